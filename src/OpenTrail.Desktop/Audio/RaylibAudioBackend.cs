using OpenTrail.Engine;
using Raylib_cs;

namespace OpenTrail.Desktop.Audio;

/// <summary>
/// Plays the engine's sources on the sound card. Each source gets its own alias of its
/// clip's sound, so the same clip can play from several sources at once.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const string NoDeviceMessage = "No sound device: the game runs silent";

    const int PruneAt = 64;

    readonly Dictionary<AudioClip, LoadedClip> clips = new();
    readonly Dictionary<AudioSource, SourceVoice> voices = new();

    RaylibAudioBackend() { }

    /// <summary>
    /// Opens the sound device. With none the game runs silent: one warning, and the silent
    /// backend (the engine keeps time on its own, so nothing else changes).
    /// </summary>
    public static IAudioBackend Start()
    {
        // Raylib's own complaint would make a second line for the same fact.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Warning(NoDeviceMessage);
        return new SilentAudioBackend();
    }

    public void Play(AudioSource source)
    {
        if (source.Clip is null) return;
        var voice = VoiceFor(source, source.Clip);
        if (!voice.Clip.IsValid) return;
        Raylib.SetSoundVolume(voice.Sound, source.EffectiveVolume);
        Raylib.SetSoundPitch(voice.Sound, source.Pitch);
        Raylib.PlaySound(voice.Sound);
    }

    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice)) Raylib.StopSound(voice.Sound);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        var loaded = Loaded(clip);
        if (!loaded.IsValid) return;
        var sound = loaded.NextVoice();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void Sync(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice) || !voice.Clip.IsValid) return;
        Raylib.SetSoundVolume(voice.Sound, source.EffectiveVolume);
        Raylib.SetSoundPitch(voice.Sound, source.Pitch);
        // A Raylib sound plays once; a looping source starts it again when it runs out.
        if (source.Loop && source.IsPlaying && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
    }

    SourceVoice VoiceFor(AudioSource source, AudioClip clip)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            if (voice.ClipOf == clip) return voice;
            voice.Release();
        }
        if (voices.Count >= PruneAt) ReleaseDeadSources();
        voice = new SourceVoice(clip, Loaded(clip));
        voices[source] = voice;
        return voice;
    }

    // Sources of unloaded scenes would otherwise keep their aliases for the whole run.
    void ReleaseDeadSources()
    {
        var dead = new List<AudioSource>();
        foreach (var (source, voice) in voices)
        {
            if (Component.Alive(source)) continue;
            voice.Release();
            dead.Add(source);
        }
        foreach (var source in dead) voices.Remove(source);
    }

    LoadedClip Loaded(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var loaded))
        {
            loaded = new LoadedClip(PcmSound.Load(clip));
            clips[clip] = loaded;
        }
        return loaded;
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) voice.Release();
        voices.Clear();
        foreach (var loaded in clips.Values) loaded.Unload();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
