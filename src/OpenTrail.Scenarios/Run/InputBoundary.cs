using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>
/// Where a host hands a person's input to the engine: every change passes through here, so a
/// session recorder sees exactly what the game saw, and game code needs no hooks of its own.
/// </summary>
public static class InputBoundary
{
    /// <summary>Writes the session down while set (--record).</summary>
    public static SessionRecorder? Recorder { get; set; }

    public static void SetKey(Key key, bool down)
    {
        Recorder?.KeyChanged(key, down);
        Input.SetKey(key, down);
    }

    static bool mouseDown;

    public static void SetMouse(Vector2 position, bool leftDown)
    {
        if (leftDown && !mouseDown) Recorder?.PointerPressed(position);
        if (!leftDown && mouseDown) Recorder?.PointerReleased(position);
        mouseDown = leftDown;
        Input.SetMouse(position, leftDown);
    }

    public static void SetFocus(bool focused)
    {
        Recorder?.FocusChanged(focused);
        Application.SetFocus(focused);
    }
}
