using OpenTrail.Engine;

namespace OpenTrail.Tests.Game.Play;

/// <summary>A target for scene events: each operation notes its call, with the game time it came at.</summary>
public sealed class Calls : Component
{
    public List<string> Made { get; } = new();
    public List<double> At { get; } = new();

    public void Ping() => Note("Ping");
    public void Say(string text) => Note("Say " + text);
    public void Count(int n) => Note("Count " + n);
    public void Fail() => throw new InvalidOperationException("failed on purpose");

    void Note(string call)
    {
        Made.Add(call);
        At.Add(Time.GameTime);
    }
}
