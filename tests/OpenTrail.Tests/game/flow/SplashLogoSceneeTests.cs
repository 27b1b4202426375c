/*
 * Checks the timed opening of the game: the privacy panel for six game seconds, the advert
 * start-up panel for six more, then the splash scene. Shown reduces the two panels to one text,
 * which serves both the assertions and the recorder's snapshots, so each expected call also tells
 * which panel was up when it was made.
 */
using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Tests.Game.Flow;

public class SplashLogoSceneeTests : FlowTest
{

    public SplashLogoSceneeTests()
        : base(0.01)
    {
        RegisterFlowContent();
    }

    static SceneObject Panel(string name) => SceneObject.FindAnyState("Canvas/" + name)!;

    /// <summary>
    /// The privacy panel is tested first, so it alone is reported should both be active.
    /// </summary>
    static string Shown() => Panel("GDPR_Panel").ActiveSelf ? "[GDPR_Panel]" : Panel("Ads_Init_Panel").ActiveSelf ? "[Ads_Init_Panel]" : "[none]";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PrivacyThenAdsStartUpForSixGameSecondsEachThenTheLoadingScene(bool withController)
    {
        var ads = new RecordingAds(Shown);
        using var scope = withController ? GameAds.Use(ads) : null;
        // Without a controller the expected list is empty, so one set of timing checks serves both
        // cases.
        string[] Expect(params string[] calls) => withController ? calls : [];
        Scenes.LoadNow(SceneNames.Logo);
        Frames(1);
        double start = Time.GameTime;
        Assert.Equal("[GDPR_Panel]", Shown());
        Assert.Equal(Expect("CheckMyInternet() [GDPR_Panel]"), ads.Calls);

        // Each change is bracketed by 0.05 seconds on either side: nothing yet at 5.95, done by
        // 6.05, and the same around 12.
        Until(() => Time.GameTime >= start + 5.95, "Time.GameTime >= start + 5.95", 10);
        Assert.Equal("[GDPR_Panel]", Shown());
        Assert.Equal(Expect("CheckMyInternet() [GDPR_Panel]"), ads.Calls);

        Until(() => Time.GameTime >= start + 6.05, "Time.GameTime >= start + 6.05", 10);
        Assert.Equal("[Ads_Init_Panel]", Shown());
        // The second call carries the privacy panel's name, so the app-open advert is requested
        // before the panels change over.
        Assert.Equal(Expect("CheckMyInternet() [GDPR_Panel]", "RequestAppOpenAtStartOfGame() [GDPR_Panel]"), ads.Calls);

        Until(() => Time.GameTime >= start + 11.95, "Time.GameTime >= start + 11.95", 10);
        Assert.Equal(SceneNames.Logo, Scenes.ActiveName);
        Until(() => Time.GameTime >= start + 12.05, "Time.GameTime >= start + 12.05", 10);
        Assert.Equal(SceneNames.Splash, Scenes.ActiveName);
        Assert.Equal(withController ? 2 : 0, ads.Calls.Count);
    }

    [Fact]
    public void ThePanelsWaitInGameTime()
    {
        Scenes.LoadNow(SceneNames.Logo);
        Frames(1);
        Time.TimeScale = 0.5f;
        // At half speed 11.9 seconds make 5.95 of game time, just short of six; the further 0.2
        // brings it to 6.05.
        Wait(11.9);
        Assert.Equal("[GDPR_Panel]", Shown());
        Wait(0.2);
        Assert.Equal("[Ads_Init_Panel]", Shown());
    }

    [Fact]
    public void TheLogoSceneIsTheStartScene()
    {
        Assert.Equal(SceneNames.Logo, Scenes.FirstScene);
    }
}
