namespace OpenTrail.Analytics;

/// <summary>Which back end the typed reports of the dispatcher go to; only FIREBASE sends.</summary>
public enum AnalyticsType
{
    BUILTIN = 0,
    FIREBASE = 1,
    FACEBOOK = 2,
    NONE = 3,
}
