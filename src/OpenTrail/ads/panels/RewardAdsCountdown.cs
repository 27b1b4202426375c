namespace OpenTrail.Ads;

/// <summary>The countdown before a rewarded ad, while it loads; then the choice between the rewarded formats.</summary>
public sealed class RewardAdsCountdown : CountdownPanel
{
    protected override void Finish() => AdController.instance?.CheckWhichAdToShow();
}
