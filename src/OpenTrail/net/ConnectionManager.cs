using System.Collections;
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Web;

namespace OpenTrail.Net;

/// <summary>
/// Runs one probe: every site of the list is fetched at once, the first that answers settles
/// the run as working, and only the last failure settles it as unreachable. The callback is
/// called exactly once per run.
/// </summary>
public sealed class ConnectionManager : Component
{
    public const string ObjectName = "ConnectionManager";

    static ConnectionManager? instance;

    /// <summary>Sites of the current run that have not failed yet.</summary>
    public int availableServers;

    /// <summary>The current run is settled; late answers change nothing.</summary>
    public bool isInternetAvailable;

    /// <summary>How long one site may take to answer.</summary>
    public float requestTimeoutSeconds = 7f;

    /// <summary>Real-time pause after each answer, before it is judged.</summary>
    public float settleSeconds = 2f;

    /// <summary>
    /// The probe object, created on first use. It is kept across scene loads: a run cut short by
    /// a load would never call back, leave the probe marked as running for the rest of the run
    /// and hold the ads' start-up for good.
    /// </summary>
    public static ConnectionManager Instance
    {
        get
        {
            if (Alive(instance)) return instance;
            var probe = new SceneObject(ObjectName);
            probe.KeepAlive();
            instance = probe.AddComponent<ConnectionManager>();
            return instance;
        }
    }

    /// <summary>The probe if one was made, without making one (for inspection).</summary>
    public static ConnectionManager? Existing => Alive(instance) ? instance : null;

    public void CheckConnection(Action<ConnectionResult>? completeMethod)
    {
        isInternetAvailable = false;
        var sites = LoadSites();
        EnsureDispatcher();
        availableServers = sites.Count;
        if (sites.Count == 0)
        {
            // With nothing to fetch no answer would ever come, and start-up waits on it.
            Log.Warning("=============== No websites to check the internet at ===============");
            SettleUnreachable(completeMethod);
            return;
        }
        foreach (var url in sites) StartRoutine(TestURL(url, completeMethod));
    }

    public IEnumerator TestURL(string url, Action<ConnectionResult>? completeMethod)
    {
        AdConstants.isInternetBeingChecked = true;
        Log.Info("=============== Checking Internet at " + LoggedAddress.Of(url) + " ===============");
        WebRequests.ClearCookieCache();
        WebResponse? response = null;
        var request = WebRequests.Get(url, requestTimeoutSeconds, r => response = r);
        while (response is null) yield return null;
        yield return new WaitForRealSeconds(settleSeconds);
        request.Dispose();
        if (isInternetAvailable) yield break;
        if (!response.Succeeded)
        {
            Log.Info("=============== Failed Internet at " + LoggedAddress.Of(url) + " ===============");
            ConnectionFailed(completeMethod);
            yield break;
        }
        isInternetAvailable = true;
        AdConstants.isInternetBeingChecked = false;
        AdConstants.isInternetAvaialble = true;
        Log.Info("=============== Working Internet at " + LoggedAddress.Of(url) + " ===============");
        if (url.Contains("google", StringComparison.Ordinal)) Log.Info("=============== GOOGLE IS WORKING ===============");
        else if (url.Contains("baidu", StringComparison.Ordinal)) Log.Info("=============== BAIDU IS WORKING ===============");
        completeMethod?.Invoke(ConnectionResult.Working);
    }

    public void ConnectionFailed(Action<ConnectionResult>? completeMethod)
    {
        availableServers--;
        if (availableServers == 0) SettleUnreachable(completeMethod);
    }

    void SettleUnreachable(Action<ConnectionResult>? completeMethod)
    {
        isInternetAvailable = true;
        AdConstants.isInternetAvaialble = false;
        AdConstants.isInternetBeingChecked = false;
        completeMethod?.Invoke(ConnectionResult.CannotReachWebsite);
    }

    /// <summary>The list is read afresh for every run, so a changed prefab takes effect at the next probe.</summary>
    static List<string> LoadSites()
    {
        if (!Prefabs.Exists(WebsiteSettings.PrefabName))
        {
            Log.Error("No prefab named \"" + WebsiteSettings.PrefabName + "\": the internet probe has no websites to check");
            return new List<string>();
        }
        var data = Prefabs.Instantiate(WebsiteSettings.PrefabName);
        var settings = data.GetComponent<WebsiteSettings>();
        var sites = settings is null ? new List<string>() : new List<string>(settings.websitesToPing);
        data.Destroy();
        if (settings is null) Log.Error("The prefab \"" + WebsiteSettings.PrefabName + "\" holds no WebsiteSettings: the internet probe has no websites to check");
        return sites;
    }

    /// <summary>
    /// Web answers reach the probe on the main thread whether or not a dispatcher runs, so a
    /// game without the dispatcher prefab probes all the same.
    /// </summary>
    static void EnsureDispatcher()
    {
        if (MainThreadDispatcher.Exists() || !Prefabs.Exists(MainThreadDispatcher.PrefabName)) return;
        MainThreadDispatcher.Ensure();
    }
}
