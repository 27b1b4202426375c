/*
 * Checks what a crash does to the bike, its rider, the sound and the camera, and what must not
 * count as one. Most tests send the bike at a wall at a chosen speed, wait until its crash counter
 * rises, then look at the following frames. The throttle stays down throughout, so the bike keeps
 * pressing on after the bounce. The last test replaces the wall with a second, standing bike.
 */
using System.Numerics;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using OpenTrail.Platform.VehicleAi;
using K = OpenTrail.Engine.Key;
using OpenTrail.Platform.Bike;
using OpenTrail.Tests.Engine;
using OpenTrail.Tests.Support;
using static OpenTrail.Tests.Platform.Bike.BikeFixture;

namespace OpenTrail.Tests.Platform.Bike;

public class BikeCrashTests : SceneTest
{
    // A wall across the way at x = 0, its face towards the bike at x = -0.5.
    const float WallFace = -0.5f;

    /// <summary>A bike 8 m short of the wall, heading <paramref name="angle"/> degrees off straight at it at <paramref name="kmh"/>, throttle held.</summary>
    BikeController RideAtWall(float kmh, float angle)
    {
        Ground();
        Wall(new Vector3(0, 1.5f, 0), new Vector3(1f, 3, 200));
        var bike = NewBike(new Vector3(-8, 0.05f, 0), 90 - angle);
        Frames(1);
        bike.GetComponent<Rigidbody>()!.Velocity = Vector3.Transform(Vector3.UnitZ, Transform.Euler(0, 90 - angle, 0)) * (kmh / BikeTuning.KmhPerMs);
        Input.SetKey(K.W, true);
        return bike;
    }

    /// <summary>
    /// Whether the rider falls depends on the hit: 25 km/h leaves him seated, 60 does not. The 40
    /// degree case still meets the wall at about 80 * cos 40 = 61 km/h.
    /// </summary>
    [Theory]
    [InlineData(25f, 0f, false)]
    [InlineData(60f, 0f, true)]
    [InlineData(80f, 0f, true)]
    [InlineData(80f, 40f, true)]
    public void AWallBouncesTheBikeBackAndAHardHitThrowsTheRiderOffForAMoment(float kmh, float angle, bool fallsOff)
    {
        var bike = RideAtWall(kmh, angle);
        Until(() => bike.Crashes > 0, "a crash", 3);
        double crashedAt = Time.GameTime;
        Frames(2);
        // The wall lies towards +X, so a negative X speed means moving away. The bounce must be
        // real, but no faster than a third of the riding speed.
        float intoWall = bike.Owner.Body().Velocity.X * BikeTuning.KmhPerMs;
        Assert.True(intoWall < -1f, "not bounced back: " + bike.Owner.Body().Velocity);
        Assert.True(-intoWall <= kmh / 3f, "bounced back at " + -intoWall + " km/h");
        Assert.Equal(fallsOff, bike.RiderFallen);
        // The rider is marked as fallen at once but needs time to tip over before his pose can be
        // checked.
        Wait(0.6);
        if (fallsOff) Assert.True(bike.Rider!.Up.Y < 0.5f, "the rider still sits up: " + bike.Rider.Up);
        float nearest = float.MinValue;
        // Runs until just after the fallen time has ended, so the checks below see the rider back
        // in the saddle. Meanwhile the nose, taken as 1.15 m ahead of the bike's position, must
        // stay out of the wall.
        while (Time.GameTime < crashedAt + BikeTuning.FallenSeconds + 0.2)
        {
            Frames(1);
            nearest = MathF.Max(nearest, bike.Transform.Position.X + 1.15f);
        }
        Assert.True(nearest < WallFace + 0.05f, "the nose reached x " + nearest);
        Assert.False(bike.RiderFallen);
        Assert.True(bike.Rider!.Up.Y > 0.999f && bike.LeanBody!.Up.Y > 0.97f, "not upright again: rider " + bike.Rider.Up + ", bike " + bike.LeanBody.Up);
        Assert.DoesNotContain(LogTexts(), line => line.EndsWith("was put back upright on the road", StringComparison.Ordinal));
    }

