namespace OpenTrail.Tests.Scripts;

/// <summary>
/// The scenario scripts shipped in scripts/ are run by the real program, headless, with the
/// whole game's content and default settings: each must keep holding as the game changes.
/// </summary>
public sealed class ScenarioScriptTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "opentrail-scenario-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    static string ScriptPath(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "scripts", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("scenario script not found above the test folder", name);
    }

    [Theory]
    [InlineData("startup-web-ok.txt")]
    [InlineData("startup-web-fail.txt")]
    [InlineData("pause-alternation.txt")]
    [InlineData("rewarded.txt")]
    [InlineData("menu-flow.txt")]
    [InlineData("app-open.txt")]
    [InlineData("consent.txt")]
    [InlineData("promotion.txt")]
    [InlineData("rating.txt")]
    public void Shipped_script_holds(string name)
    {
        var (code, output) = DesktopProgram.Run(TimeSpan.FromSeconds(120), "--headless", "--script", ScriptPath(name), "--data-dir", dataDir);
        Assert.True(code == 0, output[^Math.Min(output.Length, 3000)..]);
        Assert.Contains("Script passed", output);
    }
}
