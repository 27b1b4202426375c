/*
 * Checks the components that turn a rider entering or leaving a volume, or an object going on and
 * off, into an effect: a moving door, a hand button, or the calls of a SceneEvent. Moving a rider
 * to x = 0 puts it inside the volume and x = 50 takes it out; at least one frame must be stepped
 * before the effect is read. Calls records the raised events, so both their order and their number
 * are compared.
 */
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Game.Play;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Play;

public sealed class SceneRelayTests : SceneTest
{
    static void MoveTo(SceneObject obj, float x) => obj.Transform.Position = new Vector3(x, 0, 0);

    /// <summary>
    /// Opening needs both the Player tag and a layer other than AiBikeLayer; the second and third
    /// cases each break one of the two conditions.
    /// </summary>
    [Theory]
    [InlineData("Player", 0, true)]
    [InlineData("Player", doropener.AiBikeLayer, false)]
    [InlineData("AIBIKE", 0, false)]
    public void ADoorOpensForTheTaggedPlayerAndNeverForLayerEight(string tag, int layer, bool opens)
    {
        var door = PlayFixtures.Volume("Door");
        door.AddComponent<doropener>(d =>
        {
            // The door travels from Z 0 to Z 2 in one second, so each wait of 1.5 s outlasts the
            // move.
            d.doorinitial = Vector3.Zero;
            d.dooropenpos = new Vector3(0, 0, 2);
            d.duration = 1f;
        });
        var rider = PlayFixtures.Rider("Rider", tag, layer);
        Frames(1);

        MoveTo(rider, 0);
        Wait(1.5);
        Assert.Equal(opens ? 2f : 0f, door.Transform.LocalPosition.Z, 3);
        MoveTo(rider, 50);
        Wait(1.5);
        Assert.Equal(0f, door.Transform.LocalPosition.Z, 3);
        if (opens) return;
        // A rider that cannot open the door must not close it either. The door is put at its open
        // place by hand, and it has to be still there after the rider has come and gone.
        door.Transform.LocalPosition = new Vector3(0, 0, 2);
        MoveTo(rider, 0);
        Frames(2);
        MoveTo(rider, 50);
        Wait(1.5);
        Assert.Equal(2f, door.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void TheHandButtonStaysWhileThePlayerIsInTheVolumeWhateverElseLeaves()
    {
        GameplayManager manager = null!;
        PlayFixtures.Load(() => manager = PlayFixtures.Delivery());
        PlayFixtures.Volume("Counter").AddComponent<handbtnactivator>();
        var player = PlayFixtures.Rider("Player", "Player");
        var cat = PlayFixtures.Rider("Cat", "Untagged");
        Frames(2);

        MoveTo(cat, 0);
        Frames(1);
        Assert.False(manager.handbtn!.ActiveSelf);
        MoveTo(player, 0);
        Frames(1);
        Assert.True(manager.handbtn.ActiveSelf);
        // The cat leaves while the player is still inside; only the player's own exit may hide the
        // button.
        MoveTo(cat, 50);
        Frames(1);
        Assert.True(manager.handbtn.ActiveSelf);
        // Still inside the volume at 1.5, so moving about and staying for two seconds must not
        // count as leaving.
        MoveTo(player, 1.5f);
        Wait(2);
        Assert.True(manager.handbtn.ActiveSelf);
        MoveTo(player, 50);
        Frames(1);

        Assert.False(manager.handbtn.ActiveSelf);
    }

    [Fact]
    public void ARelayRaisesItsEventsForItsTagOnly()
    {
        var calls = new SceneObject("Calls").AddComponent<Calls>();
        PlayFixtures.Volume("Shop").AddComponent<PointTriggerChecker>(p =>
        {
            p.ontriggerenter.Add(calls, "Say", "in");
            p.ontriggerexit.Add(calls, "Say", "out");
        });
        var player = PlayFixtures.Rider("Player", "Player");
        var rival = PlayFixtures.Rider("Rival", "AIBIKE");
        Frames(1);

        // Both riders enter in the same frame and leave in the same frame, so a rival that was let
        // through would show up as a second "in" or "out".
        MoveTo(rival, 0);
        MoveTo(player, 0);
        Frames(1);
        MoveTo(rival, 50);
        MoveTo(player, 50);
        Frames(1);

        Assert.Equal(["Say in", "Say out"], calls.Made);
    }

    [Fact]
    public void WithAHandButtonTheRelayEnabledLastOwnsTheClickAndTheVolumeRaisesNothing()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var hand = new SceneObject("HandButton", canvas).AddComponent<Button>(b => b.Place(0.5f, 0.5f, 0, 0, 200, 80));
        var calls = new SceneObject("Calls").AddComponent<Calls>();
        var shop = PlayFixtures.Volume("Shop");
        shop.AddComponent<PointTriggerChecker>(p => { p.HandBtn = hand; p.ontriggerenter.Add(calls, "Say", "shop"); });
        var house = PlayFixtures.Volume("House");
        // Switched off before the relay is added, so that the relay is first enabled further down,
        // after the shop's.
        house.SetActive(false);
        house.AddComponent<PointTriggerChecker>(p => { p.HandBtn = hand; p.ontriggerenter.Add(calls, "Say", "house"); });
        var player = PlayFixtures.Rider("Player", "Player");
        Frames(1);
        MoveTo(player, 0);
        Frames(1);
        // The player stands in both places, yet with a HandBtn set entering raises nothing; the
        // events wait for the click.
        Assert.Empty(calls.Made);

        Click("Canvas/HandButton");
        Assert.Equal(["Say shop"], calls.Made);
        Assert.False(hand.Owner.ActiveSelf);
        house.SetActive(true);
        // The first click hid the button, so it has to be shown again before it can be clicked a
        // second time.
        hand.Owner.SetActive(true);
        Click("Canvas/HandButton");

        Assert.Equal(["Say shop", "Say house"], calls.Made);
        // The house's relay took the shop's place on the button. Had both stayed, the second click
        // would have added another "Say shop".
        Assert.Equal(1, hand.OnClick.ListenerCount);
    }

    [Fact]
    public void ActivationEventsFollowTheObjectOnOffAndDestroyedWhileActive()
    {
        var calls = new SceneObject("Calls").AddComponent<Calls>();
        var shown = new SceneObject("Shown");
        shown.AddComponent<ActivationEventsInvoke>(a =>
        {
            a.onactivated.Add(calls, "Say", "on");
            a.ondeactivated.Add(calls, "Say", "off");
        });
        var starter = new SceneObject("Starter").AddComponent<EventsHandler>(e => e.StartedEvent.Add(calls, "Say", "started"));
        // After this frame "on" and "started" are recorded, in that order.
        Frames(1);

        shown.SetActive(false);
        shown.SetActive(true);
        // The object is active at this point, so destroying it must raise "off" without any
        // SetActive(false).
        shown.Destroy();
        Frames(2);

        Assert.Equal(["Say on", "Say started", "Say off", "Say on", "Say off"], calls.Made);
    }

    [Fact]
    public void HideHidesItsOwnObject()
    {
        var obj = new SceneObject("Hint");
        obj.AddComponent<HideObject>().Hide();
        Assert.False(obj.ActiveSelf);
    }
}
