namespace OpenTrail.Platform.Analytics;

/// <summary>The analytics service refused an event (simulated failures).</summary>
public sealed class AnalyticsClientException(string message) : Exception(message);
