using System.Diagnostics;

namespace Flyway.Game.Tests.Reliability;

/// <summary>
/// A folder on a filesystem of its own that a test can break for real: a small tmpfs that can be filled to
/// the last byte, or a bind mount that can be made read-only and writable again. Needs root on Linux;
/// <see cref="Mount"/> returns null and says why when the machine does not allow it.
/// </summary>
internal sealed class MountedFolder : IDisposable
{
    private const int SizeKilobytes = 256;

    private readonly bool readOnlyKind;
    private readonly string? source;
    private string? filler;

    private MountedFolder(string path, bool readOnlyKind, string? source)
    {
        Path = path;
        this.readOnlyKind = readOnlyKind;
        this.source = source;
    }

    /// <summary>The mounted folder.</summary>
    public string Path { get; }

    /// <summary>
    /// Mounts a writable folder at <paramref name="path"/>: a 256 KB tmpfs for a full disk, else a bind
    /// mount (of a folder beside it) that <see cref="Break"/> makes read-only.
    /// </summary>
    public static MountedFolder? Mount(string path, bool readOnly, out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            reason = "mounting a filesystem needs root on Linux";
            return null;
        }
        Directory.CreateDirectory(path);
        string? source = null;
        string error;
        if (readOnly)
        {
            source = path + ".source";
            Directory.CreateDirectory(source);
            error = Run("mount", "--bind", source, path);
        }
        else
        {
            error = Run("mount", "-t", "tmpfs", "-o", "size=" + SizeKilobytes + "k", "tmpfs", path);
        }
        if (error.Length > 0)
        {
            reason = "this machine does not allow mounts: " + error;
            return null;
        }
        return new MountedFolder(path, readOnly, source);
    }

    /// <summary>Fills the tmpfs to the last byte, or remounts the bind mount read-only.</summary>
    public void Break()
    {
        if (readOnlyKind)
        {
            Check(Run("mount", "-o", "remount,bind,ro", Path));
            return;
        }
        filler = System.IO.Path.Combine(Path, "filler");
        var block = new byte[4096];
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true)
                stream.Write(block);
        }
        catch (IOException)
        {
            // Full: now the last bytes, one at a time.
        }
        try
        {
            while (true)
                stream.Write(block, 0, 1);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Gives the room back (the filler goes) or makes the folder writable again.</summary>
    public void Mend()
    {
        if (readOnlyKind)
            Check(Run("mount", "-o", "remount,bind,rw", Path));
        else if (filler is not null)
            File.Delete(filler);
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        if (source is not null)
            Directory.Delete(source, recursive: true);
    }

    private static void Check(string error)
    {
        if (error.Length > 0)
            throw new InvalidOperationException(error);
    }

    /// <summary>Runs a command; "" when it worked, else what it said.</summary>
    private static string Run(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? "" : command + " exited with " + process.ExitCode + ": " + error.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return command + " could not be run: " + e.Message;
        }
    }
}
