/*
 * Runs WebRequests against a loopback HTTP server whose replies are mapped by path, including ones
 * that hang, stall or close early. A request is started by Get, PostForm or GetTexture and its
 * answer arrives in the background, but IsDone, Result and Text change only when Pump is called.
 * Finish therefore pumps in a loop until the request is done, while tests about the time in
 * between wait for HasArrived and pump by hand. The two routine tests use the WebRequests of a
 * TestWorld instead, with Fetcher as the waiting component. Waiting is capped, so a request that
 * never ends fails its test.
 */
using System.Text;
using System.Collections;
using System.Diagnostics;
using WebUtility = System.Net.WebUtility;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services;
using SkiaSharp;

namespace Lumaroo.Engine.Tests.Services;

public sealed class WebRequestsTests : IDisposable
{
    private readonly LoopbackHttpServer _server = new();
    /// <summary>
    /// A new server, log and client for each test case let the tests count exactly: one log line,
    /// or one request received.
    /// </summary>
    private readonly DebugLog _log = new();
    private readonly WebRequests _web;

    public WebRequestsTests()
    {
        _web = new WebRequests(_log);
        // The form path answers with the body it was sent; the other paths have fixed replies.
        _server
            .Map("/hello", LoopbackReply.Text("سلام"))
            .Map("/missing", LoopbackReply.NotFound())
            .Map("/broken", LoopbackReply.Text("oops", 500, "Internal Server Error"))
            .Map("/slow", LoopbackReply.Never())
            .Map("/empty", LoopbackReply.Nothing())
            .Map("/picture.png", LoopbackReply.Bytes(TwoPixelPng(), "image/png"))
            .Map("/fake.png", LoopbackReply.Text("this is not a picture"))
            .Map("/form", r => LoopbackReply.Text(r.BodyText))
            .Map("/big", LoopbackReply.Text(new string(' ', 5000)))
            .Map("/big-chunked", LoopbackReply.Chunked(new byte[5000]))
            .Map("/stalled", LoopbackReply.Stalled(Encoding.UTF8.GetBytes("[1, 2, 3]")))
            .Map("/not-utf8", LoopbackReply.Bytes([0x5B, 0xC3, 0x28, 0x5D], "application/json"))
            .Map("/cut.png", LoopbackReply.Bytes(Noise[..(Noise.Length / 2)], "image/png"))
            .Map("/bomb.png", LoopbackReply.Bytes(Noise, "image/png"));
    }

