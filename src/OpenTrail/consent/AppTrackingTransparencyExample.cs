using OpenTrail.Engine;

namespace OpenTrail.Consent;

/// <summary>The app-tracking permission is a phone-only question; this build never asks it.</summary>
public sealed class AppTrackingTransparencyExample : Component
{
    // No tracking permission exists on the desktop, so there is nothing to ask for here.
    protected override void OnCreated() { }

    // No tracking permission exists on the desktop, so there is nothing to ask for here.
    protected override void OnStart() { }

    // No tracking permission exists on the desktop, so there is nothing to ask for here.
    public void appTracking() { }
}
