/*
 * Plays the two delivery conversations, the parcel's pick-up and its hand-over, and checks their
 * lines, timing, animations and closing steps. Each line lasts four game seconds unless skipped,
 * so the eight pick-up lines end after 32 seconds with Tutorial_End_Event, and the two hand-over
 * lines after 8 with the level-complete panel. Tests load the delivery fixture, let two frames
 * pass, start a conversation on the manager, then wait or press keys and read its objects.
 */
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Game.Flow;
using OpenTrail.Game.Play;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Tests.Game.Flow;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Play;

public sealed class DeliveryDialogueTests : SceneTest
{
    /// <summary>
    /// One frame at 60 per second, the tolerance for times that can only fall on a frame.
    /// </summary>
    const double Frame = 1.0 / 60.0;

    /// <summary>
    /// Order matters: the tests match lines by position, and the phone is out at indexes 5 and 6
    /// only.
    /// </summary>
    static readonly string[] PickUpLines =
    [
        "Hello Tommy! How Are You?",
        "Hi Jimmy ! i am fine hope so you too",
        "Yes Yes i am also fine. We have Received a Order. And You Have to deliver this. ",
        "Yes Sure Tommy",
        "Sending You the Location Where You have to Deliver.",
        "Yes Sure Tommy. Let me Check",
        "Here Is The Parcel Which You Have to Deliver.",
        "OK Sure Now i am leaving.",
    ];

    /// <summary>The delivery fixture with a note of each Tutorial_End_Event.</summary>
    static (GameplayManager Manager, Calls Ended) DeliveryWatchingTheEnd()
    {
        // The manager is built inside the load's callback, so the variable has no real value until
        // Load has run it.
        GameplayManager manager = null!;
        PlayFixtures.Load(() => manager = PlayFixtures.Delivery());
        // Made once the load has returned, beside the fixture's objects, so that the end event has
        // a live target.
        var ended = new SceneObject("Ended").AddComponent<Calls>();
        manager.Tutorial_End_Event.Add(ended, "Ping");
        return (manager, ended);
    }

    /// <summary>The pick-up's closing step: controls back, camera and box away, the rider grounded.</summary>
    static void ExpectClosed(GameplayManager manager)
    {
        Assert.True(manager.Canvas!.ActiveSelf);
        Assert.False(manager.Camera!.ActiveSelf);
        Assert.False(manager.DialougePanel!.ActiveSelf);
        Assert.Equal("Grounded", manager.PlayerAnim!.CurrentState);
    }

    [Fact]
    public void ThePickUpShowsEightLinesFourSecondsApartWithThePhoneForLinesSixAndSevenOnly()
    {
        var (manager, ended) = DeliveryWatchingTheEnd();
        var seen = new List<(string Line, bool Phone, string Cashier, string Player, double At)>();
        // Looks at the dialogue on each frame and notes the text, phone and animations together,
        // so they are compared as they stood on the same frame.
        new SceneObject("Watch").AddComponent<FrameWatch>(w => w.Each = () =>
        {
            string line = manager.DialougesText!.Content;
            // Notes a line only when the text changes, and passes over the empty text before the
            // first. Two equal lines in a row would count as one, but no neighbours in the script
            // are equal.
            if (line.Length > 0 && (seen.Count == 0 || seen[^1].Line != line))
                seen.Add((line, manager.Phone!.ActiveSelf, manager.CashierAnim!.CurrentState, manager.PlayerAnim!.CurrentState, Time.GameTime));
        });
        Frames(2);
        double start = Time.GameTime;

        manager.startpickingparcel();
        Assert.True(manager.Camera!.ActiveSelf);
        Assert.False(manager.Canvas!.ActiveSelf);
        Assert.True(manager.DialougePanel!.ActiveSelf);
        // Half a second short of the 32 that eight lines take, so the last line must still be up
        // and the end event not yet raised.
        Wait(31.5);
        Assert.Empty(ended.Made);
        Assert.True(manager.DialougePanel.ActiveSelf);
        Wait(1);

        Assert.Equal(PickUpLines, seen.Select(s => s.Line));
        // Measures from line to line rather than from the start, so small delays cannot add up and
        // hide a wrong wait.
        for (int i = 1; i < seen.Count; i++) Assert.InRange(seen[i].At - seen[i - 1].At, 4 - Frame, 4 + Frame);
        Assert.Equal([false, false, false, false, false, true, true, false], seen.Select(s => s.Phone));
        Assert.Equal(["Talking", "Idle", "Talking", "Idle", "Talking", "Idle", "Talking", "Idle"], seen.Select(s => s.Cashier));
        // The speakers take turns, the player being idle while the cashier talks. The sixth line
        // is the exception, played as "usingphone" instead of "Talking".
        Assert.Equal(["Idle", "Talking", "Idle", "Talking", "Idle", "usingphone", "Idle", "Talking"], seen.Select(s => s.Player));
        Assert.Equal(["Ping"], ended.Made);
        Assert.InRange(ended.At[0] - start, 32 - Frame, 32 + 2 * Frame);
        ExpectClosed(manager);
    }

