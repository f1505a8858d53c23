namespace Lumaroo.Engine.Core;

/// <summary>Calls the first-frame, per-frame and after-frame steps of every enabled behaviour.</summary>
internal sealed class FrameLoop
{
    private readonly World _world;
    // With room from the start too: a scene's spinner or hand switched on in play must not grow it.
    private readonly List<Behaviour> _enabled = new(256);
    // Both with room from the start: they take turns, and a menu shown in play must not grow the one it finds.
    private List<Behaviour> _pendingStart = new(256);
    private List<Behaviour> _starting = new(256);
    private Behaviour[] _buffer = new Behaviour[256];
    private bool _dirty;

    public FrameLoop(World world) => _world = world;

    public int Count => _enabled.Count;

    public void Register(Behaviour b)
    {
        _enabled.Add(b);
        if (!b.Started) _pendingStart.Add(b);
    }

    public void Unregister(Behaviour b)
    {
        // Removal is deferred to the next pass so iterating never sees the list shift.
        _dirty = true;
        // By reference, as a list's IndexOf would make the kind's equality comparer the first time.
        for (var i = 0; i < _pendingStart.Count; i++)
            if (ReferenceEquals(_pendingStart[i], b))
            {
                _pendingStart.RemoveAt(i);
                return;
            }
    }

    /// <summary>First-frame steps of everything enabled since the last frame (and of whatever those enable).</summary>
    public void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            // The batch's own steps may enable more; those gather in the other list for the next round.
            (_starting, _pendingStart) = (_pendingStart, _starting);
            foreach (var b in _starting)
                if (b.IsEnabledInWorld && !b.Started) _world.Lifecycle.Start(b);
            _starting.Clear();
        }
    }

    public void RunUpdates() => Run(late: false);

    public void RunLateUpdates() => Run(late: true);

    private void Run(bool late)
    {
        Compact();
        var count = _enabled.Count;
        if (_buffer.Length < count) Array.Resize(ref _buffer, Math.Max(count, _buffer.Length * 2));
        _enabled.CopyTo(_buffer);
        for (var i = 0; i < count; i++)
        {
            var b = _buffer[i];
            _buffer[i] = null!;
            // Only behaviours that have had their first frame take part; those enabled during this
            // frame's steps start at the beginning of the next one.
            if (!b.IsEnabledInWorld || !b.Started) continue;
            try
            {
                if (late) b.LateUpdate();
                else b.Update();
            }
            catch (Exception e)
            {
                _world.Log.Write($"{b} failed in its {(late ? "after-frame" : "per-frame")} step: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    // A loop rather than RemoveAll with a lambda, whose delegate would be made the first time a
    // behaviour leaves, in play.
    private void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        var kept = 0;
        for (var i = 0; i < _enabled.Count; i++)
            if (_enabled[i].IsEnabledInWorld) _enabled[kept++] = _enabled[i];
        _enabled.RemoveRange(kept, _enabled.Count - kept);
    }
}
