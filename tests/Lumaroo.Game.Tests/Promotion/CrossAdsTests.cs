/*
 * Drives the cross-promotion, CrossAds, inside a whole game world against a local server: reading
 * the list, choosing by weight, showing a banner and an icon per scene, and handling a tap. Start
 * points a PromoWorld at the server the class shares. A test then steps frames until a request or
 * picture has arrived, since web answers come in on other threads, and checks the panel, the log
 * and the recorded requests. CrossAds is reached through a static instance that PromoWorld resets
 * when built and when disposed, so a test keeps one world at a time.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Promotion;
using Lumaroo.Tools;

namespace Lumaroo.Game.Tests.Promotion;

public sealed class CrossAdsTests : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Ends with a slash so that a part such as "Icon/Image" can be appended directly.
    /// </summary>
    private const string Panel = "CrossPromotion/AdsCanvas/Panel/";
    private readonly PromoServer _server;

    /// <summary>
    /// xUnit creates this class anew for each test case while the fixture is shared, so each case
    /// asks for a fresh server before it sets its own faults and lists.
    /// </summary>
    public CrossAdsTests(ServerFixture fixture) => _server = fixture.Fresh();

    /// <summary>
    /// The caller disposes the world. The change runs last, so it can override what is set here,
    /// and it has to act on the settings because the world boots inside its constructor.
    /// </summary>
    private PromoWorld Start(Action<Lumaroo.Engine.Services.BuildSettings>? change = null, int seed = 1, int width = 1920, int height = 1080)
    {
        var settings = PromoWorld.SettingsFor(_server);
        settings.OwnAdsHostUrl = ""; // the mediator's own adverts would fetch pictures of the ad server too
        change?.Invoke(settings);
        return new PromoWorld(settings, seed: seed, width: width, height: height);
    }

    /// <summary>
    /// Throws with the path as the message when nothing is found, so a moved object is reported by
    /// name rather than as a null reference later.
    /// </summary>
    private static GameObject Obj(PromoWorld game, string path) => game.World.FindByPath(path) ?? throw new InvalidOperationException(path);

    private static bool Shown(PromoWorld game, string part) => Obj(game, Panel + part).ActiveSelf;

    /// <summary>
    /// Needs a list that yields both a banner and an icon: with one of them missing its flag stays
    /// false and StepUntil fails the test after 15 seconds.
    /// </summary>
    private static void WaitForPictures(PromoWorld game)
    {
        var ads = CrossAds.instance!;
        game.StepUntil(() => ads.ourAdsBannerDownloaded && ads.ourAdsIconDownloaded, "both promotion pictures");
        game.Settle();
    }

    [Fact]
    public void The_first_placement_follows_the_build_index_flags_and_later_ones_the_scene_names()
    {
        using var game = Start();
        var ads = CrossAds.instance!;
        // The name list would hide the icon in "1": only the flags by build index can show it there.
        ads.IconScenesName = "";
        // Loaded before the pictures arrive, so that their first placement happens in "1", which
        // has index 1 in PromoWorld.SceneNames, after "Splash" at 0.
        game.World.Scenes.Load("1");

        WaitForPictures(game);

        Assert.Equal("1", game.World.Scenes.ActiveName);
        Assert.True(Shown(game, "Icon"));
        Assert.True(Shown(game, "Banner"));
        var icon = Obj(game, Panel + "Icon/Image").GetComponent<UIImage>()!.Sprite!;
        Assert.Equal(("icon-music.png", 192, 192), (icon.Name, icon.Texture.Width, icon.Texture.Height));

        // From here on the scene names decide. Back in "1" the icon stays hidden because its name
        // list is empty, although the index flags showed it there a moment ago; the banner has a
        // list of its own and returns.
        game.Enter("2");
        Assert.False(Shown(game, "Icon"));
        Assert.False(Shown(game, "Banner"));

        game.Enter("1");
        Assert.False(Shown(game, "Icon"));
        Assert.True(Shown(game, "Banner"));

        game.Enter("GameRoom");
        Assert.True(Shown(game, "Banner"));
        game.Enter("12");
        Assert.False(Shown(game, "Banner")); // whole names: "12" is not "1"
    }

    [Fact]
    public void The_sample_list_fills_the_three_lists_in_order_and_skips_unknown_kinds()
    {
        using var game = Start();
        WaitForPictures(game);
        var ads = CrossAds.instance!;

        Assert.Equal([101, 102, 103, 104], ads.bannerList.Select(a => a.id));
        Assert.Equal([201, 202], ads.iconList.Select(a => a.id));
        Assert.Equal([301], ads.videoList.Select(a => a.id));
        Assert.Equal(("ir.lumaroo.sample.music", "icon-music.png", 100), (ads.iconList[0].url, ads.iconList[0].icon, ads.iconList[0].weight));
        // An entry of an unknown kind is passed over silently; a log line is kept for entries that
        // cannot be read.
        Assert.Empty(game.LinesContaining("CrossAds"));
        // In the splash (flag "0") both are installed but hidden.
        Assert.False(Shown(game, "Icon"));
        Assert.False(Shown(game, "Banner"));
    }

    [Fact]
    public void Elements_with_a_missing_key_or_a_number_that_is_not_whole_are_skipped_with_one_line_for_the_list()
    {
        // The first five elements are the unreadable ones: no icon, weight 50.5, an id given as
        // text, no id, and not an object. 6.0 is accepted because its value is whole. Id 7 is
        // dropped for its unknown kind 9 but not counted, which gives "5 of 7", and the line
        // states the reason for the first one alone.
        _server.Data.AdsList = """
            [
              {"id": 1, "ads_type": 2, "weight": 100, "url": "a.b"},
              {"id": 2, "ads_type": 2, "weight": 50.5, "url": "a.b", "icon": "x.png"},
              {"id": "3", "ads_type": 2, "weight": 50, "url": "a.b", "icon": "x.png"},
              {"ads_type": 1, "weight": 50, "url": "a.b", "icon": "x.png"},
              "not an object",
              {"id": 6.0, "ads_type": 2, "weight": 100, "url": "ir.lumaroo.sample.puzzle", "icon": "banner-puzzle.png"},
              {"id": 7, "ads_type": 9, "weight": 100, "url": "a.b", "icon": "x.png"}
            ]
            """;
        using var game = Start();
        // Waits for the banner alone: no icon entry survives, so WaitForPictures would time out
        // here.
        game.StepUntil(() => CrossAds.instance!.ourAdsBannerDownloaded, "the banner");
        game.Settle();

        var ads = CrossAds.instance!;
        Assert.Equal([6], ads.bannerList.Select(a => a.id));
        Assert.Empty(ads.iconList);
        var line = Assert.Single(game.LinesContaining("promotions skipped"));
        Assert.Contains("CrossAds: promotion list: GET " + _server.AdServerUrl + "/ads/0/ir.lumaroo.game: 5 of 7 promotions skipped (first: promotion 0 has no \"icon\" text)", line);
    }

    [Fact]
    public void A_picture_that_does_not_decode_is_logged_and_never_shown()
    {
        _server.SetFault(PromoRoute.AdsImage, Fault.NotAnImage);
        using var game = Start();
        game.World.Scenes.Load("1");
        // The downloaded flags stay false in this test, so the wait counts requests instead: one
        // for the banner and one for the icon.
        game.StepUntil(() => _server.Requests.Count(r => r.Route == PromoRoute.AdsImage) >= 2, "both picture requests");
        game.Settle();

        var ads = CrossAds.instance!;
        Assert.False(ads.ourAdsBannerDownloaded);
        Assert.False(ads.ourAdsIconDownloaded);
        Assert.Equal(2, game.LinesContaining("promotion picture: GET " + _server.AdServerUrl + "/storage/images/").Count(l => l.Contains("not a picture", StringComparison.Ordinal)));
        // The banner belongs in "GameRoom", as the first test shows, so what keeps it hidden here
        // is the missing picture.
        game.Enter("GameRoom");
        Assert.False(Shown(game, "Banner"));
        Assert.Null(Obj(game, Panel + "Banner/Image").GetComponent<UIImage>()!.Sprite);
    }

    [Fact]
    public void A_failed_list_leaves_everything_empty_and_is_not_asked_again()
    {
        _server.SetFault(PromoRoute.AdsList, Fault.ServerError);
        using var game = Start();
        game.Settle();
        game.Enter("1");
        // Sixty frames are one second of game time, which gives a repeated request the chance to
        // show up.
        game.Step(60);

        var ads = CrossAds.instance!;
        Assert.Empty(ads.bannerList);
        Assert.False(Shown(game, "Banner"));
        Assert.Single(_server.Requests, r => r.Route == PromoRoute.AdsList);
    }

    /// <summary>
    /// Each row holds the store, the url the server sends, the platform, and the link that should
    /// open, null for none. A page address opens unchanged on Desktop but not in WebGL. In the last
    /// row &amp; and = become %26 and %3D, so the text stays one id value instead of adding a
    /// second.
    /// </summary>
    public static TheoryData<Market, string, string, string?> Taps => new()
    {
        { Market.Bazaar, "ir.lumaroo.sample.music", "Desktop", "bazaar://details?id=ir.lumaroo.sample.music" },
        { Market.Myket, "ir.lumaroo.sample.music", "Desktop", "myket://details?id=ir.lumaroo.sample.music" },
        { Market.Googleplay, "ir.lumaroo.sample.music", "Desktop", "bazaar://details?id=ir.lumaroo.sample.music" },
        { Market.Bazaar, "https://lumaroo.example/apps", "Desktop", "https://lumaroo.example/apps" },
        { Market.Bazaar, "https://lumaroo.example/apps", "WebGL", null },
        // Whatever else a server sends becomes a store search for that text, never a link of its own.
        { Market.Bazaar, "javascript:alert('http')", "Desktop", "bazaar://details?id=javascript%3Aalert%28%27http%27%29" },
        { Market.Myket, "a.b&id=evil", "Desktop", "myket://details?id=a.b%26id%3Devil" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_reports_the_click_and_opens_the_store_or_the_page(Market market, string url, string platform, string? opened)
    {
        // With $$ the single braces are JSON and the doubled ones insert the value. It goes in
        // unescaped, so a url in the rows must hold no double quote or backslash. A lone entry of
        // weight 100 makes the draw certain.
        _server.Data.AdsList = $$"""[{"id": 77, "ads_type": 1, "weight": 100, "url": "{{url}}", "icon": "icon-music.png"}]""";
        using var game = Start(s => s.Platform = platform);
        CrossAds.instance!.Market_ = market;
        game.World.Scenes.Load("1");
        game.StepUntil(() => CrossAds.instance!.ourAdsIconDownloaded, "the icon");
        game.Step();

        game.Script("tap " + Panel + "Icon/Image");
        game.StepUntil(() => _server.Requests.Any(r => r.Route == PromoRoute.AdsEvent), "the click report");
        game.Settle();

        // Single also checks that one tap sends one report.
        var click = _server.Requests.Single(r => r.Route == PromoRoute.AdsEvent);
        Assert.Equal(["77", "icon-music.png", "ir.lumaroo.game"], click.Form.Select(f => f.Value));
        // The click is reported at once; the link leaves the game only through a grown-up's hold.
        Assert.Empty(game.World.App.OpenedUrls);
        // The hold script expects the gate's panel to be active and presses at 960, 540, the
        // middle of the default 1920 by 1080 screen, so it runs only where a link is due.
        if (opened is not null) game.HoldGrownUpGate();
        Assert.Equal(opened is null ? [] : [opened], game.World.App.OpenedUrls);
    }

    [Fact]
    public void A_server_given_picture_name_stays_inside_the_image_folder()
    {
        // Unescaped, this name would lead from /adserver/storage/images/ up to
        // /adserver/own/icon/x.png, with y=1 as its query and the part after # cut off. No request
        // would then match the storage prefix, and the wait below would fail.
        _server.Data.AdsList = """[{"id": 5, "ads_type": 1, "weight": 100, "url": "a.b", "icon": "../../own/icon/x.png?y=1#z"}]""";
        using var game = Start();
        game.StepUntil(() => _server.Requests.Any(r => r.Path.StartsWith("/adserver/storage/", StringComparison.Ordinal)), "the picture request");
        game.Settle();

        var request = _server.Requests.Single(r => r.Path.StartsWith("/adserver/storage/", StringComparison.Ordinal));
        Assert.Equal("/adserver/storage/images/..%2F..%2Fown%2Ficon%2Fx.png%3Fy%3D1%23z", request.Path);
        Assert.Equal("", request.Query);
        Assert.False(CrossAds.instance!.ourAdsIconDownloaded);
    }

    // Entry weights → how often each entry should win (the rest: nothing at all).
    public static TheoryData<int[], double[]> Weights => new()
    {
        { [80, 50, 50], [0.8, 0.1, 0.1] },
        { [40], [0] },
        { [70], [0.7] },
        { [30, 60, 90, 50], [0, 0.6, 0, 0.4] },
        { [100, 50, 50], [1, 0, 0] },
        { [50, 50, 10], [0.5, 0.5, 0] },
    };

    /// <summary>
    /// In the rows, the first entry above 50 wins with its own weight in percent and entries of
    /// exactly 50 share what is left. With 30, 60, 90, 50 the second gets 60 %, the later 90
    /// nothing, the 50 the remaining 40 %, and the 30 nothing. With 70 alone, 30 % of the draws
    /// choose nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Weights))]
    public void The_weighted_choice_follows_the_weights(int[] weights, double[] shares)
    {
        using var game = new PromoWorld(PromoWorld.SettingsFor(null), seed: 7);
        // The id is the position in the list, so a chosen entry can index the wins array directly.
        var list = weights.Select((w, i) => new ads { id = i, weight = w }).ToList();
        const int draws = 5000;
        var wins = new int[weights.Length];

        // Choose returns null when nothing wins; such draws count towards the total but towards no
        // entry.
        for (var n = 0; n < draws; n++)
            if (CrossAds.instance!.Choose(list) is { } chosen) wins[chosen.id]++;

        // With 5000 draws the standard deviation of a share is at most about 0.007, so 0.025 is
        // more than three of them.
        for (var i = 0; i < weights.Length; i++)
            Assert.InRange((double)wins[i] / draws, shares[i] - 0.025, shares[i] + 0.025);
    }

    [Fact]
    public void Many_seeded_starts_show_the_featured_banner_about_as_often_as_its_weight()
    {
        var banners = new List<string>();
        for (var seed = 1; seed <= 40; seed++)
        {
            // Disposed at the end of each round, before the next seed builds its world, because
            // both use the same static CrossAds.instance.
            using var game = Start(seed: seed);
            game.StepUntil(() => CrossAds.instance!.ourAdsBannerDownloaded, "the banner");
            banners.Add(Obj(game, Panel + "Banner/Image").GetComponent<UIImage>()!.Sprite!.Name);
        }

        // Weight 80 for banner-puzzle; the other 20 % go to the two entries of weight 50; never the one of 30.
        Assert.InRange(banners.Count(b => b == "banner-puzzle.png"), 25, 37);
        Assert.Contains("banner-alphabet.png", banners);
        Assert.Contains("banner-colors.png", banners);
        Assert.DoesNotContain("banner-web.png", banners);
    }

    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 960, 640)]
    [InlineData(1080, 1920, 1080, 1920, 900, 600)]
    public void The_canvas_fits_the_orientation_and_the_full_screen_rectangle_is_set_only_in_landscape(
        int width, int height, float refW, float refH, float fullW, float fullH)
    {
        using var game = new PromoWorld(PromoWorld.SettingsFor(null), width: width, height: height);
        game.Step();

        var ads = CrossAds.instance!;
        Assert.Equal(new Vector2(refW, refH), ads.ResolutionCanvas!.ReferenceResolution);
        // The rectangle is the first child of FullScreenObj, so the order of its children matters
        // here.
        Assert.Equal(new Vector2(fullW, fullH), ads.FullScreenObj!.GetChild(0).GetComponent<UIImage>()!.Size);
        Assert.Same(Obj(game, Panel + "Icon"), ads.IconObj);
        Assert.Same(Obj(game, Panel + "Banner"), ads.BannerObj);
    }

    /// <summary>
    /// The square screen is the edge case: equal sides count as landscape and get 1920 by 1080.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(1000, 1000, 1920, 1080)]
    public void A_page_scaler_fits_its_canvas_to_the_orientation(int width, int height, float refW, float refH)
    {
        using var game = new PromoWorld(PromoWorld.SettingsFor(null), width: width, height: height, startScene: "AdsTest");
        game.Step();

        var scaler = game.World.FindByPath("TestCanvas")!.GetComponent<PageScaler>()!;
        Assert.Equal(new Vector2(refW, refH), scaler.ResolutionCanvas!.ReferenceResolution);
    }

    [Fact]
    public void The_icon_rocks_and_pulses_between_its_limits()
    {
        using var game = new PromoWorld(PromoWorld.SettingsFor(null), splash: s => s.Create("Icon").AddComponent<OurAdsIconAnimation>());
        var icon = game.World.FindByPath("Icon")!.Transform;
        Assert.Equal(new Vector3(1.1f), icon.LocalScale);
        float minTilt = 0, maxTilt = 0, minScale = float.MaxValue, maxScale = 0;

        // Ten seconds run unmeasured, because the starting scale of 1.1 lies above the upper limit
        // checked below and could be recorded as the maximum. The 3000 frames after them are 50
        // seconds of steady motion.
        for (var frame = 0; frame < 600; frame++) game.Step();
        for (var frame = 0; frame < 3000; frame++)
        {
            game.Step();
            var tilt = icon.LocalEulerAngles.Z;
            // A tilt to the other side reads back as an angle just below 360: 348.5 becomes -11.5,
            // which can be compared with the limits.
            if (tilt > 180) tilt -= 360;
            (minTilt, maxTilt) = (Math.Min(minTilt, tilt), Math.Max(maxTilt, tilt));
            (minScale, maxScale) = (Math.Min(minScale, icon.LocalScale.X), Math.Max(maxScale, icon.LocalScale.X));
            Assert.Equal(icon.LocalScale.X, icon.LocalScale.Y);
        }

        // Each extreme has a bound on both sides, so a swing that stops short fails as well as one
        // that goes too far. The tilt is not symmetric: about 9.5 degrees one way and 11.5 the
        // other.
        Assert.InRange(maxTilt, 9.4f, 9.75f);
        Assert.InRange(minTilt, -11.75f, -11.4f);
        Assert.InRange(maxScale, 1.04f, 1.07f);
        Assert.InRange(minScale, 0.93f, 0.96f);
    }
}
