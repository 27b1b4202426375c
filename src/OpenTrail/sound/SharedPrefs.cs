namespace OpenTrail.Sound;

/// <summary>The stored-preference keys of the sound manager's volumes (linear, 0 to 1).</summary>
public static class SharedPrefs
{
    public const string MusicLevel = "music";
    public const string SoundLevel = "sound";
}
