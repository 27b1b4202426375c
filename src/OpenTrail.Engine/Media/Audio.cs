/*
 * Holds the process-wide audio backend, which a reset replaces with a new silent one.
 */
namespace OpenTrail.Engine;

public static class Audio
{
    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    internal static void Reset() => Backend = new SilentAudioBackend();
}
