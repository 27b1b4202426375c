/*
 * Runs two-line scripts through the headless program to see which values pref accepts. Refused
 * values must give exit code 2 with the file and line, and accepted ones are read back by the
 * script's own second line.
 */
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Scenarios;

/// <summary>pref refuses, before the run, a number the stored preferences cannot keep.</summary>
public sealed class PrefActionParseTests : SceneTest
{
    /// <summary>
    /// 1e39 is a finite double but lies above the largest float, about 3.4e38, so it is refused
    /// like the infinities.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("-Infinity")]
    [InlineData("1e39")]
    public void ANonFiniteNumberExits2WithFileAndLine(string value)
    {
        var dir = TempDir();
        var script = Path.Combine(dir, "script.txt");
        // The bad value is on the second line, so the expected "script.txt:2" shows that lines are
        // counted from 1.
        File.WriteAllLines(script, ["frames 1", "pref Music " + value]);
        var (code, output) = DesktopProgram.RunHeadless("--headless", "--scene", "Sample", "--script", script, "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(2, code);
        Assert.Contains("script.txt:2: pref takes a whole number, a finite number or a text, not " + value, output);
    }

    /// <summary>
    /// A value that is no number, such as loud, is kept as text and not refused.
    /// </summary>
    [Theory]
    [InlineData("0.5", "0.5")]
    [InlineData("7", "7")]
    [InlineData("loud", "loud")]
    public void AFiniteNumberOrATextIsStored(string value, string stored)
    {
        var dir = TempDir();
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, ["pref Music " + value, "expect pref Music " + stored]);
        var (code, output) = DesktopProgram.RunHeadless("--headless", "--scene", "Sample", "--script", script, "--data-dir", Path.Combine(dir, "data"));
        Assert.True(code == 0, output);
    }
}
