using System.Collections;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Consent;

/// <summary>
/// The review step after a pleased rating, on the ad controller's object. A desktop has no
/// in-app review sheet, so the step is the game's store page, through the game's link opener.
/// </summary>
public sealed class InappReviewManager : Component
{
    public const float ReviewDelaySeconds = 0.1f;

    /// <summary>The game's own store page (a setting).</summary>
    public static string storePage = "";

    /// <summary>The game's own answer to the controller's review event lives as long as the controller.</summary>
    protected override void OnCreated() => RatePrompt.Listen();

    public void showRateMenu() => StartRoutine(requireRate());

    public IEnumerator requireRate()
    {
        yield return new WaitForRealSeconds(ReviewDelaySeconds);
        OpenStorePage();
    }

    public static void OpenStorePage()
    {
        if (storePage.Length > 0) GameLinks.Open(storePage);
    }
}
