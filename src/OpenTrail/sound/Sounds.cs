using OpenTrail.Engine;

namespace OpenTrail.Sound;

/// <summary>One entry of the sound table.</summary>
public sealed class Sounds
{
    /// <summary>A label for the editor.</summary>
    public string name = "";
    public SoundName soundName;
    public AudioClip? clip;
    public bool loop;
}
