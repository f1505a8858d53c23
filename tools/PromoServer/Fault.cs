namespace Lumaroo.Tools;

/// <summary>How a route misbehaves instead of giving its sample answer.</summary>
public enum Fault
{
    /// <summary>The route answers its sample data.</summary>
    None,

    /// <summary>The request is accepted and held without an answer until the client gives up or the server stops.</summary>
    Timeout,

    /// <summary>The connection is dropped at once, before any byte of a reply.</summary>
    Refused,

    /// <summary>404 Not Found.</summary>
    NotFound,

    /// <summary>500 Internal Server Error.</summary>
    ServerError,

    /// <summary>200 OK with an empty body.</summary>
    EmptyReply,

    /// <summary>200 OK with a body that is cut-off JSON.</summary>
    MalformedJson,

    /// <summary>200 OK, declared as image/png, but the body is plain text. Picture routes only.</summary>
    NotAnImage,
}
