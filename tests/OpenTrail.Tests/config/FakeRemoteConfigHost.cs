using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Platform.RemoteConfig;

namespace OpenTrail.Tests.Config;

/// <summary>
/// Stands where the ad controller stands: starting the ads applies its document to a device
/// profile, as the controller does, and leaves a marker line in the log.
/// </summary>
public sealed class FakeRemoteConfigHost(string localDocument, string documentName = "DeviceSettings") : IRemoteConfigHost
{
    public const string StartLine = "[test] ads start";

    public bool useRemoteConfig { get; set; } = true;
    public string remoteConfigJsonVariablsName { get; set; } = documentName;
    public string jsonDefaultValue { get; set; } = localDocument;
    public IReadOnlyDictionary<string, ConfigValue>? fetchValue { get; set; }

    public DeviceSettingsManager? Profile { get; set; }
    public List<IReadOnlyDictionary<string, ConfigValue>> Successes { get; } = new();
    public Exception? SuccessFailure { get; set; }
    public int Starts { get; private set; }

    public void FirebaseRemoteConfigSuccess(IReadOnlyDictionary<string, ConfigValue> values)
    {
        Successes.Add(values);
        if (SuccessFailure is not null) throw SuccessFailure;
    }

    public void InitializeAdmob()
    {
        Starts++;
        Log.Info(StartLine);
        Profile?.GetJson(jsonDefaultValue);
    }
}
