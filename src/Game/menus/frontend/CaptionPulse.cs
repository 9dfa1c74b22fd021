using Flyway.Engine.Core;
using Flyway.Engine.UI;

namespace Flyway.Game.Menus.FrontEnd;

/// <summary>
/// The animator of a level card's caption: while enabled, the caption's element swells and shrinks
/// gently (real time, so it also runs while the game is paused); disabled, it rests at its laid-out size.
/// </summary>
public sealed class CaptionPulse : Behaviour
{
    /// <summary>Pulses per second.</summary>
    public float Rate = 1.2f;

    /// <summary>How far the caption grows at the top of a pulse (0.08 = 8%).</summary>
    public float Depth = 0.08f;

    private float phase;

    /// <summary>Runs every frame while enabled.</summary>
    protected override void Update()
    {
        phase = (phase + Time.UnscaledDeltaTime * Rate) % 1f;
        if (Owner.GetComponent<UIElement>() is { } element)
            element.Scale = 1f + Depth * 0.5f * (1f - MathF.Cos(phase * MathF.Tau));
    }

    /// <summary>Runs when disabled: back to the laid-out size.</summary>
    protected override void OnDisable()
    {
        phase = 0f;
        if (Owner.GetComponent<UIElement>() is { } element)
            element.Scale = 1f;
    }
}
