/*
 * Generates the game's synthesised clips and checks their length, level and repeatability, then
 * checks the sound table built for the game. The clips are judged by their raw samples, so nothing
 * has to be played.
 */
using OpenTrail.Sound;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Sound;

public class ClipSynthTests : SceneTest
{
    [Fact]
    public void TheGeneratedClipsAreAudibleWithinRangeAndTheSameEveryTime()
    {
        var music = ClipSynth.BackgroundMusic();
        var click = ClipSynth.ButtonClick();
        var crash = ClipSynth.Crash();

        Assert.InRange(music.Length, 15f, 25f);
        Assert.InRange(click.Length, 0.03f, 0.15f);
        Assert.InRange(crash.Length, 0.3f, 1f);
        foreach (var clip in new[] { music, click, crash })
        {
            // A sample beyond 1 in either direction would be out of range, while the peak check
            // below rejects a clip that is valid but practically silent.
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.2f, clip.Name + " is silent");
        }
        // Generating a clip again must give identical samples, so any noise in it has to come from
        // a repeatable sequence.
        Assert.Equal(music.Samples, ClipSynth.BackgroundMusic().Samples);
        Assert.Equal(crash.Samples, ClipSynth.Crash().Samples);
        // The loop seam: both ends are near silence, so the repeat does not click.
        Assert.InRange(MathF.Abs(music.Samples[0]), 0f, 0.05f);
        Assert.InRange(MathF.Abs(music.Samples[^1]), 0f, 0.05f);
    }

    [Fact]
    public void TheTableLabelsItsEntriesWithTheirKeysAndLoopsOnlyTheMusic()
    {
        var table = GameSounds.Table();
        Assert.Equal(["Background", "ButtonClick"], table.sounds.Select(s => s.name));
        Assert.Equal([true, false], table.sounds.Select(s => s.loop));
        Assert.All(table.sounds, s => Assert.NotNull(s.clip));
    }
}
