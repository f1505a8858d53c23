using Lumaroo.Engine.Core;
using Lumaroo.Engine.Driver;
using Lumaroo.Engine.Hosting;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Tests;

/// <summary>The whole game in the headless host, from a cold start, with its own data folder.</summary>
public sealed class GameRun : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "lumaroo-run-" + Guid.NewGuid().ToString("N"));

    public GameRun(string? startScene = null)
    {
        // The run of the app starts with the game's statics at their defaults.
        SoundController.USE = null;
        SoundController.isFirstLunch = false;
        Gamemanager.doneRoomIndex = -1;
        Gamemanager.doneRoom = 0;
        Gamemanager.firstStart = true;
        Gamemanager.getTicket = false;
        Host = new HeadlessHost(new WorldOptions { Scenes = BuildScenes.Create(), Seed = 7, DataFolder = _dataFolder }, startScene);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    /// <summary>Runs a driver script; returns its exit code and what it printed.</summary>
    public (int Code, string Output) Script(string script)
    {
        var output = new StringWriter();
        var code = new ScriptRunner(Host, new StringReader(script), output).Run();
        return (code, output.ToString());
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dataFolder, true); } catch (IOException) { }
    }
}
