namespace Lumaroo.Engine.Core;

/// <summary>The world's clocks. Only the host's frame step advances them.</summary>
public sealed class FrameClock
{
    private float _timeScale = 1f;

    /// <summary>Seconds of game time this frame (scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game clock: the sum of scaled frame times.</summary>
    public double GameTime { get; private set; }

    /// <summary>The game clock as a float, as game code reads it.</summary>
    public float Time => (float)GameTime;

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The local calendar date and time (for file names); a test may put a fixed date here.</summary>
    public Func<DateTime> LocalClock { get; set; } = () => DateTime.Now;

    public DateTime LocalNow => LocalClock();

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void Advance(float unscaledDelta)
    {
        unscaledDelta = float.IsFinite(unscaledDelta) ? Math.Clamp(unscaledDelta, 0f, 0.25f) : 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        GameTime += DeltaTime;
    }
}
