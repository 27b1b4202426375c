namespace OpenTrail.Game.Flow;

/// <summary>The scenes of the game flow, in the order a run goes through them.</summary>
public static class SceneNames
{
    /// <summary>The first scene of the build; no code loads it by name.</summary>
    public const string Logo = "Logo";
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string OpenTrail = "Open Trail";
}
