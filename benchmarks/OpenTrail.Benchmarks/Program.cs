using System.Globalization;
using OpenTrail.Content;
using OpenTrail.Content.Sample;
using OpenTrail.Desktop.Hosting;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;

namespace OpenTrail.Benchmarks;

/// <summary>
/// Frame benchmark: a bare Raylib loop against our host drawing the same scene, in one
/// process and one window, plus the host headless. Prints medians of several runs.
/// Usage: dotnet run -c Release --project benchmarks/OpenTrail.Benchmarks -- [--frames N] [--runs R] [--shots DIR]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = 600, runs = 5;
        string? shots = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--runs") runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--shots") shots = args[i + 1];
            else
            {
                Console.Error.WriteLine("usage: OpenTrail.Benchmarks [--frames N] [--runs R] [--shots DIR]");
                return 2;
            }
        }
        if (frames < 1 || runs < 1)
        {
            Console.Error.WriteLine("--frames and --runs must be at least 1");
            return 2;
        }

        bool window = DisplayProbe.HasDisplay();
        Console.WriteLine($"Frame benchmark: {frames} frames x {runs} runs (median), {Environment.ProcessorCount} cores, uncapped");
        if (!window) Console.WriteLine("No display: only the headless figures (run under xvfb-run -a for the window).");

        StartEngine(BenchSceneBuilder.Name);
        RaylibHost? host = window ? new RaylibHost(targetFps: 0, withAudio: false) : null;
        try
        {
            Console.WriteLine($"Scene \"{BenchSceneBuilder.Name}\": {BenchScene.Solids.Length} primitives, {BenchScene.Panels.Length} rectangles, {BenchScene.Labels.Length} texts, {Screen.Width}x{Screen.Height}");
            Compare(host, frames, runs, shots);
            StartEngine(SampleScene.Name);
            Console.WriteLine($"Scene \"{SampleScene.Name}\":");
            HostOnly(host, frames, runs);
            foreach (var scene in new[] { "MainMenu", "Open Trail" })
            {
                if (!StartGameAt(scene)) continue;
                Console.WriteLine($"Scene \"{scene}\" (reached from the logo scene, ad controller alive):");
                HostOnly(host, frames, runs);
            }
        }
        finally
        {
            host?.Dispose();
        }
        return 0;
    }

    static void StartEngine(string scene)
    {
        World.Reset();
        Log.EchoToConsole = false;
        Prefs.UseMemoryOnly();
        BenchSceneBuilder.Register();
        new SampleScene().Register();
        Scenes.LoadNow(scene);
    }

    /// <summary>
    /// The real start: logo scene, controller start-up with every web request answered at
    /// once, the loader; then on to the scene to measure, where the game is in steady state.
    /// </summary>
    static bool StartGameAt(string scene)
    {
        World.Reset();
        Log.EchoToConsole = false;
        Prefs.UseMemoryOnly();
        OpenTrail.Platform.Web.WebRequests.Mode = OpenTrail.Platform.Web.WebMode.Ok;
        GameContent.RegisterAll();
        Scenes.LoadNow(GameContent.StartScene);
        var stepper = new HeadlessHost();
        if (!stepper.RunUntil(() => Scenes.ActiveName == "MainMenu", 60))
        {
            Console.WriteLine($"  (the game did not reach the main menu; scene is \"{Scenes.ActiveName}\")");
            return false;
        }
        if (scene != "MainMenu")
        {
            Scenes.LoadNow(scene);
        }
        // Let the start-up's timed steps (delayed loads and reports) finish first.
        stepper.RunFor(15);
        return true;
    }

    static void Compare(RaylibHost? host, int frames, int runs, string? shots)
    {
        var bare = new List<Sample>();
        var windowed = new List<Sample>();
        var headless = new List<Sample>();
        LitShader? shader = host is null ? null : LitShader.Load();
        FontSet? fonts = host is null ? null : FontSet.Load();
        var loop = shader is null || fonts is null ? null : new BareLoop(shader, fonts);
        var stepper = new HeadlessHost();
        for (int r = 0; r < runs; r++)
        {
            if (loop is not null && host is not null)
            {
                // Alternate which goes first, so a machine that speeds up or slows down favours neither.
                if (r % 2 == 1) windowed.Add(FrameTimer.Measure(frames, () => host.Frame()));
                bare.Add(FrameTimer.Measure(frames, loop.Frame));
                if (r % 2 == 0) windowed.Add(FrameTimer.Measure(frames, () => host.Frame()));
            }
            headless.Add(FrameTimer.Measure(frames, stepper.Step));
        }
        if (loop is not null && host is not null && shots is not null)
        {
            loop.Screenshot(Path.Combine(shots, "bare.png"));
            host.Screenshot(Path.Combine(shots, "host.png"));
            Console.WriteLine("  pictures of both loops: " + Path.GetFullPath(shots));
        }
        if (loop is not null)
        {
            var b = FrameTimer.Median(bare);
            var w = FrameTimer.Median(windowed);
            Print("bare Raylib loop", b, null);
            Print("host, window", w, $"ratio {w.MsPerFrame / b.MsPerFrame:0.00}");
        }
        var h = FrameTimer.Median(headless);
        Print("host, headless", h, $"{1000.0 / 60.0 / h.MsPerFrame:0}x real time");
        fonts?.Dispose();
        shader?.Dispose();
    }

    static void HostOnly(RaylibHost? host, int frames, int runs)
    {
        var windowed = new List<Sample>();
        var headless = new List<Sample>();
        var stepper = new HeadlessHost();
        for (int r = 0; r < runs; r++)
        {
            if (host is not null) windowed.Add(FrameTimer.Measure(frames, () => host.Frame()));
            headless.Add(FrameTimer.Measure(frames, stepper.Step));
        }
        if (host is not null) Print("host, window", FrameTimer.Median(windowed), null);
        var h = FrameTimer.Median(headless);
        Print("host, headless", h, $"{1000.0 / 60.0 / h.MsPerFrame:0}x real time");
    }

    static void Print(string what, Sample s, string? extra) =>
        Console.WriteLine($"  {what,-18} {s.MsPerFrame,8:0.000} ms/frame  {s.BytesPerFrame,8:0.0} B/frame  GC {s.Gen0}/{s.Gen1}/{s.Gen2}" + (extra is null ? "" : "  " + extra));
}
