using System.Globalization;

namespace OpenTrail.Platform.RemoteConfig;

/// <summary>One configuration value; its text is what the document held.</summary>
public sealed class ConfigValue(string stringValue, ValueSource source)
{
    public static readonly ConfigValue Absent = new("", ValueSource.StaticValue);

    public string StringValue { get; } = stringValue;
    public ValueSource Source { get; } = source;

    /// <summary>The text read as a boolean (see <see cref="BooleanText"/>); absent reads false.</summary>
    public bool BooleanValue => BooleanText.Read(StringValue);

    /// <summary>The text read as a number; 0 when it is none.</summary>
    public double DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public long LongValue =>
        long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : (long)DoubleValue;

    public override string ToString() => StringValue;
}
