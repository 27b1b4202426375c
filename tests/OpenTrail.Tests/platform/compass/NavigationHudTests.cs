using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Platform.Compass;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Compass;

public sealed class NavigationHudTests : SceneTest
{
    readonly NavigationHud hud;
    readonly SceneObject player;
    readonly SceneObject target;

    public NavigationHudTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var display = new SceneObject("Display", canvas);
        var arrow = new SceneObject("Arrow", display).AddComponent<Image>();
        var text = new SceneObject("Distance", display).AddComponent<Text>();
        player = new SceneObject("Player");
        target = new SceneObject("Customer");
        hud = canvas.AddComponent<NavigationHud>(h =>
        {
            h.Display = display;
            h.Arrow = arrow;
            h.DistanceText = text;
        });
    }

    [Theory]
    [InlineData(0, 0, 0, 120, 0, "120 m")]
    [InlineData(0, -30, 0, 0, -90, "30 m")]
    [InlineData(0, 30, 0, 30, 45, "42 m")]
    [InlineData(0, 0, 9, -40, 180, "40 m")]
    [InlineData(90, 0, 0, 50, -90, "50 m")]
    [InlineData(90, 50, 0, 0, 0, "50 m")]
    public void TheArrowTurnsFromThePlayersHeadingTowardsTheTargetOnTheGround(float yaw, float x, float y, float z, float angle, string distance)
    {
        player.Transform.Rotation = Transform.Euler(0, yaw, 0);
        target.Transform.Position = new Vector3(x, y, z);
        hud.PlayerTransform = player.Transform;
        hud.Target = target.Transform;

        Frames(2);

        Assert.Equal(angle, MathF.Abs(angle) == 180 ? MathF.Abs(hud.ArrowAngleDegrees) : hud.ArrowAngleDegrees, 2);
        Assert.Equal(hud.ArrowAngleDegrees, hud.Arrow!.Rotation);
        Assert.Equal(distance, hud.DistanceText!.Content);
        Assert.True(hud.Display!.ActiveSelf);
    }

    [Fact]
    public void TheCameraSetsTheHeadingWhileTheDistanceStaysThePlayers()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 5, -10);
        camera.Transform.Rotation = Transform.Euler(0, -90, 0);
        target.Transform.Position = new Vector3(0, 0, 25);
        hud.PlayerTransform = player.Transform;
        hud.PlayerCamera = camera;
        hud.Target = target.Transform;

        Frames(2);

        Assert.Equal(90f, hud.ArrowAngleDegrees, 2);
        Assert.Equal("25 m", hud.DistanceText!.Content);
    }

    [Fact]
    public void WithNoTargetOrADestroyedOneTheCompassIsHidden()
    {
        hud.PlayerTransform = player.Transform;
        Frames(2);
        Assert.False(hud.Display!.ActiveSelf);

        hud.Target = target.Transform;
        Frames(1);
        Assert.True(hud.Display.ActiveSelf);
        target.Destroy();
        Frames(2);

        Assert.False(hud.Display.ActiveSelf);
        Assert.Same(hud, NavigationHud.Instance);
    }

    [Fact]
    public void TheDistanceTextIsMadeOncePerValue()
    {
        Assert.Same(DistanceLabels.Metres.For(42.4f), DistanceLabels.Metres.For(41.6f));
        Assert.Equal("0 m", DistanceLabels.Metres.For(-3f));
        Assert.Equal("12000 m", DistanceLabels.Metres.For(12000f));
    }
}
