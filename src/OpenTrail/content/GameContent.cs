using OpenTrail.Engine;

namespace OpenTrail.Content;

/// <summary>Registers every content module of the game; the start scene is the lowest build index.</summary>
public static class GameContent
{
    public static string StartScene => Scenes.FirstScene ?? throw new InvalidOperationException("no scene is registered");

    public static void RegisterAll()
    {
        var modules = typeof(GameContent).Assembly.GetTypes()
            .Where(t => typeof(IContentModule).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IContentModule)Activator.CreateInstance(t)!)
            .OrderBy(m => m.Order).ThenBy(m => m.GetType().FullName, StringComparer.Ordinal);
        foreach (var module in modules) module.Register();
    }
}
