namespace OpenTrail.Ads;

/// <summary>The short countdown before a static or interstitial ad; then the ad it was opened for.</summary>
public sealed class AdsCounter : CountdownPanel
{
    protected override void Finish() => AdController.instance?.ShowAdAfterTheCounter();
}
