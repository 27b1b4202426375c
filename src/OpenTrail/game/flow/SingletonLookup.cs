using OpenTrail.Engine;

namespace OpenTrail.Game.Flow;

/// <summary>The find-or-create step every singleton base shares.</summary>
internal static class SingletonLookup
{
    /// <summary>
    /// The registered instance when alive; else the first active one in the loaded scenes;
    /// else a fresh one on a new object named after the type (its created step may register it).
    /// </summary>
    public static T FindOrCreate<T>(ref T? registered) where T : Component, new()
    {
        if (Component.Alive(registered)) return registered;
        registered = SceneObject.FindObjectOfType<T>();
        if (Component.Alive(registered)) return registered;
        var created = new SceneObject(typeof(T).Name).AddComponent<T>();
        if (!Component.Alive(registered)) registered = created;
        return registered;
    }
}
