/*
 * Builds the whole level-selection screen up front, 3 grounds × 7 birds × 10 levels = 210 cards,
 * and hands back its controller with the references filled in. Build makes the hidden panel and
 * one inactive container per ground, and calls Carousel once per ground and bird for the cards.
 * Nothing here picks what is visible: the containers go to the controller and the bird groups to a
 * ChosenBirdCarousel. A click runs from a card's button through a check of the centred index to
 * the controller's LoadLevel.
 */
using System.Globalization;
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Menus.FrontEnd;
using L = Flyway.Game.Content.Menus.FrontEndLayout;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// Builds level selection: per ground a container of seven carousels (one per bird, each with its
/// caption; only the chosen bird's is up) of ten numbered level cards with their "Tap to Play" or "Locked" captions, the back
/// button and its inactive look-alike, and the wallet.
/// </summary>
internal static class LevelSelectionPanel
{
    public static LevelSelectionController Build(SceneObject canvas)
    {
        var levels = MenuStyle.Panel<LevelSelectionController>(canvas, "Level Selection");
        var obj = levels.Owner;
        var (back, disabled) = MenuStyle.BackButtons(obj, levels.SwitchPreviousMenu);
        levels.backButtonEnabled = back.Owner;
        levels.backButtonDisbaled = disabled;
        MenuStyle.Heading(obj, "Choose a level");
        MenuStyle.Subheading(obj, "Clear a level to open the next");
        (levels.TotalCoinsText, levels.TotalScoreText) = MenuStyle.Wallet(obj);

        var containers = new SceneObject[3];
        // These are the controller's own arrays, not copies, so storing a carousel below fills the
        // controller directly. Each must already exist with at least seven slots when the panel is
        // created.
        Carousel?[][] arrays = [levels.levelEnv01, levels.levelEnv02, levels.levelEnv03];
        for (var g = 1; g <= 3; g++)
        {
            var container = obj.World.CreateObject("Levels of ground " + g, obj);
            container.SetActive(false);
            var groups = new SceneObject?[7];
            for (var k = 1; k <= 7; k++)
            {
                var group = obj.World.CreateObject(CardArt.BirdName(k) + " levels", container);
                group.SetActive(false);
                Ui.Label(group, "Bird", CardArt.BirdName(k) + " in " + CardArt.GroundName(g), Palette.BodySize, L.Middle,
                    L.CarouselCentre + new Vector2(0f, -160f), new Vector2(600f, 40f), Palette.Text).Bold = true;
                // Grounds and birds count from 1 but the arrays from 0: ground 2, bird 3 lands in
                // levelEnv02[2].
                arrays[g - 1][k - 1] = Carousel(group, levels, g, k);
                groups[k - 1] = group;
            }
            container.AddComponent(new ChosenBirdCarousel { Ground = g, Groups = groups });
            containers[g - 1] = container;
        }
        (levels.Levels01, levels.Levels02, levels.Levels03) = (containers[0], containers[1], containers[2]);
        return levels;
    }

    /// <summary>
    /// With a falloff of 0.25 the scales run 1, 0.75, 0.5, 0.25, then 0 for the fourth card out.
    /// The third sits 3 × 170 = 510 units from the centre.
    /// </summary>
    private static Carousel Carousel(SceneObject container, LevelSelectionController levels, int ground, int bird)
    {
        // Three levels either side of the centred one, shrinking; the fourth out has gone, so the row stays
        // inside an 800×600 window.
        var carousel = MenuStyle.Carousel(container, "Carousel", new Vector2(900f, 300f), L.LevelSpacing, falloff: 0.25f, minScale: 0f);
        for (var i = 0; i < 10; i++)
        {
            var (card, button) = MenuStyle.Card(carousel.Owner, "Level " + (i + 1), L.LevelCard, CardArt.Bird(ground, bird));
            // The id counts from 0 while the object name and the printed number count from 1, so
            // "Level 4" has id 3.
            var levelCard = card.AddComponent(new CarouselCard { buttonId = i });
            levelCard.MarkLevelCard(ground, bird);
            var number = Ui.Label(card, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 84f, new Vector2(0.5f, 0.5f), new Vector2(0f, -22f),
                new Vector2(160f, 100f), Palette.Text);
            number.Bold = true;
            number.Outline = new Rgba(0, 0, 0, 230);
            var strip = Ui.Image(card, "Caption Strip", new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(L.LevelCard.X - 16f, 44f),
                Palette.PanelDark, 0.5f);
            // The strip lies over the card's picture, so it must let the pointer through to the
            // card's button.
            strip.BlocksPointer = false;
            // The card starts in its locked look: locked text, pulse off, padlock showing. The
            // TaptoPlayORLocked added below is given all these pieces.
            var caption = Ui.Label(card, "Caption", TaptoPlayORLocked.LockedText, Palette.SmallSize, new Vector2(0.5f, 1f), new Vector2(0f, -32f),
                new Vector2(160f, 36f), Palette.Accent);
            caption.Bold = true;
            caption.Outline = new Rgba(0, 0, 0, 220);
            var pulse = caption.Owner.AddComponent(new CaptionPulse());
            pulse.Enabled = false;
            var padlock = Ui.Image(card, "Locked", new Vector2(1f, 0f), new Vector2(-26f, 26f), new Vector2(40f, 40f), Palette.PanelDark, 0.5f);
            padlock.BlocksPointer = false;
            Ui.Image(padlock.Owner, "Padlock", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24f, 24f), Palette.Text, 0f, CardArt.Lock())
                .BlocksPointer = false;
            caption.Owner.AddComponent(new TaptoPlayORLocked { _mybutton = levelCard, label = caption, animator = pulse, Padlock = padlock.Owner, Backing = strip });
            // A copy per pass is needed because the loop's variable is shared by the click
            // handlers; captured directly, it would read 10 in every one of them.
            var index = i;
            // The centred card's play: load the level. A side card only comes to the centre.
            button.Clicked += () =>
            {
                if (carousel.CenterIndex == index)
                    levels.LoadLevel(index);
            };
        }
        return carousel;
    }
}
