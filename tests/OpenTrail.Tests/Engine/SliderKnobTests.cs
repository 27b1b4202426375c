using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

/// <summary>The knob is centred on the value, so at an end half of it lies beyond the track; that half must still grab it.</summary>
public sealed class SliderKnobTests : SceneTest
{
    // A 400×40 track from x 440 to 840 at y 540–580 on a 1280×720 screen; its knob is 32 wide.
    static Slider Track(float value)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var slider = new SceneObject("Volume", canvas).AddComponent<Slider>(s => s.Place(0.5f, 0.5f, 0, 200, 400, 40));
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    [Theory]
    [InlineData(1f, 852f)]
    [InlineData(0f, 428f)]
    public void KnobAtAnEndIsGrabbedByItsOuterHalf(float end, float outerHalfX)
    {
        var slider = Track(end);
        Frames(1);
        Input.SetMouse(new Vector2(outerHalfX, 560), true);
        Frames(1);
        Input.SetMouse(new Vector2(640, 560), true);
        Frames(1);
        Input.SetMouse(new Vector2(640, 560), false);
        Frames(1);
        Assert.Equal(0.5f, slider.Value, 2);
    }

    [Fact]
    public void PressBeyondTheKnobMissesTheSlider()
    {
        var slider = Track(1f);
        Frames(1);
        Input.SetMouse(new Vector2(870, 560), true);
        Frames(1);
        Input.SetMouse(new Vector2(640, 560), true);
        Frames(1);
        Assert.Equal(1f, slider.Value);
    }
}
