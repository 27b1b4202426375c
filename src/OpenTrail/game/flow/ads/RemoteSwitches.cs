using OpenTrail.Platform.RemoteConfig;

namespace OpenTrail.Game.Flow;

/// <summary>
/// The boolean remote switches, read at the moment of each decision with no local default:
/// a key the configuration does not supply reads false.
/// </summary>
public static class RemoteSwitches
{
    public const string FirstTimeAppOpenAd = "FirstTime_AppOpen_Ad";
    public const string PlayButtonAdActive = "Play_Button_Ad_Active";

    public static bool Read(string key) => RemoteConfigClient.Default.GetBoolean(key);
}
