using OpenTrail.Content;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>
/// The files a run writes at its end (--timeline, --record), checked before it starts: a run
/// of an hour must not learn at its end that its picture has nowhere to go, and an output must
/// never replace the script it runs, a settings file, a stored file or a device.
/// </summary>
public static class RunOutputs
{
    /// <summary>Throws <see cref="ArgumentException"/> naming the option and the reason.</summary>
    public static void Check(CommandLine options)
    {
        var inputs = Inputs(options);
        var outputs = new List<string>();
        foreach (var (option, path) in new[] { ("--timeline", options.Timeline), ("--record", options.Record) })
        {
            if (path is null) continue;
            var target = RealPath.Of(path);
            string? problem = FileKinds.Of(target) switch
            {
                FileKind.Directory => "is a folder",
                FileKind.Other => "is not a regular file",
                _ => null,
            };
            if (problem is null && !Directory.Exists(Path.GetDirectoryName(target)))
                problem = "is in a folder that does not exist";
            if (problem is null && inputs.Any(input => SameFile(input, target)))
                problem = "is a file this run reads";
            if (problem is null && outputs.Any(other => SameFile(other, target)))
                problem = "is the other output of this run";
            if (problem is not null) throw new ArgumentException(option + " " + path + " " + problem);
            outputs.Add(target);
        }
    }

    static List<string> Inputs(CommandLine options)
    {
        var inputs = new List<string>();
        if (options.Script is not null) inputs.Add(RealPath.Of(options.Script));
        if (options.RemoteConfig is not null && Uri.TryCreate(options.RemoteConfig, UriKind.Absolute, out var source) && source.IsFile)
            inputs.Add(RealPath.Of(source.LocalPath));
        var settings = options.SettingsDir ?? SettingsFolder.Directory;
        if (Directory.Exists(settings)) inputs.AddRange(Directory.GetFiles(settings).Select(RealPath.Of));
        var data = options.DataDir is null ? DataPaths.DefaultDataDirectory() : Path.GetFullPath(options.DataDir);
        if (Directory.Exists(data)) inputs.AddRange(Directory.GetFiles(data).Select(RealPath.Of));
        return inputs;
    }

    static bool SameFile(string a, string b) => string.Equals(a, b, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
