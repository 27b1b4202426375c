/*
 * Checks the speed readout against a live bike: zero at rest, a prefixed value in reverse, and
 * nothing on screen while the bike is inactive. The speedometer gets its bike and background image
 * when it is added, and its text follows the bike as frames run.
 */
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Platform.Bike;
using OpenTrail.Tests.Support;
using static OpenTrail.Tests.Platform.Bike.BikeFixture;
using K = OpenTrail.Engine.Key;

namespace OpenTrail.Tests.Platform.Bike;

public sealed class SpeedometerTests : SceneTest
{
    [Fact]
    public void BackingUpReadsAsReverseAndAPutAwayBikeHidesTheReadout()
    {
        Ground();
        var bike = NewBike(new Vector3(0, 0.05f, 0), 0);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var back = new SceneObject("Back", canvas).AddComponent<Image>();
        var text = new SceneObject("Speed", canvas).AddComponent<Text>();
        text.AddComponent<Speedometer>(s =>
        {
            s.Bike = bike;
            s.Back = back;
        });
        Wait(0.5);
        Assert.Equal("0 km/h", text.Content);

        // The brake stops it first, then the same key backs it up.
        Hold(K.S, 5);
        // Beyond -1 m/s, which is 3.6 km/h, the rounded value can't be zero, so the reverse prefix
        // must show.
        Assert.True(bike.ForwardSpeed < -1f, "not backing up: " + bike.ForwardSpeed);
        Assert.StartsWith(Speedometer.ReversePrefix, text.Content);
        Assert.Equal(Speedometer.TextFor((int)MathF.Round(bike.ForwardSpeed * BikeTuning.KmhPerMs)), text.Content);

        bike.Owner.SetActive(false);
        Frames(1);
        // Hiding must take both the text and its background; the || makes the check fail if either
        // is left on screen.
        Assert.False(text.IsShown || back.IsShown);
        bike.Owner.SetActive(true);
        Frames(1);
        Assert.True(text.IsShown && back.IsShown);
    }
}
