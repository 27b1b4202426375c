using OpenTrail.Platform.Json;

namespace OpenTrail.Content;

/// <summary>
/// The folder of JSON files a user edits without recompiling (`settings/`, or --settings DIR).
/// Each file is read strictly through <see cref="SettingsFile"/>: a missing file or field, or a
/// wrong kind of value, is an error that names the file and the field — never a silent default.
/// </summary>
public static class SettingsFolder
{
    static string? directory;

    public static string Directory
    {
        get => directory ?? DefaultDirectory();
        set => directory = Path.GetFullPath(value);
    }

    /// <summary>Back to the folder beside the program: a run without --settings after one with it, in one process.</summary>
    public static void UseDefault() => directory = null;

    public static string PathOf(string fileName) => Path.Combine(Directory, fileName);

    /// <summary>The file's top level; throws <see cref="SettingsException"/>.</summary>
    public static SettingsField Read(string fileName) => SettingsFile.Read(PathOf(fileName));

    /// <summary>The settings folder beside the program, else the nearest one above the working directory.</summary>
    static string DefaultDirectory()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, System.IO.Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "settings");
                if (System.IO.Directory.Exists(candidate)) return candidate;
            }
        }
        return Path.Combine(System.IO.Directory.GetCurrentDirectory(), "settings");
    }
}
