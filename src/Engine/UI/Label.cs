using Flyway.Engine.Rendering;

namespace Flyway.Engine.UI;

/// <summary>Text in a rectangle, with an optional dark outline so it reads over the 3D view.</summary>
public sealed class Label : UIElement
{
    public Label()
    {
        BlocksPointer = false;
    }

    public string Text { get; set; } = "";

    /// <summary>Glyph height in reference units.</summary>
    public float FontSize { get; set; } = 28f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Break lines at word boundaries to fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Outline colour; fully transparent for none.</summary>
    public Rgba Outline { get; set; } = new(0, 0, 0, 170);

    public bool Bold { get; set; }

    /// <summary>
    /// The colour the text is drawn with: <see cref="Color"/>, greyed by the disabled tint of the button it
    /// sits on while that button is not interactable (so a caption reads as unavailable with its button).
    /// </summary>
    public Rgba DrawColor => Owner?.GetComponentInParent<Button>() is { Interactable: false } button ? Color.Multiply(button.DisabledTint) : Color;
}
