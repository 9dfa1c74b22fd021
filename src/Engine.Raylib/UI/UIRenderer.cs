using System.Numerics;
using System.Runtime.CompilerServices;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineImage = Flyway.Engine.UI.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Flyway.Engine.Raylib.UI;

/// <summary>
/// Draws the canvases of a frame over the 3D view, in the engine's one UI order (<see cref="UIDrawOrder"/>:
/// canvases by sort order, then each canvas's elements depth first, siblings by draw order), so what is
/// drawn on top is what the pointer hits. Images and raw images are drawn with their current colour
/// (button states, fades); a picture is drawn square-cornered (roundness applies to plain rectangles);
/// label text follows the canvas scale and the scale of the elements above it.
/// Main thread: <see cref="Prepare"/> before the 3D view, <see cref="Draw"/> after it, before the frame is shown.
/// </summary>
internal sealed unsafe class UIRenderer : IDisposable
{
    /// <summary>Smallest drawn area, in pixels, worth a change of program to draw a picture as bands.</summary>
    internal const float BandsMinArea = 256f * 256f;

    private readonly FontSet fonts = new();
    private readonly PictureCache pictures = new();
    private readonly BandPainter bands = new();
    private readonly OutlinedTextCache outlined = new();
    private readonly List<Vector2> linePositions = new();
    private readonly ConditionalWeakTable<Label, LabelLines> lineCache = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<UIElement> elements = new();
    private readonly List<(UIElement Element, float Scale, bool Kept)> shown = new(); // this frame's, from Prepare
    private readonly StillLayer still = new();
    private readonly RenderStats scratchStats = new(); // of what is drawn into the kept picture
    private readonly Action drawStill;
    private int stillAt; // where in shown the kept picture is drawn, or -1
    private int frameWidth, frameHeight;
    private bool prepared;

    public UIRenderer() => drawStill = DrawStillMembers;

    /// <summary>True when labels use the system font rather than raylib's built-in one.</summary>
    public bool HasSystemFont => fonts.IsSystemFont;

    /// <summary>Frees at once the card copies of pictures and labels already collected.</summary>
    public void ReleaseCollected()
    {
        pictures.ReleaseCollected();
        outlined.ReleaseCollected();
        still.Release();
    }

    /// <summary>
    /// Starts a frame: collects what the canvases show, in draw order, and makes the textures of the
    /// outlined labels whose look has changed, and the kept picture of the still parts of a canvas that
    /// keeps them (<see cref="Canvas.KeepsStillParts"/>) when they have changed. Called before the 3D view is
    /// drawn, so reading those textures back waits for nothing else; <see cref="Draw"/> calls it when nobody did.
    /// </summary>
    public void Prepare(World world, int width, int height)
    {
        pictures.BeginFrame();
        outlined.BeginFrame();
        shown.Clear();
        (frameWidth, frameHeight) = (width, height);
        stillAt = -1;
        var layerTaken = false;
        UIDrawOrder.CollectCanvases(world, canvases);
        foreach (var canvas in canvases)
        {
            var scale = canvas.ScaleFor(width, height);
            elements.Clear();
            UIDrawOrder.CollectElements(canvas, elements);
            // One canvas a frame has the kept picture (a screen has one HUD).
            var keep = canvas.KeepsStillParts && !layerTaken && still.Begin(width, height);
            layerTaken |= keep;
            var first = shown.Count;
            foreach (var element in elements)
            {
                var rect = element.ScreenRect(width, height);
                var kept = false;
                if (element is Label label)
                {
                    var pixelsPerUnit = scale * label.HierarchyScale;
                    var laid = LayOut(label, rect, pixelsPerUnit, out var look);
                    if (laid && look.Outlined)
                        outlined.Prepare(label, look.Lines, look.Lines.Version, linePositions, look.Font, look.Size, look.Spacing, look.Color, look.Outline, look.Thickness, out _, out _, out _);
                    if (keep)
                        kept = still.Offer(element, LookKey.Of(element, rect, pixelsPerUnit), laid ? TextBounds(look) : default, keepable: true);
                }
                else if (keep)
                    kept = still.Offer(element, LookKey.Of(element, rect, scale), DrawnBounds(element, rect), Keepable(element));
                shown.Add((element, scale, kept));
            }
            if (keep)
                SettleStill(first);
        }
        if (!layerTaken)
            still.Unused();
        canvases.Clear();
        elements.Clear();
        prepared = true;
    }

