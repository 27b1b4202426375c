using System.Collections;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;

namespace OpenTrail.Sound;

/// <summary>
/// Music and sound effects for the whole run: the music starts with the first instance and
/// plays on across scene changes; effects play by name on a given object or on a carrier
/// object that is removed when its clip has played.
/// </summary>
public sealed class SoundManager : SingletonDoNotDestroy<SoundManager>
{
    public SoundData? data;
    /// <summary>The background music's source.</summary>
    public AudioSource? BG;
    /// <summary>Editor test switch: turning it on plays the button click once.</summary>
    public bool test;
    /// <summary>Where the effects' sources play through, so the effects slider reaches them; none plays them direct.</summary>
    public AudioMixerGroup? effectsOutput;

    protected override void OnStart() => PlayBG(SoundName.Background);

    /// <summary>Plays the entries of <paramref name="name"/> on the music source; with several, the last is heard.</summary>
    public void PlayBG(SoundName name)
    {
        if (data is null) return;
        BG ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        PlayEntries(BG, name, SharedPrefs.MusicLevel);
    }

    /// <summary>Plays the entries of <paramref name="name"/> on <paramref name="targetObj"/>, or on a new carrier object.</summary>
    public void PlaySound(SoundName name, SceneObject? targetObj = null)
    {
        bool carrier = targetObj is null;
        var target = targetObj ?? new SceneObject(name + " sound", Owner);
        var source = target.GetComponent<AudioSource>() ?? target.AddComponent<AudioSource>();
        if (carrier && effectsOutput is not null) source.Output = effectsOutput;
        PlayEntries(source, name, SharedPrefs.SoundLevel);
        // A carrier with no clip (a name without an entry) goes at once, so none pile up.
        if (carrier && !source.Loop) StartRoutine(DestroyObject(target, source.Clip?.Length ?? 0f));
    }

    void PlayEntries(AudioSource source, SoundName name, string levelKey)
    {
        if (data is null) return;
        foreach (var entry in data.sounds)
        {
            if (entry.soundName != name) continue;
            source.Loop = entry.loop;
            source.PlayOnStart = false;
            source.Clip = entry.clip;
            source.Volume = Prefs.GetFloat(levelKey, 1f);
            source.Play();
        }
    }

    /// <summary>The button click, on a carrier object.</summary>
    public void PlayClick() => PlaySound(SoundName.ButtonClick);

    public void SetMusicLevel(float level)
    {
        Prefs.SetFloat(SharedPrefs.MusicLevel, level);
        Prefs.Save();
        if (BG is not null) BG.Volume = level;
    }

    /// <summary>Stores the effects volume: sounds already playing keep theirs, the next ones use it.</summary>
    public void SetSoundLevel(float level)
    {
        Prefs.SetFloat(SharedPrefs.SoundLevel, level);
        Prefs.Save();
    }

    /// <summary>Waits <paramref name="time"/> game seconds, then destroys <paramref name="obj"/> if it still exists.</summary>
    public IEnumerator DestroyObject(SceneObject obj, float time)
    {
        yield return new WaitForGameSeconds(time);
        if (SceneObject.Alive(obj)) obj.Destroy();
    }
}
