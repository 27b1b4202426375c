/*
 * Keeps the scene table and carries out scene changes. Load and LoadAsync only record a request,
 * which ProcessPending later acts on, while LoadNow switches at once. All three routes end in
 * Activate, which destroys the old roots, runs the scene's builder and then raises Loaded. In one
 * ProcessPending call a plain load goes first, then the oldest async load advances.
 */
namespace OpenTrail.Engine;

/// <summary>Scenes registered by name and build index; loads replace all objects not kept alive.</summary>
public static class Scenes
{
    /// <summary>How much of a load one frame does: ready (0.9) after three frames.</summary>
    public const float ProgressPerFrame = 0.3f;

    sealed record Entry(string Name, int BuildIndex, Action Build);

    static readonly Dictionary<string, Entry> ByName = new();
    static readonly SortedDictionary<int, Entry> ByIndex = new();
    static readonly List<(SceneLoadOperation Operation, Entry Scene)> AsyncLoads = new();
    /// <summary>
    /// Holds a single request: a second Load before ProcessPending replaces the first.
    /// </summary>
    static Entry? pendingLoad;

    public static Scene? ActiveScene { get; private set; }
    public static string ActiveName => ActiveScene?.Name ?? "";
    internal static Scene? SceneBeingBuilt { get; private set; }

    public static event Action<Scene>? Loaded;

    public static void Register(string name, int buildIndex, Action build)
    {
        // The same name may register again at its index and replace the builder; another name is
        // refused before either table changes.
        if (ByIndex.TryGetValue(buildIndex, out var other) && other.Name != name)
            throw new ArgumentException("build index " + buildIndex + " is taken by scene " + other.Name);
        var entry = new Entry(name, buildIndex, build);
        ByName[name] = entry;
        ByIndex[buildIndex] = entry;
    }

    public static bool Exists(string name) => ByName.ContainsKey(name);

    public static bool HasBuildIndex(int buildIndex) => ByIndex.ContainsKey(buildIndex);

    /// <summary>The scene with the lowest build index: where a plain start begins.</summary>
    public static string? FirstScene => ByIndex.Count > 0 ? ByIndex.First().Value.Name : null;

    public static IEnumerable<string> Names => ByIndex.Values.Select(e => e.Name);

    public static string NameOf(int buildIndex) =>
        ByIndex.TryGetValue(buildIndex, out var e) ? e.Name : throw new ArgumentException("no scene has build index " + buildIndex);

    /// <summary>Loads at the end of the current frame.</summary>
    public static void Load(string name) => pendingLoad = Find(name);

    public static void Load(int buildIndex) => Load(NameOf(buildIndex));

    /// <summary>Loads at once (hosts at start-up, tests).</summary>
    public static void LoadNow(string name) => Activate(Find(name));

    public static SceneLoadOperation LoadAsync(string name)
    {
        // An unknown name throws here, at the caller, and not in a later frame.
        var scene = Find(name);
        var op = new SceneLoadOperation(name);
        AsyncLoads.Add((op, scene));
        return op;
    }

    static Entry Find(string name) =>
        ByName.TryGetValue(name, out var entry) ? entry : throw new ArgumentException("No scene named \"" + name + "\" is registered");

    internal static void ProcessPending()
    {
        if (pendingLoad is { } plain)
        {
            // Cleared before activating, so a Load made by the builder or a Loaded handler
            // survives for the next call.
            pendingLoad = null;
            Activate(plain);
        }
        if (AsyncLoads.Count == 0) return;
        // Only the head of the queue advances, so a load with activation held back also keeps
        // those behind it waiting.
        var (op, scene) = AsyncLoads[0];
        // Steps run 0.3, 0.6, 0.9; the cap absorbs float rounding, and the third step can activate
        // in the same call.
        if (op.Progress < 0.9f) op.Progress = Math.Min(0.9f, op.Progress + ProgressPerFrame);
        if (op.Progress >= 0.9f && op.AllowSceneActivation)
        {
            // Removed first, so a builder that throws is not run again next frame; Complete is
            // then skipped.
            AsyncLoads.RemoveAt(0);
            Activate(scene);
            op.Complete();
        }
    }

    static void Activate(Entry entry)
    {
        // Iterates over a copy, so destroying objects cannot disturb the loop. KeptAlive is
        // checked on roots only.
        foreach (var obj in World.Objects.ToArray())
            if (obj.IsAlive && obj.Parent is null && !obj.KeptAlive) SceneObject.Destroy(obj);
        Lifecycle.Teardown();
        var scene = new Scene(entry.Name, entry.BuildIndex);
        ActiveScene = scene;
        SceneBeingBuilt = scene;
        World.BeginBuild();
        try { entry.Build(); }
        finally
        {
            // Runs even if the builder throws; ActiveScene then already names the new scene, but
            // Loaded is not raised.
            SceneBeingBuilt = null;
            World.EndBuild();
        }
        Loaded?.Invoke(scene);
    }

    /// <summary>
    /// Queued async operations are dropped without completing.
    /// </summary>
    internal static void Reset()
    {
        ByName.Clear();
        ByIndex.Clear();
        AsyncLoads.Clear();
        pendingLoad = null;
        ActiveScene = null;
        SceneBeingBuilt = null;
        Loaded = null;
    }
}
