using Lumaroo.Engine.Core;
using Lumaroo.Engine.Driver;
using Lumaroo.Engine.Hosting;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom;

namespace Lumaroo.Content.Tests;

/// <summary>The whole game in the headless host, from a cold start, with its own data folder.</summary>
public sealed class GameRun : IDisposable
{
    private readonly string _dataFolder;
    private readonly bool _ownsDataFolder;

    /// <summary>A run with its own new data folder, or on one given (a second launch on the same data).</summary>
    /// <param name="recordSounds">Off as in the game itself, which keeps no record of its sounds.</param>
    public GameRun(string? startScene = null, string? dataFolder = null, int seed = 7, bool recordSounds = true)
    {
        _ownsDataFolder = dataFolder is null;
        _dataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "lumaroo-run-" + Guid.NewGuid().ToString("N"));
        // The run of the app starts with the game's statics at their defaults.
        SoundController.USE = null;
        SoundController.isFirstLunch = false;
        Gamemanager.doneRoomIndex = -1;
        Gamemanager.doneRoom = 0;
        Gamemanager.firstStart = true;
        Gamemanager.getTicket = false;
        GameRoomController.animationTime = false;
        GameRoomController.lastPosition = 1;
        // The maker's services keep one instance a run; a new run makes its own.
        Lumaroo.Game.Promotion.ServerConnectionController.ResetForTests();
        Lumaroo.Game.Promotion.CrossAds.ResetForTests();
        Lumaroo.Game.Promotion.VeltranoPlugin.ResetForTests();
        Lumaroo.Game.Promotion.AdNetworkController.ResetForTests();
        Lumaroo.Game.Analytics.AnalyticsManager.ResetForTests();
        Lumaroo.Game.Analytics.ProgressionAnalyticsController.ResetForTests();
        GrownUpGate.ResetForTests();
        Host = new HeadlessHost(new WorldOptions { Scenes = BuildScenes.Create(), Seed = seed, DataFolder = _dataFolder, RecordSounds = recordSounds }, startScene);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public string DataFolder => _dataFolder;

    /// <summary>Runs a driver script; returns its exit code and what it printed.</summary>
    public (int Code, string Output) Script(string script)
    {
        var output = new StringWriter();
        var code = new ScriptRunner(Host, new StringReader(script), output).Run();
        return (code, output.ToString());
    }

    /// <summary>
    /// Plays from the splash to the title, so the sound controller that the story starts is there,
    /// then opens <paramref name="scene"/> directly.
    /// </summary>
    public void OpenAfterTitle(string scene)
    {
        var (code, output) = Script("wait 1.3\nexpect-scene 1");
        if (code != 0) throw new InvalidOperationException(output);
        World.Scenes.Load(scene);
        Host.Step(2);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsDataFolder) return;
        try { Directory.Delete(_dataFolder, true); } catch (IOException) { }
    }
}
