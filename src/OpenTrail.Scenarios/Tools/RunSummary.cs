using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Game.Play;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Analytics;

namespace OpenTrail.Scenarios;

/// <summary>
/// Counts what the ad network did and which levels were played over one run, and writes it at
/// the end as `run-summary.json` in the data directory (the latest run), one line a run in
/// `run-summaries.jsonl` (every run, for the report) and one line in the log.
/// </summary>
public sealed class RunSummary : IDisposable
{
    public const string FileName = "run-summary.json";
    public const string HistoryFileName = "run-summaries.jsonl";

    readonly RunSummaryRecord record;
    int? deliveryLevel, raceLevel;

    public RunSummary(string script, string settings)
    {
        record = new RunSummaryRecord { Started = Time.LocalNow, Script = script, Settings = settings };
        AdNetworkActivity.Happened += OnActivity;
        AnalyticsClient.EventLogged += OnEvent;
    }

    public RunSummaryRecord Record => record;

    void OnActivity(AdActivity activity)
    {
        var name = AdKinds.Of(activity);
        if (!record.Ads.TryGetValue(name, out var counts)) record.Ads[name] = counts = new AdCounts();
        switch (activity.Kind)
        {
            case AdActivityKind.Requested: counts.Requested++; break;
            case AdActivityKind.Loaded: counts.Loaded++; break;
            case AdActivityKind.Failed:
                counts.Failed++;
                var error = activity.Error ?? "";
                counts.FailedBy[error] = counts.FailedBy.GetValueOrDefault(error) + 1;
                break;
            case AdActivityKind.Shown: counts.Shown++; break;
            case AdActivityKind.Closed: counts.Closed++; break;
            case AdActivityKind.Clicked: counts.Clicked++; break;
            case AdActivityKind.Paid:
                counts.RevenueMicros += activity.Value?.ValueMicros ?? 0;
                if (counts.Currency.Length == 0) counts.Currency = activity.Value?.CurrencyCode ?? "";
                break;
        }
    }

    /// <summary>The play events mark a level's start and finish; the level is the one stored when it started.</summary>
    void OnEvent(AnalyticsEvent e)
    {
        switch (e.Name)
        {
            case PlayEvents.GamePlay_Started:
                deliveryLevel = LoadingScript.FreeMode ? null : Prefs.GetInt(locksunlock.Temp_Level_Selected, 0);
                if (deliveryLevel is { } d) Level(record.Deliveries, d).Started++;
                break;
            case PlayEvents.Level_Completed:
                if (deliveryLevel is { } done) Level(record.Deliveries, done).Finished++;
                break;
            case PlayEvents.Race_GamePlay_Started:
                raceLevel = Prefs.GetInt(GameManagerRaceMode.LevelsOfRaceMode, 0);
                Level(record.Races, raceLevel.Value).Started++;
                break;
            case PlayEvents.Level_Complete_Player_Came1st:
                if (raceLevel is { } won) Level(record.Races, won).Finished++;
                break;
        }
    }

    static LevelCounts Level(SortedDictionary<int, LevelCounts> levels, int level)
    {
        if (!levels.TryGetValue(level, out var counts)) levels[level] = counts = new LevelCounts();
        return counts;
    }

    /// <summary>Writes the summary; a data directory that takes no files costs the summary only.</summary>
    public void Save()
    {
        record.Ended = Time.LocalNow;
        record.RealSeconds = Time.RealTime;
        record.GameSeconds = Time.GameTime;
        Log.Info(record.LogLine());
        try
        {
            AtomicFile.Write(DataPaths.File(FileName), record.ToJson());
            LineFile.Append(DataPaths.File(HistoryFileName), record.ToJson(indented: false), startFresh: true);
        }
        // Whatever the system reports a failed write as (a file-size limit arrives as an argument error).
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Warning("Could not write the run summary: " + ex.Message);
        }
    }

    public void Dispose()
    {
        AdNetworkActivity.Happened -= OnActivity;
        AnalyticsClient.EventLogged -= OnEvent;
    }
}
