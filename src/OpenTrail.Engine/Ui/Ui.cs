using System.Numerics;

namespace OpenTrail.Engine;

/// <summary>
/// Lays out every canvas each frame and routes the pointer to the topmost widget that
/// accepts it. Draw order: canvases by sort order, then each tree depth-first, children
/// after their parent, later siblings on top.
/// </summary>
public static class Ui
{
    static readonly List<Canvas> Sorted = new();
    static readonly List<Widget> Order = new();
    static readonly List<Widget> Catching = new();
    static bool canvasesChanged;
    static Widget? pressed;
    static Widget? hovered;
    static TextInput? focused;

    /// <summary>Every laid-out widget in draw order (the host draws them in this order).</summary>
    public static IReadOnlyList<Widget> DrawOrder => Order;

    public static TextInput? FocusedInput => focused;

    internal static void CanvasesChanged() => canvasesChanged = true;

    internal static void Step()
    {
        Layout();
        RoutePointer();
        RouteTyping();
    }

    /// <summary>Recomputes every widget's rectangles for the current screen size.</summary>
    public static void Layout()
    {
        if (canvasesChanged) SortCanvases();
        Order.Clear();
        Catching.Clear();
        for (int i = 0; i < Sorted.Count; i++)
        {
            var canvas = Sorted[i];
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.Layout(Screen.Width, Screen.Height);
            Walk(canvas.Owner, canvas, canvas.UnitRect, 1f, true);
        }
    }

    static void SortCanvases()
    {
        canvasesChanged = false;
        Sorted.Clear();
        for (int i = 0; i < Canvas.All.Count; i++) Sorted.Add(Canvas.All[i]);
        // Insertion sort: stable, so canvases with the same order keep their enabling order.
        for (int i = 1; i < Sorted.Count; i++)
        {
            var c = Sorted[i];
            int j = i - 1;
            while (j >= 0 && Sorted[j].SortOrder > c.SortOrder) { Sorted[j + 1] = Sorted[j]; j--; }
            Sorted[j + 1] = c;
        }
    }

    static void Walk(SceneObject obj, Canvas canvas, Rect parentRect, float alpha, bool catches)
    {
        if (!obj.ActiveInHierarchy) return;
        var rect = parentRect;
        var components = obj.components;
        for (int k = 0; k < components.Count; k++)
        {
            if (components[k] is CanvasGroup group && group.IsActiveAndEnabled)
            {
                alpha *= group.Alpha;
                catches &= group.BlocksInput;
            }
        }
        bool first = true;
        for (int k = 0; k < components.Count; k++)
        {
            if (components[k] is not Widget w || !w.IsActiveAndEnabled) continue;
            if (first)
            {
                rect = w.ComputeRect(parentRect);
                first = false;
            }
            w.LocalRect = rect;
            w.ScreenRect = rect.Scaled(canvas.Scale);
            w.EffectiveAlpha = alpha;
            w.Canvas = canvas;
            Order.Add(w);
            if (catches && w.RaycastTarget) Catching.Add(w);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], canvas, rect, alpha, catches);
    }

    /// <summary>The topmost widget that catches the pointer at a screen point, or none.</summary>
    public static Widget? HitTest(Vector2 screen)
    {
        for (int i = Catching.Count - 1; i >= 0; i--)
        {
            var w = Catching[i];
            if (w.IsAlive && w.HitRect.Contains(screen.X, screen.Y)) return w;
        }
        return null;
    }

    /// <summary>The widget that acts on a hit: the hit itself or the nearest ancestor that handles the pointer.</summary>
    static Widget? Handler(Widget? hit)
    {
        for (var o = hit?.Owner; o is not null; o = o.Parent)
        {
            var components = o.components;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is Widget w && w.HandlesPointer && w.IsActiveAndEnabled) return w;
            if (o.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    static void RoutePointer()
    {
        if (Application.InBackground)
        {
            // The covering screen took the pointer: a press under way ends without a click.
            CancelPress();
            return;
        }
        var pos = Input.MousePosition;
        var handler = Handler(HitTest(pos));
        if (hovered != handler)
        {
            if (hovered is Button oldButton) oldButton.IsHovered = false;
            hovered = handler;
        }
        if (hovered is Button button) button.IsHovered = true;

        if (Input.MousePressed)
        {
            pressed = handler;
            if (handler is not TextInput) Focus(null);
            handler?.PointerDown(pos);
        }
        else if (Input.MouseHeld && pressed is not null && pressed.IsAlive)
        {
            pressed.PointerDrag(pos);
        }
        if (Input.MouseReleased && pressed is not null)
        {
            var target = pressed;
            pressed = null;
            target.PointerUp();
            if (target == handler && target.IsActiveAndEnabled) target.PointerClick();
        }
    }

    static void CancelPress()
    {
        var target = pressed;
        pressed = null;
        if (target is not null && target.IsAlive) target.PointerUp();
    }

    static void RouteTyping()
    {
        if (focused is null) return;
        if (!focused.IsActiveAndEnabled) { Focus(null); return; }
        if (Input.TypedThisFrame.Length > 0) focused.TakeTyping(Input.TypedThisFrame);
        if (Input.GetKeyDown(Key.Backspace)) focused.TakeTyping("\b");
        if (Input.GetKeyDown(Key.Enter)) Focus(null);
    }

    internal static void Focus(TextInput? input)
    {
        if (focused == input) return;
        var old = focused;
        focused = input;
        if (old is not null)
        {
            old.IsFocused = false;
            old.OnEndEdit.Invoke(old.Text);
        }
        if (input is not null) input.IsFocused = true;
    }

    /// <summary>False when a canvas group above the object forbids using its controls.</summary>
    public static bool GroupsAllowUse(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.components;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is CanvasGroup g && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }

    /// <summary>
    /// Why the element at PATH cannot be clicked now (missing, hidden, not interactable,
    /// covered by another element), or null when it can. On success, <paramref name="at"/> is
    /// the screen point to click.
    /// </summary>
    public static string? CheckClickable(string path, out Vector2 at)
    {
        at = default;
        Layout();
        var obj = SceneObject.FindAnyState(path);
        if (obj is null) return "no element at " + path;
        if (Application.InBackground) return path + " is covered by another screen in front of the app";
        if (!obj.ActiveInHierarchy) return path + " is hidden (inactive)";
        var widget = Handler(obj.GetComponent<Widget>());
        if (widget is null || widget.Owner != obj) return path + " is not a button, slider or text field";
        if (widget.Canvas is null) return path + " is not on a canvas";
        if (widget.EffectiveAlpha <= 0f) return path + " is hidden (faded out)";
        if (widget is Button b && !b.IsUsable) return path + " is not interactable";
        if (widget is Slider s && !s.Interactable) return path + " is not interactable";
        var center = new Vector2(widget.ScreenRect.CenterX, widget.ScreenRect.CenterY);
        var top = Handler(HitTest(center));
        if (top != widget)
        {
            var cover = HitTest(center);
            return path + " is covered by " + (cover is null ? "nothing that takes the pointer" : cover.Owner.Path);
        }
        at = center;
        return null;
    }

    internal static void Reset()
    {
        Sorted.Clear();
        Order.Clear();
        Catching.Clear();
        canvasesChanged = true;
        pressed = hovered = null;
        focused = null;
    }
}
