using System.Diagnostics;
using Flyway.Engine.Audio;
using Flyway.Game.Level;

namespace Flyway.Bench;

/// <summary>
/// What placing sounds costs a headless hunt frame with 100 birds, at its worst: every bird's sound
/// source playing at once the whole time (in a hunt a few call at a time). The same hunt is timed in
/// alternating blocks of frames with the birds' sources placed (faded by distance and panned, each frame)
/// and flat, so both see the same machine; the cost is the difference of the medians.
/// </summary>
internal static class SpatialSoundBench
{
    private const int Block = 50;

    public sealed record Result(Measure.Result Placed, Measure.Result Flat, int Playing);

    public static Result Run(bool quick)
    {
        var blocks = quick ? 4 : 12;
        var (host, folder) = HuntFrameBench.StartHunt(100);
        var sources = host.World.FindAllWithTag(GameMaster.AnimalTag)
            .Select(b => b.GetComponent<AudioSource>() ?? throw new InvalidOperationException("a bird has no sound source"))
            .ToList();
        // A clip longer than the measurement, so every source plays throughout.
        var hold = new AudioClip("bench hold", new float[22050 * 60], 22050);
        foreach (var s in sources)
            s.PlayOneShot(hold, 0.5f);
        void Frame()
        {
            host.Input.SetAxis("Mouse X", 0.4f);
            host.Step();
        }
        void Use(bool placed)
        {
            foreach (var s in sources)
                s.Spatial = placed;
        }
        for (var i = 0; i < 120; i++)
            Frame();
        var placedTimes = new List<double>();
        var flatTimes = new List<double>();
        var clock = new Stopwatch();
        for (var b = 0; b < 2 * blocks; b++)
        {
            var placed = b % 2 == 0;
            Use(placed);
            Frame(); // the switch itself is not timed
            var into = placed ? placedTimes : flatTimes;
            for (var i = 0; i < Block; i++)
            {
                clock.Restart();
                Frame();
                clock.Stop();
                into.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        var playing = sources.Count(s => s.IsPlaying);
        HuntFrameBench.EndHunt(host, folder);
        return new Result(Measure.Of("hunt frame, 100 birds, sounds placed", placedTimes.ToArray()), Measure.Of("reference: same frames, sounds flat", flatTimes.ToArray()), playing);
    }
}
