namespace OpenTrail.Engine;

/// <summary>Named parameters in decibels; sources routed to a group play at that group's volume.</summary>
public sealed class AudioMixer(string name)
{
    public const float SilentDecibels = -80f;

    readonly Dictionary<string, float> parameters = new();

    public string Name { get; } = name;

    public AudioMixerGroup AddGroup(string groupName, string volumeParameter)
    {
        parameters.TryAdd(volumeParameter, 0f);
        return new AudioMixerGroup(this, groupName, volumeParameter);
    }

    public bool SetFloat(string parameter, float decibels)
    {
        if (!parameters.ContainsKey(parameter)) return false;
        parameters[parameter] = float.IsNaN(decibels) ? SilentDecibels : Math.Clamp(decibels, SilentDecibels, 20f);
        return true;
    }

    /// <summary>Every parameter back to 0 dB, as the mixer was made: a reset must not carry one run's levels into the next.</summary>
    public void ResetLevels()
    {
        foreach (var parameter in parameters.Keys.ToArray()) parameters[parameter] = 0f;
    }

    public bool GetFloat(string parameter, out float decibels) => parameters.TryGetValue(parameter, out decibels);

    public static float DecibelsToLinear(float decibels) => decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
