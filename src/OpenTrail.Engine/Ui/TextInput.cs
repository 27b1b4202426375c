/*
 * Edits a string from typed characters while Ui holds this field as its focus. A press asks Ui for
 * that focus, Ui passes each frame's typing to TakeTyping, and Ui raises OnEndEdit when the focus
 * leaves.
 */
using System.Numerics;

namespace OpenTrail.Engine;

/// <summary>A one-line text field: click to focus, type, Enter or a click elsewhere ends editing.</summary>
public sealed class TextInput : Widget
{
    public string Text { get; set; } = "";
    public string Placeholder { get; set; } = "";
    public int MaxLength { get; set; } = 64;
    public int FontSize { get; set; } = 24;
    public bool IsFocused { get; internal set; }
    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    internal override bool HandlesPointer => true;
    internal override void PointerDown(Vector2 screen) => Ui.Focus(this);

    internal void TakeTyping(string typed)
    {
        // Kept for the comparison below: a batch raises at most one event, and none if a letter
        // and a backspace cancel out.
        var before = Text;
        foreach (var ch in typed)
        {
            // The length limit stops typed characters only; text assigned directly may be longer.
            if (ch == '\b') { if (Text.Length > 0) Text = Text[..^1]; }
            else if (!char.IsControl(ch) && Text.Length < MaxLength) Text += ch;
        }
        if (Text != before) OnValueChanged.Invoke(Text);
    }
}
