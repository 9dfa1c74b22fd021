namespace Flyway.Engine.Services;

/// <summary>
/// The per-user folder that holds the game record, the preference store and the local services' files.
/// Chosen once per process: the command-line option if given, else the environment variable
/// <c>FLYWAY_DATA_DIR</c>, else the platform's per-user application-data folder joined with "Flyway".
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "FLYWAY_DATA_DIR";
    public const string AppFolderName = "Flyway";

    private static string? path;

    /// <summary>The folder in use; resolved from the environment on first use when nothing chose one.</summary>
    public static string Path
    {
        get
        {
            path ??= Resolve(null);
            return path;
        }
    }

    /// <summary>Picks the folder (option, then environment variable, then platform folder) and creates it.</summary>
    /// <exception cref="IOException">The folder cannot be created.</exception>
    public static string Use(string? option)
    {
        path = Resolve(option);
        return path;
    }

    /// <summary>Returns the folder that <see cref="Use"/> would pick, creating it.</summary>
    public static string Resolve(string? option)
    {
        string chosen;
        if (!string.IsNullOrWhiteSpace(option))
            chosen = option;
        else if (Environment.GetEnvironmentVariable(EnvironmentVariable) is { } fromEnv && !string.IsNullOrWhiteSpace(fromEnv))
            chosen = fromEnv;
        else
            chosen = System.IO.Path.Combine(PlatformBase(), AppFolderName);
        chosen = System.IO.Path.GetFullPath(chosen);
        Directory.CreateDirectory(chosen);
        return chosen;
    }

    /// <summary>Forgets the chosen folder so the next use resolves it again (tests).</summary>
    public static void Reset() => path = null;

    private static string PlatformBase()
    {
        // A new home (CI) has no such folder yet: ask without verification, then create it.
        var appData = Environment.GetFolderPath(
            Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrEmpty(appData))
            return appData;
        var home = Environment.GetFolderPath(
            Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(home) ? System.IO.Path.GetTempPath() : System.IO.Path.Combine(home, ".config");
    }
}
