namespace OpenTrail.Sound;

/// <summary>The sound table, searched in order.</summary>
public sealed class SoundData
{
    /// <summary>While on, each edit of the table labels every entry with its key's name.</summary>
    public bool SetName;
    public List<Sounds> sounds = new();

    /// <summary>An edit of the table (the editor's hook; content builders call it too).</summary>
    public void OnValidate()
    {
        if (!SetName) return;
        foreach (var entry in sounds) entry.name = entry.soundName.ToString();
    }
}
