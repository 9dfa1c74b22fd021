using System.Text;
using Flyway.Engine.Core;
using Flyway.Engine.UI;

namespace Flyway.Game.Controls;

/// <summary>
/// The hint of a player's first hunt: a strip naming the keys, written from the bindings table in use, shown
/// for <see cref="Seconds"/> of real time and then never again (the settings remember it was shown).
/// </summary>
public sealed class FirstHuntHint : Behaviour
{
    /// <summary>Real seconds the hint stays up.</summary>
    public const float Seconds = 10f;

    private double shownAt = -1;

    /// <summary>The label the hint is written into; its object is what shows and hides.</summary>
    public Label? Text;

    /// <summary>The object that shows the hint (the label's backing).</summary>
    public SceneObject? Strip;

    /// <summary>The hint for <paramref name="table"/>: "W A S D move · Shift run · …".</summary>
    public static string Describe(ControlBindings table)
    {
        var parts = new List<string>
        {
            Keys(table, ControlAction.MoveForward, ControlAction.MoveLeft, ControlAction.MoveBack, ControlAction.MoveRight) + " move",
            Keys(table, ControlAction.Run) + " run",
            "mouse looks (click the view)",
            Keys(table, ControlAction.Fire) + " fires",
            Keys(table, ControlAction.Zoom) + " zooms",
            Keys(table, ControlAction.Reload) + " reload",
            Keys(table, ControlAction.Jump) + " jump",
            Keys(table, ControlAction.Crouch) + " crouch",
            Keys(table, ControlAction.Grenade) + " grenade",
            "1 / 2 or wheel: weapon",
            Keys(table, ControlAction.Pause) + " pause",
            "Esc frees the mouse",
        };
        return string.Join("  ·  ", parts.Where(p => !p.StartsWith(' ')));
    }

    protected override void Start()
    {
        if (ControlSettings.Flag(World.Prefs, ControlSettings.HintShownKey, false))
        {
            Hide();
            return;
        }
        if (Text is not null)
            Text.Text = Describe(ControlBindings.For(World.Prefs));
        Strip?.SetActive(true);
        shownAt = World.Time.RealTime;
        ControlSettings.SetFlag(World.Prefs, ControlSettings.HintShownKey, true);
    }

    protected override void Update()
    {
        if (shownAt >= 0 && World.Time.RealTime - shownAt >= Seconds)
            Hide();
    }

    /// <summary>True while the hint is up.</summary>
    public bool Showing => shownAt >= 0;

    private void Hide()
    {
        shownAt = -1;
        Strip?.SetActive(false);
    }

    // The short names of the actions' first inputs: "W A S D", "Left mouse button" → "left mouse".
    private static string Keys(ControlBindings table, params ControlAction[] actions)
    {
        var sb = new StringBuilder();
        foreach (var action in actions)
        {
            var row = table.Row(action);
            var first = row.Inputs.FirstOrDefault(i => !i.IsGamepad);
            if (first.IsNone)
                continue;
            if (sb.Length > 0)
                sb.Append(' ');
            sb.Append(Short(first));
        }
        return sb.ToString();
    }

    private static string Short(InputBinding input) => input.Device == BindingDevice.Mouse
        ? input.DisplayName.Replace(" button", "", StringComparison.Ordinal).ToLowerInvariant()
        : input.DisplayName;
}
