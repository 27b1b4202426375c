/*
 * Checks SceneEvent, a list of calls bound by operation name to a target, each with at most one
 * constant argument. Add looks the operation up and returns the event for chaining; Invoke then
 * makes the calls in the order they were added. The Calls component records what reached it in
 * Made, which the tests compare.
 */
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Play;

public sealed class SceneEventTests : SceneTest
{
    [Fact]
    public void EntriesAreCalledInOrderWithTheirConstantArguments()
    {
        var calls = new SceneObject("Target").AddComponent<Calls>();
        var shown = new SceneObject("Shown");
        // SetActive goes to the scene object itself and leaves nothing in Made, so its effect is
        // checked through ActiveSelf.
        var raised = new SceneEvent()
            .Add(calls, "Say", "first")
            .Add(calls, "Ping")
            .Add(shown, "SetActive", false)
            .Add(calls, "Count", 3);

        raised.Invoke();

        Assert.Equal(["Say first", "Ping", "Count 3"], calls.Made);
        Assert.False(shown.ActiveSelf);
    }

    /// <summary>
    /// Covers an unknown name, an argument of the wrong type, and an argument given to an operation
    /// that takes none.
    /// </summary>
    [Theory]
    [InlineData("Pong", null, "Calls has no public operation Pong taking no argument")]
    [InlineData("Count", "three", "Calls has no public operation Count taking one String argument")]
    [InlineData("Ping", 1, "Calls has no public operation Ping taking one Int32 argument")]
    public void AMissingOperationFailsWhenAddedNamingTheTargetTypeAndOperation(string operation, object? argument, string message)
    {
        var calls = new SceneObject("Target").AddComponent<Calls>();
        var raised = new SceneEvent();

        var error = Assert.Throws<SceneEventWiringException>(() =>
        {
            // A null in the test data means "no argument", so it selects the shorter Add.
            if (argument is null) raised.Add(calls, operation);
            else raised.Add(calls, operation, argument);
        });

        Assert.Equal(message, error.Message);
        // An Add that throws must leave no half-wired entry behind.
        Assert.Equal(0, raised.Count);
    }

    [Fact]
    public void AnEmptyEventRaisesNothingAndADestroyedTargetIsSkipped()
    {
        new SceneEvent().Invoke();
        var gone = new SceneObject("Gone").AddComponent<Calls>();
        var kept = new SceneObject("Kept").AddComponent<Calls>();
        var raised = new SceneEvent().Add(gone, "Ping").Add(kept, "Ping");
        // The target goes after it was wired, and its entry comes first, so the skip must not stop
        // the later one.
        gone.Owner.Destroy();

        raised.Invoke();

        Assert.Empty(gone.Made);
        Assert.Equal(["Ping"], kept.Made);
    }

    [Fact]
    public void AnOperationThatThrowsFailsWithItsOwnException()
    {
        var calls = new SceneObject("Target").AddComponent<Calls>();
        var raised = new SceneEvent().Add(calls, "Fail");

        // Assert.Throws wants the exact type, so a wrapper such as TargetInvocationException would
        // fail here.
        var error = Assert.Throws<InvalidOperationException>(raised.Invoke);
        Assert.Equal("failed on purpose", error.Message);
    }
}
