/*
 * Paints the engine's UI in one pass over the draw order, so a later widget covers an earlier one.
 * Draw picks a method by widget type, and each method turns the widget's state into painter calls.
 * Rectangles are used as the engine gives them, while lengths such as font sizes, corner radii and
 * padding are multiplied by the canvas scale here.
 */
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;
using RColor = Raylib_cs.Color;
using EngineColor = OpenTrail.Engine.Color;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// Draws the laid-out UI in the engine's draw order, at the rectangles the engine computed,
/// faded by the canvas groups above each widget. Reads widget state only.
/// </summary>
public sealed class CanvasRenderer(UiPainter painter, TextureCache textures)
{
    static readonly EngineColor InputBackground = new(250, 250, 252);
    static readonly EngineColor InputBorder = new(150, 156, 170);
    static readonly EngineColor InputFocusBorder = new(52, 120, 246);
    static readonly EngineColor InputText = new(30, 32, 40);
    static readonly EngineColor InputPlaceholder = new(140, 144, 156);

    public void Draw()
    {
        var widgets = Ui.DrawOrder;
        for (int i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (!w.IsShown) continue;
            switch (w)
            {
                case Image image: DrawImage(image); break;
                case Text text: DrawText(text); break;
                case Button button: DrawButton(button); break;
                case Slider slider: DrawSlider(slider); break;
                case TextInput input: DrawInput(input); break;
            }
        }
    }

    /// <summary>
    /// A widget without a canvas is drawn unscaled.
    /// </summary>
    static float ScaleOf(Widget w) => w.Canvas?.Scale ?? 1f;

    void DrawImage(Image image)
    {
        var rect = image.ScreenRect;
        var tint = image.Color.ToRaylib(image.EffectiveAlpha);
        float fill = image.FillHorizontal ? image.FillAmount : 1f;
        if (image.Texture is not null)
        {
            // The rotated call takes no fill, so FillAmount has no effect while Rotation is
            // non-zero.
            if (image.Rotation != 0f) painter.TextureRotated(rect, textures.Get(image.Texture), tint, image.Rotation);
            else painter.Texture(rect, textures.Get(image.Texture), tint, fill);
            return;
        }
        // Only images without a texture get here, so CornerRadius does nothing on a textured one.
        float radius = image.CornerRadius * ScaleOf(image);
        // The default colour is fully transparent, so the unfilled part of the bar shows what lies
        // behind it.
        if (image.FillHorizontal) painter.FillBar(rect, fill, tint, default, radius);
        else painter.FillRounded(rect, radius, tint);
    }

    void DrawText(Text text)
    {
        var color = text.Color.ToRaylib(text.EffectiveAlpha);
        // Fitting is given the same Bold flag that picks the drawing call below, so the width is
        // measured for the face that is drawn.
        float size = painter.FittedSize(text.Content, text.FontSize * ScaleOf(text), text.ScreenRect.Width, text.Bold);
        if (text.Bold) painter.BoldText(text.Content, text.ScreenRect, size, color, text.Align);
        else painter.Text(text.Content, text.ScreenRect, size, color, text.Align);
    }

    void DrawButton(Button button)
    {
        float scale = ScaleOf(button);
        var rect = button.ScreenRect;
        painter.FillRounded(rect, button.CornerRadius * scale, button.CurrentColor.ToRaylib(button.EffectiveAlpha));
        if (button.Label.Length == 0) return;
        var label = button.IsUsable ? button.LabelColor : button.LabelColor.WithAlpha(0.6f);
        float size = painter.FittedSize(button.Label, button.FontSize * scale, rect.Width);
        painter.Text(button.Label, rect, size, label.ToRaylib(button.EffectiveAlpha), TextAlign.Center);
    }

    void DrawSlider(Slider slider)
    {
        var rect = slider.ScreenRect;
        // A slider dims when it is not interactable itself or when a group above it forbids use.
        float alpha = slider.EffectiveAlpha * (slider.Interactable && Ui.GroupsAllowUse(slider.Owner) ? 1f : 0.55f);
        // Track and knob follow the height but have minimums: a height of 40 gives a track of 12
        // and a knob of 32, a height of 10 gives 4 and 8.
        float trackHeight = Math.Max(4f, rect.Height * 0.3f);
        var track = new Rect(rect.X, rect.CenterY - trackHeight / 2f, rect.Width, trackHeight);
        painter.FillBar(track, slider.Normalized, slider.FillColor.ToRaylib(alpha), slider.TrackColor.ToRaylib(alpha), trackHeight / 2f);
        float handle = Math.Max(8f, rect.Height * 0.8f);
        // The knob is centred on the value: with X 100, width 200 and Normalized 0.25 its centre
        // is at 150. At 0 and 1 half of it hangs outside the rectangle.
        float x = rect.X + slider.Normalized * rect.Width;
        var knob = new Rect(x - handle / 2f, rect.CenterY - handle / 2f, handle, handle);
        painter.FillRounded(knob, handle / 2f, slider.HandleColor.ToRaylib(alpha));
    }

    void DrawInput(TextInput input)
    {
        float scale = ScaleOf(input);
        var rect = input.ScreenRect;
        float alpha = input.EffectiveAlpha;
        float radius = 6f * scale;
        painter.FillRounded(rect, radius, InputBackground.ToRaylib(alpha));
        painter.OutlineRounded(rect, radius, input.IsFocused ? 2f * scale : scale, (input.IsFocused ? InputFocusBorder : InputBorder).ToRaylib(alpha));
        float pad = 10f * scale;
        // The clamp keeps a narrow field from getting a negative width: 15 wide at scale 2 would
        // give 15 - 40.
        var inner = new Rect(rect.X + pad, rect.Y, Math.Max(0f, rect.Width - 2f * pad), rect.Height);
        float size = input.FontSize * scale;
        bool empty = input.Text.Length == 0;
        if (empty) painter.Text(input.Placeholder, inner, size, InputPlaceholder.ToRaylib(alpha), TextAlign.Left);
        else painter.Text(input.Text, inner, size, InputText.ToRaylib(alpha), TextAlign.Left);
        // The caret blinks on the real clock, which a pause does not stop.
        if (!input.IsFocused || (long)(Time.RealTime * 2.0) % 2 == 1) return;
        // Drawn in the first half of each second: 3.2 s gives 6, which is even, while 3.7 s gives
        // 7 and has returned above. The text is measured at the size it was drawn, so the caret
        // lands just after it, or at the left edge when only the placeholder shows.
        float caretX = inner.X + (empty ? 0f : painter.Measure(input.Text, size).X) + 1f;
        painter.Fill(new Rect(caretX, rect.CenterY - size / 2f, Math.Max(1f, scale * 1.5f), size), InputText.ToRaylib(alpha));
    }
}
