/*
 * Carries the caller's options into a consent update.
 */
namespace OpenTrail.Platform.Consent;

public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }
    /// <summary>
    /// Null leaves the settings' region to decide.
    /// </summary>
    public ConsentDebugSettings? ConsentDebugSettings { get; init; }
}
