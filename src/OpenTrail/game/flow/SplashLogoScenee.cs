using System.Collections;
using OpenTrail.Engine;

namespace OpenTrail.Game.Flow;

/// <summary>
/// The logo scene: the privacy panel for six game seconds, then the ads start-up panel for
/// six more, then the loading scene. The first app-open ad is asked for in between.
/// </summary>
public sealed class SplashLogoScenee : Component
{
    public const float PanelSeconds = 6f;

    public SceneObject? GDPR_Panel;
    public SceneObject? Ads_Init_Panel;

    protected override void OnStart()
    {
        GameAds.Current?.CheckMyInternet();
        StartRoutine(ChangeScene());
    }

    IEnumerator ChangeScene()
    {
        GDPR_Panel?.SetActive(true);
        Ads_Init_Panel?.SetActive(false);
        yield return new WaitForGameSeconds(PanelSeconds);
        GameAds.Current?.RequestAppOpenAtStartOfGame();
        GDPR_Panel?.SetActive(false);
        Ads_Init_Panel?.SetActive(true);
        yield return new WaitForGameSeconds(PanelSeconds);
        Scenes.Load(SceneNames.Splash);
    }
}
