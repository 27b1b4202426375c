namespace OpenTrail.Sound;

/// <summary>The keys the game plays its sounds by.</summary>
public enum SoundName
{
    None = 0,
    Background = 1,
    ButtonClick = 2,
}
