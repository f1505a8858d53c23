namespace Lumaroo.Engine.Core;

/// <summary>
/// A wait for game-time seconds that a routine keeps and sets itself before each yield, for a length
/// worked out as it runs (a walk's time, a pace): yielding it again makes no garbage, where a fresh
/// <see cref="Wait.Seconds"/> of each new length would. The length is read when it is yielded.
/// </summary>
public sealed class TimedWait
{
    public float Seconds { get; set; }
}
