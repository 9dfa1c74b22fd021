using System.Globalization;
using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Engine.UI;

/// <summary>
/// Checks a screen as it is laid out now for the world's <see cref="World.ScreenSize"/>: what a player
/// could press, and whether anything gets in the way.
/// <list type="bullet">
/// <item>An enabled control is an active, interactable button or slider. It is reachable when the pointer,
/// put on its middle, lands on it; one whose middle lies under a picture (a pop-up's card or backdrop) is
/// behind that pop-up and not part of the screen.</item>
/// <item>Faults: an ad, or another control of the same canvas, over a control's middle (a control of a
/// canvas drawn later is a pop-up's, and puts it behind); two reachable controls
/// whose rectangles overlap (cards of one carousel may); an ad rectangle touching a reachable control or a
/// title; a reachable control or a title not wholly inside the window.</item>
/// </list>
/// What counts as an ad is the caller's (the engine knows no ads): a test for ad elements and any further
/// rectangles an ad may take (reserved bands). Use <see cref="ReachableControls"/> to keep something new
/// (a caption, a hint) clear of the controls.
/// </summary>
public static class LayoutAudit
{
    /// <summary>The reachable enabled controls of the screen, with their rectangles in window pixels, first drawn first.</summary>
    public static List<(UIElement Control, UIRect Rect)> ReachableControls(World world, Func<UIElement, bool> isAd)
    {
        var reachable = new List<(UIElement, UIRect)>();
        Walk(world, isAd, reachable, faults: null);
        return reachable;
    }

    /// <summary>
    /// Every fault of the screen, one line each (empty when there is none). Labels of at least
    /// <paramref name="titleSize"/> are titles; <paramref name="adRects"/> are further rectangles (window
    /// pixels) that belong to ads whether or not one is drawn there now.
    /// </summary>
    public static List<string> Faults(World world, Func<UIElement, bool> isAd, IEnumerable<UIRect> adRects, float titleSize)
    {
        var faults = new List<string>();
        var reachable = new List<(UIElement Control, UIRect Rect)>();
        Walk(world, isAd, reachable, faults);
        var (w, h) = world.ScreenSize;
        var elements = UIDrawOrder.All(world);

        var ads = new List<(string Name, UIRect Rect)>();
        foreach (var e in elements)
        {
            if (e.BlocksPointer && isAd(e))
                ads.Add((Name(e), e.ScreenRect(w, h)));
        }
        foreach (var r in adRects)
        {
            if (r.Width > 0 && r.Height > 0)
                ads.Add(("reserved band", r));
        }

        var titles = new List<(UIElement Label, UIRect Rect)>();
        foreach (var e in elements)
        {
            if (e is Label { Text.Length: > 0 } label && label.FontSize >= titleSize && !isAd(e) && !InsideCarousel(e)
                && e.ScreenRect(w, h) is { Width: >= 1f, Height: >= 1f } rt)
                titles.Add((e, rt));
        }

        for (var i = 0; i < reachable.Count; i++)
        {
            var (a, ra) = reachable[i];
            if (!InsideCarousel(a) && !Inside(ra, w, h))
                faults.Add($"{Name(a)} {Show(ra)} is not inside the {w}x{h} window");
            foreach (var (ad, rad) in ads)
            {
                if (Overlap(ra, rad))
                    faults.Add($"{ad} {Show(rad)} touches {Name(a)} {Show(ra)}");
            }
            for (var j = i + 1; j < reachable.Count; j++)
            {
                var (b, rb) = reachable[j];
                if (Overlap(ra, rb) && !Related(a, b))
                    faults.Add($"{Name(b)} {Show(rb)} overlaps {Name(a)} {Show(ra)}");
            }
        }
        foreach (var (t, rt) in titles)
        {
            if (!Inside(rt, w, h))
                faults.Add($"title \"{((Label)t).Text}\" {Show(rt)} is not inside the {w}x{h} window");
            foreach (var (ad, rad) in ads)
            {
                if (Overlap(rt, rad))
                    faults.Add($"{ad} {Show(rad)} covers title \"{((Label)t).Text}\"");
            }
        }
        return faults;
    }

    /// <summary>True when the two rectangles share more than an edge.</summary>
    public static bool Overlap(UIRect a, UIRect b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    /// <summary>True when <paramref name="r"/> lies inside a <paramref name="width"/> × <paramref name="height"/> window (half a pixel of slack).</summary>
    public static bool Inside(UIRect r, int width, int height) =>
        r.X >= -0.5f && r.Y >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f;

    private static void Walk(World world, Func<UIElement, bool> isAd, List<(UIElement, UIRect)> reachable, List<string>? faults)
    {
        var (w, h) = world.ScreenSize;
        foreach (var e in UIDrawOrder.All(world))
        {
            if (!IsEnabledControl(e) || isAd(e))
                continue;
            var r = e.ScreenRect(w, h);
            if (r.Width < 1f || r.Height < 1f)
                continue;
            var hit = world.Pointer.ElementAt(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
            if (hit is null || IsUnder(hit, e))
            {
                reachable.Add((e, r));
                continue;
            }
            if (isAd(hit))
                faults?.Add($"the ad {Name(hit)} is over the middle of {Name(e)} {Show(r)}");
            else if (ControlOf(hit) is { } other && other.Canvas == e.Canvas)
            {
                if (!Related(other, e))
                    faults?.Add($"{Name(other)} is drawn over the middle of {Name(e)} {Show(r)}");
            }
            // Anything else over its middle (a pop-up's card or backdrop) puts it behind: not part of this screen.
        }
    }

    private static bool IsEnabledControl(UIElement e) => e switch
    {
        Button b => b.Interactable,
        ScrollBar s => s.Interactable,
        _ => false,
    };

    private static UIElement? ControlOf(UIElement hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.Owner.Components)
            {
                if (c is UIElement e && IsEnabledControl(e) && e.IsActiveAndEnabled)
                    return e;
            }
            if (t.Owner.GetComponent<Canvas>() is not null)
                return null;
        }
        return null;
    }

    private static bool IsUnder(UIElement e, UIElement ancestor)
    {
        for (var t = e.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == ancestor.Owner)
                return true;
        }
        return false;
    }

    /// <summary>One inside the other, or cards of the same carousel.</summary>
    private static bool Related(UIElement a, UIElement b) =>
        IsUnder(a, b) || IsUnder(b, a) || (CarouselOf(a) is { } c && c == CarouselOf(b));

    private static bool InsideCarousel(UIElement e) => CarouselOf(e) is not null;

    private static Carousel? CarouselOf(UIElement e) => e.Transform.Parent?.Owner.GetComponentInParent<Carousel>();

    private static string Name(UIElement e)
    {
        var caption = e.Owner.GetComponentInChildren<Label>() is { Text.Length: > 0 } label ? " \"" + label.Text + "\"" : "";
        return e.Owner.Name + caption;
    }

    private static string Show(UIRect r) =>
        string.Create(CultureInfo.InvariantCulture, $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]");
}