    [Fact]
    public void ThePickUpWaitsInGameTimeThroughAPauseLongerThanALine()
    {
        var (manager, ended) = DeliveryWatchingTheEnd();
        Frames(2);
        double start = Time.GameTime;

        manager.startpickingparcel();
        Wait(1);
        manager.openpausepanel();
        // Twelve seconds, three whole lines, pass while paused, and the first line must still be
        // showing.
        Wait(3 * Dialogues.LineSeconds);
        Assert.Equal(PickUpLines[0], manager.DialougesText!.Content);
        manager.gameresume();
        // One second ran before the pause, so this brings the line to 3.9 seconds, just short of
        // its end; the next 0.2 takes it to 4.1.
        Wait(2.9);
        Assert.Equal(PickUpLines[0], manager.DialougesText.Content);
        Wait(0.2);
        Assert.Equal(PickUpLines[1], manager.DialougesText.Content);
        Wait(28);

        Assert.Equal(["Ping"], ended.Made);
        // Game time stood still during the pause, so the same 32 seconds are expected as without
        // one.
        Assert.InRange(ended.At[0] - start, 32 - Frame, 32 + 2 * Frame);
    }

    [Theory]
    [InlineData(OpenTrail.Engine.Key.Space)]
    [InlineData(OpenTrail.Engine.Key.Enter)]
    public void SkippingShowsEachLineAtOnceWithThePhoneAndTheEndStepsInOrder(OpenTrail.Engine.Key key)
    {
        var (manager, ended) = DeliveryWatchingTheEnd();
        Frames(2);
        double start = Time.GameTime;
        manager.startpickingparcel();
        Frames(1);

        // Paused, the key leaves the line where it is.
        manager.openpausepanel();
        // The key must be ignored while paused; otherwise the loop below would begin at the second
        // line and miss the first.
        Key(key);
        Frames(1);
        Assert.Equal(PickUpLines[0], manager.DialougesText!.Content);
        manager.gameresume();

        var seen = new List<(string Line, bool Phone)>();
        for (int i = 0; i < PickUpLines.Length; i++)
        {
            seen.Add((manager.DialougesText.Content, manager.Phone!.ActiveSelf));
            // Checked before each of the eight presses, so the end event may come only from the
            // last one, which skips the eighth line.
            Assert.Empty(ended.Made);
            Key(key);
            Frames(1);
        }

        Assert.Equal(PickUpLines, seen.Select(s => s.Line));
        Assert.Equal([false, false, false, false, false, true, true, false], seen.Select(s => s.Phone));
        Assert.Equal(["Ping"], ended.Made);
        // Less than a second instead of 32 shows that the lines ended through the key and not by
        // waiting.
        Assert.InRange(ended.At[0] - start, 0, 1);
        ExpectClosed(manager);
    }

