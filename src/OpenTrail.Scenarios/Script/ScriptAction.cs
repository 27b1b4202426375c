using System.Collections;

namespace OpenTrail.Scenarios;

/// <summary>One line of a scenario script, parsed and checked: what it does when its turn comes.</summary>
public abstract record ScriptAction
{
    /// <summary>The line's number in its file, from 1.</summary>
    public int Line { get; init; }

    /// <summary>The line as written: what a failure quotes.</summary>
    public string Text { get; init; } = "";

    /// <summary>Lines that only look at the game (expect…, mark) leave the window of a later `until` where it was.</summary>
    public virtual bool OnlyLooks => false;

    /// <summary>Steps the action, a frame per yield; throws <see cref="ScriptFailure"/> when it does not hold.</summary>
    public abstract IEnumerator Run(ScriptRunner run);
}
