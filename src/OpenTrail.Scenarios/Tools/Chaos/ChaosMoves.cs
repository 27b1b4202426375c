using System.Collections;
using System.Globalization;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;

namespace OpenTrail.Scenarios.Chaos;

/// <summary>
/// A session's random walk as a script without end: the runner asks for the next line when it
/// is ready for it, and the line is drawn then, from what is on screen at that moment (the
/// clickable elements, the player's bike and the scene's triggers). Every move is a script
/// line, kept as text, so the session written out replays the same frames.
/// </summary>
public sealed class ChaosMoves(Random random) : IReadOnlyList<ScriptAction>
{
    /// <summary>The game's keys: riding, walking, pause, and the ad kit's debug keys.</summary>
    static readonly string[] Keys = ["Up", "Left", "Right", "Space", "LeftShift", "Escape", "W", "A", "S", "D", "F1", "F5", "F6", "F7"];

    /// <summary>The remote switches of the kit that a flip can change mid-session.</summary>
    static readonly string[] RemoteSwitches =
    [
        "Banner_Ad_Active", "BigBanner_Ad_Active", "AppOpen_Ad_Active", "FirstTime_AppOpen_Ad", "Play_Button_Ad_Active",
        "Pause_Button_Ad_Active", "Restart_Button_Ad_Active", "Next_Button_Ad_Active", "Home_Button_Ad_Active",
        "Level_Complete_Ad_Active", "Level_Failed_Ad_Active", "AdAfterTimer_Freeplay_AdActive",
    ];

    // One word per format, as the adnet line's own table writes it.
    static readonly string[] AdFormats = Enum.GetValues<OpenTrail.Platform.Ads.AdFormat>().Select(AdNetAction.Formats.Write).ToArray();
    static readonly string[] ClockJumps = ["+30m", "+1h", "+4h", "+4h1m", "+1h30m", "+24h"];

    readonly List<ScriptAction> drawn = new();
    readonly List<long> drawnAtFrame = new();
    readonly Queue<string> queued = new();
    bool offline;

    /// <summary>The lines drawn so far, in order.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>How often each kind of move was drawn.</summary>
    public Dictionary<string, long> Counts { get; } = new(StringComparer.Ordinal);

    /// <summary>The session's frames so far, set by the session before each frame: lines drawn now play in the next.</summary>
    public long Frame { get; set; }

    /// <summary>How many lines had been drawn before the frame ran: the lines a break at that frame can depend on.</summary>
    public int LinesBefore(long frame) => drawnAtFrame.Count(at => at < frame);

    /// <summary>Without end: the session stops the runner, not the script.</summary>
    public int Count => int.MaxValue;

    public ScriptAction this[int index]
    {
        get
        {
            while (drawn.Count <= index) Add(Next());
            return drawn[index];
        }
    }

    void Add(string line)
    {
        Lines.Add(line);
        drawnAtFrame.Add(Frame);
        var kind = line.Split(' ')[0];
        Counts[kind] = Counts.GetValueOrDefault(kind) + 1;
        drawn.Add(ScriptParser.Parse([line], "chaos")[0]);
    }

    string Next()
    {
        if (queued.Count > 0) return queued.Dequeue();
        // A full-screen ad covers the game: a person's clicks and keys reach the ad, not the game.
        bool adOnScreen = FullScreenAds.Current is { IsOpen: true };
        var clickable = adOnScreen ? [] : ChaosScreen.ClickablePaths();
        var triggers = ChaosScreen.PlayerAndTriggers();
        int keys = adOnScreen ? 0 : 1;
        var weights = new (int Weight, Func<string> Move)[]
        {
            (clickable.Count > 0 ? 34 : 0, () => "click " + ScriptParser.Quoted(PickClick(clickable))),
            (8 * keys, () => "key " + Pick(Keys)),
            (6 * keys, () => "hold " + Pick(Keys) + " " + Seconds(0.1 + random.NextDouble() * 4)),
            (2, Focus),
            (1, () => "lowmemory"),
            (offline ? 6 : 2, Reachable),
            (2, () => "web " + Pick(["ok", "fail", "timeout"])),
            (4, AdNet),
            (adOnScreen ? 20 : 3, () => "ad " + Pick(["watch", "close", "click"])),
            (3, () => "remote " + Pick(RemoteSwitches) + " " + (random.Next(2) == 0 ? "true" : "false")),
            (2, () => "clock " + Pick(ClockJumps)),
            (triggers is null ? 0 : 5, () => "teleport " + triggers!.Value.Player + " to " + ScriptParser.Quoted(triggers.Value.Triggers[random.Next(triggers.Value.Triggers.Count)])),
            (10, () => "frames " + (1 + random.Next(10)).ToString(CultureInfo.InvariantCulture)),
            (14, () => "wait " + Seconds(0.1 + random.NextDouble() * random.NextDouble() * 6)),
        };
        return weights[Roll(weights.Select(w => w.Weight).ToList())].Move();
    }

    /// <summary>An index drawn with the given weights.</summary>
    int Roll(List<int> weights)
    {
        int roll = random.Next(weights.Sum());
        for (int i = 0; i < weights.Count; i++)
        {
            if (roll < weights[i]) return i;
            roll -= weights[i];
        }
        throw new InvalidOperationException("nothing to draw from");
    }

    /// <summary>Focus comes back after a while, as when a person returns to the game.</summary>
    string Focus()
    {
        queued.Enqueue("wait " + Seconds(0.1 + random.NextDouble() * 3));
        queued.Enqueue("focus gained");
        return "focus lost";
    }

    string Reachable()
    {
        offline = !offline;
        return "reachable " + (offline ? "false" : "true");
    }

    string AdNet()
    {
        var answer = Pick(["fill", "fill", "nofill", "error"]);
        // Now and then longer than the load time-out, so the time-out path runs too.
        double latency = random.Next(8) == 0 ? 25 + random.NextDouble() * 15 : random.NextDouble() * 4;
        return "adnet " + Pick(AdFormats) + " " + answer + " " + Seconds(latency);
    }

    /// <summary>A quit ends the session, so what would quit is drawn a tenth as often as the rest.</summary>
    string PickClick(List<string> paths) =>
        paths[Roll(paths.Select(p => p.Contains("Exit", StringComparison.Ordinal) || p.Contains("Quit", StringComparison.Ordinal) ? 1 : 10).ToList())];

    string Pick(string[] choices) => choices[random.Next(choices.Length)];

    static string Seconds(double seconds) => Math.Round(seconds, 2).ToString("0.##", CultureInfo.InvariantCulture);

    public IEnumerator<ScriptAction> GetEnumerator() => throw new NotSupportedException("a chaos session has no end to enumerate to");

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
