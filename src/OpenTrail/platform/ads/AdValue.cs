namespace OpenTrail.Platform.Ads;

/// <summary>What one impression earned: micros (millionths) of the currency unit.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode, AdValuePrecision Precision);
