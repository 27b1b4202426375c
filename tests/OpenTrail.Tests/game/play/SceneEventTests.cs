using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Play;

public sealed class SceneEventTests : SceneTest
{
    [Fact]
    public void Entries_are_called_in_order_with_their_constant_arguments()
    {
        var calls = new SceneObject("Target").AddComponent<Calls>();
        var shown = new SceneObject("Shown");
        var raised = new SceneEvent()
            .Add(calls, "Say", "first")
            .Add(calls, "Ping")
            .Add(shown, "SetActive", false)
            .Add(calls, "Count", 3);

        raised.Invoke();

        Assert.Equal(["Say first", "Ping", "Count 3"], calls.Made);
        Assert.False(shown.ActiveSelf);
    }

    [Theory]
    [InlineData("Pong", null, "Calls has no public operation Pong taking no argument")]
    [InlineData("Count", "three", "Calls has no public operation Count taking one String argument")]
    [InlineData("Ping", 1, "Calls has no public operation Ping taking one Int32 argument")]
    public void A_missing_operation_fails_when_added_naming_the_target_type_and_operation(string operation, object? argument, string message)
    {
        var calls = new SceneObject("Target").AddComponent<Calls>();
        var raised = new SceneEvent();

        var error = Assert.Throws<SceneEventWiringException>(() =>
        {
            if (argument is null) raised.Add(calls, operation);
            else raised.Add(calls, operation, argument);
        });

        Assert.Equal(message, error.Message);
        Assert.Equal(0, raised.Count);
    }

    [Fact]
    public void An_empty_event_raises_nothing_and_a_destroyed_target_is_skipped()
    {
        new SceneEvent().Invoke();
        var gone = new SceneObject("Gone").AddComponent<Calls>();
        var kept = new SceneObject("Kept").AddComponent<Calls>();
        var raised = new SceneEvent().Add(gone, "Ping").Add(kept, "Ping");
        gone.Owner.Destroy();

        raised.Invoke();

        Assert.Empty(gone.Made);
        Assert.Equal(["Ping"], kept.Made);
    }

    [Fact]
    public void An_operation_that_throws_fails_with_its_own_exception()
    {
        var calls = new SceneObject("Target").AddComponent<Calls>();
        var raised = new SceneEvent().Add(calls, "Fail");

        var error = Assert.Throws<InvalidOperationException>(raised.Invoke);
        Assert.Equal("failed on purpose", error.Message);
    }
}
