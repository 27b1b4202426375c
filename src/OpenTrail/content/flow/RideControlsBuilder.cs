using OpenTrail.Engine;
using OpenTrail.Platform.Bike;
using OpenTrail.Platform.Touch;

namespace OpenTrail.Content.Flow;

/// <summary>The on-screen controls: hold-down buttons in the bottom corners, each holding a key while pressed.</summary>
public static class RideControlsBuilder
{
    const float Size = 112f;
    const float Margin = 28f;
    // Above the bottom banners, which would otherwise cover the corner buttons.
    const float Lift = 170f;
    static readonly Color Pad = new(20, 24, 32, 150);

    /// <summary>"BikeCanvas": steer left and right at the bottom left, brake and throttle at the bottom right.</summary>
    public static SceneObject BikeCanvas(SceneObject parent)
    {
        var canvas = CanvasUnder(parent, "BikeCanvas");
        Hold(canvas, "LeftButton", "<", 0, 0, PlayerBikeInput.LeftKey);
        Hold(canvas, "RightButton", ">", 0, 1, PlayerBikeInput.RightKey);
        Hold(canvas, "ThrottleButton", "GO", 1, 0, PlayerBikeInput.ThrottleKey);
        Hold(canvas, "BrakeButton", "BRAKE", 1, 1, PlayerBikeInput.BrakeKey);
        return canvas;
    }

    /// <summary>"TPSCanvas": turn left and right at the bottom left, walk forward and back at the bottom right. Hidden at start.</summary>
    public static SceneObject TPSCanvas(SceneObject parent)
    {
        var canvas = CanvasUnder(parent, "TPSCanvas");
        Hold(canvas, "LeftButton", "<", 0, 0, Key.Left);
        Hold(canvas, "RightButton", ">", 0, 1, Key.Right);
        Hold(canvas, "ForwardButton", "^", 1, 0, Key.Up);
        Hold(canvas, "BackButton", "v", 1, 1, Key.Down);
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>The button that swaps bike and walker, over the left-hand pair, clear of the hand button on the right.</summary>
    public static Button SwitchButton(SceneObject canvas, string name, string label, Action onClick) =>
        UiKit.Button(canvas, name, label, Pad, 0, 1, Margin, -(Lift + Size + 20f), Size * 2 + 20f, 64, onClick, fontSize: 26);

    static SceneObject CanvasUnder(SceneObject parent, string name)
    {
        var canvas = new SceneObject(name, parent);
        canvas.AddComponent<Canvas>(c => c.SortOrder = 1);
        return canvas;
    }

    /// <summary>A button in a bottom corner (<paramref name="side"/> 0 left, 1 right), <paramref name="slot"/> steps in from the edge.</summary>
    static void Hold(SceneObject canvas, string name, string label, float side, int slot, Key key)
    {
        float inward = (Margin + slot * (Size + 20f)) * (side == 0 ? 1 : -1);
        var button = UiKit.Button(canvas, name, label, Pad, side, 1, inward, -Lift, Size, Size, null, fontSize: 30);
        button.AddComponent<TouchButton>(t => t.Key = key);
    }
}
