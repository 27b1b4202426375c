using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>The run's optional tools (--record, --timeline): begun after start-up, sampled after each frame, written at the end.</summary>
public static class RunTools
{
    static CommandLine? options;
    static RunTimeline? timeline;
    static RunSummary? summary;

    public static void Begin(CommandLine runOptions)
    {
        options = runOptions;
        timeline = runOptions.Timeline is null ? null : new RunTimeline(TimelineTitle(runOptions));
        summary = new RunSummary(runOptions.Script ?? "", runOptions.SettingsDir ?? "settings");
        InputBoundary.Recorder = runOptions.Record is null ? null : new SessionRecorder(SessionRecorder.HeaderFor(runOptions, Scenes.ActiveName));
    }

    /// <summary>What a bug report's reader needs to run it again: script, settings, the network's seed, the date.</summary>
    static string TimelineTitle(CommandLine runOptions) =>
        "Open Trail run · " + (runOptions.Script is { } script ? "script " + Path.GetFileName(script) : "played in the window")
        + " · settings " + (runOptions.SettingsDir ?? "settings") + " · ad network seed "
        + Platform.Ads.AdNetwork.Settings.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + " · " + Time.LocalNow.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);

    public static void AfterFrame()
    {
        timeline?.Sample();
        InputBoundary.Recorder?.AfterFrame();
    }

    /// <summary>Writes what the tools gathered; also on the way out of a crash.</summary>
    public static void End(TextWriter output)
    {
        summary?.Save();
        summary?.Dispose();
        summary = null;
        if (options?.Timeline is { } svg && timeline is not null)
        {
            timeline.Save(svg);
            timeline.Dispose();
            output.WriteLine("Timeline written to " + Path.GetFullPath(svg));
        }
        if (options?.Record is { } script && InputBoundary.Recorder is { } recorder)
        {
            recorder.Save(script);
            output.WriteLine("Session recorded to " + Path.GetFullPath(script));
        }
        timeline = null;
        InputBoundary.Recorder = null;
        options = null;
    }
}
