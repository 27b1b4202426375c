/*
 * Lets the remote fetch and the low-memory reaction work on the controller's own fields. The fetch
 * object takes the controller as its host and reads and writes through the explicit interface
 * members, while the low-memory handler gets two delegates instead. Both are built on first use
 * and then kept; the public methods forward to them or read or set a single value.
 */
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Platform.RemoteConfig;

namespace OpenTrail.Ads;

/// <summary>The remote fetch and the low-memory reaction run on the controller's own values.</summary>
public sealed partial class AdController : IRemoteConfigHost
{
    RemoteConfigFetch? remoteFetch;
    LowMemoryHandler? lowMemory;

    RemoteConfigFetch RemoteFetch => remoteFetch ??= new RemoteConfigFetch(this);

    /// <summary>
    /// The first delegate runs at each call, so the handler sees the remoteDeviceSettings of that
    /// moment, not the one held when it was built.
    /// </summary>
    LowMemoryHandler LowMemory => lowMemory ??= new LowMemoryHandler(
        () => remoteDeviceSettings,
        () => deviceSettingMode = DeviceSetting.TrimMemory);

    bool IRemoteConfigHost.useRemoteConfig => useRemoteConfig;

    string IRemoteConfigHost.remoteConfigJsonVariablsName => remoteConfigJsonVariablsName;

    string IRemoteConfigHost.jsonDefaultValue
    {
        get => jsonDefaultValue;
        // Null is stored as an empty string, so this setter never puts a null into
        // jsonDefaultValue.
        set => jsonDefaultValue = value ?? "";
    }

    IReadOnlyDictionary<string, ConfigValue>? IRemoteConfigHost.fetchValue
    {
        get => fetchValue;
        set => fetchValue = value;
    }

    public void FetchFireBase() => RemoteFetch.FetchFireBase();

    public Task FetchDataAsync() => RemoteFetch.FetchDataAsync();

    public void FetchComplete(Task fetchTask) => RemoteFetch.FetchComplete(fetchTask);

    public void FetchKeysFromFirebase() => RemoteFetch.FetchKeysFromFirebase();

    public string getJsonRemoteConfigValue() => jsonDefaultValue;

    public void LowDeviceCheck() => RemoteFetch.LowDeviceCheck();

    /// <summary>The first low-memory report of the run narrows the ads and frees memory; later ones are ignored.</summary>
    public void OnLowMemory() => LowMemory.OnLowMemory();

    void ArmLowMemory() => LowMemory.Arm();

    public void LimitDevice() => AdConstants.limitAds = true;

    public void unLimitDevice() => AdConstants.limitAds = false;
}