    /// <summary>Draws every canvas of <paramref name="world"/> for a surface of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Draw(World world, int width, int height, RenderStats stats)
    {
        if (!prepared)
            Prepare(world, width, height);
        prepared = false;
        for (var i = 0; i < shown.Count; i++)
        {
            var (element, scale, kept) = shown[i];
            if (i == stillAt)
            {
                still.Draw();
                stats.StillRedrawn = still.Redrawn;
            }
            if (kept)
            {
                stats.UIElements++;
                stats.StillElements++;
                continue;
            }
            DrawElement(element, scale, width, height, stats);
        }
        shown.Clear(); // holds no finished scene's elements between frames
    }

    public void Dispose()
    {
        still.Dispose();
        fonts.Dispose();
        pictures.Dispose();
        bands.Dispose();
        outlined.Dispose();
    }

    /// <summary>Ends the kept canvas's offers: draws the picture where its first member was, or all of them directly.</summary>
    private void SettleStill(int first)
    {
        stillAt = -1;
        if (still.MemberCount > 0 && still.End(drawStill))
        {
            for (var i = first; i < shown.Count && stillAt < 0; i++)
            {
                if (shown[i].Kept)
                    stillAt = i;
            }
            return;
        }
        for (var i = first; i < shown.Count; i++)
            shown[i] = shown[i] with { Kept = false };
    }

    private void DrawStillMembers()
    {
        var member = 0;
        foreach (var (element, scale, kept) in shown)
        {
            if (!kept)
                continue;
            var shift = still.Shift(member++);
            Rlgl.PushMatrix();
            Rlgl.Translatef(shift.X, shift.Y, 0f);
            DrawElement(element, scale, frameWidth, frameHeight, scratchStats);
            Rlgl.PopMatrix();
        }
    }

    private void DrawElement(UIElement element, float scale, int width, int height, RenderStats stats)
    {
        var rect = element.ScreenRect(width, height);
        switch (element)
        {
            case EngineImage image:
                DrawPicture(image.Picture, image.DrawColor, image.FillMethod, image.FillAmount, image.Roundness, rect, stats);
                break;
            case RawImage raw:
                DrawPicture(raw.Picture, raw.DrawColor, ImageFill.None, 1f, 0f, rect, stats);
                break;
            case Label label:
                DrawLabel(label, rect, scale * label.HierarchyScale, stats);
                break;
            case ScrollBar bar:
                SliderPainter.Draw(bar, rect, width, height, stats);
                break;
        }
    }

    /// <summary>
    /// False for what is always drawn directly: sliders (their handle overhangs) and part-filled images (drawn
    /// through a scissor in window pixels, which the kept picture's pieces do not share).
    /// </summary>
    private static bool Keepable(UIElement element) =>
        element is not ScrollBar && element is not EngineImage { FillMethod: not ImageFill.None, FillAmount: < 1f };

    /// <summary>The pixels an element other than a label may touch (empty when it draws nothing).</summary>
    private static UIRect DrawnBounds(UIElement element, UIRect rect) => element switch
    {
        EngineImage image when image.DrawColor.A == 0 || (image.FillMethod != ImageFill.None && image.FillAmount <= 0f) => default,
        RawImage raw when raw.DrawColor.A == 0 => default,
        ScrollBar => new UIRect(rect.X - rect.Height, rect.Y - rect.Height, rect.Width + 2f * rect.Height, rect.Height * 3f), // the handle overhangs
        _ => rect,
    };

