namespace OpenTrail.Engine;

/// <summary>Where the per-user files of the game live: preferences, analytics, logs.</summary>
public static class DataPaths
{
    public const string AppFolderName = "OpenTrail";

    static string? overridden;

    public static string DataDirectory => overridden ?? DefaultDataDirectory();

    /// <summary>Use DIR (from --data-dir) instead of the per-user folder.</summary>
    public static void Use(string? directory) => overridden = directory is null ? null : Path.GetFullPath(directory);

    public static string File(string name) => Path.Combine(DataDirectory, name);

    public static string DefaultDataDirectory()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, AppFolderName);
    }
}
