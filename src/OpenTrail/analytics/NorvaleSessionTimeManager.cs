using System.Collections;
using OpenTrail.Engine;
using OpenTrail.Platform.Analytics;

namespace OpenTrail.Analytics;

/// <summary>
/// Reports how long the app has been up as a ladder of events: 2 minutes, then every 5 minutes
/// up to 50. The clock is the app's real uptime, so a pause menu does not hold the ladder and a
/// tracker created late catches up, one step per check. Session length is counted whatever the
/// dispatcher's back end, so this talks to the analytics client itself.
/// </summary>
public sealed class NorvaleSessionTimeManager : Component
{
    const int FirstThresholdMinutes = 2;
    const int ThresholdStepMinutes = 5;

    public SessionTimeMethods sessionTimeMethod = SessionTimeMethods.EverySecond;

    public bool startSession;

    public float sessionTime;
    public float sessionMinutes;
    public float sessionSeconds;

    /// <summary>The last minute mark of the ladder.</summary>
    public readonly int maxSessionThreshold = 50;

    public List<SessionThresholdProperity> sessionThresholds = new();

    /// <summary>The next step to report.</summary>
    public int currentThresholdIndex;

    // One wait reused for every second, so the running ladder feeds the collector nothing.
    readonly WaitForRealSeconds oneSecond = new(1f);

    protected override void OnCreated()
    {
        setUpThresholds();
        BeginSession();
    }

    protected override void OnUpdate()
    {
        if (startSession && sessionTimeMethod == SessionTimeMethods.EveryFrame) CalculateSession();
    }

    void setUpThresholds()
    {
        sessionThresholds.Add(Step(FirstThresholdMinutes, SessionThreshold.Session_2_Minutes));
        int state = 1;
        for (int i = FirstThresholdMinutes; i <= maxSessionThreshold; i++)
        {
            if (i % ThresholdStepMinutes != 0) continue;
            sessionThresholds.Add(Step(i, (SessionThreshold)state));
            state++;
        }
    }

    static SessionThresholdProperity Step(int minutes, SessionThreshold state) =>
        new() { SessionThreshold = minutes, thresholdsState = state };

    void BeginSession()
    {
        startSession = true;
        if (sessionTimeMethod == SessionTimeMethods.EverySecond) StartRoutine(AnalyzeSession());
    }

    /// <summary>One check a second of real time, for as long as tracking runs.</summary>
    IEnumerator AnalyzeSession()
    {
        while (true)
        {
            yield return oneSecond;
            if (!startSession) yield break;
            CalculateSession();
        }
    }

    void CalculateSession()
    {
        sessionTime = (float)Math.Truncate(Time.RealTime);
        sessionMinutes = MathF.Floor(sessionTime / 60f);
        sessionSeconds = MathF.Floor(sessionTime % 60f);

        if (currentThresholdIndex >= sessionThresholds.Count)
        {
            startSession = false;
            return;
        }
        var step = sessionThresholds[currentThresholdIndex];
        if (sessionMinutes < step.SessionThreshold) return;
        step.isDone = true;
        SendAnalytics(step.thresholdsState.ToString());
        currentThresholdIndex++;
    }

    /// <summary>A failed send is not retried: the step counts as reported.</summary>
    static void SendAnalytics(string eventName)
    {
        try
        {
            AnalyticsClient.LogEvent(eventName);
        }
        catch (Exception ex)
        {
            StepFailures.Record("Session time report failed", ex, ex.Message);
        }
    }
}
