using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Game.Services;

namespace Flyway.Game.Content;

/// <summary>Builds the "page could not be opened" note on its own canvas, kept across scene loads, over the panels.</summary>
public static class LinkNoteOverlay
{
    /// <summary>Draw order of the note's canvas: over the menus and full-screen ads, under the frame-rate readout.</summary>
    public const int CanvasOrder = 1050;

    /// <summary>Size of the note, in reference units.</summary>
    public static readonly Vector2 Size = new(720, 64);

    /// <summary>Adds the note to <paramref name="world"/> (once) and returns it.</summary>
    public static LinkNote Install(World world)
    {
        if (world.FindFirst<LinkNote>() is { } existing)
            return existing;
        var canvas = Ui.Canvas(world, "Link Note Canvas", CanvasOrder);
        world.KeepAcrossLoads(canvas);
        // Above the bottom banner's room, in the middle: where the eye is after a click on a menu button.
        var pill = Ui.Image(canvas, "Link Note", new Vector2(0.5f, 1f), new Vector2(0, -190), Size, Palette.PanelDark with { A = 245 }, 0.5f);
        pill.BlocksPointer = false;
        var text = Ui.Label(pill.Owner, "Text", LinkNote.Message, Palette.SmallSize, new Vector2(0.5f, 0.5f), Vector2.Zero, Size - new Vector2(24, 8),
            Palette.Text);
        pill.Owner.SetActive(false);
        return canvas.AddComponent(new LinkNote { Note = pill.Owner, Text = text });
    }
}
