using System.Runtime.CompilerServices;
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Platform;
using OpenTrail.Promo;
using OpenTrail.Sound;

namespace OpenTrail;

/// <summary>
/// Every process-wide value of this assembly that a run changes, reset in one list. Hooked
/// into World.Reset as the assembly loads, so one reset (a test, the start of a run) clears
/// them all. Every static holder of the assembly adds its reset here, and nowhere else.
/// </summary>
internal static class ResetHooks
{
#pragma warning disable CA2255 // the hook must be in place before any test or host resets the engine
    [ModuleInitializer]
    internal static void HookIntoWorldReset() => World.AddResetHook(ResetAll);
#pragma warning restore CA2255

    static void ResetAll()
    {
        PlatformStandIns.ResetAll();
        AdKit.ResetAll();
        PromoKit.ResetAll();
        GameAds.Reset();
        BannerBgManager.ResetSimulation();
        GameSounds.Reset();
        LoadingScript.OnceOnly = true;
        LoadingScript.FreeMode = false;
        RateInMenu.Reset();
        Content.SettingsFolder.UseDefault();
    }
}
