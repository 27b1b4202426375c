namespace OpenTrail.Platform.Ads;

/// <summary>A rewarded video shown at a natural break; the reward needs it watched to its end.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    RewardedInterstitialAd(string adUnitId, ResponseInfo info) : base(AdFormat.RewardedInterstitial, adUnitId, info) { }

    public static void Load(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> completion) =>
        LoadCore(AdFormat.RewardedInterstitial, adUnitId, request, info => new RewardedInterstitialAd(adUnitId, info), completion);

    public Reward Reward { get; } = new("Reward", 1);

    public void Show(Action<Reward> onUserEarnedReward) => PresentWithReward(Reward, onUserEarnedReward);
}
