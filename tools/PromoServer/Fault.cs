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

    /// <summary>200 OK, JSON with the expected keys holding values of the wrong types.</summary>
    WrongTypes,

    /// <summary>200 OK, JSON whose entries lack the expected keys.</summary>
    MissingKeys,

    /// <summary>200 OK, the route's sample answer followed by 50 MB of padding, sent without a length.</summary>
    HugeBody,

    /// <summary>200 OK with the full length declared, half of the body sent, then nothing until the client gives up.</summary>
    StalledBody,

    /// <summary>200 OK, the route's sample answer with bytes that are not UTF-8 inside it.</summary>
    InvalidUtf8,

    /// <summary>200 OK, the first 60 % of the picture. Picture routes only.</summary>
    TruncatedImage,

    /// <summary>200 OK, a small PNG whose header claims 30000 × 30000 pixels. Picture routes only.</summary>
    OversizedImage,
}
