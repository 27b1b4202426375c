namespace OpenTrail.Platform.Analytics;

/// <summary>An event or parameter name the analytics service does not accept.</summary>
public sealed class AnalyticsNameException(string name, string problem)
    : ArgumentException("Analytics name \"" + name + "\" " + problem)
{
    public string InvalidName { get; } = name;
}
