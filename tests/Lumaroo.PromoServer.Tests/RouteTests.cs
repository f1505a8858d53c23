/*
 * Covers the routes of the promo server from the game's side: which address and method reach which
 * route, what is refused, and whether the lists, pictures, leader board and weights have the
 * content the game reads. The server tests each start their own ServerFixture and ask over real
 * HTTP; the one on sample pictures starts none. Promotion lists are followed to the end: the icon
 * of an entry is turned into an address, fetched and passed to AssertPicture, so a list that names
 * a missing picture fails.
 */
using System.Text.Json;

namespace Lumaroo.Tools.Tests;

public sealed class RouteTests
{
    /// <summary>
    /// Under /own/ads/ the last part decides the route: ads.json gives the banner list, a package
    /// name gives the weight, and a .png name that is not stored is refused in the test below.
    /// </summary>
    public static TheoryData<string, string, PromoRoute, string> Routes => new()
    {
        { "GET", "/adserver/ads/0/ir.lumaroo.game", PromoRoute.AdsList, "application/json" },
        { "GET", "/adserver/ads/1/ir.lumaroo.game", PromoRoute.AdsList, "application/json" },
        { "POST", "/adserver/api/ads/event", PromoRoute.AdsEvent, "application/json" },
        { "GET", "/adserver/storage/images/banner-puzzle.png", PromoRoute.AdsImage, "image/png" },
        { "GET", "/static/Ads/Accounts/lumaroo/ir.lumaroo.game-banner.json", PromoRoute.BannerList, "application/json" },
        { "GET", "/static/Ads/Accounts/lumaroo/ir.lumaroo.game-icon.json", PromoRoute.IconList, "application/json" },
        { "GET", "/appserver/app/rank/3/-7", PromoRoute.LeaderBoard, "application/json" },
        { "GET", "/own/ads/ads.json", PromoRoute.OwnBannerList, "application/json" },
        { "GET", "/own/icon/icon.json", PromoRoute.OwnIconList, "application/json" },
        { "GET", "/own/fullscreenads/fullscreenads.json", PromoRoute.OwnFullScreenList, "application/json" },
        { "GET", "/own/icon/own-icon-colors.png", PromoRoute.OwnImage, "image/png" },
        { "GET", "/own/ads/ir.lumaroo.game", PromoRoute.AdsWeight, "text/plain" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task EachRequestOfTheGameReachesItsRoute(string method, string path, PromoRoute route, string contentType)
    {
        using var f = new ServerFixture();
        using var request = new HttpRequestMessage(new HttpMethod(method), f.Url(path));
        if (method == "POST")
        {
            // The event route answers 400 to a report with a missing or non-numeric id or with no
            // package, so the form must be complete.
            request.Content = new FormUrlEncodedContent([new("id", "101"), new("icon", "banner-puzzle.png"), new("package", "ir.lumaroo.game")]);
        }

        using var response = await f.Client.SendAsync(request);

        Assert.Equal(200, (int)response.StatusCode);
        // Only the start is compared, since a charset may follow the media type.
        Assert.StartsWith(contentType, response.Content.Headers.ContentType?.ToString());
        Assert.NotEmpty(await response.Content.ReadAsByteArrayAsync());
        Assert.Equal(route, Assert.Single(f.Server.Requests).Route);
    }

    /// <summary>
    /// A path that fits no route, be it through other letter case, a missing part or a doubled
    /// slash, gives 404; a known path with the wrong method gives 405.
    /// </summary>
    [Theory]
    [InlineData("GET", "/adserver/ads/x/ir.lumaroo.game", 404)]
    [InlineData("GET", "/adserver/ads/0/", 404)]
    [InlineData("GET", "/adserver/storage/images/missing.png", 404)]
    [InlineData("GET", "/static/Ads/Accounts/lumaroo/ir.lumaroo.game.json", 404)]
    [InlineData("GET", "/static/ads/accounts/lumaroo/ir.lumaroo.game-banner.json", 404)]
    [InlineData("GET", "/appserver/app/rank/3", 404)]
    [InlineData("GET", "/own/ads/missing.png", 404)]
    [InlineData("GET", "//adserver/ads/0/ir.lumaroo.game", 404)]
    [InlineData("GET", "/adserver/api/ads/event", 405)]
    [InlineData("POST", "/adserver/ads/0/ir.lumaroo.game", 405)]
    public async Task WrongAddressesAndMethodsAreRefused(string method, string path, int status)
    {
        using var f = new ServerFixture();
        // The address is joined as text to keep a leading double slash; resolved as a relative
        // address, //adserver would be read as a host name.
        using var request = new HttpRequestMessage(new HttpMethod(method), f.Server.BaseUrl.TrimEnd('/') + path);
        using var response = await f.Client.SendAsync(request);
        Assert.Equal(status, (int)response.StatusCode);
    }

    [Fact]
    public async Task PromotionListIsWhatTheGameReadsAndItsPicturesAreServed()
    {
        using var f = new ServerFixture();
        var body = await f.Client.GetStringAsync(f.Url("/adserver/ads/0/ir.lumaroo.game"));

        // The ad server sends Persian as \u escapes, which the game decodes before parsing.
        Assert.All(body, c => Assert.True(c < 0x80));
        using var list = JsonDocument.Parse(body);
        var entries = list.RootElement.EnumerateArray().ToList();
        Assert.Contains("پازل حیوانات", entries.Select(e => e.GetProperty("title").GetString()));
        // Each of the types 1 to 4 must occur at least once, and no other may.
        Assert.Equal([1, 2, 3, 4], entries.Select(e => e.GetProperty("ads_type").GetInt32()).Distinct().Order());
        foreach (var entry in entries)
        {
            Assert.Equal(JsonValueKind.Number, entry.GetProperty("id").ValueKind);
            Assert.Equal(JsonValueKind.Number, entry.GetProperty("weight").ValueKind);
            Assert.Equal(JsonValueKind.String, entry.GetProperty("url").ValueKind);
            var icon = entry.GetProperty("icon").GetString()!;
            AssertPicture(await f.Client.GetByteArrayAsync(f.Url("/adserver/storage/images/" + icon)));
        }

        // One featured banner and two in rotation, so both branches of the weighted choice have data.
        var banners = entries.Where(e => e.GetProperty("ads_type").GetInt32() == 2).Select(e => e.GetProperty("weight").GetInt32()).ToList();
        Assert.Single(banners, w => w > 50);
        Assert.Equal(2, banners.Count(w => w == 50));
    }

    [Theory]
    [InlineData("/static/Ads/Accounts/lumaroo/ir.lumaroo.game-banner.json", 2)]
    [InlineData("/static/Ads/Accounts/lumaroo/ir.lumaroo.game-icon.json", 1)]
    public async Task StaticListsHoldOnlyTheirKindInPlainUtf8(string path, int kind)
    {
        using var f = new ServerFixture();
        var body = await f.Client.GetStringAsync(f.Url(path));
        // Unlike the ad server's reply, the static lists carry Persian letters unescaped, so the
        // raw body can be searched.
        Assert.Contains("پازل حیوانات", body);
        using var list = JsonDocument.Parse(body);
        Assert.All(list.RootElement.EnumerateArray(), e => Assert.Equal(kind, e.GetProperty("ads_type").GetInt32()));
    }

    [Theory]
    [InlineData("/own/ads/ads.json")]
    [InlineData("/own/icon/icon.json")]
    [InlineData("/own/fullscreenads/fullscreenads.json")]
    public async Task OwnListPicturesResolveAsTheGameResolvesThem(string listPath)
    {
        using var f = new ServerFixture();
        var listUrl = f.Url(listPath).ToString();
        using var list = JsonDocument.Parse(await f.Client.GetStringAsync(listUrl));
        Assert.NotEmpty(list.RootElement.EnumerateArray());
        foreach (var entry in list.RootElement.EnumerateArray())
        {
            Assert.False(string.IsNullOrEmpty(entry.GetProperty("url").GetString()));
            var icon = entry.GetProperty("icon").GetString()!;
            // An icon that contains http is taken as a full address; otherwise it replaces the
            // file name of the list, so /own/icon/icon.json with a.png gives /own/icon/a.png. The
            // + 1 keeps the slash.
            var pictureUrl = icon.Contains("http", StringComparison.Ordinal) ? icon : listUrl[..(listUrl.LastIndexOf('/') + 1)] + icon;
            // Full addresses must point to this server too.
            Assert.StartsWith(f.Server.BaseUrl, pictureUrl);
            AssertPicture(await f.Client.GetByteArrayAsync(pictureUrl));
        }
    }

    [Fact]
    public async Task LeaderBoardAndWeightsAnswerForAnyIds()
    {
        using var f = new ServerFixture();
        using var board = JsonDocument.Parse(await f.Client.GetStringAsync(f.Url("/appserver/app/rank/12/-3")));
        // The ids from the path come back in the reply, negative ones included.
        Assert.Equal(12, board.RootElement.GetProperty("main_id").GetInt32());
        Assert.Equal(-3, board.RootElement.GetProperty("game_id").GetInt32());
        Assert.Equal("آرش", board.RootElement.GetProperty("users")[0].GetProperty("name").GetString());

        Assert.Equal("532", await f.Client.GetStringAsync(f.Url("/own/ads/ir.lumaroo.other")));
    }

    [Fact]
    public async Task ChangedDataIsServedWithTheServersAddressesFilledIn()
    {
        var data = PromoSampleData.CreateDefault();
        // The data holds the placeholder {{OwnAdsHostUrl}} because the port is known only once the
        // server runs; the reply must hold the real address instead.
        data.AdsList = "[{\"id\": 1, \"ads_type\": 2, \"weight\": 40, \"url\": \"{{OwnAdsHostUrl}}/x\", \"icon\": \"الف.png\"}]";
        data.AdsWeight = "ab";
        using var f = new ServerFixture(data);

        var body = await f.Client.GetStringAsync(f.Url("/adserver/ads/2/p"));
        Assert.Equal($"[{{\"id\": 1, \"ads_type\": 2, \"weight\": 40, \"url\": \"{f.Server.OwnAdsHostUrl}/x\", \"icon\": \"\\u0627\\u0644\\u0641.png\"}}]", body);
        Assert.Equal("ab", await f.Client.GetStringAsync(f.Url("/own/ads/p")));

        // The switch works on a running server and leaves the letters as they are.
        f.Server.EscapeNonAscii = false;
        Assert.Contains("الف.png", await f.Client.GetStringAsync(f.Url("/adserver/ads/2/p")));
    }

    [Fact]
    public void SamplePicturesAreTheSameOnEveryRun()
    {
        var again = PromoSampleData.CreateDefault();
        foreach (var (name, bytes) in ServerFixture.Sample.AdImages.Concat(ServerFixture.Sample.OwnImages))
        {
            // A name missing from both new sets throws here, so a changed name fails the test as
            // well as changed bytes.
            var other = again.AdImages.TryGetValue(name, out var a) ? a : again.OwnImages[name];
            Assert.Equal(bytes, other);
        }
    }

    private static void AssertPicture(byte[] bytes)
    {
        // TryDecode gives null for bytes that are no picture; the size limits and the pixel check
        // then catch one that decodes but is too small, too large or blank.
        using var bitmap = Pictures.TryDecode(bytes);
        Assert.NotNull(bitmap);
        Assert.InRange(bitmap.Width, 64, 1024);
        Assert.InRange(bitmap.Height, 64, 1024);

        // Not a blank image: the centre and the corner differ.
        Assert.NotEqual(bitmap.GetPixel(bitmap.Width / 2, bitmap.Height / 2), bitmap.GetPixel(1, 1));
    }
}
