/*
 * Turns the argument list into a record of options and holds the help text. Parse walks the
 * arguments once from left to right, replacing the record with a changed copy for each option, and
 * checks combinations only after the loop. Options with a value pull it from the next argument
 * through a local function that moves the loop's index. The checks made here report bad input as
 * an ArgumentException.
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
    /// <summary>
    /// Holds WebModes.Default when --web is absent, where the text options hold null.
    /// </summary>
    public WebModes Web { get; init; } = WebModes.Default;
    public string? Device { get; init; }
    public string? RemoteConfig { get; init; }
    public string? Record { get; init; }
    public string? Timeline { get; init; }
    public string? Report { get; init; }
    public bool Help { get; init; }
    public bool Quiet { get; init; }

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
                // An argument starting with "--" counts as a missing value, so "--script --quiet"
                // fails with "--script needs a value" instead of taking "--quiet" as the file
                // name.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException(arg + " needs a value");
                // This moves the loop's own index, so the loop goes on after the value and does
                // not read it as an option. Call it once per option: a second call would consume
                // one more argument.
                return args[++i];
            }
            // Names match exactly, case included. Only the chosen arm runs, so flags consume no
            // value. A repeated option keeps its last value: "--scene A --scene B" gives B.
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
                "--help" or "-h" => result with { Help = true },
                _ => throw new ArgumentException("unknown option " + arg),
            };
        }
        // Checked after the loop so that the order of the options does not matter. With --help the
        // script may be missing.
        if (result.Headless && result.Script is null && !result.Help)
            throw new ArgumentException("--headless needs --script FILE: with no window and no script there is nothing to do");
        // Unlike the check above, this one holds with --help too.
        if (result.Record is not null && result.Headless)
            throw new ArgumentException("--record writes what a person does in the window; it needs no --headless");
        return result;
    }

    /// <summary>
    /// Returns the text unchanged when IsAddress accepts it, so a refused address stops the parsing
    /// and not a later fetch.
    /// </summary>
    static string RemoteConfigAddress(string value) => Content.Config.RemoteConfigSettings.IsAddress(value)
        ? value
        : throw new ArgumentException("--remote-config takes an https://, http:// or file:// address, not " + value);

    /// <summary>
    /// The lookup only checks the name. The profile it finds is dropped and the text is kept as
    /// typed, so code that reads Device has to look the profile up itself.
    /// </summary>
    static string DeviceName(string value) => DeviceProfiles.Find(value) is not null
        ? value
        : throw new ArgumentException("unknown device " + value + "; known: " + string.Join(", ", DeviceProfiles.Names));
}
