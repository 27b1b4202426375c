using OpenTrail.Platform.RemoteConfig;

namespace OpenTrail.Config;

/// <summary>
/// The boolean switches of the remote configuration. They are read at the moment of each
/// decision, never cached, so a new activation takes effect at the next click; a switch the
/// configuration lacks reads false.
/// </summary>
public static class RemoteSwitches
{
    public const string Banner_Ad_Active = "Banner_Ad_Active";
    public const string BigBanner_Ad_Active = "BigBanner_Ad_Active";
    public const string AppOpen_Ad_Active = "AppOpen_Ad_Active";
    public const string FirstTime_AppOpen_Ad = "FirstTime_AppOpen_Ad";
    public const string Play_Button_Ad_Active = "Play_Button_Ad_Active";
    public const string Pause_Button_Ad_Active = "Pause_Button_Ad_Active";
    public const string Restart_Button_Ad_Active = "Restart_Button_Ad_Active";
    public const string Next_Button_Ad_Active = "Next_Button_Ad_Active";
    public const string Home_Button_Ad_Active = "Home_Button_Ad_Active";
    public const string Level_Complete_Ad_Active = "Level_Complete_Ad_Active";
    public const string Level_Failed_Ad_Active = "Level_Failed_Ad_Active";
    public const string AdAfterTimer_Freeplay_AdActive = "AdAfterTimer_Freeplay_AdActive";
    public const string ChangeFreeplayAdTimeTo_60Sec = "ChangeFreeplayAdTimeTo_60Sec";

    /// <summary>Every switch, in the order the configuration document lists them.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Banner_Ad_Active, BigBanner_Ad_Active, AppOpen_Ad_Active, FirstTime_AppOpen_Ad,
        Play_Button_Ad_Active, Pause_Button_Ad_Active, Restart_Button_Ad_Active, Next_Button_Ad_Active,
        Home_Button_Ad_Active, Level_Complete_Ad_Active, Level_Failed_Ad_Active,
        AdAfterTimer_Freeplay_AdActive, ChangeFreeplayAdTimeTo_60Sec,
    ];

    /// <summary>The switch as the client reads it now.</summary>
    public static bool Read(string key) => RemoteConfigClient.Default.GetBoolean(key);
}
