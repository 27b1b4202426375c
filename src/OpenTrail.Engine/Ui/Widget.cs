using System.Numerics;

namespace OpenTrail.Engine;

/// <summary>
/// A UI rectangle placed in its parent's rectangle by anchors (0..1, top-left origin, y down),
/// a pivot, an offset of the pivot from the anchors and a size added to the anchors' span.
/// </summary>
public abstract class Widget : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>Degrees clockwise about the rectangle's centre; drawing only, layout and the pointer ignore it.</summary>
    public float Rotation { get; set; }

    /// <summary>Whether the pointer can land on it (texts and decorations usually say no).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Laid out each frame: the rectangle in canvas units and in screen pixels.</summary>
    public Rect LocalRect { get; internal set; }
    public Rect ScreenRect { get; internal set; }
    /// <summary>The product of the canvas groups above it, for drawing.</summary>
    public float EffectiveAlpha { get; internal set; } = 1f;
    /// <summary>The canvas that lays it out, or none when it is not under a canvas.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Sets anchors to stretch over the whole parent with the given margins.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
    }

    /// <summary>Places it at anchor (ax, ay) of the parent, offset by (x, y), with a fixed size.</summary>
    public void Place(float ax, float ay, float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = new Vector2(ax, ay);
        Pivot = new Vector2(ax, ay);
        AnchoredPosition = new Vector2(x, y);
        Size = new Vector2(width, height);
    }

    internal Rect ComputeRect(Rect parent)
    {
        float minX = parent.X + AnchorMin.X * parent.Width, minY = parent.Y + AnchorMin.Y * parent.Height;
        float maxX = parent.X + AnchorMax.X * parent.Width, maxY = parent.Y + AnchorMax.Y * parent.Height;
        float w = maxX - minX + Size.X, h = maxY - minY + Size.Y;
        float pivotX = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        float pivotY = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        return new Rect(pivotX - Pivot.X * w, pivotY - Pivot.Y * h, w, h);
    }

    /// <summary>True when the host should draw it: alive, active, under a canvas, not fully faded.</summary>
    public bool IsShown => IsActiveAndEnabled && Canvas is not null && EffectiveAlpha > 0f;

    /// <summary>Where the pointer catches this widget: its rectangle, unless a part is drawn beyond it.</summary>
    public virtual Rect HitRect => ScreenRect;

    /// <summary>Pointer arrived on this widget and was released on it.</summary>
    internal virtual void PointerClick() { }
    internal virtual void PointerDown(Vector2 screen) { }
    internal virtual void PointerDrag(Vector2 screen) { }
    internal virtual void PointerUp() { }
    internal virtual bool HandlesPointer => false;
}
