using System.Collections;

namespace Lumaroo.Engine.Core;

/// <summary>Runs every timed routine of a world at its moments of the frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly World _world;
    // Spares made before a scene is shown, so the routines and pauses it starts, even the first,
    // are objects that exist already; the lists have room for many more than a scene runs at once.
    private const int SparesAhead = 32, Room = 256;
    private readonly List<Routine> _running = new(Room);
    private readonly Stack<Routine> _spare = new(Room);
    private readonly Stack<PauseSteps> _sparePauses = new(Room);
    private Routine[] _buffer = new Routine[64];

    public RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count;

    /// <summary>Tops the spare routines and pauses up, behind the curtain, before a scene's frames start them.</summary>
    public void MakeRoom()
    {
        while (_spare.Count < SparesAhead) _spare.Push(Routine.Spare());
        while (_sparePauses.Count < SparesAhead) _sparePauses.Push(new PauseSteps(this));
    }

    /// <summary>Runs the routine's first step now, as starting it promises.</summary>
    public void Start(Routine routine)
    {
        _running.Add(routine);
        Advance(routine);
    }

    /// <summary>A routine object for steps whose handle nobody keeps: one that has ended, used again.</summary>
    public Routine Reuse(Behaviour owner, IEnumerator steps, string? name) =>
        Routine.Reused(_spare.Count > 0 ? _spare.Pop() : null, owner, steps, name);

    /// <summary>The steps of a pause then a call, from those that have ended.</summary>
    public IEnumerator Pause(float seconds, Action then) =>
        (_sparePauses.Count > 0 ? _sparePauses.Pop() : new PauseSteps(this)).Begin(seconds, then);

    /// <summary>The per-frame moment, after all Update steps: resumes routines waiting frames, seconds or conditions.</summary>
    public void ResumeAfterUpdate() => Resume(endOfFrame: false);

    /// <summary>The end-of-frame moment, after drawing.</summary>
    public void ResumeAtEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        ForgetEnded();
        var count = _running.Count;
        if (_buffer.Length < count) Array.Resize(ref _buffer, Math.Max(count, _buffer.Length * 2));
        _running.CopyTo(_buffer);
        for (var i = 0; i < count; i++)
        {
            var r = _buffer[i];
            _buffer[i] = null!;
            if (!r.IsDone && IsDue(r, endOfFrame)) Advance(r);
        }
    }

    // Ended routines leave the list here; those whose handle nobody has wait to be used again.
    private void ForgetEnded()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone)
            {
                _running[kept++] = r;
                continue;
            }
            if (!r.Reusable) continue;
            r.Clear();
            _spare.Push(r);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private bool IsDue(Routine r, bool endOfFrame)
    {
        var time = _world.Time;
        if (time.FrameCount < r.EligibleFrame) return false;
        return r.Waiting switch
        {
            WaitKind.EndOfFrame => endOfFrame,
            WaitKind.Frame => !endOfFrame,
            WaitKind.Seconds => !endOfFrame && time.GameTime >= r.ResumeAtGameTime,
            WaitKind.Condition => !endOfFrame && r.WaitingOn is { IsDone: true },
            _ => false,
        };
    }

    /// <summary>Runs steps until the routine waits for something that is not yet there.</summary>
    private void Advance(Routine r)
    {
        while (true)
        {
            if (!r.MoveNext(out var yielded))
            {
                ResumeParent(r);
                return;
            }
            var frame = _world.Time.FrameCount;
            switch (yielded)
            {
                case null:
                    Await(r, WaitKind.Frame, frame + 1);
                    return;
                case WaitSeconds w:
                    AwaitSeconds(r, w.Seconds);
                    return;
                case Routine child:
                    if (child.IsDone) continue;
                    child.Parent = r;
                    Await(r, WaitKind.Condition, frame, child);
                    return;
                case IEnumerator nested:
                    var started = r.Owner.StartReusable(nested, null);
                    if (started.IsDone) continue;
                    started.Parent = r;
                    Await(r, WaitKind.Condition, frame, started);
                    return;
                case IRoutineWait condition:
                    if (condition.IsDone) continue;
                    Await(r, WaitKind.Condition, frame, condition);
                    return;
                default:
                    if (ReferenceEquals(yielded, Wait.EndOfFrame))
                    {
                        // Yielded during the end-of-frame moment itself: wait for the next frame's end.
                        Await(r, WaitKind.EndOfFrame, _world.InEndOfFrame ? frame + 1 : frame);
                        return;
                    }
                    Await(r, WaitKind.Frame, frame + 1);
                    return;
            }
        }
    }

    private void AwaitSeconds(Routine r, float seconds)
    {
        Await(r, WaitKind.Seconds, _world.Time.FrameCount + 1);
        r.ResumeAtGameTime = _world.Time.GameTime + seconds;
    }

    private static void Await(Routine r, WaitKind kind, long eligibleFrame, IRoutineWait? on = null)
    {
        r.Waiting = kind;
        r.EligibleFrame = eligibleFrame;
        r.WaitingOn = on;
    }

    /// <summary>A parent waiting on a nested routine carries on the moment the nested one ends.</summary>
    private void ResumeParent(Routine child)
    {
        var parent = child.Parent;
        child.Parent = null;
        if (parent is { IsDone: false } && ReferenceEquals(parent.WaitingOn, child)) Advance(parent);
    }

    /// <summary>Waits its seconds, then calls its action; handed back to the scheduler when its routine lets it go.</summary>
    private sealed class PauseSteps(RoutineScheduler scheduler) : KeptSteps
    {
        private readonly WaitSeconds _wait = new();
        private Action? _then;
        private bool _waited;

        public PauseSteps Begin(float seconds, Action then)
        {
            Ready();
            Current = _wait;
            _wait.Seconds = seconds;
            _then = then;
            _waited = false;
            return this;
        }

        protected override bool Step()
        {
            if (!_waited) return _waited = true;
            var then = _then;
            _then = null;
            then?.Invoke();
            return false;
        }

        protected override void LetGo()
        {
            _then = null;
            scheduler._sparePauses.Push(this);
        }
    }
}
