/*
 * Covers the sound manager that plays background music on one source and short sounds on temporary
 * child objects, here called carriers. Scenes A and B each create a manager, which shows that the
 * first one survives a scene change, while the empty scene lets a test supply its own sound table.
 * Tests load a scene, step frames so the manager starts, and then inspect its music source, its
 * living children and the stored levels.
 */
using OpenTrail.Engine;
using OpenTrail.Sound;
using OpenTrail.Tests.Game.Flow;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Sound;

public class SoundManagerTests : SceneTest
{
    /// <summary>
    /// The lengths matter to the timing checks: the click ends after a quarter of a second, while
    /// the loop and the tunes outlast it.
    /// </summary>
    static readonly AudioClip ClickClip = Clip("click", 0.25f);
    static readonly AudioClip Loop = Clip("loop", 1f);
    static readonly AudioClip TuneA = Clip("tune A", 4f);
    static readonly AudioClip TuneB = Clip("tune B", 3f);

    public SoundManagerTests()
    {
        Scenes.Register("A", 0, () => Manager());
        Scenes.Register("B", 1, () => Manager());
        Scenes.Register("Empty", 2, () => { });
    }

    /// <summary>
    /// The rate is 1000 samples a second, so 0.25 seconds becomes 250 samples. They are all zero,
    /// since only the playing time is tested.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    static SoundData Table(params Sounds[] sounds) => new() { sounds = sounds.ToList() };

    /// <summary>
    /// The table is assigned in the configuring callback, so it is in place when the component
    /// starts. The default one includes a looping entry under None, which the engine-loop test
    /// plays.
    /// </summary>
    static SoundManager Manager(SoundData? data = null) =>
        new SceneObject("SoundManager").AddComponent<SoundManager>(m => m.data = data ?? Table(
            new Sounds { soundName = SoundName.Background, clip = TuneA, loop = true },
            new Sounds { soundName = SoundName.ButtonClick, clip = ClickClip },
            new Sounds { soundName = SoundName.None, clip = Loop, loop = true }));

    static SoundManager Current => SoundManager.Current!;

    /// <summary>
    /// Filters out children that are already destroyed, so the counts below cover living carriers
    /// only.
    /// </summary>
    static List<SceneObject> Carriers() => Current.Owner.Children.Where(c => c.IsAlive).ToList();

    [Fact]
    public void ASecondSoundManagerInALaterSceneRemovesItselfAndTheMusicOfTheFirstPlaysOn()
    {
        Scenes.LoadNow("A");
        Frames(30);
        var first = Current;
        // The position is noted before the scene changes. A larger value afterwards proves that
        // the music went on, where a restarted source could still show the right clip.
        float played = first.BG!.PlaybackTime;

        Scenes.LoadNow("B");
        Frames(30);

        Assert.Same(first, Current);
        Assert.Single(SceneObject.FindObjectsOfType<SoundManager>());
        Assert.True(first.BG.IsPlaying);
        Assert.Same(TuneA, first.BG.Clip);
        Assert.True(first.BG.PlaybackTime > played);
    }

    [Fact]
    public void TheMusicStartsWithTheFirstManagerAtTheStoredVolumeOrOne()
    {
        Scenes.LoadNow("A");
        Frames(1);
        Assert.True(Current.BG!.IsPlaying);
        Assert.True(Current.BG.Loop);
        // No level has been stored in this test, so the volume is the fallback of 1.
        Assert.Equal(1f, Current.BG.Volume);
    }

    [Fact]
    public void PlayBGPlaysEveryMatchingEntryInTurnSoTheLastIsHeard()
    {
        Prefs.SetFloat(SharedPrefs.MusicLevel, 0.4f);
        Scenes.LoadNow("Empty");
        var manager = Manager(Table(
            new Sounds { soundName = SoundName.Background, clip = TuneA, loop = false },
            new Sounds { soundName = SoundName.ButtonClick, clip = ClickClip },
            new Sounds { soundName = SoundName.Background, clip = TuneB, loop = true }));
        // Matching entries are played in table order on the same source, each replacing the one
        // before. Tune A goes first, then tune B, so the clip and the loop flag left at the end
        // are those of tune B.
        manager.PlayBG(SoundName.Background);

        Assert.Same(TuneB, manager.BG!.Clip);
        Assert.True(manager.BG.Loop);
        Assert.False(manager.BG.PlayOnStart);
        Assert.Equal(0.4f, manager.BG.Volume);
        Assert.True(manager.BG.IsPlaying);
    }

