/*
 * Sends requests to a promo server and checks what it keeps in Requests: method, path, query,
 * route, raw body, form fields and time. A request is recorded whether or not it is accepted, and
 * in the order of arrival, so tests can read back refused or unknown calls as well.
 */
namespace Lumaroo.Tools.Tests;

public sealed class RecordingTests
{
    [Fact]
    public async Task ClickReportIsRecordedWithItsFieldsInOrder()
    {
        using var f = new ServerFixture();
        var before = DateTimeOffset.UtcNow;
        using var content = new FormUrlEncodedContent(
        [
            new("id", "101"),
            new("icon", "بنر پازل.png"),
            new("package", "ir.lumaroo.game"),
        ]);
        using var response = await f.Client.PostAsync(f.Url("/adserver/api/ads/event?from=test"), content);
        Assert.Equal(200, (int)response.StatusCode);

        var report = Assert.Single(f.Server.Requests);
        Assert.Equal(("POST", "/adserver/api/ads/event", "?from=test", PromoRoute.AdsEvent), (report.Method, report.Path, report.Query, report.Route));
        Assert.Equal(["id", "icon", "package"], report.FormNames);
        Assert.Equal("بنر پازل.png", report.FormValue("icon"));
        // The body is kept as sent, still form-encoded, while FormValue decodes it. The first 12
        // characters are the plain ASCII part before the encoded Persian name.
        Assert.Equal("id=101&icon=", report.Body[..12]);
        Assert.InRange(report.Time, before, DateTimeOffset.UtcNow);
    }

    /// <summary>
    /// In turn: an id that is no number, no id, and no package.
    /// </summary>
    [Theory]
    [InlineData("id=x&icon=a.png&package=p")]
    [InlineData("icon=a.png&package=p")]
    [InlineData("id=1&icon=a.png")]
    public async Task IncompleteClickReportIsAnsweredBadRequestButStillRecorded(string form)
    {
        using var f = new ServerFixture();
        using var content = new StringContent(form, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
        using var response = await f.Client.PostAsync(f.Url("/adserver/api/ads/event"), content);
        Assert.Equal(400, (int)response.StatusCode);
        Assert.Equal(form, Assert.Single(f.Server.Requests).Body);
    }

    [Fact]
    public async Task EveryRequestIsRecordedInArrivalOrderEvenUnknownOnes()
    {
        using var f = new ServerFixture();
        var seen = new List<string>();
        // The lock guards the list in case the event is raised on another thread than the test's.
        f.Server.RequestReceived += r => { lock (seen) { seen.Add(r.Path); } };

        string[] paths = ["/own/icon/icon.json", "/nowhere", "/adserver/storage/images/icon-music.png", "/own/ads/p"];
        foreach (var path in paths)
        {
            using var response = await f.Client.GetAsync(f.Url(path));
        }

        Assert.Equal(paths, f.Server.Requests.Select(r => r.Path));
        Assert.Equal(paths, seen);
        // An unknown path is recorded with a null route.
        Assert.Equal([PromoRoute.OwnIconList, null, PromoRoute.AdsImage, PromoRoute.AdsWeight], f.Server.Requests.Select(r => r.Route));

        f.Server.ClearRequests();
        Assert.Empty(f.Server.Requests);
    }

    [Fact]
    public async Task ConcurrentRequestsAreAllRecorded()
    {
        using var f = new ServerFixture();
        await Task.WhenAll(Enumerable.Range(0, 40).Select(i => f.Client.GetStringAsync(f.Url($"/appserver/app/rank/{i}/0"))));
        // Parallel requests arrive in no fixed order, so both sides are sorted before comparing.
        Assert.Equal(Enumerable.Range(0, 40).Select(i => $"/appserver/app/rank/{i}/0").Order(), f.Server.Requests.Select(r => r.Path).Order());
    }
}
