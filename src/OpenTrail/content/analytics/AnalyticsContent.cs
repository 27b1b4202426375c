using OpenTrail.Analytics;
using OpenTrail.Engine;

namespace OpenTrail.Content.Analytics;

/// <summary>
/// The session tracker as a prefab for the first scene. It is kept across scene loads: a
/// tracker made again in a later scene would start the ladder over and report its steps twice.
/// </summary>
public sealed class AnalyticsContent : IContentModule
{
    public const string SessionTimePrefab = "NorvaleSessionTimeManager";

    public int Order => 100;

    public void Register() => Prefabs.Register(SessionTimePrefab, BuildSessionTimeManager);

    public static SceneObject BuildSessionTimeManager()
    {
        var root = new SceneObject(SessionTimePrefab);
        root.KeepAlive();
        root.AddComponent<NorvaleSessionTimeManager>(m => m.sessionTimeMethod = SessionTimeMethods.EverySecond);
        return root;
    }
}
