using System.Diagnostics;
using System.Globalization;
using OpenTrail.Content;
using OpenTrail.Desktop.Hosting;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Benchmarks;

/// <summary>
/// Frame benchmark. Per scene, in one process and one window: our host, a bare Raylib loop
/// drawing the same shapes through immediate mode, and one drawing them the best way Raylib
/// allows (uploaded meshes, instancing, the same shader) — the ratio that counts. Then the
/// scaling table, allocation over a long race, peak memory and start-up, each beside its budget.
/// </summary>
public static class Program
{
    const string Usage = """
        usage: OpenTrail.Benchmarks [options]      (run under xvfb-run -a for the window figures)
          --frames N        frames per measured stretch (default 300)
          --runs R          stretches per figure; the median is printed (default 3)
          --long            measure allocation over 60 s of the race (default: the race's stretches)
          --startup-runs N  start the desktop program N times for the first-frame figure (default 20, 0 skips)
          --app PATH        the desktop program to start (default the Release build beside this checkout)
          --help            this text
        """;

    sealed record Options(int Frames, int Runs, bool Long, int StartupRuns, string? App);

    public static int Main(string[] args)
    {
        Options options;
        try { options = Parse(args); }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (options.Frames == 0)
        {
            Console.WriteLine(Usage);
            return 0;
        }

        bool window = DisplayProbe.HasDisplay();
        Console.WriteLine($"Frame benchmark: {options.Frames} frames x {options.Runs} runs (median), {Environment.ProcessorCount} cores, uncapped");
        if (!window) Console.WriteLine("No display: only the headless figures (run under xvfb-run -a for the window).");

        StartBench();
        RaylibHost? host = window ? new RaylibHost(targetFps: 0, withAudio: false) : null;
        var bench = new Bench(host, options.Frames, options.Runs);
        try
        {
            Console.WriteLine();
            Console.WriteLine($"{"scene",-34} {"host",9} {"immediate",10} {"instanced",10} {"vs inst.",8} {"vs imm.",8} {"headless",9} {"B/frame",8}");
            bench.Scene("Bench (fixed test scene)", StartBench);
            bench.Scene("MainMenu", () => StartGameAt("MainMenu", 0));
            bench.Scene("Open Trail, delivery (mode 0)", () => StartGameAt(SceneNames.OpenTrail, ModesManager.LevelsMode));
            var race = bench.Scene("Open Trail, race (mode 1, W held)", () => StartRace());
            long peak = Process.GetCurrentProcess().PeakWorkingSet64;
            Row? longRace = null;
            if (options.Long && host is not null)
            {
                StartRace();
                var s = FrameTimer.MeasureFor(60, () => host.Frame());
                longRace = new Row(s, null, null, null);
                Console.WriteLine($"  60 s of the race in the window: {s.MsPerFrame:0.000} ms/frame, {s.BytesPerFrame:0.0} B/frame (all threads), GC {s.Gen0}/{s.Gen1}/{s.Gen2}");
                peak = Process.GetCurrentProcess().PeakWorkingSet64;
            }

            Console.WriteLine();
            Console.WriteLine("Window frame time by box count (all in view, none static):");
            var boxes = new Dictionary<int, Row>();
            foreach (int n in new[] { 100, 1_000, 10_000 })
                boxes[n] = bench.Scene($"{n} boxes", () => StartBoxes(n));

            Console.WriteLine();
            Console.WriteLine("Engine tick, headless, one trivial per-frame component per object:");
            var tick = new Dictionary<int, double>();
            foreach (int n in new[] { 1_000, 10_000, 100_000 })
            {
                StartTicking(n);
                var stepper = new HeadlessHost();
                var s = FrameTimer.Median(Enumerable.Range(0, options.Runs).Select(_ => FrameTimer.Measure(Math.Max(60, options.Frames / 3), stepper.Step)).ToList());
                tick[n] = s.MsPerFrame * 1e6 / n;
                Console.WriteLine($"  {n,7} objects  {s.MsPerFrame,8:0.000} ms/frame  {tick[n],6:0.0} ns/object  {s.BytesPerFrame,8:0.0} B/frame");
            }

            Console.WriteLine();
            StartRace();
            var gameplay = GameplayHeadless.Measure(1200);
            Console.WriteLine($"Headless gameplay, the full race (five riders released, W held), 1200 frames: {gameplay.MsPerFrame:0.000} ms/frame = {GameplayHeadless.TimesRealTime(gameplay):0}x real time, {gameplay.BytesPerFrame:0.0} B/frame");

            List<int> startup = [];
            string? app = options.App ?? StartupProbe.DefaultApp();
            if (options.StartupRuns > 0 && window && app is not null)
            {
                startup = StartupProbe.Run(app, options.StartupRuns);
                startup.Sort();
                Console.WriteLine();
                Console.WriteLine($"Start-up ({app}): first frame after " + string.Join(", ", startup) + " ms");
            }
            else if (options.StartupRuns > 0) Console.WriteLine("Start-up: skipped (no display, or no Release build of the desktop program: dotnet build -c Release)");

            Console.WriteLine();
            Console.WriteLine("Budgets:");
            if (race.Instanced is { } inst && race.Immediate is { } imm)
            {
                Budget.AtMost("race: host / best-practice bare loop", race.Host.MsPerFrame / inst.MsPerFrame, 1.1, "x");
                Budget.AtMost("race: host / immediate-mode bare loop", race.Host.MsPerFrame / imm.MsPerFrame, 0.5, "x");
            }
            if (boxes[10_000].Host is var b && host is not null) Budget.AtMost("10,000 boxes: host frame", b.MsPerFrame, 16.7, "ms");
            Budget.AtLeast("race headless: times real time", GameplayHeadless.TimesRealTime(gameplay), 50, "x");
            Budget.AtMost("race headless: a frame with its physics step", gameplay.MsPerFrame, 1, "ms");
            Budget.AtMost("engine tick at 100k objects", tick[100_000], 25, "ns/obj");
            Budget.AtMost("engine tick at 100k vs 1k objects", tick[100_000] / tick[1_000], 1.5, "x");
            if (startup.Count > 0)
            {
                Budget.AtMost($"first frame, median of {startup.Count}", startup[startup.Count / 2], 300, "ms");
                Budget.Below($"first frame, worst of {startup.Count}", startup[^1], 500, "ms");
            }
            var allocation = longRace ?? race;
            Budget.AtMost(longRace is null ? "race: managed bytes per frame, all threads" : "60 s race: managed bytes per frame, all threads", allocation.Host.BytesPerFrame, 0, "B");
            Budget.Below("race: peak resident memory", peak / (1024.0 * 1024.0), 200, "MiB");
        }
        finally
        {
            bench.Dispose();
            host?.Dispose();
        }
        return 0;
    }

