/*
 * Checks the promotion and advert objects from outside, by running a whole game world and looking
 * at its scene objects, its log, the addresses it opened and the requests the local server
 * received. The constructor takes a fresh server from the fixture for each test, and a test joins
 * it to a game only by passing settings made from it. Downloads run while the world is stepped, so
 * a test waits with StepUntil or Settle before it asserts. The scene-flag test instead reads the
 * placement fields directly and compares them with the list of scene names.
 */
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Services;
using Lumaroo.Engine.Services.Devices;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Promotion;
using Lumaroo.Tools;

namespace Lumaroo.Game.Tests.Promotion;

public sealed class ServiceObjectsTests : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Scene names as the placement lists would spell them. The flags test looks up each one, so a
    /// new picking game is covered only once its name is added here.
    /// </summary>
    private static readonly string[] PickingGames =
    [
        "3", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13", "MemoryGame", "JumpGame", "RunningGame",
        "JigsawPuzzleGame", "RotatePuzzleGame", "SliderPuzzleGame", "SwapPuzzleGame", "ColoringBookGame",
    ];

    private readonly PromoServer _server;

    public ServiceObjectsTests(ServerFixture fixture) => _server = fixture.Fresh();

    [Fact]
    public void With_no_server_settings_the_game_starts_quietly()
    {
        // Default settings carry no server address, so the world must run through several scene
        // changes without starting a web request or calling the advert network.
        using var game = new PromoWorld(new BuildSettings());
        game.Step(60);
        foreach (var scene in new[] { "1", "2", "GameRoom", "1" })
        {
            game.Enter(scene);
            game.Step(30);
        }

        // The analytics stand-ins log each event they write; everything else says one line at most.
        var lines = game.Log.Lines.Where(l => !l.StartsWith("Screen analytics:", StringComparison.Ordinal) &&
                                              !l.StartsWith("Progression analytics:", StringComparison.Ordinal) &&
                                              !l.StartsWith("Scenes: ", StringComparison.Ordinal)).ToList();
        // Comparing the whole list also catches a repeat: the notice must come once, although four
        // scenes are entered after the start.
        Assert.Equal(["Promotion servers are not set; cross-promotion and own adverts stay off."], lines);
        Assert.Equal(0, game.World.Web.RunningCount);
        Assert.Empty(((DesktopAdNetwork)game.World.Devices.AdNetwork).Calls);
        // The fixture's server is running but the game was never told of it, so the request list
        // has to stay empty.
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void Pointed_at_the_server_the_icon_and_banner_appear_in_the_title_and_a_tap_reaches_the_server()
    {
        using var game = new PromoWorld(PromoWorld.SettingsFor(_server));
        // Both pictures must have arrived before scene 1 is entered, or the two visibility checks
        // below would depend on download speed.
        game.StepUntil(() => CrossAds.instance!.ourAdsBannerDownloaded && CrossAds.instance.ourAdsIconDownloaded, "the promotion pictures");
        game.Enter("1");
        game.Step();

        Assert.True(game.World.FindByPath("CrossPromotion/AdsCanvas/Panel/Icon")!.ActiveInHierarchy);
        Assert.True(game.World.FindByPath("CrossPromotion/AdsCanvas/Panel/Banner")!.ActiveInHierarchy);
        game.Script("tap CrossPromotion/AdsCanvas/Panel/Banner/Image");
        game.StepUntil(() => _server.Requests.Any(r => r.Route == PromoRoute.AdsEvent), "the click report");
        game.Settle();

        // Single fails on a second report as well as on none; the Settle before it gives a
        // duplicate time to arrive.
        var click = _server.Requests.Single(r => r.Route == PromoRoute.AdsEvent);
        // The banner shown may be any of three adverts, so each of their ids is accepted.
        Assert.Contains(click.FormValue("id"), new[] { "101", "102", "103" });

        // A child's taps: one beside the ring closes the picture; a short press on the ring opens nothing.
        game.Script("press 960 540\nwait 2.9\nrelease 960 540\nframes 1");
        Assert.Empty(game.World.App.OpenedUrls);
        game.Script("press 300 300\nrelease 300 300\nframes 1\nexpect-inactive GrownUpGate/Panel");
        Assert.Empty(game.World.App.OpenedUrls);

        // Tapped again and held by a grown-up, the link opens once.
        game.Script("tap CrossPromotion/AdsCanvas/Panel/Banner/Image");
        // The first tap's gate was closed by the stray press, so the link has to be asked for
        // again before the hold can open it.
        game.HoldGrownUpGate();
        Assert.Single(game.World.App.OpenedUrls);
        Assert.False(game.World.FindByPath("GrownUpGate/Panel")!.ActiveSelf);
    }

    [Fact]
    public void The_flags_have_one_entry_per_scene_and_never_place_an_advert_over_a_picking_game()
    {
        using var game = new PromoWorld(PromoWorld.SettingsFor(null));
        var names = PromoWorld.SceneNames;
        var ads = CrossAds.instance!;
        var plugin = VeltranoPlugin.USE!;
        var network = AdNetworkController.USE!;

        // Two notations are in use: some flags put '#' between entries, others give each scene one
        // character. With three scenes, "0#1#0" and "010" both pick the second one.
        var hashFlags = new[] { ads.BannerScenes, ads.IconScenes }.Select(f => f.Split('#')).ToList();
        var charFlags = new[] { plugin.ourAdsBannerScenes, plugin.ourAdsIconScenes, network.bannerScenes };
        // The lengths are checked before any entry is read, since Placed indexes the flags by
        // scene position and a short flag would run out of range.
        Assert.All(hashFlags, f => Assert.Equal(names.Length, f.Length));
        Assert.All(charFlags, f => Assert.Equal(names.Length, f.Length));

        // Turns a flag test by build index into the names of the scenes it selects, so a failure
        // shows scene names and not positions.
        string[] Placed(Func<int, bool> flag) => names.Where((_, i) => flag(i)).ToArray();
        Assert.Equal(["1", "GameRoom"], Placed(i => hashFlags[0][i] == "1"));
        Assert.Equal(["1"], Placed(i => hashFlags[1][i] == "1"));
        Assert.Equal(["2"], Placed(i => charFlags[0][i] == '1'));
        Assert.Equal(["GameRoom"], Placed(i => charFlags[1][i] == '1'));
        Assert.Equal(["GameRoom"], Placed(i => charFlags[2][i] == '1'));
        Assert.Equal("1#GameRoom", ads.BannerScenesName);
        // Both name lists are joined with '#' into one, so a single lookup per game covers the
        // banner and the icon.
        Assert.All(PickingGames, g => Assert.False(SceneFlags.NameListed(ads.BannerScenesName + "#" + ads.IconScenesName, g)));
    }

    [Fact]
    public void The_service_objects_are_made_once_and_kept_across_loads()
    {
        using var game = new PromoWorld(PromoWorld.SettingsFor(null));
        game.Step();
        var ads = CrossAds.instance;

        game.Enter("1");
        game.Enter("Splash");
        game.Step(2);

        var roots = game.World.Scenes.KeptAlive.Select(r => r.Name).ToList();
        // The exact list proves that going back to the splash adds no second set of roots, and it
        // also fixes their order.
        Assert.Equal(["GrownUpGate", "CrossPromotion", "VeltranoPlugin", "AdNetwork", "Analytics"], roots);
        Assert.Same(ads, CrossAds.instance);
    }

    [Fact]
    public void Ad_overlays_are_drawn_only_when_the_settings_ask_for_them()
    {
        using (var quiet = new PromoWorld(PromoWorld.SettingsFor(null, adKey: "app-key")))
        {
            quiet.Step(60);
            Assert.Null(quiet.World.FindByPath(ServiceObjects.OverlayName));
        }

        var settings = PromoWorld.SettingsFor(null, adKey: "app-key");
        settings.ShowAdOverlays = true;
        using var game = new PromoWorld(settings);
        game.Step(60);
        game.Enter("GameRoom");
        game.Step();

        var banner = game.World.FindByPath("AdOverlay/Banner")!;
        Assert.True(banner.ActiveSelf);
        Assert.Equal("Ad banner: zone-banner", game.World.FindByPath("AdOverlay/Banner/Label")!.GetComponent<UIText>()!.Text);
        game.Enter("1");
        game.Step();
        Assert.False(banner.ActiveSelf);

        var interstitial = game.World.FindByPath("AdOverlay/Interstitial")!;
        // Coming from scene 1, the loop enters 2, 1 and 2, so each entry is a real change of
        // scene. The overlay must still be hidden after them.
        for (var i = 0; i < 3; i++) game.Enter(i % 2 == 0 ? "2" : "1");
        Assert.False(interstitial.ActiveSelf);
        game.Enter("3"); // the fifth change
        game.Step();
        Assert.True(interstitial.ActiveSelf);
        Assert.Equal("Ad interstitial: zone-plain", game.World.FindByPath("AdOverlay/Interstitial/Label")!.GetComponent<UIText>()!.Text);
        // Nothing closes the overlay here; it has to go away by itself within these 90 frames.
        game.Step(90);
        Assert.False(interstitial.ActiveSelf);
    }
}
