using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Content.Hunt;

/// <summary>
/// A round, see-through HUD button with its caption and the desktop key that does the same beneath it,
/// so the view behind stays readable and a mouse press works like a thumb.
/// </summary>
internal static class HudButton
{
    /// <summary>The fill of a HUD button; the 3D view shows through.</summary>
    public static readonly Rgba Fill = Rgba.FromHex("#162331A8");

    /// <summary>Builds a round button of <paramref name="diameter"/> centred at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static Button Round(SceneObject parent, string name, string caption, string key, Vector2 anchor, Vector2 position, float diameter,
        Rgba? color = null)
    {
        var size = new Vector2(diameter, diameter);
        var obj = parent.World.CreateObject(name, parent);
        var ring = obj.AddComponent(new Image { Color = Palette.Text.WithAlpha(0.35f), Roundness = 0.5f });
        ring.Place(anchor, position, size);
        var button = obj.AddComponent(new Button { TargetGraphic = ring });
        button.Place(anchor, position, size);
        var face = Ui.Image(obj, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(6, 6), color ?? Fill, 0.5f);
        face.BlocksPointer = false;
        var big = diameter >= 140f;
        var label = Ui.Label(obj, "Caption", caption, big ? Palette.BodySize + 4f : diameter < 95f ? 17f : Palette.SmallSize - 2f, new Vector2(0.5f, 0.5f),
            new Vector2(0, key.Length > 0 ? -6 : 0), new Vector2(diameter, 30), Palette.Text);
        label.Bold = true;
        if (key.Length > 0)
            Ui.Label(obj, "Key", key, big ? Palette.SmallSize - 2f : 15f, new Vector2(0.5f, 0.5f), new Vector2(0, big ? 24 : 16),
                new Vector2(diameter, 22), Palette.TextDim);
        return button;
    }

    /// <summary>Makes <paramref name="button"/> hold a named control while pressed (jump, crouch, grenade, switch).</summary>
    public static void Holds(Button button, string control)
    {
        button.PressedDown += () => Player.TouchInput.SetButton(control, true);
        button.Released += () => Player.TouchInput.SetButton(control, false);
    }
}
