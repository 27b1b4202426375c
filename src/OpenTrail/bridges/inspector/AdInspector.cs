using System.Globalization;
using System.Reflection;
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Analytics;

namespace OpenTrail.Bridges;

/// <summary>
/// The live ad inspector: F1 opens and closes a panel at the right edge with the ad kit's state
/// (network start, adapters, consent, internet, each format, the counters, device profile,
/// remote switches with their source, unsent revenue) and the latest channel and analytics
/// events. It is kept across scenes and only reads: nothing it does reaches the log, the
/// events or the ads. Once open it makes no garbage while nothing changes.
/// </summary>
public sealed class AdInspector : Component
{
    public const string PrefabName = "AdInspector";
    public const Key ToggleKey = Key.F1;
    public const int EventsKept = 30;

    const int FontSize = 14;
    const int LineHeight = 15;
    const int Pad = 8;
    // Wide enough for the longest label (a remote switch's key) at the font size; a value
    // longer than its column is cut at the column's edge by the host.
    const int LabelWidth = 230;
    const int ValueWidth = 220;
    const int EventsWidth = 300;
    const int PairWidth = LabelWidth + ValueWidth + Pad;

    static readonly Color Panel = new(12, 16, 24, 210);
    static readonly Color HeadingColor = new(250, 200, 90, 255);
    static readonly Color LabelColor = new(160, 170, 185, 255);
    static readonly Color ValueColor = new(235, 240, 245, 255);

    static AdInspector? current;

    readonly InspectorState state = new();
    readonly List<(EventInfo Event, Delegate Handler)> taps = new();
    Action<AnalyticsEvent>? analyticsTap;

    /// <summary>The inspector of this run, or null when none was made (a destroyed one counts as none).</summary>
    public static AdInspector? Instance => Alive(current) ? current : null;

    public bool IsOpen { get; private set; }

    public InspectorState State => state;

    /// <summary>Channel events, newest first through <see cref="EventRing.Newest"/>.</summary>
    public EventRing ChannelEvents { get; } = new(EventsKept);

    public EventRing AnalyticsEvents { get; } = new(EventsKept);

    protected override void OnCreated()
    {
        current = this;
        Owner.KeepAlive();
    }

    protected override void OnEnabled()
    {
        foreach (var channelEvent in typeof(AdController).GetEvents(BindingFlags.Public | BindingFlags.Static))
        {
            var handler = Tap(channelEvent);
            if (handler is null) continue;
            channelEvent.AddEventHandler(null, handler);
            taps.Add((channelEvent, handler));
        }
        analyticsTap = e => AnalyticsEvents.Add(Stamp() + AnalyticsText(e));
        AnalyticsClient.EventLogged += analyticsTap;
    }

    protected override void OnDisabled()
    {
        foreach (var (channelEvent, handler) in taps) channelEvent.RemoveEventHandler(null, handler);
        taps.Clear();
        AnalyticsClient.EventLogged -= analyticsTap;
        analyticsTap = null;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <summary>A listener for one channel event that notes its name and time: every such event takes no arguments but the remote-config one.</summary>
    Delegate? Tap(EventInfo channelEvent)
    {
        var type = channelEvent.EventHandlerType;
        var invoke = type?.GetMethod("Invoke");
        if (type is null || invoke is null) return null;
        var tap = new ChannelTap(ChannelEvents, channelEvent.Name);
        var method = invoke.GetParameters().Length == 0 ? nameof(ChannelTap.Raised) : nameof(ChannelTap.RaisedWithValues);
        return Delegate.CreateDelegate(type, tap, method, ignoreCase: false, throwOnBindFailure: false);
    }

    internal static string Stamp() => Time.RealTime.ToString("0.00", CultureInfo.InvariantCulture).PadLeft(8) + "  ";

    static string AnalyticsText(AnalyticsEvent e)
    {
        if (e.Parameters.Count == 0) return e.Name;
        return e.Name + " " + string.Join(" ", e.Parameters.Select(p => p.Name + "=" + p.ValueText));
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(ToggleKey)) IsOpen = !IsOpen;
        if (IsOpen) state.Refresh();
    }

    readonly TextLine hiddenRows = new();

    /// <summary>
    /// The state flows down as many label-and-value columns as the window's height needs and
    /// its width holds, the events beside them when there is room; rows that do not fit are
    /// counted on the last line, so a small window cuts nothing off unsaid.
    /// </summary>
    protected override void OnGui()
    {
        if (!IsOpen) return;
        var rows = state.Rows;
        int perColumn = Math.Max(2, (Screen.Height - Pad * 2) / LineHeight);
        int needed = (rows.Count + perColumn - 1) / perColumn;
        int columns = Math.Clamp((Screen.Width - Pad) / PairWidth, 1, needed);
        bool events = Screen.Width - Pad - columns * PairWidth >= EventsWidth + Pad;
        float width = Math.Min(Screen.Width, Pad + columns * PairWidth + (events ? EventsWidth + Pad : 0));
        float left = Screen.Width - width;
        Gui.DrawRect(new Rect(left, 0, width, Screen.Height), Panel);
        DrawState(left + Pad, perColumn, columns);
        if (events) DrawEvents(left + Pad + columns * PairWidth);
    }

    void DrawState(float left, int perColumn, int columns)
    {
        var rows = state.Rows;
        int room = perColumn * columns;
        int shown = rows.Count <= room ? rows.Count : room - 1;
        for (int i = 0; i < shown; i++)
        {
            var row = rows[i];
            float x = left + i / perColumn * PairWidth, y = Pad + i % perColumn * LineHeight;
            if (row.Heading)
            {
                Gui.Label(new Rect(x, y, LabelWidth + ValueWidth, LineHeight), row.Label, FontSize, HeadingColor);
            }
            else
            {
                Gui.Label(new Rect(x, y, LabelWidth, LineHeight), row.Label, FontSize, LabelColor);
                Gui.Label(new Rect(x + LabelWidth, y, ValueWidth, LineHeight), row.Value.Text, FontSize, ValueColor);
            }
        }
        if (shown == rows.Count) return;
        string more = hiddenRows.For(rows.Count - shown, static n => "+" + n.ToString(CultureInfo.InvariantCulture) + " more rows: a larger window shows them");
        float lastX = left + (columns - 1) * PairWidth, lastY = Pad + (perColumn - 1) * LineHeight;
        Gui.Label(new Rect(lastX, lastY, LabelWidth + ValueWidth, LineHeight), more, FontSize, HeadingColor);
    }

    /// <summary>The two lists share the column: each shows as many of its newest events as half the window holds.</summary>
    void DrawEvents(float x)
    {
        int perList = Math.Min(EventsKept, Math.Max(1, (Screen.Height - Pad * 2) / LineHeight / 2 - 1));
        float y = DrawList(x, Pad, "Channel events", ChannelEvents, perList);
        DrawList(x, y, "Analytics events", AnalyticsEvents, perList);
    }

    static float DrawList(float x, float y, string title, EventRing ring, int shown)
    {
        Gui.Label(new Rect(x, y, EventsWidth, LineHeight), title, FontSize, HeadingColor);
        y += LineHeight;
        for (int i = 0; i < shown; i++)
        {
            Gui.Label(new Rect(x, y, EventsWidth, LineHeight), ring.Newest(i), FontSize, ValueColor);
            y += LineHeight;
        }
        return y;
    }
}
