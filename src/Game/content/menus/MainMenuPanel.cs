using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Menus;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.Services;
using L = Flyway.Game.Content.Menus.FrontEndLayout;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// Builds the main menu: the title, the wallet, the carousel of the three grounds, the shop and mode
/// buttons down the left, the settings and games-service buttons down the right, the promotion links
/// and the quit button along the bottom, and the quit confirmation over it all.
/// </summary>
internal static class MainMenuPanel
{
    /// <summary>The scene the animal-hunt button loads.</summary>
    public const string AnimalHuntScene = Flyway.Game.AnimalHunt.HuntScenes.Menu;

    public static MainMenuController Build(SceneObject canvas, FrontEndPanels panels)
    {
        var main = MenuStyle.Panel<MainMenuController>(canvas, "Main Menu");
        var obj = main.Owner;
        // The rate button's review flow and the promotion buttons' store pages live beside the panel.
        obj.AddComponent<Review>();
        var links = obj.AddComponent<openlink>();
        main.MoreGamesLink = ServiceConfig.MoreGamesPage;
        var title = Ui.Label(obj, "Title", "FLYWAY", 64f, L.TopLeft, new Vector2(L.HeadingLeft + 160f, L.TopRow), new Vector2(320f, 72f),
            Palette.Text, TextAlign.Left);
        title.Bold = true;
        Ui.Label(obj, "Subtitle", "Choose your hunting ground", Palette.SmallSize, L.TopLeft, new Vector2(L.HeadingLeft + 200f, L.TopRow + 46f),
            new Vector2(400f, 30f), Palette.Accent, TextAlign.Left);
        (main.TotalCashText, main.TotalScoreText) = MenuStyle.Wallet(obj);

        main.Environments = GroundCarousel(obj, main, panels);

        Ui.Button(obj, "Weapon Shop Button", "Weapon Shop", L.LeftMiddle, L.LeftColumn[0], L.ColumnButton, () => main.SwitchNextMenu(panels.WeaponShop));
        Ui.Button(obj, "Free Cash Button", "Free Cash", L.LeftMiddle, L.LeftColumn[1], L.ColumnButton, () => main.SwitchNextMenu(panels.FreeCash));
        Ui.Button(obj, "Daily Reward Button", "Daily Reward", L.LeftMiddle, L.LeftColumn[2], L.ColumnButton, () => main.SwitchNextMenu(panels.DailyReward));
        Ui.Button(obj, "Animal Hunt Button", "Animal Hunt", L.LeftMiddle, L.LeftColumn[3], L.ColumnButton, () => OpenAnimalHunt(main));

        Ui.Button(obj, "Settings Button", "Settings", L.RightMiddle, L.RightColumn[0], L.ColumnButton, () => main.SwitchNextMenu(panels.Settings), dark: true);
        Ui.Button(obj, "Leaderboard Button", "Leaderboard", L.RightMiddle, L.RightColumn[1], L.ColumnButton, main.ShowLeaderboard, dark: true);
        Ui.Button(obj, "Achievements Button", "Achievements", L.RightMiddle, L.RightColumn[2], L.ColumnButton, main.ShowAhievements, dark: true);
        Ui.Button(obj, "Rate Us Button", "Rate Us", L.RightMiddle, L.RightColumn[3], L.ColumnButton, main.RateUs, dark: true);
        Ui.Button(obj, "More Games Button", "More Games", L.RightMiddle, L.RightColumn[4], L.ColumnButton, main.More, dark: true);

        var promoCaption = Ui.Label(obj, "Promotions", "More from our studio", Palette.SmallSize - 2f, L.BottomMiddle, new Vector2(0f, -104f), new Vector2(400f, 28f),
            Palette.TextDim);
        Action[] promos = [links.click1, links.click2, links.click3, links.click4];
        var promoButtons = new SceneObject[promos.Length];
        for (var i = 0; i < promos.Length; i++)
        {
            promoButtons[i] = Ui.Button(obj, "Promo Button " + (i + 1), "Game " + (i + 1), L.BottomMiddle, L.Promos[i], L.PromoSize, promos[i], dark: true).Owner;
            // A little smaller and lower than other captions, leaving the top-right corner to a "New" badge.
            var caption = promoButtons[i].Transform.Find("Caption")!.Owner.GetComponent<Label>()!;
            caption.FontSize = Palette.BodySize - 4f;
            caption.Place(L.Middle, new Vector2(0f, ServicePromotions.CaptionDrop), L.PromoSize);
        }
        ServicePromotions.Attach(obj, promoCaption.Owner, promoButtons);

        Ui.Button(obj, "Quit Button", "Quit", L.BottomRight, L.Quit, L.QuitSize, main.QuitGameButton, dark: true);
        main.ExitPopUp = QuitPopup(obj, main);
        return main;
    }

