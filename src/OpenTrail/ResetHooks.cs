using System.Runtime.CompilerServices;
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Platform;
using OpenTrail.Sound;

namespace OpenTrail;

/// <summary>
/// Every process-wide value of this assembly that a run changes, reset in one list. Hooked
/// into World.Reset as the assembly loads, so one reset (a test, the start of a run) clears
/// them all; a new static holder adds its reset here.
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
        BannerBgManager.ResetSimulation();
        GameSounds.Reset();
        LoadingScript.OnceOnly = true;
        LoadingScript.FreeMode = false;
        Content.SettingsFolder.UseDefault();
    }
}
