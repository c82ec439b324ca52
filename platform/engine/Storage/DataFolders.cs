namespace Platform.Engine;

/// <summary>Where this game keeps its files on the player's machine.</summary>
public static class DataFolders
{
    public const string GameFolderName = "HeavyTruckTransport";
    public const string SettingsFileName = "settings.db";
    public const string LogFileName = "game.log";
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>
    /// The user's data folder for this game: XDG_DATA_HOME or ~/.local/share on Linux, %APPDATA% on Windows,
    /// ~/Library/Application Support on macOS, each with the game's folder name. An override (--data-dir) wins.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable, HostOsDetection.Current);

    /// <summary>As <see cref="Resolve(string?)"/>, reading the environment through <paramref name="environment"/>.</summary>
    public static string Resolve(string? overrideDir, Func<string, string?> environment, HostOs os)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        return Path.Combine(UserDataRoot(environment, os), GameFolderName);
    }

    private static string UserDataRoot(Func<string, string?> environment, HostOs os) => os switch
    {
        HostOs.Windows => NonEmpty(environment("APPDATA"))
            ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
        HostOs.MacOS => Path.Combine(Home(environment), "Library", "Application Support"),
        // XDG asks that a relative XDG_DATA_HOME be ignored.
        _ => Absolute(environment("XDG_DATA_HOME")) ?? Path.Combine(Home(environment), ".local", "share"),
    };

    private static string Home(Func<string, string?> environment) =>
        NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string? Absolute(string? path) =>
        NonEmpty(path) is { } value && Path.IsPathRooted(value) ? value : null;

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
