/*
 * Holds a label's content and style, and opts out of pointer hits so they reach what lies beneath.
 */
namespace OpenTrail.Engine;

public sealed class Text : Widget
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";
    public int FontSize { get; set; } = 24;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
}
