using OpenTrail.Platform.RemoteConfig;

namespace OpenTrail.Config;

/// <summary>What the remote fetch reads and writes on the component that owns it (the ad controller).</summary>
public interface IRemoteConfigHost
{
    /// <summary>Fetch the remote configuration at all.</summary>
    bool useRemoteConfig { get; }

    /// <summary>The name under which the configuration holds the device-settings document.</summary>
    string remoteConfigJsonVariablsName { get; }

    /// <summary>The device-settings document: the local one until a fetch finds the online one.</summary>
    string jsonDefaultValue { get; set; }

    /// <summary>Every active value, read after a successful fetch.</summary>
    IReadOnlyDictionary<string, ConfigValue>? fetchValue { get; set; }

    /// <summary>Raises the owner's "remote values arrived" event.</summary>
    void FirebaseRemoteConfigSuccess(IReadOnlyDictionary<string, ConfigValue> values);

    /// <summary>Starts the ads; guards itself against a second run.</summary>
    void InitializeAdmob();
}
