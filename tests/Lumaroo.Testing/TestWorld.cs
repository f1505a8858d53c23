using Lumaroo.Engine.Core;

namespace Lumaroo.Testing;

/// <summary>A world with one scene built by the test, stepped at 60 frames a second.</summary>
public sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestWorld(Action<Scene>? build = null, SceneList? scenes = null, string? dataFolder = null)
    {
        scenes ??= new SceneList().Add("Test", s => build?.Invoke(s));
        World = new World(new WorldOptions { Scenes = scenes, Seed = 1, DataFolder = dataFolder, CacheFolder = dataFolder });
        World.Boot();
    }

    public World World { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.RunFrame(Frame);
    }

    /// <summary>Steps frames until that much unscaled time has passed.</summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void Dispose() => World.Dispose();
}
