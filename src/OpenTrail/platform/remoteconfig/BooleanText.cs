namespace OpenTrail.Platform.RemoteConfig;

/// <summary>
/// How a configuration text reads as a boolean: "true" or "false" as JSON writes them, and an
/// absent value as false. Anything else ("yes", "1", "TRUE") is no boolean and reads false, so
/// a switch cannot be on by a spelling the file check at start would refuse.
/// </summary>
public static class BooleanText
{
    /// <summary>True for a recognised boolean text, with its value.</summary>
    public static bool TryParse(string? text, out bool value)
    {
        value = text == "true";
        return value || text is "false" or "" or null;
    }

    /// <summary>The boolean a text reads as; a text that is no boolean reads false, like an absent key.</summary>
    public static bool Read(string? text) => TryParse(text, out var value) && value;
}
