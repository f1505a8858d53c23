/*
 * Checks that a world can build its first scene on a worker thread while its behaviours wait for
 * Boot. The builder counts its runs and a static counter counts Awake calls, so the two phases can
 * be told apart.
 */
using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Tests.Core;

public class BootTests
{
    private sealed class Counter : Behaviour
    {
        public static int Awakes;
        protected override void Awake() => Awakes++;
    }

    [Fact]
    public async Task A_boot_prepared_on_another_thread_builds_the_scene_once_and_runs_its_moments_only_at_boot()
    {
        var builds = 0;
        var scenes = new SceneList().Add("First", s =>
        {
            builds++;
            s.Create("Thing").AddComponent<Counter>();
        });
        // The counter is static and outlives any one world, so it starts from zero here.
        Counter.Awakes = 0;
        using var world = new World(new WorldOptions { Scenes = scenes });
        await Task.Run(() => world.PrepareBoot());
        Assert.Equal((1, 0), (builds, Counter.Awakes));
        // A prepared scene cannot be found until Boot makes it active.
        Assert.Null(world.FindByName("Thing"));

        world.Boot();
        Assert.Equal((1, 1), (builds, Counter.Awakes));
        Assert.Equal("First", world.Scenes.ActiveName);
        Assert.NotNull(world.FindByName("Thing"));
    }
}
