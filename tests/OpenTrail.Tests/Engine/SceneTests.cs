/*
 * Tests scene loading, both held back and plain, and the making of prefabs. The constructor
 * registers two scenes whose builders each create one named object, so finding or missing that
 * object tells which scene is live. Loads take effect as frames run, except LoadNow, which the
 * tests use to set their starting scene at once.
 */
using System.Collections;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

public class SceneTests : SceneTest
{

    public SceneTests()
    {
        Scenes.Register("First", 0, () => new SceneObject("FirstThing"));
        Scenes.Register("Second", 1, () => new SceneObject("SecondThing"));
    }

    /// <summary>
    /// Drives an asynchronous load from a routine, as a loading screen would, and exposes the
    /// operation so the test can allow activation later.
    /// </summary>
    sealed class Loader : Component
    {
        public SceneLoadOperation? Op;
        public readonly List<float> Progress = new();

        public IEnumerator Load()
        {
            Op = Scenes.LoadAsync("Second");
            // Set before the first yield, so no frame can pass in which the scene might activate.
            Op.AllowSceneActivation = false;
            while (Op.Progress < 0.9f)
            {
                Progress.Add(Op.Progress);
                yield return null;
            }
        }
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilAllowedAndKeepsKeptAliveObjects()
    {
        Scenes.LoadNow("First");
        var keeper = new SceneObject("Keeper");
        // The loader sits on this object, so without KeepAlive it would go with the first scene.
        keeper.KeepAlive();
        var loader = keeper.AddComponent<Loader>();
        var routine = loader.StartRoutine(loader.Load());
        Until(() => routine.IsDone, "routine.IsDone", 2);

        // The routine ended at 0.9; ten more frames show that the load stays there and does not
        // activate by itself.
        Frames(10);
        Assert.Equal(0.9f, loader.Op!.Progress, 3);
        Assert.False(loader.Op.IsDone);
        Assert.Equal("First", Scenes.ActiveName);

        loader.Op.AllowSceneActivation = true;
        Frames(1);
        Assert.True(loader.Op.IsDone);
        Assert.Equal(1f, loader.Op.Progress);
        Assert.Equal("Second", Scenes.ActiveName);
        Assert.NotNull(SceneObject.Find("SecondThing"));
        Assert.Null(SceneObject.Find("FirstThing"));
        Assert.True(keeper.IsAlive);
        Assert.True(loader.IsAlive);
    }

    [Fact]
    public void PlainLoadHappensAtTheEndOfTheFrameByNameOrIndex()
    {
        Scenes.LoadNow("First");
        var thing = SceneObject.Find("FirstThing")!;
        Scenes.Load(1);
        // Load only queues the change: the old scene's object lives until the frame has run.
        Assert.True(thing.IsAlive);
        Frames(1);
        Assert.False(thing.IsAlive);
        Assert.Equal("Second", Scenes.ActiveName);
        Assert.Equal("First", Scenes.FirstScene);
    }

    [Fact]
    public void UnknownScenesAndMissingPrefabsAreErrorsThatNameThem()
    {
        // The name is matched with its quotes, so the message must cite the scene that was asked
        // for.
        Assert.Contains("\"Nowhere\"", Assert.Throws<ArgumentException>(() => Scenes.Load("Nowhere")).Message);
        var ex = Assert.Throws<MissingPrefabException>(() => Prefabs.Instantiate("AdsLoadingUI"));
        Assert.Equal("No prefab named \"AdsLoadingUI\" is registered", ex.Message);
    }

    [Fact]
    public void PrefabsAreFreshCopiesPlacedUnderAParent()
    {
        Scenes.LoadNow("First");
        // The builder runs anew for each Instantiate, which is why the two crates below differ. It
        // returns the root, and the parent is applied to that root.
        Prefabs.Register("Crate", () =>
        {
            var root = new SceneObject("Crate");
            new SceneObject("Lid", root);
            return root;
        });
        var parent = new SceneObject("Shelf");
        var a = Prefabs.Instantiate("Crate", parent);
        var b = Prefabs.Instantiate("Crate");
        Assert.NotSame(a, b);
        Assert.Same(parent, a.Parent);
        Assert.Equal("Shelf/Crate/Lid", a.FindChild("Lid")!.Path);
        Assert.Null(b.Parent);
    }
}
