namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// The size a line of text is drawn at: its own size when it fits the width, else the largest
/// size that does, down to <see cref="MinShare"/> of its own and never below
/// <see cref="MinSize"/> (smaller would not be read); a line that still does not fit is a
/// layout fault, which the layout test finds.
/// </summary>
public static class TextFit
{
    public const float MinShare = 0.7f;
    public const float MinSize = 12f;

    /// <param name="measure">The width of a text at a size, in pixels, in the bold face when asked.</param>
    public static float Size(string text, float size, float width, bool bold, Func<string, float, bool, float> measure)
    {
        float floor = Math.Max(Math.Min(MinSize, size), size * MinShare);
        float fitted = size;
        while (fitted > floor && measure(text, fitted, bold) > width) fitted = Math.Max(floor, fitted - 1f);
        return fitted;
    }
}
