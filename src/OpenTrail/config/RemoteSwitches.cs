using OpenTrail.Engine;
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

    /// <summary>
    /// One warning naming a fetched document's switches that are neither true nor false: they
    /// read false. A file source with one is refused at start; a server's can only be told of.
    /// </summary>
    public static void WarnOfNonBooleans(IReadOnlyDictionary<string, ConfigValue> values)
    {
        var wrong = All.Where(key => values.TryGetValue(key, out var value) && !BooleanText.TryParse(value.StringValue, out _))
            .Select(key => key + " is \"" + values[key].StringValue + "\"").ToList();
        if (wrong.Count > 0) Log.Warning("Remote switches that are neither true nor false read false: " + string.Join(", ", wrong) + ".");
    }

    /// <summary>The switch as the client reads it now.</summary>
    public static bool Read(string key) => RemoteConfigClient.Default.GetBoolean(key);
}
