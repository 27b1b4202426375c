namespace OpenTrail.Platform.Ads;

/// <summary>The ad network's settings file is missing or one of its fields is absent or wrong.</summary>
public sealed class AdNetworkSettingsException : Exception
{
    public AdNetworkSettingsException(string file, string field, string problem, Exception? inner = null)
        : base(file + ": " + (field.Length == 0 ? problem : "field \"" + field + "\" " + problem), inner)
    {
        File = file;
        Field = field;
    }

    /// <summary>The file that was read.</summary>
    public string File { get; }

    /// <summary>The dotted path of the field at fault; empty when the whole file is at fault.</summary>
    public string Field { get; }
}
