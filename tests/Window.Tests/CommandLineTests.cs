/*
 * Starts the game as a separate process with chosen arguments and checks its exit code and what it
 * wrote to its output streams. A command line the user has to correct ends with 2, an unusable
 * data folder with 1, and a request for help with 0. Each test waits for the exit before it reads
 * the text.
 */
namespace Flyway.Window.Tests;

/// <summary>The command line is checked before any window opens: these run with no display at all.</summary>
public sealed class CommandLineTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("Unknown option --fly.", "--fly")]
    [InlineData("Unexpected argument \"hello\".", "hello")]
    [InlineData("Option --data-dir needs a value.", "--data-dir")]
    [InlineData("Option --size needs WIDTHxHEIGHT", "--size", "10x10")]
    [InlineData("Option --size needs WIDTHxHEIGHT", "--size", "wide")]
    [InlineData("Option --size needs a value.", "--size", "--windowed")]
    [InlineData("Choose either --windowed or --fullscreen, not both.", "--windowed", "--fullscreen")]
    [InlineData("Option --quit-after needs a positive number", "--quit-after", "-3")]
    [InlineData("Unknown option --no-ads=yes.", "--no-ads=yes")]
    public void Bad_options_print_the_problem_and_the_usage_and_exit_with_code_2(string message, params string[] args)
    {
        // Messages are matched as part of stderr, so a row may give just the beginning. The size
        // 10x10 has the right form and is still refused, and --size followed by --windowed counts
        // as a missing value, not as a size called "--windowed".
        using var game = GameProcess.Start(args);
        var code = game.WaitForExit(Limit);

        Assert.Equal(2, code);
        Assert.Contains("Flyway: " + message, game.Stderr);
        Assert.Contains("Usage: Flyway [options]", game.Stderr);
        Assert.Equal("", game.Stdout);
    }

    [Fact]
    public void An_unknown_scene_is_named_with_the_list_of_scenes_before_any_window()
    {
        using var game = GameProcess.Start(new[] { "--scene", "Atlantis" });
        Assert.Equal(2, game.WaitForExit(Limit));
        // The match ends at the first scene name, so scenes listed after Splash can change without
        // breaking this test.
        Assert.Contains("Flyway: there is no scene called \"Atlantis\". Scenes: Splash", game.Stderr);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_the_usage_and_exits_cleanly(string flag)
    {
        using var game = GameProcess.Start(new[] { flag });
        Assert.Equal(0, game.WaitForExit(Limit));
        // Help that was asked for goes to stdout; the usage shown after a bad option goes to
        // stderr and leaves stdout empty.
        Assert.Contains("--data-dir DIR", game.Stdout);
        Assert.Contains("--size WxH", game.Stdout);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported_before_any_window()
    {
        // An ordinary file sits where the parent folder would have to be, so "saves" cannot be
        // created beneath it whatever rights the user has. The Guid keeps simultaneous runs from
        // sharing the name.
        var blocker = Path.Combine(Path.GetTempPath(), "flyway-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the folder should go");
        try
        {
            using var game = GameProcess.Start(new[] { "--data-dir", Path.Combine(blocker, "saves") });
            Assert.Equal(1, game.WaitForExit(Limit));
            Assert.Contains("Flyway: the data folder cannot be used", game.Stderr);
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
