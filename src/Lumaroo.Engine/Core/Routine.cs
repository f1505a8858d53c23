using System.Collections;

namespace Lumaroo.Engine.Core;

/// <summary>
/// A timed routine: a C# iterator run step by step by the engine. Between steps it waits for what it
/// yielded: <c>null</c> or <see cref="Wait.OneFrame"/> (the next frame), <see cref="Wait.Seconds"/>
/// or a <see cref="WaitSeconds"/> of its own (game time, frozen while the time scale is 0), <see cref="Wait.EndOfFrame"/> (after this frame is
/// drawn), a nested iterator or routine (until it ends), or any <see cref="IRoutineWait"/>.
/// </summary>
public sealed class Routine : IRoutineWait
{
    private IEnumerator? _steps;
    private string? _operation;

    /// <param name="operation">The operation that made the steps, when started by name; null for an iterator handed over.</param>
    internal Routine(Behaviour owner, IEnumerator steps, string? operation)
    {
        Owner = owner;
        _steps = steps;
        _operation = operation;
    }

    private Routine(Behaviour owner, string operation)
    {
        Owner = owner;
        _operation = operation;
        IsDone = true;
    }

    public Behaviour Owner { get; private set; }

    /// <summary>
    /// Whether the engine may use this object again once the routine has ended: true only for routines
    /// whose handle nobody was given (a nested iterator, a routine started with <see cref="Behaviour.Run(IEnumerator)"/>).
    /// </summary>
    internal bool Reusable { get; private set; }

    /// <summary>An ended routine made ahead, for the scheduler to use when one is started.</summary>
    internal static Routine Spare() => new(null!, null!, null) { Reusable = true, IsDone = true, _steps = null };

    /// <param name="operation">The name it can be stopped by, or null.</param>
    internal static Routine Reused(Routine? spare, Behaviour owner, IEnumerator steps, string? operation)
    {
        if (spare is null) return new Routine(owner, steps, operation) { Reusable = true };
        spare.Owner = owner;
        spare._steps = steps;
        spare._operation = operation;
        spare.IsDone = false;
        return spare;
    }

    /// <summary>Lets go of what the ended routine pointed at, before it waits to be used again.</summary>
    internal void Clear()
    {
        _steps = null;
        WaitingOn = null;
        Parent = null;
    }

    /// <summary>The operation it was started by, or else its iterator's name (read only when asked: a start costs no string).</summary>
    public string Name => _operation ?? _steps?.GetType().Name ?? "routine";

    internal bool StartedBy(string operation) => _operation == operation;
    public bool IsDone { get; private set; }

    // What the routine waits for now.
    internal WaitKind Waiting { get; set; }
    internal long EligibleFrame { get; set; }
    internal double ResumeAtGameTime { get; set; }
    internal IRoutineWait? WaitingOn { get; set; }
    internal Routine? Parent { get; set; }

    internal static Routine Finished(Behaviour owner, string name) => new(owner, name);

    private bool _stepping;

    /// <summary>
    /// Ends the routine; it never runs another step. Its <c>finally</c> blocks run now (or, when the
    /// routine stops itself, as soon as its step returns), so what it holds, such as a web request, is
    /// released with it.
    /// </summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        ForgetOwner();
        if (!_stepping) Release();
    }

    // By reference: a list's Remove would make the kind's equality comparer on the first stop, in play.
    private void ForgetOwner()
    {
        var routines = Owner.Routines;
        for (var i = routines.Count - 1; i >= 0; i--)
            if (ReferenceEquals(routines[i], this))
            {
                routines.RemoveAt(i);
                return;
            }
    }

    private void Release()
    {
        if (_steps is not IDisposable disposable) return;
        try
        {
            disposable.Dispose();
        }
        catch (Exception e)
        {
            Owner.World.Log.Write($"Routine {Name} on {Owner} failed while stopping: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Runs one step; returns what it yielded, or ends the routine when the iterator is exhausted.</summary>
    internal bool MoveNext(out object? yielded)
    {
        yielded = null;
        if (IsDone || _steps is null) return false;
        bool more;
        _stepping = true;
        try
        {
            more = _steps.MoveNext();
        }
        catch (Exception e)
        {
            Owner.World.Log.Write($"Routine {Name} on {Owner} failed: {e.GetType().Name}: {e.Message}");
            more = false;
        }
        finally
        {
            _stepping = false;
        }
        // Stopped from inside its own step: release it now that the step is over.
        if (IsDone)
        {
            Release();
            return false;
        }
        if (!more)
        {
            Stop();
            return false;
        }
        yielded = _steps.Current;
        return true;
    }
}

internal enum WaitKind
{
    Frame,
    Seconds,
    EndOfFrame,
    Condition,
}
