using System.Globalization;
using OpenTrail.Ads;
using OpenTrail.Analytics;
using OpenTrail.Engine;
using OpenTrail.Platform.RemoteConfig;

namespace OpenTrail.Config;

/// <summary>
/// Fetches the remote configuration for its owner, picks the online device-settings document
/// when there is one, and starts the ads whether the fetch succeeded or failed. Every outcome
/// goes to the log; nothing here throws at the owner.
/// </summary>
public sealed class RemoteConfigFetch(IRemoteConfigHost host, RemoteConfigClient? client = null)
{
    /// <summary>Resolved at each use, so a client replaced after construction is the one asked.</summary>
    public RemoteConfigClient Client => client ?? RemoteConfigClient.Default;

    public void FetchFireBase()
    {
        try
        {
            FetchDataAsync();
        }
        catch (Exception ex)
        {
            // The line stays the bare message, as the kit has always logged it.
            StepFailures.Record("Remote configuration fetch failed", ex, ex.Message);
        }
    }

    /// <summary>Always asks the source (no cache); the returned task ends after <see cref="FetchComplete"/> has run on the main thread.</summary>
    public Task FetchDataAsync()
    {
        var handled = new TaskCompletionSource();
        Client.FetchAsync(TimeSpan.Zero).ContinueOnMainThread(fetchTask =>
        {
            FetchComplete(fetchTask);
            handled.SetResult();
        });
        return handled.Task;
    }

    public void FetchComplete(Task fetchTask)
    {
        try
        {
            if (fetchTask.IsCanceled) Report("FETCH_CANCELED", "Fetch canceled.");
            else if (fetchTask.IsFaulted) Report("FETCH_ERROR", "Fetch encountered an error.");
            else if (fetchTask.IsCompleted) Report("FETCH_COMPLETED", "Fetch completed successfully!");
            var info = Client.Info;
            switch (info.LastFetchStatus)
            {
                case LastFetchStatus.Success:
                    Client.ActivateAsync().ContinueOnMainThread(_ =>
                        Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", TimeText(info.FetchTime))));
                    FetchKeysFromFirebase();
                    break;
                case LastFetchStatus.Failure:
                    UseLocalDocument(info);
                    break;
                case LastFetchStatus.Pending:
                    // The fetch has not ended, so neither document is known yet; the ads wait for a later answer.
                    Analytics?.sendRemoteConfigAnalytics("FETCH_COMPLETED_UNZIPPED_PENDING");
                    Log.Info("Latest Fetch call still pending.");
                    break;
            }
        }
        catch (Exception ex)
        {
            StepFailures.Record("Remote configuration fetch result failed", ex, ex.Message);
        }
    }

    public void FetchKeysFromFirebase()
    {
        try
        {
            var values = Client.AllValues;
            RemoteSwitches.WarnOfNonBooleans(values);
            host.fetchValue = values;
            host.FirebaseRemoteConfigSuccess(values);
            var name = host.remoteConfigJsonVariablsName ?? "";
            foreach (var (key, value) in values)
            {
                if (!name.Contains(key, StringComparison.Ordinal)) continue;
                host.jsonDefaultValue = value.StringValue;
                break;
            }
        }
        catch (Exception ex)
        {
            StepFailures.Record("Remote configuration keys failed", ex, ex.Message);
        }
        Analytics?.sendRemoteConfigDeviceAnalytics("ONLINE_JSON");
        Log.Info(AdConstants.Colorize("Firebase Online Json Activated", "Green", true));
        host.InitializeAdmob();
    }

    public string getJsonRemoteConfigValue() => host.jsonDefaultValue;

    /// <summary>A fetch on demand, when the owner uses the remote configuration at all.</summary>
    public void LowDeviceCheck()
    {
        if (host.useRemoteConfig) FetchFireBase();
    }

    void UseLocalDocument(ConfigInfo info)
    {
        Analytics?.sendRemoteConfigDeviceAnalytics("LOCAL_JSON");
        Log.Info(AdConstants.Colorize("Firebase Local Json Activated", "Red", true));
        host.InitializeAdmob();
        switch (info.LastFetchFailureReason)
        {
            case FetchFailureReason.Throttled:
                Analytics?.sendRemoteConfigAnalytics("FETCH_COMPLETED_UNZIPPING_THROTTLED");
                Log.Info("Fetch throttled until " + TimeText(info.ThrottledEndTime));
                break;
            case FetchFailureReason.Error:
                Analytics?.sendRemoteConfigAnalytics("FETCH_COMPLETED_UNZIPPING_ERROR");
                Log.Info("Fetch failed for unknown reason");
                break;
        }
    }

    static void Report(string outcome, string line)
    {
        Analytics?.sendRemoteConfigAnalytics(outcome);
        Log.Info(line);
    }

    static NorvaleAnalysisManager? Analytics => NorvaleAnalysisManager.Instance;

    static string TimeText(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