    [Fact]
    public void SpeedingUpOrBeingMovedByCodeIsNoCrash()
    {
        Ground();
        var bike = NewBike(new Vector3(0, 0.05f, 0), 90);
        Frames(2);
        // A sudden gain of 20 m/s, and below it a jump to another place, are both abrupt changes
        // with no obstacle involved, so the counter must stay at zero.
        bike.Owner.Body().Velocity = new Vector3(20, 0, 0);
        Frames(10);
        bike.Transform.Position = new Vector3(-30, 0, 40);
        Frames(10);
        Assert.Equal(0, bike.Crashes);
    }

    [Fact]
    public void ACrashPlaysTheCrashSoundOnceLouderForAHarderHit()
    {
        var audio = new RecordingAudio();
        Audio.Backend = audio;
        var bike = RideAtWall(30f, 0f);
        Until(() => bike.Crashes > 0, "a crash", 3);
        Frames(2);
        // Single also proves that the sound does not repeat in the two frames after the hit, while
        // the bike is still near the wall.
        var soft = Assert.Single(audio.OneShots);
        Assert.Equal("Crash", soft.Clip.Name);

        World.Reset();
        // The recorder is attached again and emptied after the reset, so the second Single sees
        // only the harder crash.
        Audio.Backend = audio;
        audio.OneShots.Clear();
        bike = RideAtWall(80f, 0f);
        Until(() => bike.Crashes > 0, "a crash", 3);
        Frames(2);
        Assert.True(Assert.Single(audio.OneShots).Volume > soft.Volume * 2f);
    }

    [Fact]
    public void TheCameraShakesBrieflyAfterACrash()
    {
        var bike = RideAtWall(70f, 0f);
        var camera = new SceneObject("Camera").AddComponent<BikeFollowCamera>(c => c.Followed = bike.Transform);
        Until(() => bike.Crashes > 0, "a crash", 3);
        var first = camera.Transform.Position;
        Frames(1);
        // One frame's camera movement right after the hit is the yardstick. A second later a
        // frame's movement must be under a third of it, which leaves room for ordinary following.
        var jolt = camera.Transform.Position - first;
        Wait(1.0);
        var settled = camera.Transform.Position;
        Frames(1);
        Assert.True((camera.Transform.Position - settled).Length() < jolt.Length() / 3f, "still shaking: " + (camera.Transform.Position - settled).Length() + " vs " + jolt.Length());
    }

    [Fact]
    public void RammingAStandingBikeBumpsOffItInsteadOfPushingItAlong()
    {
        Ground();
        var route = new SceneObject("Route").AddComponent<WaypointRoute>(r => r.Points = [new Vector3(60, 0, 0)]);
        var standing = BikeBuilder.Computer(null, "Standing", Color.White, new Vector3(12, 0.05f, 0), 90, route, 60);
        // With its controller off the other bike does not drive away, so whatever distance it
        // covers comes from being hit.
        standing.Enabled = false;
        var bike = NewBike(new Vector3(0, 0.05f, 0), 90);
        Frames(1);
        bike.Owner.Body().Velocity = new Vector3(40f / BikeTuning.KmhPerMs, 0, 0);
        Input.SetKey(K.W, true);
        // The smallest gap over the whole 3 s is kept, so a brief overlap counts even if the bikes
        // part again.
        float closest = float.MaxValue;
        for (int i = 0; i < 60 * 3; i++)
        {
            Frames(1);
            closest = MathF.Min(closest, standing.Transform.Position.X - bike.Transform.Position.X);
        }
        // Two bikes 2.1 m long, one behind the other: never closer than that.
        Assert.True(closest > 2.0f, "closest " + closest);
        // A single bump may shift it by up to 6 m; being shoved along under full throttle for 3 s
        // would take it much further.
        Assert.True(standing.Transform.Position.X < 12f + 6f, "pushed along to x " + standing.Transform.Position.X);
    }

    /// <summary>
    /// Records one-shot sounds with their volume and ignores playing sources, so the crash sound
    /// can be counted by itself.
    /// </summary>
    sealed class RecordingAudio : IAudioBackend
    {
        public readonly List<(AudioClip Clip, float Volume)> OneShots = new();
        public void Play(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public void PlayOneShot(AudioClip clip, float volume) => OneShots.Add((clip, volume));
        public void Sync(AudioSource source) { }
    }
}
