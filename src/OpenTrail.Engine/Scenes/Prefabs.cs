/*
 * Keeps a table from name to builder function and runs the matching builder on each Instantiate,
 * parenting the result if asked; an unknown name raises MissingPrefabException.
 */
namespace OpenTrail.Engine;

public sealed class MissingPrefabException(string name)
    : Exception("No prefab named \"" + name + "\" is registered")
{
    public string PrefabName { get; } = name;
}

/// <summary>Named resources: each instantiation builds a fresh copy of the object hierarchy.</summary>
public static class Prefabs
{
    static readonly Dictionary<string, Func<SceneObject>> Builders = new();

    /// <summary>
    /// Registering a name again replaces its builder.
    /// </summary>
    public static void Register(string name, Func<SceneObject> build) => Builders[name] = build;

    public static bool Exists(string name) => Builders.ContainsKey(name);

    public static SceneObject Instantiate(string name, SceneObject? parent = null)
    {
        if (!Builders.TryGetValue(name, out var build)) throw new MissingPrefabException(name);
        // Parenting happens inside the build bracket too, and the finally closes it even when the
        // builder throws.
        World.BeginBuild();
        try
        {
            var root = build();
            if (parent is not null) root.SetParent(parent);
            return root;
        }
        finally { World.EndBuild(); }
    }

    internal static void Reset() => Builders.Clear();
}
