/*
 * Keeps pending calls in one list timed on the scaled game clock, so a time scale of 0 freezes
 * their countdown. Add checks the name up front; RunDue scans the list and runs due entries in the
 * order added, not by due time.
 */
namespace Lumaroo.Engine.Core;

/// <summary>Operations of behaviours to run once after a number of game-time seconds.</summary>
internal sealed class DelayedCalls
{
    private readonly World _world;
    private readonly List<Entry> _entries = new();

    public DelayedCalls(World world) => _world = world;

    public void Add(Behaviour owner, string operation, float delay)
    {
        if (owner.FindOperation(operation, 0) is null)
        {
            _world.Log.Write($"{owner}: no operation named {operation} to call later.");
            return;
        }
        _entries.Add(new Entry(owner, operation, _world.Time.GameTime + Math.Max(0, delay), _world.Time.FrameCount));
    }

    /// <summary>
    /// A null operation drops every call the owner has pending.
    /// </summary>
    public void Cancel(Behaviour owner, string? operation) =>
        _entries.RemoveAll(e => e.Owner == owner && (operation is null || e.Operation == operation));

    public bool IsPending(Behaviour owner, string operation) =>
        _entries.Exists(e => e.Owner == owner && e.Operation == operation);

    public void RunDue()
    {
        if (_entries.Count == 0) return;
        var now = _world.Time.GameTime;
        var frame = _world.Time.FrameCount;
        for (var i = 0; i < _entries.Count;)
        {
            var e = _entries[i];
            // With delay 0, an entry added in frame 10 waits for frame 11, so an operation that
            // reschedules itself cannot loop within one pass.
            if (e.At > now || e.AddedFrame >= frame) { i++; continue; }
            // Removed before the call, so IsPending no longer counts this entry while its
            // operation runs.
            _entries.RemoveAt(i);
            if (e.Owner.IsDestroyed) continue;
            var method = e.Owner.FindOperation(e.Operation, 0);
            _world.Lifecycle.Guard(e.Owner, $"delayed call {e.Operation}", () => method?.Invoke(e.Owner, null));
        }
    }

    private readonly record struct Entry(Behaviour Owner, string Operation, double At, long AddedFrame);
}
