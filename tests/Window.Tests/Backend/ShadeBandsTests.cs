/*
 * Tests the reduction of a picture to shade bands twice, as numbers and on screen. The numeric
 * tests call RowBands.Of and compare the kept rows and their colours with the picture, or expect
 * null where bands cannot stand in for it. The screen test draws the same shade once as bands and
 * once as a texture, side by side in one window, and compares the two halves row by row in a
 * screenshot.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Engine.Raylib.UI;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Window.Tests.Backend;

/// <summary>
/// Large pictures of one colour per row (the panels' shades) are drawn as shaded bands instead of a
/// stretched texture: the bands keep the rows the colours turn at, and on screen look like the texture.
/// </summary>
[Collection("Screen")]
public class ShadeBandsTests
{
    /// <summary>
    /// The two ends differ only in alpha, so the shade fades without changing its colour.
    /// </summary>
    private static readonly Rgba Top = new(20, 30, 40, 180);
    private static readonly Rgba Bottom = new(20, 30, 40, 60);

    // The menus' shade: eased from one colour to the other down 128 rows.
    private static Picture Shade(string name = "shade") =>
        Picture.Generate(name, 4, 128, (_, v) => Rgba.Lerp(Top, Bottom, v * v * (3f - 2f * v)));

    /// <summary>
    /// The number is the exact count of kept rows, or null where it is not checked. In the ramp, (v
    /// * 64 - 0.5) / 63 turns row centres into an even run: v = 0.5/64 gives 0 and v = 63.5/64
    /// gives 1, a straight line that needs only its ends.
    /// </summary>
    public static TheoryData<string, Picture, int?> Pictures => new()
    {
        { "eased shade", Shade(), null },
        { "straight ramp: its two ends", Picture.Generate("ramp", 2, 64, (_, v) => Rgba.Lerp(Rgba.Black, Rgba.White, (v * 64f - 0.5f) / 63f)), 2 },
        { "one row", Picture.Generate("row", 8, 1, (_, _) => Top), 1 },
        { "steps: every row a turn", Picture.Generate("steps", 1, 6, (_, v) => v < 0.5f ? Rgba.Black : Rgba.White), null },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Bands_keep_the_first_and_last_row_and_every_row_lies_on_the_line_between_kept_rows(string _, Picture picture, int? keptRows)
    {
        var bands = RowBands.Of(picture);

        Assert.NotNull(bands);
        Assert.Equal(0, bands.Kept[0]);
        Assert.Equal(picture.Height - 1, bands.Kept[^1]);
        if (keptRows is { } n)
            Assert.Equal(n, bands.Kept.Count);
        // A one-row picture keeps a single row and skips this loop; its first and last row are the
        // same.
        for (var k = 0; k + 1 < bands.Kept.Count; k++)
        {
            var (from, to) = (bands.Kept[k], bands.Kept[k + 1]);
            // Also guards the division below, which needs two different rows.
            Assert.True(from < to, "kept rows go down the picture");
            for (var y = from; y <= to; y++)
            {
                var expected = picture[0, y];
                // Between kept rows 10 and 14, row 11 lies at 0.25, so its colour must be a
                // quarter of the way from one to the other, within the tolerance in each channel.
                var t = (float)(y - from) / (to - from);
                var (a, b) = (bands.Colors[k], bands.Colors[k + 1]);
                foreach (var (start, end, actual) in new[] { (a.R, b.R, expected.R), (a.G, b.G, expected.G), (a.B, b.B, expected.B), (a.A, b.A, expected.A) })
                    Assert.InRange(start + (end - start) * t, actual - RowBands.Tolerance - 0.001f, actual + RowBands.Tolerance + 0.001f);
            }
        }
    }

    /// <summary>
    /// An eased curve is not one straight line, so two rows cannot be enough; the upper limit of 40
    /// is under a third of the 128 rows.
    /// </summary>
    [Fact]
    public void The_eased_shade_needs_far_fewer_bands_than_rows()
    {
        var bands = RowBands.Of(Shade())!;

        Assert.InRange(bands.Kept.Count, 3, 40);
    }

    /// <summary>
    /// Bands need one colour across each row and a limited height: a single differing pixel, or one
    /// row more than MaxRows, gives null.
    /// </summary>
    [Fact]
    public void A_row_of_two_colours_or_a_picture_too_tall_gets_no_bands()
    {
        var odd = Shade();
        odd[3, 127] = Rgba.White;
        odd.MarkChanged();

        Assert.Null(RowBands.Of(odd));
        Assert.Null(RowBands.Of(new Picture("tall", 1, RowBands.MaxRows + 1)));
    }

    [SkippableFact]
    public void On_screen_the_bands_look_like_the_stretched_texture()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        // Left: the shade, drawn as bands. Right: the same shade with one odd pixel in its last row's far
        // corner, so it stays a texture; its left column, sampled here, is the shade's own.
        var textured = Shade("textured");
        textured[3, 127] = Rgba.White;
        textured.MarkChanged();
        var scenes = new SceneList();
        scenes.Add("shades", 0, (world, _) =>
        {
            var camera = world.CreateObject("Camera").AddComponent<Camera>();
            camera.Clear = CameraClear.SolidColor;
            camera.Background = new Rgba(200, 120, 40);
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Half(canvas, "Bands", Shade(), 0f);
            Half(canvas, "Texture", textured, 0.5f);
        });
        var shot = Path.Combine(Screen.ShotFolder, "shade-bands.png");
        // Removes the picture of an earlier run, so that it cannot be mistaken for this one.
        File.Delete(shot);
        var options = new WindowOptions
        {
            Width = 1280,
            Height = 720,
            MaxFrames = 20,
            AfterFrame = (_, frame) =>
            {
                if (frame.Frame == 10)
                    frame.Host.RequestScreenshot(shot);
            },
        };

        var code = WindowHost.Run(options, audio => new World(new WorldOptions { Scenes = scenes, Audio = audio }), "shades");

        Assert.Equal(0, code);
        var image = Shot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        for (var y = 0; y < image.Height; y++)
        {
            // Each half is 640 pixels wide for 4 picture columns, 160 each, so x = 40 lies in the
            // first column, far from the odd pixel in the fourth.
            var bands = image[40, y];
            var texture = image[640 + 40, y];
            Assert.True(Math.Abs(bands.R - texture.R) <= 3 && Math.Abs(bands.G - texture.G) <= 3 && Math.Abs(bands.B - texture.B) <= 3,
                $"row {y}: bands {bands}, texture {texture}");
        }
        // Both shades were drawn, darker at the top: the background's red is mostly hidden there.
        Assert.InRange((int)image[40, 2].R, 0, 100);
        // At the bottom alpha 60 of 255 leaves about 20 * 0.24 + 200 * 0.76 = 158 of red; at the
        // top alpha 180 leaves about 73.
        Assert.InRange((int)image[40, 717].R, 140, 190);
    }

    /// <summary>
    /// With zero offsets the anchors alone set the area: left = 0.5 covers the right half of the
    /// window at full height.
    /// </summary>
    private static void Half(SceneObject canvas, string name, Picture picture, float left)
    {
        var image = canvas.World.CreateObject(name, canvas).AddComponent(new Image { Picture = picture });
        image.AnchorMin = new Vector2(left, 0f);
        image.AnchorMax = new Vector2(left + 0.5f, 1f);
        image.OffsetMin = Vector2.Zero;
        image.OffsetMax = Vector2.Zero;
    }
}
