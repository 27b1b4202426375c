/*
 * Drives the analytics client into files it cannot write, a file with a torn last line and values
 * it must refuse. The first tests put a directory or a pipe where the file should be, log twice
 * and count the warnings in the engine log. The others compare the file on disk with the events
 * held in memory.
 */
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
        // Two events to two bad files make four failed writes but only two warnings, one per file,
        // with the main file's first.
        Assert.Equal(2, warnings.Count);
        Assert.StartsWith("Analytics events could not be written to " + events + ":", warnings[0], StringComparison.Ordinal);
        Assert.StartsWith("Analytics events could not be written to " + copy + ":", warnings[1], StringComparison.Ordinal);
    }

    [Fact]
    public void AFifoNobodyReadsIsReportedOnceAndNeverBlocksTheGame()
    {
        // Opening a pipe for writing normally waits for a reader, so a plain open would hang this
        // test.
        var fifo = SpecialFiles.Fifo(Path.Combine(TempDir(), AnalyticsClient.FileName));
        AnalyticsClient.Open(fifo);
        AnalyticsClient.LogEvent("First");
        AnalyticsClient.LogEvent("Second");
        Assert.Single(Log.Snapshot(), l => l.Text.StartsWith("Analytics events could not be written to " + fifo + ":", StringComparison.Ordinal));
        // A failed write loses only the line on disk; both events are still held in memory.
        Assert.Equal(2, AnalyticsClient.Events.Count);
    }

    [Fact]
    public void ATornLastLineFromAKilledRunDoesNotSwallowTheNextSessionsFirstEvent()
    {
        var path = Path.Combine(TempDir(), AnalyticsClient.FileName);
        // The text ends mid-record with no newline. The client must start a new line first, or
        // "First" would be glued to the torn record and the file would hold three lines instead of
        // four.
        File.WriteAllText(path, "{\"name\":\"Whole\"}\n{\"name\":\"To");
        AnalyticsClient.Open(path);
        AnalyticsClient.LogEvent("First");
        AnalyticsClient.LogEvent("Second");
        var lines = File.ReadAllLines(path);
        Assert.Equal(["{\"name\":\"Whole\"}", "{\"name\":\"To"], lines[..2]);
        Assert.Equal(["First", "Second"], lines[2..].Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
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
        // Open alone creates no file, and the refusal comes before any write, so nothing may exist
        // at the path.
        Assert.False(File.Exists(path));
    }
}
