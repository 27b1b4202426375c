/*
 * Runs the benchmarks in one process and compares the figures with fixed budgets printed at the
 * end. Main turns the arguments into Options, then takes one of three routes: process figures
 * alone, the race alone, or everything. The Start methods build a scene from a reset world and are
 * handed to Bench or CappedRace as delegates, or called directly before a headless measurement.
 * Results are kept in local variables until the budget lines, so measuring always comes before
 * judging. Without a display the host is null, and the figures that need a window are left out.
 */
using System.Diagnostics;
using System.Globalization;
using OpenTrail.Content;
using OpenTrail.Desktop.Hosting;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Benchmarks;

/// <summary>
/// Frame benchmark. Per scene, in one process and one window: our host, and two bare Raylib
/// loops replaying the host's frames (camera, every shape's pose, every 2D call) — one through
/// immediate mode, one the best way Raylib allows (the ratio that counts). The race runs from
/// the start grid through the countdown to its riding, reported per phase, uncapped and then
/// at the 60 fps cap; then the scaling table, start-up, the headless race as a process and
/// memory, each beside its budget.
/// </summary>
public static class Program
{
    /// <summary>
    /// Printed to standard output for --help with exit code 0, and to standard error after a bad
    /// argument with exit code 2. The defaults quoted here are repeated by hand in Parse, so a
    /// change to one needs the other.
    /// </summary>
    const string Usage = """
        usage: OpenTrail.Benchmarks [options]      (run under xvfb-run -a for the window figures)
          --frames N        frames measured per scene other than the race (default 600)
          --riding S        game seconds of riding after the race's countdown (default 30)
          --long            the capped race rides 60 s (the allocation budget's length)
          --race-only       only the race, uncapped and capped (for comparing two builds)
          --process-only    only the whole-process figures: start-up pairs and the headless race
          --startup-runs N  start the game and a bare window N times each, in turn (default 20, 0 skips)
          --headless-runs N run the full race headless as a process N times (default 5, 0 skips)
          --app PATH        the desktop program to start (default: the published build the play
                            script makes, else the Release build beside this checkout)
          --help            this text
        """;

    /// <summary>
    /// Parsed arguments. Frames of 0 is the mark for --help, since Parse refuses it as a real
    /// value; 0 in StartupRuns or HeadlessRuns skips that measurement, and a null App means the
    /// default build is looked up.
    /// </summary>
    sealed record Options(int Frames, double Riding, bool Long, bool RaceOnly, bool ProcessOnly, int StartupRuns, int HeadlessRuns, string? App);

    const double MiB = 1024.0 * 1024.0;

