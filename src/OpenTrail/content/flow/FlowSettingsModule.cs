namespace OpenTrail.Content.Flow;

/// <summary>Reads the game flow's settings before any of its prefabs or scenes are built.</summary>
public sealed class FlowSettingsModule : IContentModule
{
    public int Order => 0;

    public void Register() => FlowSettings.Load();
}
