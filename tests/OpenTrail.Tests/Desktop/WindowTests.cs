using OpenTrail.Desktop.Audio;
using System.Diagnostics;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Desktop;

/// <summary>
/// The real desktop program in a real window (under Xvfb on machines without a screen).
/// With no display at all these report themselves skipped, never passed.
/// </summary>
public sealed class WindowTests : IDisposable
{
    const string NoDisplay = "no X display (DISPLAY unset or the server does not answer): run under xvfb-run -a";

    readonly TempDirs tempDirs = new();
    readonly string dir;

    public WindowTests() => dir = tempDirs.New();
    public void Dispose() => tempDirs.Dispose();

    string Write(string name, params string[] lines)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    (int Code, string Output) RunWindow(Action<ProcessStartInfo> prepare, params string[] scriptLines)
    {
        var script = Write("script.txt", scriptLines);
        var info = DesktopProgram.StartInfo("--scene", "Sample", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--log", Path.Combine(dir, "run.log"));
        prepare(info);
        return DesktopProgram.Run(info, TimeSpan.FromSeconds(90));
    }

    /// <summary>The log file's lines without the time each starts with.</summary>
    string[] LogLines() => File.ReadAllLines(Path.Combine(dir, "run.log")).Select(l => l[(l.IndexOf(' ') + 1)..]).ToArray();

    [SkippableFact]
    public void ClickingTheSampleButtonIsLoggedAndTheScreenshotShowsTheWindow()
    {
        Skip.IfNot(DisplayProbe.HasDisplay(), NoDisplay);
        var shot = Path.Combine(dir, "shot.png");
        // An ALSA setup with no devices and no sound server: silent however the machine is equipped.
        var noSound = Write("no-sound.conf");

        var (code, output) = RunWindow(
            info =>
            {
                info.Environment["ALSA_CONFIG_PATH"] = noSound;
                info.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(dir, "no-server");
            },
            "frames 3", "click Canvas/SampleButton", "until \"Sample button clicked\" 5", "screenshot " + shot);

        Assert.True(code == 0, output);
        var log = LogLines();
        Assert.Contains("[info] Sample button clicked", log);
        Assert.Single(log, line => line == "[warn] " + RaylibAudioBackend.NoDeviceMessage);

        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 50, "the screenshot has only " + png.DistinctColours() + " colours");
        // Sky at the top, the button's blue at the bottom centre: the 3D pass and the UI both drew.
        Assert.NotEqual(png.Rgb(640, 5), png.Rgb(640, 640));
    }

    [SkippableFact]
    public void AScreenshotIntoAMissingFolderFailsItsLine()
    {
        Skip.IfNot(DisplayProbe.HasDisplay(), NoDisplay);
        var shot = Path.Combine(dir, "no-such-folder", "shot.png");

        var (code, output) = RunWindow(_ => { }, "frames 2", "screenshot " + shot);

        Assert.Equal(1, code);
        Assert.Contains("Script failed at line 2", output);
        Assert.Contains("cannot save the screenshot", output);
        Assert.False(File.Exists(shot));
    }

    /// <summary>Shipped scripts that pass headless in the suite and must pass in the window too.</summary>
    public static TheoryData<string> ScriptsForTheWindow => new() { "window-click-after-ad.txt", "recorded-menu-session.txt" };

    [SkippableTheory]
    [MemberData(nameof(ScriptsForTheWindow))]
    public void AShippedScriptPassesInTheWindowAsHeadless(string name)
    {
        Skip.IfNot(DisplayProbe.HasDisplay(), NoDisplay);
        var info = DesktopProgram.StartInfo("--script", OpenTrail.Tests.Scenarios.ShippedScriptTests.ScriptPath(name), "--data-dir", Path.Combine(dir, "data"));

        var (code, output) = DesktopProgram.Run(info, TimeSpan.FromMinutes(3));

        Assert.True(code == 0, output);
        Assert.Contains("Script passed", output);
    }

    [Fact]
    public void WithoutADisplayTheWindowRefusesWithAClearMessage()
    {
        var (code, output) = RunWindow(info => info.Environment.Remove("DISPLAY"), "frames 1");

        Assert.Equal(2, code);
        Assert.Contains("no display to open the window on", output);
        Assert.Contains("xvfb-run -a", output);
    }
}