    public static int Main(string[] args)
    {
        // StartupProbe starts this same executable with this single argument to get its bare
        // window. The test has to come before Parse, which would reject the argument as an unknown
        // option.
        if (args is [BareWindow.Option]) return BareWindow.Run();
        Options options;
        try { options = Parse(args); }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // Only the help options yield 0 here, because Parse throws for a --frames value below 1.
        if (options.Frames == 0)
        {
            Console.WriteLine(Usage);
            return 0;
        }

        bool window = DisplayProbe.HasDisplay();
        Console.WriteLine($"Frame benchmark: {Environment.ProcessorCount} cores, uncapped; host and bare loops in turn, {Bench.StretchFrames} frames at a time, ratios stretch by stretch (median)");
        if (!window) Console.WriteLine("No display: only the headless figures (run under xvfb-run -a for the window).");

        // Leaves before a host is created, so this route opens no window of its own; the programs
        // it times run as separate processes.
        if (options.ProcessOnly)
        {
            ProcessFigures(options, window, out var ratios, out var startup);
            Console.WriteLine();
            Console.WriteLine("Budgets:");
            ProcessBudgets(ratios, startup);
            return 0;
        }

        StartBench();
        // A target of 0 leaves the frame rate uncapped. The null host is passed on to Bench as
        // well, and the later window-only steps test for it.
        RaylibHost? host = window ? new RaylibHost(targetFps: 0, withAudio: false) : null;
        var bench = new Bench(host);
        try
        {
            Console.WriteLine();
            Bench.PrintHeader();
            if (!options.RaceOnly)
            {
                // The scene's start is passed as a delegate, not called here, so Bench decides
                // when the world is rebuilt.
                Measure(bench, "Bench (fixed test scene)", StartBench, options.Frames);
                Measure(bench, "MainMenu", () => StartGameAt("MainMenu", 0), options.Frames);
                Measure(bench, "Open Trail, delivery (mode 0)", () => StartGameAt(SceneNames.OpenTrail, ModesManager.LevelsMode), options.Frames);
            }
            // The clock remembers its first frame and the moment riding began, and has no reset.
            // That is why the capped race below gets a new one.
            var clock = new RaceClock(options.Riding);
            var race = bench.Scene("Open Trail, race (level 4, W held)", StartRace, clock.Done, clock.Phase, clock.Counting, variants: RenderVariants);

            List<CappedRace.Phase> capped = [];
            if (host is not null)
            {
                // --long touches only the capped race and replaces --riding there: with --riding
                // 90 --long, the uncapped race rides 90 s and the capped one 60 s.
                double riding = options.Long ? 60 : options.Riding;
                Console.WriteLine();
                Console.WriteLine($"The race in the window at the 60 fps cap (grid, then {riding:0} s riding): work per frame, ms, short of the pacer's sleep");
                capped = CappedRace.Run(host, StartRace, new RaceClock(riding));
                CappedRace.Print(capped);
            }
            // The peak is a high-water mark that does not fall again, so it is read here, before
            // the box and ticking scenes can raise it.
            long benchPeak = Process.GetCurrentProcess().PeakWorkingSet64;
            if (options.RaceOnly)
            {
                Console.WriteLine();
                Console.WriteLine("Budgets:");
                RaceBudgets(race, capped);
                return 0;
            }

            Console.WriteLine();
            Console.WriteLine("Window frame time by box count (all in view, none static):");
            var boxes = new Dictionary<int, List<Row>>();
            // At most 300 frames per count, so the default 600 becomes 300 while --frames 100
            // stays 100.
            foreach (int n in new[] { 100, 1_000, 10_000 })
                boxes[n] = Measure(bench, $"{n} boxes", () => StartBoxes(n), Math.Min(options.Frames, 300));

            Console.WriteLine();
            Console.WriteLine("Engine tick, headless, one trivial per-frame component per object:");
            var tick = new Dictionary<int, double>();
            foreach (int n in new[] { 1_000, 10_000, 100_000 })
            {
                StartTicking(n);
                var stepper = new HeadlessHost();
                // ToList runs the three 200-frame measurements one after another on the same
                // loaded scene; the median then drops a single disturbed run.
                var s = FrameTimer.Median(Enumerable.Range(0, 3).Select(_ => FrameTimer.Measure(200, stepper.Step)).ToList());
                // Milliseconds per frame to nanoseconds per object: 2 ms with 100,000 objects is
                // 2,000,000 ns / 100,000 = 20 ns each, within the budget of 25.
                tick[n] = s.MsPerFrame * 1e6 / n;
                Console.WriteLine($"  {n,7} objects  {s.MsPerFrame,8:0.000} ms/frame  {tick[n],6:0.0} ns/object  {s.BytesPerFrame,8:0.0} B/frame");
            }

            Console.WriteLine();
            StartRace();
            var gameplay = GameplayHeadless.Measure(1200);
            Console.WriteLine($"Headless gameplay in this process, the race (five riders, W held), 1200 frames: {gameplay.MsPerFrame:0.000} ms/frame = {GameplayHeadless.TimesRealTime(gameplay):0}x real time, {gameplay.BytesPerFrame:0.0} B/frame");
            World.Reset();

            ProcessFigures(options, window, out var headless, out var startup);

            Console.WriteLine();
            Console.WriteLine("Budgets:");
            RaceBudgets(race, capped);
            if (host is not null) Budget.AtMost("10,000 boxes: host frame", boxes[10_000][0].Host, 16.7, "ms");
            Budget.AtMost("race headless: a frame with its physics step", gameplay.MsPerFrame, 1, "ms");
            Budget.AtMost("engine tick at 100k objects", tick[100_000], 25, "ns/obj");
            // Tests that the cost per object stays nearly flat as the count grows: 12 ns at 1,000
            // objects allows up to 18 ns at 100,000.
            Budget.AtMost("engine tick at 100k vs 1k objects", tick[100_000] / tick[1_000], 1.5, "x");
            ProcessBudgets(headless, startup);
            // The phase is found by the name RaceClock gives it. The limit of 0 means that any
            // managed allocation while riding goes over budget.
            if (capped.Find(p => p.Name == RaceClock.Riding) is { } ride)
                Budget.AtMost("race at 60 fps, riding (after its first 5 s): managed B/frame", ride.BytesPerFrame, 0, "B");
            Console.WriteLine($"  (this benchmark process peaked at {benchPeak / MiB:0.0} MiB by the end of the race; the game's own peak: benchmarks/race-peak-memory.sh)");
        }
        finally
        {
            // Runs on the --race-only return and on exceptions too. The bench was built on the
            // host, so it is released first.
            bench.Dispose();
            host?.Dispose();
        }
        return 0;
    }

