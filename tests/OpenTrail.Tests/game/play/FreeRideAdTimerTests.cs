/*
 * Checks the countdown to the interstitial in free ride by letting game time run and reading when
 * the ad was asked for. The recording ads replace the real ones through a scope opened in the
 * constructor and closed in Dispose, and they stamp calls with the game time. Remote switches and
 * the free mode flag are set first, then StartPlay loads the scene, then time is advanced.
 */
using System.Globalization;
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Game.Play;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Tests.Game.Flow;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Play;

public sealed class FreeRideAdTimerTests : SceneTest
{
    /// <summary>
    /// The stamp follows the call after a space, and AdTimes splits there and parses it. Both sides
    /// use the invariant culture, so a decimal comma cannot break the reading.
    /// </summary>
    readonly RecordingAds ads = new(() => Time.GameTime.ToString("F3", CultureInfo.InvariantCulture));
    readonly IDisposable scope;

    public FreeRideAdTimerTests() => scope = GameAds.Use(ads);

    public override void Dispose()
    {
        scope.Dispose();
        // The flag is static and would carry over into the next test if left on.
        LoadingScript.FreeMode = false;
        base.Dispose();
    }

    static void Switch(string key, bool on) => RemoteConfigClient.Default.SetActiveValue(key, on ? "true" : "false");

    /// <summary>Game seconds after the manager's start at which a timed interstitial was asked for.</summary>
    List<double> AdTimes(double start) => ads.Calls
        .Where(c => c.StartsWith("ShowAd(INTERSTITIAL)", StringComparison.Ordinal))
        .Select(c => double.Parse(c.Split(' ')[1], CultureInfo.InvariantCulture) - start).ToList();

    GameplayManager StartPlay(bool freeMode)
    {
        LoadingScript.FreeMode = freeMode;
        GameplayManager manager = null!;
        PlayFixtures.Load(() => manager = PlayFixtures.Delivery());
        Frames(1);
        return manager;
    }

    [Theory]
    [InlineData(false, 90)]
    [InlineData(true, 60)]
    public void FreeRideAsksForAnInterstitialEachPeriod(bool sixtySeconds, double period)
    {
        Switch(RemoteSwitches.ChangeFreeplayAdTimeTo_60Sec, sixtySeconds);
        Switch(RemoteSwitches.AdAfterTimer_Freeplay_AdActive, true);
        StartPlay(freeMode: true);
        double start = Time.GameTime;

        // Ends one second before a third ad is due: with 90 s the wait is 269 s, which covers 90
        // and 180 but not 270.
        Wait(period * 3 - 1);

        var times = AdTimes(start);
        Assert.Equal(2, times.Count);
        Assert.InRange(times[0], period - 0.05, period + 0.05);
        Assert.InRange(times[1] - times[0], period - 0.05, period + 0.05);
    }

    [Fact]
    public void ThePauseHoldsTheTimerAndResumeGoesOnFromTheTimeLeft()
    {
        Switch(RemoteSwitches.AdAfterTimer_Freeplay_AdActive, true);
        var manager = StartPlay(freeMode: true);
        double start = Time.GameTime;
        Wait(60);

        manager.openpausepanel();
        Assert.InRange(manager.timeToShowAd, 29.9f, 30.1f);
        Wait(200);
        Assert.Empty(AdTimes(start));
        manager.gameresume();
        // Times are taken from the resume, because the 30 s left of the 90 must run from here.
        double resumed = Time.GameTime;
        Wait(29.5);
        Assert.Empty(AdTimes(start));
        Wait(1);

        var times = AdTimes(resumed);
        Assert.Single(times);
        Assert.InRange(times[0], 29.9, 30.1);
    }

    [Fact]
    public void TheLevelsModeNeverAsksForATimedAd()
    {
        Switch(RemoteSwitches.AdAfterTimer_Freeplay_AdActive, true);
        var manager = StartPlay(freeMode: false);

        Wait(400);

        Assert.Empty(AdTimes(0));
        Assert.False(manager.AdtimerIsRunning);
    }

    [Fact]
    public void WithTheAdSwitchOffTheTimerStillCyclesWithoutAsking()
    {
        Switch(RemoteSwitches.AdAfterTimer_Freeplay_AdActive, false);
        var manager = StartPlay(freeMode: true);
        int restarts = 0;
        float before = manager.timeToShowAd;
        new SceneObject("Watch").AddComponent<FrameWatch>(w => w.Each = () =>
        {
            // The time left falls as it runs, so a rise between two frames marks a restart. In 275
            // s that happens near 90, 180 and 270.
            if (manager.timeToShowAd > before) restarts++;
            before = manager.timeToShowAd;
        });

        Wait(275);

        Assert.Equal(3, restarts);
        Assert.Empty(AdTimes(0));
    }
}
