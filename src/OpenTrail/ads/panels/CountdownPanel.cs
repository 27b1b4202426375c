using OpenTrail.Engine;

namespace OpenTrail.Ads;

/// <summary>
/// A panel that counts whole seconds of real time down to zero, then hides itself and hands
/// over. Real time, because a pause menu holds the game clock nearly still. The shown number
/// changes once a second and reuses cached texts, so the countdown allocates nothing per frame.
/// </summary>
public abstract class CountdownPanel : Component
{
    static readonly string[] Numbers = BuildNumbers(100);

    public float seconds = 2f;
    public Text? numberText;
    public Image? progressFill;

    float remaining;
    int shownNumber = -1;

    protected override void OnEnabled()
    {
        remaining = seconds;
        shownNumber = -1;
        Show();
    }

    protected override void OnUpdate()
    {
        remaining -= Time.RealDeltaTime;
        if (remaining > 0f)
        {
            Show();
            return;
        }
        Owner.SetActive(false);
        Finish();
    }

    /// <summary>What the countdown leads to.</summary>
    protected abstract void Finish();

    void Show()
    {
        int number = Math.Max(0, (int)MathF.Ceiling(remaining));
        if (progressFill is not null) progressFill.FillAmount = seconds > 0f ? 1f - Math.Clamp(remaining / seconds, 0f, 1f) : 1f;
        if (number == shownNumber || numberText is null) return;
        shownNumber = number;
        numberText.Content = number < Numbers.Length ? Numbers[number] : number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static string[] BuildNumbers(int count)
    {
        var numbers = new string[count];
        for (int i = 0; i < count; i++) numbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return numbers;
    }
}
