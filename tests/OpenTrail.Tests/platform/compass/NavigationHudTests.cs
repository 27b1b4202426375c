/*
 * Checks the compass that points the player to a target. The constructor builds a canvas with an
 * arrow and a distance text, plus a player and a target that each test places and connects to the
 * HUD itself. After a couple of frames the tests read the arrow's angle, the text and whether the
 * display is active. The last two tests need no HUD: they examine the arrow's pixels and the cache
 * of distance texts.
 */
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

    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's objects. The HUD is left
    /// without a player or a target, which is the state the hidden compass test starts from.
    /// </summary>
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

    /// <summary>
    /// Angles are positive to the right of the heading. A player with yaw 90 faces +X, so a target
    /// at +Z is on the left, at -90. Distance is measured on the ground: (30, 30) gives 42.4, shown
    /// as 42 m, and a target 9 up and 40 behind still reads 40 m.
    /// </summary>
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

        // Straight behind can come out as 180 or -180, which are the same direction, so only then
        // is the sign ignored.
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
        // The camera faces -X, which puts a target at +Z 90 degrees to its right. On the ground
        // the target is 25 from the player but 35 from the camera, so the text shows which of them
        // is measured.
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
        // The HUD still holds its reference to the destroyed target, so it must notice the
        // destruction itself and hide.
        target.Destroy();
        Frames(2);

        Assert.False(hud.Display.ActiveSelf);
        // Hiding switches off only the display below the canvas; the HUD stays the current
        // instance and can show the next target.
        Assert.Same(hud, NavigationHud.Instance);
    }

    [Fact]
    public void TheArrowIsOneSolidPointerWithItsHeadUp()
    {
        var arrow = ArrowTexture.Get();
        int size = arrow.Width;
        bool Opaque(int x, int y) => arrow.GetPixel(x, y).A > 128;
        int Width(int y) => Enumerable.Range(0, size).Count(x => Opaque(x, y));
        // Rows run from the top down, so the first filled row is the tip and the last is the end
        // of the tail.
        var rows = Enumerable.Range(0, size).Where(y => Width(y) > 0).ToList();

        // No notch: the middle is filled all the way from the tip to the tail.
        Assert.All(Enumerable.Range(rows[0], rows[^1] - rows[0] + 1), y => Assert.True(Opaque(size / 2, y), "gap at row " + y));
        // The top comes to a point and widens steadily to the head's base; the tail is narrow.
        int widest = rows.MaxBy(Width);
        Assert.True(Width(rows[0]) < size / 8, "the top is not a point");
        for (int y = rows[0]; y < widest; y++) Assert.True(Width(y) <= Width(y + 1), "narrows at row " + y);
        Assert.True(Width(rows[^1] - 2) < Width(widest) / 2, "the tail is as wide as the head");
        // Left and right halves must mirror each other exactly in alpha, so the arrow doesn't seem
        // to lean when it turns.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size / 2; x++)
                Assert.Equal(arrow.GetPixel(x, y).A, arrow.GetPixel(size - 1 - x, y).A);
    }

    [Fact]
    public void TheDistanceTextIsMadeOncePerValue()
    {
        // 42.4 and 41.6 both round to 42 and must give the very same string object, so a readout
        // updated each frame makes no new text until the value changes. Negative distances read as
        // zero.
        Assert.Same(DistanceLabels.Metres.For(42.4f), DistanceLabels.Metres.For(41.6f));
        Assert.Equal("0 m", DistanceLabels.Metres.For(-3f));
        Assert.Equal("12000 m", DistanceLabels.Metres.For(12000f));
    }
}
