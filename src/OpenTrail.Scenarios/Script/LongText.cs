using System.Globalization;

namespace OpenTrail.Scenarios;

/// <summary>Messages quote script lines and texts cut short: a line of megabytes would otherwise be printed whole.</summary>
public static class LongText
{
    public const int MaxQuoted = 200;

    public static string Cut(string text) => text.Length <= MaxQuoted
        ? text
        : text[..MaxQuoted] + "… (" + text.Length.ToString(CultureInfo.InvariantCulture) + " characters)";
}
