/*
 * Dirties static state across the game, from mixer levels and loader flags to an ad on screen and
 * event subscribers, then resets the world once and checks that all of it is back to its starting
 * value. The order matters: counters are read just before the step that must not move them, and
 * the ad has to be showing before the reset.
 */
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Platform.Ads;
using OpenTrail.Promo;
using OpenTrail.Sound;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests;

/// <summary>One World.Reset leaves nothing of the run before: no statics, no subscribers, no ad on screen.</summary>
public sealed class ResetHooksTests : SceneTest
{
    [Fact]
    public void AResetClearsTheAdOnScreenTheMixerLevelsTheLoaderFlagsTheSettingsFolderAndTheSubscribers()
    {
        // Kept so that the end of the test can tell whether the reset restored this folder in
        // place of the temporary one.
        var shipped = OpenTrail.Content.SettingsFolder.Directory;
        OpenTrail.Content.SettingsFolder.Directory = TempDir();
        int activity = 0;
        AdNetworkActivity.Happened += _ => activity++;
        int heard = 0;
        Log.LineWritten += _ => heard++;
        GameSounds.MusicMixer.SetFloat(Mixer.MusicKey, -30f);
        GameSounds.SoundMixer.SetFloat(Mixer.SoundKey, -80f);
        LoadingScript.OnceOnly = false;
        LoadingScript.FreeMode = true;
        FullScreenAds.Viewer = ViewerPolicy.Person;
        RewardedAd? loaded = null;
        RewardedAd.Load("unit", new AdRequest(), (ad, _) => loaded = ad);
        // The ad comes through a callback, so frames are run until it has arrived. Showing it
        // earlier would dereference null.
        Until(() => loaded is not null, "the rewarded ad loaded");
        loaded!.Show(_ => { });
        Frames(1);
        Assert.NotNull(FullScreenAds.Current);
        // Nothing from here to the reset may write a log line, or the comparison after it would
        // fail although the subscriber was removed.
        int heardBefore = heard;
        var standIn = GameAds.Use(new OpenTrail.Tests.Game.Flow.RecordingAds());
        CrossPromoManager.seq_CrossPromo = 3;
        InstalledGames.Set(["com.example.other"]);

        World.Reset();

        Log.Info("after the reset");
        Assert.Equal(heardBefore, heard);
        Assert.True(GameSounds.MusicMixer.GetFloat(Mixer.MusicKey, out var music));
        Assert.True(GameSounds.SoundMixer.GetFloat(Mixer.SoundKey, out var sound));
        Assert.Equal((0f, 0f), (music, sound));
        Assert.True(LoadingScript.OnceOnly);
        Assert.False(LoadingScript.FreeMode);
        Assert.Null(FullScreenAds.Current);
        Assert.Equal(ViewerPolicy.Watch, FullScreenAds.Viewer);
        Assert.Null(GameAds.Current);
        Assert.Equal(0, CrossPromoManager.seq_CrossPromo);
        Assert.False(InstalledGames.Contains("com.example.other"));
        // Disposed after the check that no ads object is current, so that check proves the work of
        // the reset and not of this call. Disposing late must also do no harm.
        standIn.Dispose();
        Assert.Equal(shipped, OpenTrail.Content.SettingsFolder.Directory);
        // Read after the reset, so the load below is the one thing that could still reach the old
        // subscriber.
        int activityBefore = activity;
        RewardedAd.Load("unit", new AdRequest(), (_, _) => { });
        Assert.Equal(activityBefore, activity);
    }
}
