namespace OpenTrail.Engine;

/// <summary>A coloured (optionally textured, optionally rounded) rectangle; fill amount crops it from the left.</summary>
public sealed class Image : Widget
{
    public Color Color { get; set; } = Color.White;
    public Texture2D? Texture { get; set; }
    /// <summary>0..1: how much of the width is drawn (a progress bar's fill).</summary>
    public float FillAmount { get; set; } = 1f;
    public bool FillHorizontal { get; set; }
    public float CornerRadius { get; set; }
}