    [Fact]
    public void ALineReachedByASkipKeepsItsFullTime()
    {
        GameplayManager manager = null!;
        PlayFixtures.Load(() => manager = PlayFixtures.Delivery());
        Frames(2);
        manager.OrederReceiverDialouge();
        Wait(3);

        // Skips the first line with one of its four seconds left. Had that second been carried
        // over, the next line would end after 1 second instead of 4.
        manager.NextDialogueLine();
        Frames(1);
        Assert.Equal("Thanks Dear. I was Waiting for this.", manager.DialougesText!.Content);
        // At 3.8 seconds the second line must still hold; the 0.3 that follows passes the fourth
        // second.
        Wait(Dialogues.LineSeconds - 0.2);
        Assert.False(manager.LevelComplete!.ActiveSelf);
        Wait(0.3);

        Assert.True(manager.LevelComplete.ActiveSelf);
    }

    [Theory]
    [InlineData(true, new[] { "HideBannerAd(BANNER)", "showNativeBannerAd()", "ShowAd(INTERSTITIAL)", "CustomEvent(Level_Completed)" })]
    [InlineData(false, new[] { "HideBannerAd(BANNER)", "showNativeBannerAd()", "CustomEvent(Level_Completed)" })]
    public void TheHandOverEndsInLevelCompleteWithItsGatedInterstitial(bool adSwitch, string[] calls)
    {
        // Set before the fixture loads; it decides only whether the interstitial is asked for,
        // while the banner calls and the event come either way.
        RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.Level_Complete_Ad_Active, adSwitch ? "true" : "false");
        var ads = new RecordingAds();
        using var scope = GameAds.Use(ads);
        GameplayManager manager = null!;
        PlayFixtures.Load(() => manager = PlayFixtures.Delivery());
        Frames(2);
        // Drops the calls made while the scene was starting, so the list holds the hand-over's
        // own.
        ads.Calls.Clear();

        manager.OrederReceiverDialouge();
        Assert.False(manager.Canvas!.ActiveSelf);
        Assert.Equal("Hi Mam. Here Is Your Parcel.", manager.DialougesText!.Content);
        Assert.Equal(("Talking", "Idle"), (manager.PlayerAnim!.CurrentState, manager.orderreceiver!.CurrentState));
        // The waits add up to 3.9, 4.1, 7.9 and 8.1 seconds, which brackets the end of each of the
        // two lines.
        Wait(3.9);
        Assert.Equal("Hi Mam. Here Is Your Parcel.", manager.DialougesText.Content);
        Wait(0.2);
        Assert.Equal("Thanks Dear. I was Waiting for this.", manager.DialougesText.Content);
        Assert.Equal(("Idle", "Talking"), (manager.PlayerAnim.CurrentState, manager.orderreceiver.CurrentState));
        Assert.False(manager.LevelComplete!.ActiveSelf);
        // No advert may be asked for during the conversation; all the calls belong to the
        // level-complete step.
        Assert.Empty(ads.Calls);
        Wait(3.8);
        Assert.False(manager.LevelComplete.ActiveSelf);
        Wait(0.2);

        Assert.True(manager.LevelComplete.ActiveSelf);
        Assert.False(manager.DialougePanel!.ActiveSelf);
        // Unlike the pick-up, the hand-over does not give the controls back, as the level is over.
        Assert.False(manager.Canvas.ActiveSelf);
        Assert.Equal(calls, ads.Calls);
    }

    [Fact]
    public void WithoutAnAdControllerTheHandOverStillCompletesTheLevel()
    {
        GameplayManager manager = null!;
        PlayFixtures.Load(() => manager = PlayFixtures.Delivery());
        Frames(2);

        manager.OrederReceiverDialouge();
        // Just past the two lines of four seconds, with no controller installed to take the advert
        // calls.
        Wait(8.1);

        Assert.True(manager.LevelComplete!.ActiveSelf);
    }
}
