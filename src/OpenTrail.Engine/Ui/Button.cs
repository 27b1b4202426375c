/*
 * Turns pointer calls into a pressed state and click events, and derives the display colour from
 * usability, press and hover. Ui sets the hover flag and calls the pointer methods, while
 * usability is worked out afresh on each read.
 */
using System.Numerics;

namespace OpenTrail.Engine;

/// <summary>A clickable rectangle with an optional centred label; tinted when hovered, pressed or disabled.</summary>
public sealed class Button : Widget
{
    public bool Interactable { get; set; } = true;
    public Color Color { get; set; } = new(52, 120, 246);
    public string Label { get; set; } = "";
    public Color LabelColor { get; set; } = Color.White;
    public int FontSize { get; set; } = 26;
    public float CornerRadius { get; set; } = 12f;
    public ClickEvent OnClick { get; } = new();

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable itself and not inside a group that forbids use.</summary>
    public bool IsUsable => Interactable && Ui.GroupsAllowUse(Owner);

    /// <summary>
    /// The first match wins, so an unusable button shows neither its press nor its hover tint.
    /// </summary>
    public Color CurrentColor =>
        !IsUsable ? Color.Lerp(Color, Color.Gray, 0.6f).WithAlpha(0.7f)
        : IsPressed ? Color.Scaled(0.75f)
        : IsHovered ? Color.Scaled(1.15f)
        : Color;

    internal override bool HandlesPointer => true;
    internal override void PointerDown(Vector2 screen) => IsPressed = IsUsable;
    internal override void PointerUp() => IsPressed = false;

    internal override void PointerClick()
    {
        // Checked again at release, because the button may have become unusable since the press.
        if (!IsUsable) return;
        OnClick.Invoke();
    }
}
