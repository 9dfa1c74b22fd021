using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Controls;
using Flyway.Game.Level;

namespace Flyway.Game.Content.Controls;

/// <summary>
/// What the desktop adds to the hunt's HUD, built under the HUD's object so it shows and hides with it:
/// the hit marker round the crosshair, the sight dot of a gun raised to the eye, the edge arrows towards
/// birds out of view, the sound captions, the shot watcher that feeds the marker and the play statistics,
/// the pause on focus loss, the keys named under the HUD's buttons kept true to the bindings, and the first
/// hunt's key hint.
/// The look settings are handed to the look components when it is built.
/// </summary>
public static class HuntOverlay
{
    /// <summary>Builds the overlay under <paramref name="hud"/>'s object and returns its root.</summary>
    public static SceneObject Build(HUDMenuController hud)
    {
        var world = hud.World;
        LookTuning.Apply(world.Prefs);
        var root = world.CreateObject("Desktop Overlay", hud.Owner);

        var watcher = root.AddComponent<ShotWatcher>();
        root.AddComponent(new StatsRecorder { Watcher = watcher });
        root.AddComponent(new FocusPause { Hud = hud });
        root.AddComponent(new HudKeyLabels { Hud = hud.Owner });
        world.CreateObject("Edge Arrows", root).AddComponent<EdgeArrows>();
        world.CreateObject("Sound Captions", root).AddComponent(new SoundCaptions { Crosshair = hud.AIM });

        var markerObj = world.CreateObject("Hit Marker", root);
        var image = world.CreateObject("Strokes", markerObj).AddComponent(new Image { Picture = HitMarker.Strokes(), BlocksPointer = false });
        image.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44));
        image.Owner.SetActive(false);
        markerObj.AddComponent(new HitMarker { Marker = image }).Watch(watcher);

        var dot = world.CreateObject("Sight Dot", root);
        Ui.Image(dot, "Ring", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18, 18), Palette.Ink.WithAlpha(0.6f), 0.5f).BlocksPointer = false;
        Ui.Image(dot, "Dot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10), Rgba.FromHex("#FF3B2F"), 0.5f).BlocksPointer = false;
        dot.SetActive(false);
        root.AddComponent(new SightDot { Dot = dot });

        var strip = Ui.Image(root, "First Hunt Hint", new Vector2(0.5f, 0f), new Vector2(0, 124), new Vector2(1060, 64), Palette.PanelDark, 0.3f);
        strip.BlocksPointer = false;
        var text = Ui.Label(strip.Owner, "Text", "", 19f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1030, 58), Palette.Text);
        text.Wrap = true;
        strip.Owner.SetActive(false);
        root.AddComponent(new FirstHuntHint { Text = text, Strip = strip.Owner });
        return root;
    }
}
