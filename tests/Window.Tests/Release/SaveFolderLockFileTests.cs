/*
 * Takes the save folder's lock twice within one process, without starting the game: the second
 * attempt must fail while the first is held and succeed once it is disposed. The read-only case
 * repeats this on a bind mount of the folder over itself, which Dispose detaches before deleting.
 */
namespace Flyway.Window.Tests.Release;

/// <summary>The save folder's lock itself: held once at a time, in a writable folder and in a read-only one that still has its lock file.</summary>
public sealed class SaveFolderLockFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "flyway-lockfile-" + Guid.NewGuid().ToString("N"));
    private bool readOnlyMount;

    public SaveFolderLockFileTests() => Directory.CreateDirectory(folder);

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lock_is_held_once_at_a_time_and_free_again_when_let_go(bool readOnly)
    {
        // Written before the folder turns read-only, since no lock file could be created
        // afterwards.
        File.WriteAllText(Path.Combine(folder, SaveFolderLock.FileName), "");
        if (readOnly)
            MakeReadOnly();

        using (var first = SaveFolderLock.TryTake(folder, out var firstHeld))
        {
            Assert.NotNull(first);
            Assert.False(firstHeld);
            Assert.Null(SaveFolderLock.TryTake(folder, out var secondHeld));
            Assert.True(secondHeld, "a second taker is not told that the folder is held");
        }
        using var again = SaveFolderLock.TryTake(folder, out var againHeld);
        Assert.NotNull(again);
        Assert.False(againHeld);
    }

    private void MakeReadOnly()
    {
        Skip.If(Environment.UserName != "root", "a read-only bind mount needs root");
        var (code, output) = Screen.Run("mount", "--bind", folder, folder);
        Skip.If(code != 0, "no bind mount here: " + output);
        // Set between the two mount calls: the bind mount already exists, so Dispose must detach
        // it even if the read-only remount below fails.
        readOnlyMount = true;
        Assert.Equal(0, Screen.Run("mount", "-o", "remount,ro,bind", folder).Code);
        Assert.Throws<IOException>(() => File.WriteAllText(Path.Combine(folder, "probe"), "x"));
    }

    public void Dispose()
    {
        if (readOnlyMount)
            Screen.Run("umount", "-l", folder);
        Directory.Delete(folder, recursive: true);
    }
}
