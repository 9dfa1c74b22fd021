namespace Flyway;

/// <summary>
/// One game per save folder: while a game runs it holds "flyway.lock" in its save folder open for itself
/// alone. The operating system lets go of it when the process ends, however it ends, so a lock left by a
/// game that was killed never blocks the next start.
/// </summary>
internal sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "flyway.lock";

    /// <summary>What the player is told when another game holds the folder.</summary>
    public const string HeldMessage = "Flyway is already running with this save folder";

    private readonly FileStream file;

    private SaveFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>. Returns null when another game holds it. In a read-only
    /// folder the lock file an earlier run left is held open for reading; where there is none and none can
    /// be made, the folder is held by no one (null, not held elsewhere): the game runs, unable to save.
    /// </summary>
    public static SaveFolderLock? TryTake(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        var path = Path.Combine(folder, FileName);
        try
        {
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1));
        }
        catch (IOException e) when (IsHeld(e))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && File.Exists(path))
        {
            return TryTakeReadOnly(path, out heldElsewhere); // a read-only folder still holds the last run's lock file
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static SaveFolderLock? TryTakeReadOnly(string path, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            return new SaveFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, 1));
        }
        catch (IOException e) when (IsHeld(e))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => file.Dispose();

    // The open was refused because another process holds the file, not because of the disk.
    private static bool IsHeld(IOException e)
    {
        if (OperatingSystem.IsWindows())
            return e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021); // sharing, lock violation
        return e.HResult == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11); // EWOULDBLOCK
    }
}
