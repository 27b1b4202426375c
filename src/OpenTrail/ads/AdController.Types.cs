namespace OpenTrail.Ads;

public sealed partial class AdController
{
    /// <summary>Full-screen formats; the value name is the format text sent with revenue reports.</summary>
    public enum AdType
    {
        STATIC = 0,
        INTERSTITIAL = 1,
        REWARDED = 2,
        REWARDED_INTERSTITIAL = 3,
        OPEN_AD = 4,
    }

    public enum BannerAdTypes
    {
        BANNER = 0,
        ADAPTIVE = 1,
        NATIVE = 2,
    }

    /// <summary>The two internet-check policies; carried for the editor, read by no operation.</summary>
    public enum InternetStates
    {
        OnceOnGameStart = 0,
        CheckDuringGame = 1,
    }

    /// <summary>An extra path for the reward decision; the close handling decides in every mode.</summary>
    public enum RewardsMethod
    {
        EveryFrame = 0,
        OnFocusRegained = 1,
        OnGaveReward = 2,
    }

    /// <summary>The device-profile mode; its value name is reported to analytics.</summary>
    public enum DeviceSetting
    {
        NONE = 0,
        Device_8_1 = 1,
        Device_8_1_LoWMemory = 2,
        LowMemory = 3,
        LowGraphicMemory = 4,
        LowBattery = 5,
        TrimMemory = 6,
    }
}
