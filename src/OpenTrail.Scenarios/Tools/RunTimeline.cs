using System.Globalization;
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Analytics;
using OpenTrail.Promo;

namespace OpenTrail.Scenarios;

/// <summary>
/// One picture of a run: ad marks per kind taken from the kit's log lines as they are written,
/// paid impressions from the network, analytics events as named ticks, banners and promotion
/// dialogs on screen as bars, scenes as bands, the time scale's pauses. During the run it only
/// appends to preallocated lists, and samples the time scale, scene, banners and promotion
/// only when they change; the SVG is drawn when the run ends.
/// </summary>
public sealed class RunTimeline : IDisposable
{
    public const string PromotionLane = "PROMOTION";
    public const string AnalyticsLane = "ANALYTICS";
    public static readonly string[] Lanes = [.. AdKinds.All, PromotionLane];

    public readonly record struct Mark(double Real, double Game, int Lane, string Kind, string Text);
    public readonly record struct Span(double From, double To, string Name);

    // Longest needle first: "REWARDED INTERSTITIAL" before "REWARDED", "ADAPTIVE BANNER" before "BANNER".
    static readonly (string Needle, string Lane)[] Formats =
    [
        ("REWARDED INTERSTITIAL", nameof(AdController.AdType.REWARDED_INTERSTITIAL)), ("INTERSTITIAL", nameof(AdController.AdType.INTERSTITIAL)),
        ("INTERSITIAL", nameof(AdController.AdType.INTERSTITIAL)), ("REWARDED", nameof(AdController.AdType.REWARDED)),
        ("STATIC", nameof(AdController.AdType.STATIC)), ("OPEN AD", nameof(AdController.AdType.OPEN_AD)),
        ("ADAPTIVE BANNER", nameof(AdController.BannerAdTypes.ADAPTIVE)), ("NATIVE BANNER", nameof(AdController.BannerAdTypes.NATIVE)),
        ("BANNER", nameof(AdController.BannerAdTypes.BANNER)),
    ];
    static readonly (string Needle, string Kind)[] Kinds =
    [
        ("LOAD FAILED", "fail"), ("SHOWING FAILED", "fail"), ("REQUESTING", "request"), ("LOADED", "load"),
        ("SHOWING", "show"), ("CLOSED", "close"),
    ];

    readonly object gate = new();
    readonly string title;
    readonly List<Mark> marks = new(4096);
    readonly List<Span> scenes = new(64), pauses = new(256), bars = new(256);
    readonly List<(double Real, double Game)> clock = new(512);
    readonly double[] onScreenSince = [-1, -1, -1, -1];
    static readonly int[] BarLanes = [Lane("BANNER"), Lane("ADAPTIVE"), Lane("NATIVE"), Lane(PromotionLane)];
    string scene = "";
    double sceneSince;
    float scale = 1f;
    double pauseSince;

    /// <param name="title">What ran: script, settings, seed and date, for the picture's heading.</param>
    public RunTimeline(string title)
    {
        this.title = title;
        Log.LineWritten += OnLine;
        AnalyticsClient.EventLogged += OnEvent;
        AdNetworkActivity.Happened += OnActivity;
        Sample();
    }

    public static int Lane(string name) => Array.IndexOf(Lanes, name);

    void OnLine(LogLine line)
    {
        var text = line.Text;
        if (!text.StartsWith("------", StringComparison.Ordinal) && !text.StartsWith("(------", StringComparison.Ordinal)) return;
        int lane = -1;
        foreach (var (needle, name) in Formats)
            if (text.Contains(needle, StringComparison.Ordinal)) { lane = Lane(name); break; }
        if (lane < 0) return;
        foreach (var (needle, kind) in Kinds)
        {
            if (!text.Contains(needle, StringComparison.Ordinal)) continue;
            Add(lane, kind, text);
            return;
        }
    }

    void OnActivity(AdActivity activity)
    {
        if (activity.Kind != AdActivityKind.Paid || activity.Value is not { } value) return;
        Add(Lane(AdKinds.Of(activity)), "paid", "paid " + RunSummaryRecord.Money(value.ValueMicros, value.CurrencyCode));
    }

    /// <summary>A promotion standing in for an ad shows in its own lane as well as among the events.</summary>
    void OnEvent(AnalyticsEvent e)
    {
        if (e.Parameter("Ads")?.Text is { } ads && ads.StartsWith("CP_", StringComparison.Ordinal))
            Add(Lane(PromotionLane), "show", "promotion " + ads);
        Add(Lanes.Length, "event", e.Parameters.Count == 0 ? e.Name : e.Name + " " + string.Join(" ", e.Parameters.Select(p => p.Name + "=" + p.ValueText)));
    }

    void Add(int lane, string kind, string text)
    {
        lock (gate) marks.Add(new Mark(Time.RealTime, Time.GameTime, lane, kind, text));
    }

    /// <summary>Once a frame: appends only when the scene, the time scale, a banner or the promotion changed.</summary>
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
        SampleBar(0, controller?.bannerView?.IsOnScreen == true, now);
        SampleBar(1, controller?.adaptiveBannerView?.IsOnScreen == true, now);
        SampleBar(2, controller?.nativeBannerView?.IsOnScreen == true, now);
        SampleBar(3, CrossPromoManager.instance?.CPObbject is not null, now);
    }

    void SampleBar(int kind, bool onScreen, double now)
    {
        if (onScreen == onScreenSince[kind] >= 0) return;
        if (onScreen) onScreenSince[kind] = now;
        else
        {
            bars.Add(new Span(onScreenSince[kind], now, Lanes[BarLanes[kind]]));
            onScreenSince[kind] = -1;
        }
    }

    /// <summary>Closes what is still open and writes the picture atomically.</summary>
    public void Save(string path)
    {
        double end = Math.Max(Time.RealTime, 1e-3);
        if (scene.Length > 0) scenes.Add(new Span(sceneSince, end, scene));
        if (scale < 1f) pauses.Add(new Span(pauseSince, end, "time scale"));
        for (int k = 0; k < onScreenSince.Length; k++)
            if (onScreenSince[k] >= 0) bars.Add(new Span(onScreenSince[k], end, Lanes[BarLanes[k]]));
        clock.Add((end, Time.GameTime));
        Mark[] all;
        lock (gate) all = marks.ToArray();
        AtomicFile.Write(path, new TimelineSvg(title, all, scenes, pauses, bars, clock, end).Render());
    }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        AnalyticsClient.EventLogged -= OnEvent;
        AdNetworkActivity.Happened -= OnActivity;
    }
}
