using Flyway.Engine.UI;

namespace Flyway.Game.Controls;

/// <summary>
/// Where the sound captions go: a block of a given size at the lower middle of the screen, clear of
/// everything else drawn there. The block is tried with its bottom as low as it can go (a margin above the
/// screen's foot) and moved out from the middle, left and right in turn, then raised step by step, until
/// it touches none of the obstacles (each kept <see cref="Gap"/> pixels away) and stays below
/// <paramref name="lowestTop"/>'s line; the first place found is the one nearest the lower middle.
/// </summary>
public static class CaptionPlacement
{
    /// <summary>Pixels kept between the captions and anything else, and from the screen's edges.</summary>
    public const float Gap = 8f;

    private const float Step = 8f;

    /// <summary>
    /// The block's rectangle in pixels for a <paramref name="screenWidth"/> × <paramref name="screenHeight"/>
    /// window, or null when no place is clear. <paramref name="lowestTop"/> is the highest the block's top
    /// may reach (the foot of the crosshair, say).
    /// </summary>
    public static UIRect? Find(float screenWidth, float screenHeight, float width, float height, IReadOnlyList<UIRect> obstacles, float lowestTop)
    {
        var half = screenWidth / 2f;
        for (var bottom = screenHeight - Gap; bottom - height >= lowestTop; bottom -= Step)
        {
            for (var shift = 0f; shift <= half; shift += Step)
            {
                for (var k = shift == 0f ? 1 : 0; k < 2; k++)
                {
                    var side = k == 0 ? -shift : shift;
                    var rect = new UIRect(half + side - width / 2f, bottom - height, width, height);
                    if (rect.X >= Gap && rect.Right <= screenWidth - Gap && Clear(rect, obstacles))
                        return rect;
                }
            }
        }
        return null;
    }

    private static bool Clear(UIRect rect, IReadOnlyList<UIRect> obstacles)
    {
        var grown = new UIRect(rect.X - Gap, rect.Y - Gap, rect.Width + 2f * Gap, rect.Height + 2f * Gap);
        for (var i = 0; i < obstacles.Count; i++)
        {
            if (grown.Overlaps(obstacles[i]))
                return false;
        }
        return true;
    }
}
