using System.Collections.Concurrent;
using System.Net;
using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services;

/// <summary>
/// Starts web requests over one shared HTTP client and hands their results to the main thread in
/// <see cref="Pump"/>, which the world calls at the start of every frame. Only http and https
/// addresses are requested. Every failure writes one log line with its error text.
/// </summary>
public sealed class WebRequests : IDisposable
{
    private readonly DebugLog _log;
    private readonly HttpMessageHandler? _handler;
    private readonly ConcurrentQueue<WebRequest> _arrived = new();
    private readonly HashSet<WebRequest> _running = new();
    private HttpClient? _client;
    private bool _disposed;

    public WebRequests(DebugLog log, HttpMessageHandler? handler = null)
    {
        _log = log;
        _handler = handler;
    }

    /// <summary>Requests started and not yet published or aborted.</summary>
    public int RunningCount => _running.Count;

    public WebRequest Get(string url, int timeoutSeconds = 0) =>
        Start(new WebRequest("GET", url, timeoutSeconds, wantsTexture: false), null);

    /// <summary>Posts the fields URL-encoded, in the order given.</summary>
    public WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, int timeoutSeconds = 0) =>
        Start(new WebRequest("POST", url, timeoutSeconds, wantsTexture: false), new FormUrlEncodedContent(fields.ToList()));

    /// <summary>Downloads a picture; on success <see cref="WebRequest.Texture"/> holds it, readable.</summary>
    public WebRequest GetTexture(string url, int timeoutSeconds = 0) =>
        Start(new WebRequest("GET", url, timeoutSeconds, wantsTexture: true), null);

    /// <summary>Publishes the requests that have ended since the last call; main thread only.</summary>
    public void Pump()
    {
        while (_arrived.TryDequeue(out var request))
        {
            _running.Remove(request);
            if (request.Publish() && request.Result != WebResult.Success)
                _log.Write($"Web request {request} failed: {request.Error}");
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
            _log.Write($"Web request {request} refused: only http and https addresses are requested.");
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
        if (request.TimeoutSeconds > 0) cancel.CancelAfter(TimeSpan.FromSeconds(request.TimeoutSeconds));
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
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), uri) { Content = content };
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            var data = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            if (code >= 400)
            {
                var error = $"HTTP/{response.Version.Major}.{response.Version.Minor} {code} {response.ReasonPhrase}".TrimEnd();
                return new(WebResult.ProtocolError, code, error, data, null);
            }
            if (!request.WantsTexture) return new(WebResult.Success, code, null, data, null);
            var texture = Services.AssetStore.Decode(data, request.Url);
            return texture is null
                ? new(WebResult.DataProcessingError, code, "Received data is not a picture", data, null)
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
