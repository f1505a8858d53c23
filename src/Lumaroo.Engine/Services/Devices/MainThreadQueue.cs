using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services.Devices;

/// <summary>
/// Work the device services hand back to the main thread: callbacks posted from any thread, and
/// callbacks due after some game time. <see cref="Pump"/> runs them; the world calls it every frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly DebugLog _log;
    private readonly Func<double> _gameClock;
    private readonly object _gate = new();
    private List<Action> _posted = new();
    private List<Action> _running = new();
    private readonly List<(double Due, long Order, Action Action)> _timed = new();
    private readonly List<(double Due, long Order, Action Action)> _due = new();
    private long _order;

    public MainThreadQueue(DebugLog log, Func<double> gameClock)
    {
        _log = log;
        _gameClock = gameClock;
    }

    public int PendingCount
    {
        get
        {
            lock (_gate) return _posted.Count + _timed.Count;
        }
    }

    /// <summary>Runs the action at the next pump; any thread.</summary>
    public void Post(Action action)
    {
        lock (_gate) _posted.Add(action);
    }

    /// <summary>Runs the action at the first pump once that many seconds of game time have passed; main thread only.</summary>
    public void PostAfter(double gameSeconds, Action action) =>
        _timed.Add((_gameClock() + Math.Max(0, gameSeconds), _order++, action));

    /// <summary>Runs what is due, in the order it was posted. Work posted meanwhile waits for the next pump.</summary>
    public void Pump()
    {
        // Swap the lists under the lock, then run outside it: work posted meanwhile waits for the next pump.
        lock (_gate) (_posted, _running) = (_running, _posted);
        foreach (var action in _running) Run(action);
        _running.Clear();
        if (_timed.Count == 0) return;
        var now = _gameClock();
        for (var i = 0; i < _timed.Count; i++)
            if (_timed[i].Due <= now) _due.Add(_timed[i]);
        if (_due.Count == 0) return;
        // No lambda here: one capturing "now" would allocate on every pump, due work or not.
        for (var i = _timed.Count - 1; i >= 0; i--)
            if (_timed[i].Due <= now) _timed.RemoveAt(i);
        _due.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var item in _due) Run(item.Action);
        _due.Clear();
    }

    private void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _log.Write($"A device service callback failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
