using OpenTrail.Engine;

namespace OpenTrail.Platform.RemoteConfig;

/// <summary>
/// The remote-configuration client. Fetches a JSON document from a file path, a file://,
/// http:// or https:// address; activation makes the fetched values the ones read, and
/// keeps them in the data directory for the next run. At most five requests in an hour of
/// the local wall clock, then fetches fail as throttled until the hour has passed.
/// Tasks end on the main thread; use <see cref="MainThreadTasks.ContinueOnMainThread"/>.
/// </summary>
public sealed class RemoteConfigClient
{
    public const string ActivatedFileName = "remote-config-active.json";
    public const int FetchesPerHour = 5;
    public static readonly TimeSpan ThrottleWindow = TimeSpan.FromHours(1);
    public static readonly TimeSpan DefaultCacheExpiration = TimeSpan.FromHours(12);

    static RemoteConfigClient? instance;

    readonly List<DateTime> requestTimes = new();
    List<KeyValuePair<string, string>> active = new();
    readonly List<KeyValuePair<string, string>> scripted = new();
    List<KeyValuePair<string, string>>? fetched;
    bool fetchedActivated;
    string? activatedFile;

    /// <summary>The client the game uses.</summary>
    public static RemoteConfigClient Default => instance ??= new RemoteConfigClient();

    /// <summary>The game's client if one was made, without making one (for inspection).</summary>
    public static RemoteConfigClient? Existing => instance;

    /// <summary>Where the document is: a path, or a file://, http:// or https:// address.</summary>
    public string SourceAddress { get; set; } = Path.Combine("settings", "remote-config.json");

    /// <summary>How long reading a file source takes, in engine real time.</summary>
    public double FileLatencySeconds { get; set; } = 0.2;

    /// <summary>Time-out of an http(s) fetch.</summary>
    public TimeSpan HttpTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How an http(s) fetch is answered: it goes out (real), fails at once, or times out after
    /// <see cref="HttpTimeout"/> in engine time. A file source is read whatever the mode. No
    /// "ok": a fetch that is answered needs a document, which only a source has.
    /// </summary>
    public Web.WebMode HttpMode
    {
        get => httpMode;
        set => httpMode = value == Web.WebMode.Ok
            ? throw new ArgumentOutOfRangeException(nameof(value), value, "an answered fetch needs a document: serve one and use the real mode")
            : value;
    }

    Web.WebMode httpMode = Web.WebMode.Real;

    public ConfigInfo Info { get; private set; } = ConfigInfo.Initial;

    /// <summary>Reads the activated values of an earlier run and keeps later activations there.</summary>
    public void Open(string activatedValuesPath)
    {
        activatedFile = Path.GetFullPath(activatedValuesPath);
        active = ActivatedValuesFile.Read(activatedFile);
    }

    /// <summary>Opens <see cref="ActivatedFileName"/> in the data directory.</summary>
    public void Open() => Open(DataPaths.File(ActivatedFileName));

    /// <summary>Fetches with the default cache expiration of 12 hours.</summary>
    public Task FetchAsync() => FetchAsync(DefaultCacheExpiration);

    /// <summary>
    /// Fetches the document unless the last successful fetch is younger than cacheExpiration
    /// (zero: always ask the source). The task faults with <see cref="RemoteConfigFetchException"/>
    /// on failure; <see cref="Info"/> tells why.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var done = new TaskCompletionSource();
        var now = Time.LocalNow;
        if (fetched is not null && Info.LastFetchStatus == LastFetchStatus.Success && cacheExpiration > TimeSpan.Zero && now - Info.FetchTime < cacheExpiration)
        {
            done.SetResult();
            return done.Task;
        }
        requestTimes.RemoveAll(t => now - t >= ThrottleWindow || t > now);
        if (requestTimes.Count >= FetchesPerHour)
        {
            var end = requestTimes.Min() + ThrottleWindow;
            Info = new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Throttled, end, Info.FetchTime, "fetches are throttled until " + end.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            done.SetException(new RemoteConfigFetchException(FetchFailureReason.Throttled, Info.LastFailureMessage));
            return done.Task;
        }
        requestTimes.Add(now);
        Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
        RemoteSource.Read(SourceAddress, FileLatencySeconds, HttpTimeout, HttpMode, result => Finish(result, done));
        return done.Task;
    }

    void Finish(RemoteSource.Result result, TaskCompletionSource done)
    {
        if (result.Error is not null)
        {
            Info = new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error, Info.ThrottledEndTime, Info.FetchTime, result.Error);
            Log.Warning("Remote configuration fetch from " + LoggedAddress.Of(SourceAddress) + " failed: " + result.Error);
            done.SetException(new RemoteConfigFetchException(FetchFailureReason.Error, result.Error));
            return;
        }
        fetched = result.Values!;
        fetchedActivated = false;
        Info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.None, Info.ThrottledEndTime, Time.LocalNow, "");
        done.SetResult();
    }

    /// <summary>Makes the fetched values the active ones. True when there were fetched values not yet active.</summary>
    public Task<bool> ActivateAsync()
    {
        if (fetched is null || fetchedActivated) return Task.FromResult(false);
        active = new List<KeyValuePair<string, string>>(fetched);
        fetchedActivated = true;
        Persist();
        return Task.FromResult(true);
    }

    public async Task<bool> FetchAndActivateAsync()
    {
        await FetchAsync(TimeSpan.Zero).ConfigureAwait(true);
        return await ActivateAsync().ConfigureAwait(true);
    }

    /// <summary>Every value read now, in the document's order (scripted values in place of theirs, new ones last).</summary>
    public IReadOnlyDictionary<string, ConfigValue> AllValues
    {
        get
        {
            var all = new OrderedDictionary<string, ConfigValue>(StringComparer.Ordinal);
            foreach (var (key, value) in active) all[key] = new ConfigValue(value, ValueSource.RemoteValue);
            foreach (var (key, value) in scripted) all[key] = new ConfigValue(value, ValueSource.ScriptedValue);
            return all;
        }
    }

    /// <summary>The value by name; an absent key gives <see cref="ConfigValue.Absent"/> (false, "").</summary>
    public ConfigValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        foreach (var (k, v) in scripted) if (k == key) return new ConfigValue(v, ValueSource.ScriptedValue);
        foreach (var (k, v) in active) if (k == key) return new ConfigValue(v, ValueSource.RemoteValue);
        return ConfigValue.Absent;
    }

    public bool GetBoolean(string key) => GetValue(key).BooleanValue;

    /// <summary>Where the key's value comes from and its text, without allocating (for inspection).</summary>
    public ValueSource Peek(string key, out string value)
    {
        foreach (var (k, v) in scripted) if (k == key) { value = v; return ValueSource.ScriptedValue; }
        foreach (var (k, v) in active) if (k == key) { value = v; return ValueSource.RemoteValue; }
        value = "";
        return ValueSource.StaticValue;
    }

    public string GetString(string key) => GetValue(key).StringValue;

    /// <summary>
    /// Sets an active value for this run (the scenario action "remote KEY VALUE"). It stays
    /// in force over later activations and is not written to the data directory.
    /// </summary>
    public void SetActiveValue(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        scripted.RemoveAll(p => p.Key == key);
        scripted.Add(new(key, value));
    }

    void Persist()
    {
        if (activatedFile is null) return;
        try
        {
            ActivatedValuesFile.Write(activatedFile, active);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Remote configuration values could not be kept in " + activatedFile + ": " + ex.Message);
        }
    }

    /// <summary>A fresh client for the next test or run: nothing fetched, activated or opened.</summary>
    public static void Reset() => instance = null;
}
