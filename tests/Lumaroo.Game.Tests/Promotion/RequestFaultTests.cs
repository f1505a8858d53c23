using System.Diagnostics;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Promotion;
using Lumaroo.Tools;

namespace Lumaroo.Game.Tests.Promotion;

/// <summary>
/// The maker's servers misbehaving, one kind of request at a time while the others answer well: the
/// game ends every request within its limit, says once what went wrong, keeps the preferences small
/// and never shows a picture that is not whole.
/// </summary>
public sealed class RequestFaultTests : IClassFixture<ServerFixture>
{
    private const string Panel = "CrossPromotion/AdsCanvas/Panel/";

    // Every request here ends within a second, so a time-out case does not take the kind's full limit.
    private static readonly TimeSpan TimeCap = TimeSpan.FromSeconds(1);

    private readonly PromoServer _server;

    public RequestFaultTests(ServerFixture fixture) => _server = fixture.Fresh();

    public enum Kinds { Lists, Pictures, ClickReport }

    private static readonly Fault[] AnyRoute =
    [
        Fault.Timeout, Fault.Refused, Fault.NotFound, Fault.ServerError, Fault.EmptyReply, Fault.MalformedJson,
        Fault.WrongTypes, Fault.MissingKeys, Fault.HugeBody, Fault.StalledBody, Fault.InvalidUtf8,
    ];

    public static TheoryData<Kinds, Fault> Cases()
    {
        var cases = new TheoryData<Kinds, Fault>();
        foreach (var fault in AnyRoute)
        {
            cases.Add(Kinds.Lists, fault);
            cases.Add(Kinds.ClickReport, fault);
        }
        foreach (var fault in AnyRoute.Concat([Fault.NotAnImage, Fault.TruncatedImage, Fault.OversizedImage]))
            cases.Add(Kinds.Pictures, fault);
        return cases;
    }

    private static PromoRoute[] Routes(Kinds kinds) => kinds switch
    {
        Kinds.Lists => [PromoRoute.AdsList, PromoRoute.AdsWeight, PromoRoute.OwnBannerList, PromoRoute.OwnIconList, PromoRoute.OwnFullScreenList],
        Kinds.Pictures => [PromoRoute.AdsImage, PromoRoute.OwnImage],
        _ => [PromoRoute.AdsEvent],
    };

    /// <summary>How the game names the route's requests in its log lines (own adverts may show pictures of the ad server).</summary>
    private static string[] KindNames(PromoRoute route) => route switch
    {
        PromoRoute.AdsList => ["promotion list"],
        PromoRoute.AdsImage or PromoRoute.OwnImage => ["promotion picture", "own-ads picture"],
        PromoRoute.AdsEvent => ["click report"],
        PromoRoute.AdsWeight => ["ads weights"],
        _ => ["own-ads list"],
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fault_ends_in_time_with_one_line_per_request_and_leaves_nothing_half_shown(Kinds kinds, Fault fault)
    {
        foreach (var route in Routes(kinds)) _server.SetFault(route, fault);
        using var game = new PromoWorld(PromoWorld.SettingsFor(_server), requestTimeCap: TimeCap);
        var clock = Stopwatch.StartNew();
        game.Enter("1");
        game.Settle(wallSeconds: 10);
        if (kinds == Kinds.ClickReport)
        {
            game.StepUntil(() => CrossAds.instance!.ourAdsIconDownloaded, "the promotion icon");
            game.Script("tap " + Panel + "Icon/Image");
            game.StepUntil(() => _server.Requests.Any(r => r.Route == PromoRoute.AdsEvent), "the click report");
            game.Settle(wallSeconds: 10);
        }

        // Each chain (a list, then its picture) holds at most one request that can wait out the limit.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(8), $"took {clock.Elapsed}");
        foreach (var request in _server.Requests.Where(r => r.Fault != Fault.None))
        {
            // The game never reads the answer to a click report, so its content cannot be at fault.
            if (request.Route == PromoRoute.AdsEvent && fault is Fault.WrongTypes or Fault.MissingKeys) continue;
            var address = _server.BaseUrl.TrimEnd('/') + request.Path;
            var lines = game.Log.Lines.Where(l => l.Contains(address, StringComparison.Ordinal)).ToList();
            var line = Assert.Single(lines);
            Assert.Contains(KindNames(request.Route!.Value), kind => line.Replace("CrossAds: ", "", StringComparison.Ordinal).StartsWith(kind + ": ", StringComparison.Ordinal));
        }

        var weights = game.World.Prefs.GetString(VeltranoPlugin.WeightsKey, "111");
        Assert.True(VeltranoPlugin.IsWeights(weights), weights);
        var prefs = new FileInfo(Path.Combine(game.DataFolder, "prefs.json"));
        if (prefs.Exists) Assert.True(prefs.Length < 4096, $"prefs.json holds {prefs.Length} bytes");

        if (kinds == Kinds.Pictures)
        {
            Assert.False(CrossAds.instance!.ourAdsBannerDownloaded || CrossAds.instance.ourAdsIconDownloaded);
            Assert.False(VeltranoPlugin.USE!.ourAdsBannerDownloaded || VeltranoPlugin.USE.ourAdsIconDownloaded || VeltranoPlugin.USE.ourAdsFullScreenDownloaded);
            foreach (var image in new[] { Panel + "Banner/Image", Panel + "Icon/Image" })
                Assert.Null(game.World.FindByPath(image)!.GetComponent<UIImage>()!.Sprite);
        }
        if (kinds == Kinds.Lists) Assert.Empty(CrossAds.instance!.bannerList.Concat(CrossAds.instance.iconList));
    }

    [Theory]
    [InlineData("532", true)]
    [InlineData("900\n", true)]
    [InlineData("12", false)]
    [InlineData("abc", false)]
    [InlineData("-12", false)]
    [InlineData("{\"weights\": 532}", false)]
    public void Only_weights_the_draw_can_read_are_stored(string answer, bool stored)
    {
        _server.Data.AdsWeight = answer;
        var settings = PromoWorld.SettingsFor(_server);
        settings.AdServerUrl = "";
        using var game = new PromoWorld(settings, requestTimeCap: TimeCap);
        game.World.Prefs.SetString(VeltranoPlugin.WeightsKey, "345");
        game.Settle();

        Assert.Equal(stored ? answer : "345", game.World.Prefs.GetString(VeltranoPlugin.WeightsKey));
        Assert.Equal(stored ? 0 : 1, game.LinesContaining("which is not three digits of weights").Count());
    }
}
