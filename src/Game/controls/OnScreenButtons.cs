using System.Text;
using Flyway.Engine.Core;
using Flyway.Engine.UI;

namespace Flyway.Game.Controls;

/// <summary>
/// Follows the "On-screen buttons" setting on the hunt's HUD: when it is on, the round buttons are drawn
/// and take clicks and touches as they always have; when it is off (the desktop's default) they are not
/// drawn, and a slim strip at the foot of the screen names the keys instead, with the grenade count in a
/// pill of its own (on the buttons it sits in the grenade button's badge). The strip is written from the
/// bindings in use each time the HUD is shown; a change of the setting applies on the next frame.
/// </summary>
public sealed class OnScreenButtons : Behaviour
{
    /// <summary>What the strip names, in its order, with the word after the key.</summary>
    public static readonly IReadOnlyList<(ControlAction Action, string Does)> Named =
    [
        (ControlAction.Fire, "fire"), (ControlAction.Zoom, "zoom"), (ControlAction.Reload, "reload"), (ControlAction.Jump, "jump"),
        (ControlAction.Crouch, "crouch"), (ControlAction.Grenade, "grenade"), (ControlAction.SwitchWeapon, "next weapon"),
        (ControlAction.Pause, "pause"),
    ];

    private bool? applied;

    /// <summary>The round buttons' objects.</summary>
    public SceneObject[] Buttons = [];

    /// <summary>The key strip shown in their place.</summary>
    public SceneObject? Strip;

    /// <summary>The strip's text.</summary>
    public Label? StripText;

    /// <summary>The grenade pill shown with the strip, and its number.</summary>
    public SceneObject? GrenadePill;

    public Label? GrenadeCount;

    /// <summary>The grenade button's badge, which the weapon selector writes; the pill copies it.</summary>
    public Label? GrenadeBadge;

    /// <summary>True while the round buttons are drawn.</summary>
    public bool ButtonsShown => applied == true;

    /// <summary>The strip's text for <paramref name="table"/>: "left mouse fire  ·  right mouse zoom  ·  R reload …".</summary>
    public static string Describe(ControlBindings table)
    {
        var sb = new StringBuilder();
        foreach (var (action, does) in Named)
        {
            var key = HudKeyLabels.Describe(table.Row(action));
            if (key.Length == 0)
                continue;
            if (sb.Length > 0)
                sb.Append("  ·  ");
            sb.Append(key).Append(' ').Append(does);
        }
        return sb.ToString();
    }

    protected override void OnEnable()
    {
        if (StripText is not null)
            StripText.Text = Describe(ControlBindings.For(World.Prefs));
        applied = null;
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        var on = ControlSettings.OnScreenButtons(World.Prefs);
        if (applied != on)
        {
            applied = on;
            foreach (var button in Buttons)
                button.SetActive(on);
            Strip?.SetActive(!on);
            GrenadePill?.SetActive(!on);
        }
        if (!on && GrenadeCount is not null && GrenadeBadge is not null && GrenadeCount.Text != GrenadeBadge.Text)
            GrenadeCount.Text = GrenadeBadge.Text;
    }
}
