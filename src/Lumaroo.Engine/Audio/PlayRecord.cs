namespace Lumaroo.Engine.Audio;

/// <summary>One sound the game played: which clip, how loud, when it started and when it was cut.</summary>
public sealed class PlayRecord
{
    private readonly List<(double Time, float Gain)> _gains = new();
    private readonly List<(double Time, float Mix)> _mixes = new();

    internal PlayRecord(string clip, string source, float volumeScale, bool loop, double startTime, float gain = 1f,
        AudioGroup group = AudioGroup.Effects, float mix = 1f)
    {
        _gains.Add((startTime, gain));
        _mixes.Add((startTime, mix));
        Group = group;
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

    /// <summary>The mixer group it followed.</summary>
    public AudioGroup Group { get; }

    /// <summary>The mixer's factor over time: the group's volume, or 0 while muted.</summary>
    public IReadOnlyList<(double Time, float Mix)> Mixes => _mixes;

    /// <summary>The mixer's factor in force at a moment of the unscaled clock.</summary>
    public float MixAt(double time)
    {
        var mix = _mixes[0].Mix;
        foreach (var (t, m) in _mixes)
        {
            if (t > time) break;
            mix = m;
        }
        return mix;
    }

    internal void AddMix(double time, float mix) => _mixes.Add((time, mix));

    public override string ToString() => $"{Clip} x{VolumeScale:0.##} at {StartTime:0.###}{(StopTime is { } s ? $" stopped {s:0.###}" : "")}";
}
