using System.Numerics;

namespace OpenTrail.Engine;

/// <summary>
/// Input as the frame sees it. Hosts (or scripts) set the raw state; the frame loop turns it
/// into "pressed this frame" edges at the start of each frame.
/// </summary>
public static class Input
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static bool[] raw = new bool[KeyCount];
    static bool[] now = new bool[KeyCount];
    static bool[] before = new bool[KeyCount];
    static readonly bool[] pulse = new bool[KeyCount];
    static bool rawMouse, mouseNow, mouseBefore, mousePulse, pressLatched, pressBelongsElsewhere;
    static int scriptedClickFrames;
    static Vector2 gamepad;
    static float leftTrigger, rightTrigger;
    static readonly System.Text.StringBuilder typedRaw = new();

    public static Vector2 MousePosition { get; private set; }
    public static string TypedThisFrame { get; private set; } = "";

    public static bool GetKey(Key key) => now[(int)key];
    public static bool GetKeyDown(Key key) => now[(int)key] && !before[(int)key];
    public static bool GetKeyUp(Key key) => !now[(int)key] && before[(int)key];
    public static bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < KeyCount; i++) if (now[i] && !before[i]) return true;
            return false;
        }
    }

    public static bool MouseHeld => mouseNow;
    public static bool MousePressed => mouseNow && !mouseBefore;
    public static bool MouseReleased => !mouseNow && mouseBefore;

    /// <summary>Steering: arrows/A-D and the gamepad's left stick, −1..1.</summary>
    public static float Horizontal => Math.Clamp(Axis(Key.Left, Key.A, Key.Right, Key.D) + gamepad.X, -1f, 1f);
    /// <summary>Throttle and brake: arrows/W-S and the gamepad, −1..1.</summary>
    public static float Vertical => Math.Clamp(Axis(Key.Down, Key.S, Key.Up, Key.W) + gamepad.Y, -1f, 1f);

    /// <summary>The gamepad's triggers, 0 (released) to 1 (pulled): brake/reverse and throttle.</summary>
    public static float LeftTrigger => leftTrigger;
    public static float RightTrigger => rightTrigger;

    static float Axis(Key neg1, Key neg2, Key pos1, Key pos2) =>
        (now[(int)pos1] || now[(int)pos2] ? 1f : 0f) - (now[(int)neg1] || now[(int)neg2] ? 1f : 0f);

    public static void SetKey(Key key, bool down) => raw[(int)key] = down;

    /// <summary>Down for exactly one frame, even if released before the frame runs.</summary>
    public static void PressOnce(Key key) => pulse[(int)key] = true;

    /// <summary>
    /// The button's state as the host sees it. A press is kept for the next frame even when its
    /// release comes before that frame runs, so a quick click is a click.
    /// </summary>
    public static void SetMouse(Vector2 position, bool leftDown)
    {
        MousePosition = position;
        if (leftDown && !rawMouse) pressLatched = true;
        rawMouse = leftDown;
    }

    public static void SetMousePosition(Vector2 position) => MousePosition = position;

    /// <summary>A press and release of the left button that the next frame sees as a press, the one after as a release.</summary>
    public static void ClickOnce(Vector2 position)
    {
        MousePosition = position;
        mousePulse = true;
        scriptedClickFrames = 2;
    }

    /// <summary>
    /// From <see cref="ClickOnce"/> to the frame of its release: the pointer is the script's, and
    /// a host leaves it alone (a real pointer that moves, or an ad that closes, must not move the click).
    /// </summary>
    public static bool ScriptedClickUnderWay => scriptedClickFrames > 0;

    public static void SetGamepad(Vector2 stick) => gamepad = stick;

    public static void SetGamepadTriggers(float left, float right) =>
        (leftTrigger, rightTrigger) = (Math.Clamp(left, 0f, 1f), Math.Clamp(right, 0f, 1f));

    public static void Type(char c) => typedRaw.Append(c);

    internal static void BeginFrame()
    {
        // In the background the covering screen has the input; held keys count again on return.
        bool background = Application.InBackground;
        (before, now) = (now, before);
        for (int i = 0; i < KeyCount; i++)
        {
            now[i] = !background && (raw[i] || pulse[i]);
            pulse[i] = false;
        }
        mouseBefore = mouseNow;
        bool down = rawMouse || mousePulse || pressLatched;
        mousePulse = pressLatched = false;
        if (scriptedClickFrames > 0) scriptedClickFrames--;
        // A press made or held while another screen covered the app is that screen's until it is released.
        if (background && down) pressBelongsElsewhere = true;
        else if (!down) pressBelongsElsewhere = false;
        mouseNow = down && !pressBelongsElsewhere;
        if (typedRaw.Length > 0)
        {
            TypedThisFrame = typedRaw.ToString();
            typedRaw.Clear();
        }
        else if (TypedThisFrame.Length > 0) TypedThisFrame = "";
    }

    internal static void Reset()
    {
        raw = new bool[KeyCount];
        now = new bool[KeyCount];
        before = new bool[KeyCount];
        Array.Clear(pulse);
        rawMouse = mouseNow = mouseBefore = mousePulse = pressLatched = pressBelongsElsewhere = false;
        scriptedClickFrames = 0;
        gamepad = Vector2.Zero;
        leftTrigger = rightTrigger = 0f;
        MousePosition = Vector2.Zero;
        typedRaw.Clear();
        TypedThisFrame = "";
    }
}
