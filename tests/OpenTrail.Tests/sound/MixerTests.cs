/*
 * Tests the settings panel component that turns two slider values into decibels on the music and
 * sound mixers and keeps them in the preferences. Each test may store values first, then calls the
 * build helper, which creates the canvas, the optional sliders and the component, and runs one
 * frame so that the stored values are applied. After that a test moves a slider or calls the
 * component directly, and reads back the mixer parameter, the preference or the file on disk.
 */
using OpenTrail.Engine;
using OpenTrail.Sound;
using OpenTrail.Tests.Game.Flow;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Sound;

public class MixerTests : SceneTest
{
    readonly AudioMixer music = new("Music");
    readonly AudioMixer sound = new("Sound");

    public MixerTests()
    {
        // The exposed parameter has the same name as the preference key, so one constant serves to
        // read both the mixer and the stored value.
        music.AddGroup("Music", Mixer.MusicKey);
        sound.AddGroup("Sound", Mixer.SoundKey);
        Scenes.Register("Settings", 0, () => { });
        Scenes.LoadNow("Settings");
    }

    /// <summary>
    /// Preferences must be set before this call, because the component reads them when it starts.
    /// Without sliders both slider fields are null, and the component has to work from the
    /// preferences alone.
    /// </summary>
    Mixer Build(bool sliders = true, float sliderMinimum = Mixer.MinimumLevel)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        Slider? Make(string name) => sliders
            ? new SceneObject(name, canvas).AddComponent<Slider>(s => { s.MinValue = sliderMinimum; s.MaxValue = 1; })
            : null;
        var musicSlider = Make("Music");
        var soundSlider = Make("Sound");
        var mixer = canvas.AddComponent<Mixer>(m =>
        {
            m.MixerMusic = music;
            m.MixerSound = sound;
            m.Music = musicSlider;
            m.Sound = soundSlider;
        });
        Frames(1);
        return mixer;
    }

    static float Db(AudioMixer mixer, string parameter)
    {
        // The lookup itself is asserted, so a parameter the mixer does not know fails here instead
        // of passing as 0 dB.
        Assert.True(mixer.GetFloat(parameter, out var db));
        return db;
    }

    /// <summary>
    /// The level is 20 times the base-10 logarithm of the value: 0.5 gives about -6.02 and 0.1
    /// gives -20. Zero has no logarithm, so it is held at the same -80 as 0.0001.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0f, -80f)]
    public void TheSliderValueBecomesDecibelsAtTwentyPerDecade(float value, float decibels)
    {
        var mixer = Build();
        mixer.Musice(value);
        mixer.Sounde(value);
        Assert.Equal(decibels, Db(music, Mixer.MusicKey), 3);
        Assert.Equal(decibels, Db(sound, Mixer.SoundKey), 3);
        Assert.Equal(decibels, mixer.Decibels(value), 3);
    }

    [Fact]
    public void AFirstRunSetsBothMixersToZeroDecibelsAndBothSlidersToOne()
    {
        var mixer = Build();
        Assert.Equal((0f, 0f), (Db(music, Mixer.MusicKey), Db(sound, Mixer.SoundKey)));
        Assert.Equal((1f, 1f), (mixer.Music!.Value, mixer.Sound!.Value));
    }

    [Fact]
    public void TheStoredValuesAreAppliedWhenThePanelStarts()
    {
        Prefs.SetFloat(Mixer.MusicKey, 0.5f);
        Prefs.SetFloat(Mixer.SoundKey, 0.1f);
        var mixer = Build();
        Assert.Equal(-6.0206f, Db(music, Mixer.MusicKey), 3);
        Assert.Equal(-20f, Db(sound, Mixer.SoundKey), 3);
        Assert.Equal((0.5f, 0.1f), (mixer.Music!.Value, mixer.Sound!.Value));
    }

    [Fact]
    public void MovingTheMusicSliderStoresItAndSetsTheMixerButLeavesTheMusicSourceAlone()
    {
        var manager = new SceneObject("SoundManager").AddComponent<SoundManager>(m => m.data = new SoundData());
        var bg = manager.AddComponent<AudioSource>(s => s.Volume = 0.8f);
        manager.BG = bg;
        var mixer = Build();

        mixer.Music!.Value = 0.5f;

        // The slider writes its own key. The level the sound manager keeps under another key stays
        // unset, and the music source keeps its 0.8, so the two volume controls do not overwrite
        // each other.
        Assert.Equal(0.5f, Prefs.GetFloat(Mixer.MusicKey));
        Assert.Equal(-6.0206f, Db(music, Mixer.MusicKey), 3);
        Assert.Equal(0.8f, bg.Volume);
        Assert.False(Prefs.HasKey(SharedPrefs.MusicLevel));
    }

    [Fact]
    public void ASliderThatReachesZeroIsRaisedToTheMinimum()
    {
        // The slider is built with a minimum of 0, and the component must raise that on start.
        // Setting 0 afterwards then lands on the minimum, which is -80 dB.
        var mixer = Build(sliderMinimum: 0f);
        Assert.Equal(Mixer.MinimumLevel, mixer.Music!.MinValue);
        mixer.Music.Value = 0f;
        Assert.Equal(-80f, Db(music, Mixer.MusicKey), 3);
    }

    [Fact]
    public void WithoutSlidersTheStoredValuesAreStillAppliedAndStored()
    {
        Prefs.SetFloat(Mixer.SoundKey, 0.5f);
        var mixer = Build(sliders: false);
        Assert.Equal(0f, Db(music, Mixer.MusicKey));
        Assert.Equal(-6.0206f, Db(sound, Mixer.SoundKey), 3);
        // The default of 1 is written back even though nobody moved a control, so a first run
        // leaves a stored value behind.
        Assert.Equal(1f, Prefs.GetFloat(Mixer.MusicKey));
        mixer.Musice(0.1f);
        Assert.Equal(0.1f, Prefs.GetFloat(Mixer.MusicKey));
    }

    [Fact]
    public void TheValuesReachThePreferencesFileOnceTheDragEnds()
    {
        var file = Path.Combine(TempDir(), "data", Prefs.FileName);
        // Reads the file itself, not the preferences in memory, and gives null while the file or
        // the key does not exist yet.
        float? OnDisk() => File.Exists(file)
            ? System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))?["floats"]?[Mixer.MusicKey]?.GetValue<float>()
            : null;
        Prefs.Open(file);
        var mixer = Build();
        Frames(1);
        Assert.Equal(1f, OnDisk());

        // The button is held while the value changes, so the file must keep the old 1 for these
        // frames. Releasing it at the same position lets the new 0.3 be written within two frames.
        Input.SetMouse(new System.Numerics.Vector2(5, 5), leftDown: true);
        mixer.Music!.Value = 0.3f;
        Frames(3);
        Assert.Equal(1f, OnDisk());

        Input.SetMouse(new System.Numerics.Vector2(5, 5), leftDown: false);
        Frames(2);
        Assert.Equal(0.3f, OnDisk());
    }
}
