/*
 * Checks that preferences survive a round trip to disk, a damaged file and a write broken off
 * before the rename. Every test but the in-memory one opens a store on its own temporary folder,
 * then opens a second store on that folder to see what really reached the disk. Writes come either
 * from Save or from the host's frame loop. The broken write is staged through the static hook
 * SafeFile.BeforeRename, which Dispose clears.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Services;
using Flyway.Engine.Tests.Fixtures;

namespace Flyway.Engine.Tests;

/// <summary>
/// The SafeFile hook and the Log history are static, so tests that touch them share a collection,
/// which xUnit runs one at a time.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string PrefsFile => folder.File(PreferenceStore.FileName);

    public void Dispose()
    {
        // Cleared here too: if an assertion fails before the test resets the hook, it would go on
        // throwing in later tests.
        SafeFile.BeforeRename = null;
        folder.Dispose();
    }

    [Fact]
    public void Values_come_back_after_reopening_the_store()
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("coins", -2_000_000_000);
        store.SetInt("level", 3);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("sensitivity", float.MaxValue);
        store.SetString("name", "Ängel \"the\" hunter\n🦆");
        store.SetString("empty", "");
        store.SetInt("gone", 1);
        // Deleted before the save, so the key must not reach the file at all.
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var again = PreferenceStore.Open(folder.Path);

        Assert.Equal(-2_000_000_000, again.GetInt("coins"));
        Assert.Equal(3, again.GetInt("level"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.Equal(float.MaxValue, again.GetFloat("sensitivity"));
        Assert.Equal("Ängel \"the\" hunter\n🦆", again.GetString("name"));
        Assert.True(again.HasKey("empty"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(7, again.GetInt("missing", 7));
        // "volume" holds a float; asking for it as an int gives the fallback, not a converted
        // value.
        Assert.Equal(9, again.GetInt("volume", 9));
        Assert.False(again.HasUnsavedChanges);
    }

    [Fact]
    public void A_value_set_during_a_frame_is_on_disk_when_the_frame_ends()
    {
        var store = PreferenceStore.Open(folder.Path);
        var scenes = new SceneList();
        scenes.Add("menu", 0, (w, _) => w.CreateObject("settings").AddComponent(new Recorder(new Journal())
        {
            React = (r, hook) =>
            {
                // The value is set inside the second frame's Update, so the first step has nothing
                // to write.
                if (hook == "Update" && r.Time.FrameCount == 2)
                    r.World.Prefs.SetFloat("volume", 0.25f);
            },
        }));
        var host = new HeadlessHost(scenes, new HeadlessOptions { Prefs = store });
        host.Start("menu");

        host.Step();
        Assert.False(File.Exists(PrefsFile));
        host.Step();

        // The test never calls Save, so finding the value through a new store proves that the
        // frame loop wrote it.
        Assert.Equal(0.25f, PreferenceStore.Open(folder.Path).GetFloat("volume"));
    }

    [Fact]
    public void An_in_memory_store_is_never_written_by_the_frame_loop()
    {
        var host = TestWorld.Start((_, _) => { });
        var prefs = host.World.Prefs;
        // A file may already exist at that path, so its content is compared before and after; null
        // stands for no file.
        var before = File.Exists(prefs.FilePath) ? File.ReadAllText(prefs.FilePath) : null;
        // A fresh key can't clash with an entry already in the store.
        var key = "unsaved-" + Guid.NewGuid().ToString("N");

        prefs.SetInt(key, 1);
        host.Step(2);

        var after = File.Exists(prefs.FilePath) ? File.ReadAllText(prefs.FilePath) : null;
        Assert.Equal(before, after);
        Assert.Equal(1, prefs.GetInt(key));
    }

    /// <summary>
    /// The array names the keys that must survive. An entry with two types ("two") or one type
    /// twice ("twice") is dropped, while a whole key given twice is kept; both copies are equal, so
    /// the test doesn't settle which one wins.
    /// </summary>
    public static TheoryData<string, string, string[]> DamagedFiles => new()
    {
        {
            "entries of the wrong shape",
            """{"coins":{"int":12},"bad":{"int":"lots"},"bare":7,"two":{"int":1,"float":"2"},"twice":{"int":1,"int":2},"name":{"string":"Ann"},"half":{"float":"x"}}""",
            ["coins", "name"]
        },
        {
            "cut off mid-way",
            """{"coins":{"int":12},"name":{"string":"Ann"},"volume":{"flo""",
            ["coins", "name"]
        },
        {
            "with a key given twice",
            """{"coins":{"int":12},"name":{"string":"Ann"},"name":{"string":"Ann"}}""",
            ["coins", "name"]
        },
        { "not JSON", "\u0000\u0001garbage", [] },
        { "not a table", "[1, 2, 3]", [] },
        { "empty", "", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_what_parses_logs_the_rest_and_the_store_works_on(string damage, string content, string[] kept)
    {
        File.WriteAllText(PrefsFile, content);
        // Emptied before opening, so an error found below comes from reading this file.
        Log.ClearHistory();

        var store = PreferenceStore.Open(folder.Path);

        Assert.True(Log.History.Any(e => e.Level == LogLevel.Error), "no error logged for a file " + damage);
        // A dropped key reads as the default, 0 or "".
        Assert.Equal(kept.Contains("coins") ? 12 : 0, store.GetInt("coins"));
        Assert.Equal(kept.Contains("name") ? "Ann" : "", store.GetString("name"));
        Assert.False(store.HasKey("bad") || store.HasKey("bare") || store.HasKey("two") || store.HasKey("half") || store.HasKey("twice") || store.HasKey("volume"));

        store.SetInt("level", 2);
        Assert.True(store.Save());
        var again = PreferenceStore.Open(folder.Path);
        Assert.Equal(2, again.GetInt("level"));
        // The save rewrites the file, so entries rescued from the damaged one must be written
        // along with the new key.
        Assert.Equal(store.GetInt("coins"), again.GetInt("coins"));
    }

    [Fact]
    public void A_crash_after_the_temporary_file_is_written_leaves_the_old_file_whole()
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("coins", 100);
        Assert.True(store.Save());
        var original = File.ReadAllText(PrefsFile);
        string? tempContent = null;
        string? targetDuringWrite = null;
        // The hook runs once the temporary file is written and before it takes the target's place;
        // throwing there plays the crash.
        SafeFile.BeforeRename = temp =>
        {
            // The temporary file must share the target's folder: a rename replaces a file in one
            // step only within one file system.
            Assert.Equal(folder.Path, Path.GetDirectoryName(temp));
            tempContent = File.ReadAllText(temp);
            targetDuringWrite = File.ReadAllText(PrefsFile);
            throw new IOException("power cut");
        };

        store.SetInt("coins", 250);
        Assert.False(store.Save());

        SafeFile.BeforeRename = null;
        Assert.Contains("250", tempContent);
        Assert.Equal(original, targetDuringWrite);
        Assert.Equal(original, File.ReadAllText(PrefsFile));
        Assert.Equal(100, PreferenceStore.Open(folder.Path).GetInt("coins"));
        // A failed save must leave the changes marked as unsaved, or nothing would try to write
        // them again.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }
}
