using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Menus.FrontEnd;
using L = Flyway.Game.Content.Menus.FrontEndLayout;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// Builds bird selection: per ground a group with the ground's name and the carousel of its seven birds
/// (only the chosen ground's group is up), the back button and its inactive look-alike, the wallet, and the behaviour that opens each carousel on
/// its last unlocked bird.
/// </summary>
internal static class BirdSelectionPanel
{
    public static BirdSelectionController Build(SceneObject canvas, FrontEndPanels panels)
    {
        var birds = MenuStyle.Panel<BirdSelectionController>(canvas, "Bird Selection");
        var obj = birds.Owner;
        var (back, disabled) = MenuStyle.BackButtons(obj, () =>
        {
            birds.BackFromBirdSelection();
            birds.SwitchPreviousMenu();
        });
        birds.backButtonEnabled = back.Owner;
        birds.backButtonDisbaled = disabled;
        MenuStyle.Heading(obj, "Choose your bird");
        MenuStyle.Subheading(obj, "Clear all ten levels of a bird to open the next");
        (birds.TotalCoinsText, birds.TotalScoreText) = MenuStyle.Wallet(obj);

        var carousels = new Carousel[3];
        var groups = new SceneObject[3];
        for (var g = 1; g <= 3; g++)
        {
            var group = obj.World.CreateObject("Birds of " + CardArt.GroundName(g), obj);
            group.SetActive(false);
            Ui.Label(group, "Ground", CardArt.GroundName(g), Palette.BodySize, L.Middle, L.CarouselCentre + new Vector2(0f, -160f),
                new Vector2(600f, 40f), Palette.Text).Bold = true;
            carousels[g - 1] = Carousel(group, birds, panels, g);
            groups[g - 1] = group;
        }
        (birds.AllBirdsEnv01, birds.AllBirdsEnv02, birds.AllBirdsEnv03) = (groups[0], groups[1], groups[2]);
        obj.AddComponent(new SettingCurrentBird { BirdsEnv01 = carousels[0], BirdsEnv02 = carousels[1], BirdsEnv03 = carousels[2] });
        return birds;
    }

    /// <summary>How bird <paramref name="bird"/> is opened: by clearing the ten levels of the bird before it.</summary>
    public static string BirdInfo(int bird) =>
        bird <= 1 ? "Open from the start" : "Clear all ten " + CardArt.BirdName(bird - 1) + " levels to open";

    private static Carousel Carousel(SceneObject group, BirdSelectionController birds, FrontEndPanels panels, int ground)
    {
        // Two birds either side of the centred one, the outer ones small; the third out has shrunk away, so
        // the row stays inside an 800×600 window.
        var carousel = MenuStyle.Carousel(group, "Carousel", new Vector2(900f, 320f), L.BirdSpacing, falloff: 0.34f, minScale: 0f);
        for (var k = 1; k <= 7; k++)
        {
            var (card, button) = MenuStyle.Card(carousel.Owner, "Bird " + k, L.BirdCard, CardArt.Bird(ground, k));
            card.AddComponent(new CarouselCard
            {
                buttonId = k - 1,
                isBirds_Env01 = ground == 1,
                isBirds_Env02 = ground == 2,
                isBirds_Env03 = ground == 3,
            });
            MenuStyle.CardName(card, CardArt.BirdName(k), L.BirdCard.X);
            var play = MenuStyle.PlayMarker(card);
            var (locked, info) = MenuStyle.LockMarkers(card, BirdInfo(k), L.BirdCard.X);
            card.AddComponent(new BirdLocking { buttonID = k - 1, TaptoPlay = play, Locked = locked, Info = info });
            var (index, bird) = (k - 1, k);
            // The centred card's play: record the bird and go on to its levels. A side card only comes to the centre.
            button.Clicked += () =>
            {
                if (carousel.CenterIndex != index)
                    return;
                birds.Choose(ground, bird);
                birds.SwitchNextMenu(panels.Levels);
            };
        }
        return carousel;
    }
}
