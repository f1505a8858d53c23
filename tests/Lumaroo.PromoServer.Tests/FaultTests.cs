/*
 * Sets faults on a promo server, in code or over HTTP, and checks what an ordinary HTTP client
 * then sees. Observe turns each reply or failed call into one Seen value, so tests can compare
 * outcomes without sorting out exceptions and status codes themselves. The server's Requests list
 * is the second witness: it shows which route a request reached and which fault was applied. A
 * fault belongs to one route and stays until it is cleared, or until its count is used up.
 */
using System.Net;
using System.Text.Json;

namespace Lumaroo.Tools.Tests;

public sealed class FaultTests
{
    private const string Board = "/appserver/app/rank/1/2";
    private const string Picture = "/adserver/storage/images/icon-music.png";

    /// <summary>
    /// Names the outcome from the client's side, so it separates faults that share a status: Empty,
    /// BrokenJson and TextAsPng all arrive as 200.
    /// </summary>
    public enum Seen
    {
        Json,
        Picture,
        GaveUp,
        NoReply,
        Status404,
        Status500,
        Empty,
        BrokenJson,
        TextAsPng,
    }

    [Theory]
    [InlineData(PromoRoute.LeaderBoard, Board, Fault.None, Seen.Json)]
    [InlineData(PromoRoute.LeaderBoard, Board, Fault.Timeout, Seen.GaveUp)]
    [InlineData(PromoRoute.LeaderBoard, Board, Fault.Refused, Seen.NoReply)]
    [InlineData(PromoRoute.LeaderBoard, Board, Fault.NotFound, Seen.Status404)]
    [InlineData(PromoRoute.LeaderBoard, Board, Fault.ServerError, Seen.Status500)]
    [InlineData(PromoRoute.LeaderBoard, Board, Fault.EmptyReply, Seen.Empty)]
    [InlineData(PromoRoute.LeaderBoard, Board, Fault.MalformedJson, Seen.BrokenJson)]
    [InlineData(PromoRoute.AdsImage, Picture, Fault.NotAnImage, Seen.TextAsPng)]
    [InlineData(PromoRoute.AdsImage, Picture, Fault.Timeout, Seen.GaveUp)]
    [InlineData(PromoRoute.AdsImage, Picture, Fault.Refused, Seen.NoReply)]
    public async Task EachFaultDoesWhatItSays(PromoRoute route, string path, Fault fault, Seen expected)
    {
        using var f = new ServerFixture();
        f.Server.SetFault(route, fault);
        // The short limit makes the Timeout fault end in GaveUp after one second; the default of
        // HttpClient is 100 seconds.
        using var client = ServerFixture.NewClient(TimeSpan.FromSeconds(1));

        Assert.Equal(expected, await Observe(client, f.Url(path)));
        // Requests that got no answer are recorded too. This must run before the next Observe,
        // which adds a second record.
        var recorded = Assert.Single(f.Server.Requests);
        Assert.Equal((route, fault), (recorded.Route, recorded.Fault));

        // A fault set for good stays; clearing it brings the sample answer back.
        Assert.Equal(expected, await Observe(client, f.Url(path)));
        f.Server.SetFault(route, Fault.None);
        Assert.Equal(route == PromoRoute.AdsImage ? Seen.Picture : Seen.Json, await Observe(client, f.Url(path)));
    }

    [Fact]
    public async Task FaultsStayOnTheirOwnRoute()
    {
        using var f = new ServerFixture();
        f.Server.SetFault(PromoRoute.AdsList, Fault.ServerError);
        Assert.Equal(Seen.Json, await Observe(f.Client, f.Url(Board)));
        Assert.Equal(Seen.Status500, await Observe(f.Client, f.Url("/adserver/ads/0/p")));
    }

    [Fact]
    public async Task LeaderBoardAnswersEmptyAsOftenAsToldThenProperly()
    {
        using var f = new ServerFixture();
        f.Server.AnswerLeaderBoardEmpty(2);

        var seen = new List<Seen>();
        for (var i = 0; i < 4; i++)
        {
            seen.Add(await Observe(f.Client, f.Url(Board)));
        }

        Assert.Equal([Seen.Empty, Seen.Empty, Seen.Json, Seen.Json], seen);
        Assert.Equal([Fault.EmptyReply, Fault.EmptyReply, Fault.None, Fault.None], f.Server.Requests.Select(r => r.Fault));
    }

