using System.Numerics;
using System.Text;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;

namespace OpenTrail.Scenarios;

/// <summary>
/// Writes what a person did as a scenario script: clicks by the path of the element under the
/// pointer at the press, keys pressed or held, focus changes, what they did with each test ad,
/// and the waits between, measured on the engine's clock so the script replays the same frames.
/// Input lands in the frame after the host hands it over, as a script line's does, so the
/// times line up. Keys held while something else happens are written one after the other.
/// </summary>
public sealed class SessionRecorder(IReadOnlyList<string> header)
{
    enum Kind { Click, KeyDown, KeyUp, Focus }

    sealed class Entry(Kind kind, double at, long frame)
    {
        public Kind Kind { get; } = kind;
        public double At { get; } = at;
        public long Frame { get; } = frame;
        public Key Key { get; init; }
        public string Path { get; init; } = "";
        public bool Focused { get; init; }
        /// <summary>When the replayed line hands over to the next: set once its frames have run.</summary>
        public double? EndsAt { get; set; }
        public int Cost { get; init; }
    }

    readonly List<Entry> entries = new();
    readonly List<(int Before, ViewerPolicy Choice)> adChoices = new();
    readonly double startedAt = Time.RealTime;
    long frames;
    FullScreenPresentation? watchedAd;
    int adOpenedBefore;

    public void KeyChanged(Key key, bool down) =>
        entries.Add(new Entry(down ? Kind.KeyDown : Kind.KeyUp, Time.RealTime, frames) { Key = key, Cost = 1 });

    string? pressedPath;

    /// <summary>A press: the control under the pointer in the last laid-out frame, as the person saw it.</summary>
    public void PointerPressed(Vector2 position) => pressedPath = ControlAt(position);

    /// <summary>
    /// The click lands at the release, on the control pressed if the pointer is still on it. A
    /// script's click releases one frame after its press, so its line starts a frame earlier.
    /// </summary>
    public void PointerReleased(Vector2 position)
    {
        var path = pressedPath;
        pressedPath = null;
        if (path is null || ControlAt(position) != path) return;
        entries.Add(new Entry(Kind.Click, Time.RealTime - Time.RealDeltaTime, Math.Max(0, frames - 1)) { Path = path, Cost = 2 });
    }

    public void FocusChanged(bool focused) =>
        entries.Add(new Entry(Kind.Focus, Time.RealTime, frames) { Focused = focused, Cost = 1 });

    /// <summary>After each frame: when replayed lines end, and what became of the test ad on screen.</summary>
    public void AfterFrame()
    {
        frames++;
        for (int i = entries.Count - 1; i >= 0 && entries[i].EndsAt is null; i--)
            if (frames >= entries[i].Frame + entries[i].Cost) entries[i].EndsAt = Time.RealTime;
        var current = FullScreenAds.Current;
        if (ReferenceEquals(current, watchedAd)) return;
        if (watchedAd is not null) adChoices.Add((adOpenedBefore, Choice(watchedAd)));
        watchedAd = current;
        adOpenedBefore = entries.Count;
    }

    static ViewerPolicy Choice(FullScreenPresentation ad) => ad.WasClicked ? ViewerPolicy.Click : ad.WatchedToEnd ? ViewerPolicy.Watch : ViewerPolicy.Close;

    static string? ControlAt(Vector2 position)
    {
        for (var o = Ui.HitTest(position)?.Owner; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Button>() is not null || o.GetComponent<Slider>() is not null || o.GetComponent<TextInput>() is not null)
                return o.Path;
            if (o.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    /// <summary>The script so far, ending with a wait up to now.</summary>
    public string Script()
    {
        var text = new StringBuilder();
        foreach (var line in header) text.Append(line).Append('\n');
        double cursor = startedAt;
        var pending = adChoices.ToList();
        if (watchedAd is not null) pending.Add((adOpenedBefore, Choice(watchedAd)));
        int choice = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            for (; choice < pending.Count && pending[choice].Before <= i; choice++) Append(text, new AdViewerAction(pending[choice].Choice));
            var e = entries[i];
            if (e.Kind == Kind.KeyUp) continue;
            var (line, end) = Line(i);
            cursor = Wait(text, cursor, e.At);
            Append(text, line);
            cursor += end - e.At;
        }
        for (; choice < pending.Count; choice++) Append(text, new AdViewerAction(pending[choice].Choice));
        // A session the game ended (its quit button) ends with the line that quit: a wait after
        // it would outlast the game, and the replay would fail for want of frames.
        if (!Application.QuitRequested) Wait(text, cursor, Time.RealTime);
        return text.ToString();
    }

    (IWrittenAction Line, double End) Line(int index)
    {
        var e = entries[index];
        double fallbackEnd = e.At + e.Cost * (1.0 / 60);
        switch (e.Kind)
        {
            case Kind.Click: return (new ClickAction(e.Path), e.EndsAt ?? fallbackEnd);
            case Kind.Focus: return (new FocusAction(e.Focused), e.EndsAt ?? fallbackEnd);
        }
        var up = entries.Skip(index + 1).FirstOrDefault(u => u.Kind == Kind.KeyUp && u.Key == e.Key);
        double released = up?.At ?? Time.RealTime;
        long heldFrames = (up?.Frame ?? frames) - e.Frame;
        return heldFrames <= 1
            ? (new KeyAction(e.Key), released)
            : (new HoldAction(e.Key, Seconds(released - e.At)), released);
    }

    static double Wait(StringBuilder text, double cursor, double until)
    {
        if (until - cursor < 1e-4) return cursor;
        Append(text, new WaitAction(Seconds(until - cursor)));
        return until;
    }

    /// <summary>Rounded down to a tenth of a millisecond, so a replayed wait never runs a frame longer.</summary>
    static double Seconds(double seconds) => Math.Floor(seconds * 10000 + 1e-6) / 10000;

    static void Append(StringBuilder text, IWrittenAction action) => text.Append(action.Written()).Append('\n');

    /// <summary>Writes the script atomically: a crash while writing leaves the old file or none.</summary>
    public void Save(string path) => AtomicFile.Write(path, Script());

    /// <summary>The first lines: how the run was started, as comments and as the actions that set it.</summary>
    public static List<string> HeaderFor(CommandLine options, string startScene)
    {
        var replay = "--script FILE --scene " + ScriptParser.Quoted(startScene)
            + (options.Device is null ? "" : " --device " + options.Device)
            + (options.SettingsDir is null ? "" : " --settings " + options.SettingsDir)
            // The script's web line sets the probe only; the fetch's mode stays an option.
            + (options.Web.Remote == WebModes.Default.Remote ? "" : " --web " + options.Web.OptionValue);
        var lines = new List<string>
        {
            "# Recorded session: started at scene " + startScene + ", web " + options.Web.OptionValue
                + (options.Device is null ? "" : ", device " + options.Device)
                + (options.SettingsDir is null ? "" : ", settings " + options.SettingsDir),
            "# replay: dotnet run --project src/OpenTrail.Desktop -- [--headless] " + replay,
        };
        if (options.Web.Probe != WebModes.Default.Probe) lines.Add(new WebAction(options.Web.Probe).Written());
        lines.Add(new ExpectSceneAction(startScene).Written());
        return lines;
    }
}
