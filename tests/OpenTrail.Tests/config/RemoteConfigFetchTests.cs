/*
 * Drives RemoteConfigFetch against a FakeRemoteConfigHost and the shared
 * RemoteConfigClient.Default. A test usually writes a document with Source or serves it over
 * loopback, sets the host's fields, calls RunFetch to step the engine until the fetch is handled,
 * and then reads the log, the host and the ad switches. The source address has to be set before
 * RunFetch, because the fetch goes through the shared client. In the broken, throttled and online
 * cases alike the host must be started exactly once.
 */
using OpenTrail.Ads;
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Tests.Platform;
using OpenTrail.Tests.Support;
using static OpenTrail.Tests.Config.DeviceProfileBuilder;

namespace OpenTrail.Tests.Config;

public sealed class RemoteConfigFetchTests : SceneTest
{
    const string Online = "<color=Green><b>Firebase Online Json Activated</b></color>";
    const string Local = "<color=Red><b>Firebase Local Json Activated</b></color>";

    /// <summary>
    /// Memory of 8192 and 4096, set in the constructor, clears both 1024 and 256, but a battery
    /// level of 0.9 falls short of 100. Applying this document therefore logs the battery line
    /// alone, which the fallback test uses as proof that the local document was applied.
    /// </summary>
    static readonly string LocalDocument = DeviceSettingsDocument.Write(Android(OnAndroid(AndroidOS.Any, Hardware(1024, 256, 100))));

    /// <summary>
    /// The host begins with the local document, so jsonDefaultValue tells a test whether an online
    /// one has replaced it.
    /// </summary>
    readonly FakeRemoteConfigHost host = new(LocalDocument);
    readonly RemoteConfigFetch fetch;

    public RemoteConfigFetchTests()
    {
        LoadEmptyScene();
        fetch = new RemoteConfigFetch(host);
        Device.OperatingSystem = "Android OS 9 / API-28";
        // This reading decides which documents catch the device: a system memory threshold of
        // 16384 lies above 8192 and matches.
        Device.SystemMemoryMB = 8192;
        Device.GraphicsMemoryMB = 4096;
        Device.BatteryLevel = 0.9f;
    }

    /// <summary>
    /// Points the shared client at the written file by its plain path, and returns that path for a
    /// caller that sets the address itself.
    /// </summary>
    string Source(string text)
    {
        var path = Path.Combine(TempDir(), "remote-config.json");
        File.WriteAllText(path, text);
        RemoteConfigClient.Default.SourceAddress = path;
        return path;
    }

    /// <summary>
    /// The fetch is handled over several steps after the call returns, so the engine is stepped
    /// until the task completes. The two further frames give work left for following frames a
    /// chance to run before a test asserts.
    /// </summary>
    void RunFetch()
    {
        var handled = fetch.FetchDataAsync();
        StepUntil(() => handled.IsCompleted, "the fetch to be handled");
        Frames(2);
    }

    /// <summary>The log from the first line of the fetch's own report on.</summary>
    static List<string> FetchLines()
    {
        var lines = LogTexts();
        // Without a line that starts with "Fetch " the index is -1 and the whole log is returned,
        // so a failed comparison shows what was logged instead.
        int first = lines.FindIndex(l => l.StartsWith("Fetch ", StringComparison.Ordinal));
        return first < 0 ? lines : lines.Skip(first).ToList();
    }

    [Fact]
    public void ASuccessfulFetchTakesTheOnlineDocumentAndStartsTheAds()
    {
        Source("""{"Banner_Ad_Active": true, "DeviceSettings": {"platform": "Android", "androidSettings": [{"os": "Any", "deviceHardware": {"threshold_SystemMemory": 16384, "onLowMemorySettings": {"lowEndDevice": true}}}]}}""");

        RunFetch();

        var lines = FetchLines();
        // The first three lines fix the order: outcome, document chosen, ads started. The load
        // report is matched by pattern because its time varies, and its place among the later
        // lines is left open.
        Assert.Equal(["Fetch completed successfully!", Online, FakeRemoteConfigHost.StartLine], lines.Take(3));
        Assert.Matches(@"^Remote data loaded and ready \(last fetch time \d{4}-\d\d-\d\d \d\d:\d\d:\d\d\)\.$", Assert.Single(lines, l => l.StartsWith("Remote data", StringComparison.Ordinal)));
        Assert.Equal(1, host.Starts);
        Assert.Contains("\"threshold_SystemMemory\": 16384", host.jsonDefaultValue);
        // Same, not Equal: the listener must receive the very object that the host keeps in
        // fetchValue.
        Assert.Same(host.fetchValue, Assert.Single(host.Successes));
        Assert.True(host.fetchValue!["Banner_Ad_Active"].BooleanValue);
        Assert.True(RemoteConfigClient.Default.GetBoolean("Banner_Ad_Active"));
    }

