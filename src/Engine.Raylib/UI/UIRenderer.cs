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
/// Draws the canvases of a frame over the 3D view: each enabled canvas in ascending sort order, its
/// active elements in hierarchy order (a parent before its children, children in order). A canvas
/// nested in another is drawn in its own turn. Main thread, after the 3D view, before the frame is shown.
/// </summary>
internal sealed unsafe class UIRenderer : IDisposable
{
    private readonly FontSet fonts = new();
    private readonly PictureCache pictures = new();
    private readonly ConditionalWeakTable<Label, LabelLines> lineCache = new();
    private readonly List<Canvas> canvases = new();

    /// <summary>True when labels use the system font rather than raylib's built-in one.</summary>
    public bool HasSystemFont => fonts.IsSystemFont;

    public void Draw(World world, int width, int height, RenderStats stats)
    {
        pictures.BeginFrame();
        canvases.Clear();
        foreach (var c in world.FindAll<Canvas>())
        {
            if (c.IsActiveAndEnabled)
                canvases.Add(c);
        }
        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Owner.Id.CompareTo(b.Owner.Id));
        foreach (var canvas in canvases)
            Visit(canvas.Owner, canvas, canvas.ScaleFor(width, height), width, height, stats);
    }

    public void Dispose()
    {
        fonts.Dispose();
        pictures.Dispose();
    }

    private void Visit(SceneObject obj, Canvas canvas, float scale, int width, int height, RenderStats stats)
    {
        if (!obj.ActiveSelf)
            return;
        if (obj != canvas.Owner && obj.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            return;
        foreach (var component in obj.Components)
        {
            if (component is not UIElement { IsActiveAndEnabled: true } element)
                continue;
            var rect = element.ScreenRect(width, height);
            if (element is EngineImage image)
                DrawImage(image, rect, stats);
            else if (element is Label label)
                DrawLabel(label, rect, scale, stats);
        }
        foreach (var child in obj.Transform.Children)
            Visit(child.Owner, canvas, scale, width, height, stats);
    }

    private void DrawImage(EngineImage image, UIRect rect, RenderStats stats)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || image.Color.A == 0)
            return;
        var fill = image.FillMethod == ImageFill.None ? 1f : image.FillAmount;
        if (fill <= 0f)
            return;
        var full = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var shown = image.FillMethod switch
        {
            ImageFill.Horizontal => full with { Width = rect.Width * fill },
            ImageFill.Vertical => full with { Y = rect.Y + rect.Height * (1f - fill), Height = rect.Height * fill },
            _ => full,
        };
        var tint = image.Color.ToColor();
        stats.UIElements++;
        if (image.Picture is { } picture)
        {
            var texture = pictures.Get(picture);
            var source = image.FillMethod switch
            {
                ImageFill.Horizontal => new Rectangle(0, 0, texture.Width * fill, texture.Height),
                ImageFill.Vertical => new Rectangle(0, texture.Height * (1f - fill), texture.Width, texture.Height * fill),
                _ => new Rectangle(0, 0, texture.Width, texture.Height),
            };
            DrawTexturePro(texture, source, shown, Vector2.Zero, 0f, tint);
            return;
        }
        if (image.Roundness <= 0f)
        {
            DrawRectangleRec(shown, tint);
            return;
        }
        // raylib's roundness is the corner diameter over the shorter side; ours is the radius.
        var roundness = Math.Clamp(image.Roundness * 2f, 0f, 1f);
        if (fill >= 1f)
        {
            DrawRectangleRounded(full, roundness, 0, tint);
            return;
        }
        BeginScissorMode((int)MathF.Floor(shown.X), (int)MathF.Floor(shown.Y), (int)MathF.Ceiling(shown.Width), (int)MathF.Ceiling(shown.Height));
        DrawRectangleRounded(full, roundness, 0, tint);
        EndScissorMode();
    }

    private void DrawLabel(Label label, UIRect rect, float scale, RenderStats stats)
    {
        var text = label.Text;
        var size = label.FontSize * scale;
        if (string.IsNullOrEmpty(text) || size < 1f || label.Color.A == 0)
            return;
        var (font, spacing) = fonts.For(label.Bold, size);
        var lines = lineCache.GetOrCreateValue(label);
        if (!lines.Matches(text, size, rect.Width, label.Wrap, label.Bold, font.Texture.Id))
        {
            float Measure(string s) => MeasureTextEx(font, s, size, spacing).X;
            lines.Set(text, size, rect.Width, label.Wrap, label.Bold, font.Texture.Id, TextLayout.Lines(text, rect.Width, label.Wrap, Measure), Measure);
        }
        var color = label.Color.ToColor();
        var outline = label.Outline;
        var outlineAlpha = (byte)(outline.A * label.Color.A / 255);
        var outlineColor = new Color(outline.R, outline.G, outline.B, outlineAlpha);
        var thickness = MathF.Max(1f, MathF.Round(size / 18f));
        stats.UIElements++;
        for (var i = 0; i < lines.Utf8.Count; i++)
        {
            var at = TextLayout.LinePosition(rect, label.Align, size, i, lines.Utf8.Count, lines.Widths[i]);
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            fixed (byte* utf8 = lines.Utf8[i])
            {
                var s = (sbyte*)utf8;
                if (outlineAlpha > 0)
                {
                    for (var k = 0; k < 8; k++)
                    {
                        var angle = k * MathF.PI / 4f;
                        var offset = new Vector2(MathF.Round(MathF.Cos(angle) * thickness), MathF.Round(MathF.Sin(angle) * thickness));
                        DrawTextEx(font, s, at + offset, size, spacing, outlineColor);
                    }
                }
                DrawTextEx(font, s, at, size, spacing, color);
            }
        }
    }
}
