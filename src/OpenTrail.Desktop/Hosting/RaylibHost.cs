using System.Numerics;
using OpenTrail.Bridges;
using OpenTrail.Desktop.Audio;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;
using Raylib_cs;

namespace OpenTrail.Desktop.Hosting;

/// <summary>
/// The window: each frame it hands the window's input to the engine, ticks the engine with
/// the real frame time and draws what the engine holds (3D scene, UI canvases, then the
/// immediate-mode GUI). Drawing only reads game state; the game lives in the engine.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultFps = 60;

    public static readonly Raylib_cs.Color NoCameraBackground = new(24, 26, 32, 255);

    readonly bool simulatedScreen;
    readonly InputFeeder input = new();
    readonly InstancedLitShader shader;
    readonly FontSet fonts;
    readonly TextureCache textures = new();
    readonly SceneRenderer scene;
    readonly CanvasRenderer canvases;
    readonly GuiRenderer gui;
    readonly AdOverlay ads;
    readonly bool withAudio;
    IAudioBackend audio = new SilentAudioBackend();
    readonly UiPainter ui;
    Scene? drawnScene;
    bool disposed;
    bool firstFrameReported;

    /// <summary>
    /// Opens the window. <paramref name="targetFps"/> 0 runs uncapped (benchmarks). With a
    /// <paramref name="simulatedScreen"/> the engine keeps the phone's screen size and the
    /// window shows it scaled; otherwise the screen is the window. With
    /// <paramref name="attach"/> false only the window, shader and fonts are made, which touch
    /// nothing of the engine, so the game can be prepared on another thread meanwhile; then
    /// <see cref="Attach"/> once it is.
    /// </summary>
    public RaylibHost(int targetFps = DefaultFps, bool simulatedScreen = false, bool withAudio = true, bool attach = true)
    {
        if (!DisplayProbe.HasDisplay()) throw new NoDisplayException();
        this.simulatedScreen = simulatedScreen;
        this.withAudio = withAudio;
        var (width, height) = simulatedScreen ? FitWindow(Screen.Width, Screen.Height) : (DefaultWidth, DefaultHeight);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Application.ProductName);
        Raylib.SetWindowMinSize(320, 180);
        // Escape belongs to the game (back, pause); only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        Pacer.TargetFps = targetFps;
        shader = InstancedLitShader.Load();
        fonts = FontSet.Load();
        ui = new UiPainter(fonts);
        scene = new SceneRenderer(shader);
        canvases = new CanvasRenderer(ui, textures);
        gui = new GuiRenderer(ui, textures);
        ads = new AdOverlay(ui);
        if (attach) Attach();
    }

    /// <summary>Hands the window to the prepared engine: its sound and its screen's size (resetting the world clears both).</summary>
    public void Attach()
    {
        if (!shader.IsValid) Log.Warning("The lighting shader did not compile: shapes are drawn one by one instead");
        // The inspector sizes its columns with the window's own font.
        var measure = ui.MeasureWidth;
        Gui.TextWidth = (text, size) => measure(text, size, false);
        if (withAudio) audio = RaylibAudioBackend.Start();
        Engine.Audio.Backend = audio;
        SyncScreen();
    }

    /// <summary>Holds the frame rate; the benchmark changes its target and reads each frame's work.</summary>
    public FramePacer Pacer { get; } = new();

    /// <summary>How long the last frame's engine tick took (scripts, physics, routines): the benchmark reports it beside the frame.</summary>
    public double LastTickSeconds { get; private set; }

    /// <summary>Keeps every 2D call of each frame (the benchmark replays them); null keeps none.</summary>
    public List<UiOp>? UiRecorder { get => ui.Recorder; set => ui.Recorder = value; }

    /// <summary>How many screen pixels of the engine one window pixel shows (1 unless a phone screen is simulated).</summary>
    public float ScreenScale { get; private set; } = 1f;

    /// <summary>The person closed the window (the game did not quit by itself).</summary>
    public bool WindowClosed { get; private set; }

    /// <summary>
    /// Runs one frame: input, the engine's tick, drawing. False once the window was closed
    /// (which asks the game to quit) or the game quit.
    /// </summary>
    public bool Frame()
    {
        if (Raylib.WindowShouldClose())
        {
            WindowClosed = true;
            Application.Quit();
            return false;
        }
        SyncScreen();
        // The inspector lies over everything: a pointer on it reaches neither the ads nor the game.
        bool onInspector = AdInspector.Instance?.Covers(Raylib.GetMousePosition() / ScreenScale) == true;
        bool adTookPointer = !onInspector && ads.HandleInput(ScreenScale);
        input.Feed(ScreenScale, pointerBlocked: onInspector || adTookPointer || AdOverlay.CoversGame);
        long tickStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        FrameLoop.Tick(Raylib.GetFrameTime());
        LastTickSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(tickStarted).TotalSeconds;
        Raylib.BeginDrawing();
        Draw();
        Raylib.EndDrawing();
        if (!firstFrameReported) ReportFirstFrame();
        Pacer.Wait();
        return !Application.QuitRequested;
    }

    /// <summary>How long a person waited for the window to show the game: start-up's budget.</summary>
    void ReportFirstFrame()
    {
        firstFrameReported = true;
        var started = System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Log.Info("First frame drawn " + (int)(DateTime.Now - started).TotalMilliseconds + " ms after the process started");
    }

    /// <summary>
    /// Draws the current state once more and saves it as a PNG; null when saved, else why not.
    /// The engine does not tick, so the picture is exactly the state the script sees.
    /// </summary>
    public string? Screenshot(string path)
    {
        Raylib.BeginDrawing();
        Draw();
        bool saved = ScreenCapture.SavePng(path);
        Raylib.EndDrawing();
        return saved ? null : "cannot save the screenshot to " + Path.GetFullPath(path) + " (does its folder exist?)";
    }

    void Draw()
    {
        if (!ReferenceEquals(drawnScene, Scenes.ActiveScene))
        {
            drawnScene = Scenes.ActiveScene;
            textures.Clear();
        }
        var camera = Camera.Main;
        Raylib.ClearBackground(camera is null ? NoCameraBackground : camera.Background.ToRaylib());
        if (camera is not null) scene.Draw(camera);
        bool scaled = ScreenScale != 1f;
        if (scaled) Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, ScreenScale));
        canvases.Draw();
        gui.Draw(ScreenScale);
        ads.Draw();
        gui.Draw(ScreenScale, topmost: true);
        if (scaled) Raylib.EndMode2D();
    }

    void SyncScreen()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (!simulatedScreen)
        {
            if (w != Screen.Width || h != Screen.Height) Screen.SetSize(w, h);
            ScreenScale = 1f;
            return;
        }
        ScreenScale = Math.Min(w / (float)Screen.Width, h / (float)Screen.Height);
    }

    /// <summary>The largest window with the screen's shape that fits the default window.</summary>
    static (int Width, int Height) FitWindow(int screenWidth, int screenHeight)
    {
        float scale = Math.Min(DefaultWidth / (float)screenWidth, DefaultHeight / (float)screenHeight);
        return ((int)MathF.Round(screenWidth * scale), (int)MathF.Round(screenHeight * scale));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ReferenceEquals(Engine.Audio.Backend, audio)) Engine.Audio.Backend = new SilentAudioBackend();
        if (audio is IDisposable disposable) disposable.Dispose();
        textures.Dispose();
        fonts.Dispose();
        scene.Dispose();
        shader.Dispose();
        Raylib.CloseWindow();
    }
}
