using OpenTrail.Bridges;
using OpenTrail.Content.Ads;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Content.Bridges;

/// <summary>
/// The ad test scene: a button per ad operation grouped by format, the latest log line below
/// them, and the channel listener. It brings the ad controller when it is started on its own.
/// Buttons are named after their operations: <c>Canvas/Static/ShowStaticAd</c>.
/// </summary>
public sealed class AdTestsScene : IContentModule
{
    public const string Name = "AdTests";
    // After every scene of the game, and with no scene after it, so the listener's
    // next-scene step at the ads start does not carry a developer away from the buttons.
    public const int BuildIndex = 91;

    const float GroupWidth = 290;
    const float ButtonHeight = 46;

    public int Order => 200;

    public void Register() => Scenes.Register(Name, BuildIndex, Build);

    static void Build()
    {
        if (Prefabs.Exists(AdsContent.ControllerPrefab)) Prefabs.Instantiate(AdsContent.ControllerPrefab);
        new SceneObject("PluginCallbacksTest").AddComponent<PluginCallbacksTest>();

        var canvas = UiKit.Canvas("Canvas");
        UiKit.Fill(canvas, "Background", Palette.Night);
        UiKit.Label(canvas, "Title", "Ad tests", UiKit.TitleSize, 0.5f, 0f, 0, 40, 600, 56, bold: true);
        var tests = canvas.AddComponent<TestingAds>();
        tests.debugText = UiKit.Label(canvas, "DebugText", "", 20, 0.5f, 1f, 0, -70, 1200, 90, Palette.MutedText);

        Group(canvas, "Banner", "Banner", 0, 0, ("ShowBanner", "Show", tests.ShowBanner), ("HideBanner", "Hide", tests.HideBanner), ("DestroyBanner", "Destroy", tests.DestroyBanner));
        Group(canvas, "Adaptive", "Adaptive banner", 1, 0, ("ShowAdaptiveBanner", "Show", tests.ShowAdaptiveBanner), ("HideAdaptiveBanner", "Hide", tests.HideAdaptiveBanner), ("DestroyAdaptiveBanner", "Destroy", tests.DestroyAdaptiveBanner));
        Group(canvas, "Native", "Native banner", 2, 0, ("ShowNativeBanner", "Show", tests.ShowNativeBanner), ("HideNativeBanner", "Hide", tests.HideNativeBanner), ("DestroyNativeBanner", "Destroy", tests.DestroyNativeBanner));
        Group(canvas, "Internet", "Internet", 3, 0, ("CheckInternet", "Check", tests.CheckInternet), ("Menu", "Main menu", () => Scenes.Load(SceneNames.MainMenu)));
        Group(canvas, "Static", "Static", 0, 1, ("RequestStaticAd", "Request", tests.RequestStaticAd), ("ShowStaticAd", "Show (pause)", tests.ShowStaticAd));
        Group(canvas, "Interstitial", "Interstitial", 1, 1, ("RequestInterstitilAd", "Request", tests.RequestInterstitilAd), ("ShowInterstitilAd", "Show (game over)", tests.ShowInterstitilAd));
        Group(canvas, "Rewarded", "Rewarded", 2, 1, ("RequestRewardedAd", "Request", tests.RequestRewardedAd), ("ShowRewardedAd", "Show", tests.ShowRewardedAd));
        Group(canvas, "RewardedInterstitial", "Rewarded interstitial", 3, 1, ("RequestRewardedInterstitialAd", "Request", tests.RequestRewardedInterstitialAd), ("ShowRewardedInterstitialAd", "Show", tests.ShowRewardedInterstitialAd));
    }

    /// <summary>A titled column of buttons in a 4×2 grid.</summary>
    static void Group(SceneObject canvas, string name, string title, int column, int row, params (string Name, string Label, Action OnClick)[] buttons)
    {
        var group = new SceneObject(name, canvas);
        float x = (column - 1.5f) * (GroupWidth + 16);
        float y = -170 + row * 220;
        UiKit.Box(group, "Card", Palette.Panel, 0.5f, 0.5f, x, y + 70, GroupWidth, 210, 14);
        UiKit.Label(group, "Title", title, 24, 0.5f, 0.5f, x, y, GroupWidth - 20, 32, bold: true);
        for (int i = 0; i < buttons.Length; i++)
            UiKit.Button(group, buttons[i].Name, buttons[i].Label, i == 2 ? Palette.Cancel : Palette.Accent,
                0.5f, 0.5f, x, y + 44 + i * (ButtonHeight + 8), GroupWidth - 40, ButtonHeight, buttons[i].OnClick, fontSize: 22);
    }
}
