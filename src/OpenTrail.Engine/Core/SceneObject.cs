namespace OpenTrail.Engine;

/// <summary>
/// An object in a scene: a name, tag, layer, active flag, place in the hierarchy, a
/// transform and its components. Destroying it makes it absent at once
/// (<see cref="IsAlive"/> false); its components' teardown steps run at the end of the frame.
/// </summary>
public sealed partial class SceneObject
{
    readonly List<SceneObject> children = new();
    internal readonly List<Component> components = new();
    bool activeSelf = true;
    // Kept up to date on SetActive, SetParent and destroy, so the per-frame passes read a field
    // instead of climbing the parent chain.
    internal bool activeInHierarchy = true;
    SceneObject? parent;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = World.SceneForNewObjects;
        World.Objects.Add(this);
        if (parent is not null) SetParent(parent);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public SceneObject? Parent => parent;
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>False once destroyed: a destroyed object counts as none wherever the game asks.</summary>
    public bool IsAlive { get; private set; } = true;

    public bool KeptAlive { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The names from the root down, joined by '/': how scripts address UI elements.</summary>
    public string Path => parent is null ? Name : parent.Path + "/" + Name;

    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] SceneObject? obj) => obj is not null && obj.IsAlive;

    public void SetParent(SceneObject? newParent, bool keepWorldPosition = false)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException(Name + " cannot be its own ancestor");
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        bool wasActive = activeInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        Transform.Reparented();
        if (newParent is not null)
        {
            newParent.children.Add(this);
            Scene = newParent.Scene;
            KeptAlive = false;
        }
        if (keepWorldPosition)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }
        RefreshActiveInHierarchy();
        if (wasActive != activeInHierarchy) Lifecycle.ActiveChanged(this, activeInHierarchy);
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active || !IsAlive) return;
        bool wasActive = activeInHierarchy;
        activeSelf = active;
        RefreshActiveInHierarchy();
        if (wasActive != activeInHierarchy) Lifecycle.ActiveChanged(this, activeInHierarchy);
    }

    // The whole subtree is brought up to date before any step runs, so a step that asks a
    // child sees the new state, as it would by walking the chain. A node that keeps its value
    // keeps its subtree's too.
    void RefreshActiveInHierarchy()
    {
        bool now = IsAlive && activeSelf && (parent is null || parent.activeInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        foreach (var c in components) c.RefreshActiveAndEnabled();
        foreach (var child in children) child.RefreshActiveInHierarchy();
    }

    /// <summary>Keep this object (and its hierarchy) when another scene loads.</summary>
    public void KeepAlive()
    {
        var root = this;
        while (root.parent is not null) root = root.parent;
        root.KeptAlive = true;
        root.MarkScene(null);
    }

    void MarkScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in children) child.MarkScene(scene);
    }

    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        if (!IsAlive) throw new InvalidOperationException("cannot add a component to destroyed object " + Name);
        var component = new T();
        component.Attach(this);
        components.Add(component);
        configure?.Invoke(component);
        Lifecycle.Added(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Finds a component on this object, else adds one.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in children) child.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>A direct or deeper child by a relative path such as "Panel/OkButton", active or not.</summary>
    public SceneObject? FindChild(string relativePath)
    {
        var current = this;
        foreach (var part in relativePath.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current.children)
                if (child.IsAlive && child.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public void Destroy() => Destroy(this);

    /// <summary>Removes the object and its children at once; teardown steps run at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        bool wasActive = obj.activeInHierarchy;
        obj.MarkDestroyed(wasActive);
        obj.parent?.children.Remove(obj);
        obj.parent = null;
        obj.Transform.Reparented();
    }

    void MarkDestroyed(bool wasActive)
    {
        IsAlive = false;
        activeInHierarchy = false;
        foreach (var c in components) Lifecycle.Destroying(c, wasActive);
        foreach (var child in children) child.MarkDestroyed(wasActive && child.activeSelf);
        Lifecycle.DestroyedObject(this);
    }

    internal void MarkDeadSilently()
    {
        IsAlive = false;
        activeInHierarchy = false;
        foreach (var c in components)
        {
            c.destroyed = true;
            c.activeAndEnabled = false;
        }
    }

    public override string ToString() => Name;
}
