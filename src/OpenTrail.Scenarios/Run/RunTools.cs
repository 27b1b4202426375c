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

    /// <summary>
    /// Writes what the tools gathered; also on the way out of a crash. Each file is written on
    /// its own, so one that fails loses only itself. False when one could not be written.
    /// </summary>
    public static bool End(TextWriter output)
    {
        summary?.Save();
        summary?.Dispose();
        summary = null;
        bool written = true;
        if (options?.Timeline is { } svg && timeline is not null)
        {
            written &= Write("Timeline written to ", "Timeline could not be written to ", svg, timeline.Save, output);
            timeline.Dispose();
        }
        if (options?.Record is { } script && InputBoundary.Recorder is { } recorder)
            written &= Write("Session recorded to ", "Session could not be recorded to ", script, recorder.Save, output);
        timeline = null;
        InputBoundary.Recorder = null;
        options = null;
        return written;
    }

    static bool Write(string done, string failed, string path, Action<string> save, TextWriter output)
    {
        try
        {
            save(path);
            output.WriteLine(done + Path.GetFullPath(path));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            output.WriteLine(failed + Path.GetFullPath(path) + ": " + ex.Message);
            return false;
        }
    }
}
