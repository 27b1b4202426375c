/*
 * Runs nested iterators as one resumable sequence, with the innermost iterator on top of a stack.
 * A caller checks ReadyToResume and then calls Advance, which runs steps until one has to wait,
 * the stack empties or a step throws. Between those calls, what holds the routine back is either
 * the object it waits on or, when there is none, the frame number to resume at.
 */
using System.Collections;

namespace OpenTrail.Engine;

/// <summary>
/// Resumable steps owned by a component. Yield null for the next frame, a <see cref="Wait"/>,
/// a nested IEnumerator, another routine, or a scene load operation.
/// </summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> stack = new();
    object? waitingOn;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Push(steps);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }
    internal long ResumeFrame { get; private set; }

    public void Stop()
    {
        IsDone = true;
        stack.Clear();
        waitingOn = null;
    }

    internal bool ReadyToResume()
    {
        if (IsDone) return false;
        return waitingOn switch
        {
            null => Time.FrameCount >= ResumeFrame,
            Wait w => w.IsOver,
            Routine r => r.IsDone,
            SceneLoadOperation op => op.IsDone,
            _ => true,
        };
    }

    /// <summary>Runs steps until the next wait or the end.</summary>
    internal void Advance()
    {
        // Cleared first, since a later null yield sets only ResumeFrame, which ReadyToResume
        // consults only while nothing is waited on.
        waitingOn = null;
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                StepFailures.Record("Routine on " + Owner.Owner.Name + " failed", ex);
                Stop();
                return;
            }
            // The step may have stopped its own routine during MoveNext; the stack is then empty
            // and its Current must not be acted on.
            if (IsDone) return;
            if (!moved)
            {
                // A finished nested iterator hands control back to its parent within the same
                // frame.
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    ResumeFrame = Time.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Wait wait:
                    wait.Begin();
                    // A wait already over, such as one of zero seconds, costs no frame.
                    if (wait.IsOver) continue;
                    waitingOn = wait;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    waitingOn = other;
                    return;
                case SceneLoadOperation op:
                    if (op.IsDone) continue;
                    waitingOn = op;
                    return;
                default:
                    // A value of an unlisted type acts like null: yielded in frame 10, it resumes
                    // in frame 11.
                    ResumeFrame = Time.FrameCount + 1;
                    return;
            }
        }
        IsDone = true;
    }
}
