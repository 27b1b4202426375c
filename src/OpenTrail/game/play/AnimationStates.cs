namespace OpenTrail.Game.Play;

/// <summary>The animator states the dialogues play on the figures.</summary>
public static class AnimationStates
{
    public const string Talking = "Talking";
    public const string Idle = "Idle";
    public const string UsingPhone = "usingphone";
    public const string Grounded = "Grounded";

    public static readonly string[] All = [Talking, Idle, UsingPhone, Grounded];
}
