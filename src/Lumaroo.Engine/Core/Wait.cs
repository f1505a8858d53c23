namespace Lumaroo.Engine.Core;

/// <summary>What a timed routine can yield besides null, a nested routine or an <see cref="IRoutineWait"/>.</summary>
public static class Wait
{
    /// <summary>Resume on the next frame (the same as yielding null).</summary>
    public static readonly object OneFrame = new WaitMarker("one frame");

    /// <summary>Resume after this frame has been drawn, before the next one begins.</summary>
    public static readonly object EndOfFrame = new WaitMarker("end of frame");

    /// <summary>Resume once this many seconds of game time have passed (never while the time scale is 0).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    private sealed record WaitMarker(string Name);
}

/// <summary>A wait for a number of game-time seconds.</summary>
public sealed record WaitSeconds(float Seconds);
