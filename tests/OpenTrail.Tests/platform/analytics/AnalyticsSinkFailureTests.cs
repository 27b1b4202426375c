using OpenTrail.Engine;
using OpenTrail.Platform.Analytics;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Analytics;

/// <summary>Lost events are reported per file, and an event that cannot be written whole is kept nowhere.</summary>
public sealed class AnalyticsSinkFailureTests : SceneTest
{
    [Fact]
    public void EachFileReportsItsOwnFailureOnce()
    {
        // A directory where a file should be: both appends fail.
        var dir = TempDir();
        var events = Directory.CreateDirectory(Path.Combine(dir, "events.jsonl")).FullName;
        var copy = Directory.CreateDirectory(Path.Combine(dir, "copy.jsonl")).FullName;
        AnalyticsClient.Open(events);
        AnalyticsClient.CopyToFile(copy);
        AnalyticsClient.LogEvent("First");
        AnalyticsClient.LogEvent("Second");
        var warnings = Log.Snapshot().Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.StartsWith("Analytics events could not be written to " + events + ":", warnings[0], StringComparison.Ordinal);
        Assert.StartsWith("Analytics events could not be written to " + copy + ":", warnings[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void NonFiniteNumberIsRefusedBeforeTheEventIsKept(double value)
    {
        var path = Path.Combine(TempDir(), "events.jsonl");
        AnalyticsClient.Open(path);
        Assert.Throws<ArgumentException>(() => AnalyticsClient.LogEvent("Score", "points", value));
        Assert.Empty(AnalyticsClient.Events);
        Assert.False(File.Exists(path));
    }
}
