using System.Globalization;

namespace OpenTrail.Platform.Analytics;

/// <summary>A parameter of an event: a name with a text or a number.</summary>
public sealed class AnalyticsParameter
{
    AnalyticsParameter(string name, string? text, double? number)
    {
        Name = name;
        Text = text;
        Number = number;
    }

    public string Name { get; }
    public string? Text { get; }
    public double? Number { get; }
    public bool IsNumber => Number.HasValue;

    public static AnalyticsParameter Of(string name, string value) => new(name, value ?? "", null);

    public static AnalyticsParameter Of(string name, double value) => new(name, null, value);

    public static AnalyticsParameter Of(string name, long value) => new(name, null, value);

    /// <summary>The value as a script writes it: the text itself, or the number in invariant form.</summary>
    public string ValueText => Number is { } n ? n.ToString("R", CultureInfo.InvariantCulture) : Text!;

    /// <summary>True when the value equals a script's text: texts exactly, numbers by value.</summary>
    public bool ValueEquals(string expected)
    {
        if (Number is { } n)
            return double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var e) && e.Equals(n);
        return Text == expected;
    }
}
