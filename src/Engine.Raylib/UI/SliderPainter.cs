using System.Numerics;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using static Raylib_cs.Raylib;
using Rectangle = Raylib_cs.Rectangle;

namespace Flyway.Engine.Raylib.UI;

/// <summary>
/// Draws a scroll bar used as a slider: a pill-shaped track, the filled part up to the handle, and a round
/// handle with a soft shadow and a thin rim. A slider that is not interactable is drawn greyed. Called by
/// <see cref="UIRenderer"/> in the bar's turn of the draw order.
/// </summary>
internal static class SliderPainter
{
    private static readonly Rgba Greyed = new(150, 150, 150, 230);
    private static readonly Rgba Shadow = new(0, 0, 0, 70);
    private static readonly Rgba Rim = new(0, 0, 0, 60);

    public static void Draw(ScrollBar bar, UIRect rect, int width, int height, RenderStats stats)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        var tint = bar.Interactable ? Rgba.White : Greyed;
        var handle = bar.HandleRect(width, height);
        var radius = handle.Width * 0.5f;
        var centre = new Vector2(handle.X + radius, handle.Y + radius);
        var thickness = MathF.Max(2f, rect.Height * bar.TrackThickness);
        var inset = radius - thickness * 0.5f;
        var track = new Rectangle(rect.X + inset, centre.Y - thickness * 0.5f, MathF.Max(thickness, rect.Width - inset * 2f), thickness);
        stats.UIElements++;

        DrawRectangleRounded(track, 1f, 0, bar.TrackColor.Multiply(tint).ToColor());
        var filled = centre.X - track.X + thickness * 0.5f;
        if (filled > thickness * 0.5f)
            DrawRectangleRounded(track with { Width = MathF.Min(filled, track.Width) }, 1f, 0, bar.FillColor.Multiply(tint).ToColor());

        var lift = MathF.Max(1f, MathF.Round(radius * 0.12f));
        DrawCircleV(centre + new Vector2(0, lift), radius, Shadow.Multiply(tint).ToColor());
        DrawCircleV(centre, radius, Rim.Multiply(tint).ToColor());
        DrawCircleV(centre, radius - MathF.Max(1f, radius * 0.08f), bar.HandleColor.Multiply(tint).ToColor());
    }
}
