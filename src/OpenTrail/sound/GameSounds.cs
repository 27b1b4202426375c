using OpenTrail.Engine;

namespace OpenTrail.Sound;

/// <summary>The game's sound table and mixers: made once per run, shared by every scene.</summary>
public static class GameSounds
{
    static readonly Lazy<AudioClip> Music = new(ClipSynth.BackgroundMusic);
    static readonly Lazy<AudioClip> Click = new(ClipSynth.ButtonClick);
    static readonly Lazy<AudioClip> CrashClip = new(ClipSynth.Crash);

    /// <summary>The one crash clip of the run, shared by every bike.</summary>
    public static AudioClip Crash => CrashClip.Value;

    /// <summary>The music mixer, with its parameter "Music" in decibels.</summary>
    public static AudioMixer MusicMixer { get; } = new(Mixer.MusicKey);
    /// <summary>The effects mixer, with its parameter "Sound" in decibels.</summary>
    public static AudioMixer SoundMixer { get; } = new(Mixer.SoundKey);
    public static AudioMixerGroup MusicGroup { get; } = MusicMixer.AddGroup("Music", Mixer.MusicKey);
    public static AudioMixerGroup SoundGroup { get; } = SoundMixer.AddGroup("Sound", Mixer.SoundKey);

    /// <summary>Both mixers back to 0 dB; the clips and groups are kept (they are made once per process).</summary>
    public static void Reset()
    {
        MusicMixer.ResetLevels();
        SoundMixer.ResetLevels();
    }

    /// <summary>
    /// Starts making the music on a worker thread, so the first scene does not wait tens of
    /// milliseconds for it. Whoever asks first still gets the one clip (the lazy value is shared).
    /// </summary>
    public static void PrepareInBackground() => ThreadPool.QueueUserWorkItem(_ => _ = Music.Value);

    /// <summary>A fresh table with the background loop and the click.</summary>
    public static SoundData Table()
    {
        var data = new SoundData
        {
            SetName = true,
            sounds =
            {
                new Sounds { soundName = SoundName.Background, clip = Music.Value, loop = true },
                new Sounds { soundName = SoundName.ButtonClick, clip = Click.Value, loop = false },
            },
        };
        data.OnValidate();
        return data;
    }
}