    [Fact]
    public void AServersSwitchThatIsNeitherTrueNorFalseReadsFalseWithOneWarning()
    {
        // The text "true" counts as true just as the literal does, while "yes" and 1 are neither
        // and read false. One warning names both of them, and DeviceSettings stays out of it
        // because it is no switch.
        using var server = new LoopbackHttpServer().Answer("/config", 200,
            """{"Banner_Ad_Active": "yes", "Pause_Button_Ad_Active": 1, "Home_Button_Ad_Active": "true", "Level_Complete_Ad_Active": true, "DeviceSettings": "online"}""");
        RemoteConfigClient.Default.SourceAddress = server.Url("/config");

        RunFetch();

        var warning = Assert.Single(Log.Snapshot(), l => l.Level == LogLevel.Warning);
        Assert.Equal("Remote switches that are neither true nor false read false: Banner_Ad_Active is \"yes\", Pause_Button_Ad_Active is \"1\".", warning.Text);
        Assert.False(RemoteSwitches.Read(RemoteSwitches.Banner_Ad_Active));
        Assert.False(RemoteSwitches.Read(RemoteSwitches.Pause_Button_Ad_Active));
        Assert.True(RemoteSwitches.Read(RemoteSwitches.Home_Button_Ad_Active));
        Assert.True(RemoteSwitches.Read(RemoteSwitches.Level_Complete_Ad_Active));
    }

    [Fact]
    public void TheOnlineDocumentItStartsWithIsAppliedToTheDevice()
    {
        Source("""{"DeviceSettings": {"platform": "Android", "androidSettings": [{"os": "Any", "deviceHardware": {"threshold_SystemMemory": 16384, "onLowMemorySettings": {"lowEndDevice": true}}}], "lowEndDeviceSettings": {"banner": true}}}""");
        // The profile component receives the document. With 8192 below the threshold of 16384 the
        // entry marks the device low-end, and lowEndDeviceSettings names only the banner, so the
        // first switch stays on and the other seven go off.
        host.Profile = new SceneObject("RemoteDeviceSettings").AddComponent<DeviceSettingsManager>();

        RunFetch();

        Assert.True(AdConstants.isLowEndDevice);
        Assert.Equal([true, false, false, false, false, false, false, false], AdSwitches.All());
    }

    /// <summary>
    /// The configured name has to contain the key, not the key the name, and the order in the
    /// document decides between candidates. "DeviceSettings" contains both "Device" and
    /// "DeviceSettings", so whichever stands first supplies the text; "DeviceSettings_v2" also
    /// accepts the key "DeviceSettings", but "DeviceSettings" does not contain "OtherSettings".
    /// </summary>
    [Theory]
    [InlineData("""{"Device": "first", "DeviceSettings": "full"}""", "DeviceSettings", "first")]
    [InlineData("""{"DeviceSettings": "full", "Device": "first"}""", "DeviceSettings", "full")]
    [InlineData("""{"Banner_Ad_Active": "true", "OtherSettings": "x"}""", "DeviceSettings", null)]
    [InlineData("""{"DeviceSettings": "full"}""", "", null)]
    [InlineData("""{"DeviceSettings": "full"}""", "DeviceSettings_v2", "full")]
    public void TheFirstKeyTheConfiguredNameContainsSuppliesTheDocument(string document, string name, string? expected)
    {
        Source(document);
        host.remoteConfigJsonVariablsName = name;

        RunFetch();

        // A null expectation means that no key matched: the fetch still counts as online, yet the
        // host keeps its local document.
        Assert.Equal(expected ?? LocalDocument, host.jsonDefaultValue);
        Assert.Contains(Online, LogTexts());
        Assert.Equal(1, host.Starts);
    }

