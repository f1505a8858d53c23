namespace Lumaroo.Engine.Services;

/// <summary>
/// What one kind of request may cost: the time for the whole exchange (connecting, the headers and
/// every byte of the body, so a stalled body ends too), the largest answer accepted, and for pictures
/// the largest size decoded. <see cref="Kind"/> names the request in log lines ("promotion list").
/// </summary>
public sealed record RequestLimits(string Kind, double TimeoutSeconds, long MaxBytes)
{
    /// <summary>Used when a caller hands limits that allow nothing, so no request can hang for ever.</summary>
    public const double FallbackTimeoutSeconds = 30;

    /// <summary>The answer must be UTF-8 text (lists, weights); other bytes fail the request.</summary>
    public bool ExpectsText { get; init; }

    /// <summary>A picture larger than this many pixels is refused before it is decoded.</summary>
    public long MaxPixels { get; init; } = 2048L * 2048;

    /// <summary>A picture wider or taller than this is refused before it is decoded.</summary>
    public int MaxSide { get; init; } = 4096;

    internal TimeSpan Timeout => TimeSpan.FromSeconds(TimeoutSeconds > 0 ? TimeoutSeconds : FallbackTimeoutSeconds);
}
