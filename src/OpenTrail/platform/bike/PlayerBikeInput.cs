using OpenTrail.Engine;
using OpenTrail.Platform.Touch;

namespace OpenTrail.Platform.Bike;

/// <summary>
/// The player's controls as one command: keyboard (WASD, arrows, Space), the gamepad's left
/// stick and triggers, and the on-screen buttons (left, right, throttle, brake).
/// </summary>
public static class PlayerBikeInput
{
    /// <summary>The keys the on-screen buttons hold.</summary>
    public const Key LeftKey = Key.Left, RightKey = Key.Right, ThrottleKey = Key.Up, BrakeKey = Key.Space;

    public static BikeCommand Read()
    {
        // Input.Horizontal/Vertical already see the keyboard's arrows, so on-screen buttons add
        // only what the screen holds, never the same key twice.
        float steer = Input.Horizontal + (TouchControls.OnScreen(RightKey) ? 1f : 0f) - (TouchControls.OnScreen(LeftKey) ? 1f : 0f);
        float drive = Input.Vertical + (TouchControls.OnScreen(ThrottleKey) ? 1f : 0f) + Input.RightTrigger - Input.LeftTrigger;
        bool brake = TouchControls.GetKey(BrakeKey);
        return new BikeCommand(Math.Clamp(steer, -1f, 1f), Math.Clamp(drive, -1f, 1f), brake);
    }
}
