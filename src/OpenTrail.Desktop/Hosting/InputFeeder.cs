using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Scenarios;
using Raylib_cs;

namespace OpenTrail.Desktop.Hosting;

/// <summary>
/// Hands the window's mouse, keyboard, gamepad and focus to the engine. Only changes are
/// passed on, so a script's clicks, held keys and focus lines are not overwritten by a
/// mouse that merely rests somewhere or a window that keeps its focus.
/// </summary>
public sealed class InputFeeder
{
    const float StickDeadZone = 0.15f;
    static readonly Vector2 OffScreen = new(-100000f, -100000f);

    readonly (KeyboardKey Raylib, Key Engine)[] keys = KeyMap();
    readonly bool[] keyDown;
    Vector2 mouse = new(float.NaN);
    bool button;
    bool pressTakenByAd;
    Vector2 stick;
    Vector2 triggers;
    bool focused = true;

    public InputFeeder() => keyDown = new bool[keys.Length];

    /// <summary>
    /// Reads what the window polled at the end of the last frame. Mouse positions are divided
    /// by the screen scale. A blocked pointer (a test ad covers the game, or the press landed on
    /// an ad) reaches the game as off-screen and released until the button is let go.
    /// </summary>
    public void Feed(float screenScale, bool pointerBlocked = false)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            bool down = Raylib.IsKeyDown(keys[i].Raylib);
            if (down == keyDown[i]) continue;
            keyDown[i] = down;
            InputBoundary.SetKey(keys[i].Engine, down);
        }

        // A script's click owns the pointer to its release, as it does headless; the real one counts again after.
        if (!Input.ScriptedClickUnderWay) FeedPointer(screenScale, pointerBlocked);

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) Input.Type((char)c);

        var nowStick = ReadStick();
        if (nowStick != stick)
        {
            stick = nowStick;
            Input.SetGamepad(nowStick);
        }

        var nowTriggers = ReadTriggers();
        if (nowTriggers != triggers)
        {
            triggers = nowTriggers;
            Input.SetGamepadTriggers(nowTriggers.X, nowTriggers.Y);
        }

        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            InputBoundary.SetFocus(nowFocused);
        }
    }

    /// <summary>A blocked pointer reaches the game as off-screen and released until the button is let go.</summary>
    void FeedPointer(float screenScale, bool pointerBlocked)
    {
        // A press an ad took stays the ad's to its release, even once the ad has closed.
        bool buttonDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (pointerBlocked && buttonDown) pressTakenByAd = true;
        else if (!buttonDown) pressTakenByAd = false;
        bool blocked = pointerBlocked || pressTakenByAd;
        var position = blocked ? OffScreen : Raylib.GetMousePosition() / screenScale;
        bool pressed = !blocked && buttonDown;
        if (position != mouse || pressed != button)
        {
            mouse = position;
            button = pressed;
            InputBoundary.SetMouse(position, pressed);
        }
    }

    /// <summary>The first gamepad's left stick, x right and y forward (Raylib's y points down).</summary>
    static Vector2 ReadStick()
    {
        if (!Raylib.IsGamepadAvailable(0)) return Vector2.Zero;
        float x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        float y = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        return new Vector2(MathF.Abs(x) < StickDeadZone ? 0f : x, MathF.Abs(y) < StickDeadZone ? 0f : y);
    }

    /// <summary>The first gamepad's left and right triggers, 0..1 (Raylib gives −1 at rest).</summary>
    static Vector2 ReadTriggers()
    {
        if (!Raylib.IsGamepadAvailable(0)) return Vector2.Zero;
        float left = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) / 2f;
        float right = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f;
        return new Vector2(left < StickDeadZone ? 0f : left, right < StickDeadZone ? 0f : right);
    }

    /// <summary>Every engine key with its Raylib key: digits are named differently, the rest alike.</summary>
    public static (KeyboardKey Raylib, Key Engine)[] KeyMap()
    {
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        var map = new List<(KeyboardKey, Key)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            var name = key.ToString();
            if (key >= Key.Alpha0 && key <= Key.Alpha9) name = digits[key - Key.Alpha0];
            if (!Enum.TryParse<KeyboardKey>(name, out var raylibKey))
                throw new InvalidOperationException("no window key for " + key);
            map.Add((raylibKey, key));
        }
        return map.ToArray();
    }
}
