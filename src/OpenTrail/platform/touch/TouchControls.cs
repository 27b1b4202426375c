using OpenTrail.Engine;

namespace OpenTrail.Platform.Touch;

/// <summary>
/// The touch-controls package: keys as the keyboard and the on-screen buttons see them together,
/// so gameplay reads one source whether the player taps or types.
/// </summary>
public static class TouchControls
{
    internal static readonly List<TouchButton> Buttons = new();
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly bool[] heldBefore = new bool[KeyCount];
    static readonly bool[] heldNow = new bool[KeyCount];
    static long sampledFrame = -1;

    /// <summary>Held on the keyboard or on an on-screen button.</summary>
    public static bool GetKey(Key key) => Input.GetKey(key) || OnScreen(key);

    /// <summary>Pressed in this frame, on the keyboard or on an on-screen button.</summary>
    public static bool GetKeyDown(Key key)
    {
        if (Input.GetKeyDown(key)) return true;
        Sample();
        return heldNow[(int)key] && !heldBefore[(int)key];
    }

    /// <summary>Held on an on-screen button only.</summary>
    public static bool OnScreen(Key key)
    {
        Sample();
        return heldNow[(int)key];
    }

    // Sampled once per frame on first use, so every reader in a frame sees the same edges.
    static void Sample()
    {
        if (sampledFrame == Time.FrameCount) return;
        sampledFrame = Time.FrameCount;
        Array.Copy(heldNow, heldBefore, KeyCount);
        Array.Clear(heldNow);
        foreach (var button in Buttons)
            if (button.HeldNow) heldNow[(int)button.Key] = true;
    }

    internal static void Reset()
    {
        Buttons.Clear();
        Array.Clear(heldBefore);
        Array.Clear(heldNow);
        sampledFrame = -1;
    }
}
