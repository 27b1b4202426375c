using Raylib_cs;
using RSound = Raylib_cs.Sound;

namespace OpenTrail.Desktop.Audio;

/// <summary>A clip's sound on the device, with a few aliases so one-shots can overlap.</summary>
public sealed class LoadedClip(RSound sound)
{
    const int OneShotVoices = 4;

    readonly RSound[] voices = new RSound[OneShotVoices];
    int made;
    int next;

    public RSound Sound { get; } = sound;
    public bool IsValid { get; } = Raylib.IsSoundValid(sound);

    /// <summary>
    /// A voice for a one-shot, reusing the oldest once all are made. An invalid sound is
    /// handed back as it is: aliasing one crashes inside Raylib, playing one does nothing.
    /// </summary>
    public RSound NextVoice()
    {
        if (!IsValid) return Sound;
        if (made < voices.Length)
        {
            var fresh = Raylib.LoadSoundAlias(Sound);
            voices[made++] = fresh;
            return fresh;
        }
        var voice = voices[next];
        next = (next + 1) % voices.Length;
        return voice;
    }

    public void Unload()
    {
        for (int i = 0; i < made; i++) Raylib.UnloadSoundAlias(voices[i]);
        made = 0;
        if (IsValid) Raylib.UnloadSound(Sound);
    }
}
