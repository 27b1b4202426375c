using OpenTrail.Engine;

namespace OpenTrail.Game.Flow;

/// <summary>A scene-bound single instance: found or created on first use, never kept across loads.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static T? instance;

    public static T Instance => SingletonLookup.FindOrCreate(ref instance);
}
