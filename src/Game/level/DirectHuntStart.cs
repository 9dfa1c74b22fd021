using Flyway.Game.State;

namespace Flyway.Game.Level;

/// <summary>
/// A hunting ground opened straight from the command line (<c>--scene ForestEnv02</c>) skips the ground and
/// bird choice of the menus, which are never saved, so the level manager would find no ground chosen and
/// set up a level with no birds and no time. This makes the ground the chosen one, with its first bird
/// unless one is already chosen there; the saved level stays as it is.
/// </summary>
public static class DirectHuntStart
{
    /// <summary>The ground number (1 to 3) of <paramref name="sceneName"/>, or 0 for a scene that is no hunting ground.</summary>
    public static int GroundOf(string? sceneName) => sceneName switch
    {
        SceneNames.ForestEnv01 => 1,
        SceneNames.ForestEnv02 => 2,
        SceneNames.ForestEnv03 => 3,
        _ => 0,
    };

    /// <summary>Chooses the ground of <paramref name="sceneName"/> (and its first bird if none); false for any other scene.</summary>
    public static bool Choose(string? sceneName)
    {
        var ground = GroundOf(sceneName);
        if (ground == 0)
            return false;
        DataCentre.EnvID = ground;
        if (Unlocks.ChosenBird(ground) is < 1 or > 7)
        {
            switch (ground)
            {
                case 1: DataCentre.BirdID_Env01 = 1; break;
                case 2: DataCentre.BirdID_Env02 = 1; break;
                default: DataCentre.BirdID_Env03 = 1; break;
            }
        }
        return true;
    }
}
