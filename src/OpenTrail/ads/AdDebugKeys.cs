using OpenTrail.Engine;

namespace OpenTrail.Ads;

/// <summary>
/// Keys to try the ad flows by hand before the ad test scene exists: F5 a pause placement
/// (static and interstitial in turn), F6 a rewarded ad, F7 the rewarded-interstitial offer.
/// Switched on by "debugKeys" in settings/ad-controller.json.
/// </summary>
public sealed class AdDebugKeys : Component
{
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
}
