using OpenTrail.Engine;

namespace OpenTrail.Platform.Consent;

/// <summary>
/// The consent stand-in: whether the user must be asked, and what they answered. Consent
/// is required in a region whose rules ask for it (the settings' region, or the debug
/// geography of a listed test device) until the user has answered; the answer is stored in
/// the preferences and kept until <see cref="Reset"/>. Main thread only.
/// </summary>
public static class ConsentInformation
{
    /// <summary>The preference that holds the answer: "accepted" or "declined".</summary>
    public const string AnswerPrefKey = "Platform_Consent_Answer";

    static ConsentSettings? settings;
    static string? simulatedUpdateError;
    static bool updated;
    static bool formAvailable;

    /// <summary>The consent settings in force: configured, else those of the ad network's settings file.</summary>
    public static ConsentSettings Settings => settings ?? Ads.AdNetwork.Settings.Consent;

    public static void Configure(ConsentSettings newSettings) =>
        settings = newSettings ?? throw new ArgumentNullException(nameof(newSettings));

    /// <summary>This device's id as the debug settings' test-device list names it.</summary>
    public static string DeviceId { get; set; } = "desktop";

    /// <summary>Unknown until the first information update; then follows region and answer.</summary>
    public static ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    /// <summary>The stored answer of the user.</summary>
    public static ConsentAnswer Answer => Prefs.GetString(AnswerPrefKey) switch
    {
        "accepted" => ConsentAnswer.Accepted,
        "declined" => ConsentAnswer.Declined,
        _ => ConsentAnswer.None,
    };

    /// <summary>
    /// Whether personalised ads may be served: consent is not required, or the user accepted.
    /// Unknown status and a declined answer both mean no.
    /// </summary>
    public static bool ConsentGiven =>
        ConsentStatus == ConsentStatus.NotRequired ||
        (ConsentStatus == ConsentStatus.Obtained && Answer == ConsentAnswer.Accepted);

    /// <summary>The region that decided the last update.</summary>
    public static ConsentRegion EffectiveRegion { get; private set; } = ConsentRegion.Other;

    public static bool IsConsentFormAvailable() => updated && formAvailable;

    /// <summary>
    /// Updates the consent information after the settings' latency; onDone gets null, or the
    /// error given to <see cref="SimulateUpdateError"/>.
    /// </summary>
    public static void Update(ConsentRequestParameters parameters, Action<ConsentError?> onDone)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onDone);
        Scheduler.AfterRealSeconds(Settings.LatencySeconds, () =>
        {
            if (simulatedUpdateError is { } message)
            {
                onDone(new ConsentError(message));
                return;
            }
            EffectiveRegion = RegionFor(parameters);
            updated = true;
            formAvailable = EffectiveRegion == ConsentRegion.Eea;
            Refresh();
            onDone(null);
        });
    }

    /// <summary>Every later update fails with this message (null: updates succeed again).</summary>
    public static void SimulateUpdateError(string? message) => simulatedUpdateError = message;

    /// <summary>Forgets the user's answer and the status, as a fresh install.</summary>
    public static void Reset()
    {
        Prefs.DeleteKey(AnswerPrefKey);
        Prefs.Save();
        ConsentStatus = ConsentStatus.Unknown;
        updated = false;
        formAvailable = false;
        ConsentForm.DismissPending();
    }

    /// <summary>A clean stand-in for the next test or run (the stored answer is the preferences').</summary>
    public static void ResetAll()
    {
        settings = null;
        simulatedUpdateError = null;
        DeviceId = "desktop";
        ConsentStatus = ConsentStatus.Unknown;
        EffectiveRegion = ConsentRegion.Other;
        updated = false;
        formAvailable = false;
        ConsentForm.DismissPending();
    }

    internal static void Store(ConsentAnswer answer)
    {
        Prefs.SetString(AnswerPrefKey, answer == ConsentAnswer.Accepted ? "accepted" : "declined");
        Prefs.Save();
        Refresh();
    }

    static void Refresh()
    {
        if (!updated) return;
        if (EffectiveRegion != ConsentRegion.Eea) ConsentStatus = ConsentStatus.NotRequired;
        else ConsentStatus = Answer == ConsentAnswer.None ? ConsentStatus.Required : ConsentStatus.Obtained;
    }

    static ConsentRegion RegionFor(ConsentRequestParameters parameters)
    {
        var debug = parameters.ConsentDebugSettings;
        if (debug is not null && debug.DebugGeography != DebugGeography.Disabled && debug.TestDeviceHashedIds.Contains(DeviceId))
            return debug.DebugGeography == DebugGeography.Eea ? ConsentRegion.Eea : ConsentRegion.Other;
        return Settings.Region;
    }
}
