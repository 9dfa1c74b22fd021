using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Controls;

namespace Flyway.Game.Content.Hunt;

/// <summary>
/// The desktop's stand-in for the HUD's round buttons: a slim strip along the foot of the screen naming
/// the keys, clear of the gun's middle and of every readout, and a grenade pill under the ammunition.
/// <see cref="OnScreenButtons"/> shows these or the buttons, as the setting says.
/// </summary>
internal static class HudKeyStrip
{
    private static readonly Vector2 BottomLeft = new(0f, 1f);

    /// <summary>The strip's size in reference pixels; it sits <see cref="Margin"/> above the bottom edge, from the left.</summary>
    public static readonly Vector2 StripSize = new(870, 32);

    public const float Margin = 10f;

    /// <summary>Builds the strip and the pill under <paramref name="hud"/> and the component that switches between them and <paramref name="buttons"/>.</summary>
    public static OnScreenButtons Build(SceneObject hud, IEnumerable<Button> buttons, Label grenadeBadge)
    {
        var strip = Ui.Image(hud, "Key Strip", BottomLeft, new Vector2(Margin + StripSize.X / 2f, -Margin - StripSize.Y / 2f), StripSize,
            Palette.PanelDark.WithAlpha(0.72f), 0.5f);
        strip.BlocksPointer = false;
        var text = Ui.Label(strip.Owner, "Keys", "", 17f, new Vector2(0.5f, 0.5f), Vector2.Zero, StripSize - new Vector2(16, 4), Palette.Text);
        text.Outline = Rgba.Clear;

        var pill = Ui.Image(hud, "Grenades", BottomLeft, new Vector2(150, -140), new Vector2(220, 56), Palette.PanelDark, 0.3f);
        pill.BlocksPointer = false;
        Ui.Label(pill.Owner, "Caption", "GRENADES", 15f, new Vector2(0f, 0.5f), new Vector2(56, 0), new Vector2(100, 20), Palette.Accent).Bold = true;
        var count = Ui.Label(pill.Owner, "Value", grenadeBadge.Text, Palette.BodySize + 2f, new Vector2(0f, 0.5f), new Vector2(160, 0),
            new Vector2(100, 44), Palette.Text);
        count.Bold = true;

        return hud.AddComponent(new OnScreenButtons
        {
            Buttons = buttons.Select(b => b.Owner).ToArray(),
            Strip = strip.Owner,
            StripText = text,
            GrenadePill = pill.Owner,
            GrenadeCount = count,
            GrenadeBadge = grenadeBadge,
        });
    }
}