    [Fact]
    public async Task FaultsCanBeSetOverHttp()
    {
        using var f = new ServerFixture();
        async Task<HttpStatusCode> Post(params (string Name, string Value)[] fields)
        {
            using var content = new FormUrlEncodedContent(fields.Select(x => new KeyValuePair<string, string>(x.Name, x.Value)));
            using var response = await f.Client.PostAsync(f.Url("/__fault"), content);
            return response.StatusCode;
        }

        // With a count of 1 the fault hits one request and the next gets the sample again. Route
        // and fault names are matched without regard to case.
        Assert.Equal(HttpStatusCode.OK, await Post(("route", "leaderboard"), ("fault", "notfound"), ("count", "1")));
        Assert.Equal(Seen.Status404, await Observe(f.Client, f.Url(Board)));
        Assert.Equal(Seen.Json, await Observe(f.Client, f.Url(Board)));

        Assert.Equal(HttpStatusCode.OK, await Post(("route", "OwnIconList"), ("fault", "MalformedJson")));
        Assert.Equal(Seen.BrokenJson, await Observe(f.Client, f.Url("/own/icon/icon.json")));

        // Refused in turn: a picture fault on a list route, an unknown route, an unknown fault and
        // a negative count. None of them may leave a fault on AdsList.
        Assert.Equal(HttpStatusCode.BadRequest, await Post(("route", "AdsList"), ("fault", "NotAnImage")));
        Assert.Equal(HttpStatusCode.BadRequest, await Post(("route", "Nowhere"), ("fault", "Timeout")));
        Assert.Equal(HttpStatusCode.BadRequest, await Post(("route", "AdsList"), ("fault", "Sometimes")));
        Assert.Equal(HttpStatusCode.BadRequest, await Post(("route", "AdsList"), ("fault", "Timeout"), ("count", "-1")));
        Assert.Equal(Fault.None, f.Server.GetFault(PromoRoute.AdsList));
        Assert.Throws<ArgumentException>(() => f.Server.SetFault(PromoRoute.AdsWeight, Fault.NotAnImage));
    }

    [Fact]
    public async Task StoppingDropsARequestHeldByTimeout()
    {
        // No using here, because the test itself disposes the fixture while the request is still
        // open.
        var f = new ServerFixture();
        f.Server.SetFault(PromoRoute.AdsList, Fault.Timeout);

        // The client would wait far longer than any stop takes; what it must see is the dropped connection.
        using var patient = ServerFixture.NewClient(TimeSpan.FromSeconds(60));
        var pending = patient.GetAsync(f.Url("/adserver/ads/0/p"));
        // Stopping before the request has arrived would test a refused connection instead of a
        // held one, so wait until it is recorded.
        while (f.Server.Requests.Count == 0)
        {
            await Task.Delay(10);
        }

        f.Dispose();
        await Assert.ThrowsAsync<HttpRequestException>(() => pending);
    }

    private static async Task<Seen> Observe(HttpClient client, Uri url)
    {
        HttpResponseMessage response;
        try
        {
            response = await client.GetAsync(url);
        }
        catch (TaskCanceledException)
        {
            // HttpClient reports its own timeout as a TaskCanceledException.
            return Seen.GaveUp;
        }
        catch (HttpRequestException e) when (e.StatusCode == null)
        {
            // No status code means that the call failed without a usable reply, as with a refused
            // connection.
            return Seen.NoReply;
        }

        using (response)
        {
            var bytes = await response.Content.ReadAsByteArrayAsync();
            switch ((int)response.StatusCode)
            {
                case 404:
                    return Seen.Status404;
                case 500:
                    return Seen.Status500;
                // Emptiness is tested before the content type, so an empty 200 counts as Empty
                // even if it is labelled as a picture.
                case 200 when bytes.Length == 0:
                    return Seen.Empty;
                // The header only says what the reply claims to be; decoding decides, so text sent
                // as image/png becomes TextAsPng.
                case 200 when response.Content.Headers.ContentType?.MediaType == "image/png":
                    using (var bitmap = Pictures.TryDecode(bytes))
                    {
                        return bitmap == null ? Seen.TextAsPng : Seen.Picture;
                    }

                case 200:
                    try
                    {
                        using var document = JsonDocument.Parse(bytes);
                        return Seen.Json;
                    }
                    catch (JsonException)
                    {
                        return Seen.BrokenJson;
                    }

                default:
                    // An unplanned status fails the test instead of passing for one of the known
                    // outcomes.
                    throw new InvalidOperationException($"unexpected status {response.StatusCode}");
            }
        }
    }
}
