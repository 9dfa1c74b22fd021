using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Level;

namespace Flyway.Game.Content.Hunt;

/// <summary>
/// Builds the hunt's heads-up display, laid out like a mobile shooter: the countdown and the birds left
/// at the top centre, health at the top left, pause at the top right; for the right thumb, fire in the
/// corner, reload and zoom just left of the gun in the hands and jump and crouch above it; weapon switch, grenade and the ammunition at the left thumb; the crosshair in
/// the middle and the red pain overlay over the view. Every button works with the mouse too, and shows
/// the key that does the same. The buttons are drawn only with the "On-screen buttons" setting on; off,
/// the desktop's default, a slim strip names the keys instead (<see cref="HudKeyStrip"/>).
/// </summary>
public static class HudPanel
{
    /// <summary>The colour of the fire button.</summary>
    public static readonly Rgba FireColour = Rgba.FromHex("#C8412BB0");

    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);

    /// <summary>The bottom of the screen where the gun in the hands begins, seen from the left (a share of the width).</summary>
    private static readonly Vector2 BesideGun = new(0.58f, 1f);

    /// <summary>The right edge of the screen just above the gun in the hands (a share of the height).</summary>
    private static readonly Vector2 AboveGun = new(1f, 0.46f);

    /// <summary>Builds the HUD under <paramref name="canvas"/>, shown, and returns its controller.</summary>
    public static HUDMenuController Build(SceneObject canvas)
    {
        var world = canvas.World;
        var obj = world.CreateObject("HUD", canvas);
        var hud = obj.AddComponent<HUDMenuController>();

        var pain = obj.World.CreateObject("Pain Flash", obj).AddComponent(new RawImage { Picture = PainVignette(), Color = Rgba.White });
        pain.Fill();
        pain.FadeTo(0f, 0f);
        hud.painflashtexture = pain;

        hud.AIM = Crosshair(obj);
        hud.grenadeNote = Note(obj);
        hud.TimeLabel = Readout(obj, "Time", "TIME", "00:00", new Vector2(-112, 46));
        hud.BeastsLabel = Readout(obj, "Birds Left", "BIRDS LEFT", "0 / 0", new Vector2(112, 46));
        hud.healthtext = Health(obj);

        var pause = HudButton.Round(obj, "Pause Button", "II", "P", new Vector2(1f, 0f), new Vector2(-58, 52), 76f);
        pause.Clicked += hud.OpenPause;

        // The gun in the hands fills the lower right of the view: fire rests in the corner over its grip, reload
        // and zoom sit just left of it, jump and crouch above it, so the gun itself stays in sight.
        var fire = HudButton.Round(obj, "Fire Button", "FIRE", "hold left mouse", BottomRight, new Vector2(-98, -98), 160f, FireColour);
        fire.PressedDown += hud.FirePressed;
        fire.Released += hud.FireReleased;
        var reload = HudButton.Round(obj, "Reload Button", "RELOAD", "R", BesideGun, new Vector2(-52, -74), 98f);
        reload.PressedDown += hud.ReloadingPRessed;
        reload.Released += hud.ReloadingUnpressed;
        var zoom = HudButton.Round(obj, "Zoom Button", "ZOOM", "right mouse", BesideGun, new Vector2(-60, -192), 98f);
        zoom.PressedDown += hud.ZoomPressed;
        var jump = HudButton.Round(obj, "Jump Button", "JUMP", "Space", AboveGun, new Vector2(-196, -58), 98f);
        HudButton.Holds(jump, "Jump");
        var crouch = HudButton.Round(obj, "Crouch Button", "CROUCH", "C", AboveGun, new Vector2(-66, -104), 86f);
        HudButton.Holds(crouch, "Crouch");

        var next = HudButton.Round(obj, "Switch Weapon Button", "SWITCH", "1 / 1", BottomLeft, new Vector2(96, -96), 98f);
        HudButton.Holds(next, "SwitchWeapon");
        next.Owner.AddComponent(new Flyway.Game.Controls.CarriedGunsLabel { Text = next.Owner.FindChild("Key")?.GetComponent<Label>() });
        var grenade = HudButton.Round(obj, "Grenade Button", "GRENADE", "G", BottomLeft, new Vector2(230, -70), 90f);
        HudButton.Holds(grenade, "ThrowGrenade");
        hud.grenadeText = Badge(grenade.Owner);
        hud.ammoText = Ammo(obj);
        HudKeyStrip.Build(obj, [pause, fire, reload, zoom, jump, crouch, next, grenade], hud.grenadeText);
        Controls.HuntOverlay.Build(hud); // hit marker, edge arrows, focus pause, key hint, play statistics
        return hud;
    }

    /// <summary>A dark pill with a small caption above a large value, at the top centre; returns the value label.</summary>
    private static Label Readout(SceneObject hud, string name, string caption, string value, Vector2 position)
    {
        var pill = Ui.Image(hud, name, TopCentre, position, new Vector2(196, 70), Palette.PanelDark, 0.3f);
        pill.BlocksPointer = false;
        Ui.Label(pill.Owner, "Caption", caption, 15f, new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(190, 20), Palette.Accent).Bold = true;
        var label = Ui.Label(pill.Owner, "Value", value, Palette.HeadingSize - 8f, new Vector2(0.5f, 0f), new Vector2(0, 44),
            new Vector2(190, 40), Palette.Text);
        label.Bold = true;
        return label;
    }

    /// <summary>The health readout at the top left: a red cross beside the number.</summary>
    private static Label Health(SceneObject hud)
    {
        var pill = Ui.Image(hud, "Health", Vector2.Zero, new Vector2(118, 46), new Vector2(196, 62), Palette.PanelDark, 0.3f);
        pill.BlocksPointer = false;
        var red = Rgba.FromHex("#E5533D");
        Ui.Image(pill.Owner, "Cross Bar", new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(30, 10), red, 0.3f).BlocksPointer = false;
        Ui.Image(pill.Owner, "Cross Stem", new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(10, 30), red, 0.3f).BlocksPointer = false;
        var label = Ui.Label(pill.Owner, "Value", "100", Palette.HeadingSize - 10f, new Vector2(0f, 0.5f), new Vector2(120, 0),
            new Vector2(120, 44), Palette.Text, TextAlign.Left);
        label.Bold = true;
        return label;
    }

    /// <summary>The ammunition readout above the weapon switch.</summary>
    private static Label Ammo(SceneObject hud)
    {
        var pill = Ui.Image(hud, "Ammo", BottomLeft, new Vector2(150, -204), new Vector2(220, 56), Palette.PanelDark, 0.3f);
        pill.BlocksPointer = false;
        Ui.Label(pill.Owner, "Caption", "AMMO", 15f, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(70, 20), Palette.Accent).Bold = true;
        var label = Ui.Label(pill.Owner, "Value", "", Palette.BodySize + 2f, new Vector2(0f, 0.5f), new Vector2(140, 0),
            new Vector2(140, 44), Palette.Text);
        label.Bold = true;
        return label;
    }

    /// <summary>The grenade count in an amber badge on the grenade button's rim.</summary>
    private static Label Badge(SceneObject button)
    {
        var badge = Ui.Image(button, "Count Badge", new Vector2(1f, 0f), new Vector2(-8, 8), new Vector2(34, 34), Palette.Accent, 0.5f);
        badge.BlocksPointer = false;
        var label = Ui.Label(badge.Owner, "Count", "0", 18f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 30), Palette.Ink);
        label.Bold = true;
        label.Outline = Rgba.Clear;
        return label;
    }

    /// <summary>A short note under the crosshair ("No grenades"), hidden until it is needed.</summary>
    private static Label Note(SceneObject hud)
    {
        var note = Ui.Label(hud, "Grenade Note", "", Palette.BodySize, new Vector2(0.5f, 0.5f), new Vector2(0, 64), new Vector2(420, 40), Palette.Accent);
        note.Bold = true;
        note.Owner.SetActive(false);
        return note;
    }

    /// <summary>The crosshair: four short strokes round a dot, letting the pointer through.</summary>
    private static SceneObject Crosshair(SceneObject hud)
    {
        var aim = hud.World.CreateObject("AIM", hud);
        var centre = new Vector2(0.5f, 0.5f);
        var shade = Palette.Ink.WithAlpha(0.55f);
        foreach (var (offset, size) in new[]
        {
            (new Vector2(0, -18), new Vector2(3, 14)), (new Vector2(0, 18), new Vector2(3, 14)),
            (new Vector2(-18, 0), new Vector2(14, 3)), (new Vector2(18, 0), new Vector2(14, 3)),
            (Vector2.Zero, new Vector2(4, 4)),
        })
        {
            Ui.Image(aim, "Shade", centre, offset, size + new Vector2(2, 2), shade).BlocksPointer = false;
            Ui.Image(aim, "Stroke", centre, offset, size, Palette.Text).BlocksPointer = false;
        }
        return aim;
    }

    private static Picture? vignette;

    /// <summary>Red at the edges fading to clear in the middle, so a hit reddens the view without hiding it.</summary>
    private static Picture PainVignette() => vignette ??= Picture.Generate("pain vignette", 128, 72, (u, v) =>
    {
        var dx = (u - 0.5f) * 2f;
        var dy = (v - 0.5f) * 2f;
        var edge = Math.Clamp((MathF.Sqrt(dx * dx * 0.8f + dy * dy) - 0.45f) / 0.75f, 0f, 1f);
        return Rgba.FromHex("#B3140F").WithAlpha(0.25f + 0.6f * edge * edge);
    });
}
