using System.Runtime.CompilerServices;
using Flyway.Engine.UI;
using EngineImage = Flyway.Engine.UI.Image;

namespace Flyway.Engine.Raylib.UI;

/// <summary>
/// What an element looks like on screen this frame, as a hash of everything its drawing reads (place,
/// colours, picture and its version, fill, text and type size) plus a label's text itself, so a changed
/// look is seen without keeping a copy of the element.
/// </summary>
internal readonly record struct LookKey(int Hash, string? Text)
{
    /// <summary>The look of <paramref name="element"/> drawn in <paramref name="rect"/> at <paramref name="pixelsPerUnit"/>.</summary>
    public static LookKey Of(UIElement element, UIRect rect, float pixelsPerUnit)
    {
        var h = new HashCode();
        h.Add(rect);
        switch (element)
        {
            case EngineImage image:
                AddPicture(ref h, image.Picture);
                h.Add(image.DrawColor);
                h.Add(image.FillMethod);
                h.Add(image.FillAmount);
                h.Add(image.Roundness);
                return new LookKey(h.ToHashCode(), null);
            case RawImage raw:
                AddPicture(ref h, raw.Picture);
                h.Add(raw.DrawColor);
                return new LookKey(h.ToHashCode(), null);
            case Label label:
                h.Add(pixelsPerUnit * label.FontSize);
                h.Add(label.DrawColor);
                h.Add(label.Outline);
                h.Add(label.Align);
                h.Add(label.Wrap);
                h.Add(label.Bold);
                return new LookKey(h.ToHashCode(), label.Text);
            default:
                h.Add(RuntimeHelpers.GetHashCode(element));
                return new LookKey(h.ToHashCode(), null);
        }
    }

    private static void AddPicture(ref HashCode h, Picture? picture)
    {
        h.Add(picture is null ? 0 : RuntimeHelpers.GetHashCode(picture));
        h.Add(picture?.Version ?? 0);
    }
}
