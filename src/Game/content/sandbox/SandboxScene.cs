using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Game.Menus;
using Flyway.Game.Services;
using L = Flyway.Game.Content.Sandbox.SandboxLayout;

namespace Flyway.Game.Content.Sandbox;

/// <summary>
/// A development scene (start it with <c>--scene Sandbox</c>) that shows the menu framework and the house
/// ads on their own: the valley, an ad manager and a reward router, and a menu manager whose canvas holds
/// two panels and the loading panel. The first panel switches to the second and asks for every kind of
/// ad; the second goes back. The switch delay is long enough to see the loading picture. As with any
/// scene that brings a menu manager, if one is alive already this scene's manager and panels go away.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public const int BuildIndex = 90;

    /// <summary>Real seconds the loading panel shows during each switch.</summary>
    public const float SwitchDelay = 2.5f;

    public static void Build(World world, Scene scene)
    {
        Backdrop.Build(world, scene, seed: 7);
        var cam = world.CreateObject("Main Camera");
        cam.AddComponent(new Camera { FieldOfView = 55f, FarClip = 400f });
        // Close enough in, and high enough, to clear the tallest pines on every side of the circle.
        cam.AddComponent(new OrbitCamera { Angle = 120f, Speed = 1.5f, Radius = 55f, Height = 26f });

        world.CreateObject("AdManager").AddComponent<AdManager>();
        world.CreateObject("RewardManager").AddComponent<RewardManager>();

        var root = Ui.Canvas(world, "Sandbox Menus", 10);
        var manager = root.AddComponent(new MenuManager { SwitchMenuDelay = SwitchDelay });
        var first = BuildFirst(root);
        var second = BuildSecond(root);
        manager.LoadingScreen = LoadingPanelArt.Build(root);

        first.Next = second;
        first.LegalMenus = [second];
        manager.TopStack = first;
        first.Owner.SetActive(true);
    }

    private static SandboxFirstPanel BuildFirst(SceneObject root)
    {
        var obj = root.World.CreateObject("Sandbox Panel", root);
        obj.SetActive(false);
        var panel = obj.AddComponent<SandboxFirstPanel>();
        var card = Card(obj, L.CardSize);
        Heading(card, "Sandbox", L.Heading);
        Ui.Label(card, "Subtitle", "Menus and house ads", Palette.SmallSize, L.Anchor, L.Subtitle, new(400, 30), Palette.Accent);
        Ui.Button(card, "Next Panel Button", "Next panel", L.Anchor, L.NextPanel, L.ButtonSize, panel.OpenNextPanel);
        Ui.Button(card, "Banner Button", "Banner", L.Anchor, L.Banner, L.ButtonSize, panel.ShowBanners, dark: true);
        Ui.Button(card, "Hide Banners Button", "Hide banners", L.Anchor, L.HideBanners, L.ButtonSize, panel.HideBanners, dark: true);
        Ui.Button(card, "Interstitial Button", "Interstitial", L.Anchor, L.Interstitial, L.ButtonSize, panel.ShowInterstitial, dark: true);
        Ui.Button(card, "Rewarded Video Button", "Rewarded video", L.Anchor, L.RewardedVideo, L.ButtonSize, panel.ShowRewardedVideo,
            dark: true);
        var status = Ui.Label(card, "Ad Status", "", Palette.SmallSize - 2f, L.Anchor, L.Status, new(420, 28), Palette.TextDim);
        obj.AddComponent(new SandboxAdStatus { Text = status });
        return panel;
    }

    private static SandboxSecondPanel BuildSecond(SceneObject root)
    {
        var obj = root.World.CreateObject("Sandbox Second Panel", root);
        obj.SetActive(false);
        var panel = obj.AddComponent<SandboxSecondPanel>();
        var card = Card(obj, L.SecondCardSize);
        Heading(card, "Panel two", L.SecondHeading);
        Ui.Label(card, "Line", "Reached through the loading panel", Palette.SmallSize, L.Anchor, L.SecondLine, new(420, 30), Palette.TextDim);
        Ui.Button(card, "Back Button", "Back", L.Anchor, L.Back, L.ButtonSize, panel.SwitchPreviousMenu);
        return panel;
    }

    /// <summary>A dark rounded card near the middle of the canvas; the panel's contents go on it.</summary>
    private static SceneObject Card(SceneObject panel, Vector2 size) =>
        Ui.Image(panel, "Card", L.Anchor, L.CardCentre, size, Palette.PanelDark, 0.06f).Owner;

    private static void Heading(SceneObject card, string text, Vector2 position) =>
        Ui.Label(card, "Heading", text, Palette.HeadingSize, L.Anchor, position, new(420, 56), Palette.Text).Bold = true;
}
