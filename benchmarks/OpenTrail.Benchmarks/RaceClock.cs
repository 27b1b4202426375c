using OpenTrail.Engine;
using OpenTrail.Game.Play;

namespace OpenTrail.Benchmarks;

/// <summary>
/// The race's phases as a player lives them: the start grid with its countdown, then riding
/// once the bikes are released (the riding HUD shows), for <paramref name="ridingSeconds"/> of
/// game time. The scene's first frame, which merges its town, is left out of both.
/// </summary>
public sealed class RaceClock(double ridingSeconds)
{
    public const string Grid = "grid";
    public const string Riding = "riding";

    long firstFrame = -1;
    double ridingSince = -1;

    public static bool Released => GameManagerRaceMode.instance is { BikeCanvas.ActiveInHierarchy: true };

    public string Phase() => Released ? Riding : Grid;

    public bool Counting()
    {
        if (firstFrame < 0) firstFrame = Time.FrameCount;
        return Time.FrameCount > firstFrame;
    }

    public bool Done()
    {
        if (!Released) return false;
        if (ridingSince < 0) ridingSince = Time.GameTime;
        return Time.GameTime - ridingSince >= ridingSeconds;
    }
}
