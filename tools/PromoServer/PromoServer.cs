/*
 * Listens on the loopback address through Kestrel and sends each request through HandleAsync,
 * which reads the body, matches the route, takes a fault, records the request, raises
 * RequestReceived and then answers. Normal answers are built from Data at request time by
 * ServeAsync, while several faults bend the content that SampleAnswer returns. The request list
 * and the fault table are shared by server threads and callers, and are touched only under gate.
 * Start must run before BaseUrl or the token filling is used; after Stop, Start may be called
 * again. Faults set in code or over the /__fault control path both go through SetFault.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Lumaroo.Tools;

/// <summary>
/// A local stand-in for the maker's ad server, static ads host, app server and own-ads host, on 127.0.0.1.
/// Each host lives under its own path prefix, so one server plays all four; every route can be told to fail.
/// </summary>
public sealed class PromoServer : IDisposable
{
    /// <summary>Path prefix of the ad server (promotion list, click reports, pictures).</summary>
    public const string AdServerPrefix = "/adserver";

    /// <summary>Path prefix of the static ads host (fixed banner and icon lists).</summary>
    public const string StaticAdsHostPrefix = "/static";

    /// <summary>Path prefix of the app server (leaderboard).</summary>
    public const string AppServerPrefix = "/appserver";

    /// <summary>Path prefix of the own-ads host (own lists, their pictures, the weights).</summary>
    public const string OwnAdsHostPrefix = "/own";

    // What a cut-off transfer of a promotion list looks like.
    private const string MalformedBody = "[{\"id\": 101, \"ads_type\": 2, \"url\": \"ir.lumaroo.sample.puz";
    /// <summary>
    /// Goes out with status 200 and type image/png, so a client that trusts the status or the
    /// header learns of the failure only when it decodes the bytes.
    /// </summary>
    private const string NotAnImageBody = "<html><body>502 Bad Gateway</body></html>";

    // Every key a list entry has, each holding the wrong kind of value; and entries without their keys.
    private const string WrongTypesBody = "[{\"id\": \"one\", \"ads_type\": \"2\", \"weight\": \"100\", \"url\": 7, \"icon\": false}]";
    /// <summary>
    /// Parses as valid JSON, so the failure shows only when fields are read: the first entry holds
    /// nothing but an id, the second has no id, url or icon.
    /// </summary>
    private const string MissingKeysBody = "[{\"id\": 1}, {\"ads_type\": 2, \"weight\": 100}]";
    /// <summary>
    /// Counts the padding alone, 52,428,800 bytes; the route's normal content is sent ahead of it.
    /// </summary>
    private const long HugeBodyBytes = 50L * 1024 * 1024;

    /// <summary>
    /// Stamps the recorded requests, so a test that passes its own provider controls the times it
    /// reads back.
    /// </summary>
    private readonly TimeProvider time;
    /// <summary>
    /// Guards requests and faults. It is held only for short list and table work, not while an
    /// answer is written or an event handler runs.
    /// </summary>
    private readonly object gate = new();
    private readonly List<RecordedRequest> requests = [];
    /// <summary>
    /// A route without an entry answers normally. Remaining is the number of failures left, with 0
    /// meaning no limit, so a counted entry must be removed when its last failure is taken and not
    /// stored as 0.
    /// </summary>
    private readonly Dictionary<PromoRoute, (Fault Fault, int Remaining)> faults = [];
    /// <summary>
    /// Cancelled by Stop to release requests parked in HoldAsync; Start replaces it, since a
    /// cancelled source can't be used again.
    /// </summary>
    private CancellationTokenSource stopping = new();
    /// <summary>
    /// Null while stopped; Start and Stop both decide by this field whether they may go ahead.
    /// </summary>
    private WebApplication? app;
    private int port;

    /// <summary>Makes a server that answers <paramref name="data"/> (the sample data when null).</summary>
    public PromoServer(PromoSampleData? data = null, TimeProvider? timeProvider = null)
    {
        // CreateDefault builds a new object on each call, so servers made without data don't see
        // each other's changes.
        Data = data ?? PromoSampleData.CreateDefault();
        time = timeProvider ?? TimeProvider.System;
    }

    /// <summary>Raised on a server thread for every request, as soon as it is recorded.</summary>
    public event Action<RecordedRequest>? RequestReceived;

    /// <summary>The answers; may be changed while the server runs.</summary>
    public PromoSampleData Data { get; }

    /// <summary>
    /// When true (the default), non-ASCII text in the ad server's and app server's JSON is sent as \uXXXX
    /// escapes, as those servers do; the static and own-ads hosts always send plain UTF-8.
    /// </summary>
    public bool EscapeNonAscii { get; set; } = true;

    /// <summary>The bound port; 0 while stopped.</summary>
    public int Port => port;

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string BaseUrl => port == 0
        ? throw new InvalidOperationException("The server is not running.")
        : $"http://127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}/";

    /// <summary>Value for the game's AdServerUrl setting (no trailing slash).</summary>
    public string AdServerUrl => BaseUrl.TrimEnd('/') + AdServerPrefix;

    /// <summary>Value for the game's StaticAdsHostUrl setting.</summary>
    public string StaticAdsHostUrl => BaseUrl.TrimEnd('/') + StaticAdsHostPrefix;

    /// <summary>Value for the game's AppServerUrl setting.</summary>
    public string AppServerUrl => BaseUrl.TrimEnd('/') + AppServerPrefix;

    /// <summary>Value for the game's OwnAdsHostUrl setting.</summary>
    public string OwnAdsHostUrl => BaseUrl.TrimEnd('/') + OwnAdsHostPrefix;

    /// <summary>The environment variables that point the game at this server, in a fixed order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> EnvironmentVariables =>
    [
        new("LUMAROO_AD_SERVER_URL", AdServerUrl),
        new("LUMAROO_STATIC_ADS_HOST_URL", StaticAdsHostUrl),
        new("LUMAROO_APP_SERVER_URL", AppServerUrl),
        new("LUMAROO_OWN_ADS_HOST_URL", OwnAdsHostUrl),
    ];

    /// <summary>A snapshot of every request received so far, in arrival order.</summary>
    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            // The copy is made under the lock, so a caller can walk the result while server
            // threads go on adding requests.
            lock (gate)
            {
                return requests.ToArray();
            }
        }
    }

    /// <summary>Whether a route serves pictures (the only routes that take the picture faults).</summary>
    public static bool IsPictureRoute(PromoRoute route) => route is PromoRoute.AdsImage or PromoRoute.OwnImage;

    /// <summary>Faults that only make sense for a picture.</summary>
    public static bool IsPictureFault(Fault fault) => fault is Fault.NotAnImage or Fault.TruncatedImage or Fault.OversizedImage;

    /// <summary>Starts listening on 127.0.0.1; port 0 picks a free one. Returns the bound port.</summary>
    public int Start(int port = 0)
    {
        if (app != null)
        {
            throw new InvalidOperationException("The server is already running.");
        }

        // Must be in place before the server listens, because HoldAsync links to its token as soon
        // as a held request comes in.
        stopping = new CancellationTokenSource();
        // The empty builder registers no server of its own, hence the explicit Kestrel call that
        // follows.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ApplicationName = "PromoServer" });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(options =>
        {
            options.AddServerHeader = false;
            // Here port is the method's parameter, not the field; 0 leaves the choice to the
            // operating system.
            options.Listen(IPAddress.Loopback, port);
        });

        var built = builder.Build();
        // A single terminal handler takes the requests of all paths; there is no framework
        // routing, so HandleAsync has to produce the 404 and 405 answers itself.
        built.Run(HandleAsync);
        // Blocks until the socket is bound. If binding fails the exception leaves here with app
        // still null, so the object doesn't count as running.
        built.StartAsync().GetAwaiter().GetResult();

        // The real port is known only after the start, which is why it is read back from the
        // server's address list. Exactly one Listen call was made, so Single holds; a second
        // endpoint would make it throw.
        var address = built.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>()
            .Addresses.Single();
        this.port = new Uri(address).Port;
        app = built;
        return this.port;
    }

    /// <summary>Stops listening; requests held by a time-out fault are dropped.</summary>
    public void Stop()
    {
        var running = app;
        // Makes a repeated Stop, or Dispose after Stop, do nothing.
        if (running == null)
        {
            return;
        }

        app = null;
        // Comes before StopAsync because a graceful stop waits for requests in progress, and those
        // held by HoldAsync would otherwise keep it waiting until the five-second grace period ran
        // out.
        stopping.Cancel();
        using (var grace = new CancellationTokenSource(TimeSpan.FromSeconds(5)))
        {
            running.StopAsync(grace.Token).GetAwaiter().GetResult();
        }

        running.DisposeAsync().AsTask().GetAwaiter().GetResult();
        // Disposed only after the application is gone, as request handlers still use its token
        // until then.
        stopping.Dispose();
        // From here on BaseUrl and the addresses built from it throw instead of naming a dead
        // port.
        port = 0;
    }

    /// <inheritdoc />
    public void Dispose() => Stop();

    /// <summary>Makes every later request of <paramref name="route"/> fail with <paramref name="fault"/>.</summary>
    public void SetFault(PromoRoute route, Fault fault) => SetFault(route, fault, times: 0);

    /// <summary>
    /// Makes the next <paramref name="times"/> requests of <paramref name="route"/> fail with
    /// <paramref name="fault"/>, after which the route answers normally again; 0 means for good.
    /// </summary>
    public void SetFault(PromoRoute route, Fault fault, int times)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(times);
        // Keeps picture faults off text routes. The reverse is allowed: a picture route may be
        // given a JSON fault such as MalformedJson and then answers with JSON text.
        if (IsPictureFault(fault) && !IsPictureRoute(route))
        {
            throw new ArgumentException($"{route} does not serve pictures.", nameof(fault));
        }

        lock (gate)
        {
            // Fault.None is not stored but clears the entry, and times is then ignored.
            if (fault == Fault.None)
            {
                faults.Remove(route);
            }
            else
            {
                // Replaces an earlier fault together with what was left of its count; faults of
                // one route don't queue up.
                faults[route] = (fault, times);
            }
        }
    }

    /// <summary>The fault the next request of <paramref name="route"/> would get.</summary>
    public Fault GetFault(PromoRoute route)
    {
        // Only looks. Unlike TakeFault it leaves the count as it is, so asking doesn't use up a
        // failure.
        lock (gate)
        {
            return faults.TryGetValue(route, out var state) ? state.Fault : Fault.None;
        }
    }

    /// <summary>Answers the next <paramref name="times"/> leaderboard requests with an empty 200 reply, then properly.</summary>
    public void AnswerLeaderBoardEmpty(int times)
    {
        // Zero has to be refused here, because SetFault would take it as "for good" and the
        // leaderboard would stay empty.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(times);
        SetFault(PromoRoute.LeaderBoard, Fault.EmptyReply, times);
    }

    /// <summary>Every route answers normally again.</summary>
    public void ClearFaults()
    {
        // A request that has already taken its fault still fails; only later ones are affected.
        lock (gate)
        {
            faults.Clear();
        }
    }

    /// <summary>Forgets the recorded requests.</summary>
    public void ClearRequests()
    {
        lock (gate)
        {
            requests.Clear();
        }
    }

    /// <summary>
    /// Splits a URL-encoded body into decoded pairs. Order and repeated names are kept, which is
    /// why the result is a list and not a dictionary.
    /// </summary>
    private static IReadOnlyList<KeyValuePair<string, string>> ParseForm(string body)
    {
        var fields = new List<KeyValuePair<string, string>>();
        foreach (var pair in body.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first equals sign divides, so "a=b=c" gives name "a" and value "b=c". A
            // part without one, such as "flag", becomes a name with an empty value.
            var equals = pair.IndexOf('=');
            var name = equals < 0 ? pair : pair[..equals];
            var value = equals < 0 ? "" : pair[(equals + 1)..];
            fields.Add(new(Unescape(name), Unescape(value)));
        }

        return fields;

        // Plus signs must turn into spaces before the percent escapes are decoded: "a%2Bb+c"
        // becomes "a+b c", whereas the other order would lose the real plus.
        static string Unescape(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));
    }

    private static string EscapeToAscii(string json)
    {
        var text = new StringBuilder(json.Length);
        foreach (var c in json)
        {
            if (c > 0x7E)
            {
                text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Accepts digits with an optional sign and nothing else: "-5" passes, while " 5", "1,000", an
    /// empty text and numbers outside the int range fail.
    /// </summary>
    private static bool TryParseId(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static Task WriteText(HttpContext context, int status, string contentType, string body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        // The length header must count encoded bytes, not characters: "é" is one character but two
        // bytes, and Kestrel rejects a body that is longer than announced.
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.ContentLength = bytes.Length;
        return context.Response.Body.WriteAsync(bytes).AsTask();
    }

    private static Task WriteJson(HttpContext context, int status, string body) =>
        WriteText(context, status, "application/json; charset=utf-8", body);

    private static Task WriteBytes(HttpContext context, string contentType, byte[] bytes)
    {
        context.Response.StatusCode = 200;
        context.Response.ContentType = contentType;
        context.Response.ContentLength = bytes.Length;
        return context.Response.Body.WriteAsync(bytes).AsTask();
    }

    /// <summary>
    /// Runs on several server threads at once. The fault is taken before the request is recorded,
    /// so the record can name it, and both happen before any answer is written, so a client that
    /// has its answer will find its request in Requests.
    /// </summary>
    private async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        // The raw target is the path as the client sent it, with percent escapes intact; it goes
        // into the record, while matching further down uses the decoded request.Path.
        var rawTarget = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        var queryStart = rawTarget.IndexOf('?');
        var rawPath = queryStart < 0 ? rawTarget : rawTarget[..queryStart];

        string body;
        using (var reader = new StreamReader(request.Body, Encoding.UTF8))
        {
            body = await reader.ReadToEndAsync(context.RequestAborted);
        }

        // A prefix test, so that a content type with a trailing "; charset=UTF-8" still counts as
        // a form. Other bodies are recorded as text with no form fields.
        var form = request.ContentType?.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase) == true
            ? ParseForm(body)
            : [];

        var path = request.Path.Value ?? "/";
        var match = RouteMatch.Find(path);
        // The click report is the one route that takes POST; the others take GET. An unmatched
        // path gives false here and is answered with 404 below.
        var methodFits = match.Route is { } r && request.Method == (r == PromoRoute.AdsEvent ? "POST" : "GET");
        // A request with the wrong method gets its 405 without using up one of the route's counted
        // failures.
        var fault = methodFits ? TakeFault(match.Route!.Value) : Fault.None;

        var recorded = new RecordedRequest(
            request.Method, rawPath, request.QueryString.Value ?? "", form, body, time.GetUtcNow(), match.Route, fault);
        lock (gate)
        {
            requests.Add(recorded);
        }

        // Called outside the lock and before the answer, so a slow handler delays this request
        // only. A handler that calls SetFault changes the next request, as this one's fault is
        // already taken.
        RequestReceived?.Invoke(recorded);

        // Control calls are handled after recording, so they show up in Requests too, but before
        // the route check, so a fault can't block them.
        if (path.StartsWith("/__", StringComparison.Ordinal))
        {
            await HandleControlAsync(context, path, form);
            return;
        }

        if (match.Route is not { } route)
        {
            await WriteText(context, 404, "text/plain; charset=utf-8", "Not Found");
            return;
        }

        if (!methodFits)
        {
            await WriteText(context, 405, "text/plain; charset=utf-8", "Method Not Allowed");
            return;
        }

        switch (fault)
        {
            case Fault.None:
                await ServeAsync(context, route, match, form);
                break;
            case Fault.Timeout:
                await HoldAsync(context);
                break;
            case Fault.Refused:
                // Drops the connection without a response; the port itself was open, so the client
                // sees a broken connection after having sent its request.
                context.Abort();
                break;
            case Fault.NotFound:
                await WriteText(context, 404, "text/plain; charset=utf-8", "Not Found");
                break;
            case Fault.ServerError:
                await WriteText(context, 500, "text/plain; charset=utf-8", "Internal Server Error");
                break;
            case Fault.EmptyReply:
                // An explicit length of 0 makes this a complete, successful reply with no body, as
                // opposed to a broken transfer.
                context.Response.StatusCode = 200;
                context.Response.ContentLength = 0;
                break;
            case Fault.MalformedJson:
                await WriteJson(context, 200, MalformedBody);
                break;
            case Fault.NotAnImage:
                await WriteText(context, 200, "image/png", NotAnImageBody);
                break;
            case Fault.WrongTypes:
                await WriteJson(context, 200, WrongTypesBody);
                break;
            case Fault.MissingKeys:
                await WriteJson(context, 200, MissingKeysBody);
                break;
            case Fault.HugeBody:
                await WriteHugeAsync(context, route, match);
                break;
            case Fault.StalledBody:
                await WriteStalledAsync(context, route, match);
                break;
            case Fault.InvalidUtf8:
                var (type, sample) = SampleAnswer(route, match);
                // Puts three bytes after the first byte of the normal answer: 0xC3 opens a
                // two-byte sequence that 0x28 can't continue, and 0xFF never occurs in UTF-8. A
                // list thus still begins with "[" but fails strict decoding right after it.
                // Math.Min lets an empty answer through as just the three bytes.
                await WriteBytes(context, type, [.. sample.AsSpan(0, Math.Min(1, sample.Length)), 0xC3, 0x28, 0xFF, .. sample.AsSpan(Math.Min(1, sample.Length))]);
                break;
            case Fault.TruncatedImage:
                var whole = SampleAnswer(route, match).Body;
                // Keeps the first 60 percent, rounded down: 1,001 bytes become 600. WriteBytes
                // announces the shortened length, so the transfer looks complete and only the
                // decoder can notice the missing end.
                await WriteBytes(context, "image/png", whole[..(whole.Length * 6 / 10)]);
                break;
            case Fault.OversizedImage:
                // At four bytes a pixel, 30000 by 30000 would take 3.6 billion bytes, so a client
                // has to check the claimed size before it allocates.
                await WriteBytes(context, "image/png", PngWriter.HeaderClaiming(30000, 30000));
                break;
        }
    }

    /// <summary>What a route answers normally, as bytes, for the faults that bend it; the click report's "ok".</summary>
    private (string ContentType, byte[] Body) SampleAnswer(PromoRoute route, RouteMatch match)
    {
        const string json = "application/json; charset=utf-8";
        // A picture name that isn't held falls back to some held picture, so a fault has bytes to
        // bend even where a normal request would get 404; with no pictures at all, First throws.
        // The last arm serves the weights and catches any route not named above it.
        return route switch
        {
            PromoRoute.AdsList => (json, Encoding.UTF8.GetBytes(ServerJson(Data.AdsList))),
            PromoRoute.AdsEvent => (json, "{\"status\":\"ok\"}"u8.ToArray()),
            PromoRoute.AdsImage => ("image/png", Data.AdImages.TryGetValue(match.Name, out var ad) ? ad : Data.AdImages.Values.First()),
            PromoRoute.OwnImage => ("image/png", Data.OwnImages.TryGetValue(match.Name, out var own) ? own : Data.OwnImages.Values.First()),
            PromoRoute.BannerList => (json, Encoding.UTF8.GetBytes(FillTokens(Data.BannerList))),
            PromoRoute.IconList => (json, Encoding.UTF8.GetBytes(FillTokens(Data.IconList))),
            PromoRoute.LeaderBoard => (json, Encoding.UTF8.GetBytes(ServerJson(Data.LeaderBoard))),
            PromoRoute.OwnBannerList => (json, Encoding.UTF8.GetBytes(FillTokens(Data.OwnBannerList))),
            PromoRoute.OwnIconList => (json, Encoding.UTF8.GetBytes(FillTokens(Data.OwnIconList))),
            PromoRoute.OwnFullScreenList => (json, Encoding.UTF8.GetBytes(FillTokens(Data.OwnFullScreenList))),
            _ => ("text/plain; charset=utf-8", Encoding.UTF8.GetBytes(Data.AdsWeight)),
        };
    }

    /// <summary>
    /// Sets no Content-Length, so the client can't refuse the answer from its headers and has to
    /// limit what it reads.
    /// </summary>
    private async Task WriteHugeAsync(HttpContext context, PromoRoute route, RouteMatch match)
    {
        var (type, sample) = SampleAnswer(route, match);
        context.Response.StatusCode = 200;
        context.Response.ContentType = type;
        // Spaces keep a JSON or number text valid, zeros trail a picture as decoders ignore: read whole, each would be "used".
        var padding = new byte[64 * 1024];
        if (!IsPictureRoute(route)) Array.Fill(padding, (byte)' ');
        try
        {
            // The real content goes first, so a client that cuts off at its limit already holds a
            // plausible beginning.
            await context.Response.Body.WriteAsync(sample, context.RequestAborted);
            // Comes to 800 writes of 64 KiB each; the small reused buffer avoids holding the whole
            // body in memory.
            for (var sent = 0L; sent < HugeBodyBytes; sent += padding.Length)
                await context.Response.Body.WriteAsync(padding, context.RequestAborted);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            // The client stopped reading at its limit.
        }
    }

    /// <summary>
    /// Announces the full length but sends only half, so the client keeps waiting for the rest. For
    /// the 15-byte click answer, 7 bytes go out and 8 never follow.
    /// </summary>
    private async Task WriteStalledAsync(HttpContext context, PromoRoute route, RouteMatch match)
    {
        var (type, sample) = SampleAnswer(route, match);
        context.Response.StatusCode = 200;
        context.Response.ContentType = type;
        context.Response.ContentLength = sample.Length;
        try
        {
            await context.Response.Body.WriteAsync(sample.AsMemory(0, sample.Length / 2), context.RequestAborted);
            // Without the flush the half could stay in the server's buffer, and the client would
            // see a plain time-out instead of a body that stops midway.
            await context.Response.Body.FlushAsync(context.RequestAborted);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            return;
        }

        await HoldAsync(context);
    }

    /// <summary>
    /// Looks up and counts down in one locked step, so two requests arriving together can't both
    /// take the last failure. With times 2, the first request stores 1, the second finds 1 and
    /// removes the entry, and the third gets Fault.None. A Remaining of 0 matches neither branch
    /// and stays for good.
    /// </summary>
    private Fault TakeFault(PromoRoute route)
    {
        lock (gate)
        {
            if (!faults.TryGetValue(route, out var state))
            {
                return Fault.None;
            }

            if (state.Remaining == 1)
            {
                faults.Remove(route);
            }
            else if (state.Remaining > 1)
            {
                faults[route] = (state.Fault, state.Remaining - 1);
            }

            return state.Fault;
        }
    }

    /// <summary>
    /// Waits without limit for whichever comes first, the client hanging up or Stop cancelling the
    /// server-wide token.
    /// </summary>
    private async Task HoldAsync(HttpContext context)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping.Token);
        try
        {
            await Task.Delay(Timeout.Infinite, linked.Token);
        }
        catch (OperationCanceledException)
        {
            // The client gave up or the server is stopping: either way no answer is ever sent.
        }

        // Needed because returning normally would let the server complete the response, and a held
        // request would end in an empty 200.
        context.Abort();
    }

    /// <summary>
    /// Reads Data afresh for each request, so a test's replacement shows in the next answer.
    /// </summary>
    private Task ServeAsync(HttpContext context, PromoRoute route, RouteMatch match, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        switch (route)
        {
            case PromoRoute.AdsList:
                return WriteJson(context, 200, ServerJson(Data.AdsList));
            case PromoRoute.AdsEvent:
                return ServeClickReport(context, form);
            case PromoRoute.AdsImage:
                return ServePicture(context, Data.AdImages, match.Name);
            case PromoRoute.BannerList:
                return WriteJson(context, 200, FillTokens(Data.BannerList));
            case PromoRoute.IconList:
                return WriteJson(context, 200, FillTokens(Data.IconList));
            case PromoRoute.LeaderBoard:
                // The ids come from the matched path and are filled in here, since FillTokens
                // knows only the four host addresses.
                var board = Data.LeaderBoard
                    .Replace("{{main_id}}", match.MainId.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                    .Replace("{{game_id}}", match.GameId.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
                return WriteJson(context, 200, ServerJson(board));
            case PromoRoute.OwnBannerList:
                return WriteJson(context, 200, FillTokens(Data.OwnBannerList));
            case PromoRoute.OwnIconList:
                return WriteJson(context, 200, FillTokens(Data.OwnIconList));
            case PromoRoute.OwnFullScreenList:
                return WriteJson(context, 200, FillTokens(Data.OwnFullScreenList));
            case PromoRoute.OwnImage:
                return ServePicture(context, Data.OwnImages, match.Name);
            case PromoRoute.AdsWeight:
                return WriteText(context, 200, "text/plain; charset=utf-8", Data.AdsWeight);
            default:
                // The cases above cover all current routes. A value added to PromoRoute needs a
                // case here and an arm in SampleAnswer, whose last arm would otherwise answer it
                // with the weights.
                throw new ArgumentOutOfRangeException(nameof(route), route, null);
        }
    }

    /// <summary>
    /// Used for the ad server's and app server's lists; the static and own hosts call FillTokens
    /// directly and so keep plain UTF-8.
    /// </summary>
    private string ServerJson(string json) => EscapeNonAscii ? EscapeToAscii(FillTokens(json)) : FillTokens(json);

    /// <summary>
    /// Runs per request because the port is known only once the server is up; the address
    /// properties throw while it is stopped.
    /// </summary>
    private string FillTokens(string text) => text
        .Replace("{{AdServerUrl}}", AdServerUrl, StringComparison.Ordinal)
        .Replace("{{StaticAdsHostUrl}}", StaticAdsHostUrl, StringComparison.Ordinal)
        .Replace("{{AppServerUrl}}", AppServerUrl, StringComparison.Ordinal)
        .Replace("{{OwnAdsHostUrl}}", OwnAdsHostUrl, StringComparison.Ordinal);

    /// <summary>
    /// Both picture tables compare names ordinally, so "Icon-web.png" doesn't find "icon-web.png"
    /// and gets 404.
    /// </summary>
    private static Task ServePicture(HttpContext context, IReadOnlyDictionary<string, byte[]> pictures, string name) =>
        pictures.TryGetValue(name, out var bytes)
            ? WriteBytes(context, "image/png", bytes)
            : WriteText(context, 404, "text/plain; charset=utf-8", "Not Found");

    // The real server's answer to a click report is not known; a report that lacks a field gets 400 so a
    // broken report stands out in the server's log, while the game ignores the answer either way.
    private static Task ServeClickReport(HttpContext context, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        var names = form.Select(f => f.Key).ToList();
        // When no id field exists, FirstOrDefault returns an empty pair whose Value is null, hence
        // the fallback to "" below. With repeated ids only the first is checked.
        var id = form.FirstOrDefault(f => f.Key == "id").Value;
        // The icon and package fields need only be present and may be empty, while id must also
        // parse: "id=7x" gives 400.
        var complete = names.Contains("id") && names.Contains("icon") && names.Contains("package") && TryParseId(id ?? "", out _);
        return complete
            ? WriteJson(context, 200, "{\"status\":\"ok\"}")
            : WriteJson(context, 400, "{\"status\":\"error\",\"message\":\"expected form fields id (integer), icon, package\"}");
    }

    /// <summary>
    /// Lets a process outside the test set faults and read the record over HTTP. Paths and methods
    /// must match exactly; anything else under "/__" gets 404.
    /// </summary>
    private async Task HandleControlAsync(HttpContext context, string path, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        string? Field(string name) => form.FirstOrDefault(f => f.Key == name).Value;

        switch (context.Request.Method, path)
        {
            case ("POST", "/__fault"):
                var countText = Field("count");
                // Stays 0 when the form has no count, which SetFault takes as failing for good.
                var count = 0;
                // Enum.TryParse also accepts plain numbers, even undefined ones such as "99", so
                // IsDefined has to confirm the result. The count may hold digits only: "-1", "+2"
                // and an empty "count=" are all answered with 400.
                if (!Enum.TryParse<PromoRoute>(Field("route"), ignoreCase: true, out var route) || !Enum.IsDefined(route)
                    || !Enum.TryParse<Fault>(Field("fault"), ignoreCase: true, out var fault) || !Enum.IsDefined(fault)
                    || (countText != null && (!int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out count))))
                {
                    await WriteText(context, 400, "text/plain; charset=utf-8",
                        "expected form fields route (" + string.Join(", ", Enum.GetNames<PromoRoute>()) + "), fault ("
                        + string.Join(", ", Enum.GetNames<Fault>()) + ") and optionally count");
                    return;
                }

                try
                {
                    // Throws for a picture fault on a route without pictures; the catch turns that
                    // into a 400 carrying the message instead of an unhandled error.
                    SetFault(route, fault, count);
                }
                catch (ArgumentException e)
                {
                    await WriteText(context, 400, "text/plain; charset=utf-8", e.Message);
                    return;
                }

                await WriteText(context, 200, "text/plain; charset=utf-8", $"{route}={fault}");
                return;
            case ("POST", "/__reset"):
                ClearFaults();
                // This call was itself recorded before it got here, so clearing removes it too and
                // the list starts out empty.
                ClearRequests();
                await WriteText(context, 200, "text/plain; charset=utf-8", "reset");
                return;
            case ("GET", "/__requests"):
                // The snapshot includes this very request as its last or nearly last entry. Form
                // fields become two-element arrays to keep their order and repeats, and route and
                // fault are written by name, as the serializer would otherwise give numbers.
                var list = Requests.Select(r => new
                {
                    method = r.Method,
                    path = r.Path,
                    query = r.Query,
                    form = r.Form.Select(f => new[] { f.Key, f.Value }),
                    time = r.Time,
                    route = r.Route?.ToString(),
                    fault = r.Fault.ToString(),
                });
                await WriteJson(context, 200, JsonSerializer.Serialize(list));
                return;
            default:
                await WriteText(context, 404, "text/plain; charset=utf-8", "Not Found");
                return;
        }
    }
}
