/*
 * Runs the ad controller against the desktop ad network, which records each call it gets, and
 * checks those calls, the log and the banner's visibility. Each test builds a PromoWorld, lets 60
 * steps pass so the start-up requests are answered, and then enters scenes to trigger banners and
 * interstitials. The controller is reached through its static USE, and the response ids are static
 * too.
 */
using Lumaroo.Engine.Services.Devices;
using Lumaroo.Game.Promotion;

namespace Lumaroo.Game.Tests.Promotion;

public sealed class AdNetworkControllerTests
{
    /// <summary>
    /// Configure runs before the first step, so a setting such as FailRequests is in place when the
    /// start-up requests are made.
    /// </summary>
    private static PromoWorld Start(string key = "app-key", Action<DesktopAdNetwork>? configure = null)
    {
        var game = new PromoWorld(PromoWorld.SettingsFor(null, adKey: key));
        configure?.Invoke(Network(game));
        return game;
    }

    private static DesktopAdNetwork Network(PromoWorld game) => (DesktopAdNetwork)game.World.Devices.AdNetwork;

    [Fact]
    public void On_start_the_sdk_is_initialised_with_consent_and_one_banner_and_two_interstitials_are_requested()
    {
        using var game = Start();
        game.Step(60);

        Assert.Equal(
            ["Initialize app-key", "SetConsent True", "RequestBanner zone-banner 1", "RequestInterstitial zone-plain", "RequestInterstitial zone-video", "ShowBanner desktop-1 1 5"],
            Network(game).Calls);
        Assert.Contains("DesktopAds Initialized Successfully.", game.Log.Lines);
        Assert.Equal(("desktop-1", "desktop-2", "desktop-3"), ( AdNetworkController._bannerResponseId, AdNetworkController._interstitialResponseId, AdNetworkController._interstitialVideoResponseId));
        Assert.Contains("onOpenAd zone-banner", game.Log.Lines);
    }

    [Fact]
    public void Every_fifth_scene_change_shows_an_interstitial_plain_first_then_video()
    {
        using var game = Start();
        game.Step(60);
        var network = Network(game);
        var shownAt = new List<(int Change, string? Zone)>();

        for (var change = 1; change <= 20; change++)
        {
            var before = network.Calls.Count(c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));
            game.Enter(change % 2 == 0 ? "2" : "1");
            // The zone is read right after the scene change, while the interstitial is still open;
            // the steps that follow close it.
            if (network.Calls.Count(c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal)) > before)
                shownAt.Add((change, network.OpenInterstitialZoneId));
            game.Step(90); // the open interstitial closes and the next one is loaded
        }

        Assert.Equal([(5, "zone-plain"), (10, "zone-video"), (15, "zone-plain"), (20, "zone-video")], shownAt);
        Assert.Equal(20, AdNetworkController.USE!.sceneCount);
        Assert.Equal(2, game.LinesContaining("onCloseAd zone-video").Count());
    }

    /// <summary>
    /// The flag's position, counted from 0, is matched with the scene: "01" shows the banner in
    /// scene 1, while scenes 2 and 3 lie past its end and hide it. Coming back to scene 1 must show
    /// it again.
    /// </summary>
    [Theory]
    [InlineData("000000000000000000000", "", "")]
    [InlineData("01", "1", "2")]
    public void The_banner_is_displayed_where_its_flag_is_1_and_hidden_elsewhere(string flags, string shownIn, string hiddenIn)
    {
        using var game = Start();
        AdNetworkController.USE!.bannerScenes = flags;
        game.Step(60);

        foreach (var scene in new[] { "1", "2", "3", "1" })
        {
            game.Enter(scene);
            Assert.Equal(scene == shownIn && scene != hiddenIn, Network(game).BannerVisible);
        }
    }

    [Fact]
    public void A_failed_banner_request_leaves_no_banner_for_the_run()
    {
        using var game = Start(configure: n => n.FailRequests = true);
        // With the flag set for the scene entered below, a missing banner can only come from the
        // failed request.
        AdNetworkController.USE!.bannerScenes = "11111111111111111111111111111";
        game.Step(60);
        Assert.Contains("Error No advert for zone zone-banner", game.Log.Lines);

        Network(game).FailRequests = false;
        game.Enter("1");
        game.Step(60);

        Assert.False(Network(game).BannerVisible);
        Assert.Single(Network(game).Calls, c => c.StartsWith("RequestBanner", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_app_key_the_network_is_left_alone()
    {
        using var game = Start(key: "");
        game.Step(60);
        // Five changes are enough to bring up an interstitial when a key is set.
        for (var i = 0; i < 5; i++) game.Enter(i % 2 == 0 ? "1" : "2");

        Assert.Empty(Network(game).Calls);
    }
}
