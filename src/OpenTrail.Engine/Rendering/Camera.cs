namespace OpenTrail.Engine;

/// <summary>A perspective camera at its object's transform, looking along its forward axis.</summary>
public sealed class Camera : Component
{
    public static readonly Registry<Camera> All = new();

    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;
    public Color Background { get; set; } = new(135, 190, 235);
    public int Depth { get; set; }

    /// <summary>The enabled camera with the highest depth (the latest enabled on a tie), or none.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < All.Count; i++)
                if (best is null || All[i].Depth >= best.Depth) best = All[i];
            return best;
        }
    }

    internal override void EngineEnabled() => All.Add(this);
    internal override void EngineDisabled() => All.Remove(this);
}
