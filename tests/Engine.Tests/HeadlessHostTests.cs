/*
 * Checks how the headless host decides how many frames to run: by time, by condition with a time
 * limit, or until the game quits. The frame length is TestWorld.Frame, 1/16 s, and the expected
 * counts follow from it.
 */
using Flyway.Engine.Tests.Fixtures;

namespace Flyway.Engine.Tests;

public class HeadlessHostTests
{
    [Fact]
    public void Running_for_a_time_steps_whole_frames_of_the_fixed_length()
    {
        var host = TestWorld.Start((_, _) => { });

        host.RunFor(1.0);

        // 1.0 s divided by 1/16 s gives 16 frames.
        Assert.Equal(16, host.World.Time.FrameCount);
        Assert.Equal(1.0, host.World.Time.RealTime, 1e-9);
    }

    [Fact]
    public void Running_until_a_condition_stops_when_it_holds_or_when_the_time_limit_is_reached()
    {
        var host = TestWorld.Start((_, _) => { });

        Assert.True(host.RunUntil(() => host.World.Time.FrameCount == 5, 10));
        Assert.Equal(5, host.World.Time.FrameCount);

        Assert.False(host.RunUntil(() => false, 0.5));
        // The limit of 0.5 s allows 8 more frames on top of the 5 already run.
        Assert.Equal(5 + 8, host.World.Time.FrameCount);
    }

    [Fact]
    public void Frames_stop_once_the_game_asks_to_quit()
    {
        var host = TestWorld.Start((w, _) => w.CreateObject("menu").AddComponent(new Recorder(new Journal())
        {
            React = (r, hook) =>
            {
                if (hook == "Update" && r.Time.FrameCount == 3)
                    r.World.App.Quit();
            },
        }));

        host.Step(10);

        // The frame that asks to quit still counts; the other 7 of the 10 requested are not run.
        Assert.Equal(3, host.World.Time.FrameCount);
    }
}
