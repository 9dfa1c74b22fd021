using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Controls;

namespace Flyway.Game.Content.Controls;

/// <summary>Builds the frame-rate readout on its own canvas, kept across scene loads, over everything.</summary>
public static class FrameRateOverlay
{
    public const int CanvasOrder = 1100;

    /// <summary>Adds the readout to <paramref name="world"/> (once) and returns its counter.</summary>
    public static FrameRateCounter Install(World world)
    {
        if (world.FindFirst<FrameRateCounter>() is { } existing)
            return existing;
        var canvas = Ui.Canvas(world, "Frame Rate Canvas", CanvasOrder);
        // The figure sits in the very corner, beside the centred banner rather than above it.
        canvas.GetComponent<Canvas>()!.KeepsClearOfStrips = false;
        world.KeepAcrossLoads(canvas);
        var label = Ui.Label(canvas, "Frame Rate", "", Palette.SmallSize - 4f, new Vector2(0f, 1f), new Vector2(60, -16), new Vector2(110, 26),
            Palette.Accent, TextAlign.Left);
        label.Owner.SetActive(false);
        return canvas.AddComponent(new FrameRateCounter { Text = label });
    }
}
