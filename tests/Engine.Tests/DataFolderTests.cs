using Flyway.Engine.Services;
using Flyway.Engine.Tests.Fixtures;

namespace Flyway.Engine.Tests;

[Collection(ProcessWideState.Name)]
public sealed class DataFolderTests : IDisposable
{
    private const string ConfigHome = "XDG_CONFIG_HOME";

    private readonly TempFolder temp = new();
    private readonly string? savedDataDir = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
    private readonly string? savedConfigHome = Environment.GetEnvironmentVariable(ConfigHome);

    public DataFolderTests()
    {
        // The platform's per-user folder is the XDG config folder on Linux; point it somewhere that does not exist yet.
        Environment.SetEnvironmentVariable(ConfigHome, temp.File("config"));
        DataFolder.Reset();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, savedDataDir);
        Environment.SetEnvironmentVariable(ConfigHome, savedConfigHome);
        DataFolder.Reset();
        temp.Dispose();
    }

    [Theory]
    [InlineData("option/data", "env/data", "option/data")]
    [InlineData(null, "env/data", "env/data")]
    [InlineData("  ", "env/data", "env/data")]
    [InlineData(null, null, "config/Flyway")]
    [InlineData(null, "  ", "config/Flyway")]
    public void The_option_beats_the_environment_variable_which_beats_the_platform_folder(
        string? option, string? environment, string expected)
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, environment is null || environment.Trim().Length == 0
            ? environment
            : temp.File(environment));

        var chosen = DataFolder.Use(option is null || option.Trim().Length == 0 ? option : temp.File(option));

        Assert.Equal(temp.File(expected), chosen);
        Assert.Equal(chosen, DataFolder.Path);
        Assert.True(Directory.Exists(chosen));
    }

    [Fact]
    public void The_folder_is_resolved_on_first_use_and_kept_until_reset()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, temp.File("first"));
        var first = DataFolder.Path;
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, temp.File("second"));

        Assert.Equal(temp.File("first"), first);
        Assert.Equal(first, DataFolder.Path);
        DataFolder.Reset();
        Assert.Equal(temp.File("second"), DataFolder.Path);
    }

    [Fact]
    public void A_relative_option_is_made_absolute()
    {
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, temp.File("rel/data"));

        Assert.Equal(temp.File("rel/data"), DataFolder.Use(relative));
    }
}
