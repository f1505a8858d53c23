/*
 * Drives the desktop versions of the device services through a real World with its data in a
 * temporary folder. A call on a service often only queues an answer, which arrives while a later
 * frame runs, so the tests call, step some frames, and then look at the callbacks, files and log.
 * Game time follows TimeScale and stops at zero, which ad answers obey and toasts do not. Steps
 * are a sixtieth of a second, so 30 frames make half a second.
 */
using System.Text.Json;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Services.Devices;

namespace Lumaroo.Engine.Tests.Services;

public sealed class DeviceServicesTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly TempFolder _folder = new();
    private readonly World _world;

    public DeviceServicesTests()
    {
        _world = new World(new WorldOptions { DataFolder = _folder.Path, CacheFolder = _folder.File("cache") });
    }

    /// <summary>
    /// The world exposes the service by its general type; the cast reaches the members that only
    /// the desktop version has, such as Calls and FailRequests.
    /// </summary>
    private DesktopAdNetwork Ads => (DesktopAdNetwork)_world.Devices.AdNetwork;

    [Fact]
    public void Analytics_events_are_appended_as_json_lines_with_the_world_clock()
    {
        Step(30);
        _world.Devices.ScreenAnalytics.LogScreenView("1");
        Step(30);
        _world.Devices.ProgressionAnalytics.Initialize();
        _world.Devices.ProgressionAnalytics.ReportProgression(ProgressionStatus.Start, "MEMORY_GAME");
        _world.Devices.ProgressionAnalytics.ReportProgression(ProgressionStatus.Complete, "گربه");

        var lines = File.ReadAllLines(_folder.File("analytics.jsonl"));

        // Initialize writes no event of its own, so the three reports give three lines, readable
        // while the world is still running.
        Assert.Equal(3, lines.Length);
        var events = lines.Select(Parse).ToArray();
        Assert.Equal(("screen", "screen_view", "1", 0.5), events[0]);
        Assert.Equal(("progression", "progression_start", "MEMORY_GAME", 1.0), events[1]);
        Assert.Equal(("progression", "progression_complete", "گربه", 1.0), events[2]);
    }

    [Fact]
    public void The_dependency_check_answers_on_the_main_thread_in_the_next_pump()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        DependencyStatus? status = null;
        // No managed thread has the id -1, so the later comparison cannot pass unless the callback
        // ran.
        var answeredOn = -1;
        var screen = (DesktopScreenAnalytics)_world.Devices.ScreenAnalytics;
        screen.CheckResult = DependencyStatus.Unavailable;

        screen.CheckDependencies(s =>
        {
            status = s;
            answeredOn = Environment.CurrentManagedThreadId;
        });
        // Waits until the answer is queued for the main thread, without running a frame, so the
        // null check after it shows that queuing alone does not call back.
        Assert.True(SpinWait.SpinUntil(() => _world.Devices.MainThread.PendingCount > 0, TimeSpan.FromSeconds(20)));
        Assert.Null(status);

        Step();

        Assert.Equal(DependencyStatus.Unavailable, status);
        Assert.Equal(mainThread, answeredOn);
    }

    [Fact]
    public void Ad_requests_are_answered_after_a_short_spell_of_game_time_which_stops_while_paused()
    {
        var answers = new List<string>();
        Ads.Initialize("key", name => answers.Add("init " + name), e => answers.Add("init error " + e));
        Ads.SetConsent(true);
        Ads.RequestBanner("banner-zone", 1, r => answers.Add("banner " + r.ZoneId), e => answers.Add("error " + e));
        // The requests are already waiting when time stops, and 120 frames, two seconds of real
        // time, bring no answer.
        _world.Time.TimeScale = 0;
        Step(120);
        Assert.Empty(answers);

        _world.Time.TimeScale = 1;
        // Forty frames are about 0.67 seconds of game time, enough for both answers, which come in
        // the order of the requests.
        Step(40);

        Assert.Equal(["init DesktopAds", "banner banner-zone"], answers);
        // Calls are noted in order, SetConsent included, although it has no answer.
        Assert.Equal(["Initialize key", "SetConsent True", "RequestBanner banner-zone 1"], Ads.Calls);
        Assert.True(Ads.IsInitialized);
    }

    [Fact]
    public void An_interstitial_shows_once_opens_and_closes_and_an_unknown_one_reports_an_error()
    {
        var seen = new List<string>();
        AdResponse? loaded = null;
        Ads.RequestInterstitial("inter", r => loaded = r, e => seen.Add("request error"));
        Step(40);
        Assert.NotNull(loaded);
        Assert.True(Ads.IsInterstitialReady(loaded.ResponseId));

        Ads.ShowInterstitial(loaded.ResponseId, z => seen.Add("open " + z), z => seen.Add("close " + z), e => seen.Add("error"));
        Step();
        Assert.Equal("inter", Ads.OpenInterstitialZoneId);
        // Seventy frames, about 1.2 seconds, are enough for the advert to close by itself.
        Step(70);
        // The response id was used up by the first showing, so this call must reach only the error
        // callback.
        Ads.ShowInterstitial(loaded.ResponseId, z => seen.Add("open again"), z => seen.Add("close again"), e => seen.Add("error " + e));
        Step();

        Assert.Equal("open inter", seen[0]);
        Assert.Equal("close inter", seen[1]);
        Assert.StartsWith("error No interstitial is loaded", seen[2]);
        Assert.Null(Ads.OpenInterstitialZoneId);
    }

    [Fact]
    public void A_network_told_to_fail_answers_requests_and_shows_with_errors()
    {
        var errors = new List<string>();
        Ads.FailRequests = true;
        Ads.RequestBanner("b", 1, _ => errors.Add("loaded"), errors.Add);
        Ads.RequestInterstitial("i", _ => errors.Add("loaded"), errors.Add);
        // Set after the two requests and before Initialize, since each switch governs its own kind
        // of call.
        Ads.FailInitialization = true;
        Ads.Initialize("key", _ => errors.Add("initialised"), errors.Add);
        Step(40);

        Assert.Equal(["No advert for zone b", "No advert for zone i", "Initialization failed"], errors);
        Assert.False(Ads.BannerVisible);
    }

    [Fact]
    public void A_banner_shows_hides_and_displays_again()
    {
        AdResponse? banner = null;
        string? opened = null;
        Ads.RequestBanner("b", 1, r => banner = r, _ => { });
        Step(40);
        Ads.ShowBanner(banner!.ResponseId, 1, 5, z => opened = z, _ => { });
        Step();
        Assert.Equal(("b", true), (opened, Ads.BannerVisible));

        Ads.HideBanner();
        Assert.False(Ads.BannerVisible);
        Ads.DisplayBanner();
        Assert.True(Ads.BannerVisible);
        Ads.DestroyBanner(banner.ResponseId);
        // Hiding keeps the banner for a later DisplayBanner, but destroying it leaves nothing to
        // bring back.
        Ads.DisplayBanner();
        Assert.False(Ads.BannerVisible);
    }

    [Fact]
    public void A_toast_is_logged_and_drawn_until_it_expires_on_the_unscaled_clock()
    {
        var toast = (DesktopToast)_world.Devices.Toast;
        _world.Time.TimeScale = 0;

        toast.Show("از شما سپاسگذاریم", 1);
        // With a length of 1 the toast is still there after 180 frames, or 3 seconds, and gone
        // after 240, or 4 seconds, though game time stands still.
        Step(180);
        Assert.Equal("از شما سپاسگذاریم", toast.CurrentToast?.Text);
        Step(60);

        Assert.Null(toast.CurrentToast);
        Assert.True(_world.Log.Contains("Toast: از شما سپاسگذاریم"));
    }

    [Fact]
    public void The_gallery_keeps_pictures_in_the_data_folder_and_the_share_sheet_logs()
    {
        var outside = _folder.File("cache-shot.png");
        File.WriteAllBytes(outside, [1, 2, 3]);

        _world.Devices.Gallery.SaveImage(outside, "Velmora");
        _world.Devices.ShareSheet.Share(outside, "Lumaroo", "line one\nline two");

        // The picture keeps its file name and goes straight into Pictures; the album name appears
        // only in the log.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(_folder.Path, "Pictures", "cache-shot.png")));
        Assert.Equal(new SharedItem(outside, "Lumaroo", "line one\nline two"), Assert.Single(((DesktopShareSheet)_world.Devices.ShareSheet).Shared));
        Assert.True(_world.Log.Contains("album \"Velmora\""));
        // The line break is logged as a slash, which keeps the shared text on one log line.
        Assert.True(_world.Log.Contains("line one / line two"));
    }

    [Fact]
    public void Permissions_are_granted_on_the_desktop_unless_a_test_denies_them()
    {
        var permissions = (DesktopPermissions)_world.Devices.Permissions;
        permissions.Deny("android.permission.READ_EXTERNAL_STORAGE");

        Assert.True(permissions.Request("android.permission.WRITE_EXTERNAL_STORAGE"));
        Assert.False(permissions.Request("android.permission.READ_EXTERNAL_STORAGE"));
        // A refused request is recorded just like a granted one.
        Assert.Equal(2, permissions.Requested.Count);
        Assert.True(_world.Log.Contains("android.permission.READ_EXTERNAL_STORAGE requested: denied"));
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) _world.RunFrame(Frame);
    }

    private static (string, string, string, double) Parse(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var e = doc.RootElement;
        // GetString and GetDouble hand out values of their own, so they outlive the document
        // disposed on return.
        return (e.GetProperty("sdk").GetString()!, e.GetProperty("event").GetString()!, e.GetProperty("name").GetString()!, e.GetProperty("time").GetDouble());
    }

    public void Dispose()
    {
        // The world goes first because its data lies in the folder.
        _world.Dispose();
        _folder.Dispose();
    }
}
