using System.Globalization;
using System.Runtime.InteropServices;
using Flyway.Engine.Core;

namespace Flyway;

/// <summary>
/// <c>FLYWAY_BENCH_MEM=FILE</c> with <c>--bench</c>: one line per frame (every frame, loads included) of what
/// the process's memory is made of, to find where its peak is and what fills it. Columns, in MB: resident
/// (VmRSS), the peak so far (VmHWM), anonymous and file-backed resident pages, the live managed heap and
/// what the collector has committed, and the C heap (glibc's arenas: in use, free, and the large blocks it
/// maps on its own). Around a scene switch two more lines: <c>before-build</c> (the finished scene still whole,
/// after the collection that precedes a build) and <c>released</c> (it destroyed and collected, the next not
/// yet built). Lines where the peak rose end in <c>peak+</c>. Linux only; elsewhere nothing is written.
/// </summary>
internal sealed class BenchMemory
{
    private readonly StreamWriter writer;
    private long sample;
    private double peak;

    private BenchMemory(StreamWriter writer)
    {
        this.writer = writer;
        writer.WriteLine("sample screen rss-mb hwm-mb anon-mb file-mb managed-mb committed-mb c-used-mb c-free-mb c-mapped-mb");
    }

    /// <summary>The sampler <c>FLYWAY_BENCH_MEM</c> asks for, or null.</summary>
    public static BenchMemory? FromEnvironment() =>
        OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("FLYWAY_BENCH_MEM") is { Length: > 0 } path
            ? new BenchMemory(new StreamWriter(path) { AutoFlush = true })
            : null;

    /// <summary>Samples around <paramref name="world"/>'s scene switches too (call once).</summary>
    public void Watch(World world)
    {
        world.SceneReleased += () => Sample("released");
        world.PhaseCompleted += phase =>
        {
            if (phase == FramePhase.Destroy && world.IsBuildDue)
                Sample("before-build");
        };
    }

    /// <summary>Writes one line, named <paramref name="screen"/> (the running scene, or the moment of a switch).</summary>
    public void Sample(string screen)
    {
        sample++;
        var status = Status();
        var gc = GC.GetGCMemoryInfo();
        var c = CHeap();
        var hwm = status.GetValueOrDefault("VmHWM");
        var rose = hwm > peak;
        peak = Math.Max(peak, hwm);
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{sample} {screen} {status.GetValueOrDefault("VmRSS"):F1} {hwm:F1} {status.GetValueOrDefault("RssAnon"):F1} " +
            $"{status.GetValueOrDefault("RssFile") + status.GetValueOrDefault("RssShmem"):F1} {GC.GetTotalMemory(false) / Mb:F1} " +
            $"{gc.TotalCommittedBytes / Mb:F1} {(double)c.InUse / Mb:F1} {(double)c.Free / Mb:F1} {(double)c.Mapped / Mb:F1}{(rose ? " peak+" : "")}"));
    }

    private const double Mb = 1048576.0;

    /// <summary>The kB fields of /proc/self/status that are wanted, in MB.</summary>
    private static Dictionary<string, double> Status()
    {
        var fields = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            var colon = line.IndexOf(':');
            if (colon < 0 || !line.StartsWith("Vm", StringComparison.Ordinal) && !line.StartsWith("Rss", StringComparison.Ordinal))
                continue;
            var value = line[(colon + 1)..].Trim();
            if (value.EndsWith(" kB", StringComparison.Ordinal) && long.TryParse(value[..^3], CultureInfo.InvariantCulture, out var kb))
                fields[line[..colon]] = kb / 1024.0;
        }
        return fields;
    }

    // glibc's struct mallinfo2 (2.33 on), summed over all arenas.
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo
    {
        public nuint Arena;
        public nuint OrdBlocks;
        public nuint SmallBlocks;
        public nuint MappedBlocks;
        public nuint Mapped;
        public nuint MaxTotal;
        public nuint FastFree;
        public nuint InUse;
        public nuint Free;
        public nuint KeepCost;
    }

    private static MallInfo CHeap()
    {
        try
        {
            return mallinfo2();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return default; // not glibc
        }
    }

    [DllImport("libc")]
    private static extern MallInfo mallinfo2();
}
