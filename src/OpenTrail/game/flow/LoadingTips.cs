using OpenTrail.Engine;

namespace OpenTrail.Game.Flow;

/// <summary>
/// The loading overlay's tip line: each time the overlay comes up it shows the next tip, and
/// while it stays up the tip changes every <see cref="TipSeconds"/> of real time (loads hold
/// game time still), so a player waiting through loads reads something new.
/// </summary>
public sealed class LoadingTips : Component
{
    public const float TipSeconds = 4f;

    public Text? Line;
    public string[] Tips = [];

    int next;
    bool wasShown;
    double changeAt;

    protected override void OnUpdate()
    {
        bool shown = LoadingScript.Current is { IsOverlayShown: true };
        if (shown && (!wasShown || Time.RealTime >= changeAt)) ShowNext();
        wasShown = shown;
    }

    void ShowNext()
    {
        changeAt = Time.RealTime + TipSeconds;
        if (Line is null || Tips.Length == 0) return;
        Line.Content = Tips[next];
        next = (next + 1) % Tips.Length;
    }
}
