namespace Lumaroo.Engine.Audio;

/// <summary>One sound the game played: which clip, how loud, when it started and when it was cut.</summary>
public sealed class PlayRecord
{
    internal PlayRecord(string clip, string source, float volumeScale, bool loop, double startTime)
    {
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

    public override string ToString() => $"{Clip} x{VolumeScale:0.##} at {StartTime:0.###}{(StopTime is { } s ? $" stopped {s:0.###}" : "")}";
}
