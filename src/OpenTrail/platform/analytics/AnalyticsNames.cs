namespace OpenTrail.Platform.Analytics;

/// <summary>Names of events and parameters: ASCII letters, digits and '_', starting with a letter, at most 40 characters.</summary>
public static class AnalyticsNames
{
    public const int MaxLength = 40;

    /// <summary>Null when the name is valid, else what is wrong with it.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "is empty";
        if (name.Length > MaxLength) return "is longer than " + MaxLength + " characters";
        if (!char.IsAsciiLetter(name[0])) return "must start with a letter";
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return "may hold only letters, digits and '_'";
        return null;
    }

    public static bool IsValid(string? name) => Problem(name) is null;

    public static void Check(string? name)
    {
        var problem = Problem(name);
        if (problem is not null) throw new AnalyticsNameException(name ?? "", problem);
    }
}
