/*
 * Checks where DataFolder puts saves and settings, and in which order it weighs the option, the
 * environment variable and the platform's folders. DataFolder keeps its choice for the whole
 * process and reads process-wide variables, so the constructor saves and redirects them into a
 * temporary folder, and Dispose puts them back. Reset must follow a change of variables before the
 * new values count.
 */
using Flyway.Engine.Services;
using Flyway.Engine.Tests.Fixtures;

namespace Flyway.Engine.Tests;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which keeps others in this
/// collection from seeing the changed variables.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class DataFolderTests : IDisposable
{
    private const string ConfigHome = "XDG_CONFIG_HOME";
    private const string DataHome = "XDG_DATA_HOME";

    private readonly TempFolder temp = new();
    /// <summary>
    /// Field initializers run before the constructor's body, so these hold the values from before
    /// the redirection. Null means the variable was unset, and writing null back removes it again.
    /// </summary>
    private readonly string? savedDataDir = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
    private readonly string? savedConfigHome = Environment.GetEnvironmentVariable(ConfigHome);
    private readonly string? savedDataHome = Environment.GetEnvironmentVariable(DataHome);

    public DataFolderTests()
    {
        // The platform's per-user folders are the XDG folders on Linux; point them somewhere that does not exist yet,
        // and start without the override (CI sets it for the whole run), which the cases set themselves.
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        Environment.SetEnvironmentVariable(ConfigHome, temp.File("config"));
        Environment.SetEnvironmentVariable(DataHome, temp.File("share"));
        DataFolder.Reset();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, savedDataDir);
        Environment.SetEnvironmentVariable(ConfigHome, savedConfigHome);
        Environment.SetEnvironmentVariable(DataHome, savedDataHome);
        // Drops the path chosen by the test, which lies in the folder about to be deleted.
        DataFolder.Reset();
        temp.Dispose();
    }

    [Theory]
    [InlineData("option/data", "env/data", "option/data", "option/data")]
    [InlineData(null, "env/data", "env/data", "env/data")]
    [InlineData("  ", "env/data", "env/data", "env/data")]
    [InlineData(null, null, "share/Flyway", "config/Flyway")]
    [InlineData(null, "  ", "share/Flyway", "config/Flyway")]
    public void The_option_beats_the_environment_variable_which_beats_the_platform_folders(
        string? option, string? environment, string expected, string expectedConfig)
    {
        // Blank values go in as they are, since joining them to the temporary folder would make
        // them real paths. The rows show that blank counts as unset.
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, environment is null || environment.Trim().Length == 0
            ? environment
            : temp.File(environment));

        var chosen = DataFolder.Use(option is null || option.Trim().Length == 0 ? option : temp.File(option));

        Assert.Equal(temp.File(expected), chosen);
        Assert.Equal(chosen, DataFolder.Path);
        // An option or override puts settings and saves in one folder; without either, saves go
        // under the data home and settings under the config home.
        Assert.Equal(temp.File(expectedConfig), DataFolder.ConfigPath);
        Assert.True(Directory.Exists(chosen));
        Assert.True(Directory.Exists(DataFolder.ConfigPath));
    }

    [Fact]
    public void Without_the_xdg_variables_the_folders_sit_under_the_home_folder()
    {
        // Other systems do not use the XDG folders, so there is nothing to check on them.
        if (!OperatingSystem.IsLinux())
            return;
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        Environment.SetEnvironmentVariable(ConfigHome, null);
        // A relative value is not a valid XDG folder and is ignored like an unset one.
        Environment.SetEnvironmentVariable(DataHome, "relative/share");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        Assert.Equal(Path.Combine(home, ".local", "share", "Flyway"), DataFolder.Path);
        Assert.Equal(Path.Combine(home, ".config", "Flyway"), DataFolder.ConfigPath);
    }

    [Fact]
    public void Saves_an_earlier_build_kept_with_the_settings_are_copied_to_a_new_save_folder_once()
    {
        Directory.CreateDirectory(temp.File("config/Flyway"));
        File.WriteAllText(temp.File("config/Flyway/a.bin"), "Coins : 500 ; ");
        File.WriteAllText(temp.File("config/Flyway/prefs.json"), "{}");

        // With no option and no override this resolves to share/Flyway, which does not exist yet;
        // that is what sets off the copy from config/Flyway.
        var data = DataFolder.Use(null);

        Assert.Equal("Coins : 500 ; ", File.ReadAllText(Path.Combine(data, "a.bin")));
        // Only the save moves over: the settings file stays behind, and the old save remains in
        // place because it is copied, not moved.
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")));
        Assert.True(File.Exists(temp.File("config/Flyway/a.bin")));

        // Once the save folder exists, a newer save there is never replaced by the old copy.
        File.WriteAllText(Path.Combine(data, "a.bin"), "Coins : 900 ; ");
        // Forgets the kept choice, so the next Use resolves the folder again as a new run would,
        // this time finding it there.
        DataFolder.Reset();
        DataFolder.Use(null);
        Assert.Equal("Coins : 900 ; ", File.ReadAllText(Path.Combine(data, "a.bin")));
    }

    [Fact]
    public void The_folder_is_resolved_on_first_use_and_kept_until_reset()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, temp.File("first"));
        var first = DataFolder.Path;
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, temp.File("second"));

        Assert.Equal(temp.File("first"), first);
        // The variable already names the second folder, but the first answer holds until Reset.
        Assert.Equal(first, DataFolder.Path);
        DataFolder.Reset();
        Assert.Equal(temp.File("second"), DataFolder.Path);
    }

    [Fact]
    public void A_relative_option_is_made_absolute()
    {
        // The path is relative to the current directory, so resolving it against that directory
        // must lead back to the same absolute path.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, temp.File("rel/data"));

        Assert.Equal(temp.File("rel/data"), DataFolder.Use(relative));
    }
}
