namespace Flyway.Engine.Services;

/// <summary>
/// The per-user folders of the game. Saves (the game record, the local services' files, the log) live in
/// the data folder; settings (the preference store) in the config folder. Both are chosen once per process:
/// the command-line option if given, else the environment variable <c>FLYWAY_DATA_DIR</c> — either of which
/// puts saves and settings together in that one folder — else the platform's folders joined with "Flyway":
/// on Linux <c>$XDG_DATA_HOME</c> (or <c>~/.local/share</c>) for saves and <c>$XDG_CONFIG_HOME</c> (or
/// <c>~/.config</c>) for settings; elsewhere the local and the roaming application-data folders.
/// <para>
/// Earlier builds kept everything in the config folder. When the platform data folder is first chosen and
/// holds no save yet, the files an earlier build left in the config folder (all but the preference store)
/// are copied over, so an update loses no progress; the originals stay where they were.
/// </para>
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "FLYWAY_DATA_DIR";
    public const string AppFolderName = "Flyway";

    /// <summary>The preference store's file, the one file that stays in the config folder.</summary>
    public const string SettingsFileName = "prefs.json";

    private static string? path;
    private static string? configPath;

    /// <summary>The save folder in use; resolved from the environment on first use when nothing chose one.</summary>
    public static string Path
    {
        get
        {
            if (path is null)
                Use(null);
            return path!;
        }
    }

    /// <summary>The settings folder in use; the same as <see cref="Path"/> when an option or the environment chose the folder.</summary>
    public static string ConfigPath
    {
        get
        {
            if (configPath is null)
                Use(null);
            return configPath!;
        }
    }

    /// <summary>Picks the folders (option, then environment variable, then platform folders), creates them and returns the save folder.</summary>
    /// <exception cref="IOException">A folder cannot be created.</exception>
    public static string Use(string? option)
    {
        (path, configPath) = ResolveBoth(option);
        return path;
    }

    /// <summary>Returns the save folder that <see cref="Use"/> would pick, creating it.</summary>
    public static string Resolve(string? option) => ResolveBoth(option).Data;

    /// <summary>Forgets the chosen folders so the next use resolves them again (tests).</summary>
    public static void Reset()
    {
        path = null;
        configPath = null;
    }

    private static (string Data, string Config) ResolveBoth(string? option)
    {
        string? single = null;
        if (!string.IsNullOrWhiteSpace(option))
            single = option;
        else if (Environment.GetEnvironmentVariable(EnvironmentVariable) is { } fromEnv && !string.IsNullOrWhiteSpace(fromEnv))
            single = fromEnv;
        if (single is not null)
        {
            var chosen = System.IO.Path.GetFullPath(single);
            Directory.CreateDirectory(chosen);
            return (chosen, chosen);
        }

        var config = System.IO.Path.GetFullPath(System.IO.Path.Combine(PlatformConfigBase(), AppFolderName));
        var data = System.IO.Path.GetFullPath(System.IO.Path.Combine(PlatformDataBase(), AppFolderName));
        Directory.CreateDirectory(config);
        if (!Directory.Exists(data))
        {
            Directory.CreateDirectory(data);
            CopyEarlierSaves(config, data);
        }
        return (data, config);
    }

    private static void CopyEarlierSaves(string config, string data)
    {
        if (config == data)
            return;
        foreach (var file in Directory.EnumerateFiles(config))
        {
            var name = System.IO.Path.GetFileName(file);
            if (name == SettingsFileName)
                continue;
            try
            {
                File.Copy(file, System.IO.Path.Combine(data, name), overwrite: false);
            }
            catch (IOException)
            {
                // A file that cannot be copied stays where it was; the game starts with what did copy.
            }
        }
    }

    private static string PlatformConfigBase() =>
        XdgBase("XDG_CONFIG_HOME", Environment.SpecialFolder.ApplicationData, ".config");

    private static string PlatformDataBase() =>
        XdgBase("XDG_DATA_HOME", Environment.SpecialFolder.LocalApplicationData, System.IO.Path.Combine(".local", "share"));

    private static string XdgBase(string variable, Environment.SpecialFolder folder, string homeRelative)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            if (Environment.GetEnvironmentVariable(variable) is { } xdg && System.IO.Path.IsPathFullyQualified(xdg))
                return xdg;
            return System.IO.Path.Combine(Home(), homeRelative);
        }
        // A new home has no such folder yet: ask without verification, then create it.
        var special = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(special) ? System.IO.Path.Combine(Home(), homeRelative) : special;
    }

    private static string Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(home) ? System.IO.Path.GetTempPath() : home;
    }
}
