using System.Numerics;

namespace Flyway.Game.Content.Sandbox;

/// <summary>
/// Where the sandbox's cards and buttons sit, in reference units. Both cards are centred at
/// <see cref="CardCentre"/> from the middle of the canvas; everything on a card is placed from the card's
/// middle. The cards keep clear of the house banners — the strips at the top and bottom centre (84 units
/// high) and the medium rectangle at the left (x 40 to 400) — in windows from 4:3 to wide screens: the card
/// is moved a little right so it stays past the rectangle when the canvas is narrower than 16:9.
/// </summary>
public static class SandboxLayout
{
    /// <summary>The anchor of the cards (the middle of the canvas) and of everything on them (the card's middle).</summary>
    public static readonly Vector2 Anchor = new(0.5f, 0.5f);

    public static readonly Vector2 CardCentre = new(100, 0);

    public static readonly Vector2 ButtonSize = new(340, 56);

    /// <summary>The first panel's card, fitting between the two strips.</summary>
    public static readonly Vector2 CardSize = new(440, 520);

    public static readonly Vector2 Heading = new(0, -212);

    public static readonly Vector2 Subtitle = new(0, -168);

    public static readonly Vector2 NextPanel = new(0, -100);

    public static readonly Vector2 Banner = new(0, -30);

    public static readonly Vector2 HideBanners = new(0, 40);

    public static readonly Vector2 Interstitial = new(0, 110);

    public static readonly Vector2 RewardedVideo = new(0, 180);

    public static readonly Vector2 Status = new(0, 235);

    /// <summary>The second panel's card and its one button.</summary>
    public static readonly Vector2 SecondCardSize = new(440, 300);

    public static readonly Vector2 SecondHeading = new(0, -90);

    public static readonly Vector2 SecondLine = new(0, -25);

    public static readonly Vector2 Back = new(0, 70);

    /// <summary>Where a point placed at <paramref name="onCard"/> lands on a 1280×720 window with ads on, in pixels from its top left.</summary>
    public static Vector2 OnScreen(Vector2 onCard) => Menus.FrontEndLayout.OnScreen(Menus.FrontEndLayout.Middle, CardCentre + onCard);

    /// <summary>Pixels per reference unit on that window.</summary>
    public static float ScaleOnScreen => Menus.FrontEndLayout.ScaleOnScreen();
}
