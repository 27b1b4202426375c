using OpenTrail.Engine;

namespace OpenTrail.Sound;

/// <summary>
/// The settings panel's volume sliders: each drives a mixer parameter in decibels
/// (log10(value) × <see cref="multiplyer"/>) and stores its linear value.
/// </summary>
public sealed class Mixer : Component
{
    public const string MusicKey = "Music";
    public const string SoundKey = "Sound";
    /// <summary>The lowest level a slider reaches: −80 dB, the mixer's silence. Zero would be minus infinity.</summary>
    public const float MinimumLevel = 0.0001f;

    public AudioMixer? MixerMusic;
    public AudioMixer? MixerSound;
    public Slider? Music;
    public Slider? Sound;
    /// <summary>Decibels per decade.</summary>
    public float multiplyer = 20f;

    bool unsaved;

    protected override void OnStart()
    {
        KeepAboveZero(Music);
        KeepAboveZero(Sound);
        Musice(Prefs.HasKey(MusicKey) ? Prefs.GetFloat(MusicKey, 1f) : 1f);
        Sounde(Prefs.HasKey(SoundKey) ? Prefs.GetFloat(SoundKey, 1f) : 1f);
        if (Music is null || Sound is null) return;
        Music.OnValueChanged.AddListener(Musice);
        Sound.OnValueChanged.AddListener(Sounde);
    }

    // A drag changes the value every frame: the file is written once the pointer lets go.
    protected override void OnUpdate()
    {
        if (unsaved && !Input.MouseHeld) Save();
    }

    protected override void OnDisabled()
    {
        if (unsaved) Save();
    }

    public void Musice(float value)
    {
        MixerMusic?.SetFloat(MusicKey, Decibels(value));
        Prefs.SetFloat(MusicKey, value);
        unsaved = true;
        if (Music is not null) Music.Value = value;
    }

    public void Sounde(float value)
    {
        MixerSound?.SetFloat(SoundKey, Decibels(value));
        Prefs.SetFloat(SoundKey, value);
        unsaved = true;
        if (Sound is not null) Sound.Value = value;
    }

    /// <summary>
    /// The level in decibels. A value at or below zero (an older preferences file) counts as
    /// the minimum, so the mixer never gets minus infinity.
    /// </summary>
    public float Decibels(float value) => MathF.Log10(MathF.Max(value, MinimumLevel)) * multiplyer;

    void Save()
    {
        Prefs.Save();
        unsaved = false;
    }

    static void KeepAboveZero(Slider? slider)
    {
        if (slider is not null && slider.MinValue < MinimumLevel) slider.MinValue = MinimumLevel;
    }
}
