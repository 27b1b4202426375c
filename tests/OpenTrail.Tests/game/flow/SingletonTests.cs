/*
 * Checks how three kinds of singleton component treat duplicates, scene loads and destroyed
 * instances. Each test loads one of the small scenes registered in the constructor, then reads
 * Instance, which returns the live object or creates one. Persistent and Generic objects are kept
 * across loads, while a Plain one goes with its scene.
 */
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Flow;

public class SingletonTests : SceneTest
{
    /// <summary>
    /// Value marks one particular object, so a test can tell the first instance from a fresh copy.
    /// </summary>
    sealed class Persistent : SingletonDoNotDestroy<Persistent> { public int Value; }
    sealed class Generic : GenericSingletonClass<Generic> { }
    sealed class Plain : Singleton<Plain> { }


    public SingletonTests()
    {
        Scenes.Register("One", 0, () => new SceneObject("Loader").AddComponent<Persistent>());
        // Builds a second Persistent on purpose, so loading "Two" after "One" brings a duplicate
        // into a world that already has an instance.
        Scenes.Register("Two", 1, () => new SceneObject("Loader").AddComponent<Persistent>());
        Scenes.Register("Empty", 2, () => { });
    }

    [Fact]
    public void ADuplicateArrivingWithALaterSceneDestroysItselfAndTheFirstKeepsItsState()
    {
        Scenes.LoadNow("One");
        var first = Persistent.Instance;
        first.Value = 42;
        Scenes.LoadNow("Two");
        // The frame lets the duplicate's removal finish before the objects are counted, inactive
        // ones included.
        Frames(1);
        Assert.Same(first, Persistent.Instance);
        Assert.Equal(42, Persistent.Instance.Value);
        Assert.Single(SceneObject.FindObjectsOfType<Persistent>(includeInactive: true));
    }

    [Fact]
    public void InstanceCreatesAnObjectNamedAfterTheTypeThatSurvivesTheNextLoad()
    {
        Scenes.LoadNow("Empty");
        var created = Persistent.Instance;
        Assert.Equal("Persistent", created.Owner.Name);
        Scenes.LoadNow("Empty");
        Assert.True(created.IsAlive);
        Assert.Same(created, Persistent.Instance);
    }

    [Fact]
    public void DestroyedInstancesCountAsNone()
    {
        Scenes.LoadNow("Empty");
        var g = Generic.Instance;
        g.Owner.Destroy();
        // Current only reports, so it is null after the destruction; reading Instance below is
        // what creates the replacement.
        Assert.Null(Generic.Current);
        var again = Generic.Instance;
        Assert.NotSame(g, again);
        Assert.True(again.IsAlive);
    }

    [Fact]
    public void GenericSingletonKeepsItsObjectBeforeTestingAndPlainSingletonStaysWithItsScene()
    {
        Scenes.LoadNow("Empty");
        var duplicate = new SceneObject("Second");
        var g = Generic.Instance;
        duplicate.AddComponent<Generic>();
        // No frame runs in between: adding the component destroys its whole object at once, not
        // just the component.
        Assert.False(duplicate.IsAlive);
        Assert.True(g.Owner.KeptAlive);

        var plain = Plain.Instance;
        Assert.Equal("Plain", plain.Owner.Name);
        Scenes.LoadNow("Empty");
        Assert.False(plain.IsAlive);
        Assert.NotSame(plain, Plain.Instance);
    }
}
