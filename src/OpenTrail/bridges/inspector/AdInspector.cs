using System.Globalization;
using System.Reflection;
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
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
    // Between a label and its value, and the indent of a value wrapped under its label.
    const int Gap = 12;
    const int Indent = 16;
    const int EventsWidth = 300;

    // Opaque: the panel is read over the scene, the kit's panels and the ads alike.
    static readonly Color Panel = new(12, 16, 24, 255);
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
        AdNetworkActivity.Happened += state.Heard;
    }

    protected override void OnDisabled()
    {
        foreach (var (channelEvent, handler) in taps) channelEvent.RemoveEventHandler(null, handler);
        taps.Clear();
        AnalyticsClient.EventLogged -= analyticsTap;
        analyticsTap = null;
        AdNetworkActivity.Happened -= state.Heard;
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
    readonly InspectorLayout layout = new();
    Rect? drawnPanel;

    /// <summary>True while the open panel lies under this screen point: the pointer there is the inspector's, not the game's or an ad's.</summary>
    public bool Covers(System.Numerics.Vector2 point) =>
        IsOpen && IsActiveAndEnabled && drawnPanel is { } panel && panel.Contains(point.X, point.Y);

    /// <summary>
    /// The state flows down as many columns as the window's height needs, each as wide as its
    /// longest label and value; where they do not fit side by side, each value wraps under its
    /// label. The events go beside them when there is room; rows that do not fit are counted on
    /// the last line, so a small window cuts nothing off unsaid. Drawn over everything, ads included.
    /// </summary>
    protected override void OnGui()
    {
        if (!IsOpen)
        {
            drawnPanel = null;
            return;
        }
        var rows = state.Rows;
        layout.Measure(rows, FontSize);
        int perColumn = Math.Max(2, (Screen.Height - Pad * 2) / LineHeight);
        float room = Screen.Width - Pad;
        bool wrapped = layout.Arrange(perColumn, wrapped: false, Gap, Indent, Pad) > room;
        if (wrapped) layout.Arrange(perColumn, wrapped: true, Gap, Indent, Pad);
        float stateWidth = layout.WidthWithin(room, Pad);
        bool events = room - stateWidth >= EventsWidth + Pad;
        float width = Math.Min(Screen.Width, Pad + stateWidth + (events ? EventsWidth + Pad : 0));
        float left = Screen.Width - width;
        var panel = new Rect(left, 0, width, Screen.Height);
        drawnPanel = panel;
        Gui.BeginTopmost();
        Gui.DrawRect(panel, Panel);
        DrawState(left + Pad, perColumn, room);
        if (events) DrawEvents(left + Pad + stateWidth);
        Gui.EndTopmost();
    }

    void DrawState(float left, int perColumn, float room)
    {
        var rows = state.Rows;
        int shown = layout.RowsWithin(room, Pad, perColumn);
        for (int i = 0; i < shown; i++)
        {
            var row = rows[i];
            var at = layout.Place(i);
            float x = left + at.X, y = Pad + at.Line * LineHeight;
            float columnWidth = layout.ColumnWidth(at.Column);
            if (row.Heading)
            {
                Gui.Label(new Rect(x, y, columnWidth, LineHeight), row.Label, FontSize, HeadingColor);
                continue;
            }
            float labelWidth = layout.LabelWidth(at.Column);
            Gui.Label(new Rect(x, y, labelWidth, LineHeight), row.Label, FontSize, LabelColor);
            if (layout.Wrapped) Gui.Label(new Rect(x + Indent, y + LineHeight, columnWidth - Indent, LineHeight), row.Value.Text, FontSize, ValueColor);
            else Gui.Label(new Rect(x + labelWidth + Gap, y, columnWidth - labelWidth - Gap, LineHeight), row.Value.Text, FontSize, ValueColor);
        }
        if (shown == rows.Count) return;
        string more = hiddenRows.For(rows.Count - shown, static n => "+" + n.ToString(CultureInfo.InvariantCulture) + " more rows: a larger window shows them");
        var last = layout.LastLine(room, Pad, perColumn);
        Gui.Label(new Rect(left + last.X, Pad + (perColumn - 1) * LineHeight, last.Width, LineHeight), more, FontSize, HeadingColor);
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
