using System.Text.Json;

namespace OpenTrail.Platform.Json;

/// <summary>A JSON object holds the same key twice; <see cref="Key"/> is its dotted path ("formats.banner.fillRate").</summary>
public sealed class DuplicateKeyException(string key) : JsonException("the key \"" + key + "\" is given twice")
{
    public string Key { get; } = key;
}
