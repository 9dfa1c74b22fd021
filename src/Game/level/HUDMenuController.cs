using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Menus;
using Flyway.Game.Player;

namespace Flyway.Game.Level;

/// <summary>
/// The in-level heads-up display. (Contract only so far: the references the player and the weapon
/// selector take from it; the panel logic is being written.)
/// </summary>
public sealed class HUDMenuController : IMenuController
{
    public GameMaster? _gameMaster;

    /// <summary>The player's health; written every frame by the player controller.</summary>
    public Label? healthtext;

    /// <summary>The red pain overlay; faded by the player controller.</summary>
    public RawImage? painflashtexture;

    /// <summary>Grenade count; written by the weapon selector.</summary>
    public Label? grenadeText;

    /// <summary>Ammunition; written by the weapon selector.</summary>
    public Label? ammoText;

    /// <summary>The crosshair; shown and hidden by the weapon selector.</summary>
    public SceneObject? AIM;

    public Label? TimeLabel;

    public Label? BeastsLabel;

    public IMenuController? LevelComplete;

    public IMenuController? LevelFailed;

    public IMenuController? FreeTimeWatchAd;

    public playerrotate? player_rotate;

    public camerarotate? camera_rotate;
}
