/*
 * Takes the objective line through one delivery and checks all it showed as a single ordered list.
 * A scene built in code supplies the manager, parcel, panel and compass target, and the test
 * switches these by hand instead of riding. The local Look function records the text, or a marker
 * while the panel is inactive, so a wrong step shows up with its neighbours.
 */
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Game.Play;
using OpenTrail.Platform.Compass;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Game.Play;

public sealed class DeliveryObjectiveTests : SceneTest
{
    [Fact]
    public void TheLineFollowsTheDeliveryAndGoesAwayWhileADialogueOrTheEndPanelIsUp()
    {
        GameplayManager manager = null!;
        SceneObject parcel = null!, panel = null!, customer = null!;
        Text line = null!;
        PlayFixtures.Load(() =>
        {
            manager = PlayFixtures.Delivery();
            parcel = PlayFixtures.Hidden("Parcel");
            panel = new SceneObject("Objective");
            line = new SceneObject("ObjectiveText").AddComponent<Text>();
            customer = new SceneObject("Customer");
            // The bike stays where it was created, so the 72.3 m to the customer must read as "72
            // m" in the line, in whole metres.
            customer.Transform.Position = new Vector3(0, 0, 72.3f);
            new SceneObject("Compass").AddComponent<NavigationHud>(h => h.PlayerTransform = new SceneObject("Bike").Transform);
            new SceneObject("Hud").AddComponent<DeliveryObjective>(o =>
            {
                o.Manager = manager;
                o.Parcel = parcel;
                o.Panel = panel;
                o.Line = line;
            });
        });
        Frames(2);
        var seen = new List<string>();
        void Look()
        {
            // Frames pass before the reading so that a switch made just above has reached the
            // panel and the text.
            Frames(2);
            seen.Add(panel.ActiveSelf ? line.Content : "(hidden)");
        }

        Look();
        manager.DialougePanel!.SetActive(true);
        Look();
        manager.DialougePanel.SetActive(false);
        parcel.SetActive(true);
        NavigationHud.Instance!.Target = customer.Transform;
        Look();
        manager.handbtn!.SetActive(true);
        Look();
        manager.handbtn.SetActive(false);
        manager.LevelComplete!.SetActive(true);
        Look();
        manager.LevelComplete.SetActive(false);
        parcel.SetActive(false);
        Look();

        Assert.Equal(["Ride to the shop", "(hidden)", "Deliver to the house \u2014 72 m", "Press Hand over", "(hidden)", "Ride to the shop"], seen);
    }
}
