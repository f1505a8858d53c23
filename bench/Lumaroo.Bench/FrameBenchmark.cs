using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Bench;

/// <summary>
/// One frame of a busy scene: 500 sprites, 200 running routines and 100 colliders under a held
/// pointer, stepped through the real engine (update and draw-list building; no GPU).
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private World _world = null!;

    private sealed class Spinner : Behaviour
    {
        public IEnumerator Spin()
        {
            var wait = Wait.Seconds(0.25f);
            while (true)
            {
                Transform.LocalEulerAngles = new Vector3(0, 0, World.Time.Time * 30f % 360f);
                yield return null;
                yield return wait;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        var texture = new Texture(64, 64, "bench");
        var sprite = new Sprite(texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
        var scenes = new SceneList().Add("Bench", s =>
        {
            var cam = s.Create("Camera");
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            for (var i = 0; i < 500; i++)
            {
                var o = s.Create($"Sprite{i}");
                o.Transform.Position = new Vector3(i % 25 * 0.5f - 6, i / 25 * 0.35f - 3.5f, 0);
                o.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = i % 7; });
                if (i < 100) o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.4f, 0.3f));
                if (i < 200) o.AddComponent<Spinner>();
            }
        });
        _world = new World(new WorldOptions { Scenes = scenes });
        _world.Boot();
        _world.RunFrame(1 / 60f);
        foreach (var spinner in _world.FindObjectsOfType<Spinner>()) spinner.StartRoutine(spinner.Spin());
        // Hold the pointer over the colliders, as a finger dragging across the shelf.
        _world.Input.FeedPointer(new Vector2(300, 300), true);
        for (var i = 0; i < 120; i++) _world.RunFrame(1 / 60f);
    }

    [Benchmark]
    public void Frame() => _world.RunFrame(1 / 60f);
}