    static Options Parse(string[] args)
    {
        int frames = 300, runs = 3, startupRuns = 20;
        bool isLong = false;
        string? app = null;
        for (int i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            int Count() => int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : throw new ArgumentException(args[i] + " takes a whole number");
            switch (args[i])
            {
                case "--frames": frames = Count(); break;
                case "--runs": runs = Count(); break;
                case "--startup-runs": startupRuns = Count(); break;
                case "--long": isLong = true; break;
                case "--app": app = Value(); break;
                case "--help" or "-h": return new Options(0, 0, false, 0, null);
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }
        if (frames < 1 || runs < 1) throw new ArgumentException("--frames and --runs must be at least 1");
        return new Options(frames, runs, isLong, startupRuns, app);
    }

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

    /// <summary>The full race as a player starts it: mode 1 and race level 4 (five computer riders) stored, the gameplay scene, the throttle held from then on.</summary>
    static void StartRace()
    {
        StartGameAt(SceneNames.OpenTrail, ModesManager.RaceMode, raceLevel: 4);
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
        if (!stepper.RunUntil(() => Scenes.ActiveName == "MainMenu", 60))
            throw new InvalidOperationException($"the game did not reach the main menu; scene is \"{Scenes.ActiveName}\"");
        Prefs.SetInt(ModesManager.CurrentSelectedMode, mode);
        Prefs.SetInt(OpenTrail.Game.Play.GameManagerRaceMode.LevelsOfRaceMode, raceLevel);
        if (scene != "MainMenu") Scenes.LoadNow(scene);
        // Let the start-up's timed steps (delayed loads and reports) finish first.
        stepper.RunFor(15);
    }
}
