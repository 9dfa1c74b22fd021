/*
 * Times an action by running it untimed for warm-up, then storing one wall-clock time per timed
 * run. The array goes to Of, which sorts it and reads three percentiles into a Result that prints
 * as one aligned row.
 */
using System.Diagnostics;

namespace Flyway.Bench;

/// <summary>Times an action many times and reports median, p95 and p99 in milliseconds.</summary>
internal static class Measure
{
    public sealed record Result(string Name, int Samples, double Median, double P95, double P99)
    {
        public override string ToString() =>
            $"{Name,-44} n={Samples,5}  median {Median,9:F4} ms  p95 {P95,9:F4} ms  p99 {P99,9:F4} ms";
    }

    public static Result Run(string name, int warmup, int samples, Action action)
    {
        // With a warmup of 0 the first samples also carry JIT compilation, unless the caller has
        // already exercised the action.
        for (var i = 0; i < warmup; i++)
            action();
        var times = new double[samples];
        var clock = new Stopwatch();
        for (var i = 0; i < samples; i++)
        {
            clock.Restart();
            action();
            clock.Stop();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        return Of(name, times);
    }

    /// <summary>The median, p95 and p99 of times measured elsewhere (sorts <paramref name="times"/>).</summary>
    public static Result Of(string name, double[] times)
    {
        Array.Sort(times);
        return new Result(name, times.Length, Percentile(times, 0.5), Percentile(times, 0.95), Percentile(times, 0.99));
    }

    private static double Percentile(double[] sorted, double p)
    {
        // The rank is a fractional index: 600 samples at 0.95 give 569.05, so the result lies 5%
        // of the way from sorted[569] to sorted[570]. Needs at least one sample.
        var rank = p * (sorted.Length - 1);
        var lo = (int)Math.Floor(rank);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }
}
