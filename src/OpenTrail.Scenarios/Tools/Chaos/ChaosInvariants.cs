/*
 * Watches a running session for broken rules and puts each break into words. The constructor
 * subscribes to ad activity, reward decisions and analytics events and reads the starting
 * progress; the handlers just note what they see. Check, called after a frame, asks the watched
 * rules in a fixed order and returns the first break. Some rules read the handlers' notes, others
 * look at the screen, the time scale or the preferences file at that moment. Several keep a start
 * time in a field, so their waits are measured across calls of Check.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Nodes;
using OpenTrail.Ads;
using OpenTrail.Consent;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Game.Play;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Analytics;
using OpenTrail.Platform.Consent;
using OpenTrail.Promo;

namespace OpenTrail.Scenarios.Chaos;

/// <summary>
/// The rules every frame of every session must keep, each with a name. Built after the
/// session's start (the engine reset clears the kit's events it listens to) and asked after
/// every frame; the first rule broken is the session's violation.
/// </summary>
public sealed class ChaosInvariants
{
    /// <summary>
    /// These texts are both the keys handed to Check's filter and the names put in its results, so
    /// a changed wording changes both.
    /// </summary>
    public const string OneFullScreenAd = "one full-screen ad, no banner under it";
    public const string OneRewardDecision = "one reward decision per rewarded ad";
    public const string RequestsEnd = "every ad request ends";
    public const string ConsentFirst = "no ads before consent and start";
    public const string TimeScaleOne = "time scale 1 unless held";
    public const string ModalPressable = "a covering modal can be pressed";
    public const string NoStepFailure = "no component step failure";
    public const string PrefsReadable = "preferences readable after save";
    public const string ProgressKept = "progress never goes down";
    public const string AnalyticsValid = "analytics events valid";

    /// <summary>
    /// Listed apart from the order of asking: Check has its own, with NoStepFailure first. A rule
    /// added to one has to be added to the other.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
        [OneFullScreenAd, OneRewardDecision, RequestsEnd, ConsentFirst, TimeScaleOne, ModalPressable, NoStepFailure, PrefsReadable, ProgressKept, AnalyticsValid];

    /// <summary>A time scale off 1 with nothing holding the game is let pass this long: the panel that set it closes a frame before it resets.</summary>
    public const double TimeScaleGraceSeconds = 0.5;

    /// <summary>A covering modal with nothing to press may stay this long, then it must have gone by itself.</summary>
    public const double ModalSeconds = 60;

    /// <summary>The modal rule looks every this many frames: finding what can be clicked walks the UI tree.</summary>
    const int ModalEveryFrames = 30;

    /// <summary>The reward decision may come this long after the kit's own delay.</summary>
    const double RewardSlackSeconds = 1;

    /// <summary>A request answered on the frame its time-out falls due is on time.</summary>
    const double FrameSlackSeconds = 0.05;

    /// <summary>
    /// Requests without an answer yet, by request id, with the real time each was made; Observe
    /// fills and empties it, LateRequest reads it.
    /// </summary>
    readonly Dictionary<long, (AdFormat Format, double At)> openRequests = new();
    readonly List<string> activityProblems = new();
    /// <summary>
    /// Rewarded promotions alive at the last Rewards call; CountDecision compares them with what is
    /// still alive when a decision comes in.
    /// </summary>
    readonly List<CrossPromotionDialog> rewardedPromotions = new();
    /// <summary>
    /// Concurrent, so an event logged on another thread can add a problem while Check peeks.
    /// </summary>
    readonly ConcurrentQueue<string> analyticsProblems = new();
    /// <summary>
    /// The full-screen ad that was open at the last Rewards call; inside Check the parameter of the
    /// same name hides this field.
    /// </summary>
    FullScreenPresentation? watched;
    int rewardDecisions;
    /// <summary>
    /// Null while no closed rewarded ad is waiting for its verdict.
    /// </summary>
    double? rewardDeadline;
    double? unheldSince;
    double? stuckSince;
    DateTime prefsWritten;
    /// <summary>
    /// No file has length -1, so the first preferences file found is read whatever its time stamp.
    /// </summary>
    long prefsLength = -1;
    int deliveryProgress;
    int raceProgress;

    public ChaosInvariants()
    {
        AdNetworkActivity.Happened += Observe;
        // "No rewarded ad" answers a request that found no ad; a shown ad ends in a reward or a cancel.
        AdController.gaveRewardMethod += CountDecision;
        AdController.cancelRewardedAdMethod += CountDecision;
        AnalyticsClient.EventLogged += CheckEvent;
        // What is already unlocked now is the floor that Progress measures from.
        deliveryProgress = Prefs.GetInt(locksunlock.LevelsUnlocked);
        raceProgress = Prefs.GetInt(GameManagerRaceMode.LevelsOfRaceMode);
    }

    /// <summary>A rewarded promotion closed since the last frame grants its own reward: that one is not the network ad's.</summary>
    void CountDecision()
    {
        // One closed promotion absorbs one decision and leaves the list. With one promotion just
        // closed, a first decision is dropped and a second one raises the count to 1.
        int closedPromotion = rewardedPromotions.FindIndex(d => !d.Owner.IsAlive);
        if (closedPromotion >= 0) rewardedPromotions.RemoveAt(closedPromotion);
        else rewardDecisions++;
    }

    void Observe(AdActivity activity)
    {
        // The entry is added before the consent test below, so a request made too early is also
        // timed like the others.
        if (activity.Kind == AdActivityKind.Requested) openRequests[activity.Request] = (activity.Format, Time.RealTime);
        if (activity.Kind is AdActivityKind.Loaded or AdActivityKind.Failed) openRequests.Remove(activity.Request);
        // Tested for each kind of activity, not just requests, with the consent state as it is
        // when the activity happens.
        if (!ConsentGatePassed() || !AdNetwork.IsStarted)
            activityProblems.Add(activity.Kind + " " + AdFormatNames.SettingsKey(activity.Format) + " with consent " + ConsentInformation.ConsentStatus
                + ", answer " + ConsentInformation.Answer + ", network " + (AdNetwork.IsStarted ? "started" : "not started"));
    }

    /// <summary>
    /// When consent is required, any answer other than None opens the gate, whatever was chosen; a
    /// status not listed here keeps it shut.
    /// </summary>
    static bool ConsentGatePassed() => ConsentInformation.ConsentStatus switch
    {
        ConsentStatus.NotRequired or ConsentStatus.Obtained => true,
        ConsentStatus.Required => ConsentInformation.Answer != ConsentAnswer.None,
        _ => false,
    };

    void CheckEvent(AnalyticsEvent logged)
    {
        // Event names and parameter names go through the same check, and one event can queue
        // several problems.
        var problem = AnalyticsNames.Problem(logged.Name);
        if (problem is not null) analyticsProblems.Enqueue("event \"" + logged.Name + "\" " + problem);
        foreach (var parameter in logged.Parameters)
            if (AnalyticsNames.Problem(parameter.Name) is { } bad) analyticsProblems.Enqueue("event " + logged.Name + ": parameter \"" + parameter.Name + "\" " + bad);
    }

    /// <summary>The first watched rule this frame breaks, as (name, what was seen), or null. A rule not watched is not looked at.</summary>
    public (string Invariant, string Detail)? Check(long frame, Func<string, bool> watched)
    {
        // Returning early skips the rules below for this frame. Rewards, TimeScale, Modal,
        // PrefsFile and Progress update fields when asked, so their state stands still on such a
        // frame, as it does when their name is not watched.
        if (watched(NoStepFailure) && StepFailures.Count > 0) return (NoStepFailure, StepFailures.Snapshot()[0].Text);
        if (watched(OneFullScreenAd) && FullScreen() is { } fullScreen) return (OneFullScreenAd, fullScreen);
        if (watched(OneRewardDecision) && Rewards() is { } reward) return (OneRewardDecision, reward);
        if (watched(RequestsEnd) && LateRequest() is { } late) return (RequestsEnd, late);
        // Noted problems are not removed when reported, so this rule stays broken on later frames;
        // the analytics rule below does the same by peeking.
        if (watched(ConsentFirst) && activityProblems.Count > 0) return (ConsentFirst, activityProblems[0]);
        if (watched(TimeScaleOne) && TimeScale() is { } scale) return (TimeScaleOne, scale);
        if (watched(ModalPressable) && frame % ModalEveryFrames == 0 && Modal() is { } modal) return (ModalPressable, modal);
        if (watched(PrefsReadable) && PrefsFile() is { } prefs) return (PrefsReadable, prefs);
        if (watched(ProgressKept) && Progress() is { } progress) return (ProgressKept, progress);
        if (watched(AnalyticsValid) && analyticsProblems.TryPeek(out var analytics)) return (AnalyticsValid, analytics);
        return null;
    }

    static string? FullScreen()
    {
        int network = FullScreenAds.Current is { IsOpen: true } ? 1 : 0;
        int promotions = PromotionsOnScreen();
        // One network ad plus one promotion makes 2 and breaks the rule, as do two promotions.
        // Past this test the sum is 0 or 1, and a banner matters just when it is 1.
        if (network + promotions > 1)
            return network + " network ad(s) and " + promotions + " promotion dialog(s) on screen at once";
        if (network + promotions == 1 && BannerView.Live.FirstOrDefault(b => b.IsOnScreen) is { } banner)
            return "banner " + banner.AdUnitId + " drawn under a full-screen " + (network == 1 ? "ad" : "promotion");
        return null;
    }

    static int PromotionsOnScreen() => SceneObject.FindObjectsOfType<CrossPromotionDialog>().Count(d => d.Owner.ActiveInHierarchy);

    string? Rewards()
    {
        // Rebuilt on each call, so promotions that closed without a decision do not linger and
        // swallow a later one.
        rewardedPromotions.Clear();
        rewardedPromotions.AddRange(SceneObject.FindObjectsOfType<CrossPromotionDialog>().Where(d => d.isRewarded && d.Owner.IsAlive));
        var current = FullScreenAds.Current is { IsOpen: true } open ? open : null;
        // Opening and closing are found by comparing with the ad seen last time. Closing is
        // handled before opening, so if one rewarded ad follows another between two calls, the new
        // one's reset wins over the old one's deadline.
        if (!ReferenceEquals(current, watched))
        {
            if (watched is { Format: AdFormat.Rewarded or AdFormat.RewardedInterstitial })
                rewardDeadline = Time.RealTime + RewardDelay() + RewardSlackSeconds;
            if (current is { Format: AdFormat.Rewarded or AdFormat.RewardedInterstitial })
            {
                // Counting starts afresh at the opening, so decisions made earlier are not charged
                // to this ad.
                rewardDecisions = 0;
                rewardDeadline = null;
            }
            watched = current;
        }
        if (rewardDeadline is not { } due) return null;
        // Asked before the deadline test, so a second decision is reported at once instead of at
        // the end of the wait.
        if (rewardDecisions > 1) return rewardDecisions + " reward decisions for one rewarded ad";
        if (Time.RealTime < due) return null;
        // Cleared before the verdict, so a missing decision is reported once and not on each later
        // frame.
        rewardDeadline = null;
        return rewardDecisions == 1 ? null : "no reward decision within " + Seconds(RewardDelay() + RewardSlackSeconds) + " of the rewarded ad's close";
    }

    /// <summary>
    /// Either outcome may come, so the longer delay counts: with delays of 1 and 2 seconds the
    /// deadline is 2 + 1 = 3 seconds after the close.
    /// </summary>
    static double RewardDelay() => AdController.instance is { } controller ? Math.Max(controller.delayForGaveReward, controller.delayForNoReward) : 0;

    string? LateRequest()
    {
        // With a time-out of 30 seconds, a request is late once it has been open for more than
        // 30.05. It stays in the table until answered, so it is reported again on later frames.
        double limit = AdNetwork.Settings.LoadTimeoutSeconds + FrameSlackSeconds;
        foreach (var (id, (format, at)) in openRequests)
            if (Time.RealTime - at > limit)
                return AdFormatNames.SettingsKey(format) + " request " + id + " open for " + Seconds(Time.RealTime - at) + ", time-out " + Seconds(AdNetwork.Settings.LoadTimeoutSeconds);
        return null;
    }

    string? TimeScale()
    {
        if (Time.TimeScale == 1f || Held())
        {
            // Any frame at scale 1 or with a holder open restarts the grace time, so short spells
            // do not add up.
            unheldSince = null;
            return null;
        }
        unheldSince ??= Time.RealTime;
        return Time.RealTime - unheldSince.Value > TimeScaleGraceSeconds
            ? "time scale " + Time.TimeScale.ToString(CultureInfo.InvariantCulture) + " for " + Seconds(Time.RealTime - unheldSince.Value) + " with no pause panel, rating dialog, wait panel or full-screen ad open"
            : null;
    }

    /// <summary>A panel that stops the game is open; a full-screen ad stops it too, as on a phone.</summary>
    static bool Held() =>
        SceneObject.Find("PausePanel") is not null
        || SceneObject.FindObjectOfType<NativeAndroidRateDialogListener>() is not null
        || SceneObject.FindObjectOfType<IOSRateMenuSupportManager>() is not null
        || FullScreenAds.Current is { IsOpen: true }
        || PromotionsOnScreen() > 0;

    string? Modal()
    {
        if (FullScreenAds.Current is { IsOpen: true } || !ChaosScreen.Covered() || ChaosScreen.AnythingToPress())
        {
            // A network ad, an uncovered screen or one thing to press ends the spell. Check asks
            // just on every 30th frame, so a change between two looks goes unseen.
            stuckSince = null;
            return null;
        }
        stuckSince ??= Time.RealTime;
        if (Time.RealTime - stuckSince.Value < ModalSeconds) return null;
        // The hit test at the screen's centre only names the cover for the message; the rule is
        // already broken here.
        var cover = Ui.HitTest(new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f));
        return (cover?.Owner.Path ?? "a modal") + " covers the screen with nothing to press for " + Seconds(Time.RealTime - stuckSince.Value);
    }

    string? PrefsFile()
    {
        if (Prefs.FilePath is not { } path) return null;
        var file = new FileInfo(path);
        // Time and length are both compared, as two saves close together may carry the same time
        // stamp.
        if (!file.Exists || (file.LastWriteTimeUtc == prefsWritten && file.Length == prefsLength)) return null;
        // Remembered before parsing, so a bad file is reported once per save.
        prefsWritten = file.LastWriteTimeUtc;
        prefsLength = file.Length;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
            if (root is null) return path + " is not a JSON object";
            // A missing or null section passes; an array, number or text in its place does not.
            foreach (var section in new[] { "ints", "floats", "strings" })
                if (root[section] is not (null or JsonObject)) return path + ": " + section + " is not an object";
            return null;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or IOException)
        {
            return path + " cannot be read after a save: " + ex.Message;
        }
    }

    string? Progress()
    {
        int delivery = Prefs.GetInt(locksunlock.LevelsUnlocked);
        int race = Prefs.GetInt(GameManagerRaceMode.LevelsOfRaceMode);
        string? problem = delivery < deliveryProgress ? "delivery levels unlocked went from " + deliveryProgress + " to " + delivery
            : race < raceProgress ? "race levels went from " + raceProgress + " to " + race
            : null;
        // The highest value is kept, not the latest: after a drop from 5 to 3 the rule stays
        // broken until the count is back at 5.
        deliveryProgress = Math.Max(delivery, deliveryProgress);
        raceProgress = Math.Max(race, raceProgress);
        return problem;
    }

    static string Seconds(double seconds) => seconds.ToString("0.##", CultureInfo.InvariantCulture) + " s";
}
