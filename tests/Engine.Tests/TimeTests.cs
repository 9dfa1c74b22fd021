/*
 * Checks how the engine clock advances and which timers obey it. The first test steps a bare World
 * and compares scaled, unscaled and total times; the others go through a TestWorld host, whose
 * steps last Frame seconds. Game time grows by the capped, scaled frame, while real time grows by
 * the full step, and the waits are sorted by which of the two they follow.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Tests.Fixtures;
using static Flyway.Engine.Tests.Fixtures.TestWorld;

namespace Flyway.Engine.Tests;

public class TimeTests
{
    /// <summary>
    /// The cap comes before the scale: a 0.5 s step at scale 0.5 is cut to 0.1 and then halved to
    /// 0.05. Scaling first would give 0.25, capped to 0.1, and fail the third row.
    /// </summary>
    [Theory]
    [InlineData(0.05, 1f, 0.05f, 0.05f)]
    [InlineData(0.5, 1f, 0.1f, 0.1f)]
    [InlineData(0.5, 0.5f, 0.05f, 0.1f)]
    [InlineData(0.05, 2f, 0.1f, 0.05f)]
    [InlineData(0.05, 0f, 0f, 0.05f)]
    public void Frame_time_is_the_real_duration_capped_at_a_tenth_of_a_second_times_the_time_scale(
        double realDelta, float timeScale, float expectedDelta, float expectedUnscaled)
    {
        var world = new World();
        world.Time.TimeScale = timeScale;

        world.Step(realDelta);
        world.Step(realDelta);

        Assert.Equal(expectedDelta, world.Time.DeltaTime, 1e-6f);
        Assert.Equal(expectedUnscaled, world.Time.UnscaledDeltaTime, 1e-6f);
        Assert.Equal(2 * expectedDelta, world.Time.GameTime, 1e-6);
        // Real time ignores the cap: two 0.5 s steps make 1.0 here but 0.2 of game time at scale
        // 1.
        Assert.Equal(2 * realDelta, world.Time.RealTime, 1e-9);
        Assert.Equal(2, world.Time.FrameCount);
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_waits_while_real_time_waits_run_out_and_scale_one_lets_them_finish()
    {
        var fired = new List<string>();
        var countdown = 0.5f;
        var host = TestWorld.Start((w, _) =>
            w.CreateObject("timers").AddComponent(new Recorder(new Journal())
            {
                React = (r, hook) =>
                {
                    if (hook == "Start")
                    {
                        r.Invoke(() => fired.Add("Invoke"), 0.5f);
                        r.InvokeRealtime(() => fired.Add("InvokeRealtime"), 0.5f);
                        r.StartRoutine(After(Wait.Seconds(0.5f), () => fired.Add("Wait.Seconds")));
                        r.StartRoutine(After(Wait.RealSeconds(0.5f), () => fired.Add("Wait.RealSeconds")));
                    }
                    if (hook == "Update" && countdown > 0f)
                    {
                        countdown -= r.Time.DeltaTime;
                        if (countdown <= 0f)
                            fired.Add("countdown");
                    }
                },
            }));
        host.World.Time.TimeScale = 0f;

        host.RunFor(1.0);
        // Sorted by name, so this check holds whichever of the two ran out first.
        Assert.Equal(["InvokeRealtime", "Wait.RealSeconds"], fired.Order());
        Assert.Equal(0.5f, countdown);
        Assert.Equal(0, host.World.Time.GameTime);

        host.World.Time.TimeScale = 1f;
        // Seven frames must fall short of 0.5 s and the eighth must reach it, so these counts
        // depend on the length of Frame.
        host.Step(7);
        Assert.Equal(2, fired.Count);
        host.Step();
        // Unsorted, so it also pins the order within that one frame: the Update countdown, then
        // Invoke, then the routine's wait.
        Assert.Equal(["InvokeRealtime", "Wait.RealSeconds", "countdown", "Invoke", "Wait.Seconds"], fired);
    }

    [Fact]
    public void Time_since_the_scene_loaded_counts_game_time_from_the_switch()
    {
        var host = TestWorld.Start((_, _) => { }, ("second", (_, _) => { }));
        host.Step(10);
        Assert.Equal(10 * Frame, host.World.Time.TimeSinceSceneLoad, 1e-9);

        host.World.LoadScene("second");
        // The frame that makes the switch adds to GameTime but leaves the scene's clock at 0,
        // hence the total below: 10 + 1 + 4 × 0.5 = 13 frames.
        host.Step();
        Assert.Equal(0, host.World.Time.TimeSinceSceneLoad);

        host.World.Time.TimeScale = 0.5f;
        host.Step(4);
        Assert.Equal(2 * Frame, host.World.Time.TimeSinceSceneLoad, 1e-9);
        Assert.Equal(13 * Frame, host.World.Time.GameTime, 1e-9);
    }
}
