using System.Text;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Services;

/// <summary>
/// One web request. It runs on the thread pool, but its results appear only when the owner's
/// <see cref="WebRequests.Pump"/> runs on the main thread, so a routine that yields it sees every
/// field change at once. Disposing a running request aborts it.
/// </summary>
public sealed class WebRequest : IRoutineWait, IDisposable
{
    private readonly object _gate = new();
    private CancellationTokenSource? _cancel;
    private volatile Outcome? _arrived;
    private string? _text;

    internal WebRequest(string method, string url, RequestLimits limits, bool wantsTexture)
    {
        Method = method;
        Url = url;
        Limits = limits;
        WantsTexture = wantsTexture;
    }

    public string Method { get; }
    public string Url { get; }

    /// <summary>What the request may cost in time and bytes, and the kind it is logged as.</summary>
    public RequestLimits Limits { get; }

    public bool IsDone { get; private set; }
    public bool IsDisposed { get; private set; }
    public WebResult Result { get; private set; } = WebResult.InProgress;

    /// <summary>The HTTP status code; 0 when no answer came.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>Why the request failed ("HTTP/1.1 404 Not Found", "Request timeout"); null while running or on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The body's bytes (also of an error answer); empty until done.</summary>
    public byte[] Data { get; private set; } = [];

    /// <summary>The body as UTF-8 text, without a leading byte-order mark.</summary>
    public string Text => _text ??= DecodeText(Data);

    /// <summary>The decoded picture of a texture request that succeeded.</summary>
    public Texture? Texture { get; private set; }

    internal bool WantsTexture { get; }

    /// <summary>True once the answer is in, before the main thread has published it.</summary>
    internal bool HasArrived => _arrived is not null;

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        lock (_gate) _cancel?.Cancel();
        if (!IsDone) Finish(new Outcome(WebResult.ConnectionError, 0, "Request aborted", [], null));
    }

    internal void Begin(CancellationTokenSource cancel)
    {
        lock (_gate) _cancel = cancel;
    }

    /// <summary>Called on the thread pool when the request has ended; nothing is visible yet.</summary>
    internal void Arrive(Outcome outcome)
    {
        lock (_gate)
        {
            _cancel?.Dispose();
            _cancel = null;
        }
        _arrived = outcome;
    }

    /// <summary>Makes the answer visible; main thread only. False when the request had already ended (aborted).</summary>
    internal bool Publish()
    {
        if (IsDone || _arrived is not { } outcome) return false;
        Finish(outcome);
        return true;
    }

    internal void Finish(Outcome outcome)
    {
        Result = outcome.Result;
        ResponseCode = outcome.ResponseCode;
        Error = outcome.Error;
        Data = outcome.Data;
        Texture = outcome.Texture;
        _text = null;
        IsDone = true;
    }

    private static string DecodeText(byte[] data)
    {
        var span = data.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => $"{Method} {Url}";

    /// <summary>How log lines name the request: its kind, method and address without the query.</summary>
    public string LogName => $"{Limits.Kind}: {Method} {WebRequests.AddressForLog(Url)}";

    internal sealed record Outcome(WebResult Result, long ResponseCode, string? Error, byte[] Data, Texture? Texture);
}
