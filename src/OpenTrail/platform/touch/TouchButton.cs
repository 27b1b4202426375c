using OpenTrail.Engine;

namespace OpenTrail.Platform.Touch;

/// <summary>
/// An on-screen control that holds a key down while a finger (or the mouse) presses it; put it
/// on a UI button's object. Reads as held only while the button is shown and usable.
/// </summary>
public sealed class TouchButton : Component
{
    public Key Key { get; set; }

    internal bool HeldNow
    {
        get
        {
            var button = GetComponent<Button>();
            return button is not null && button.IsPressed && button.IsShown && button.IsUsable;
        }
    }

    protected override void OnEnabled() => TouchControls.Buttons.Add(this);
    protected override void OnDisabled() => TouchControls.Buttons.Remove(this);
}
