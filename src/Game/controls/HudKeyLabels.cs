using Flyway.Engine.Core;
using Flyway.Engine.UI;

namespace Flyway.Game.Controls;

/// <summary>
/// Keeps the key named under each HUD button true to the bindings table: whenever the HUD is shown, a
/// button whose action was rebound shows its new first key or mouse button (a row left at its default
/// keeps the HUD's own wording, "hold left mouse" and the like).
/// </summary>
public sealed class HudKeyLabels : Behaviour
{
    /// <summary>The HUD buttons' objects by the action they stand for ("Reload Button" → Reload).</summary>
    public static readonly IReadOnlyDictionary<string, ControlAction> Buttons = new Dictionary<string, ControlAction>
    {
        ["Pause Button"] = ControlAction.Pause,
        ["Fire Button"] = ControlAction.Fire,
        ["Reload Button"] = ControlAction.Reload,
        ["Zoom Button"] = ControlAction.Zoom,
        ["Jump Button"] = ControlAction.Jump,
        ["Crouch Button"] = ControlAction.Crouch,
        ["Grenade Button"] = ControlAction.Grenade,
    };

    private readonly Dictionary<Label, string> original = new();

    /// <summary>The HUD whose buttons are labelled (the object above this one when unset).</summary>
    public SceneObject? Hud;

    protected override void OnEnable()
    {
        var hud = Hud ?? Owner.Transform.Parent?.Owner;
        if (hud is null)
            return;
        var table = ControlBindings.For(World.Prefs);
        foreach (var label in hud.GetComponentsInChildren<Label>(includeInactive: true))
        {
            if (label.Owner.Name != "Key" || label.Owner.Transform.Parent?.Owner is not { } button || !Buttons.TryGetValue(button.Name, out var action))
                continue;
            if (!original.ContainsKey(label))
                original[label] = label.Text;
            var row = table.Row(action);
            label.Text = row == DefaultBindings.Rows[(int)action] ? original[label] : Describe(row);
        }
    }

    /// <summary>The row's first key or mouse button, as short as the HUD writes it.</summary>
    public static string Describe(ControlBinding row)
    {
        var first = row.Inputs.FirstOrDefault(i => !i.IsGamepad);
        if (first.IsNone)
            return "";
        return first.Device == BindingDevice.Mouse
            ? first.DisplayName.Replace(" button", "", StringComparison.Ordinal).ToLowerInvariant()
            : first.DisplayName;
    }
}
