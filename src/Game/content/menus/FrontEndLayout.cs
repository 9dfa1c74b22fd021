using System.Numerics;
using Flyway.Engine.UI;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// Where things sit on the front-end panels, in reference units from their anchors (see
/// <see cref="MenuStyle"/>). Kept in one place so the window tests can click what a player clicks.
/// </summary>
public static class FrontEndLayout
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    public static readonly Vector2 RightMiddle = new(1f, 0.5f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 BottomMiddle = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>The height of the top row's centre: below the strip at the top, where the menus' banner shows.</summary>
    public const float TopRow = 120f;

    public const float HeadingLeft = 40f;
    public const float HeadingLeftAfterBack = 180f;

    public static readonly Vector2 Back = new(95f, TopRow);
    public static readonly Vector2 BackSize = new(130f, 54f);

    public static readonly Vector2 PillSize = new(220f, 54f);
    public static readonly Vector2 CoinsPill = new(-140f, TopRow);
    public static readonly Vector2 ScorePill = new(-380f, TopRow);

    public static readonly Vector2 CarouselCentre = new(0f, 10f);

    public static readonly Vector2 ColumnButton = new(230f, 58f);

    /// <summary>The main menu's left column (from <see cref="LeftMiddle"/>): weapon shop, free cash, daily reward, animal hunt.</summary>
    public static readonly Vector2[] LeftColumn = [new(155f, -126f), new(155f, -42f), new(155f, 42f), new(155f, 126f)];

    /// <summary>The main menu's right column (from <see cref="RightMiddle"/>): settings, leaderboard, achievements, rate us, more games.</summary>
    public static readonly Vector2[] RightColumn = [new(-155f, -168f), new(-155f, -84f), new(-155f, 0f), new(-155f, 84f), new(-155f, 168f)];

    /// <summary>The four promotion buttons along the bottom (from <see cref="BottomMiddle"/>).</summary>
    public static readonly Vector2[] Promos = [new(-204f, -58f), new(-68f, -58f), new(68f, -58f), new(204f, -58f)];

    /// <summary>A promotion button: tall enough for its caption under a "New" badge in its top-right corner.</summary>
    public static readonly Vector2 PromoSize = new(124f, 56f);

    /// <summary>The quit button (from <see cref="BottomRight"/>).</summary>
    public static readonly Vector2 Quit = new(-105f, -58f);

    public static readonly Vector2 QuitSize = new(150f, 54f);

    /// <summary>The quit confirmation's buttons (from <see cref="Middle"/>).</summary>
    public static readonly Vector2 QuitYes = new(-110f, 62f);

    public static readonly Vector2 QuitNo = new(110f, 62f);

    /// <summary>The settings card (from <see cref="Middle"/>).</summary>
    public static readonly Vector2 SettingsCard = new(0f, 10f);

    /// <summary>The settings sliders (from the settings card's middle).</summary>
    public static readonly Vector2 MusicSlider = new(60f, -40f);

    public static readonly Vector2 SoundSlider = new(60f, 60f);

    public static readonly Vector2 SliderSize = new(380f, 40f);

    /// <summary>Distance between neighbouring cards of the ground, bird and level carousels.</summary>
    public const float GroundSpacing = 200f, BirdSpacing = 220f, LevelSpacing = 170f;

    public static readonly Vector2 GroundCard = new(300f, 230f);
    public static readonly Vector2 BirdCard = new(240f, 270f);
    public static readonly Vector2 LevelCard = new(176f, 210f);

    /// <summary>The close button of a full-screen ad (from <see cref="TopRight"/>).</summary>
    public static readonly Vector2 AdClose = new(-110f, 52f);

    /// <summary>
    /// A point given from <paramref name="anchor"/> on a panel, in pixels of a <paramref name="width"/> ×
    /// <paramref name="height"/> window, with the banner bands kept (ads on) or not.
    /// </summary>
    public static Vector2 OnScreen(Vector2 anchor, Vector2 position, int width = 1280, int height = 720, bool adsOn = true)
    {
        var strip = adsOn ? HouseAdArt.StripSize.Y : 0f;
        var (area, s) = Canvas.FitBetweenStrips(width, height, strip, strip);
        return new Vector2(area.X + anchor.X * area.Width + position.X * s, area.Y + anchor.Y * area.Height + position.Y * s);
    }

    /// <summary>Pixels per reference unit of a panel on a <paramref name="width"/> × <paramref name="height"/> window.</summary>
    public static float ScaleOnScreen(int width = 1280, int height = 720, bool adsOn = true)
    {
        var strip = adsOn ? HouseAdArt.StripSize.Y : 0f;
        return Canvas.FitBetweenStrips(width, height, strip, strip).Scale;
    }
}
