using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Content;

/// <summary>Small helpers that build UI objects in the game's style.</summary>
public static class Ui
{
    /// <summary>A full-window canvas object at <paramref name="sortOrder"/>.</summary>
    public static SceneObject Canvas(World world, string name, int sortOrder = 0, SceneObject? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>A label centred at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static Label Label(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Rgba? color = null, TextAlign align = TextAlign.Center)
    {
        var obj = parent.World.CreateObject(name, parent);
        var label = obj.AddComponent(new Label { Text = text, FontSize = fontSize, Color = color ?? Palette.Text, Align = align });
        label.Place(anchor, position, size);
        return label;
    }

    /// <summary>A plain or pictured rectangle centred at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static Image Image(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color,
        float roundness = 0f, Picture? picture = null)
    {
        var obj = parent.World.CreateObject(name, parent);
        var image = obj.AddComponent(new Image { Color = color, Roundness = roundness, Picture = picture });
        image.Place(anchor, position, size);
        return image;
    }

    /// <summary>A rectangle that fills its parent (on a canvas: the whole window, screen strips included).</summary>
    public static Image FullImage(SceneObject parent, string name, Rgba color, Picture? picture = null)
    {
        var obj = parent.World.CreateObject(name, parent);
        var image = obj.AddComponent(new Image { Color = color, Picture = picture, BleedsToEdges = true });
        image.Fill();
        return image;
    }

    /// <summary>
    /// A rounded button with a centred caption: amber with dark text, or (with <paramref name="dark"/>) a
    /// dark panel colour with light text. The button and its image sit on one object, placed alike, so the
    /// button tints that image for hover and press. <paramref name="onClick"/> runs on every click.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, bool dark = false)
    {
        var obj = parent.World.CreateObject(name, parent);
        var image = obj.AddComponent(new Image { Color = dark ? Palette.PanelLight : Palette.Accent, Roundness = 0.5f });
        image.Place(anchor, position, size);
        var button = obj.AddComponent(new Button { TargetGraphic = image });
        button.Place(anchor, position, size);
        button.Clicked += onClick;
        var label = Label(obj, "Caption", caption, Palette.BodySize, new Vector2(0.5f, 0.5f), Vector2.Zero, size, dark ? Palette.Text : Palette.Ink);
        label.Bold = true;
        if (!dark)
            label.Outline = Rgba.Clear; // dark text on amber needs no outline
        return button;
    }

    /// <summary>
    /// A loading bar: a dark rounded track with an amber bar that fills from the left. Returns the bar
    /// image (its fill amount is the progress) under a track object named <paramref name="name"/>.
    /// </summary>
    public static Image Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float startFill)
    {
        var track = Image(parent, name, anchor, position, size, Palette.BarTrack, 0.5f);
        var barObj = parent.World.CreateObject(name + " Fill", track.Owner);
        var bar = barObj.AddComponent(new Image
        {
            Color = Palette.Accent,
            Roundness = 0.5f,
            FillMethod = ImageFill.Horizontal,
            FillAmount = startFill,
        });
        bar.Fill(4f);
        return bar;
    }
}
