namespace OpenTrail.Engine;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 while "loading"; with activation held
/// back it stays there until <see cref="AllowSceneActivation"/> is set, then reaches 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
