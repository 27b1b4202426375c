namespace OpenTrail.Engine;

/// <summary>
/// The root of a UI tree. Laid out in reference units and scaled to the screen: the scale
/// blends the width and height ratios (in log space) by <see cref="MatchWidthOrHeight"/>.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Registry<Canvas> All = new();

    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public int SortOrder { get; set; }

    public float Scale { get; private set; } = 1f;
    /// <summary>The canvas in its own units: the screen divided by the scale.</summary>
    public Rect UnitRect { get; private set; }

    internal void Layout(int screenWidth, int screenHeight)
    {
        float logW = MathF.Log2(screenWidth / ReferenceWidth);
        float logH = MathF.Log2(screenHeight / ReferenceHeight);
        Scale = MathF.Pow(2, logW + (logH - logW) * MatchWidthOrHeight);
        UnitRect = new Rect(0, 0, screenWidth / Scale, screenHeight / Scale);
    }

    internal override void EngineEnabled()
    {
        All.Add(this);
        Ui.CanvasesChanged();
    }

    internal override void EngineDisabled()
    {
        All.Remove(this);
        Ui.CanvasesChanged();
    }
}