    /// <summary>
    /// Columns are path, timeout in seconds, result, status code and error text. Only the hanging
    /// path sets a timeout; the others pass 0, which must not end a request at once, since /hello
    /// still succeeds. Without an HTTP answer the code is 0.
    /// </summary>
    public static TheoryData<string, int, WebResult, long, string?> Outcomes => new()
    {
        { "/hello", 0, WebResult.Success, 200, null },
        { "/missing", 0, WebResult.ProtocolError, 404, "HTTP/1.1 404 Not Found" },
        { "/broken", 0, WebResult.ProtocolError, 500, "HTTP/1.1 500 Internal Server Error" },
        { "/slow", 1, WebResult.ConnectionError, 0, "Request timeout" },
        { "/empty", 0, WebResult.ConnectionError, 0, "Received no data in response" },
        { "refused", 0, WebResult.ConnectionError, 0, "Cannot connect to destination host" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_get_ends_with_the_result_code_and_error_text_of_what_the_server_did(string path, int timeout, WebResult result, long code, string? error)
    {
        // "refused" is a marker, not a path: it picks a port on which nothing listens, so that
        // connecting itself fails.
        var url = path == "refused" ? $"http://127.0.0.1:{LoopbackHttpServer.ClosedPort()}/hello" : _server.Url(path);

        var request = Finish(_web.Get(url, Limits(timeout)));

        Assert.Equal(result, request.Result);
        Assert.Equal(code, request.ResponseCode);
        Assert.Equal(error, request.Error);
        if (result == WebResult.Success)
        {
            Assert.Equal("سلام", request.Text);
            Assert.Empty(_log.Lines);
        }
        else
        {
            // A failure is logged once, with both its reason and its address; a success logs
            // nothing.
            var line = Assert.Single(_log.Lines);
            Assert.Contains(error!, line);
            Assert.Contains(url, line);
        }
    }

    [Fact]
    public void A_finished_request_shows_nothing_until_the_main_thread_pumps()
    {
        var request = _web.Get(_server.Url("/hello"), Limits());
        // Waits without pumping. Finish would not do here, since it pumps and would hide the state
        // between arrival and publication.
        SpinUntil(() => request.HasArrived);

        Assert.False(request.IsDone);
        Assert.Equal(WebResult.InProgress, request.Result);
        Assert.Equal("", request.Text);

        _web.Pump();

        Assert.True(request.IsDone);
        Assert.Equal("سلام", request.Text);
        Assert.Equal(0, _web.RunningCount);
    }

    [Fact]
    public void A_form_arrives_url_encoded_in_the_order_of_its_fields()
    {
        var fields = new[]
        {
            new KeyValuePair<string, string>("id", "7"),
            new KeyValuePair<string, string>("icon", "a b&c=d.png"),
            new KeyValuePair<string, string>("package", "ir.lumaroo.game"),
        };

        var request = Finish(_web.PostForm(_server.Url("/form"), fields, Limits()));

        var received = Assert.Single(_server.Requests);
        Assert.Equal("POST", received.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", received.Headers["Content-Type"]);
        // Splits first and decodes afterwards; the other way round, the decoded & and = inside a
        // value would be taken for separators.
        var pairs = received.BodyText.Split('&').Select(p => p.Split('=')).Select(kv => (WebUtility.UrlDecode(kv[0]), WebUtility.UrlDecode(kv[1])));
        Assert.Equal(fields.Select(f => (f.Key, f.Value)), pairs);
        Assert.Equal(WebResult.Success, request.Result);
    }

    [Fact]
    public void A_picture_download_gives_a_readable_texture()
    {
        var request = Finish(_web.GetTexture(_server.Url("/picture.png"), Limits()));

        Assert.Equal(WebResult.Success, request.Result);
        var texture = Assert.IsType<Texture>(request.Texture);
        Assert.Equal((2, 1), (texture.Width, texture.Height));
        // Red on the left and blue on the right tell a swapped channel order or a mirrored row
        // apart from a correct decode.
        Assert.Equal(new Rgba32(255, 0, 0, 255), texture.GetPixel(0, 0));
        Assert.Equal(new Rgba32(0, 0, 255, 255), texture.GetPixel(1, 0));
    }

    [Theory]
    [InlineData("/fake.png", WebResult.DataProcessingError, 200)]
    [InlineData("/missing", WebResult.ProtocolError, 404)]
    public void A_picture_download_without_a_picture_fails_and_says_why(string path, WebResult result, long code)
    {
        // Text sent with status 200 is a sound transfer that cannot be decoded, hence
        // DataProcessingError with code 200. A 404 stays a ProtocolError, decided by the status.
        var request = Finish(_web.GetTexture(_server.Url(path), Limits()));

        Assert.Equal(result, request.Result);
        Assert.Equal(code, request.ResponseCode);
        Assert.Null(request.Texture);
        Assert.Contains(request.Error!, Assert.Single(_log.Lines));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("no address at all")]
    [InlineData("")]
    public void Only_http_and_https_are_requested_anything_else_fails_at_once(string url)
    {
        // No pump here: a refused address must be finished when Get returns, and must never count
        // as running.
        var request = _web.Get(url, Limits());

        Assert.True(request.IsDone);
        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Equal(0, request.ResponseCode);
        Assert.Contains("refused", Assert.Single(_log.Lines));
        Assert.Equal(0, _web.RunningCount);
    }

    [Fact]
    public void Disposing_a_running_request_aborts_it_and_its_late_answer_is_ignored()
    {
        var request = _web.Get(_server.Url("/slow"), Limits());
        // Waits until the server has the request, so that Dispose hits one that is really under
        // way.
        SpinUntil(() => _server.Requests.Count == 1);

        request.Dispose();
        // The aborted transfer still arrives in the background. Pumping it must neither replace
        // "Request aborted" nor write a log line.
        SpinUntil(() => request.HasArrived);
        _web.Pump();

        Assert.True(request.IsDone);
        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Equal("Request aborted", request.Error);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_routine_that_yields_a_request_resumes_with_its_answer()
    {
        using var world = new TestWorld();
        var fetcher = world.World.CreateObject("Fetcher").AddComponent<Fetcher>();
        fetcher.Url = _server.Url("/hello");
        world.Step();

        var watch = Stopwatch.StartNew();
        // Only Step moves things on here, so the world has to pump its own requests and then
        // resume the routine. If the time runs out, Text is still null and the assertion fails.
        while (fetcher.Text is null && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
            world.Step();
        }

        Assert.Equal("سلام", fetcher.Text);
    }

    [Fact]
    public void A_request_ends_when_the_object_whose_routine_waits_for_it_is_destroyed()
    {
        using var world = new TestWorld();
        var fetcher = world.World.CreateObject("Fetcher").AddComponent<Fetcher>();
        fetcher.Url = _server.Url("/slow");
        world.Step();
        SpinUntil(() => _server.Requests.Count == 1);
        Assert.Equal(1, world.World.Web.RunningCount);

        // Destroying the object must end its routine as well, which disposes the request through
        // the using in Fetch; the abort text below is the proof.
        world.World.Destroy(fetcher.GameObject);
        world.Step();
        // The abort also finishes in the background, so the count falls to 0 only after a pump
        // that follows it.
        SpinUntil(() =>
        {
            world.World.Web.Pump();
            return world.World.Web.RunningCount == 0;
        });

        Assert.True(fetcher.Request!.IsDone);
        Assert.Equal("Request aborted", fetcher.Request.Error);
    }

    [Theory]
    [InlineData("/big", "larger than the limit of 1000 bytes")]
    [InlineData("/big-chunked", "larger than the limit of 1000 bytes")]
    [InlineData("/stalled", "Request timeout")]
    [InlineData("/not-utf8", "not valid UTF-8")]
    public void An_answer_beyond_its_limits_fails_within_them_and_says_so(string path, string error)
    {
        var watch = Stopwatch.StartNew();
        // One second and 1000 bytes. /big declares its 5000 bytes up front, while /big-chunked
        // declares no length, so its bytes have to be counted as they come in. /stalled sends half
        // its body and then waits, so the time limit has to cover the body and not just the
        // headers. In /not-utf8 the byte after 0xC3 cannot continue the character it starts.
        var request = Finish(_web.Get(_server.Url(path), new RequestLimits("test list", 1, 1000) { ExpectsText = true }));

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5));
        Assert.NotEqual(WebResult.Success, request.Result);
        Assert.Contains(error, request.Error);
        Assert.StartsWith("test list: GET " + _server.Url(path) + " failed: ", Assert.Single(_log.Lines));
    }

    [Theory]
    [InlineData("/cut.png", 1000, "cut off")]
    [InlineData("/bomb.png", 512, "larger than allowed")]
    public void A_picture_that_is_not_whole_or_too_large_is_never_decoded(string path, int maxSide, string error)
    {
        // Both pictures come from the same 600 by 600 image. With a side limit of 1000 the size is
        // fine, so only the missing half can fail it; with 512 the file is whole, and 600 is over
        // the limit. Both files must stay under 4 << 20 bytes, or the download limit would strike
        // first.
        var request = Finish(_web.GetTexture(_server.Url(path), new RequestLimits("test picture", 5, 4 << 20) { MaxSide = maxSide, MaxPixels = maxSide * maxSide }));

        Assert.Equal(WebResult.DataProcessingError, request.Result);
        Assert.Null(request.Texture);
        Assert.Contains(error, request.Error);
    }

    public sealed class Fetcher : Behaviour
    {
        public string Url = "";
        public string? Text;
        /// <summary>
        /// Kept in a field so a test can still inspect the request after the routine and its object
        /// are gone.
        /// </summary>
        public WebRequest? Request;

        protected override void Start() => StartRoutine(Fetch());

        private IEnumerator Fetch()
        {
            // The using disposes the request when the routine ends, and also when it is torn down
            // while waiting at the yield, which aborts a request still running.
            using var request = Request = World.Web.Get(Url, Limits(30));
            yield return request;
            // Has to be read before the using closes the request.
            Text = request.Text;
        }
    }

    /// <summary>
    /// Defaults to 5 seconds and 1 &lt;&lt; 20, or 1048576, bytes, roomy enough that neither limit
    /// decides a test that doesn't set its own.
    /// </summary>
    private static RequestLimits Limits(int seconds = 5, long maxBytes = 1 << 20) => new("test", seconds, maxBytes);

    /// <summary>
    /// Pumps on the calling thread, which plays the part of the main thread; without the pump
    /// IsDone would stay false.
    /// </summary>
    private WebRequest Finish(WebRequest request)
    {
        SpinUntil(() =>
        {
            _web.Pump();
            return request.IsDone;
        });
        return request;
    }

    private static void SpinUntil(Func<bool> condition)
    {
        // A generous cap so a broken request fails the test instead of hanging the run.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            if (condition()) return true;
            // The short sleep keeps the polling from using up a core while the server works.
            Thread.Sleep(2);
            return false;
        }, TimeSpan.FromSeconds(20)), "the request never finished");
    }

    // Larger than the pictures' limit in these tests, and noisy enough that half the file is half the picture.
    private static readonly byte[] Noise = PictureOf(600, 600);

    private static byte[] PictureOf(int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // A fixed seed gives the same picture on each run. The random red values compress badly,
        // so cutting the file in half really loses picture rows.
        var random = new Random(7);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++) bitmap.SetPixel(x, y, new SKColor((byte)random.Next(256), (byte)y, 90));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// One opaque red pixel and one opaque blue one, as PNG, which is lossless, so the colours can
    /// be compared exactly.
    /// </summary>
    private static byte[] TwoPixelPng()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(2, 1, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.SetPixel(0, 0, new SKColor(255, 0, 0));
        bitmap.SetPixel(1, 0, new SKColor(0, 0, 255));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Dispose()
    {
        // The client goes first, so requests still waiting are given up before the server holding
        // their connections stops.
        _web.Dispose();
        _server.Dispose();
    }
}
