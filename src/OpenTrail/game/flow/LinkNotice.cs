using OpenTrail.Engine;

namespace OpenTrail.Game.Flow;

/// <summary>
/// Says on screen that a link could not be opened — refused or failed alike — for a few
/// seconds of real time, so a tap on a store or privacy link never ends in silence. Kept
/// across scenes; links reach it through <see cref="Show"/>.
/// </summary>
public sealed class LinkNotice : Component
{
    public const string Message = "This link could not be opened.";
    public const float ShownSeconds = 4f;

    static LinkNotice? live;

    /// <summary>The live notice, or none.</summary>
    public static LinkNotice? Instance => Alive(live) ? live : null;

    /// <summary>The card shown while the notice is up.</summary>
    public SceneObject? Panel;

    double hideAt;

    protected override void OnCreated()
    {
        live = this;
        Owner.KeepAlive();
    }

    /// <summary>Shows the notice on the live one; nothing when there is none.</summary>
    public static void Show()
    {
        if (Instance is not { } notice) return;
        notice.hideAt = Time.RealTime + ShownSeconds;
        notice.Panel?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (Panel is { ActiveSelf: true } && Time.RealTime >= hideAt) Panel.SetActive(false);
    }
}
