using System.Diagnostics;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Driver;
using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Services;
using Lumaroo.Game.Analytics;
using Lumaroo.Game.Promotion;
using Lumaroo.Tools;

namespace Lumaroo.Game.Tests.Promotion;

/// <summary>
/// A real world for the services: the game's scene list (the splash builds the service objects), a
/// temporary data folder with a real preferences file, and settings that point at a local server.
/// </summary>
internal sealed class PromoWorld : IDriverHost, IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>The build's scene list as the game has it, plus the ad test screen.</summary>
    public static readonly string[] SceneNames =
    [
        "Splash", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13",
        "GameRoom", "MemoryDifSelect", "MemoryGame", "JumpGame", "RunningGame", "PuzzleMain", "PuzzleDifSelect",
        "JigsawPuzzleGame", "RotatePuzzleGame", "SliderPuzzleGame", "SwapPuzzleGame", "ColoringBookMain", "ColoringBookGame",
        "AdsTest",
    ];

    public PromoWorld(BuildSettings settings, Action<Scene>? splash = null, Action<Scene>? everyScene = null,
        int seed = 1, int width = 1920, int height = 1080, string? startScene = null, Dictionary<string, Action<Scene>>? builders = null,
        TimeSpan? requestTimeCap = null)
    {
        ResetStatics();
        DataFolder = Directory.CreateTempSubdirectory("lumaroo-promo-").FullName;
        Log = new DebugLog();
        var scenes = new SceneList();
        foreach (var name in SceneNames)
        {
            Action<Scene> build = name switch
            {
                _ when builders is not null && builders.TryGetValue(name, out var b) => b,
                "Splash" => splash ?? ServiceObjects.Build,
                "AdsTest" => Lumaroo.Content.Scenes.AdsTest.Build,
                _ => everyScene ?? (_ => { }),
            };
            scenes.Add(name, build);
        }
        World = new World(new WorldOptions
        {
            Scenes = scenes,
            Seed = seed,
            Settings = settings,
            Log = Log,
            Prefs = Preferences.Open(DataFolder, Log),
            Web = requestTimeCap is null ? null : new WebRequests(Log, timeCap: requestTimeCap),
            DataFolder = DataFolder,
            CacheFolder = Path.Combine(DataFolder, "cache"),
            ScreenWidth = width,
            ScreenHeight = height,
        });
        World.Boot(startScene);
    }

    public World World { get; }
    public DebugLog Log { get; }
    public string DataFolder { get; }

    /// <summary>Settings that point all four servers at <paramref name="server"/>, with the ad network off.</summary>
    public static BuildSettings SettingsFor(PromoServer? server, string adKey = "") => new()
    {
        AdServerUrl = server?.AdServerUrl ?? "",
        StaticAdsHostUrl = server?.StaticAdsHostUrl ?? "",
        AppServerUrl = server?.AppServerUrl ?? "",
        OwnAdsHostUrl = server?.OwnAdsHostUrl ?? "",
        StaticAdsAccountFolder = "lumaroo-account",
        PackageIdentifier = "ir.lumaroo.game",
        AdNetworkAppKey = adKey,
        AdNetworkBannerZoneId = "zone-banner",
        AdNetworkInterstitialZoneId = "zone-plain",
        AdNetworkInterstitialVideoZoneId = "zone-video",
    };

    public static void ResetStatics()
    {
        ServerConnectionController.ResetForTests();
        CrossAds.ResetForTests();
        VeltranoPlugin.ResetForTests();
        AdNetworkController.ResetForTests();
        AnalyticsManager.ResetForTests();
        ProgressionAnalyticsController.ResetForTests();
        Lumaroo.Game.Framework.GrownUpGate.ResetForTests();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.RunFrame(Frame);
    }

    void IDriverHost.Step() => Step();

    public void Screenshot(string path) => throw new NotSupportedException("No renderer in these tests.");

    /// <summary>Steps frames until the condition holds; web answers arrive on other threads, so a real-time bound is needed.</summary>
    public void StepUntil(Func<bool> condition, string what, double wallSeconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > wallSeconds) Assert.Fail($"Gave up waiting for {what}.");
            Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Lets the requests under way finish (nothing running for a few frames in a row).</summary>
    public void Settle(double wallSeconds = 15)
    {
        var quiet = 0;
        StepUntil(() => (World.Web.RunningCount == 0 ? ++quiet : quiet = 0) >= 5, "the requests to finish", wallSeconds);
    }

    /// <summary>Loads a scene and steps until it is active.</summary>
    public void Enter(string scene)
    {
        World.Scenes.Load(scene);
        Step();
        Assert.Equal(scene, World.Scenes.ActiveName);
    }

    /// <summary>Runs driver commands, e.g. "tap CrossPromotion/AdsCanvas/Panel/Icon/Image"; returns the exit code.</summary>
    public int Script(string script)
    {
        var output = new StringWriter();
        var code = new ScriptRunner(this, new StringReader(script), output).Run();
        Assert.True(code == 0, output.ToString());
        return code;
    }

    /// <summary>A grown-up holds the ring of the "ask a grown-up" picture in the middle of the screen.</summary>
    public void HoldGrownUpGate() => Script("expect-active GrownUpGate/Panel\npress 960 540\nwait 3.1\nrelease 960 540\nframes 1");

    public IEnumerable<string> LinesContaining(string text) => Log.Lines.Where(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        World.Dispose();
        ResetStatics();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
