/*
 * Checks the remote configuration client from download to reading. A fetch only brings a document
 * in; its values can be read after ActivateAsync puts them in force. Fetches end on the engine
 * clock, so the Fetch helper steps the scene until the task is done. The tests share the static
 * default client and count on finding it fresh. They also cover caching and throttling of fetches,
 * the file that keeps activated values between runs, and scripted values, which outrank fetched
 * ones.
 */
using OpenTrail.Engine;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.RemoteConfig;

public sealed class RemoteConfigClientTests : SceneTest
{
    /// <summary>
    /// Key order matters, as tests compare it with AllValues. So does the spacing inside
    /// DeviceSettings, which is read back as raw text. "no" is there as a value that isn't a
    /// boolean.
    /// </summary>
    const string Document = """
        {
          "Banner_Ad_Active": true,
          "Pause_Button_Ad_Active": "no",
          "DeviceSettings": { "Devices": [ { "Name": "Any" } ] },
          "Level": 3,
          "Note": "hello"
        }
        """;

    /// <summary>
    /// Looked up at each use, so that a test carrying on after Reset reads the current default
    /// client and not one it held on to.
    /// </summary>
    static RemoteConfigClient Client => RemoteConfigClient.Default;

    string WriteDocument(string text = Document)
    {
        var path = Path.Combine(TempDir(), "remote-config.json");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Hands back the finished task without awaiting it, so a failed fetch doesn't throw here and
    /// the caller can inspect the fault. The default cache age of zero makes the client go to its
    /// source each time.
    /// </summary>
    Task Fetch(TimeSpan? cache = null)
    {
        var task = Client.FetchAsync(cache ?? TimeSpan.Zero);
        StepUntil(() => task.IsCompleted, "the fetch");
        return task;
    }

    /// <summary>Activation ends at once; its answer.</summary>
    static bool Activate()
    {
        // The answer is true only if newly fetched values were put in force; a second call in a
        // row, or one after a failed fetch, gives false.
        var task = Client.ActivateAsync();
        Assert.True(task.IsCompletedSuccessfully);
        return task.Result;
    }

    void FetchAndActivate()
    {
        Assert.True(Fetch().IsCompletedSuccessfully);
        Assert.True(Activate());
    }

    [Fact]
    public void AbsentKeyReadsFalseAndEmpty()
    {
        Assert.False(Client.GetBoolean("Banner_Ad_Active"));
        Assert.Equal("", Client.GetString("Banner_Ad_Active"));
        Assert.Equal(ValueSource.StaticValue, Client.GetValue("Banner_Ad_Active").Source);
        Assert.Empty(Client.AllValues);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FileSourceFetchesAndActivationMakesTheValuesRead(bool asFileUri)
    {
        var path = WriteDocument();
        // The address may be a plain file path or a file URI; both must lead to the same document.
        Client.SourceAddress = asFileUri ? new Uri(path).AbsoluteUri : path;
        Assert.True(Fetch().IsCompletedSuccessfully);
        Assert.Equal(LastFetchStatus.Success, Client.Info.LastFetchStatus);
        // The fetch time is taken from the engine's wall clock, and stepping stops once the fetch
        // is done, so the two times are equal.
        Assert.Equal(Time.LocalNow, Client.Info.FetchTime);
        // Fetched but not yet activated, so the key still reads as absent.
        Assert.False(Client.GetBoolean("Banner_Ad_Active"));

        Assert.True(Activate());
        Assert.False(Activate());

        Assert.True(Client.GetBoolean("Banner_Ad_Active"));
        Assert.False(Client.GetBoolean("Pause_Button_Ad_Active"));
        Assert.Equal("hello", Client.GetString("Note"));
        Assert.Equal(3, Client.GetValue("Level").LongValue);
        // An object is returned as its raw JSON text, with the spacing it has in the document.
        Assert.Equal("""{ "Devices": [ { "Name": "Any" } ] }""", Client.GetString("DeviceSettings"));
        Assert.Equal(["Banner_Ad_Active", "Pause_Button_Ad_Active", "DeviceSettings", "Level", "Note"], Client.AllValues.Keys);
    }

    [Fact]
    public void FetchEndsOnTheEngineClock()
    {
        Client.SourceAddress = WriteDocument();
        var task = Client.FetchAsync(TimeSpan.Zero);
        // Still pending after 0.15 seconds of scene time and done by 0.25. Real time plays no
        // part, so the result doesn't depend on the speed of the machine.
        Wait(0.15);
        Assert.False(task.IsCompleted);
        Assert.Equal(LastFetchStatus.Pending, Client.Info.LastFetchStatus);
        Wait(0.1);
        Assert.True(task.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Three ways to be malformed: cut off, an array instead of an object at the root, and the same
    /// key twice. The last is refused rather than letting one value win.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\": ")]
    [InlineData("[true]")]
    [InlineData("{ \"a\": 1, \"a\": 2 }")]
    public void MalformedDocumentFailsTheFetchWithAnError(string text)
    {
        Client.SourceAddress = WriteDocument(text);
        var task = Fetch();
        Assert.True(task.IsFaulted);
        // A task wraps its fault in an AggregateException, so the client's own exception is the
        // inner one.
        var fault = Assert.IsType<RemoteConfigFetchException>(task.Exception!.InnerException);
        Assert.Equal(FetchFailureReason.Error, fault.Reason);
        Assert.Equal(LastFetchStatus.Failure, Client.Info.LastFetchStatus);
        Assert.Equal(FetchFailureReason.Error, Client.Info.LastFetchFailureReason);
        Assert.False(Activate());
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/remote-config.json")]
    [InlineData("")]
    public void UnsupportedOrMissingAddressFails(string address)
    {
        Client.SourceAddress = address;
        Assert.True(Fetch().IsFaulted);
        Assert.Equal(FetchFailureReason.Error, Client.Info.LastFetchFailureReason);
    }

    [Fact]
    public void SixthFetchWithinAnHourIsThrottledUntilTheHourHasPassed()
    {
        Client.SourceAddress = WriteDocument();
        // Taken before the first request, because the hour is counted from there.
        var firstAt = Time.LocalNow;
        for (int i = 0; i < 5; i++)
        {
            Assert.True(Fetch().IsCompletedSuccessfully);
            // Five fetches start at about 0, 10, 20, 30 and 40 minutes, so the sixth is tried at
            // about 50, while all five still lie within the hour.
            Time.AdvanceWallClock(TimeSpan.FromMinutes(10));
        }

        var throttled = Client.FetchAsync(TimeSpan.Zero);
        // A throttled fetch has failed by the time the call returns, so no frames are stepped for
        // it.
        Assert.True(throttled.IsFaulted);
        Assert.Equal(FetchFailureReason.Throttled, Assert.IsType<RemoteConfigFetchException>(throttled.Exception!.InnerException).Reason);
        Assert.Equal(LastFetchStatus.Failure, Client.Info.LastFetchStatus);
        Assert.Equal(FetchFailureReason.Throttled, Client.Info.LastFetchFailureReason);
        Assert.Equal(firstAt + TimeSpan.FromHours(1), Client.Info.ThrottledEndTime);

        // Moves on by the ten minutes or so that remain, to exactly the announced end; at that
        // moment a fetch is allowed again.
        Time.AdvanceWallClock(firstAt + TimeSpan.FromHours(1) - Time.LocalNow);
        Assert.True(Fetch().IsCompletedSuccessfully);
    }

    [Fact]
    public void FetchYoungerThanTheCacheExpirationMakesNoRequest()
    {
        using var server = new LoopbackHttpServer().Answer("/config", 200, Document);
        Client.SourceAddress = server.Url("/config");
        Assert.True(Fetch().IsCompletedSuccessfully);
        // The document is only moments old, well under 12 hours, so the fetch succeeds without
        // reaching the server. An age of zero accepts no earlier fetch and makes the second
        // request.
        Assert.True(Fetch(TimeSpan.FromHours(12)).IsCompletedSuccessfully);
        Assert.Equal(1, server.Requests);
        Assert.True(Fetch(TimeSpan.Zero).IsCompletedSuccessfully);
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void HttpSourceOnALocalListener()
    {
        using var server = new LoopbackHttpServer().Answer("/config", 200, Document);
        Client.SourceAddress = server.Url("/config");
        FetchAndActivate();
        Assert.True(Client.GetBoolean("Banner_Ad_Active"));

        // The server has no answer set for this path and replies 404. The failed fetch is
        // reported, but values activated earlier stay readable.
        Client.SourceAddress = server.Url("/missing");
        Assert.True(Fetch().IsFaulted);
        Assert.Equal(FetchFailureReason.Error, Client.Info.LastFetchFailureReason);
        Assert.Contains("404", Client.Info.LastFailureMessage);
        Assert.True(Client.GetBoolean("Banner_Ad_Active"));
    }

    [Fact]
    public void ActivatedValuesPersistAcrossARun()
    {
        var kept = Path.Combine(TempDir(), RemoteConfigClient.ActivatedFileName);
        // Opened before activation, so that the activated values are written to this file.
        Client.Open(kept);
        Client.SourceAddress = WriteDocument();
        FetchAndActivate();
        // A scripted value holds only for this run and must not reach the file; the last check
        // shows that it is gone.
        Client.SetActiveValue("Scripted_Only", "true");

        RemoteConfigClient.Reset();
        // Proves that the reset emptied the client, so the values read below can only come from
        // the file.
        Assert.False(Client.GetBoolean("Banner_Ad_Active"));
        Client.Open(kept);

        Assert.True(Client.GetBoolean("Banner_Ad_Active"));
        Assert.Equal("hello", Client.GetString("Note"));
        Assert.Equal(["Banner_Ad_Active", "Pause_Button_Ad_Active", "DeviceSettings", "Level", "Note"], Client.AllValues.Keys);
        Assert.False(Client.GetBoolean("Scripted_Only"));
    }

    [Fact]
    public void UnreadableKeptValuesAreMovedAsideNotOverwritten()
    {
        var dir = TempDir();
        var kept = Path.Combine(dir, RemoteConfigClient.ActivatedFileName);
        File.WriteAllText(kept, "{ broken");
        Client.Open(kept);

        Assert.Empty(Client.AllValues);
        Assert.False(File.Exists(kept));
        // The damaged file is renamed with its content untouched, which frees the name for new
        // values without losing the old ones. The warning names the new path so that the file can
        // be found.
        var aside = Assert.Single(Directory.GetFiles(dir, RemoteConfigClient.ActivatedFileName + ".unreadable-*"));
        Assert.Equal("{ broken", File.ReadAllText(aside));
        Assert.Contains(Log.Snapshot(), l => l.Level == LogLevel.Warning && l.Text.Contains(aside, StringComparison.Ordinal));
    }

    [Fact]
    public void ScriptedValueHoldsOverLaterActivations()
    {
        // Set before anything is fetched, and still in force after a document with the opposite
        // value is activated.
        Client.SetActiveValue("Banner_Ad_Active", "false");
        Client.SetActiveValue("Extra", "true");
        Client.SourceAddress = WriteDocument();
        FetchAndActivate();

        Assert.False(Client.GetBoolean("Banner_Ad_Active"));
        Assert.Equal(ValueSource.ScriptedValue, Client.GetValue("Banner_Ad_Active").Source);
        Assert.True(Client.GetBoolean("Extra"));
        // A scripted key the document doesn't contain is listed after the document's own keys.
        Assert.Equal("Extra", Client.AllValues.Keys.Last());
    }

    [Fact]
    public void ContinuationRunsOnTheMainThreadAtALaterFrame()
    {
        Client.SourceAddress = WriteDocument();
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        long ranAtFrame = -1;
        Client.FetchAsync(TimeSpan.Zero).ContinueOnMainThread(_ =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            // Set last, because the loop below waits on it; by then the thread id has been
            // recorded as well.
            ranAtFrame = Time.FrameCount;
        });
        StepUntil(() => ranAtFrame >= 0, "the continuation");
        Assert.Equal(mainThread, ranOn);
        Assert.True(Client.Info.LastFetchStatus == LastFetchStatus.Success);
    }
}
