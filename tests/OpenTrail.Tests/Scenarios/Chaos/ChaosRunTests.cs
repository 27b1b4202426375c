/*
 * Runs whole chaos sessions inside the test process. One test plants a fault and follows it from
 * discovery through the shortened script to a replay, one replays a quiet script through the
 * command line, and one expects a fixed seed to break nothing. Sessions are measured in simulated
 * seconds of 60 frames, and their files go under a temporary root made for each test.
 */
using OpenTrail.Scenarios;
using OpenTrail.Scenarios.Chaos;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Scenarios.Chaos;

/// <summary>The chaos runner in this process: a planted break is found, shrunk and replayed; a short fixed-seed run holds.</summary>
public sealed class ChaosRunTests : SceneTest
{
    readonly string root;

    public ChaosRunTests() => root = TempDir();

    ChaosPlan Plan(int sessions, double seconds, int seed)
    {
        // The settings folder is static, so it is put back to the default before its path is
        // copied into the plan.
        OpenTrail.Content.SettingsFolder.UseDefault();
        return new(sessions, seed, seconds, KeepGoing: false, root, OpenTrail.Content.SettingsFolder.Directory);
    }

    [Fact]
    public void APlantedSecondFullScreenAdIsFoundShrunkAndReplaysToTheSameBreak()
    {
        var output = new StringWriter();
        // The plant opens its dialogs on its 90th update, well inside the 8 seconds (480 frames)
        // of a session. With KeepGoing off, one broken session is expected although three were
        // asked for.
        var tally = ChaosRun.InProcess(Plan(sessions: 3, seconds: 8, seed: 7), SecondAdPlant.Plant, output);

        var broken = Assert.Single(tally.Broken).Finding;
        Assert.Equal(ChaosInvariants.OneFullScreenAd, broken.Invariant);
        Assert.Contains("2 promotion dialog(s) on screen at once", broken.Detail);
        Assert.Contains("Invariant broken: \"" + ChaosInvariants.OneFullScreenAd + "\" at frame " + broken.Frame, output.ToString());
        Assert.NotNull(broken.ShortestScript);
        Assert.InRange(broken.ShortestLines, 0, 10);

        var script = ScriptParser.ParseFile(broken.ShortestScript!);
        // The shortened script carries its own replay command in a comment. What follows
        // "--settings " there is the settings folder the break needs.
        var settings = File.ReadLines(broken.ShortestScript!).First(l => l.StartsWith("# replay:", StringComparison.Ordinal)).Split("--settings ")[1];
        var data = Path.Combine(root, "replay");
        Directory.CreateDirectory(data);
        // A fresh data directory keeps the first run's preferences out of the replay. The plant
        // has to be passed again, because the fault is not part of the script.
        var replay = ChaosSession.Run(script, ChaosSession.Options(settings, data), 8, SecondAdPlant.Plant, only: ChaosInvariants.OneFullScreenAd);
        Assert.Equal(ChaosInvariants.OneFullScreenAd, replay.Violation?.Invariant);
        // The same invariant is not enough: breaking on the same frame shows that the replay is
        // deterministic.
        Assert.Equal(broken.ShortestFrame, replay.Violation!.Frame);
    }

    [Fact]
    public void AReplayFromTheCommandLineChecksEveryInvariantForTheSessionsTime()
    {
        var script = Path.Combine(root, "quiet.txt");
        File.WriteAllLines(script, ["web ok", "frames 10"]);
        // The script itself asks for 10 frames, but the session goes on for its full second, hence
        // 60 frames in the output.
        var (code, output) = DesktopProgram.RunHeadless("--chaos-replay", script, "--session-seconds", "1", "--data-dir", Path.Combine(root, "data"));
        Assert.True(code == 0, output);
        Assert.Contains("No invariant broken in 60 frames", output);
    }

    [Fact]
    public void AShortFixedSeedRunHoldsEveryInvariantAndTalliesItsSessions()
    {
        var output = new StringWriter();
        var tally = ChaosRun.InProcess(Plan(sessions: 4, seconds: 5, seed: 1), plant: null, output);

        Assert.True(tally.Broken.Count == 0 && tally.Unplayable.Count == 0, output.ToString());
        Assert.Equal(4, tally.Sessions);
        // Four sessions of 5 seconds at 60 frames a second make at least 1200 frames. A lower
        // total would mean that a session ended early.
        Assert.True(tally.Frames >= 4 * 5 * 60, "frames: " + tally.Frames);
        var table = tally.Table();
        // Invariants that held must be listed too, not just broken ones.
        foreach (var name in ChaosInvariants.Names) Assert.Contains(name, table);
        Assert.Contains("Logo", table);
    }
}