    /// <summary>Each rendering choice of the race's pass, undone or taken further, measured against the pass as it ships.</summary>
    static readonly Bench.Variant[] RenderVariants =
    [
        new("town as merged, then moving shapes", shader => new InstancedBareLoop(shader, nearestFirst: false)),
        new("draw distance 200 m", shader => new InstancedBareLoop(shader, drawDistance: 200f)),
        new("draw distance 120 m", shader => new InstancedBareLoop(shader, drawDistance: 120f)),
        new("town's round shapes at 16 sides, not 8", shader => new InstancedBareLoop(shader, mergedLevel: 1)),
    ];

    /// <summary>The figures of whole processes: the headless race's game seconds per wall second, and start-up against a bare window.</summary>
    static void ProcessFigures(Options options, bool window, out List<double> headless, out List<(int Game, int Bare)> startup)
    {
        // A path given with --app wins and is not checked here; the default is null when no build
        // is found, which skips both measurements below.
        string? app = options.App ?? StartupProbe.DefaultApp();
        headless = [];
        startup = [];
        string? root = StartupProbe.RepositoryRoot();
        // The repository root is needed even with --app, because the race script is read from the
        // checkout.
        if (options.HeadlessRuns > 0 && app is not null && root is not null)
        {
            string script = Path.Combine(root, HeadlessRace.Script);
            headless = HeadlessRace.Run(app, script, options.HeadlessRuns);
            Console.WriteLine($"Headless full race as a process ({HeadlessRace.GameSeconds(script):0} game s, {app}): " + string.Join(", ", headless.Select(x => x.ToString("0", CultureInfo.InvariantCulture))) + " game s per wall s");
            // Sorted only after the runs were printed in the order they ran. ProcessBudgets takes
            // the middle element as the median and relies on this order.
            headless.Sort();
        }
        if (options.StartupRuns > 0 && window && app is not null)
        {
            // A pair is kept only when both programs reported a first frame, so the list can be
            // shorter than StartupRuns, or empty.
            startup = StartupProbe.RunPaired(app, options.StartupRuns);
            Console.WriteLine();
            Console.WriteLine($"Start-up, first frame, game ({app}) and bare Raylib-cs window in turn, ms:");
            // Each line is sorted by itself, so figures in the same column need not come from the
            // same pair.
            Console.WriteLine("  game " + string.Join(", ", startup.Select(p => p.Game).Order()));
            Console.WriteLine("  bare " + string.Join(", ", startup.Select(p => p.Bare).Order()));
        }
        else if (options.StartupRuns > 0) Console.WriteLine("Start-up: skipped (no display, or no build of the desktop program: ./play --publish-only or dotnet build -c Release)");
    }

    /// <summary>
    /// Expects the headless figures already sorted, and prints nothing for a list that is empty
    /// because its measurement was skipped.
    /// </summary>
    static void ProcessBudgets(List<double> headless, List<(int Game, int Bare)> startup)
    {
        // With an even count this picks the upper of the two middle values: index 2 of 4, as well
        // as index 2 of 5.
        if (headless.Count > 0) Budget.AtLeast($"headless full race, process, median of {headless.Count}", headless[headless.Count / 2], 100, "x");
        if (startup.Count == 0) return;
        // Ratios are taken within each pair before the median, so a slow spell on the machine
        // weighs on both sides. The cast keeps the fraction: 260 / 200 gives 1.3, where whole
        // numbers would give 1.
        var ratios = startup.Select(p => p.Game / (double)p.Bare).Order().ToList();
        Budget.AtMost($"first frame, game / bare window, median of {startup.Count} pairs", ratios[ratios.Count / 2], 1.3, "x");
    }

    static void RaceBudgets(List<Row> race, List<CappedRace.Phase> capped)
    {
        foreach (var row in race)
        {
            // Rows with no ratio to the instanced loop are passed over, so they print no budget
            // line.
            if (row.VsInstanced is { } vs) Budget.AtMost($"race, {row.Phase}: host / best-practice bare loop", vs, 1.1, "x");
        }
        foreach (var p in capped)
        {
            Budget.AtMost($"race at 60 fps, {p.Name}: p99 frame work", p.Percentile(99), CappedRace.FrameBudgetMs, "ms");
            // Slow frames as a share of the phase: 3 of 600 give 0.5 per 100, within the limit of
            // 1.
            Budget.AtMost($"race at 60 fps, {p.Name}: frames over 16.7 ms per 100", 100.0 * p.Over / p.WorkMs.Length, 1, "");
        }
    }

