using Flyway.Game.Menus;
using Flyway.Game.State;

namespace Flyway.Game.Level;

/// <summary>The scene loads the hunt's result and pause panels share, through the live menu manager.</summary>
internal static class HuntFlow
{
    /// <summary>Real seconds of loading screen on panel switches once a hunt is left for the main menu.</summary>
    public const float MenuSwitchDelay = 4f;

    /// <summary>
    /// Starts loading the hunt scene of the recorded ground again (build index 1, 2 or 3) in the
    /// background; true when it did, false (nothing loaded) for any other ground.
    /// </summary>
    public static bool ReloadGround()
    {
        if (DataCentre.EnvID is < 1 or > 3)
            return false;
        LoadGround(DataCentre.EnvID);
        return true;
    }

    /// <summary>Starts loading the hunt scene of ground <paramref name="ground"/> (1 to 3) by build index.</summary>
    public static void LoadGround(int ground) =>
        MenuManager.Instance?.LoadScene(SceneNames.FirstGroundIndex + ground - 1);

    /// <summary>Starts loading the main menu scene in the background.</summary>
    public static void LoadMainMenu() => MenuManager.Instance?.LoadScene(SceneNames.MainMenu);

    /// <summary>Sets the loading-screen time of later panel switches.</summary>
    public static void SetSwitchDelay(float seconds)
    {
        if (MenuManager.Instance is { } menus)
            menus.SwitchMenuDelay = seconds;
    }

    /// <summary>Plain decimal, as every coin and score label shows it.</summary>
    public static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
