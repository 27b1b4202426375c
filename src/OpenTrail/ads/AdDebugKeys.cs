using OpenTrail.Engine;

namespace OpenTrail.Ads;

/// <summary>
/// Keys to try the ad flows by hand in any scene (the ad test scene has a button for each
/// operation; scripts still pause with F5): F5 a pause placement
/// (static and interstitial in turn), F6 a rewarded ad, F7 the rewarded-interstitial offer.
/// The reward outcome is logged and shown in a corner for a few seconds, so a person sees
/// which event the game received. Switched on by "debugKeys" in settings/ad-controller.json.
/// </summary>
public sealed class AdDebugKeys : Component
{
    public const string RewardedText = "Debug: gaveRewardMethod (reward earned)";
    public const string CancelledText = "Debug: cancelRewardedAdMethod (closed early, no reward)";
    public const string NoAdText = "Debug: noRewardedVideoMethod (no rewarded ad)";
    const float ShowSeconds = 4f;

    static readonly Color Toast = new(27, 35, 51, 235);
    string? outcome;
    double shownUntil;

    protected override void OnEnabled()
    {
        AdController.gaveRewardMethod += Rewarded;
        AdController.cancelRewardedAdMethod += Cancelled;
        AdController.noRewardedVideoMethod += NoAd;
    }

    protected override void OnDisabled()
    {
        AdController.gaveRewardMethod -= Rewarded;
        AdController.cancelRewardedAdMethod -= Cancelled;
        AdController.noRewardedVideoMethod -= NoAd;
    }

    void Rewarded() => Show(RewardedText);
    void Cancelled() => Show(CancelledText);
    void NoAd() => Show(NoAdText);

    void Show(string text)
    {
        // Mirrors the controller: a disabled controller hears nothing, so neither do we.
        if (AdController.instance is not { IsActiveAndEnabled: true }) return;
        Log.Info(text);
        outcome = text;
        shownUntil = Time.RealTime + ShowSeconds;
    }

    protected override void OnUpdate()
    {
        var controller = AdController.instance;
        if (controller is null) return;
        if (Input.GetKeyDown(Key.F5))
        {
            Log.Info("Debug key: pause placement");
            AdConstants.currentState = AdConstants.States.OnPause;
            controller.ChangeState();
        }
        if (Input.GetKeyDown(Key.F6))
        {
            Log.Info("Debug key: rewarded ad");
            controller.ShowRewarded();
        }
        if (Input.GetKeyDown(Key.F7))
        {
            Log.Info("Debug key: rewarded interstitial offer");
            controller.ShowAd(AdController.AdType.REWARDED_INTERSTITIAL);
        }
    }

    protected override void OnGui()
    {
        if (outcome is null || Time.RealTime > shownUntil) return;
        var box = new Rect(16, Screen.Height - 76, 560, 56);
        Gui.DrawRect(box, Toast);
        Gui.Label(new Rect(box.X + 16, box.Y + 16, box.Width - 32, 28), outcome, 22, Color.White);
    }
}
