using System.Numerics;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Game.Content;
using Flyway.Game.Controls;
using Flyway.Game.Level;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Window.Tests.Hunt;

/// <summary>
/// Sound captions in a hunt in a real window with no sound card (so they are on by default): a call
/// repeated on the right, a take-off on the left and a shot, photographed; each line is drawn as a dark
/// strip with light text, where the captions say it is.
/// </summary>
[Collection("Screen")]
public sealed class SoundCaptionWindowTests : IDisposable
{
    private readonly ScratchDataFolder scratch = new("flyway-captions-");

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void Captions_are_drawn_at_the_lower_middle_with_their_arrows(int width, int height)
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        scratch.Use();
        DataCentre.EnvID = 1;
        DataCentre.BirdID_Env01 = 1;
        DataCentre.CurrentLevel = 0;
        DataCentre.Save();

        var path = Path.Combine(Screen.ShotFolder, $"hunt-captions-{width}x{height}.png");
        var frames = 0;
        var heardAudibly = true;
        SoundCaptions? captions = null;
        List<Engine.UI.UIRect> lines = [];
        List<CaptionLine> shown = [];
        var options = new WindowOptions
        {
            Width = width,
            Height = height,
            MaxFrames = 2000,
            AfterFrame = (world, frame) =>
            {
                if (world.IsLoadPending || world.FindFirst<GameMaster>() is null || world.FindFirst<SoundCaptions>() is not { } found)
                    return;
                captions = found;
                heardAudibly = world.Audio.IsAudible;
                frames++;
                if (frames == 30 && world.Listener.TryGetPose(out var ears))
                {
                    var clip = new AudioClip("test call", new float[11025], 22050);
                    Play(world, ears.Position + ears.Right * 20f, clip, "Owl calls");
                    Play(world, ears.Position + ears.Right * 20f, clip, "Owl calls");
                    Play(world, ears.Position - ears.Right * 15f + ears.Forward * 5f, clip, "Duck takes off");
                    Play(world, ears.Position, clip, "Shot");
                }
                if (frames == 45)
                    frame.Host.RequestScreenshot(path);
                if (frames == 46)
                {
                    // The frame the screenshot shows: it is taken when this frame is drawn.
                    lines = found.LineRects().ToList();
                    shown = found.Shown.ToList();
                }
                if (frames == 47)
                    frame.Host.Stop();
            },
        };

        var code = WindowHost.Run(options, audio =>
        {
            var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Audio = audio });
            AdFill.ForceNoFill(world);
            return world;
        }, SceneNames.ForestEnv01);

        Assert.Equal(0, code);
        Assert.False(heardAudibly);
        Assert.NotNull(captions);
        // The crows of the level may call meanwhile; the lines played here are there in order, newest lowest.
        var ours = shown.Where(l => l.Text is "Owl calls ×2" or "Duck takes off" or "Shot").ToList();
        var dirs = string.Join("; ", shown.Select(l => l.Text + " " + l.Direction));
        Assert.Equal(["Owl calls ×2", "Duck takes off", "Shot"], ours.Select(l => l.Text));
        Assert.True(ours[0].Direction is { X: > 0.9f }, "the call on the right: " + dirs);
        Assert.True(ours[1].Direction is { X: < -0.8f, Y: < 0f }, "the take-off ahead on the left: " + dirs);
        Assert.Null(ours[2].Direction);
        Assert.Equal(shown.Count, lines.Count);
        var shot = Shot.Load(path);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        foreach (var line in lines)
        {
            // Inside the line: mostly the dark strip, and some light text.
            var (dark, light) = Tones(shot, line);
            Assert.True(dark > 0.5, $"the line at {line} is not drawn dark ({dark:P0}, {path})");
            Assert.True(light > 0.003, $"the line at {line} shows no text ({light:P0}, {path})");
            Assert.True(line.Y > height / 2f, $"the line at {line} is not in the lower half");
        }
    }

    public void Dispose() => scratch.Dispose();

    /// <summary>A one-shot from a placed source at <paramref name="at"/>, as the world's sounds are played.</summary>
    private static void Play(World world, Vector3 at, AudioClip clip, string caption)
    {
        var speaker = world.CreateObject("Test Speaker");
        speaker.Transform.Position = at;
        speaker.AddComponent(new AudioSource { Spatial = true, FarDistance = 90f }).PlayOneShot(clip, 1f, caption);
        world.Destroy(speaker, 5f);
    }

    private static (double Dark, double Light) Tones(Shot shot, Engine.UI.UIRect r)
    {
        int count = 0, dark = 0, light = 0;
        for (var y = (int)r.Y + 2; y < (int)r.Bottom - 2; y++)
        {
            for (var x = (int)r.X + 2; x < (int)r.Right - 2; x++)
            {
                var (cr, cg, cb) = shot[x, y];
                var v = (cr + cg + cb) / 3;
                count++;
                dark += v < 70 ? 1 : 0;
                light += v > 120 ? 1 : 0;
            }
        }
        return count == 0 ? (0, 0) : (dark / (double)count, light / (double)count);
    }
}
