using OpenTrail.Engine;

namespace OpenTrail.Platform.Analytics;

/// <summary>
/// The analytics client. Each event is checked (an invalid name throws), kept in memory,
/// and appended as one JSON line to the events file once <see cref="Open"/> has named it,
/// and to the copy file given on the command line. Thread-safe. A file that cannot be written
/// is reported once in the log; the events are still kept.
/// </summary>
public static class AnalyticsClient
{
    public const string FileName = "analytics.jsonl";

    static readonly object Gate = new();
    static readonly List<AnalyticsEvent> Sent = new();
    static string? eventsFile;
    static string? copyFile;
    static string? simulatedFailure;
    // Each file reports its own first failure: a warning about one says nothing of the other.
    static readonly HashSet<string> FailureReported = new(StringComparer.Ordinal);
    static readonly HashSet<string> Appended = new(StringComparer.Ordinal);

    /// <summary>Identifies this run in every event.</summary>
    public static string SessionId { get; private set; } = NewSession();

    /// <summary>Raised after each event is kept, on the thread that logged it.</summary>
    public static event Action<AnalyticsEvent>? EventLogged;

    /// <summary>Append events to this file from now on.</summary>
    public static void Open(string path)
    {
        lock (Gate) eventsFile = Path.GetFullPath(path);
    }

    /// <summary>Append events to <see cref="FileName"/> in the data directory.</summary>
    public static void Open() => Open(DataPaths.File(FileName));

    /// <summary>Also append every event to this file (the command line's --analytics FILE).</summary>
    public static void CopyToFile(string? path)
    {
        lock (Gate) copyFile = path is null ? null : Path.GetFullPath(path);
    }

    public static void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public static void LogEvent(string name, string parameterName, string value) =>
        LogEvent(name, AnalyticsParameter.Of(parameterName, value));

    public static void LogEvent(string name, string parameterName, double value) =>
        LogEvent(name, AnalyticsParameter.Of(parameterName, value));

    public static void LogEvent(string name, string parameterName, long value) =>
        LogEvent(name, AnalyticsParameter.Of(parameterName, value));

    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        AnalyticsNames.Check(name);
        foreach (var p in parameters)
        {
            ArgumentNullException.ThrowIfNull(p, nameof(parameters));
            AnalyticsNames.Check(p.Name);
            if (p.Number is { } n && !double.IsFinite(n))
                throw new ArgumentException("Analytics parameter \"" + p.Name + "\" is not a finite number", nameof(parameters));
        }
        AnalyticsEvent logged;
        lock (Gate)
        {
            if (simulatedFailure is not null) throw new AnalyticsClientException(simulatedFailure);
            logged = new AnalyticsEvent(Time.LocalNow, SessionId, name, parameters.ToArray());
            // Serialised before it is kept, so an event that cannot be written is kept nowhere.
            var line = logged.ToJsonLine();
            Sent.Add(logged);
            Append(eventsFile, line);
            Append(copyFile, line);
        }
        EventLogged?.Invoke(logged);
    }

    /// <summary>A copy of every event sent so far, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> Events
    {
        get { lock (Gate) return Sent.ToArray(); }
    }

    /// <summary>Some event sent so far has this name and these parameter values (the script's "expect event").</summary>
    public static bool HasEvent(string name, IEnumerable<KeyValuePair<string, string>>? parameters = null)
    {
        var expected = parameters?.ToArray() ?? Array.Empty<KeyValuePair<string, string>>();
        lock (Gate)
        {
            foreach (var e in Sent)
                if (e.Matches(name, expected)) return true;
        }
        return false;
    }

    /// <summary>Every later event throws <see cref="AnalyticsClientException"/> with this message (null: events go through).</summary>
    public static void SimulateFailure(string? message)
    {
        lock (Gate) simulatedFailure = message;
    }

    /// <summary>A fresh client: no events, no files, a new session.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Sent.Clear();
            eventsFile = null;
            copyFile = null;
            simulatedFailure = null;
            FailureReported.Clear();
            Appended.Clear();
            SessionId = NewSession();
        }
        EventLogged = null;
    }

    static void Append(string? path, string line)
    {
        if (path is null) return;
        try
        {
            // A run killed mid-line left a torn line: this run's first event starts a fresh one instead of being glued to it.
            LineFile.Append(path, line, startFresh: Appended.Add(path));
        }
        // Whatever the system reports a failed write as (a file-size limit arrives as an argument error).
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            if (!FailureReported.Add(path)) return;
            Log.Warning("Analytics events could not be written to " + path + ": " + ex.Message);
        }
    }

    static string NewSession() => Guid.NewGuid().ToString("N");
}
