using System.Globalization;
using System.Text;
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Analytics;

namespace OpenTrail.Scenarios;

/// <summary>
/// One picture of a run: ad marks per format taken from the kit's log lines as they are written,
/// analytics events as ticks, banners on screen as bars, scenes as bands, the time scale's
/// pauses. During the run it only appends to preallocated lists, and samples the time scale,
/// scene and banners only when they change; the SVG is drawn when the run ends.
/// </summary>
public sealed class RunTimeline : IDisposable
{
    public static readonly string[] Lanes = ["STATIC", "INTERSTITIAL", "REWARDED", "REWARDED_INTERSTITIAL", "APP_OPEN", "BANNER", "ADAPTIVE", "NATIVE"];
    public const string AnalyticsLane = "ANALYTICS";

    public readonly record struct Mark(double Real, double Game, int Lane, string Kind, string Text);
    public readonly record struct Span(double From, double To, string Name);

    // Longest needle first: "REWARDED INTERSTITIAL" before "REWARDED", "ADAPTIVE BANNER" before "BANNER".
    static readonly (string Needle, int Lane)[] Formats =
    [
        ("REWARDED INTERSTITIAL", 3), ("INTERSTITIAL", 1), ("INTERSITIAL", 1), ("REWARDED", 2), ("STATIC", 0),
        ("OPEN AD", 4), ("ADAPTIVE BANNER", 6), ("NATIVE BANNER", 7), ("BANNER", 5),
    ];
    static readonly (string Needle, string Kind)[] Kinds =
    [
        ("LOAD FAILED", "fail"), ("SHOWING FAILED", "fail"), ("REQUESTING", "request"), ("LOADED", "load"),
        ("SHOWING", "show"), ("CLOSED", "close"),
    ];

    readonly object gate = new();
    readonly List<Mark> marks = new(4096);
    readonly List<Span> scenes = new(64), pauses = new(256), banners = new(256);
    readonly List<(double Real, double Game)> clock = new(512);
    readonly double[] bannerSince = [-1, -1, -1];
    string scene = "";
    double sceneSince;
    float scale = 1f;
    double pauseSince;

    public RunTimeline()
    {
        Log.LineWritten += OnLine;
        AnalyticsClient.EventLogged += OnEvent;
        Sample();
    }

    void OnLine(LogLine line)
    {
        var text = line.Text;
        if (!text.StartsWith("------", StringComparison.Ordinal) && !text.StartsWith("(------", StringComparison.Ordinal)) return;
        int lane = -1;
        foreach (var (needle, l) in Formats)
            if (text.Contains(needle, StringComparison.Ordinal)) { lane = l; break; }
        if (lane < 0) return;
        foreach (var (needle, kind) in Kinds)
        {
            if (!text.Contains(needle, StringComparison.Ordinal)) continue;
            lock (gate) marks.Add(new Mark(Time.RealTime, Time.GameTime, lane, kind, text));
            return;
        }
    }

    void OnEvent(AnalyticsEvent e)
    {
        lock (gate) marks.Add(new Mark(Time.RealTime, Time.GameTime, Lanes.Length, "event", e.Name));
    }

    /// <summary>Once a frame: appends only when the scene, the time scale or a banner changed.</summary>
    public void Sample()
    {
        double now = Time.RealTime;
        if (Scenes.ActiveName != scene)
        {
            if (scene.Length > 0) scenes.Add(new Span(sceneSince, now, scene));
            scene = Scenes.ActiveName;
            sceneSince = now;
        }
        if (Time.TimeScale != scale)
        {
            clock.Add((now, Time.GameTime));
            if (scale < 1f && Time.TimeScale >= 1f) pauses.Add(new Span(pauseSince, now, "time scale " + scale.ToString("g3", CultureInfo.InvariantCulture)));
            if (Time.TimeScale < 1f && scale >= 1f) pauseSince = now;
            scale = Time.TimeScale;
        }
        var controller = AdController.instance;
        SampleBanner(0, controller?.bannerView?.IsOnScreen == true, now);
        SampleBanner(1, controller?.adaptiveBannerView?.IsOnScreen == true, now);
        SampleBanner(2, controller?.nativeBannerView?.IsOnScreen == true, now);
    }

    void SampleBanner(int kind, bool onScreen, double now)
    {
        if (onScreen == bannerSince[kind] >= 0) return;
        if (onScreen) bannerSince[kind] = now;
        else
        {
            banners.Add(new Span(bannerSince[kind], now, Lanes[5 + kind]));
            bannerSince[kind] = -1;
        }
    }

    /// <summary>Closes what is still open and writes the picture atomically.</summary>
    public void Save(string path)
    {
        double end = Math.Max(Time.RealTime, 1e-3);
        if (scene.Length > 0) scenes.Add(new Span(sceneSince, end, scene));
        if (scale < 1f) pauses.Add(new Span(pauseSince, end, "time scale"));
        for (int k = 0; k < 3; k++)
            if (bannerSince[k] >= 0) banners.Add(new Span(bannerSince[k], end, Lanes[5 + k]));
        clock.Add((end, Time.GameTime));
        Mark[] all;
        lock (gate) all = marks.ToArray();
        AtomicFile.Write(path, new TimelineSvg(all, scenes, pauses, banners, clock, end).Render());
    }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        AnalyticsClient.EventLogged -= OnEvent;
    }
}
