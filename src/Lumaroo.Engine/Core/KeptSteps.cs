using System.Collections;

namespace Lumaroo.Engine.Core;

/// <summary>
/// A routine's steps written out rather than as an iterator, so that their owner keeps them and
/// starts them again: a routine started in play this way makes no garbage. A kind's own Begin readies
/// them (<see cref="Ready"/>) and hands them to <c>Behaviour.Run</c>; the routine takes a
/// <see cref="Step"/> at each of its moments until one says the steps are done, and disposing them,
/// as the routine does when it ends or is stopped, leaves them <see cref="Ended"/> for the next start.
/// </summary>
/// <remarks>For a routine started many times a visit (a jump, a pause, a tween). One started once
/// a visit can stay an iterator, its first steps made behind the curtain by <see cref="StepsMadeAhead"/>.</remarks>
public abstract class KeptSteps : IEnumerator, IDisposable
{
    /// <summary>True once its routine has ended: the steps may be begun again.</summary>
    public bool Ended { get; private set; } = true;

    /// <summary>What the routine waits for after the step just taken (null: the next frame).</summary>
    public object? Current { get; protected set; }

    /// <summary>Marks the steps as started again, before their first step.</summary>
    protected void Ready()
    {
        Ended = false;
        Current = null;
    }

    /// <summary>The next step; false once the steps are done.</summary>
    protected abstract bool Step();

    /// <summary>Lets go of what the steps held, once they have ended.</summary>
    protected virtual void LetGo() { }

    public bool MoveNext() => !Ended && Step();

    public void Reset() => throw new NotSupportedException("Kept steps are begun again, not reset.");

    public void Dispose()
    {
        if (Ended) return;
        Ended = true;
        LetGo();
    }
}
