/*
 * Exercises the plugin that decides when adverts are due, draws a video network by weight, and
 * downloads and places the game's own icon, banner and full-screen picture. Tests of the counting
 * set the plugin's public fields, call it repeatedly and compare its counters before and after
 * each call. Tests of the downloads use Start, which points a world at the local server, and then
 * step until a picture is installed. The last tests press the buttons of the advert test scene, so
 * they also cover the way from a tap to the plugin.
 */
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services.Devices;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Promotion;
using Lumaroo.Tools;

namespace Lumaroo.Game.Tests.Promotion;

public sealed class VeltranoPluginTests : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Ends in a slash so that a child path can be added directly when looking up objects.
    /// </summary>
    private const string Root = "VeltranoPlugin/";
    private readonly PromoServer _server;

    public VeltranoPluginTests(ServerFixture fixture) => _server = fixture.Fresh();

    /// <summary>
    /// Builds a world against this test's server. The own-advert address is kept in either case;
    /// only the cross-promotion address is blanked unless adServer is true.
    /// </summary>
    private PromoWorld Start(bool adServer = false, int width = 1920, int height = 1080, string? startScene = null)
    {
        var settings = PromoWorld.SettingsFor(_server);
        if (!adServer) settings.AdServerUrl = ""; // keeps the cross-promotion out of these tests
        return new PromoWorld(settings, width: width, height: height, startScene: startScene);
    }

    /// <summary>
    /// Reads the static anew at each use, so in a test that builds two worlds it follows the
    /// current one. A world must exist before it is used.
    /// </summary>
    private static VeltranoPlugin Plugin => VeltranoPlugin.USE!;

    // Period, alternating mode, calls → the calls on which the interstitial is due.
    public static TheoryData<int, bool, int, int[]> InterstitialPeriods => new()
    {
        { 3, false, 9, [3, 6, 9] },
        { 3, true, 9, [3, 9] },
        { 15, false, 30, [15, 30] },
        { 15, true, 45, [15, 45] },
        { 0, false, 10, [] },
        { 0, true, 10, [] },
    };

    /// <summary>
    /// With period 3 the plain mode is due on each multiple: 3, 6, 9. The alternating mode takes
    /// every other multiple, so 6 is passed over and 9 is due. A period of 0 must give no due call
    /// in either mode.
    /// </summary>
    [Theory]
    [MemberData(nameof(InterstitialPeriods))]
    public void Interstitials_are_due_by_the_period_in_both_modes(int period, bool alternating, int calls, int[] due)
    {
        using var game = new PromoWorld(PromoWorld.SettingsFor(null));
        Plugin.interstitialPerSceneNumber = period;
        Plugin.oneAfterAnother = alternating;
        var dueAt = new List<int>();

        for (var call = 1; call <= calls; call++)
        {
            // The counter is compared around each single call, so the test learns which calls were
            // due and not just how many.
            var before = Plugin.videoDraws;
            Plugin.ShowInterstitial();
            if (Plugin.videoDraws > before) dueAt.Add(call);
        }

        Assert.Equal(due, dueAt);
        // The count is static, so it matches only if this world began from zero, whatever earlier
        // cases left behind.
        Assert.Equal(calls, VeltranoPlugin.countChangeScene);
        Assert.Contains($"countChangeScene : {calls}", game.Log.Lines);
    }

    // Period, full-screen rate, alternating mode, calls → the calls on which the full-screen advert is due.
    public static TheoryData<int, int, bool, int, int[]> FullScreenPeriods => new()
    {
        { 15, 8, false, 24, [8, 16, 24] },
        { 15, 8, true, 60, [30, 60] },
        { 15, 0, false, 20, [] },
    };

    /// <summary>
    /// In the plain mode the rate decides: 8 gives 8, 16, 24, and 0 gives none. In the alternating
    /// mode the rate of 8 has no effect and the period of 15 counts double, giving 30 and 60, the
    /// multiples that the alternating interstitial passes over.
    /// </summary>
    [Theory]
    [MemberData(nameof(FullScreenPeriods))]
    public void Full_screen_adverts_are_due_by_their_period_in_both_modes(int period, int rate, bool alternating, int calls, int[] due)
    {
        using var game = new PromoWorld(PromoWorld.SettingsFor(null));
        Plugin.interstitialPerSceneNumber = period;
        Plugin.fullScreenBannerRate = rate;
        Plugin.oneAfterAnother = alternating;
        var dueAt = new List<int>();

        for (var call = 1; call <= calls; call++)
        {
            var before = Plugin.fullScreenDisplays;
            Plugin.ShowFullScreenInterstitial();
            if (Plugin.fullScreenDisplays > before) dueAt.Add(call);
        }

        Assert.Equal(due, dueAt);
        Assert.Contains($"countChangeSceneForFullScreen : {calls}", game.Log.Lines);
    }

    // Stored weights (null: none stored) → the networks a video can be drawn from ('\0': none).
    public static TheoryData<string?, string> WeightCases => new()
    {
        { null, "ABC" },
        { "111", "ABC" },
        { "abc", "ABC" },
        { "12", "ABC" },
        { "", "ABC" },
        { "-12", "ABC" },
        { "000", "\0" },
        { "500", "A" },
        { "053", "BC" },
        { "0090", "C" },
    };

    /// <summary>
    /// The first three digits are the weights of A, B and C. "053" leaves out A, and "0090" leaves
    /// only C because the fourth digit is ignored. Text that is too short or has a non-digit among
    /// them falls back to equal weights, while "000" is valid and draws no network.
    /// </summary>
    [Theory]
    [MemberData(nameof(WeightCases))]
    public void Videos_are_drawn_by_the_stored_weights_falling_back_to_111(string? stored, string networks)
    {
        using var game = new PromoWorld(PromoWorld.SettingsFor(null));
        // Stored after the world is built, so the case also relies on the weights being read when
        // a video is drawn and not only at start-up.
        if (stored is not null) game.World.Prefs.SetString("adsWeight", stored);
        var seen = new HashSet<char>();

        // Enough draws that a missing network is not bad luck: with equal weights, the chance of
        // never drawing a given one is (2/3) to the power 300.
        for (var i = 0; i < 300; i++)
        {
            Plugin.ShowVideo(false);
            seen.Add(Plugin.lastVideoNetwork);
        }

        // The set is sorted first, so the order in which the networks came up does not matter.
        Assert.Equal(networks, string.Concat(seen.Order()));
    }

    [Fact]
    public void The_weights_are_downloaded_and_saved_and_a_failed_download_keeps_the_old_ones()
    {
        using (var game = Start())
        {
            game.Settle();
            Assert.Equal("532", game.World.Prefs.GetString("adsWeight"));
            // The file is read while the world is still open, so the weights must be written when
            // they arrive and not only on closing.
            Assert.Contains("\"adsWeight\": \"532\"", File.ReadAllText(Path.Combine(game.DataFolder, "prefs.json")));
            Assert.Single(_server.Requests, r => r.Route == PromoRoute.AdsWeight && r.Path == "/own/ads/ir.lumaroo.game");
        }

        _server.SetFault(PromoRoute.AdsWeight, Fault.NotFound);
        using (var game = Start())
        {
            // A value different from the server's 532 shows whether the failed download left the
            // stored weights alone. It is set before Settle lets the request finish.
            game.World.Prefs.SetString("adsWeight", "900");
            game.Settle();
            Assert.Equal("900", game.World.Prefs.GetString("adsWeight"));
            Assert.Contains($"ads weights: GET {_server.OwnAdsHostUrl}/ads/ir.lumaroo.game failed: HTTP/1.1 404 Not Found", game.Log.Lines);
        }
    }

    [Fact]
    public void An_own_icon_with_a_bare_name_comes_from_its_list_folder_and_is_placed_by_build_index()
    {
        // A list with one entry makes the choice certain. Its icon is a bare file name, so the
        // plugin has to put the address of the list's own folder in front of it.
        _server.Data.OwnIconList = """[{"url": "ir.lumaroo.sample.colors", "icon": "own-icon-colors.png"}]""";
        using var game = Start();
        game.StepUntil(() => Plugin.ourAdsIconDownloaded, "the own icon");

        Assert.Equal(_server.OwnAdsHostUrl + "/icon/own-icon-colors.png", Plugin.ourAdsIconImageUrl);
        var image = game.World.FindByPath(Root + "OwnIcon/Canvas/Image")!.GetComponent<UIImage>()!;
        Assert.Equal((192, 100f), (image.Sprite!.Texture.Width, image.Sprite.PixelsPerUnit));
        var icon = game.World.FindByPath(Root + "OwnIcon")!;
        Assert.False(icon.ActiveSelf); // the splash's flag is "0"

        // Visibility follows the flag at the scene's build position, so the installed icon must
        // switch on for GameRoom and off again for scene 1.
        game.Enter("GameRoom");
        Assert.True(icon.ActiveSelf);
        game.Enter("1");
        Assert.False(icon.ActiveSelf);
        Assert.Contains("Scenes: GameRoom, 1", game.Log.Lines);
    }

    [Fact]
    public void Showing_an_icon_that_is_not_installed_downloads_it_and_places_it_for_the_active_scene()
    {
        // The fault is set for one answer only: the download at start-up fails, and the later one
        // asked for by the test can succeed.
        _server.SetFault(PromoRoute.OwnIconList, Fault.ServerError, 1);
        using var game = Start();
        game.Settle();
        Assert.False(Plugin.ourAdsIconDownloaded);
        Assert.Contains($"own-ads list: GET {_server.OwnAdsHostUrl}/icon/icon.json failed: HTTP/1.1 500 Internal Server Error", game.Log.Lines);
        game.Enter("GameRoom");
        Assert.False(game.World.FindByPath(Root + "OwnIcon")!.ActiveSelf);

        // With no icon installed, the call has to start a new download. The icon must then appear
        // in the scene already open, without another scene change.
        Plugin.OurAdsIconShow();
        game.StepUntil(() => Plugin.ourAdsIconDownloaded, "the own icon");

        Assert.True(game.World.FindByPath(Root + "OwnIcon")!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "bazaar://details?id=")]
    [InlineData(true, "myket://details?id=")]
    public void A_tap_on_the_own_banner_opens_the_promoted_app_in_the_chosen_store(bool myket, string prefix)
    {
        using var game = Start();
        Plugin.useMyket = myket;
        game.StepUntil(() => Plugin.ourAdsBannerDownloaded, "the own banner");
        game.Enter("2");
        game.Step();

        game.Script("tap " + Root + "OwnBanner/Canvas/Image");
        // The tap alone must open nothing; the link waits until the grown-up gate has been held.
        Assert.Empty(game.World.App.OpenedUrls);
        game.HoldGrownUpGate();

        var link = Assert.Single(game.World.App.OpenedUrls);
        // Either sample app may have been picked for the banner, so both links are accepted, but
        // only with the chosen store's prefix.
        Assert.Contains(link, new[] { prefix + "ir.lumaroo.sample.puzzle", prefix + "ir.lumaroo.sample.alphabet" });
    }

    [Fact]
    public void The_full_screen_picture_is_only_installed_until_asked_for_and_its_close_control_hides_it()
    {
        using var game = Start();
        game.StepUntil(() => Plugin.ourAdsFullScreenDownloaded, "the own full-screen picture");
        var full = game.World.FindByPath(Root + "OwnFullScreen")!;
        Assert.False(full.ActiveSelf);
        Assert.Equal(_server.OwnAdsHostUrl + "/fullscreenads/own-full-music.png", Plugin.ourAdsFullScreenImageUrl);

        // Downloading only prepares the picture, and this call is what makes it visible.
        Plugin.OurAdsShowFullScreen();
        game.Step();
        Assert.True(full.ActiveSelf);
        game.Script("tap " + Root + "OwnFullScreen/Canvas/Panel/Close");
        Assert.False(full.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_finished_video_thanks_the_child_only_when_it_earns_a_reward(bool hasReward, int toasts)
    {
        using var game = new PromoWorld(PromoWorld.SettingsFor(null));
        Plugin.hasReward = hasReward;

        // Calls the end-of-video handler directly, so the thank-you depends only on hasReward and
        // no video has to be played.
        Plugin.NetworkBEndVideo();

        var shown = ((DesktopToast)game.World.Devices.Toast).Shown;
        Assert.Equal(toasts, shown.Count);
        if (toasts > 0) Assert.Equal(("از شما سپاسگذاریم", 1), (shown[0].Text, shown[0].DurationCode));
    }

    /// <summary>
    /// The expected values are fixed per orientation and not taken from the screen: 1920 by 1080
    /// would give about 1.78, yet the cameras get 1.6, and upright they get its inverse, 0.625.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.6f)]
    [InlineData(1080, 1920, 0.625f)]
    public void The_advert_cameras_get_the_aspect_of_the_orientation(int width, int height, float aspect)
    {
        using var game = Start(width: width, height: height);
        foreach (var child in new[] { "OwnBanner", "OwnFullScreen", "OwnIcon" })
            Assert.Equal(aspect, game.World.FindByPath(Root + child + "/Camera")!.GetComponent<Camera>()!.Aspect);
    }

    [Fact]
    public void The_ad_test_screen_counts_its_presses_and_the_15th_interstitial_is_due()
    {
        using var game = Start(startScene: "AdsTest");
        game.Step();
        // The press counts match the plugin's own settings: the 15th interstitial and the 8th
        // full-screen call are the first ones due. The two counts are separate, so the second
        // group starts again from one.
        var script = string.Concat(Enumerable.Repeat("tap TestCanvas/Buttons/ShowInterstitialVideo\n", 15)) +
                     string.Concat(Enumerable.Repeat("tap TestCanvas/Buttons/ShowFullScreenInterstitial\n", 8));

        game.Script(script);

        Assert.Equal("15", game.World.FindByPath("TestCanvas/Counts/InterstitialVideoCount")!.GetComponent<UIText>()!.Text);
        Assert.Equal("8", game.World.FindByPath("TestCanvas/Counts/InterstitialFullScreenCount")!.GetComponent<UIText>()!.Text);
        Assert.Equal(1, Plugin.videoDraws);
        Assert.Equal(1, Plugin.fullScreenDisplays);
    }

    [Fact]
    public void Every_button_of_the_ad_test_screen_runs_without_a_failure()
    {
        using var game = Start(startScene: "AdsTest");
        game.Settle();

        // The button names come from the scene's own list of operations, so an operation added
        // there is pressed here too.
        game.Script(string.Join("\n", Lumaroo.Content.Scenes.AdsTest.Operations.Select(o => "tap TestCanvas/Buttons/" + o)));
        game.Settle();

        // Failures are found by the word in the log, so this check relies on the plugin logging
        // them with "failed". The Settle above lets late downloads report first.
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("failed", StringComparison.Ordinal));
        Assert.True(game.World.FindByPath(Root + "OwnFullScreen")!.ActiveSelf); // the last button shows the full-screen picture
    }
}
