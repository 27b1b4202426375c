using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Scenarios;

/// <summary>
/// The scenario scripts shipped in scripts/ run headless through the program's entry point,
/// with the whole game's content and default settings: each must keep holding as the game changes.
/// </summary>
public sealed class ShippedScriptTests : SceneTest
{
    internal static string ScriptPath(string name)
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
    [InlineData("recorded-menu-session.txt")]
    public void Shipped_script_holds(string name)
    {
        var (code, output) = DesktopProgram.RunHeadless("--headless", "--script", ScriptPath(name), "--data-dir", TempDir());
        Assert.True(code == 0, output + "\nlast log lines:\n" + string.Join("\n", LogTexts().TakeLast(40)));
        Assert.Contains("Script passed", output);
    }
}
