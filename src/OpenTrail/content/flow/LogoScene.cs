using OpenTrail.Content.Ads;
using OpenTrail.Content.Analytics;
using OpenTrail.Content.Consent;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Content.Flow;

/// <summary>
/// The first scene of the build: the studio's logo, the privacy panel, then the ads
/// start-up panel; after twelve game seconds it loads "Splash".
/// </summary>
public sealed class LogoScene : IContentModule
{
    public const int BuildIndex = 0;

    public int Order => 200;

    public void Register() => Scenes.Register(SceneNames.Logo, BuildIndex, Build);

    static void Build()
    {
        // The ad controller lives from here to the end of the run. The ad kit's content registers
        // it with its settings; without the kit the game runs as with no controller.
        if (Prefabs.Exists(AdsContent.ControllerPrefab)) Prefabs.Instantiate(AdsContent.ControllerPrefab);
        Prefabs.Instantiate(SoundManagerPrefab.Name);
        // The session ladder counts from the start of the run, so its tracker comes with the first scene.
        if (Prefabs.Exists(AnalyticsContent.SessionTimePrefab)) Prefabs.Instantiate(AnalyticsContent.SessionTimePrefab);

        var canvas = UiKit.Canvas("Canvas");
        UiKit.Fill(canvas, "Background", Palette.Night);
        UiKit.Label(canvas, "Studio", "NORVALE", 84, 0.5f, 0.5f, 0, -170, 900, 100, bold: true);
        UiKit.Label(canvas, "StudioLine", "G A M E S", 28, 0.5f, 0.5f, 0, -100, 600, 40, Palette.MutedText);
        UiKit.Box(canvas, "Rule", Palette.Accent, 0.5f, 0.5f, 0, -68, 120, 4, 2);

        var gdpr = Card(canvas, "GDPR_Panel", "Your privacy");
        UiKit.Label(gdpr, "Body", "Open Trail is free to play and shows ads.", UiKit.BodySize, 0.5f, 0.5f, 0, 100, 820, 36);
        UiKit.Label(gdpr, "Body2", "You choose how our ad partners may use your data.", UiKit.BodySize, 0.5f, 0.5f, 0, 140, 820, 36, Palette.MutedText);
        ConsentContent.Attach(gdpr);

        var adsInit = Card(canvas, "Ads_Init_Panel", "Getting the trail ready");
        var status = UiKit.Label(adsInit, "Status", "Starting ads", UiKit.BodySize, 0.5f, 0.5f, 0, 120, 820, 36, Palette.MutedText);
        status.Owner.AddComponent<ProgressDots>(d => d.BaseText = "Starting ads");
        adsInit.SetActive(false);

        var logo = new SceneObject("SplashLogoScenee");
        logo.AddComponent<SplashLogoScenee>(s =>
        {
            s.GDPR_Panel = gdpr;
            s.Ads_Init_Panel = adsInit;
        });
    }

    static SceneObject Card(SceneObject canvas, string name, string title)
    {
        var panel = new SceneObject(name, canvas);
        UiKit.Box(panel, "Card", Palette.Panel, 0.5f, 0.5f, 0, 110, 900, 200, 24);
        UiKit.Label(panel, "Title", title, 40, 0.5f, 0.5f, 0, 50, 820, 50, bold: true);
        return panel;
    }
}
