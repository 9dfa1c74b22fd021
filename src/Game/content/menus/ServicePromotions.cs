using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Services;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// The promotion row of the main menu as a service: the row (its caption and the four store-page buttons)
/// is cross-promotion, so it follows the ad release date (<see cref="MarketingIconScript"/>: hidden, then
/// shown once ads may show); and the newest games carry a "New" badge that appears from the date set in
/// <see cref="ServiceConfig.NewGamesFrom"/> (<see cref="MarketingScript"/>). Both run when the main menu is
/// first shown and again on every later load of a scene, so a date passed during a run shows on the next visit.
/// </summary>
public static class ServicePromotions
{
    /// <summary>Size of a "New" badge, in reference units.</summary>
    public static readonly Vector2 BadgeSize = new(44f, 18f);

    /// <summary>Centre of a "New" badge from its button's top-right corner: 12 units in from the side, 4 down from the top.</summary>
    public static readonly Vector2 BadgeAt = new(-12f - 22f, 4f + 9f);

    /// <summary>How far a promotion button's caption sits below its middle, to clear the badge.</summary>
    public const float CaptionDrop = 5f;

    /// <summary>Adds the two scripts beside the main menu's promotion row; returns the badges (built hidden).</summary>
    public static SceneObject[] Attach(SceneObject panel, SceneObject caption, IReadOnlyList<SceneObject> buttons)
    {
        var badges = new List<SceneObject>();
        foreach (var index in ServiceConfig.NewGames)
        {
            if (index < 0 || index >= buttons.Count)
                continue;
            // Inside the button's top-right corner, clear of its rounding, above the (lowered) caption.
            var badge = Ui.Image(buttons[index], "New Badge", new Vector2(1f, 0f), BadgeAt, BadgeSize, Palette.Accent, 0.5f);
            badge.BlocksPointer = false;
            var text = Ui.Label(badge.Owner, "Caption", "New", Palette.SmallSize - 8f, new Vector2(0.5f, 0.5f), Vector2.Zero, BadgeSize,
                Palette.Ink);
            text.Bold = true;
            text.Outline = Rgba.Clear;
            badge.Owner.SetActive(false);
            badges.Add(badge.Owner);
        }
        var (day, month, year) = ServiceConfig.NewGamesFrom;
        var scripts = panel.World.CreateObject("Promotion Scripts", panel);
        scripts.AddComponent(new MarketingIconScript { marketingICONS = [caption, .. buttons] });
        scripts.AddComponent(new MarketingScript { marketingICONS = [.. badges], Day = day, Month = month, Year = year });
        return [.. badges];
    }
}
