/*
 * Turns the argument list into a record of options, those of chaos runs included, and holds the
 * help text. Parse goes through the arguments once, replacing the record with a changed copy for
 * each option; values that need checking pass through small helpers that return the converted
 * value or throw. Rules about which options go together run after the loop, when the whole line is
 * known. The checks made here throw ArgumentException with a message that names the option or
 * value at fault.
 */
namespace OpenTrail.Scenarios;

/// <summary>What the command line asked for.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Null means the option was not given, here and in the other nullable options.
    /// </summary>
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public string? Script { get; init; }
    public string? DataDir { get; init; }
    public string? SettingsDir { get; init; }
    public string? LogFile { get; init; }
    public string? AnalyticsFile { get; init; }
    public WebModes Web { get; init; } = WebModes.Default;
    public string? Device { get; init; }
    public string? RemoteConfig { get; init; }
    public string? Record { get; init; }
    public string? Timeline { get; init; }
    public string? Report { get; init; }
    public bool Help { get; init; }
    public bool Quiet { get; init; }
    /// <summary>
    /// The number of sessions, above 0 when set. Null means no chaos run was asked for, and the
    /// checks at the end of Parse rely on that.
    /// </summary>
    public int? Chaos { get; init; }
    /// <summary>
    /// Because of the default, a reader cannot tell "--seed 1" from no --seed at all.
    /// </summary>
    public int Seed { get; init; } = 1;
    /// <summary>
    /// Parse accepts only values above 0 and up to ScriptLimits.Seconds.
    /// </summary>
    public double SessionSeconds { get; init; } = 60;
    public bool KeepGoing { get; init; }
    public string? ChaosReplay { get; init; }
    /// <summary>A chaos run's worker process: its index and the worker count (the run starts these itself).</summary>
    public (int Index, int Count)? ChaosWorker { get; init; }

    /// <summary>The options, for --help and after a bad one.</summary>
    public static readonly string Usage = $"""
        Usage: OpenTrail.Desktop [options]
          --scene NAME            start at a scene
          --headless              no window: manual clock, as fast as possible (needs --script)
          --script FILE           run a scenario script, then exit with its verdict
          --data-dir DIR          where preferences, analytics and logs live
          --settings DIR          another settings folder
          --log FILE              copy the log to a file
          --quiet                 the console shows warnings and errors only (the log file keeps every line)
          --analytics FILE        copy the analytics events to a file
          --web MODE              the internet probe's requests go out (real, the default), all succeed (ok),
                                  fail at once (fail) or time out (timeout); the remote configuration's fetch goes out.
                                  --web probe=MODE,remote=MODE: a mode per kind (remote: real, fail or timeout;
                                  a kind left out: real)
          --device NAME           simulate a phone's screen and safe area: {string.Join(", ", DeviceProfiles.Names)}
          --remote-config URL     fetch the remote configuration from an https://, http:// or file:// address
          --record FILE           write what a person does in the window as a scenario script
          --timeline FILE.svg     draw the run's ads, banners, scenes, pauses and events when it ends
          --report DIR            write DIR/report.html: plots of the runs whose data directory DIR is, then exit
          --chaos N               run N random headless sessions, checking the kit's and the game's invariants every frame
          --seed S                the chaos run's seed (default 1)
          --session-seconds T     game time of each chaos session (default 60)
          --keep-going            a chaos run goes on after a broken invariant
          --chaos-replay FILE     replay a chaos script headless with every invariant checked (give its --settings)
          --help                  this text, and the script actions
        """;

    /// <summary>--help: the options, then every script action.</summary>
    public static string HelpText => Usage + "\n\n" + ScriptActions.HelpText() + "\n\nExit codes: 0 every line held (or played), 1 a line did not hold, 2 could not start.";

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for a person.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value()
            {
                // An argument starting with "--" counts as a missing value, so "--chaos
                // --keep-going" fails with "--chaos needs a value". A single dash passes, which
                // lets "--seed -7" through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException(arg + " needs a value");
                // This moves the loop's own index, so the value is not read again as an option.
                // Call it once per option: a second call would consume one more argument.
                return args[++i];
            }
            // Names match exactly, case included, and only the chosen arm runs, so flags consume
            // no value. A repeated option keeps its last value: "--seed 3 --seed 8" gives 8. A new
            // option needs its arm here and its line in Usage.
            result = arg switch
            {
                "--scene" => result with { Scene = Value() },
                "--headless" => result with { Headless = true },
                "--script" => result with { Script = Value() },
                "--data-dir" => result with { DataDir = Value() },
                "--settings" => result with { SettingsDir = Value() },
                "--log" => result with { LogFile = Value() },
                "--quiet" => result with { Quiet = true },
                "--analytics" => result with { AnalyticsFile = Value() },
                "--web" => result with { Web = WebModes.Parse(Value()) },
                "--device" => result with { Device = DeviceName(Value()) },
                "--remote-config" => result with { RemoteConfig = RemoteConfigAddress(Value()) },
                "--record" => result with { Record = Value() },
                "--timeline" => result with { Timeline = Value() },
                "--report" => result with { Report = Value() },
                "--chaos" => result with { Chaos = Count(arg, Value()) },
                "--seed" => result with { Seed = SeedValue(Value()) },
                "--session-seconds" => result with { SessionSeconds = SessionLength(Value()) },
                "--keep-going" => result with { KeepGoing = true },
                "--chaos-replay" => result with { ChaosReplay = Value() },
                "--chaos-worker" => result with { ChaosWorker = Worker(Value()) },
                "--help" or "-h" => result with { Help = true },
                _ => throw new ArgumentException("unknown option " + arg),
            };
        }
        // These checks wait for the end of the loop so that the order of the options does not
        // matter. Even --headless is refused here, though chaos sessions run headless, and --help
        // does not lift the rule.
        if ((result.Chaos is not null || result.ChaosReplay is not null) && (result.Script is not null || result.Record is not null || result.Headless))
            throw new ArgumentException("--chaos and --chaos-replay run their own headless sessions; they take no --script, --record or --headless");
        if (result.Chaos is not null && result.ChaosReplay is not null)
            throw new ArgumentException("--chaos runs new sessions, --chaos-replay one written before: give one of them");
        // Both options need --chaos itself; --chaos-replay does not stand in for it. A worker is
        // therefore given the session count as well, as in "--chaos 20 --chaos-worker 0/4".
        if (result.Chaos is null && (result.KeepGoing || result.ChaosWorker is not null))
            throw new ArgumentException("--keep-going and --chaos-worker belong to --chaos N");
        // Chaos options with --headless have already thrown above, so this concerns ordinary runs
        // only. With --help the script may be missing.
        if (result.Headless && result.Script is null && !result.Help)
            throw new ArgumentException("--headless needs --script FILE: with no window and no script there is nothing to do");
        if (result.Record is not null && result.Headless)
            throw new ArgumentException("--record writes what a person does in the window; it needs no --headless");
        return result;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", " 5" and "1,000" are refused. "0" parses but
    /// fails the test above 0, and a number past the range of int fails to parse; all end in the
    /// same message. The option's name is passed in for that message.
    /// </summary>
    static int Count(string option, string value) =>
        int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ArgumentException(option + " takes a whole number above 0, not " + value);

    /// <summary>
    /// A leading sign is allowed, and zero and negative seeds are valid. Numbers outside the range
    /// of int are refused, not wrapped.
    /// </summary>
    static int SeedValue(string value) =>
        int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new ArgumentException("--seed takes a whole number, not " + value);

    /// <summary>
    /// The invariant culture makes the point the decimal sign on every machine: "0.5" is half a
    /// second, and "1e2" is 100. NaN fails the comparison with 0, and infinity fails the upper
    /// limit.
    /// </summary>
    static double SessionLength(string value) =>
        double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 && s <= ScriptLimits.Seconds
            ? s
            : throw new ArgumentException("--session-seconds takes seconds above 0 and at most an hour, not " + value);

    /// <summary>
    /// Reads a zero-based index and a count: "0/4" to "3/4" are the valid values for four workers,
    /// and "4/4" is refused.
    /// </summary>
    static (int, int) Worker(string value)
    {
        var parts = value.Split('/');
        // Exactly two parts are needed, so "1" and "1/2/3" fail. An index from 0 up and below the
        // count also forces the count to be at least 1, which refuses "0/0" without a test of its
        // own.
        if (parts.Length == 2 && int.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out var index)
            && int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var count) && index >= 0 && index < count)
            return (index, count);
        throw new ArgumentException("--chaos-worker takes INDEX/COUNT, not " + value);
    }

    /// <summary>
    /// Returns the text unchanged when IsAddress accepts it, so a refused address stops the parsing
    /// and not a later fetch.
    /// </summary>
    static string RemoteConfigAddress(string value) => Content.Config.RemoteConfigSettings.IsAddress(value)
        ? value
        : throw new ArgumentException("--remote-config takes an https://, http:// or file:// address, not " + value);

    /// <summary>
    /// The lookup only checks the name; the text is kept as typed and the profile is dropped, so
    /// code that reads Device has to look it up itself.
    /// </summary>
    static string DeviceName(string value) => DeviceProfiles.Find(value) is not null
        ? value
        : throw new ArgumentException("unknown device " + value + "; known: " + string.Join(", ", DeviceProfiles.Names));
}
