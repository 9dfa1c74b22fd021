/*
 * Checks the log from its text down to the disk: LogLine.Format is compared as plain strings, then
 * LogFile is opened on a path that is a symbolic link, then it writes to a tmpfs with no room
 * left. Each test works in a temporary folder of its own. The full-disk test mounts inside that
 * folder and records the mount point, so that Dispose can detach it before deleting the rest.
 */
using Flyway.Engine.Services;

namespace Flyway.Window.Tests.Release;

/// <summary>How the game's log is written: stamped and capped lines, never through a link, never a throw on a full disk.</summary>
public sealed class LogFileTests : IDisposable
{
    private static readonly DateTime Noon = new(2027, 3, 4, 12, 5, 6, 789);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "flyway-logfile-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Set before the mount is tried, so Dispose runs umount after a failed mount too; its result
    /// is ignored there.
    /// </summary>
    private string? mount;

    public LogFileTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// The expected texts show the rules: "\r\n" becomes "\n", and a continuation gains four
    /// spaces, so three become seven. A message exactly at the cap gets no note. In the last case
    /// 3,999 letters and two ducks of two code units each make 4,003; the cap of 4,000 would split
    /// the first duck, so the cut falls back to 3,999.
    /// </summary>
    public static TheoryData<string, string, string> Lines => new()
    {
        { "plain", "Scene Splash loaded", "2027-03-04 12:05:06.789 Scene Splash loaded" },
        { "stack", "boom\n   at A()\r\n   at B()", "2027-03-04 12:05:06.789 boom\n       at A()\n       at B()" },
        { "at the cap", new string('a', LogLine.MaxMessageChars), "2027-03-04 12:05:06.789 " + new string('a', LogLine.MaxMessageChars) },
        { "over the cap", new string('b', 3_000_000), "2027-03-04 12:05:06.789 " + new string('b', LogLine.MaxMessageChars) + " … (3,000,000 characters in all)" },
        // The cut never leaves half of a character that takes two code units.
        { "pair at the cut", new string('c', LogLine.MaxMessageChars - 1) + "🦆🦆", "2027-03-04 12:05:06.789 " + new string('c', LogLine.MaxMessageChars - 1) + " … (4,003 characters in all)" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_is_stamped_indents_its_continuations_and_is_capped(string what, string message, string expected)
    {
        Assert.True(expected == LogLine.Format(Noon, new LogEntry(LogLevel.Info, message)), what);
    }

    [Fact]
    public void The_log_replaces_a_symbolic_link_instead_of_writing_through_it()
    {
        var precious = Path.Combine(folder, "precious.txt");
        File.WriteAllText(precious, "keep me\n");
        var path = Path.Combine(folder, "flyway.log");
        File.CreateSymbolicLink(path, precious);

        using (var log = LogFile.Create(path, out var problem))
        {
            Assert.True(log is not null, problem);
            log.Write("first line");
        }

        Assert.Equal("keep me\n", File.ReadAllText(precious));
        // A null target means the path now holds a file of its own and no longer a link.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("first line\n", File.ReadAllText(path));
    }

    [SkippableFact]
    public void On_a_full_disk_writing_never_throws_keeps_whole_lines_and_tells_what_was_lost_once_there_is_room()
    {
        Skip.If(Environment.UserName != "root", "mounting a small filesystem needs root");
        mount = Path.Combine(folder, "disk");
        Directory.CreateDirectory(mount);
        var (code, output) = Screen.Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", mount);
        Skip.If(code != 0, "tmpfs could not be mounted here: " + output);

        var path = Path.Combine(mount, "flyway.log");
        var filler = Path.Combine(mount, "filler");
        using var log = LogFile.Create(path, out var problem);
        Assert.True(log is not null, problem);
        log.Write("before the disk filled");
        // A buffer size of 1 turns off FileStream's buffering, so each byte goes straight to the
        // disk and the refusal is thrown inside the try, not when the stream is disposed.
        using (var fill = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1))
        {
            try
            {
                while (true)
                    fill.WriteByte(0);
            }
            catch (IOException)
            {
            }
        }
        // Longer than what is left of the log's block: these cannot fit.
        var big = new string('x', 6000);
        for (var i = 0; i < 3; i++)
            log.Write(big);
        Assert.Equal(3, log.LostLines);
        // The whole file is compared, so even a fragment of a refused line would fail.
        Assert.Equal("before the disk filled\n", File.ReadAllText(path));

        File.Delete(filler);
        log.Write("room again");
        Assert.Equal("before the disk filled\n(3 log lines before this one were lost: the disk refused them)\nroom again\n", File.ReadAllText(path));
    }

    public void Dispose()
    {
        // The mount has to go first, as a folder in use as a mount point cannot be deleted; -l
        // detaches it even while something still holds it.
        if (mount is not null)
            Screen.Run("umount", "-l", mount);
        Directory.Delete(folder, recursive: true);
    }
}
