using Flyway.Engine.UI;

namespace Flyway.Game.Controls;

/// <summary>
/// Where the sound captions go: a block of a given size at the lower middle of the screen, clear of
/// everything else drawn there. Centred first, the block is tried with its bottom as low as it can go (a
/// margin above the screen's foot) and raised step by step while its top stays below the lowest top it is
/// given (the crosshair's foot); then the same a step further left, a step further right, and so on out
/// from the middle. The first place where it touches none of the obstacles (each kept <see cref="Gap"/>
/// pixels away) is the one: as near the middle as it can be, and as low there as it can go.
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
        for (var shift = 0f; shift <= half; shift += Step)
        {
            for (var k = shift == 0f ? 1 : 0; k < 2; k++)
            {
                var x = half + (k == 0 ? -shift : shift) - width / 2f;
                if (x < Gap || x + width > screenWidth - Gap)
                    continue;
                for (var bottom = screenHeight - Gap; bottom - height >= lowestTop; bottom -= Step)
                {
                    var rect = new UIRect(x, bottom - height, width, height);
                    if (Clear(rect, obstacles))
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
