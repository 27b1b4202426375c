namespace OpenTrail.Platform.Json;

/// <summary>
/// A settings file that cannot be used, with the file and the field it is about. Every
/// settings file's problems read alike: FILE: field "PATH": PROBLEM, or FILE: PROBLEM when
/// the whole file is at fault.
/// </summary>
public sealed class SettingsException(string file, string? field, string problem, Exception? inner = null)
    : Exception(file + ": " + (field is null ? problem : "field \"" + field + "\": " + problem), inner)
{
    /// <summary>The file that was read.</summary>
    public string File { get; } = file;

    /// <summary>The dotted path of the field at fault ("formats.banner.fillRate", "websitesToPing[1]"); null when the whole file is.</summary>
    public string? Field { get; } = field;
}
