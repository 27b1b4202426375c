using OpenTrail.Engine;

namespace OpenTrail.Bridges;

/// <summary>
/// A cloud key/value store's shape over the local stored preferences. Every write is saved
/// at once, as a cloud store would keep it, so a profile survives a crash right after.
/// </summary>
public static class ICloudPrefs
{
    public static string GetString(string key) => Prefs.GetString(key);

    /// <summary>Stored locally too: the demo panel's name and JSON profile round-trip through it.</summary>
    public static void SetString(string key, string value) => Stored(() => Prefs.SetString(key, value));

    public static int GetInt(string key) => Prefs.GetInt(key);

    public static void SetInt(string key, int value) => Stored(() => Prefs.SetInt(key, value));

    public static float GetFloat(string key) => Prefs.GetFloat(key);

    /// <summary>The alert flag matters only to a real cloud store; a local write cannot be refused.</summary>
    public static void SetFloat(string key, float value, bool showAlertOnFailure = false) => Stored(() => Prefs.SetFloat(key, value));

    static void Stored(Action write)
    {
        write();
        Prefs.Save();
    }
}
