namespace Lumaroo.Engine.Services;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    InProgress,
    Success,

    /// <summary>No answer: refused, unreachable, timed out, aborted, an empty reply or an address we do not request.</summary>
    ConnectionError,

    /// <summary>The server answered with an HTTP error status.</summary>
    ProtocolError,

    /// <summary>The answer arrived but could not be used (a picture request that got no picture).</summary>
    DataProcessingError,
}
