namespace OpenTrail.Content;

/// <summary>
/// A piece of the game's editor content: registers its scenes and prefabs and reads its
/// settings. Modules are listed in <see cref="GameContent.Modules"/> and run in <see cref="Order"/>.
/// </summary>
public interface IContentModule
{
    /// <summary>Lower runs first: 0 settings and services, 100 prefabs, 200 scenes.</summary>
    int Order { get; }

    void Register();
}
