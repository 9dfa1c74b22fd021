/*
 * Exercises opening web addresses through `world.App` along two routes: a `UrlOpener` delegate
 * given in the world's options and, when none is given, an external program named by
 * `DesktopOpener`. The result of `OpenUrl` tells only what is known during the call, so a program
 * that starts and then fails still yields true. That later failure arrives through `OpenFailed`
 * while the world is stepped.
 */
using Flyway.Engine.Core;

namespace Flyway.Engine.Tests;

public class AppServicesTests
{
    /// <summary>
    /// "/etc/passwd" is here because .NET on Unix parses a rooted path as an absolute file URI, so
    /// a check for absoluteness alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/flyway?ref=menu", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_absolute_http_and_https_addresses_reach_the_opener_as_one_address(string address, bool opens)
    {
        var handed = new List<Uri>();
        var world = new World(new WorldOptions { UrlOpener = handed.Add });

        Assert.Equal(opens, world.App.OpenUrl(address));

        Assert.Equal(opens ? 1 : 0, handed.Count);
        if (opens)
            Assert.Contains(handed[0].Scheme, new[] { "http", "https" });
    }

    [Fact]
    public void An_opener_that_fails_is_reported_as_not_opened()
    {
        var world = new World(new WorldOptions { UrlOpener = _ => throw new InvalidOperationException("no browser") });

        Assert.False(world.App.OpenUrl("https://example.com"));
    }

    [Theory]
    [InlineData(3, true)]  // the desktop's opener found no browser
    [InlineData(0, false)]
    public void The_desktop_openers_failure_is_reported_at_a_later_frame(int exitCode, bool reported)
    {
        if (!OperatingSystem.IsLinux())
            return; // the stand-in opener is a shell script
        var folder = Path.Combine(Path.GetTempPath(), "flyway-opener-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, "opener");
        File.WriteAllText(script, "#!/bin/sh\nexit " + exitCode + "\n");
        // The script can only be started as a program with the execute bit set.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        try
        {
            var world = new World();
            world.App.DesktopOpener = script;
            var failed = new List<Uri>();
            world.App.OpenFailed += failed.Add;

            Assert.True(world.App.OpenUrl("https://example.com/store"));
            Assert.Empty(failed); // nothing waits for the opener
            // The script ends in real time, not world time, hence the sleep: up to 400 frames of 5
            // ms, about 2 s. With exit code 0 the loop runs to its end, which gives a wrong report
            // time to show up.
            for (var frame = 0; frame < 400 && failed.Count == 0; frame++)
            {
                world.Step(0.016);
                Thread.Sleep(5);
            }

            Assert.Equal(reported ? ["https://example.com/store"] : [], failed.Select(u => u.AbsoluteUri));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_opener_that_throws_is_reported_at_once()
    {
        var world = new World(new WorldOptions { UrlOpener = _ => throw new InvalidOperationException("no browser") });
        var failed = new List<Uri>();
        world.App.OpenFailed += failed.Add;

        Assert.False(world.App.OpenUrl("https://example.com"));

        Assert.Single(failed);
    }
}
