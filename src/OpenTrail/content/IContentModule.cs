namespace OpenTrail.Content;

/// <summary>
/// A piece of the game's editor content: registers its scenes and prefabs and reads its
/// settings. Modules are found by reflection and run in <see cref="Order"/>, so each
/// subsystem adds its own without a central list to edit.
/// </summary>
public interface IContentModule
{
    /// <summary>Lower runs first: 0 settings and services, 100 prefabs, 200 scenes.</summary>
    int Order { get; }

    void Register();
}
