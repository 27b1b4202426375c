using OpenTrail.Engine;

namespace OpenTrail.Game.Flow;

/// <summary>Like <see cref="SingletonDoNotDestroy{T}"/>, but the object is kept alive before the duplicate test.</summary>
public abstract class GenericSingletonClass<T> : Component where T : GenericSingletonClass<T>, new()
{
    static T? instance;

    public static T Instance => SingletonLookup.FindOrCreate(ref instance);

    public static T? Current => Alive(instance) ? instance : null;

    protected override void OnCreated()
    {
        Owner.KeepAlive();
        if (Alive(instance) && instance != this) Owner.Destroy();
        else instance = (T)this;
    }
}
