using Flyway.Engine.Core;
using Flyway.Game.Level;

namespace Flyway.Game.Controls;

/// <summary>
/// Pauses the hunt when the window loses the focus, exactly as the HUD's pause button does (which does
/// nothing once the level has ended or while another panel is up). Sits under the HUD, so it only runs
/// while the HUD is shown: a menu never pauses. Off while the "pause on focus loss" setting is off.
/// </summary>
public sealed class FocusPause : Behaviour
{
    private bool focused = true;

    /// <summary>The HUD to pause (the one above this object when unset).</summary>
    public HUDMenuController? Hud;

    protected override void OnEnable() => focused = World.Input.HasFocus;

    protected override void Update()
    {
        var now = World.Input.HasFocus;
        if (focused && !now && ControlSettings.PauseOnFocusLoss(World.Prefs))
            (Hud ??= Owner.GetComponentInParent<HUDMenuController>())?.OpenPause();
        focused = now;
    }
}
