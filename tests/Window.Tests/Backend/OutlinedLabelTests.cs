using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Window.Tests.Backend;

/// <summary>
/// An outlined label that holds still is shown from a texture it was drawn into once; on screen it must
/// look like the same label drawn letter by letter, the right way up, also after its text grew and shrank.
/// </summary>
[Collection("Screen")]
public class OutlinedLabelTests
{
    private static readonly Rgba Background = new(70, 120, 170);

    [SkippableFact]
    public void A_kept_label_looks_like_the_label_drawn_directly_and_follows_its_text()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        // Left: black outline, so the label is kept as a texture. Right: an outline a shade off black, which
        // the renderer does not keep, so it draws the copies every frame.
        Label? kept = null, direct = null;
        var scenes = new SceneList();
        scenes.Add("labels", 0, (world, _) =>
        {
            var camera = world.CreateObject("Camera").AddComponent<Camera>();
            camera.Clear = CameraClear.SolidColor;
            camera.Background = Background;
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            kept = Half(canvas, "Kept", 0f, new Rgba(0, 0, 0, 200));
            direct = Half(canvas, "Direct", 0.5f, new Rgba(9, 0, 0, 200));
        });
        var shot = Path.Combine(Screen.ShotFolder, "outlined-labels.png");
        File.Delete(shot);
        var keptAtShot = -1;
        var options = new WindowOptions
        {
            Width = 1280,
            Height = 720,
            MaxFrames = 40,
            AfterFrame = (_, frame) =>
            {
                // Longer, then shorter again: a new texture, then the label in part of the one it has.
                if (frame.Frame == 8)
                    kept!.Text = direct!.Text = "Birds 37 of 40";
                if (frame.Frame == 18)
                    kept!.Text = direct!.Text = "Birds 9 of 40";
                if (frame.Frame == 30)
                    frame.Host.RequestScreenshot(shot);
                if (frame.Frame == 31) // the frame the screenshot was taken in
                    keptAtShot = frame.Stats.KeptLabels;
            },
        };

        var code = WindowHost.Run(options, audio => new World(new WorldOptions { Scenes = scenes, Audio = audio }), "labels");

        Assert.Equal(0, code);
        Assert.Equal(1, keptAtShot);
        var image = Shot.Load(shot);
        var (text, outline) = (0, 0);
        for (var y = 200; y < 520; y++)
        {
            for (var x = 0; x < 640; x++)
            {
                var a = image[x, y];
                var b = image[640 + x, y];
                var most = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                // The two blendings differ on the letters' soft inner edge by a few per cent; a label shifted
                // by a pixel or upside down puts outline over background, which differs by far more.
                Assert.True(most <= 40, $"({x}, {y}): kept {a}, direct {b}");
                if (a.R > 230 && a.G > 230 && a.B > 230)
                    text++;
                else if (a.R < 30 && a.G < 50 && a.B < 70)
                    outline++;
            }
        }
        Assert.True(text > 500 && outline > 500, $"the kept label shows text ({text} px) and outline ({outline} px)");
    }

    private static Label Half(SceneObject canvas, string name, float left, Rgba outline)
    {
        var label = canvas.World.CreateObject(name, canvas).AddComponent(new Label
        {
            Text = "Birds 5 of 40",
            FontSize = 64f,
            Color = Rgba.White,
            Outline = outline,
        });
        label.AnchorMin = new Vector2(left, 0.3f);
        label.AnchorMax = new Vector2(left + 0.5f, 0.7f);
        label.OffsetMin = Vector2.Zero;
        label.OffsetMax = Vector2.Zero;
        return label;
    }
}
