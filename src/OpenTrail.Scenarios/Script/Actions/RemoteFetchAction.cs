using System.Collections;
using System.Globalization;
using OpenTrail.Engine;
using OpenTrail.Platform.RemoteConfig;

namespace OpenTrail.Scenarios;

/// <summary>
/// Asks the remote-configuration source again (no cache) and activates what it sends, so a
/// script can change a local server's document mid-run and see the game read the new values.
/// </summary>
public sealed record RemoteFetchAction : ScriptAction
{
    public const string FetchedLine = "Remote configuration fetched again and activated";
    public const string FailedLine = "Remote configuration fetched again: failed, ";

    public static RemoteFetchAction Parse(ScriptArgs a) => new();

    public override IEnumerator Run(ScriptRunner run)
    {
        var client = RemoteConfigClient.Default;
        var fetch = client.FetchAsync(TimeSpan.Zero);
        // The source answers within its own time-out; a second more is for the answer to reach this frame.
        double limit = client.HttpTimeout.TotalSeconds + 1;
        var waiting = ScriptSteps.Until(() => fetch.IsCompleted, limit,
            () => "the remote configuration did not answer within " + limit.ToString("0.#", CultureInfo.InvariantCulture) + " s");
        while (waiting.MoveNext()) yield return waiting.Current;
        if (fetch.IsFaulted)
        {
            Log.Info(FailedLine + client.Info.LastFailureMessage);
            yield break;
        }
        client.ActivateAsync();
        Log.Info(FetchedLine);
    }
}
