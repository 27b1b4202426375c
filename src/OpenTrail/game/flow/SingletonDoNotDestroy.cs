using OpenTrail.Engine;

namespace OpenTrail.Game.Flow;

/// <summary>
/// One instance of T for the whole run, kept across scene loads; a later copy destroys itself.
/// Derived classes that override <see cref="OnCreated"/> call the base first and return when
/// the component is no longer alive.
/// </summary>
public abstract class SingletonDoNotDestroy<T> : Component where T : SingletonDoNotDestroy<T>, new()
{
    static T? instance;

    /// <summary>The registered instance; found in the scene or created when there is none.</summary>
    public static T Instance => SingletonLookup.FindOrCreate(ref instance);

    /// <summary>The registered instance without finding or creating one.</summary>
    public static T? Current => Alive(instance) ? instance : null;

    protected override void OnCreated()
    {
        if (Alive(instance) && instance != this)
        {
            Owner.Destroy();
            return;
        }
        instance = (T)this;
        Owner.KeepAlive();
    }
}
