using OpenTrail.Engine;

namespace OpenTrail.Content.Flow;

/// <summary>Cycles a text's trailing dots, so a waiting panel shows that the game is alive.</summary>
public sealed class ProgressDots : Component
{
    static readonly string[] Suffixes = ["", ".", "..", "..."];

    public string BaseText { get; set; } = "";
    public float Every { get; set; } = 0.4f;

    Text? text;
    int shown = -1;

    protected override void OnStart() => text = GetComponent<Text>();

    protected override void OnUpdate()
    {
        if (text is null) return;
        int step = (int)(Time.RealTime / Every) % Suffixes.Length;
        if (step == shown) return;
        shown = step;
        text.Content = BaseText + Suffixes[step];
    }
}
