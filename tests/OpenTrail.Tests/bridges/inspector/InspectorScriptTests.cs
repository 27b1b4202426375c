using OpenTrail.Platform.Analytics;
using OpenTrail.Tests.Scenarios;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Bridges.Inspector;

/// <summary>
/// A shipped script played through the program twice, once with the inspector opened at the
/// start: the log and the analytics events must come out the same. The other run presses a
/// key nothing listens to instead, so both take the same frames.
/// </summary>
public sealed class InspectorScriptTests : SceneTest
{
    (List<string> Log, List<string> Events) Play(string keyLine, string script)
    {
        var dir = TempDir();
        var path = Path.Combine(dir, "script.txt");
        // After the script's web line: the probe's first request goes out in the first frame.
        var lines = File.ReadAllLines(ShippedScriptTests.ScriptPath(script)).ToList();
        lines.Insert(lines.FindIndex(l => l.StartsWith("web ", StringComparison.Ordinal)) + 1, keyLine);
        File.WriteAllLines(path, lines);
        var data = Path.Combine(dir, "data");
        var (code, output) = DesktopProgram.RunHeadless("--headless", "--script", path, "--data-dir", data);
        Assert.True(code == 0, output);
        var log = LogTexts().Select(l => l.Replace(dir, "DIR", StringComparison.Ordinal)).ToList();
        var events = AnalyticsClient.Events.Select(e => e.Name + " " + string.Join(" ", e.Parameters.Select(p => p.Name + "=" + p.ValueText))).ToList();
        return (log, events);
    }

    [Theory]
    [InlineData("pause-alternation.txt")]
    [InlineData("rewarded.txt")]
    public void AnOpenInspectorChangesNeitherTheLogNorTheEvents(string script)
    {
        var (plainLog, plainEvents) = Play("key F2", script);
        var (openLog, openEvents) = Play("key F1", script);

        Assert.Equal(plainLog, openLog);
        Assert.Equal(plainEvents, openEvents);
        Assert.NotEmpty(plainEvents);
    }
}
