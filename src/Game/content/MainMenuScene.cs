using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Content;

/// <summary>
/// PLACEHOLDER main menu: the valley backdrop, the title and the coin balance. The real main menu, with
/// its panels, carousels and shop, replaces this builder when the menus are built.
/// </summary>
public static class MainMenuScene
{
    public static void Build(World world, Scene scene)
    {
        Backdrop.Build(world, scene, seed: 7, clearRing: Backdrop.MenuRing);
        scene.Render.SkyHorizon = Rgba.FromHex("#CFE3EE");
        scene.Render.FogColor = scene.Render.SkyHorizon;
        scene.Render.SkyTop = Rgba.FromHex("#2F6DB5");

        var cam = world.CreateObject("Main Camera");
        cam.AddComponent(new Camera { FieldOfView = 55f, FarClip = 400f });
        cam.AddComponent(new OrbitCamera { Angle = 20f, Speed = 2f, Radius = Backdrop.OrbitRadius, Height = 26f });

        var canvas = Ui.Canvas(world, "Main Menu Canvas");
        Ui.FullImage(canvas, "Shade", Rgba.White, Art.VerticalShade("menu shade", Palette.PanelDark.WithAlpha(0.55f), Rgba.Clear));
        var title = Ui.Label(canvas, "Title", "FLYWAY", Palette.TitleSize, new Vector2(0.5f, 0f), new Vector2(0, 110),
            new Vector2(800, 120));
        title.Bold = true;
        Ui.Label(canvas, "Subtitle", "Main menu", Palette.BodySize, new Vector2(0.5f, 0f), new Vector2(0, 180),
            new Vector2(800, 40), Palette.Accent);

        var wallet = Ui.Image(canvas, "Wallet", new Vector2(1f, 0f), new Vector2(-150, 50), new Vector2(240, 60), Palette.PanelDark, 0.5f);
        Ui.Image(wallet.Owner, "Coin Icon", new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(40, 40), Rgba.White, 0f, Art.Coin());
        var coins = Ui.Label(wallet.Owner, "Coins", "", Palette.BodySize, new Vector2(0f, 0.5f), new Vector2(136, 0),
            new Vector2(160, 50), Palette.Coin, TextAlign.Left);
        coins.Bold = true;
        Ui.Label(canvas, "Hint", "Press Esc to quit", Palette.SmallSize, new Vector2(0.5f, 1f), new Vector2(0, -112),
            new Vector2(600, 30), Palette.TextDim);

        var menu = world.CreateObject("Main Menu");
        menu.AddComponent(new PlainMainMenu { CoinsLabel = coins });
    }
}
