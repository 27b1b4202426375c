using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Consent;

namespace OpenTrail.Consent;

/// <summary>
/// "Privacy choices" in the settings panel: where the rules ask for consent, the consent form
/// comes up again and its new answer goes to the mediation networks as the first one did;
/// anywhere else there is nothing to choose.
/// </summary>
public static class PrivacyChoices
{
    public const string NotNeededText = "No privacy choice is needed in this region.";
    public const string AnsweredPrefix = "Privacy choice: ";

    /// <summary>Opens the form again; false, with its line, where no choice is needed.</summary>
    public static bool Open()
    {
        if (ConsentInformation.EffectiveRegion != ConsentRegion.Eea)
        {
            Log.Info(NotNeededText);
            return false;
        }
        // The question of the start is still on screen: it is the choice.
        if (ConsentForm.Pending is not null) return true;
        ConsentForm.Load(OnLoaded);
        return true;
    }

    static void OnLoaded(ConsentForm? form, ConsentError? error)
    {
        if (error is not null || form is null)
        {
            Log.Error(error?.ToString() ?? "The consent form did not load.");
            return;
        }
        form.Show(OnAnswered);
    }

    static void OnAnswered(ConsentError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }
        Log.Info(AnsweredPrefix + (ConsentInformation.Answer == ConsentAnswer.Accepted ? "accepted" : "declined"));
        AdController.instance?.ConsentChanged();
    }
}
