namespace Flyway.Game.State;

/// <summary>The names and build indices of the game's scenes.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string ForestEnv01 = "ForestEnv01";
    public const string ForestEnv02 = "ForestEnv02";
    public const string ForestEnv03 = "ForestEnv03";

    public const int SplashIndex = 0;

    /// <summary>The hunting grounds 1 to 3 have build indices 1 to 3.</summary>
    public const int FirstGroundIndex = 1;

    public const int MainMenuIndex = 4;

    /// <summary>A name of the current ground's hunt (ground 1's while none is chosen): the main menu's level buttons load it.</summary>
    public const string MyGameScene = "MyGameScene";

    /// <summary>The hunt scene of ground <paramref name="ground"/> (1 to 3); ground 1's for any other number.</summary>
    public static string GroundScene(int ground) => ground switch
    {
        2 => ForestEnv02,
        3 => ForestEnv03,
        _ => ForestEnv01,
    };
}
