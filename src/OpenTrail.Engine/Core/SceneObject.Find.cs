namespace OpenTrail.Engine;

public sealed partial class SceneObject
{
    /// <summary>Marks a path that names a tag: "tag:Player" is the first active object tagged Player.</summary>
    public const string TagPathPrefix = "tag:";

    /// <summary>An active object by name, by a path from a root ("Canvas/Panel/Button"), or by tag ("tag:Player").</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        var found = FindAnyState(nameOrPath);
        return found is not null && found.ActiveInHierarchy ? found : null;
    }

    /// <summary>Like <see cref="Find"/> but also finds inactive objects (scripts check their state).</summary>
    public static SceneObject? FindAnyState(string nameOrPath)
    {
        if (nameOrPath.StartsWith(TagPathPrefix, StringComparison.Ordinal)) return FindWithTag(nameOrPath[TagPathPrefix.Length..]);
        if (nameOrPath.Contains('/'))
        {
            int slash = nameOrPath.IndexOf('/');
            var rootName = nameOrPath[..slash];
            var rest = nameOrPath[(slash + 1)..];
            foreach (var o in World.Objects)
                if (o.IsAlive && o.parent is null && o.Name == rootName && o.FindChild(rest) is { } hit) return hit;
            return null;
        }
        SceneObject? inactive = null;
        foreach (var o in World.Objects)
        {
            if (!o.IsAlive || o.Name != nameOrPath) continue;
            if (o.ActiveInHierarchy) return o;
            inactive ??= o;
        }
        return inactive;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var o in World.Objects)
            if (o.IsAlive && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in World.Objects)
            if (o.IsAlive && o.Tag == tag && o.ActiveInHierarchy) list.Add(o);
        return list;
    }

    /// <summary>The first live component of type T on an active object (or any object with includeInactive).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in World.Objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.components)
                if (c is T t && c.IsAlive && (includeInactive || c.Enabled)) return t;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in World.Objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.components)
                if (c is T t && c.IsAlive) list.Add(t);
        }
        return list;
    }
}
