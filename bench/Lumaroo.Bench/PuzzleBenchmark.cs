using BenchmarkDotNet.Attributes;
using Lumaroo.Content;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Puzzles;

namespace Lumaroo.Bench;

/// <summary>
/// One frame of each puzzle scene at the hard size (sixteen pieces), in play after the first tap,
/// and cutting a picture into sixteen pieces (which must copy no pixels: the allocation column
/// stays far below the picture's own 2 MB).
/// </summary>
[MemoryDiagnoser]
public class PuzzleBenchmark
{
    private HeadlessHost _host = null!;
    private Texture _picture = null!;

    [Params(SceneNames.PuzzleMain, SceneNames.PuzzleDifSelect, SceneNames.SliderPuzzleGame, SceneNames.SwapPuzzleGame,
        SceneNames.RotatePuzzleGame, SceneNames.JigsawPuzzleGame)]
    public string Scene { get; set; } = SceneNames.SliderPuzzleGame;

    [GlobalSetup]
    public void Setup()
    {
        PuzzleMainManager.puzzleType = 2;
        PuzzleMainManager.gameTypes = 3;
        var data = Path.Combine(Path.GetTempPath(), "lumaroo-bench-" + Scene);
        _host = new HeadlessHost(new WorldOptions { Scenes = BuildScenes.Create(), Seed = 1, DataFolder = data }, Scene);
        _host.Seconds(1.5f);
        // The first tap shuffles the sliding and swap puzzles.
        var input = _host.World.Input;
        input.FeedPointer(new System.Numerics.Vector2(200, 100), true);
        _host.Step(1);
        input.FeedPointer(new System.Numerics.Vector2(200, 100), false);
        _host.Seconds(3);
        _picture = _host.World.FindObjectOfType<PuzzleGame>()?.fallbackPicture?.Texture ?? new Texture(720, 720);
    }

    [Benchmark]
    public void Frame() => _host.Step(1);

    [Benchmark]
    public List<Sprite> CutIntoSixteen() => PuzzleSlicer.Cut(_picture, 4);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
