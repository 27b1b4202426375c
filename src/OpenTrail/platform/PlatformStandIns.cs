using System.Runtime.CompilerServices;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Analytics;
using OpenTrail.Platform.Consent;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Platform.Web;

namespace OpenTrail.Platform;

/// <summary>
/// Clean state for every stand-in. Hooked into the engine's World.Reset when this assembly
/// loads, so every reset (tests, the start of a run) clears them too.
/// </summary>
public static class PlatformStandIns
{
#pragma warning disable CA2255 // the hook must be in place before any test or host resets the engine
    [ModuleInitializer]
    internal static void HookIntoWorldReset() => World.AddResetHook(ResetAll);
#pragma warning restore CA2255

    public static void ResetAll()
    {
        AdNetwork.Reset();
        ConsentInformation.ResetAll();
        RemoteConfigClient.Reset();
        AnalyticsClient.Reset();
        WebRequests.Reset();
        Touch.TouchControls.Reset();
    }
}
