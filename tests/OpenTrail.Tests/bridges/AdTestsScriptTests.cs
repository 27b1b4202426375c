using OpenTrail.Tests.Support;
using OpenTrail.Tests.Tools;

namespace OpenTrail.Tests.Bridges;

/// <summary>The shipped script presses every button of the ad test scene and finds each expected line.</summary>
public sealed class AdTestsScriptTests : SceneTest
{
    [Fact]
    public void Every_ad_test_button_in_turn_holds()
    {
        var (code, output) = DesktopProgram.RunHeadless("--headless", "--scene", "AdTests", "--script", ToolScripts.PathOf("scripts/ad-tests.txt"), "--data-dir", TempDir());
        Assert.True(code == 0, output + "\n" + string.Join("\n", LogTexts().TakeLast(30)));
    }
}