    /// <summary>The pixels the label laid out last (<see cref="LayOut"/>) may touch, its outline and glyphs' overhang included.</summary>
    private UIRect TextBounds(LabelLook look)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < linePositions.Count; i++)
        {
            minX = MathF.Min(minX, linePositions[i].X);
            minY = MathF.Min(minY, linePositions[i].Y);
            maxX = MathF.Max(maxX, linePositions[i].X + look.Lines.Widths[i]);
            maxY = MathF.Max(maxY, linePositions[i].Y + look.Size);
        }
        if (linePositions.Count == 0)
            return default;
        var pad = look.Thickness + look.Size * 0.3f + 2f;
        return new UIRect(minX - pad, minY - pad, maxX - minX + 2f * pad, maxY - minY + 2f * pad);
    }

    private void DrawPicture(Picture? picture, Rgba color, ImageFill method, float fillAmount, float roundness, UIRect rect, RenderStats stats)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0)
            return;
        var fill = method == ImageFill.None ? 1f : fillAmount;
        if (fill <= 0f)
            return;
        var full = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var shown = method switch
        {
            ImageFill.Horizontal => full with { Width = rect.Width * fill },
            ImageFill.Vertical => full with { Y = rect.Y + rect.Height * (1f - fill), Height = rect.Height * fill },
            _ => full,
        };
        var tint = color.ToColor();
        stats.UIElements++;
        if (picture is not null)
        {
            // A large shade of one colour per row: drawn as bands, which spares the renderer a texture
            // lookup per pixel at the price of a change of program.
            if (method == ImageFill.None && rect.Width * rect.Height >= BandsMinArea && pictures.BandsOf(picture) is { } rows)
            {
                bands.Draw(rows, full, color);
                return;
            }
            var texture = pictures.Get(picture);
            var source = method switch
            {
                ImageFill.Horizontal => new Rectangle(0, 0, texture.Width * fill, texture.Height),
                ImageFill.Vertical => new Rectangle(0, texture.Height * (1f - fill), texture.Width, texture.Height * fill),
                _ => new Rectangle(0, 0, texture.Width, texture.Height),
            };
            DrawTexturePro(texture, source, shown, Vector2.Zero, 0f, tint);
            return;
        }
        if (roundness <= 0f)
        {
            DrawRectangleRec(shown, tint);
            return;
        }
        // raylib's roundness is the corner diameter over the shorter side; ours is the radius.
        var corner = Math.Clamp(roundness * 2f, 0f, 1f);
        if (fill >= 1f)
        {
            DrawRectangleRounded(full, corner, 0, tint);
            return;
        }
        BeginScissorMode((int)MathF.Floor(shown.X), (int)MathF.Floor(shown.Y), (int)MathF.Ceiling(shown.Width), (int)MathF.Ceiling(shown.Height));
        DrawRectangleRounded(full, corner, 0, tint);
        EndScissorMode();
    }

    private void DrawLabel(Label label, UIRect rect, float pixelsPerUnit, RenderStats stats)
    {
        if (!LayOut(label, rect, pixelsPerUnit, out var look))
            return;
        stats.UIElements++;
        var (font, size, spacing, lines) = (look.Font, look.Size, look.Spacing, look.Lines);
        if (look.Outlined && outlined.TryDraw(label, lines, lines.Version, linePositions, font, size, spacing, look.Color, look.Outline, look.Thickness))
        {
            stats.KeptLabels++;
            return;
        }
        for (var i = 0; i < lines.Utf8.Count; i++)
        {
            var at = linePositions[i];
            fixed (byte* utf8 = lines.Utf8[i])
            {
                var s = (sbyte*)utf8;
                if (look.Outline.A > 0)
                {
                    for (var k = 0; k < 8; k++)
                        DrawTextEx(font, s, at + OutlinedTextCache.OutlineOffset(k, look.Thickness), size, spacing, look.Outline);
                }
                DrawTextEx(font, s, at, size, spacing, look.Color);
            }
        }
    }

    /// <summary>
    /// The font, lines, colours and outline of <paramref name="label"/> as shown in <paramref name="rect"/>,
    /// with each line's position in <see cref="linePositions"/>; false when there is nothing to show.
    /// </summary>
    private bool LayOut(Label label, UIRect rect, float pixelsPerUnit, out LabelLook look)
    {
        look = default;
        var text = label.Text;
        var size = label.FontSize * pixelsPerUnit;
        if (string.IsNullOrEmpty(text) || size < 1f || label.DrawColor.A == 0)
            return false;
        var (font, spacing) = fonts.For(label.Bold, size);
        var lines = lineCache.GetOrCreateValue(label);
        if (!lines.Matches(text, size, rect.Width, label.Wrap, label.Bold, font.Texture.Id))
        {
            // Copies, so the closure is made only here and not on every draw.
            var (f, px, gap) = (font, size, spacing);
            float Measure(string s) => MeasureTextEx(f, s, px, gap).X;
            lines.Set(text, size, rect.Width, label.Wrap, label.Bold, font.Texture.Id, TextLayout.Lines(text, rect.Width, label.Wrap, Measure), Measure);
        }
        var outline = label.Outline;
        var outlineAlpha = (byte)(outline.A * label.DrawColor.A / 255);
        look = new LabelLook(font, size, spacing, lines, label.DrawColor.ToColor(), new Color(outline.R, outline.G, outline.B, outlineAlpha),
            MathF.Max(1f, MathF.Round(size / 18f)));
        linePositions.Clear();
        for (var i = 0; i < lines.Utf8.Count; i++)
        {
            var at = TextLayout.LinePosition(rect, label.Align, size, i, lines.Utf8.Count, lines.Widths[i]);
            linePositions.Add(new Vector2(MathF.Round(at.X), MathF.Round(at.Y)));
        }
        return true;
    }

    private readonly record struct LabelLook(Font Font, float Size, float Spacing, LabelLines Lines, Color Color, Color Outline, float Thickness)
    {
        public bool Outlined => Outline.A > 0 && Lines.Utf8.Count > 0;
    }
}