    /// <summary>
    /// A null document stands for a file that does not exist, so the failure comes from reading.
    /// The other rows do write a file, and fail in parsing or in the checks on its content.
    /// </summary>
    public static TheoryData<string?, string> BrokenRemoteDocuments => new()
    {
        { null, "cannot read the document" },
        { "{\"Banner_Ad_Active\": tru", "the document is not valid JSON" },
        { "[1, 2]", "the document is not a JSON object" },
        { "{\"A\": 1, \"A\": 2}", "holding the key \"A\" twice" },
        { "", "the document is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenRemoteDocuments))]
    public void ARemoteDocumentThatCannotBeReadFallsBackToTheLocalOneAndStartsTheAds(string? document, string problem)
    {
        var path = document is null ? Path.Combine(TempDir(), "missing.json") : Source(document);
        RemoteConfigClient.Default.SourceAddress = path;
        host.Profile = new SceneObject("RemoteDeviceSettings").AddComponent<DeviceSettingsManager>();

        RunFetch();

        Assert.Contains(Log.Snapshot(), l => l.Level == LogLevel.Warning && l.Text.Contains(problem, StringComparison.Ordinal));
        // The local document is applied as the ads start, before the reason is told.
        Assert.Equal(
            ["Fetch encountered an error.", Local, FakeRemoteConfigHost.StartLine, "========== Any Has low Battery than threshold =============", "Fetch failed for unknown reason"],
            FetchLines());
        // After the fallback the host holds the local document and no fetched values, and the
        // single start shows that a failed fetch does not hold the ads back.
        Assert.Equal(LocalDocument, host.jsonDefaultValue);
        Assert.Null(host.fetchValue);
        Assert.Equal(1, host.Starts);
    }

    /// <summary>
    /// The outer document is sound in these cases, so the fetch succeeds and logs the online line.
    /// The fault appears only when the device document inside it is read, which gives one error
    /// rather than a fallback with a warning.
    /// </summary>
    [Theory]
    [InlineData("""{"DeviceSettings": "{"}""", "not valid JSON")]
    [InlineData("""{"DeviceSettings": {"platform": "Windows"}}""", "\"platform\" names no DeviceType: \"Windows\"")]
    [InlineData("""{"DeviceSettings": {"platform": "Android", "androidSettings": [{"os": "android_8_1"}]}}""", "names no AndroidOS: \"android_8_1\"")]
    [InlineData("""{"DeviceSettings": 42}""", "not valid JSON")]
    public void ABrokenOnlineDeviceDocumentIsReportedAndTheStartGoesOnWithTheSwitchesUnchanged(string document, string problem)
    {
        Source(document);
        host.Profile = new SceneObject("RemoteDeviceSettings").AddComponent<DeviceSettingsManager>();

        RunFetch();

        Assert.Equal(1, host.Starts);
        Assert.Contains(Online, LogTexts());
        var error = Assert.Single(ErrorTexts());
        Assert.Contains(problem, error);
        Assert.Equal(AllOn, AdSwitches.All());
        Assert.False(AdConstants.isLowEndDevice);
    }

    [Fact]
    public void AThrottledFetchStartsTheAdsBeforeItSaysUntilWhen()
    {
        Source("{}");
        // Uses up the hourly allowance, so that the next fetch is refused. The wait lets these
        // calls finish, and clearing the log keeps their lines out of the report examined below.
        for (int i = 0; i < RemoteConfigClient.FetchesPerHour; i++) RemoteConfigClient.Default.FetchAsync(TimeSpan.Zero);
        Wait(1);
        Log.Clear();

        RunFetch();

        var lines = FetchLines();
        Assert.Equal(["Fetch encountered an error.", Local, FakeRemoteConfigHost.StartLine], lines.Take(3));
        // The end of the throttling is taken from the client, so the expected line follows
        // whatever time it worked out. The count of four shows that nothing is logged after that
        // line.
        var end = RemoteConfigClient.Default.Info.ThrottledEndTime;
        Assert.Equal("Fetch throttled until " + end.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), lines[3]);
        Assert.Equal(4, lines.Count);
        Assert.Equal(1, host.Starts);
    }

    [Fact]
    public void AFailingSubscriberIsLoggedAndTheAdsStillStartWithTheOnlineDocument()
    {
        Source("""{"DeviceSettings": "online"}""");
        host.SuccessFailure = new InvalidOperationException("listener broke");
        ExpectStepFailure("Remote configuration keys failed: listener broke");

        RunFetch();

        Assert.Contains("listener broke", ErrorTexts());
        Assert.Equal(1, host.Starts);
        Assert.Contains(Online, LogTexts());
        // The document is picked after the event, so the failing listener keeps the local one.
        Assert.Equal(LocalDocument, host.jsonDefaultValue);
    }

    [Fact]
    public void AFetchOnDemandIsMadeOnlyWhenTheRemoteConfigurationIsUsed()
    {
        Source("""{"DeviceSettings": "online"}""");
        // Info still being Initial shows that no fetch was made at all, which is more than a fetch
        // whose result was ignored.
        host.useRemoteConfig = false;
        fetch.LowDeviceCheck();
        Wait(2);
        Assert.Equal(0, host.Starts);
        Assert.Equal(ConfigInfo.Initial, RemoteConfigClient.Default.Info);

        host.useRemoteConfig = true;
        // The same fetch object is used after the flag has changed, so the flag has to be read at
        // each call and not kept from construction.
        fetch.LowDeviceCheck();
        StepUntil(() => host.Starts == 1, "the ads to start");
        Assert.Equal("online", fetch.getJsonRemoteConfigValue());
    }

    [Fact]
    public void AnOutcomeThatIsStillPendingOnlySaysSo()
    {
        // The task is complete, but the client has no finished fetch to report. The handler must
        // therefore go by the client's own status as well, and start nothing.
        fetch.FetchComplete(Task.CompletedTask);

        Assert.Equal(["Fetch completed successfully!", "Latest Fetch call still pending."], LogTexts());
        Assert.Equal(0, host.Starts);
    }
}
