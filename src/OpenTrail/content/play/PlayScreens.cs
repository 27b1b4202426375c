using OpenTrail.Engine;
using OpenTrail.Game.Play;

namespace OpenTrail.Content.Play;

/// <summary>
/// The play screen of each manager on one canvas: the HUD pause button and the panels, wired
/// to the manager's operations and stored in its scene fields.
/// </summary>
public static class PlayScreens
{
    /// <summary>
    /// The delivery screen; returns the hand button, which the customer's relay owns. Free ride
    /// has no next level: <paramref name="next"/> takes the complete panel's next instead.
    /// </summary>
    public static Button Delivery(SceneObject canvas, GameplayManager manager, bool freeRide, Action? next = null)
    {
        var hand = PlayHud.HandButton(canvas, "Hand over");
        manager.handbtn = hand.Owner;
        var (box, line) = PlayHud.DialogueBox(canvas, manager.NextDialogueLine);
        manager.DialougePanel = box;
        manager.DialougesText = line;
        PlayHud.PauseButton(canvas, manager.openpausepanel);
        string title = freeRide ? "Parcel delivered" : "Delivered!";
        string body = freeRide ? "Another order waits at the shop." : "The customer has the parcel.";
        manager.LevelComplete = PlayPanels.Complete(canvas, title, body, next ?? manager.NextLevelBTN, manager.gamerestart, manager.gotohome);
        var (pause, help) = PauseWithHelp(canvas, manager.gameresume, manager.gamerestart, manager.gotohome);
        manager.PausePanel = pause;
        manager.ControlsHelp = help;
        return hand;
    }

    public static void Race(SceneObject canvas, GameManagerRaceMode race)
    {
        var (panel, count) = PlayHud.Countdown(canvas);
        race.StaterPanel = panel;
        race.Startingtext = count;
        PlayHud.PauseButton(canvas, race.openpausepanel);
        race.LevelComplete = PlayPanels.Complete(canvas, "You won!", "First over the line.", race.NextLevelBTN, race.gamerestart, race.gotohome);
        race.LevelFailed = PlayPanels.Failed(canvas, race.gamerestart, race.gotohome);
        var (pause, help) = PauseWithHelp(canvas, race.gameresume, race.gamerestart, race.gotohome);
        race.PausePanel = pause;
        race.ControlsHelp = help;
    }

    static (SceneObject Pause, SceneObject Help) PauseWithHelp(SceneObject canvas, Action resume, Action restart, Action home)
    {
        SceneObject? help = null;
        var pause = PlayPanels.Pause(canvas, resume, restart, home, () => help?.SetActive(true));
        help = PlayPanels.ControlsHelp(canvas);
        return (pause, help);
    }
}
