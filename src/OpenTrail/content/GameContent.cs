using OpenTrail.Content.Ads;
using OpenTrail.Content.Analytics;
using OpenTrail.Content.Bridges;
using OpenTrail.Content.Config;
using OpenTrail.Content.Consent;
using OpenTrail.Content.Flow;
using OpenTrail.Content.Promo;
using OpenTrail.Content.Sample;
using OpenTrail.Engine;

namespace OpenTrail.Content;

/// <summary>Registers every content module of the game; the start scene is the lowest build index.</summary>
public static class GameContent
{
    public static string StartScene => Scenes.FirstScene ?? throw new InvalidOperationException("no scene is registered");

    /// <summary>
    /// Every content module, in the order they run (by <see cref="IContentModule.Order"/>).
    /// A written list rather than a scan of the assembly's types, which the start paid for
    /// each time; a test fails when a module class is missing here.
    /// </summary>
    public static IContentModule[] Modules() =>
    [
        new ConfigContent(),
        new FlowSettingsModule(),
        new PromoContent(),
        new AdsContent(),
        new AnalyticsContent(),
        new InspectorContent(),
        new ConsentContent(),
        new SoundManagerPrefab(),
        new AdTestsScene(),
        new CloudPrefsDemoScene(),
        new LogoScene(),
        new MainMenuScene(),
        new OpenTrailScene(),
        new SplashScene(),
        new SampleScene(),
    ];

    public static void RegisterAll()
    {
        foreach (var module in Modules()) module.Register();
    }
}
