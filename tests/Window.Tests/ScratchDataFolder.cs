using Flyway.Engine.Services;

namespace Flyway.Window.Tests;

/// <summary>
/// A save folder of its own for one window test, so the game under test never reads or writes the
/// player's saves: <see cref="Use"/> creates it and points the game at it, <see cref="Dispose"/> points the
/// game back and deletes it.
/// </summary>
public sealed class ScratchDataFolder : IDisposable
{
    public ScratchDataFolder(string prefix) =>
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>Creates the folder if needed and makes it the game's save folder.</summary>
    public void Use()
    {
        Directory.CreateDirectory(Path);
        DataFolder.Use(Path);
    }

    public void Dispose()
    {
        DataFolder.Reset();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
