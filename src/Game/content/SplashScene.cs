/*
 * Builds the start-up scene in one pass: backdrop, camera, ad and reward objects, then the canvas.
 * Build itself animates nothing; OrbitCamera moves the view frame by frame once the scene runs.
 * The progress bar and percent label are created before the SplashScript, which is then given
 * both.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Content;

/// <summary>The first scene: the valley at dawn, the title, the loading bar, the ad manager and the reward router.</summary>
public static class SplashScene
{
    public static void Build(World world, Scene scene)
    {
        // The seed and ring are the same as in MainMenuScene, so both scenes show one valley;
        // change them together.
        Backdrop.Build(world, scene, seed: 7, clearRing: Backdrop.MenuRing);

        var cam = world.CreateObject("Main Camera");
        cam.AddComponent(new Camera { FieldOfView = 55f, FarClip = 400f });
        // No position is set here, as OrbitCamera places itself from Angle on Start. At 1.5
        // degrees a second a full circle takes 240 seconds.
        cam.AddComponent(new OrbitCamera { Angle = 200f, Speed = 1.5f, Radius = Backdrop.OrbitRadius, Height = 26f });

        world.CreateObject("AdManager").AddComponent<AdManager>();
        world.CreateObject("RewardManager").AddComponent<RewardManager>();

        var canvas = Ui.Canvas(world, "Splash Canvas");
        Ui.FullImage(canvas, "Shade", Rgba.White, Art.VerticalShade("splash shade", Rgba.Clear, Palette.PanelDark));
        Ui.Label(canvas, "Title", "FLYWAY", Palette.TitleSize * 1.3f, new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(900, 140), Palette.Text)
            .Bold = true;
        Ui.Label(canvas, "Tagline", "Take to the hills. Mind the wind.", Palette.BodySize, new Vector2(0.5f, 0.38f),
            new Vector2(0, 92), new Vector2(900, 40), Palette.Accent);

        // Ui.Bar returns the fill image, not its track, so the script's slider is the part whose
        // fill amount shows progress; 0 matches the "0%" below.
        var bar = Ui.Bar(canvas, "Progress Bar", new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(560, 26), 0f);
        var percent = Ui.Label(canvas, "Progress Text", "0%", Palette.SmallSize, new Vector2(0.5f, 0.82f), new Vector2(0, 36),
            new Vector2(200, 30), Palette.TextDim);
        Ui.Label(canvas, "Loading", "Loading", Palette.SmallSize, new Vector2(0.5f, 0.82f), new Vector2(0, -34),
            new Vector2(300, 30), Palette.TextDim);

        var splash = world.CreateObject("Splash");
        var script = splash.AddComponent<SplashScript>();
        script.slider = bar;
        script.ProgressText = percent;
    }
}
