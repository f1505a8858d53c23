using BenchmarkDotNet.Attributes;
using Lumaroo.Content;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Hosting;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom;
using Lumaroo.Game.GameRoom.Memory;
using Lumaroo.Game.GameRoom.Running;
using Lumaroo.Game.Story;

namespace Lumaroo.Bench;

/// <summary>One frame of the game's real scenes (update and draw-list building, no GPU), after they have settled.</summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    private HeadlessHost _host = null!;
    private MiniGameManager? _game;

    [Params("1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13", "JumpGame", "RunningGame", "GameRoom", "MemoryGame")]
    public string Scene { get; set; } = "1";

    [GlobalSetup]
    public void Setup()
    {
        var data = Path.Combine(Path.GetTempPath(), "lumaroo-bench-" + Scene);
        _host = new HeadlessHost(new WorldOptions { Scenes = BuildScenes.Create(), Seed = 1, DataFolder = data });
        _host.Seconds(1.2f);
        // A shop asks for what its lists name, as the street draws them.
        Gamemanager.scene4WantedList = new List<int> { 5, 2, 8 };
        Gamemanager.scene9WantedList = new List<int> { 0, 1 };
        Gamemanager.scene10WantedList = new Scene10Order { name = "pepper and olive pizza", orderList = "01245" };
        Gamemanager.scene11WantedList = 2;
        Gamemanager.scene12WantedList = new List<int> { 0, 2 };
        // The checkout is measured with a full counter of eight packs, its hint loop pulsing them.
        Gamemanager.allWantedList = Enumerable.Range(4, 8).Select(n => new AllWantedList { name = n, isDone = true }).ToList();
        // The memory game is measured on its biggest deal, twenty cards.
        MemoryGameManager.puzzleType = Scene == SceneNames.MemoryGame ? 2 : 0;
        _host.World.Scenes.Load(Scene);
        _host.Seconds(1);
        _game = _host.World.FindObjectOfType<MiniGameManager>();
        if (Scene == SceneNames.RunningGame) KeepRunning(_host.World);
        _host.Seconds(5);
    }

    /// <summary>The runner started, its kitten passing through the obstacles, so every frame measured is one of play.</summary>
    private static void KeepRunning(World world)
    {
        foreach (var touch in world.FindObjectsOfType<RunningPlayerScript>(includeInactive: true)) touch.Enabled = false;
        world.FindObjectOfType<RunningGamemanager>()?.OnStartGame();
    }

    [Benchmark]
    public void Frame()
    {
        // A mini-game's clock never runs out here: the end menu is not what is measured.
        if (_game is { time: < 10 } game) game.time = MiniGameManager.MaxTime;
        _host.Step(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
