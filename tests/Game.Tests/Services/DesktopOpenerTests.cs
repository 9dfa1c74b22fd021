using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Services;

/// <summary>
/// A promotion link through the real desktop opener: a stand-in "xdg-open" first on the PATH records the
/// arguments it is started with, so the test sees exactly what the desktop would be handed.
/// </summary>
[Collection("GameState")]
public sealed class DesktopOpenerTests : AdTest
{
    [Theory]
    [InlineData("https://games.flyway.example/store/canyon-rally")]
    [InlineData("https://games.flyway.example/store?a=1&b=$(touch${IFS}pwned);x=`id`|cat")] // shell syntax stays text
    [InlineData("https://games.flyway.example/store/two words")]                         // a space does not split it
    public void A_store_page_reaches_the_desktop_opener_as_one_argument_without_a_shell(string page)
    {
        if (!OperatingSystem.IsLinux())
            return; // the stand-in opener is a shell script; the desktop's opener there is xdg-open too
        var bin = Path.Combine(DataDir, "bin");
        Directory.CreateDirectory(bin);
        var record = Path.Combine(DataDir, "opened.txt");
        var opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > \"" + record + ".tmp\"\nmv \"" + record + ".tmp\" \"" + record + "\"\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = Environment.GetEnvironmentVariable("PATH");
        Environment.SetEnvironmentVariable("PATH", bin + Path.PathSeparator + path);
        try
        {
            var world = new World(new WorldOptions { Prefs = PreferenceStore.InMemory() });
            var links = world.CreateObject("Links").AddComponent(new openlink { Pages = [page, "", "", ""] });

            links.click1();

            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(record) && DateTime.UtcNow < deadline)
                Thread.Sleep(20);
            var args = File.ReadAllLines(record);
            Assert.Equal([new Uri(page).AbsoluteUri], args);
            Assert.False(File.Exists(Path.Combine(DataDir, "pwned")));
            Assert.False(File.Exists("pwned"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }
    }
}
