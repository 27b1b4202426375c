using OpenTrail.Engine;
using OpenTrail.Platform.Consent;

namespace OpenTrail.Consent;

/// <summary>
/// The consent form on screen: its panel shows while the consent service has a form waiting
/// for an answer, and its buttons give that answer. It sits on a canvas that outlives scene
/// loads, so the question can always be answered, whichever scene is up.
/// </summary>
public sealed class ConsentPanel : Component
{
    /// <summary>The panel under this canvas that shows the question (editor value).</summary>
    public SceneObject? panel;

    protected override void OnCreated() => Refresh();

    protected override void OnUpdate() => Refresh();

    public void Accept() => ConsentForm.Pending?.Accept();

    public void Decline() => ConsentForm.Pending?.Decline();

    void Refresh()
    {
        if (panel is null || !panel.IsAlive) return;
        bool waiting = ConsentForm.Pending is not null;
        if (panel.ActiveSelf != waiting) panel.SetActive(waiting);
    }
}
