using System.Collections.Concurrent;

namespace Lumaroo.Engine.Core;

/// <summary>What a timed routine can yield besides null, a nested routine or an <see cref="IRoutineWait"/>.</summary>
public static class Wait
{
    /// <summary>Resume on the next frame (the same as yielding null).</summary>
    public static readonly object OneFrame = new WaitMarker("one frame");

    /// <summary>Resume after this frame has been drawn, before the next one begins.</summary>
    public static readonly object EndOfFrame = new WaitMarker("end of frame");

    // Waits hold nothing but their length, so one of each length serves every routine of every
    // world: a routine's pause costs no garbage. Lengths worked out at run time could be endless,
    // so only so many are kept.
    private const int MostShared = 1024;
    private static readonly ConcurrentDictionary<float, WaitSeconds> Shared = new(concurrencyLevel: 1, capacity: MostShared);

    /// <summary>Resume once this many seconds of game time have passed (never while the time scale is 0).</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        if (Shared.TryGetValue(seconds, out var wait)) return wait;
        wait = new WaitSeconds(seconds);
        if (Shared.Count < MostShared) Shared.TryAdd(seconds, wait);
        return wait;
    }

    private sealed record WaitMarker(string Name);
}

/// <summary>A wait for a number of game-time seconds.</summary>
public sealed record WaitSeconds(float Seconds);
