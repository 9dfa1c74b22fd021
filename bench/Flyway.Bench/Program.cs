using System.Diagnostics;
using System.Globalization;
using Flyway.Bench;

// Headless benchmarks. Each measurement is printed beside its reference from the same run, with the
// ratio, since absolute times on shared machines drift from run to run.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var quick = args.Contains("--quick");
var samples = quick ? 100 : 600;

Console.WriteLine("Flyway headless benchmarks" + (quick ? " (quick)" : ""));
Console.WriteLine();

var (save, saveRef) = SaveBench.Run(quick ? 50 : 300);
Report(save, saveRef);

foreach (var n in new[] { 2000 })
{
    var (frame, frameRef) = FrameBench.Run(n, samples);
    Report(frame, frameRef);
}

NavigationBench.Run(quick);
PhysicsBench.Run(quick);
GroundBench.Run(quick);
if (args.Contains("--window"))
    WindowFrameBench.Run(quick); // needs a display: xvfb-run -a -s "-screen 0 1280x720x24" … -- --window

using var me = Process.GetCurrentProcess();
me.Refresh();
Console.WriteLine($"peak working set {me.PeakWorkingSet64 / (1024.0 * 1024.0):F1} MB");

static void Report(Measure.Result subject, Measure.Result reference)
{
    Console.WriteLine(subject);
    Console.WriteLine(reference);
    Console.WriteLine($"{"  ratio (median, p95)",-44} {subject.Median / reference.Median,8:F2}x  {subject.P95 / reference.P95,8:F2}x");
    Console.WriteLine();
}
