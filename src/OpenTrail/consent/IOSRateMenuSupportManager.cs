using OpenTrail.Engine;

namespace OpenTrail.Consent;

/// <summary>A short "please wait", then OK: the game stays still until the player confirms.</summary>
public sealed class IOSRateMenuSupportManager : Component
{
    /// <summary>The wait runs this much faster than real time.</summary>
    public const float WaitPace = 1.2f;

    public Text? txt_Loading;
    public Text? txt_Ok;
    public float timer = 1f;

    protected override void OnStart()
    {
        Time.TimeScale = 0f;
        txt_Loading?.Owner.SetActive(true);
        txt_Ok?.Owner.SetActive(false);
    }

    protected override void OnUpdate()
    {
        Time.TimeScale = 0f;
        if (timer >= 0)
        {
            timer -= WaitPace * Time.RealDeltaTime;
            return;
        }
        txt_Loading?.Owner.SetActive(false);
        txt_Ok?.Owner.SetActive(true);
    }

    public void okButtonCLicked()
    {
        Time.TimeScale = 1f;
        Owner.Destroy();
    }
}
