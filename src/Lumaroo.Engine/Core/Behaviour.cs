using System.Collections;
using System.Reflection;
using Lumaroo.Engine.Physics;

namespace Lumaroo.Engine.Core;

/// <summary>
/// A component with moments. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is first active (after a scene's or a copy's fields are all set);</item>
/// <item><see cref="OnEnable"/>: each time the behaviour becomes active and enabled;</item>
/// <item><see cref="Start"/>: once, at the beginning of the first frame in which it is active and enabled, before its first <see cref="Update"/>;</item>
/// <item><see cref="Update"/> every frame, then, after every behaviour's Update, timed routines and delayed calls, <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when it stops being active or enabled, and <see cref="OnDestroy"/> once at the end.</item>
/// </list>
/// A behaviour on an object with a collider also gets the pointer steps (press, drag, release, click) and
/// the trigger steps. Timed routines and delayed calls belong to the behaviour: destroying it ends them,
/// and deactivating its object ends its routines for good.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    // Room for several from the start, so a behaviour's routines in play grow no list (a scene's
    // manager runs its curtain, a walk's arrival and a few story routines at once).
    internal readonly List<Routine> Routines = new(8);
    internal bool Started { get; set; }
    internal bool IsEnabledInWorld { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAttached || !GameObject.ActiveInHierarchy || !Awoken) return;
            if (value) EngineEnable();
            else EngineDisable();
        }
    }

    /// <summary>True when the behaviour is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAttached && !IsDestroyed && _enabled && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The pointer went down over this object (the topmost one under it).</summary>
    protected internal virtual void OnPress() { }
    /// <summary>Every frame while the pointer that pressed this object stays down.</summary>
    protected internal virtual void OnDrag() { }
    /// <summary>The pointer that pressed this object went up, wherever it was.</summary>
    protected internal virtual void OnRelease() { }
    /// <summary>The pointer went up over the same object it pressed.</summary>
    protected internal virtual void OnClick() { }

    protected internal virtual void OnTriggerEnter(Collider2D other) { }
    protected internal virtual void OnTriggerStay(Collider2D other) { }
    protected internal virtual void OnTriggerExit(Collider2D other) { }

    internal override void EngineAwake()
    {
        base.EngineAwake();
        Awake();
    }

    internal override void EngineEnable()
    {
        if (IsEnabledInWorld || IsDestroyed) return;
        IsEnabledInWorld = true;
        World.Loop.Register(this);
        OnEnable();
    }

    internal override void EngineDisable()
    {
        if (!IsEnabledInWorld) return;
        IsEnabledInWorld = false;
        World.Loop.Unregister(this);
        OnDisable();
    }

    /// <summary>Runs the first-frame step once; the loop calls it before the behaviour's first Update.</summary>
    internal void EngineStart()
    {
        if (Started) return;
        Started = true;
        Start();
    }

    internal override void EngineDestroy()
    {
        if (IsDestroyed) return;
        EngineDisable();
        StopAllRoutines();
        CancelInvoke();
        if (Awoken) OnDestroy();
        base.EngineDestroy();
    }

    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        Routines.Clear();
        Started = false;
        IsEnabledInWorld = false;
    }

    // ---- timed routines ----

    /// <summary>Starts a routine and runs it up to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator steps) => StartNamedRoutine(steps, null);

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine(IEnumerator)"/> does, but hands back no handle, so its
    /// routine object is used again once it ends and starting one in play makes no garbage of the
    /// engine's. Stopping all of the behaviour's routines stops it too.
    /// </summary>
    public void Run(IEnumerator steps) => StartReusable(steps, null);

    /// <summary>
    /// Starts a routine as <see cref="Run(IEnumerator)"/> does, with no handle and nothing made for it,
    /// that <see cref="StopRoutine(string)"/> stops by <paramref name="name"/>.
    /// </summary>
    public void Run(IEnumerator steps, string name) => StartReusable(steps, name);

    /// <summary>
    /// Calls <paramref name="then"/> once that many seconds of game time have passed, as a routine of
    /// this behaviour carries on after a pause: stopping its routines or deactivating its object
    /// cancels it. Its steps are used again, so with an action made once it makes no garbage.
    /// </summary>
    public void RunAfter(float seconds, Action then)
    {
        if (IsAttached) StartReusable(World.Routines.Pause(seconds, then), null);
    }

    internal Routine StartReusable(IEnumerator steps, string? name)
    {
        if (!CanStartRoutine(steps, name)) return Routine.Finished(this, name ?? steps.GetType().Name);
        return Begin(World.Routines.Reuse(this, steps, name));
    }

    /// <summary>Starts the routine returned by the named operation of this behaviour (so it can be stopped by name).</summary>
    public Routine StartRoutine(string operationName, object? argument = null)
    {
        var method = FindOperation(operationName, argument is null ? 0 : 1);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            World.Log.Write($"{this}: no routine named {operationName}.");
            return Routine.Finished(this, operationName);
        }
        var invoker = OperationLookup.Invoker(GetType(), operationName, argument is null ? 0 : 1, includeNonPublic: true)!;
        var steps = (IEnumerator)(argument is null ? invoker.Invoke(this) : invoker.Invoke(this, argument))!;
        return StartNamedRoutine(steps, operationName);
    }

    /// <summary>
    /// Starts steps the caller made as a routine that can be stopped by <paramref name="name"/>, as one
    /// started by name can, but without looking an operation up: nothing is reflected on in play.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps, string name) => StartNamedRoutine(steps, name);

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    /// <summary>Stops every running routine that was started by the operation of that name.</summary>
    public void StopRoutine(string operationName)
    {
        using var routines = new Snapshot<Routine>(Routines);
        foreach (var r in routines)
            if (r.StartedBy(operationName)) r.Stop();
    }

    public void StopAllRoutines()
    {
        using (var routines = new Snapshot<Routine>(Routines))
            foreach (var r in routines) r.Stop();
        Routines.Clear();
    }

    private Routine StartNamedRoutine(IEnumerator steps, string? operation) =>
        CanStartRoutine(steps, operation) ? Begin(new Routine(this, steps, operation)) : Routine.Finished(this, operation ?? steps.GetType().Name);

    private bool CanStartRoutine(IEnumerator steps, string? operation)
    {
        if (IsAttached && !IsDestroyed && GameObject.ActiveInHierarchy) return true;
        if (IsAttached) World.Log.Write($"{this}: routine {operation ?? steps.GetType().Name} not started because the object is inactive.");
        // Steps that will never run are let go as a routine's would be (a tween's go back to be used again).
        (steps as IDisposable)?.Dispose();
        return false;
    }

    private Routine Begin(Routine routine)
    {
        Routines.Add(routine);
        World.Routines.Start(routine);
        return routine;
    }

    // ---- delayed calls ----

    /// <summary>Runs the named operation of this behaviour once, after that many seconds of game time.</summary>
    public void Invoke(string operationName, float delaySeconds) => World.DelayedCalls.Add(this, operationName, delaySeconds);

    public void CancelInvoke()
    {
        if (IsAttached) World.DelayedCalls.Cancel(this, null);
    }

    public void CancelInvoke(string operationName) => World.DelayedCalls.Cancel(this, operationName);

    public bool IsInvoking(string operationName) => World.DelayedCalls.IsPending(this, operationName);

    internal MethodInfo? FindOperation(string name, int argumentCount) =>
        OperationLookup.Find(GetType(), name, argumentCount, includeNonPublic: true);
}
