using System.Buffers;
using System.Collections.Concurrent;
using System.Net;
using System.Text.Unicode;
using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services;

/// <summary>
/// Starts web requests over one shared HTTP client and hands their results to the main thread in
/// <see cref="Pump"/>, which the world calls at the start of every frame. Only http and https
/// addresses are requested. Every request carries its <see cref="RequestLimits"/>: it ends within its
/// time, an answer beyond its size is refused, and every failure writes one log line naming the kind
/// of request, its address without the query, and what went wrong.
/// </summary>
public sealed class WebRequests : IDisposable
{
    private readonly DebugLog _log;
    private readonly HttpMessageHandler? _handler;
    private readonly ConcurrentQueue<WebRequest> _arrived = new();
    private readonly HashSet<WebRequest> _running = new();
    private HttpClient? _client;
    private bool _disposed;

    private readonly TimeSpan? _timeCap;

    /// <param name="timeCap">When set, no request waits longer than this, whatever its limits say (tests).</param>
    public WebRequests(DebugLog log, HttpMessageHandler? handler = null, TimeSpan? timeCap = null)
    {
        _log = log;
        _handler = handler;
        _timeCap = timeCap;
    }

    /// <summary>Requests started and not yet published or aborted.</summary>
    public int RunningCount => _running.Count;

    public WebRequest Get(string url, RequestLimits limits) =>
        Start(new WebRequest("GET", url, limits, wantsTexture: false), null);

    /// <summary>Posts the fields URL-encoded, in the order given.</summary>
    public WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, RequestLimits limits) =>
        Start(new WebRequest("POST", url, limits, wantsTexture: false), new FormUrlEncodedContent(fields.ToList()));

    /// <summary>Downloads a picture; on success <see cref="WebRequest.Texture"/> holds it, readable and whole.</summary>
    public WebRequest GetTexture(string url, RequestLimits limits) =>
        Start(new WebRequest("GET", url, limits, wantsTexture: true), null);

    /// <summary>Publishes the requests that have ended since the last call; main thread only.</summary>
    public void Pump()
    {
        while (_arrived.TryDequeue(out var request))
        {
            _running.Remove(request);
            if (request.Publish() && request.Result != WebResult.Success)
                _log.Write($"{request.LogName} failed: {request.Error}");
        }
    }

    /// <summary>Aborts every running request and releases the client.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var request in _running.ToArray()) request.Dispose();
        _running.Clear();
        _client?.Dispose();
    }

    private WebRequest Start(WebRequest request, HttpContent? content)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            content?.Dispose();
            _log.Write($"{request.LogName} refused: only http and https addresses are requested.");
            request.Finish(new WebRequest.Outcome(WebResult.ConnectionError, 0, "Unsupported protocol", [], null));
            return request;
        }
        if (_disposed)
        {
            content?.Dispose();
            request.Finish(new WebRequest.Outcome(WebResult.ConnectionError, 0, "Request aborted", [], null));
            return request;
        }
        var cancel = new CancellationTokenSource();
        var limit = request.Limits.Timeout;
        cancel.CancelAfter(_timeCap is { } cap && cap < limit ? cap : limit);
        request.Begin(cancel);
        _running.Add(request);
        var client = Client();
        var token = cancel.Token;
        _ = Task.Run(async () =>
        {
            var outcome = await Send(client, request, uri, content, token).ConfigureAwait(false);
            request.Arrive(outcome);
            _arrived.Enqueue(request);
        });
        return request;
    }

    private HttpClient Client() => _client ??= new HttpClient(_handler ?? new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        // Each request carries its own limit.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private static async Task<WebRequest.Outcome> Send(HttpClient client, WebRequest request, Uri uri, HttpContent? content, CancellationToken token)
    {
        long code = 0;
        var limits = request.Limits;
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), uri) { Content = content };
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            if (response.Content.Headers.ContentLength is { } declared && declared > limits.MaxBytes && code < 400)
                return new(WebResult.DataProcessingError, code, TooLarge(limits), [], null);
            var (data, complete) = await ReadCapped(response.Content, limits.MaxBytes, token).ConfigureAwait(false);
            if (code >= 400)
            {
                var error = $"HTTP/{response.Version.Major}.{response.Version.Minor} {code} {response.ReasonPhrase}".TrimEnd();
                return new(WebResult.ProtocolError, code, error, data, null);
            }
            if (!complete) return new(WebResult.DataProcessingError, code, TooLarge(limits), [], null);
            if (!request.WantsTexture)
            {
                if (limits.ExpectsText && !Utf8.IsValid(data))
                    return new(WebResult.DataProcessingError, code, "Received text is not valid UTF-8", [], null);
                return new(WebResult.Success, code, null, data, null);
            }
            var texture = DownloadedPicture.Decode(data, request.Url, limits, out var fault);
            return texture is null
                ? new(WebResult.DataProcessingError, code, fault, [], null)
                : new(WebResult.Success, code, null, data, texture);
        }
        catch (OperationCanceledException)
        {
            // An abort also lands here; its outcome was already set on the main thread and is ignored.
            return new(WebResult.ConnectionError, 0, "Request timeout", [], null);
        }
        catch (HttpRequestException e)
        {
            return new(WebResult.ConnectionError, code, ErrorText(e, code), [], null);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request must still end, or its routine would wait for ever.
            return new(WebResult.ConnectionError, code, e.Message, [], null);
        }
    }

    /// <summary>Reads the body up to <paramref name="maxBytes"/>; false (and nothing kept) when there was more.</summary>
    private static async Task<(byte[] Data, bool Complete)> ReadCapped(HttpContent content, long maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var chunk = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > maxBytes) return ([], false);
                body.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        return (body.ToArray(), true);
    }

    private static string TooLarge(RequestLimits limits) => $"Received answer is larger than the limit of {limits.MaxBytes} bytes";

    /// <summary>The address as a log line shows it: no query or fragment, which may carry what is not ours to write down.</summary>
    internal static string AddressForLog(string url)
    {
        var cut = url.IndexOfAny(['?', '#']);
        return cut < 0 ? url : url[..cut];
    }

    private static string ErrorText(HttpRequestException e, long code) => e.HttpRequestError switch
    {
        HttpRequestError.ConnectionError => "Cannot connect to destination host",
        HttpRequestError.NameResolutionError => "Cannot resolve destination host",
        // Callers tell an empty reply from other failures by this text.
        HttpRequestError.ResponseEnded when code == 0 => "Received no data in response",
        HttpRequestError.SecureConnectionError => "Unable to complete SSL connection",
        _ => e.Message,
    };
}
