/*
 * Tracks a state name and the seconds since it was last played: Play sets the name and zeroes the
 * time, and the every-frame step adds to it.
 */
namespace OpenTrail.Engine;

/// <summary>Named animation states; game code plays a state and asks which one is current.</summary>
public sealed class Animator : Component
{
    readonly HashSet<string> states = new();

    public string CurrentState { get; private set; } = "";
    public float StateTime { get; private set; }

    public void AddState(string name) => states.Add(name);

    public bool HasState(string name) => states.Contains(name);

    public void Play(string state)
    {
        // With no states added, any name is accepted; after the first AddState, an unknown name
        // leaves state and time unchanged.
        if (states.Count > 0 && !states.Contains(state))
        {
            Log.Warning("Animator on " + Owner.Name + " has no state " + state);
            return;
        }
        CurrentState = state;
        StateTime = 0;
    }

    public bool IsInState(string state) => CurrentState == state;

    protected internal override void OnUpdate() => StateTime += Time.DeltaTime;
}
