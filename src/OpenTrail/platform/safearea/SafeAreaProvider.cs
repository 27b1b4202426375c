using OpenTrail.Engine;

namespace OpenTrail.Platform.SafeArea;

/// <summary>
/// Answers the part of the screen free of notches and cut-outs, for drawing code that must
/// keep clear of them. The desktop's simulated phones set it through <see cref="Screen.SafeArea"/>.
/// </summary>
public sealed class SafeAreaProvider : Component
{
    /// <summary>Screen pixels, origin at the top-left corner, y growing downwards.</summary>
    public Rect GetSafeArea() => Screen.SafeArea;
}
