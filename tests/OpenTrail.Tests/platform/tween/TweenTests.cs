using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Platform.Tween;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Tween;

public sealed class TweenTests : SceneTest
{
    readonly SceneObject door;

    public TweenTests() => door = new SceneObject("Door");

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    public void ALocalMoveStartsWhereTheTransformStoodAndLandsOnTime(Ease ease, float half)
    {
        door.Transform.LocalPosition = new Vector3(1, 0, 0);
        var tween = Tweens.LocalMove(door.Transform, new Vector3(1, 0, 4), 2f, ease);
        Assert.Equal(new Vector3(1, 0, 0), door.Transform.LocalPosition);

        Wait(1);
        Assert.Equal(4 * half, door.Transform.LocalPosition.Z, 1);
        Wait(1.05);

        Assert.Equal(new Vector3(1, 0, 4), door.Transform.LocalPosition);
        Assert.True(tween.IsDone);
    }

    [Fact]
    public void ThePauseHoldsATween()
    {
        Tweens.LocalMove(door.Transform, new Vector3(0, 0, 4), 2f);
        Frames(1);
        Wait(1);
        Time.TimeScale = Time.PausedScale;
        float held = door.Transform.LocalPosition.Z;

        Wait(100);

        Assert.Equal(held, door.Transform.LocalPosition.Z, 4);
        Time.TimeScale = 1f;
        Wait(1.1);
        Assert.Equal(4f, door.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void ASecondMoveDoesNotStopTheFirstAndTheLaterOneWritesLast()
    {
        var opening = Tweens.LocalMove(door.Transform, new Vector3(0, 0, 4), 2f);
        Frames(1);
        Wait(1);
        var closing = Tweens.LocalMove(door.Transform, Vector3.Zero, 2f);
        float from = door.Transform.LocalPosition.Z;

        Wait(1);
        Assert.Equal(from / 2, door.Transform.LocalPosition.Z, 1);
        Assert.True(opening.IsDone);
        Assert.False(closing.IsDone);
        Wait(1.1);

        Assert.Equal(0f, door.Transform.LocalPosition.Z, 4);
        Assert.True(closing.IsDone);
    }
}
