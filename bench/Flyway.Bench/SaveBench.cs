using Fernlight;
using Flyway.Engine.Services;
using Flyway.Game.State;

namespace Flyway.Bench;

/// <summary>
/// One save of the whole game record (262 keys, crash-safe write) against its reference: writing the
/// same line straight over the file with no temporary file and no flush to disk.
/// </summary>
internal static class SaveBench
{
    public static (Measure.Result Save, Measure.Result Reference) Run(int samples)
    {
        var folder = Path.Combine(Path.GetTempPath(), "flyway-bench-" + Environment.ProcessId);
        DataFolder.Use(folder);
        DataCentre.Load();
        var i = 0;
        var save = Measure.Run("DataCentre.Save()", 20, samples, () =>
        {
            DataCentre.Coins = 1000 + (i++ & 1023);
            DataCentre.Save();
        });
        var line = File.ReadAllText(Path.Combine(folder, "a.bin"));
        var naivePath = Path.Combine(folder, "naive.bin");
        var reference = Measure.Run("reference: File.WriteAllText same line", 20, samples,
            () => File.WriteAllText(naivePath, line));
        Directory.Delete(folder, recursive: true);
        DataFolder.Reset();
        return (save, reference);
    }
}
