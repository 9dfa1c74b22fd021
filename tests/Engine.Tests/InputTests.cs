/*
 * Checks that input reported between or during frames reaches behaviours as a steady per-frame
 * view of down, pressed and released. Watching builds a world whose probe notes its view in frames
 * on each Update, Report feeds a control and Read queries it, so the same cases cover keys, mouse
 * buttons and named buttons. The remaining tests cover axes, pointer and wheel, and input reported
 * in the middle of a frame.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Input;
using Flyway.Engine.Tests.Fixtures;

namespace Flyway.Engine.Tests;

public class InputTests
{
    /// <summary>
    /// Gets one entry per Update, so frames[0] is the first frame. xUnit makes a new instance for
    /// each test case, so the list starts empty.
    /// </summary>
    private readonly List<string> frames = new();

    /// <summary>A host whose one behaviour writes, every Update, how it saw <paramref name="control"/>: "down pressed released".</summary>
    private HeadlessHost Watching(string control) => TestWorld.Start((w, _) =>
        w.CreateObject("probe").AddComponent(new Recorder(new Journal())
        {
            React = (r, hook) =>
            {
                // The recorder reacts to all its hooks; without this filter a frame would add
                // several entries.
                if (hook != "Update")
                    return;
                var (down, pressed, released) = Read(r.World.Input, control);
                frames.Add($"{(down ? "down" : "up")}{(pressed ? " pressed" : "")}{(released ? " released" : "")}");
            },
        }));

    private static void Report(InputState input, string control, bool isDown)
    {
        switch (control)
        {
            case "key": input.ReportKey(Key.R, isDown); break;
            case "mouse": input.ReportMouseButton(MouseButton.Left, isDown); break;
            default: input.SetButton("Jump", isDown); break;
        }
    }

    /// <summary>
    /// Must use the same key, button and name as Report for a given control, or the test would read
    /// something that was never pressed.
    /// </summary>
    private static (bool Down, bool Pressed, bool Released) Read(InputState input, string control) => control switch
    {
        "key" => (input.IsKeyDown(Key.R), input.WasKeyPressed(Key.R), input.WasKeyReleased(Key.R)),
        "mouse" => (input.IsMouseDown(MouseButton.Left), input.WasMousePressed(MouseButton.Left), input.WasMouseReleased(MouseButton.Left)),
        _ => (input.GetButton("Jump"), input.GetButtonDown("Jump"), input.GetButtonUp("Jump")),
    };

    [Theory]
    [InlineData("key")]
    [InlineData("mouse")]
    [InlineData("button")]
    public void A_tap_between_two_frames_is_down_and_pressed_for_one_frame(string control)
    {
        var host = Watching(control);
        host.Step();

        Report(host.Input, control, true);
        // Already up again before the next frame looks, yet the tap must not be lost: it has to
        // show as down for one frame.
        Report(host.Input, control, false);
        host.Step(2);

        // Checks just the beginning, because the release falls in this same frame: the next entry
        // is plain "up", and exactly one entry mentions a release.
        Assert.StartsWith("down pressed", frames[1]);
        Assert.Equal("up", frames[2]);
        Assert.Equal(1, frames.Count(f => f.Contains("released")));
    }

    [Theory]
    [InlineData("key")]
    [InlineData("mouse")]
    [InlineData("button")]
    public void A_held_control_is_pressed_once_down_while_held_and_released_once(string control)
    {
        var host = Watching(control);

        Report(host.Input, control, true);
        host.Step(2);
        // A repeated report for a control that is already down must not count as a new press, so
        // the third entry stays "down".
        Report(host.Input, control, true);
        host.Step();
        Report(host.Input, control, false);
        host.Step(2);

        Assert.Equal(["down pressed", "down", "down", "up released", "up"], frames);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("mouse")]
    [InlineData("button")]
    public void Losing_focus_releases_what_was_held(string control)
    {
        var host = Watching(control);
        Report(host.Input, control, true);
        host.Step();

        // Stands in for the up reports that never come. The next frame must show a normal release,
        // once.
        host.Input.ReleaseAll();
        host.Step(2);

        Assert.Equal(["down pressed", "up released", "up"], frames);
    }

    [Fact]
    public void Axes_keep_their_value_while_pointer_motion_and_wheel_count_for_one_frame()
    {
        var host = TestWorld.Start((_, _) => { });
        var input = host.Input;
        input.SetAxis("Horizontal", 0.5f);
        // Beyond the range on purpose: it reads back as 1.
        input.SetAxis("Vertical", 3f);
        input.ReportMouseMove(new Vector2(3, -1));
        input.ReportMouseMove(new Vector2(2, 1));
        input.ReportWheel(1f);
        input.ReportMousePosition(new Vector2(640, 360));

        host.Step();
        Assert.Equal((0.5f, 1f), (input.GetAxis("Horizontal"), input.GetAxis("Vertical")));
        // Moves reported between two frames add up: (3, -1) + (2, 1) = (5, 0).
        Assert.Equal(new Vector2(5, 0), input.MouseDelta);
        Assert.Equal(1f, input.MouseWheel);

        // Nothing new is reported for this frame, so motion and wheel fall back to zero while axes
        // and pointer position stay.
        host.Step();
        Assert.Equal((0.5f, 1f), (input.GetAxis("Horizontal"), input.GetAxis("Vertical")));
        Assert.Equal(Vector2.Zero, input.MouseDelta);
        Assert.Equal(0f, input.MouseWheel);
        Assert.Equal(new Vector2(640, 360), input.MousePosition);
        // Nothing sets this axis here and the pointer did not move in this frame, so it reads 0.
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Input_reported_during_a_frame_waits_for_the_next_one()
    {
        var seen = new List<bool>();
        var host = TestWorld.Start((w, _) =>
        {
            w.CreateObject("shooter").AddComponent(new Recorder(new Journal())
            {
                React = (r, hook) =>
                {
                    // The shooter is created first and so updates before the watcher. If the
                    // report took effect at once, the watcher would already see it in frame 1.
                    if (hook == "Update" && r.Time.FrameCount == 1)
                        r.World.Input.ReportKey(Key.Space, true);
                },
            });
            w.CreateObject("watcher").AddComponent(new Recorder(new Journal())
            {
                React = (r, hook) =>
                {
                    if (hook == "Update")
                        seen.Add(r.World.Input.WasKeyPressed(Key.Space));
                },
            });
        });

        host.Step(3);

        // The last value is false although the key is still held, because a press lasts one frame.
        Assert.Equal([false, true, false], seen);
    }
}
