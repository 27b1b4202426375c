/*
 * Runs the ride scripts through the program's headless entry point and accepts a run only if it
 * exits with code 0 and prints its pass line.
 */
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Bike;

/// <summary>The ride scripts in scripts/ run headless through the program, as a person would run them.</summary>
public sealed class RideScriptTests : SceneTest
{
    /// <summary>
    /// Climbs from the test's output folder towards the root until a scripts folder holds the file,
    /// so the depth of the build folder doesn't matter.
    /// </summary>
    static string ScriptPath(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "scripts", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("ride script not found above the test folder", name);
    }

    [Theory]
    [InlineData("ride-forward.txt")]
    [InlineData("ride-wall.txt")]
    public void Ride_script_holds(string name)
    {
        var (code, output) = DesktopProgram.RunHeadless("--headless", "--script", ScriptPath(name), "--data-dir", TempDir());
        // The program's output is the failure message, so a broken script shows why.
        Assert.True(code == 0, output);
        Assert.Contains("Script passed", output);
    }
}
