using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Engine.Core;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// Keeps one entry of a shop list truthful: after the frame's updates it writes the entry's status line
/// ("Owned", "Equipped" or the price) and marks the entry that is on show.
/// </summary>
public sealed class ShopEntryLook : Behaviour
{
    public Label? Status;

    public Image? Back;

    /// <summary>The status line of the entry, asked every frame.</summary>
    public Func<string> StatusText = () => "";

    /// <summary>True while the entry is the one on show.</summary>
    public Func<bool> IsShown = () => false;

    /// <summary>After the frame's updates: the status line and the highlight.</summary>
    protected override void LateUpdate()
    {
        if (Status is not null)
            Status.Text = StatusText();
        if (Back is not null)
            Back.Color = IsShown() ? Palette.AccentDeep.WithAlpha(0.9f) : Palette.PanelLight;
    }
}
