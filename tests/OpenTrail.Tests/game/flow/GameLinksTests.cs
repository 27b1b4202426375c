/*
 * Checks which addresses GameLinks.Open passes to the system and what happens to the rest. The
 * constructor swaps the static Application.UrlOpener for one that records each address and reports
 * success, so no browser starts and an empty list proves that nothing was handed on. Refusals are
 * followed into the log, and failures into the on-screen notice.
 */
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

    [Fact]
    public void TheAddressHandedOnIsTheCheckedOneInItsNormalForm()
    {
        // The opener gets the parsed address, not the typed text: scheme and host become lower
        // case and the space becomes %20.
        Assert.True(GameLinks.Open("HTTPS://A.Example/x y"));
        Assert.Equal(["https://a.example/x%20y"], opened);
    }

    [Theory]
    [InlineData(" https://a.example/x")]
    [InlineData("https://a.example/x ")]
    [InlineData("https://a.example/x\nfile:///etc/passwd")]
    [InlineData("https://a.example/x\n[error] forged line")]
    [InlineData("https://a.example/x\0")]
    [InlineData("https://a.example/\tx")]
    public void ALinkWithWhiteSpaceAroundItOrAControlCharacterInItIsRefusedAndForgesNoLine(string url)
    {
        Assert.False(GameLinks.Open(url));
        Assert.Empty(opened);
        // Exactly one refusal line must exist, and it may hold no control character. A newline
        // copied from the address would otherwise let "[error] forged line" stand as a log entry
        // of its own.
        var refusal = Assert.Single(Log.Snapshot(), l => l.Text.StartsWith("Link not opened: ", StringComparison.Ordinal));
        Assert.DoesNotContain(refusal.Text, c => char.IsControl(c));
        Assert.DoesNotContain(Log.Snapshot(), l => l.Text.StartsWith("[error]", StringComparison.Ordinal) || l.Text.Contains('\n', StringComparison.Ordinal));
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
        // Joining null to a string adds nothing, so the null and empty cases both expect a pair of
        // empty quotes.
        Assert.True(Log.Contains("Link not opened: \"" + url + "\" is not an http, https or store link"));
    }

    [Theory]
    [InlineData("calc.exe", true)]
    [InlineData("https://www.example.com/privacy", false)]
    [InlineData("https://www.example.com/privacy", true)]
    public void ALinkThatCannotBeOpenedSaysSoOnScreenForAFewSeconds(string url, bool openerWorks)
    {
        // Replaces the constructor's opener, so that an allowed link can fail too.
        Application.UrlOpener = u => { opened.Add(u); return openerWorks; };
        Scenes.Register(SceneNames.Splash, 0, () => SplashScene.BuildLoader());
        Scenes.Register(SceneNames.MainMenu, 1, () => new SceneObject("Menu"));
        Scenes.LoadNow(SceneNames.Splash);
        var panel = SceneObject.FindAnyState("LinkNoticeCanvas/LinkNoticePanel")!;
        // There are two ways to fail: calc.exe is refused although the opener works, and the first
        // https case is allowed but the opener returns false. Only the last case succeeds, and
        // there the panel must stay hidden.
        bool fails = !GameLinks.IsAllowed(url) || !openerWorks;

        Assert.Equal(!fails, GameLinks.Open(url));
        Frames(1);
        Assert.Equal(fails, panel.ActiveInHierarchy);
        Assert.Equal(LinkNotice.Message, panel.FindChild("Message")!.GetComponent<Text>()!.Content);
        // The extra tenth of a second carries the clock past the moment of hiding.
        Wait(LinkNotice.ShownSeconds + 0.1);
        Assert.False(panel.ActiveInHierarchy);
    }
}
