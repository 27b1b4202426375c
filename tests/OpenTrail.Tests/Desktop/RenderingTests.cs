/*
 * Checks the parts of the window code that run without opening a window: which files pass as
 * fonts, which loaded text size is used, how samples become PCM, how keys map and how the camera
 * is mirrored. The font tests write small files into a temporary folder made for each case. The
 * camera test builds an engine camera in a reset world, converts it with SceneRenderer and follows
 * a point through the resulting view matrix.
 */
using OpenTrail.Desktop.Audio;
using System.Numerics;
using OpenTrail.Desktop.Hosting;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Desktop;

/// <summary>The window's pure parts: font checks, PCM, key map and the engine-to-Raylib camera.</summary>
public sealed class RenderingTests : IDisposable
{
    readonly TempDirs tempDirs = new();
    readonly string dir;

    public RenderingTests() => dir = tempDirs.New();
    public void Dispose() => tempDirs.Dispose();

    [Theory]
    [InlineData(new byte[] { 0, 1, 0, 0, 9, 9 }, true)]
    [InlineData(new byte[] { (byte)'O', (byte)'T', (byte)'T', (byte)'O', 0 }, true)]
    [InlineData(new byte[] { (byte)'t', (byte)'r', (byte)'u', (byte)'e' }, true)]
    [InlineData(new byte[] { (byte)'<', (byte)'h', (byte)'t', (byte)'m', (byte)'l' }, false)]
    [InlineData(new byte[] { 0, 1, 0 }, false)]
    [InlineData(new byte[0], false)]
    public void OnlyFilesThatStartLikeAFontReachTheLoader(byte[] head, bool accepted)
    {
        // The name ends in .ttf in every case, so the verdict can come only from the bytes. Three
        // bytes of a valid four-byte start are too few, and an empty file is turned down without
        // an exception.
        var path = Path.Combine(dir, "font.ttf");
        File.WriteAllBytes(path, head);
        Assert.Equal(accepted, FontSet.LooksLikeFont(path));
    }

    /// <summary>Both faces come from fonts-dejavu-core, which every machine that runs the window installs.</summary>
    [Theory]
    [InlineData(FontSet.DefaultPath)]
    [InlineData(FontSet.DefaultBoldPath)]
    public void TheRegularAndBoldFacesAreWhereTheWindowLooks(string path) =>
        Assert.True(FontSet.LooksLikeFont(path), path + " is missing or not a font");

    [Fact]
    public void AMissingFontFileIsNotAFont()
    {
        Assert.False(FontSet.LooksLikeFont(Path.Combine(dir, "missing.ttf")));
        // A folder gets the same plain false as a missing path, so callers need no exception
        // handling for either.
        Assert.False(FontSet.LooksLikeFont(dir));
    }

    /// <summary>
    /// A tie goes to the smaller size: 18 is 2 away from both 16 and 20 and gives 16, and 40 is 8
    /// away from both 32 and 48 and gives 32. Requests beyond either end take the end size.
    /// </summary>
    [Theory]
    [InlineData(1f, 16)]
    [InlineData(17.9f, 16)]
    [InlineData(18f, 16)]
    [InlineData(19f, 20)]
    [InlineData(26f, 24)]
    [InlineData(29f, 32)]
    [InlineData(40f, 32)]
    [InlineData(41f, 48)]
    [InlineData(200f, 48)]
    public void TextUsesTheLoadedSizeNearestToTheOneAskedFor(float asked, int used) =>
        Assert.Equal(used, FontSet.Sizes[FontSet.NearestSizeIndex(asked)]);

    [Fact]
    public void SamplesBecome16BitPcmClampedWithNanAsSilence()
    {
        // The scale is 32767 both ways, so -1 becomes -32767 and not -32768. Half of it, 16383.5,
        // rounds to 16384, and 3 and -7 are clamped to the ends first.
        var pcm = PcmSound.ToPcm16([0f, 1f, -1f, 0.5f, 3f, -7f, float.NaN]);
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0 }, pcm);
    }

    [Fact]
    public void EveryEngineKeyHasOneWindowKey()
    {
        var map = InputFeeder.KeyMap();
        var engineKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        // The lists are compared in order, so KeyMap must follow the enum's value order. A key
        // added to the enum without an entry in the map fails here.
        Assert.Equal(engineKeys, map.Select(m => m.Engine).ToArray());
        Assert.Equal(map.Length, map.Select(m => m.Raylib).Distinct().Count());
        Assert.Contains((Raylib_cs.KeyboardKey.Zero, Key.Alpha0), map);
        Assert.Contains((Raylib_cs.KeyboardKey.Escape, Key.Escape), map);
    }

    public static TheoryData<Vector3, bool> PointsBesideTheView => new()
    {
        { new Vector3(3, 0, 10), true },   // the engine's +x is to the right
        { new Vector3(-3, 0, 10), false },
    };

    /// <summary>
    /// The engine is left-handed and Raylib right-handed: drawn without the z mirror the
    /// world would come out flipped left to right.
    /// </summary>
    [Theory]
    [MemberData(nameof(PointsBesideTheView))]
    public void TheMirroredCameraSeesTheEngineWorldTheRightWayRound(Vector3 point, bool onTheRight)
    {
        World.Reset();
        var obj = new SceneObject("Camera");
        var camera = obj.AddComponent<Camera>();
        obj.Transform.Position = new Vector3(0, 2, -5);
        obj.Transform.LookAt(new Vector3(0, 0, 10));

        var c = SceneRenderer.ToRaylib(camera);
        var view = Matrix4x4.CreateLookAt(c.Position, c.Target, c.Up);
        // Camera and point must be mirrored alike. With the camera at z 5 looking towards negative
        // z, the point (3, 0, 10) becomes (3, 0, -10) and lands at x = 3, to the right.
        var seen = Vector3.Transform(SceneRenderer.Mirror(point), view);

        // CreateLookAt gives a right-handed view that looks down its negative z axis, so a
        // negative Z lies in front.
        Assert.True(seen.Z < 0, "the point should be in front of the camera");
        Assert.Equal(onTheRight, seen.X > 0);
    }
}
