namespace OpenTrail.Engine;

/// <summary>Fades a UI subtree and decides whether it catches the pointer and can be used.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    /// <summary>False lets the pointer pass through the subtree to whatever lies below.</summary>
    public bool BlocksInput { get; set; } = true;
    public bool Interactable { get; set; } = true;
}