    private static Carousel GroundCarousel(SceneObject panel, MainMenuController main, FrontEndPanels panels)
    {
        // Only the neighbours of the centred ground show, small, so the cards stay clear of the button columns.
        var carousel = MenuStyle.Carousel(panel, "Environments", new Vector2(560f, 300f), L.GroundSpacing, falloff: 0.5f, minScale: 0f);
        Action[] choose = [main.Environment01, main.Environment02, main.Environment03];
        for (var g = 1; g <= 3; g++)
        {
            var (card, button) = MenuStyle.Card(carousel.Owner, "Ground " + g, L.GroundCard, CardArt.Ground(g));
            card.AddComponent(new CarouselCard { buttonId = g - 1, isEnvironment = true });
            MenuStyle.CardName(card, CardArt.GroundName(g), L.GroundCard.X);
            var play = MenuStyle.PlayMarker(card);
            var (locked, info) = MenuStyle.LockMarkers(card, GroundInfo(g), L.GroundCard.X);
            card.AddComponent(new EnvironmentLocking { buttonID = g - 1, TaptoPlay = play, Locked = locked, Info = info });
            card.AddComponent(new SideCardText
            {
                Name = card.Transform.Find("Name")!.Owner.GetComponent<Label>()!,
                Padlock = locked.GetComponent<Image>()!,
                Strip = info.GetComponent<Image>()!,
                Info = info.GetComponentInChildren<Label>(includeInactive: true)!,
                FullInfo = GroundInfo(g),
                ShortInfo = SideInfo(g),
            });
            var index = g - 1;
            // The centred card's play: choose the ground and go on to its birds. A side card only comes to the centre.
            button.Clicked += () =>
            {
                if (carousel.CenterIndex != index)
                    return;
                choose[index]();
                main.SwitchNextMenu(panels.Birds);
            };
        }
        return carousel;
    }

    /// <summary>How ground <paramref name="ground"/> is opened: by clearing every bird of the ground before it.</summary>
    public static string GroundInfo(int ground) =>
        ground <= 1 ? "Open from the start" : "Clear " + CardArt.GroundName(ground - 1) + " to open";

    /// <summary>The unlock text of ground <paramref name="ground"/> on a small side card: the same in fewer words, on two lines.</summary>
    public static string SideInfo(int ground) =>
        ground <= 1 ? "Open from\nthe start" : "Clear\n" + CardArt.GroundName(ground - 1);

    private static void OpenAnimalHunt(MainMenuController main)
    {
        if (MenuManager.Instance is not { } manager || !main.World.Scenes.Contains(AnimalHuntScene))
        {
            Log.Warning("The animal hunt is not in this build");
            return;
        }
        manager.LoadScene(AnimalHuntScene);
        if (manager.TopStack == main)
            manager.TopStack = null;
        main.Deactivate();
    }

    private static SceneObject QuitPopup(SceneObject panel, MainMenuController main)
    {
        var popup = Ui.FullImage(panel, "Exit Pop-Up", Palette.Ink.WithAlpha(0.72f));
        var card = Ui.Image(popup.Owner, "Card", L.Middle, Vector2.Zero, new Vector2(520f, 260f), Palette.PanelDark, 0.08f).Owner;
        Ui.Label(card, "Question", "Quit Flyway?", Palette.HeadingSize, L.Middle, new Vector2(0f, -70f), new Vector2(480f, 56f)).Bold = true;
        Ui.Label(card, "Line", "Your coins and unlocks are saved.", Palette.SmallSize, L.Middle, new Vector2(0f, -20f), new Vector2(480f, 30f),
            Palette.TextDim);
        Ui.Button(card, "Yes Button", "Quit", L.Middle, L.QuitYes, new Vector2(180f, 58f), main.YesButton);
        Ui.Button(card, "No Button", "Stay", L.Middle, L.QuitNo, new Vector2(180f, 58f), main.NoButton, dark: true);
        popup.Owner.SetActive(false);
        return popup.Owner;
    }

    /// <summary>
    /// Keeps the texts of a ground card readable when the carousel shows it small at the side: the name and
    /// the unlock text never draw smaller than <see cref="MinTextSize"/> reference units, the unlock text
    /// takes its shorter two-line form there, and its strip grows (the padlock moving up) to hold it.
    /// </summary>
    private sealed class SideCardText : Behaviour
    {
        /// <summary>Smallest size, in reference units on the canvas, of a ground card's texts.</summary>
        public const float MinTextSize = Palette.SmallSize - 2f;

        private const float StripMargin = 6f, StripMinHeight = 48f;

        /// <summary>Line step of text on several lines, as a share of its size (as the window draws it).</summary>
        private const float TextLineSpacing = 1.2f;

        public Label Name = null!;
        public Image Padlock = null!, Strip = null!;
        public Label Info = null!;
        public string FullInfo = "", ShortInfo = "";

        private float nameSize, infoSize;
        private Vector2 padlockAt;

        protected override void Awake()
        {
            nameSize = Name.FontSize;
            infoSize = Info.FontSize;
            padlockAt = (Padlock.OffsetMin + Padlock.OffsetMax) * 0.5f;
        }

        protected override void LateUpdate()
        {
            // The card's own scale (the carousel's), as the strip carries it.
            var scale = Strip.HierarchyScale;
            if (scale <= 0f)
                return;
            var side = scale < 0.95f;
            Name.FontSize = side ? MathF.Max(nameSize, MinTextSize / scale) : nameSize;
            Info.FontSize = side ? MathF.Max(infoSize, MinTextSize / scale) : infoSize;
            Info.Text = side ? ShortInfo : FullInfo;
            var lines = Info.Text.Count(c => c == '\n') + 1;
            var height = MathF.Max(StripMinHeight, Info.FontSize * (1f + TextLineSpacing * (lines - 1)) + 12f);
            var width = L.GroundCard.X - 16f;
            Strip.Place(new Vector2(0.5f, 1f), new Vector2(0f, -StripMargin - height * 0.5f), new Vector2(width, height));
            Info.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 4f, height - 2f));
            // The padlock keeps clear of a grown strip.
            var lift = MathF.Max(0f, height - StripMinHeight) * 0.45f;
            var size = Padlock.OffsetMax - Padlock.OffsetMin;
            Padlock.Place(new Vector2(0.5f, 0.5f), padlockAt - new Vector2(0f, lift), size);
        }
    }
}
