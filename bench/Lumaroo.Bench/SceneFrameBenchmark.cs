using BenchmarkDotNet.Attributes;
using Lumaroo.Content;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Hosting;

namespace Lumaroo.Bench;

/// <summary>One frame of the game's real scenes (update and draw-list building, no GPU), after they have settled.</summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    private HeadlessHost _host = null!;

    [Params("1", "2", "3", "JumpGame")]
    public string Scene { get; set; } = "1";

    [GlobalSetup]
    public void Setup()
    {
        var data = Path.Combine(Path.GetTempPath(), "lumaroo-bench-" + Scene);
        _host = new HeadlessHost(new WorldOptions { Scenes = BuildScenes.Create(), Seed = 1, DataFolder = data });
        _host.Seconds(1.2f);
        _host.World.Scenes.Load(Scene);
        _host.Seconds(5);
    }

    [Benchmark]
    public void Frame() => _host.Step(1);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
