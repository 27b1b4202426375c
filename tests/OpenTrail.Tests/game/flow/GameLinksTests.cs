using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Flow;

public class GameLinksTests : SceneTest
{
    readonly List<string> opened = new();

    public GameLinksTests()
    {
        Application.UrlOpener = url => { opened.Add(url); return true; };
    }

    [Theory]
    [InlineData("https://store.example.com/apps/details?id=com.norvale.opentrail&hl=en&gl=US")]
    [InlineData("http://www.example.com/privacy")]
    [InlineData("market://details?id=com.norvale.opentrail")]
    [InlineData("itms-apps://apps.example.com/app/id123")]
    public void WebAndStoreLinksAreHandedToTheSystem(string url)
    {
        Assert.True(GameLinks.Open(url));
        Assert.Equal([url], opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://files.example.com/game")]
    [InlineData("https://")]
    [InlineData("calc.exe")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingElseIsRefusedWithALogLineAndNeverReachesTheSystem(string? url)
    {
        Assert.False(GameLinks.Open(url));
        Assert.Empty(opened);
        Assert.True(Log.Contains("Link not opened: \"" + url + "\" is not an http, https or store link"));
    }

    [Theory]
    [InlineData("calc.exe", true)]
    [InlineData("https://www.example.com/privacy", false)]
    [InlineData("https://www.example.com/privacy", true)]
    public void ALinkThatCannotBeOpenedSaysSoOnScreenForAFewSeconds(string url, bool openerWorks)
    {
        Application.UrlOpener = u => { opened.Add(u); return openerWorks; };
        Scenes.Register(SceneNames.Splash, 0, () => SplashScene.BuildLoader());
        Scenes.Register(SceneNames.MainMenu, 1, () => new SceneObject("Menu"));
        Scenes.LoadNow(SceneNames.Splash);
        var panel = SceneObject.FindAnyState("LinkNoticeCanvas/LinkNoticePanel")!;
        bool fails = !GameLinks.IsAllowed(url) || !openerWorks;

        Assert.Equal(!fails, GameLinks.Open(url));
        Frames(1);
        Assert.Equal(fails, panel.ActiveInHierarchy);
        Assert.Equal(LinkNotice.Message, panel.FindChild("Message")!.GetComponent<Text>()!.Content);
        Wait(LinkNotice.ShownSeconds + 0.1);
        Assert.False(panel.ActiveInHierarchy);
    }
}
