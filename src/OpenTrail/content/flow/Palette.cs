/*
 * Holds the shared colours as static fields, set once and then read directly by the screen
 * builders, so a changed value recolours every widget built from it.
 */
using OpenTrail.Engine;

namespace OpenTrail.Content.Flow;

/// <summary>The colours of every flow screen, so panels, buttons and bars read as one game.</summary>
public static class Palette
{
    public static readonly Color Night = Color.FromHex("#0E1420");
    /// <summary>
    /// The last hex pair is alpha: F2 is 242 of 255, about 95 percent opaque. UiKit.Dialog
    /// overrides it with 255 for a panel that must hide the one below.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#1B2333F2");
    public static readonly Color PanelRaised = Color.FromHex("#26304A");
    public static readonly Color Backdrop = new(0, 0, 0, 140);
    public static readonly Color Accent = Color.FromHex("#3478F6");
    public static readonly Color Confirm = Color.FromHex("#34C759");
    public static readonly Color Cancel = Color.FromHex("#FF3B30");
    public static readonly Color Secondary = Color.FromHex("#3A4663");
    public static readonly Color Track = Color.FromHex("#2B3550");
    public static readonly Color Text = Color.White;
    public static readonly Color MutedText = Color.FromHex("#AEB8CC");
    public static readonly Color Gold = Color.FromHex("#FFCC4D");
}
