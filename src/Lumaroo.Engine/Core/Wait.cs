namespace Lumaroo.Engine.Core;

/// <summary>What a timed routine can yield besides null, a nested routine or an <see cref="IRoutineWait"/>.</summary>
public static class Wait
{
    /// <summary>Resume on the next frame (the same as yielding null).</summary>
    public static readonly object OneFrame = new WaitMarker("one frame");

    /// <summary>Resume after this frame has been drawn, before the next one begins.</summary>
    public static readonly object EndOfFrame = new WaitMarker("end of frame");

    /// <summary>Resume once this many seconds of game time have passed (never while the time scale is 0).</summary>
    public static WaitSeconds Seconds(float seconds) => SharedWaits.Of(seconds);

    private sealed record WaitMarker(string Name);

    /// <summary>
    /// Waits hold nothing but their length, so one of each length serves every routine of every
    /// world. Every wait of the table is made with it, when the engine starts, and a length takes
    /// one the first time it is asked for: a routine's pause, even its first, costs no garbage.
    /// Lengths worked out at run time could be endless, so once the table is three quarters full
    /// a new length gets a wait of its own.
    /// </summary>
    private static class SharedWaits
    {
        private const int SlotBits = 10;
        private const int Slots = 1 << SlotBits;
        private const int MostTaken = Slots / 4 * 3;
        private static readonly WaitSeconds[] Waits = MakeWaits();
        private static readonly bool[] Taken = new bool[Slots];
        private static readonly Lock Taking = new();
        private static int _taken;

        public static WaitSeconds Of(float seconds)
        {
            lock (Taking)
            {
                var slot = Home(seconds);
                for (; Taken[slot]; slot = (slot + 1) & (Slots - 1))
                    if (Waits[slot].Seconds.Equals(seconds)) return Waits[slot];
                if (_taken == MostTaken) return new WaitSeconds(seconds);
                Taken[slot] = true;
                _taken++;
                Waits[slot].TakeShared(seconds);
                return Waits[slot];
            }
        }

        // Lengths written in code have few low bits set, so the slot is taken from the high bits
        // of the length's bits mixed by a Fibonacci multiply.
        private static int Home(float seconds) => (int)((uint)seconds.GetHashCode() * 2654435769u >> (32 - SlotBits));

        private static WaitSeconds[] MakeWaits()
        {
            var waits = new WaitSeconds[Slots];
            for (var i = 0; i < Slots; i++) waits[i] = new WaitSeconds(0f);
            return waits;
        }
    }
}

/// <summary>
/// A wait for a number of game-time seconds; its length is read when it is yielded. Those
/// <see cref="Wait.Seconds"/> hands out serve every routine and their length stays. A routine whose
/// length is worked out as it runs (a walk's time, a pace) keeps one of its own and sets it before
/// each yield: yielding it again makes no garbage, where a shared one of each new length would take
/// a place in the table.
/// </summary>
public sealed class WaitSeconds
{
    private float _seconds;
    private bool _shared;

    public WaitSeconds(float seconds = 0f) => _seconds = seconds;

    public float Seconds
    {
        get => _seconds;
        set
        {
            if (_shared) throw new InvalidOperationException($"A wait from Wait.Seconds ({_seconds} s) is shared by every routine; keep a WaitSeconds of your own to set its length.");
            _seconds = value;
        }
    }

    internal void TakeShared(float seconds)
    {
        _seconds = seconds;
        _shared = true;
    }

    public override string ToString() => $"wait {Seconds} s";
}
