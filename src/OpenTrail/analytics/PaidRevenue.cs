using System.Globalization;

namespace OpenTrail.Analytics;

/// <summary>
/// The arithmetic of paid-ad revenue. Totals are decimals, because thousands of tiny amounts
/// added in binary floating point drift away from what the ad network paid.
/// </summary>
public static class PaidRevenue
{
    /// <summary>Stored-preference key of a format's running total is this followed by the format name.</summary>
    public const string KeyPrefix = "tROAS";

    /// <summary>A running total this large or larger is reported and starts again from zero.</summary>
    public const decimal Threshold = 0.01m;

    public static string KeyOf(string adString) => KeyPrefix + adString;

    /// <summary>
    /// One impression's amount in currency units. The division is done in 32-bit float and the
    /// result kept to 7 significant digits, so every amount is the one the revenue reports have
    /// always counted.
    /// </summary>
    public static decimal FromMicros(long micros)
    {
        float units = (float)micros / 1000000f;
        return (decimal)units;
    }

    /// <summary>
    /// Totals are written in the invariant number format: one written under a locale with a
    /// decimal comma would not read back once the device's locale changes, and the format's
    /// revenue would then stop being counted.
    /// </summary>
    public static string ToText(decimal total) => total.ToString(CultureInfo.InvariantCulture);

    /// <summary>White space, a sign, a decimal point and an exponent are allowed; thousands separators are not.</summary>
    public static bool TryParse(string text, out decimal total) =>
        decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out total);
}
