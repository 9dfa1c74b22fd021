using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Content;

namespace Flyway.Game.Services;

/// <summary>
/// The screen rule for ads and controls, as <see cref="LayoutAudit"/> checks it with the game's own ads:
/// everything our ad networks put on screen is an ad, and so are the bands kept for the banners whether a
/// banner is up or not. Use <see cref="Controls"/> to keep a new piece of interface (a caption, a hint) clear
/// of what the player presses, and <see cref="Faults"/> to check a whole screen.
/// </summary>
public static class AdRoom
{
    /// <summary>Labels at least this large count as titles.</summary>
    public const float TitleSize = Palette.HeadingSize - 4f;

    /// <summary>True for an element drawn by one of our ad networks (a banner, the rectangle, a full-screen ad).</summary>
    public static bool IsAd(UIElement element) =>
        element.Owner.GetComponentInParent<PrimaryAdNetwork>() is not null || element.Owner.GetComponentInParent<VideoAdNetwork>() is not null;

    /// <summary>The banner bands kept at the top and bottom of the window, in window pixels (none while ads are off).</summary>
    public static List<UIRect> ReservedBands(World world)
    {
        var (w, h) = world.ScreenSize;
        var bands = new List<UIRect>();
        var probe = world.FindAll<Canvas>().FirstOrDefault(c => c.KeepsClearOfStrips);
        if (probe is null)
            return bands;
        var area = probe.AreaFor(w, h);
        if (area.Y > 0f)
            bands.Add(new UIRect(0, 0, w, area.Y));
        if (area.Bottom < h)
            bands.Add(new UIRect(0, area.Bottom, w, h - area.Bottom));
        return bands;
    }

    /// <summary>The controls the player can reach on the screen now, with their rectangles in window pixels.</summary>
    public static List<(UIElement Control, UIRect Rect)> Controls(World world) => LayoutAudit.ReachableControls(world, IsAd);

    /// <summary>Every fault of the screen now (see <see cref="LayoutAudit.Faults"/>); empty when it is sound.</summary>
    public static List<string> Faults(World world) => LayoutAudit.Faults(world, IsAd, ReservedBands(world), TitleSize);
}
