using OpenTrail.Engine;

namespace OpenTrail.Game.Flow;

/// <summary>A scene-bound single instance: found or created on first use, never kept across loads.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static T? instance;

    public static T Instance
    {
        get
        {
            if (!Alive(instance)) instance = SceneObject.FindObjectOfType<T>();
            if (!Alive(instance)) instance = new SceneObject(typeof(T).Name).AddComponent<T>();
            return instance!;
        }
    }
}
