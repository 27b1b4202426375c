using OpenTrail.Engine;
using Raylib_cs;
using RSound = Raylib_cs.Sound;

namespace OpenTrail.Desktop.Audio;

/// <summary>One source's own alias of its clip's sound.</summary>
public sealed class SourceVoice
{
    public SourceVoice(AudioClip clip, LoadedClip loaded)
    {
        ClipOf = clip;
        Clip = loaded;
        // Aliasing an invalid sound crashes inside Raylib; such a voice stays silent instead.
        Sound = loaded.IsValid ? Raylib.LoadSoundAlias(loaded.Sound) : loaded.Sound;
    }

    public AudioClip ClipOf { get; }
    public LoadedClip Clip { get; }
    public RSound Sound { get; }

    public void Release()
    {
        if (!Clip.IsValid) return;
        Raylib.StopSound(Sound);
        Raylib.UnloadSoundAlias(Sound);
    }
}
