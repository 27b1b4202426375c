namespace OpenTrail.Bridges;

/// <summary>The demo panel's profile as one JSON text; the field names are its keys.</summary>
public sealed class UserData
{
    public string name = "";
    public bool isPurchased_500Coins;
    public int LevelPlayed;
    public float volume;
}
