/*
 * Gives tests a real socket to talk to, including replies that fail in chosen ways. The
 * constructor starts AcceptLoop, which passes each connection to its own Serve task; Serve reads
 * the request, records it, looks up the handler by path and writes the reply. Handlers run outside
 * the test's own flow, so routes and requests are kept in concurrent collections. One cancellation
 * token ends the accept loop and the waiting replies on Dispose.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lumaroo.Engine.Tests.Services;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, answering each path by a handler. It closes
/// every connection after one answer, so each request meets the server afresh.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Func<LoopbackRequest, LoopbackReply>> _routes = new();
    private readonly ConcurrentQueue<LoopbackRequest> _requests = new();

    public LoopbackHttpServer()
    {
        // With port 0 the system picks a free port, and the number is known only after Start, so
        // Port is read afterwards.
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public IReadOnlyCollection<LoopbackRequest> Requests => _requests;

    public LoopbackHttpServer Map(string path, Func<LoopbackRequest, LoopbackReply> handler)
    {
        // Mapping a path again replaces its handler, even while the server is running.
        _routes[path] = handler;
        return this;
    }

    public LoopbackHttpServer Map(string path, LoopbackReply reply) => Map(path, _ => reply);

    /// <summary>A port on which nobody listens.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        // The port was free a moment ago and is now released, so a connection to it should be
        // refused unless another program takes it meanwhile.
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            // Not awaited, so a reply that hangs does not keep other connections from being
            // accepted.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                if (request is null) return;
                // Recorded before the lookup, so requests for unmapped paths and those cut off
                // without an answer are listed too.
                _requests.Enqueue(request);
                var reply = _routes.TryGetValue(request.Path, out var handler) ? handler(request) : LoopbackReply.NotFound();
                if (reply.CloseAtOnce) return;
                if (reply.Hang)
                {
                    // Holds the connection open without a byte until Dispose cancels the token;
                    // the exception this raises is swallowed below.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                // Without a length the client can tell the end of the body only by the connection
                // closing.
                var length = reply.Unsized ? "" : $"Content-Length: {reply.Body.Length}\r\n";
                var head = $"HTTP/1.1 {reply.Status} {reply.Reason}\r\nContent-Type: {reply.ContentType}\r\n{length}Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                // A stalled reply announces its full length but sends half: of 10 bytes, 5 arrive
                // and the client waits for the rest.
                await stream.WriteAsync(reply.StallHalfway ? reply.Body.AsMemory(0, reply.Body.Length / 2) : reply.Body, _stop.Token);
                await stream.FlushAsync(_stop.Token);
                if (reply.StallHalfway) await Task.Delay(Timeout.Infinite, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
            }
        }
    }

    private static async Task<LoopbackRequest?> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        int headerEnd;
        // The header may come in several pieces, so the whole buffer is searched again after each
        // read; a client that leaves before the blank line gives null.
        while ((headerEnd = IndexOfBlankLine(buffer)) < 0)
        {
            var n = await stream.ReadAsync(chunk);
            if (n == 0) return null;
            buffer.AddRange(chunk.AsSpan(0, n));
        }
        var lines = Encoding.ASCII.GetString(buffer.GetRange(0, headerEnd).ToArray()).Split("\r\n");
        // For "GET /a?x=1 HTTP/1.1" the second part is "/a?x=1", query string included.
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        var length = headers.TryGetValue("Content-Length", out var cl) ? int.Parse(cl) : 0;
        // Skips the four bytes of the blank line; what was read beyond them is already the start
        // of the body.
        var body = buffer.Skip(headerEnd + 4).ToList();
        while (body.Count < length)
        {
            var n = await stream.ReadAsync(chunk);
            // A client that closes early leaves a body shorter than announced, which is passed on
            // as it is.
            if (n == 0) break;
            body.AddRange(chunk.AsSpan(0, n));
        }
        return new LoopbackRequest(first[0], first[1], headers, body.ToArray());
    }

    private static int IndexOfBlankLine(List<byte> b)
    {
        for (var i = 0; i + 3 < b.Count; i++)
            if (b[i] == '\r' && b[i + 1] == '\n' && b[i + 2] == '\r' && b[i + 3] == '\n') return i;
        return -1;
    }

    public void Dispose()
    {
        // Cancelling first ends the pending accept and the hanging replies before the listener
        // closes.
        _stop.Cancel();
        _listener.Stop();
    }
}
