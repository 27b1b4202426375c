/*
 * Plays `remote fetch` against one temporary JSON document that the test rewrites, then deletes,
 * and reads the default client after each play. The plays build on each other and must keep their
 * order: the last one checks that the value left by the second survives a failed fetch.
 */
using OpenTrail.Engine;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Scenarios;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Scenarios;

/// <summary>`remote fetch`: the source is asked again mid-run and what it sends now is what the game reads.</summary>
public sealed class RemoteFetchActionTests : SceneTest
{
    [Fact]
    public void EachFetchActivatesWhatTheSourceHoldsNowAndAFailureIsLogged()
    {
        LoadEmptyScene();
        var document = Path.Combine(TempDir(), "remote.json");
        var client = RemoteConfigClient.Default;
        client.SourceAddress = document;

        File.WriteAllText(document, """{ "Pause_Ad_Active": true }""");
        var verdict = ScriptPlayer.Play(Host, "remote fetch", "expect log \"" + RemoteFetchAction.FetchedLine + "\"");
        Assert.True(verdict.Passed, verdict.Message);
        Assert.True(client.GetValue("Pause_Ad_Active").BooleanValue);

        // The value flips, so a client still holding the first answer fails below.
        File.WriteAllText(document, """{ "Pause_Ad_Active": false }""");
        verdict = ScriptPlayer.Play(Host, "remote fetch");
        Assert.True(verdict.Passed, verdict.Message);
        Assert.False(client.GetValue("Pause_Ad_Active").BooleanValue);

        // With the document gone the fetch fails, yet the verdict still passes: the failure shows
        // only in the log.
        File.Delete(document);
        verdict = ScriptPlayer.Play(Host, "remote fetch");
        Assert.True(verdict.Passed, verdict.Message);
        Assert.Contains(LogTexts(), l => l.StartsWith(RemoteFetchAction.FailedLine, StringComparison.Ordinal));
        // A failed fetch keeps the values activated before it.
        Assert.False(client.GetValue("Pause_Ad_Active").BooleanValue);
    }
}
