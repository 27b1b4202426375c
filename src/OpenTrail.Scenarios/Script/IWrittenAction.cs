namespace OpenTrail.Scenarios;

/// <summary>An action a tool writes into a script (the recorder): its line reads back as the same action.</summary>
public interface IWrittenAction
{
    /// <summary>The line, by the action's own name and words.</summary>
    string Written();
}
