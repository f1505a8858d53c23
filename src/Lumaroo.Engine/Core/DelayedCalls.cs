namespace Lumaroo.Engine.Core;

/// <summary>Operations of behaviours to run once after a number of game-time seconds.</summary>
internal sealed class DelayedCalls
{
    private readonly World _world;
    private readonly List<Entry> _entries = new();

    public DelayedCalls(World world) => _world = world;

    public void Add(Behaviour owner, string operation, float delay)
    {
        // Made ready now, so the frame that runs the call finds it so.
        if (OperationLookup.Invoker(owner.GetType(), operation, 0, includeNonPublic: true) is null)
        {
            _world.Log.Write($"{owner}: no operation named {operation} to call later.");
            return;
        }
        _entries.Add(new Entry(owner, operation, _world.Time.GameTime + Math.Max(0, delay), _world.Time.FrameCount));
    }

    // Loops rather than predicates: a lambda over the arguments would be a fresh closure each call,
    // and every destroyed behaviour cancels its calls.
    public void Cancel(Behaviour owner, string? operation)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].Owner == owner && (operation is null || _entries[i].Operation == operation)) _entries.RemoveAt(i);
    }

    public bool IsPending(Behaviour owner, string operation)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Operation == operation) return true;
        return false;
    }

    public void RunDue()
    {
        if (_entries.Count == 0) return;
        var now = _world.Time.GameTime;
        var frame = _world.Time.FrameCount;
        for (var i = 0; i < _entries.Count;)
        {
            var e = _entries[i];
            if (e.At > now || e.AddedFrame >= frame) { i++; continue; }
            _entries.RemoveAt(i);
            if (e.Owner.IsDestroyed) continue;
            try
            {
                OperationLookup.Invoker(e.Owner.GetType(), e.Operation, 0, includeNonPublic: true)?.Invoke(e.Owner);
            }
            catch (Exception failure)
            {
                _world.Lifecycle.Failed(e.Owner, $"delayed call {e.Operation}", failure);
            }
        }
    }

    private readonly record struct Entry(Behaviour Owner, string Operation, double At, long AddedFrame);
}
