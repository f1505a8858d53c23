namespace Lumaroo.Engine.Audio;

/// <summary>One sound the game played: which clip, how loud, when it started and when it was cut.</summary>
public sealed class PlayRecord
{
    private readonly List<(double Time, float Gain)> _gains = new();

    internal PlayRecord(string clip, string source, float volumeScale, bool loop, double startTime, float gain = 1f)
    {
        _gains.Add((startTime, gain));
        Clip = clip;
        Source = source;
        VolumeScale = volumeScale;
        Loop = loop;
        StartTime = startTime;
    }

    public string Clip { get; }
    public string Source { get; }
    public float VolumeScale { get; }
    public bool Loop { get; }

    /// <summary>Seconds on the unscaled clock.</summary>
    public double StartTime { get; }

    /// <summary>When it was stopped before its end, or null.</summary>
    public double? StopTime { get; internal set; }

    /// <summary>The source's gain over time: where it started and every change while it sounded (music lowered under speech).</summary>
    public IReadOnlyList<(double Time, float Gain)> Gains => _gains;

    /// <summary>The gain in force at a moment of the unscaled clock.</summary>
    public float GainAt(double time)
    {
        var gain = _gains[0].Gain;
        foreach (var (t, g) in _gains)
        {
            if (t > time) break;
            gain = g;
        }
        return gain;
    }

    internal void AddGain(double time, float gain) => _gains.Add((time, gain));

    public override string ToString() => $"{Clip} x{VolumeScale:0.##} at {StartTime:0.###}{(StopTime is { } s ? $" stopped {s:0.###}" : "")}";
}
