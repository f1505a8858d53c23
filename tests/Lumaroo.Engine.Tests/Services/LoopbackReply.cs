using System.Text;

namespace Lumaroo.Engine.Tests.Services;

/// <summary>What the loopback server answers: a status with a body, or a misbehaviour.</summary>
public sealed class LoopbackReply
{
    private LoopbackReply(int status, string reason, byte[] body, string contentType, bool hang, bool closeAtOnce)
    {
        Status = status;
        Reason = reason;
        Body = body;
        ContentType = contentType;
        Hang = hang;
        CloseAtOnce = closeAtOnce;
    }

    public int Status { get; }
    public string Reason { get; }
    public byte[] Body { get; }
    public string ContentType { get; }

    /// <summary>Never answers; the connection stays open until the server stops.</summary>
    public bool Hang { get; }

    /// <summary>Closes the connection without sending a byte.</summary>
    public bool CloseAtOnce { get; }

    public static LoopbackReply Text(string text, int status = 200, string reason = "OK") =>
        new(status, reason, Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8", false, false);

    public static LoopbackReply Bytes(byte[] body, string contentType) => new(200, "OK", body, contentType, false, false);

    public static LoopbackReply NotFound() => Text("no such thing", 404, "Not Found");

    public static LoopbackReply Never() => new(0, "", [], "", true, false);

    public static LoopbackReply Nothing() => new(0, "", [], "", false, true);

    /// <summary>200 with no length: the body ends when the connection closes.</summary>
    public static LoopbackReply Chunked(byte[] body) => new(200, "OK", body, "application/octet-stream", false, false) { Unsized = true };

    /// <summary>200 with the body's full length declared, half of it sent, then nothing until the server stops.</summary>
    public static LoopbackReply Stalled(byte[] body) => new(200, "OK", body, "application/json", false, false) { StallHalfway = true };

    /// <summary>Sent without a Content-Length.</summary>
    public bool Unsized { get; private init; }

    /// <summary>Stops sending after half the body and holds the connection.</summary>
    public bool StallHalfway { get; private init; }
}
