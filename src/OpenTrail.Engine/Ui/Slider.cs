using System.Numerics;

namespace OpenTrail.Engine;

/// <summary>A horizontal slider between a minimum and a maximum; dragging sets the value.</summary>
public sealed class Slider : Widget
{
    float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public Color TrackColor { get; set; } = new(60, 64, 80);
    public Color FillColor { get; set; } = new(52, 120, 246);
    public Color HandleColor { get; set; } = Color.White;
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without telling the listeners (restoring stored settings).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public float Normalized => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    void Set(float v, bool notify)
    {
        v = Math.Clamp(float.IsNaN(v) ? MinValue : v, MinValue, MaxValue);
        if (v == value) return;
        value = v;
        if (notify) OnValueChanged.Invoke(v);
    }

    /// <summary>The knob's diameter on screen: it is centred on the value, so at either end half of it overhangs the track.</summary>
    public float KnobDiameter => Math.Max(8f, ScreenRect.Height * 0.8f);

    /// <summary>The track widened by half a knob each side, so a knob at an end can be grabbed by its outer half.</summary>
    public override Rect HitRect => new(ScreenRect.X - KnobDiameter / 2f, ScreenRect.Y, ScreenRect.Width + KnobDiameter, ScreenRect.Height);

    internal override bool HandlesPointer => true;
    internal override void PointerDown(Vector2 screen) => PointerDrag(screen);

    internal override void PointerDrag(Vector2 screen)
    {
        if (!Interactable || !Ui.GroupsAllowUse(Owner) || ScreenRect.Width <= 0) return;
        float t = Math.Clamp((screen.X - ScreenRect.X) / ScreenRect.Width, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }
}