    [Fact]
    public void TwoQuickClicksMakeTwoCarriersEachRemovedWhenItsClipHasPlayed()
    {
        Scenes.LoadNow("A");
        Frames(1);
        double first = Time.GameTime;
        Current.PlaySound(SoundName.ButtonClick);
        Frames(1);
        double second = Time.GameTime;
        Current.PlaySound(SoundName.ButtonClick);
        var carriers = Carriers();
        Assert.Equal(2, carriers.Count);
        Assert.All(carriers, c => Assert.True(c.GetComponent<AudioSource>()!.IsPlaying));

        Until(() => Carriers().Count < 2, "Carriers().Count < 2", 1);
        // A carrier may not go before its clip has ended and must go within two steps after that,
        // since removal can only happen on a frame.
        Assert.InRange(Time.GameTime - first, ClickClip.Length, ClickClip.Length + 2 * Host.StepSeconds);
        // The clicks were one frame apart, so the older carrier goes first and the one left must
        // be the second.
        Assert.Same(carriers[1], Carriers().Single());
        Until(() => Carriers().Count == 0, "Carriers().Count == 0", 1);
        Assert.InRange(Time.GameTime - second, ClickClip.Length, ClickClip.Length + 2 * Host.StepSeconds);
    }

    [Fact]
    public void ALoopingSoundOnACarrierStaysAndANameWithoutAnEntryLeavesNoCarrier()
    {
        Scenes.LoadNow("Empty");
        var manager = Manager(Table(new Sounds { soundName = SoundName.ButtonClick, clip = Loop, loop = true }));
        Frames(1);
        manager.PlaySound(SoundName.ButtonClick);
        manager.PlaySound(SoundName.Background);
        // Three seconds are three rounds of the one-second loop, long enough for a carrier that
        // was wrongly removed after one pass to be gone.
        Wait(3);
        var left = Carriers();
        Assert.Single(left);
        Assert.True(left[0].GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void ASoundPlayedOnAnObjectUsesItsSourceOrAddsOneAndTheObjectStays()
    {
        Scenes.LoadNow("A");
        Frames(1);
        var target = new SceneObject("Bike");
        Current.PlaySound(SoundName.ButtonClick, target);
        var source = target.GetComponent<AudioSource>()!;
        Assert.Same(ClickClip, source.Clip);
        // The wait outlasts the quarter-second click. A carrier would be removed by then, but an
        // object handed in by the caller belongs to the caller and must live on.
        Wait(1);
        Assert.True(target.IsAlive);
        // Playing again must reuse the source added the first time, otherwise sources would pile
        // up on the object with each sound.
        Current.PlaySound(SoundName.ButtonClick, target);
        var sources = new List<AudioSource>();
        target.GetComponents(sources);
        Assert.Single(sources);
    }

    [Fact]
    public void SetSoundLevelDuringALoopLeavesThatLoopAndTheNextSoundPlaysAtTheNewLevel()
    {
        Scenes.LoadNow("A");
        Frames(1);
        var engine = new SceneObject("Engine");
        Current.PlaySound(SoundName.None, engine);
        var loop = engine.GetComponent<AudioSource>()!;

        // The new level is read when a sound starts. The engine loop, already playing at 1, keeps
        // its volume, and only the click started afterwards gets 0.3.
        Current.SetSoundLevel(0.3f);
        Frames(5);
        Current.PlaySound(SoundName.ButtonClick);

        Assert.Equal(1f, loop.Volume);
        Assert.True(loop.IsPlaying);
        Assert.Equal(0.3f, Carriers().Single().GetComponent<AudioSource>()!.Volume);
        Assert.Equal(0.3f, Prefs.GetFloat(SharedPrefs.SoundLevel));
    }

    [Fact]
    public void SetMusicLevelStoresTheLevelAndSetsTheMusicAtOnce()
    {
        Scenes.LoadNow("A");
        Frames(1);
        Current.SetMusicLevel(0.25f);
        // Unlike the sound level, this one acts on the running source without a new play call.
        Assert.Equal(0.25f, Current.BG!.Volume);
        Assert.Equal(0.25f, Prefs.GetFloat(SharedPrefs.MusicLevel));
    }
}
