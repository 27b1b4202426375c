namespace OpenTrail.Platform.RemoteConfig;

/// <summary>How a configuration text reads as a boolean (case-insensitive, no trimming).</summary>
public static class BooleanText
{
    static readonly HashSet<string> TrueTexts = new(StringComparer.OrdinalIgnoreCase) { "true", "1", "yes", "on", "y", "t" };
    static readonly HashSet<string> FalseTexts = new(StringComparer.OrdinalIgnoreCase) { "false", "0", "no", "off", "n", "f", "" };

    /// <summary>True for a recognised boolean text, with its value.</summary>
    public static bool TryParse(string? text, out bool value)
    {
        text ??= "";
        value = TrueTexts.Contains(text);
        return value || FalseTexts.Contains(text);
    }

    /// <summary>The boolean a text reads as; a text that is no boolean reads false, like an absent key.</summary>
    public static bool Read(string? text) => TryParse(text, out var value) && value;
}
