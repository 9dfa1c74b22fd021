/*
 * Checks delayed calls, repeating calls and routines: the frame they run in, how game time and
 * real time differ, and what ends them. Most tests start a world with one Recorder through
 * OneBehaviour, schedule work on it before any frame runs, and then step. Because a frame is 1/16
 * s, a delay turns into a frame number: 0.25 s is frame 4. FrameWhen steps until a condition holds
 * and reports that frame.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Tests.Fixtures;
using static Flyway.Engine.Tests.Fixtures.TestWorld;

namespace Flyway.Engine.Tests;

/// <summary>Delayed calls and routines (frame length 1/16 s throughout).</summary>
public class SchedulingTests
{
    /// <summary>
    /// Set while the scene is built inside OneBehaviour, so it may only be used after that call.
    /// </summary>
    private Recorder? owner;

    private Hosting.HeadlessHost OneBehaviour(Action<Recorder, string>? react = null) =>
        TestWorld.Start((w, _) => owner = w.CreateObject("owner").AddComponent(new Recorder(new Journal()) { React = react }));

    /// <summary>Runs frames until <paramref name="done"/> or 64 frames; the frame it happened in, or -1.</summary>
    private static long FrameWhen(Hosting.HeadlessHost host, Func<bool> done)
    {
        // The condition is tested before each step, so stepping ends in the very frame it comes
        // true.
        for (var i = 0; i < 64 && !done(); i++)
            host.Step();
        return done() ? host.World.Time.FrameCount : -1;
    }

    /// <summary>
    /// At half speed a frame adds only 1/32 s of game time, so 0.25 s takes eight frames; at scale
    /// zero the call never comes. The real clock ignores the scale. A delay of zero still waits for
    /// the first frame.
    /// </summary>
    [Theory]
    [InlineData("game", 0f, 1f, 1)]
    [InlineData("game", 0.25f, 1f, 4)]
    [InlineData("game", 0.25f, 0.5f, 8)]
    [InlineData("game", 0.25f, 0f, -1)]
    [InlineData("real", 0.25f, 0.5f, 4)]
    [InlineData("real", 0.25f, 0f, 4)]
    public void A_delayed_call_runs_once_in_the_first_frame_its_clock_reaches_the_delay(
        string clock, float delay, float timeScale, long expectedFrame)
    {
        var host = OneBehaviour();
        host.World.Time.TimeScale = timeScale;
        var calls = 0;
        if (clock == "game")
            owner!.Invoke(() => calls++, delay);
        else
            owner!.InvokeRealtime(() => calls++, delay);

        Assert.Equal(expectedFrame, FrameWhen(host, () => calls > 0));
        // Sixteen further frames would reveal a call that ran twice, or one that came although
        // time stood still.
        host.Step(16);
        Assert.Equal(expectedFrame < 0 ? 0 : 1, calls);
    }

    /// <summary>A behaviour whose calls are scheduled by method, as game code does.</summary>
    private sealed class Clock : Behaviour
    {
        public List<long> Ticks { get; } = new();

        public int Chirps { get; private set; }

        public void Tick() => Ticks.Add(Time.FrameCount);

        public void Chirp() => Chirps++;
    }

    [Fact]
    public void A_repeating_call_runs_at_its_rate_until_cancelled_and_cancelling_one_call_leaves_the_others()
    {
        Clock? clock = null;
        var host = TestWorld.Start((w, _) => clock = w.CreateObject("clock").AddComponent<Clock>());
        // The first tick comes after 0.125 s, in frame 2, then one every 0.25 s, or four frames:
        // 2, 6, 10, 14.
        clock!.InvokeRepeating(clock.Tick, 0.125f, 0.25f);
        clock.Invoke(clock.Chirp, 2f);

        host.Step(14);
        Assert.Equal([2L, 6, 10, 14], clock.Ticks);
        Assert.True(clock.IsInvoking(clock.Tick));

        // Naming an instance method makes a new delegate each time, so the call is found by equal
        // target and method, not by the same delegate object.
        clock.CancelInvoke(clock.Tick);
        Assert.False(clock.IsInvoking(clock.Tick));
        Assert.True(clock.IsInvoking(clock.Chirp));
        // The chirp is due at 2 s, in frame 32. This stops at frame 30, so it is still pending
        // when everything is cancelled, and the last sixteen steps pass its time.
        host.Step(16);
        Assert.Equal(4, clock.Ticks.Count);
        Assert.Equal(0, clock.Chirps);

        clock.CancelInvoke();
        Assert.False(clock.IsInvoking(clock.Chirp));
        host.Step(16);
        Assert.Equal(0, clock.Chirps);
    }

    [Theory]
    [InlineData("null", 1f, 1)]
    [InlineData("Wait.Seconds", 1f, 4)]
    [InlineData("Wait.Seconds", 0.5f, 8)]
    [InlineData("Wait.RealSeconds", 0.5f, 4)]
    [InlineData("Wait.Until", 1f, 3)]
    [InlineData("Wait.While", 1f, 3)]
    [InlineData("nested", 1f, 3)]
    [InlineData("a started routine", 1f, 3)]
    public void A_routine_resumes_in_the_first_frame_its_wait_is_over(string wait, float timeScale, long expectedFrame)
    {
        var flag = false;
        // The flag is raised during the Update of frame 3, and waits on it are over in that same
        // frame, so routines are resumed after Update.
        var host = OneBehaviour((r, hook) =>
        {
            if (hook == "Update" && r.Time.FrameCount == 3)
                flag = true;
        });
        host.World.Time.TimeScale = timeScale;
        // "nested" yields a bare enumerator, while the last case yields a routine that is already
        // running. Both end in frame 3, two frames for 0.125 s and one for the null, and the outer
        // routine goes on in that frame without losing another.
        object? yielded = wait switch
        {
            "null" => null,
            "Wait.Seconds" => Wait.Seconds(0.25f),
            "Wait.RealSeconds" => Wait.RealSeconds(0.25f),
            "Wait.Until" => Wait.Until(() => flag),
            "Wait.While" => Wait.While(() => !flag),
            "nested" => Nested(),
            _ => owner!.StartRoutine(Nested()),
        };
        var resumed = false;

        var routine = owner!.StartRoutine(After(yielded, () => resumed = true));

        Assert.True(routine.IsRunning);
        Assert.Equal(expectedFrame, FrameWhen(host, () => resumed));
        Assert.False(routine.IsRunning);

        static System.Collections.IEnumerator Nested()
        {
            yield return Wait.Seconds(0.125f);
            yield return null;
        }
    }

    [Theory]
    [InlineData("deactivate", true)]
    [InlineData("deactivate and reactivate at once", true)]
    [InlineData("destroy", false)]
    public void Routines_stop_when_their_object_goes_inactive_or_is_destroyed_but_delayed_calls_only_die_with_it(
        string what, bool callSurvives)
    {
        var host = OneBehaviour();
        var ticks = 0;
        var called = false;
        owner!.StartRoutine(Forever(() => ticks++));
        // Due in frame 4, so it is still pending when the object is changed after frame 2.
        owner.Invoke(() => called = true, 0.25f);
        host.Step(2);
        Assert.Equal(2, ticks);

        if (what == "destroy")
            host.World.Destroy(owner.Owner);
        else
            owner.Owner.SetActive(false);
        // No frame passes between the two calls, so routines have to end at the moment of
        // deactivation; a check made only in the next frame would find the object active and miss
        // it.
        if (what == "deactivate and reactivate at once")
            owner.Owner.SetActive(true);
        host.Step(8);

        Assert.Equal(2, ticks);
        Assert.Equal(callSurvives, called);
        // Becoming active again doesn't bring the ended routines back.
        if (what == "deactivate")
            owner.Owner.SetActive(true);
        host.Step(8);
        Assert.Equal(2, ticks);

        static System.Collections.IEnumerator Forever(Action tick)
        {
            while (true)
            {
                // Yielding before the tick means starting the routine counts nothing, so ticks
                // equal the frames it lived through.
                yield return null;
                tick();
            }
        }
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_and_stopping_all_ends_them()
    {
        var host = OneBehaviour();
        var (a, b) = (0, 0);
        var first = owner!.StartRoutine(Count(() => a++));
        owner.StartRoutine(Count(() => b++));
        host.Step(2);

        owner.StopRoutine(first);
        host.Step(2);
        // The first counter stays at 2 from its stop onwards while the second reaches 4; after
        // StopAllRoutines both stand still.
        Assert.Equal((2, 4), (a, b));
        Assert.False(first.IsRunning);

        owner.StopAllRoutines();
        host.Step(2);
        Assert.Equal((2, 4), (a, b));

        static System.Collections.IEnumerator Count(Action tick)
        {
            while (true)
            {
                yield return null;
                tick();
            }
        }
    }
}
