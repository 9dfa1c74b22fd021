/*
 * Runs a one-label scene in WindowHost for up to 240 frames while xdotool processes click on it
 * from outside, then compares the counts. AfterFrame is both script and recorder: it starts one
 * click script at frame 30 and another at frame 90, and notes the frames that report a press or a
 * release. The scripts are waited for only after Run returns, so the window goes on handling input
 * while they click.
 */
using System.Diagnostics;
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.Raylib;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Window.Tests.Backend;

/// <summary>
/// A real window under the virtual screen (run with xvfb-run), clicked with xdotool the two ways a player's
/// clicks arrive: held for 50 ms, and pressed and released at once (a touchpad tap).
/// </summary>
[Collection("Screen")]
public class WindowHostClickTests
{
    [SkippableFact]
    public void HeldAndInstantClicksEachCountOnce()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        var scenes = new SceneList();
        scenes.Add("clicks", 0, (world, _) =>
        {
            world.CreateObject("Camera").AddComponent<Camera>();
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            world.CreateObject("Label", canvas).AddComponent<Label>().Text = "click me";
        });
        var presses = new List<long>();
        var releases = new List<long>();
        var scripts = new List<Process>();
        var shot = Path.Combine(Path.GetTempPath(), "flyway-window-" + Environment.ProcessId, "clicks.png");
        var options = new WindowOptions
        {
            MaxFrames = 240,
            AfterFrame = (world, frame) =>
            {
                // The answer is yes or no for a whole frame, so two presses in one frame would add
                // a single entry; the 0.3 s sleeps in the scripts hold the clicks apart.
                if (world.Input.WasMousePressed(MouseButton.Left))
                    presses.Add(frame.Frame);
                if (world.Input.WasMouseReleased(MouseButton.Left))
                    releases.Add(frame.Frame);
                if (frame.Frame == 30)
                    scripts.Add(Xdotool("mousemove", "640", "360", "click", "1", "sleep", "0.3", "click", "1"));
                // The button stays down for 50 ms here, unlike in the script of frame 30. There is
                // no mousemove, because the first script left the pointer over the window.
                if (frame.Frame == 90)
                    scripts.Add(Xdotool("mousedown", "1", "sleep", "0.05", "mouseup", "1", "sleep", "0.3", "mousedown", "1", "sleep", "0.05", "mouseup", "1"));
                if (frame.Frame == 200)
                    frame.Host.RequestScreenshot(shot);
            },
        };

        var code = WindowHost.Run(options, audio => new World(new WorldOptions { Scenes = scenes, Audio = audio }), "clicks");

        foreach (var p in scripts)
        {
            // A script still running after 5 s makes ExitCode throw, so a stuck or failed xdotool
            // shows up before the click counts are judged.
            p.WaitForExit(5000);
            Assert.Equal(0, p.ExitCode);
        }
        Assert.Equal(0, code);
        // Two instant clicks and two held ones: a lost tap gives fewer than 4, a click counted
        // twice gives more.
        Assert.Equal(4, presses.Count);
        Assert.Equal(4, releases.Count);
        Assert.True(File.Exists(shot), "the requested screenshot was written");
    }

    private static Process Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }
}
