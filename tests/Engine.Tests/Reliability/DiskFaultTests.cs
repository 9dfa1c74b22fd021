/*
 * Replaces the static SafeFile.OpenTemporary with an opener that throws or returns a
 * RefusingStream, then checks what is left in the folder, in the log and in memory. The first
 * fault test calls SafeFile directly, the second goes through a PreferenceStore driven by a host's
 * frames. The last test leaves the opener alone and checks which leftover temporary files a normal
 * write removes. The constructor and Dispose clear the shared log, and Dispose puts the opener
 * back.
 */
using System.Diagnostics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Services;
using Flyway.Engine.Tests.Fixtures;

namespace Flyway.Engine.Tests.Reliability;

/// <summary>
/// Crash-safe writes and the preference store when the disk refuses: a disk that fills up in mid-write or a
/// folder that refuses new files leaves the old file whole and no temporary file, is reported as a failure
/// (never as success), and the store keeps its values and writes them once the disk is back.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class DiskFaultTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Read when the test object is created, before a test swaps the opener, so it holds the one to
    /// restore.
    /// </summary>
    private readonly Func<string, Stream> disk = SafeFile.OpenTemporary;

    public DiskFaultTests() => Log.ClearHistory();

    /// <summary>
    /// Zero makes the opener itself throw; 10 and 99 let it succeed and fail during the write. The
    /// tests write at least 100 bytes, so 99 still falls short.
    /// </summary>
    public static TheoryData<string, int> Faults => new()
    {
        // what the disk does, how many bytes of the new file fit
        { "refuses the file", 0 },
        { "fills up in mid-write", 10 },
        { "fills up on the last byte", 99 },
    };

    public void Dispose()
    {
        SafeFile.OpenTemporary = disk;
        Log.ClearHistory();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_refused_write_fails_leaves_the_old_file_whole_and_no_temporary_file(string fault, int room)
    {
        var path = folder.File("save.txt");
        SafeFile.WriteAllText(path, "old content\n");
        // The opener is replaced only after the old content is written, so there is a file to
        // protect.
        SafeFile.OpenTemporary = temp => room == 0
            ? throw new UnauthorizedAccessException("Access to the path is denied.")
            : new RefusingStream(Open(temp), room);

        var written = SafeFile.TryWriteAllText(path, new string('n', 100), "could not write " + fault);

        Assert.False(written);
        Assert.Equal("old content\n", File.ReadAllText(path));
        Assert.Equal(["save.txt"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        // Exactly one warning, with the caller's own message.
        Assert.Equal(["could not write " + fault], Log.History.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
        // WriteAllText lets the exception out, where TryWriteAllText turned it into false and a
        // warning.
        Assert.Throws(room == 0 ? typeof(UnauthorizedAccessException) : typeof(IOException), () => SafeFile.WriteAllText(path, new string('m', 200)));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_store_keeps_its_values_while_the_disk_refuses_and_saves_them_when_it_is_back(string fault, int room)
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("level", 1);
        Assert.True(store.Save());
        var host = new HeadlessHost(TestScenes(), new HeadlessOptions { Prefs = store, FrameTime = TestWorld.Frame });
        host.Start("menu");
        SafeFile.OpenTemporary = temp => room == 0
            ? throw new UnauthorizedAccessException("Access to the path is denied.")
            : new RefusingStream(Open(temp), room);

        store.SetInt("level", 2);
        // The padding takes the file past 99 bytes; with a short name it would fit and the last
        // case would not fail.
        var name = "Ann " + new string('.', 120);
        store.SetString("name", name);
        // Three frames with unsaved changes must give one warning, so the store waits before it
        // tries again instead of writing each frame.
        host.Step(3);

        var warning = "Preferences could not be written to " + store.FilePath;
        Assert.Equal([warning], Log.History.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
        Assert.True(store.HasUnsavedChanges, fault);
        Assert.Equal(2, store.GetInt("level"));
        // A second store reads the disk, which still has the old 1 while the first store holds 2
        // in memory.
        Assert.Equal(1, PreferenceStore.Open(folder.Path).GetInt("level"));

        SafeFile.OpenTemporary = disk;
        // Nothing here calls Save, so the retry has to come from the frames the host runs.
        Assert.True(host.RunUntil(() => !store.HasUnsavedChanges, timeoutSeconds: 60), "the store never wrote once the disk was back");

        var again = PreferenceStore.Open(folder.Path);
        Assert.Equal(2, again.GetInt("level"));
        Assert.Equal(name, again.GetString("name"));
        // One warning per refused attempt: the first, and at most one more per retry wait.
        var warnings = Log.History.Count(e => e.Level == LogLevel.Warning);
        Assert.InRange(warnings, 1, 2);
    }

    [Fact]
    public void Temporary_files_left_by_ended_processes_go_with_the_first_write_and_live_ones_stay()
    {
        // Temporary names have the form .target.processId.tmp. Only a file with this target and
        // the id of an ended process may go; the other three each break one of those conditions.
        var path = folder.File("a.bin");
        var ended = EndedProcessId();
        File.WriteAllText(folder.File(".a.bin." + ended + ".tmp"), "torn");
        // Process 1 runs as long as the system does, so its file counts as still in use.
        File.WriteAllText(folder.File(".a.bin.1.tmp"), "init is running");
        File.WriteAllText(folder.File(".other.bin." + ended + ".tmp"), "another file's");
        File.WriteAllText(folder.File(".a.bin.notanid.tmp"), "not ours");

        SafeFile.WriteAllText(path, "new\n");

        // In ordinal order '.' sorts before letters and '1' before 'n', which gives this sequence.
        Assert.Equal([".a.bin.1.tmp", ".a.bin.notanid.tmp", ".other.bin." + ended + ".tmp", "a.bin"],
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("new\n", File.ReadAllText(path));
    }

    private static SceneList TestScenes()
    {
        var scenes = new SceneList();
        scenes.Add("menu", 0, (_, _) => { });
        return scenes;
    }

    /// <summary>
    /// Opens a real file, so the bytes that fit reach the disk and a failed write has something to
    /// clean up.
    /// </summary>
    private static FileStream Open(string temp) => new(temp, FileMode.Create, FileAccess.Write, FileShare.None);

    /// <summary>The id of a process that has just ended.</summary>
    private static int EndedProcessId()
    {
        // "true" is a Unix command that exits at once, so this test needs it on the path.
        using var child = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        // Without the wait the child might still be running, and its file would rightly be kept.
        child.WaitForExit();
        return child.Id;
    }
}
