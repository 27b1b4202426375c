using OpenTrail.Bridges;
using OpenTrail.Engine;

namespace OpenTrail.Content.Bridges;

/// <summary>
/// The ad inspector as a prefab, and its start: it comes with the first scene the run loads,
/// whichever that is (--scene starts anywhere), and stays for the rest of the run.
/// </summary>
public sealed class InspectorContent : IContentModule
{
    public int Order => 100;

    public void Register()
    {
        Prefabs.Register(AdInspector.PrefabName, () =>
        {
            var root = new SceneObject(AdInspector.PrefabName);
            root.AddComponent<AdInspector>();
            return root;
        });
        Scenes.Loaded += _ => Ensure();
    }

    public static void Ensure()
    {
        if (AdInspector.Instance is null) Prefabs.Instantiate(AdInspector.PrefabName);
    }
}
