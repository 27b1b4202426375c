namespace OpenTrail.Platform.Ads;

/// <summary>A video ad that grants a reward when it has been watched to its end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    RewardedAd(string adUnitId, ResponseInfo info) : base(AdFormat.Rewarded, adUnitId, info) { }

    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> completion) =>
        LoadCore(AdFormat.Rewarded, adUnitId, request, info => new RewardedAd(adUnitId, info), completion);

    public Reward Reward { get; } = new("Reward", 1);

    /// <summary>Shows the ad; onUserEarnedReward runs only if the viewer watches it to its end.</summary>
    public void Show(Action<Reward> onUserEarnedReward) => PresentWithReward(Reward, onUserEarnedReward);
}
