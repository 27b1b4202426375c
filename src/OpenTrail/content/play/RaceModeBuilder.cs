using System.Numerics;
using OpenTrail.Content.Flow;
using OpenTrail.Content.Town;
using OpenTrail.Engine;
using OpenTrail.Game.Play;

namespace OpenTrail.Content.Play;

/// <summary>
/// The race's manager on the race group: the computer bikes wait hidden for the ladder to call
/// them, their drivers and the player's controls wait for the countdown's end, and the finish
/// line's volume decides the race.
/// </summary>
public static class RaceModeBuilder
{
    public static GameManagerRaceMode Build(RaceObjects race)
    {
        var bike = race.Player.Controller;
        bike.InputEnabled = false;
        var gate = race.Player.Bike.AddComponent<BikeInputGate>(g =>
        {
            g.Bike = bike;
            g.Enabled = false;
        });
        foreach (var driver in race.Drivers) driver.Enabled = false;
        foreach (var ai in race.AiBikes) ai.SetActive(false);
        race.Player.BikeCanvas.SetActive(false);

        var manager = race.Group.AddComponent<GameManagerRaceMode>(m =>
        {
            m.AiBikes = race.AiBikes;
            m.BikeCanvas = race.Player.BikeCanvas;
        });
        var progress = Progress(race, manager);
        manager.BikesRefrences = [.. race.Drivers, gate, progress];
        PlayScreens.Race(race.Hud, manager);
        FinishLine(race.Group);
        Checkpoint(race.Group, manager);
        return manager;
    }

    /// <summary>
    /// The player's guide round the route, waiting for the countdown's end with the drivers: the
    /// compass's target on the next point, the place and clock pill, the wrong-way warning.
    /// </summary>
    static RaceProgress Progress(RaceObjects race, GameManagerRaceMode manager)
    {
        var target = new SceneObject("RaceTarget", race.Group);
        target.Transform.Position = race.Route.Points[0];
        var (status, position, time) = PlayHud.RaceStatus(race.Hud);
        var wrongWay = PlayHud.WrongWay(race.Hud);
        return race.Group.AddComponent<RaceProgress>(p =>
        {
            p.Race = manager;
            p.Route = race.Route;
            p.Player = race.Player.Controller;
            p.Rivals = race.Drivers;
            p.Target = target;
            p.Status = status;
            p.PositionText = position;
            p.TimeText = time;
            p.WrongWay = wrongWay;
            p.Enabled = false;
        });
    }

    /// <summary>Across the north street, the loop's far side: the player's finish counts once past it.</summary>
    public static readonly Vector3 CheckpointPosition = new(90, 1.5f, 60);

    static void Checkpoint(SceneObject group, GameManagerRaceMode manager)
    {
        manager.PlayerFinishArmed = false;
        var checkpoint = new SceneObject("Checkpoint", group);
        checkpoint.Transform.Position = CheckpointPosition;
        checkpoint.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(4, 3, TownLayout.RoadWidth + 2 * TownLayout.PavementWidth);
        });
        checkpoint.AddComponent<PointTriggerChecker>(p =>
            p.ontriggerenter.Add(manager, nameof(GameManagerRaceMode.ArmPlayerFinish)));
    }

    static void FinishLine(SceneObject group)
    {
        var finish = new SceneObject("FinishTrigger", group);
        finish.Transform.Position = TownLayout.FinishLine;
        finish.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = TownLayout.FinishSize;
        });
        finish.AddComponent<PointTriggerChecker>(p => p.isfinishtriger = true);
    }
}