    /// <summary>A scene with a stretch of warm-up, then <paramref name="frames"/> counted.</summary>
    static List<Row> Measure(Bench bench, string name, Action start, int frames)
    {
        // The same window object supplies both the end test and the counting test, so warm-up and
        // counted frames come from one state.
        var span = new FrameWindow(Bench.StretchFrames, frames);
        return bench.Scene(name, start, span.Done, countFrom: span.Counting, headlessFrames: 300);
    }

    static Options Parse(string[] args)
    {
        int frames = 600, startupRuns = 20, headlessRuns = 5;
        double riding = 30;
        bool isLong = false, raceOnly = false, processOnly = false;
        string? app = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index onto the value, so the loop does not read it as an option
            // next. On a missing value the index has not moved, and the message names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            // NumberStyles.None admits digits only, so "-5", "+5", "1,000" and " 5" are refused
            // along with values too large for an int.
            int Count() => int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : throw new ArgumentException(args[i] + " takes a whole number");
            switch (args[i])
            {
                case "--frames": frames = Count(); break;
                case "--riding": riding = Count(); break;
                case "--startup-runs": startupRuns = Count(); break;
                case "--headless-runs": headlessRuns = Count(); break;
                case "--long": isLong = true; break;
                case "--race-only": raceOnly = true; break;
                case "--process-only": processOnly = true; break;
                case "--app": app = Value(); break;
                // Returns at once, so arguments after it are not checked, while a bad one before
                // it has already thrown.
                case "--help" or "-h": return new Options(0, 0, false, false, false, 0, 0, null);
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }
        if (frames < 1 || riding < 1) throw new ArgumentException("--frames and --riding must be at least 1");
        return new Options(frames, riding, isLong, raceOnly, processOnly, startupRuns, headlessRuns, app);
    }

    /// <summary>
    /// The common first step of every start method, directly or through StartGameAt: settings and
    /// registrations made before the reset belong to the previous scene. The bench scene is
    /// registered again each time.
    /// </summary>
    static void Fresh()
    {
        World.Reset();
        Log.EchoToConsole = false;
        Prefs.UseMemoryOnly();
        BenchSceneBuilder.Register();
    }

    static void StartBench()
    {
        Fresh();
        Scenes.LoadNow(BenchSceneBuilder.Name);
    }

    /// <summary>
    /// Each count is registered under the same scene name, so the registration must come before the
    /// load for the new count to be the one built.
    /// </summary>
    static void StartBoxes(int count)
    {
        Fresh();
        ScalingScenes.RegisterBoxes(count);
        Scenes.LoadNow(ScalingScenes.Boxes);
    }

    static void StartTicking(int count)
    {
        Fresh();
        ScalingScenes.RegisterTicking(count);
        Scenes.LoadNow(ScalingScenes.Ticking);
    }

    /// <summary>
    /// The full race as a player starts it: mode 1 and race level 4 (five computer riders)
    /// stored on the menu, then the gameplay scene from its start grid, the throttle held.
    /// </summary>
    static void StartRace()
    {
        // Goes through the menu because StartGameAt runs 15 game seconds after loading its scene;
        // naming the gameplay scene there would use up time from the start grid. Loading it
        // afterwards, with no frame stepped here, leaves the countdown to the measurement.
        StartGameAt("MainMenu", ModesManager.RaceMode, raceLevel: 4);
        Scenes.LoadNow(SceneNames.OpenTrail);
        Input.SetKey(Key.W, true);
    }

    /// <summary>
    /// The real start: logo scene, controller start-up with every web request answered at
    /// once, the loader; then the scene to measure with the mode stored, in steady state.
    /// </summary>
    static void StartGameAt(string scene, int mode, int raceLevel = 0)
    {
        Fresh();
        OpenTrail.Platform.Web.WebRequests.Mode = OpenTrail.Platform.Web.WebMode.Ok;
        GameContent.RegisterAll();
        Scenes.LoadNow(GameContent.StartScene);
        var stepper = new HeadlessHost();
        // Gives the start-up 60 game seconds to reach the menu and throws otherwise, so a failed
        // start cannot be measured as if it were the wanted scene.
        if (!stepper.RunUntil(() => Scenes.ActiveName == "MainMenu", 60))
            throw new InvalidOperationException($"the game did not reach the main menu; scene is \"{Scenes.ActiveName}\"");
        // Mode and level are stored once the menu is up and before the requested scene loads, so
        // that scene can read them as it starts.
        Prefs.SetInt(ModesManager.CurrentSelectedMode, mode);
        Prefs.SetInt(OpenTrail.Game.Play.GameManagerRaceMode.LevelsOfRaceMode, raceLevel);
        // The menu is already the active scene at this point and is not loaded a second time.
        if (scene != "MainMenu") Scenes.LoadNow(scene);
        // Let the start-up's timed steps (delayed loads and reports) finish first.
        stepper.RunFor(15);
    }
}
