using OpenTrail.Engine;

namespace OpenTrail.Ads;

/// <summary>The "loading ad" overlay: fills its bar in real time, tells the controller it is done, and goes.</summary>
public sealed class AdsLoadingOverlay : Component
{
    public float seconds = 1.5f;
    public Image? progressFill;

    float elapsed;
    bool done;

    protected override void OnUpdate()
    {
        if (done) return;
        elapsed += Time.RealDeltaTime;
        if (progressFill is not null) progressFill.FillAmount = seconds > 0f ? Math.Clamp(elapsed / seconds, 0f, 1f) : 1f;
        if (elapsed < seconds) return;
        done = true;
        Owner.Destroy();
        AdController.instance?.DestroyAdsLoadingUI();
    }
}
