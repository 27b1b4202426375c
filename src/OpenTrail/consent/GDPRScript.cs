using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Consent;

namespace OpenTrail.Consent;

/// <summary>
/// Asks the consent service whether this user must be asked, shows its form when so, and
/// starts the ads once the form has been answered. The controller's own start-up refuses to
/// start them while consent is required, so this is the call that does it then.
/// </summary>
/// <remarks>
/// The service's callbacks are owner-less, so an answer given after the logo scene is gone
/// still reaches here and still starts the ads.
/// </remarks>
public sealed class GDPRScript : Component
{
    public const string StartLinePrefix = "ccc";

    /// <summary>The one test device for which the debug geography applies (editor value).</summary>
    public string testDeviceHashedId = "";

    /// <summary>The form last loaded from the consent service.</summary>
    public ConsentForm? _consentForm;

    protected override void OnStart()
    {
        var debugSettings = new ConsentDebugSettings
        {
            DebugGeography = DebugGeography.Eea,
            TestDeviceHashedIds = [testDeviceHashedId],
        };
        var parameters = new ConsentRequestParameters
        {
            ConsentDebugSettings = debugSettings,
            TagForUnderAgeOfConsent = false,
        };
        Log.Info(StartLinePrefix + debugSettings);
        ConsentInformation.Update(parameters, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            AdController.instance?.InitializeAdmob();
            return;
        }
        // Without a form there is nothing to ask: the controller's own start-up starts the ads.
        if (ConsentInformation.IsConsentFormAvailable()) LoadConsentForm();
    }

    public void LoadConsentForm() => ConsentForm.Load(OnLoadConsentForm);

    public void OnLoadConsentForm(ConsentForm? consentForm, ConsentError? error)
    {
        if (error is not null || consentForm is null)
        {
            Log.Error(error?.ToString() ?? "The consent form did not load.");
            AdController.instance?.InitializeAdmob();
            return;
        }
        _consentForm = consentForm;
        if (ConsentInformation.ConsentStatus == ConsentStatus.Required) _consentForm.Show(OnShowForm);
    }

    public void OnShowForm(ConsentError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }
        // A fresh form is shown again only while the answer still leaves consent required.
        LoadConsentForm();
        AdController.instance?.InitializeAdmob();
    }
}
