namespace OpenTrail.Engine;

/// <summary>What a routine can yield besides null (next frame), another routine or an IEnumerator.</summary>
public abstract class Wait
{
    internal abstract void Begin();
    internal abstract bool IsOver { get; }
}

/// <summary>Waits for game time: stretched by the time scale, frozen by a pause.</summary>
public sealed class WaitForGameSeconds(float seconds) : Wait
{
    double until;
    internal override void Begin() => until = Time.GameTime + seconds;
    internal override bool IsOver => Time.Reached(until, realTime: false);
}

/// <summary>Waits for real time: goes on while the game is paused.</summary>
public sealed class WaitForRealSeconds(float seconds) : Wait
{
    double until;
    internal override void Begin() => until = Time.RealTime + seconds;
    internal override bool IsOver => Time.Reached(until, realTime: true);
}

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override void Begin() { }
    internal override bool IsOver => condition();
}

public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override void Begin() { }
    internal override bool IsOver => !condition();
}
