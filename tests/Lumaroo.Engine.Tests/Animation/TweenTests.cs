/*
 * Checks tweens as routines run by a behaviour: the values they hand to their callback, how they
 * nest inside other routines, how they follow the game clock, and what they allocate. The first
 * three tests get a world and a component from Stage and move time on in game seconds. The garbage
 * test builds a plain World instead and splits the work over two threads, because its measurement
 * relies on a per-thread allocation counter.
 */
using System.Numerics;
using Lumaroo.Engine.Animation;
using Lumaroo.Engine.Core;
using Lumaroo.Testing;

namespace Lumaroo.Engine.Tests.Animation;

public class TweenTests
{
    private sealed class Holder : Behaviour
    {
    }

    private static (TestWorld World, Holder Holder) Stage()
    {
        Holder? holder = null;
        // The world's constructor runs this scene callback, so the holder is set by the time the
        // tuple is returned.
        var world = new TestWorld(s => holder = s.Create("Holder").AddComponent<Holder>());
        return (world, holder!);
    }

    [Fact]
    public void An_eased_move_is_half_way_at_half_time_and_ends_exactly_on_its_end()
    {
        var (world, holder) = Stage();
        using var _ = world;
        var at = Vector3.Zero;
        var end = new Vector3(10f, -4f, 0.3f);
        var tween = holder.StartRoutine(Tween.Vector(world.World.Time, Vector3.Zero, end, 1f, v => at = v));
        world.Seconds(0.5f);
        Assert.Equal(5f, at.X, 2);
        Assert.False(tween.IsDone);
        // Together with the first half second this makes 1.05 s, a little past the 1 s length, so
        // frame rounding cannot leave the tween one frame short. The end must then match exactly,
        // not just to two decimals.
        world.Seconds(0.55f);
        Assert.Equal(end, at);
        Assert.True(tween.IsDone);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_tween_that_could_never_arrive_jumps_to_its_end_on_its_first_step(float rate)
    {
        var (world, holder) = Stage();
        using var _ = world;
        var value = 0f;
        holder.StartRoutine(Tween.Linear(world.World.Time, rate, f => value = f));
        // No frame has run since the start: StartRoutine itself carries the routine to its first
        // wait, and that is enough for zero, negative and NaN lengths to reach 1.
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_routine_waits_for_a_nested_tween_and_a_paused_clock_holds_it()
    {
        var (world, holder) = Stage();
        using var _ = world;
        var value = 0f;
        var after = false;
        IEnumerator<object?> Steps()
        {
            yield return Tween.Value(world.World.Time, 2f, 4f, 0.5f, v => value = v);
            after = true;
        }
        holder.StartRoutine(Steps());
        // The tween has already written its start value, 2, during StartRoutine. With the scale at
        // zero, the next second of frames must leave it there.
        world.World.Time.TimeScale = 0f;
        world.Seconds(1f);
        Assert.Equal(2f, value);
        world.World.Time.TimeScale = 1f;
        world.Seconds(0.55f);
        Assert.Equal(4f, value);
        Assert.True(after);
    }

    [Fact]
    public void A_world_made_on_another_thread_starts_its_first_scenes_tweens_without_garbage()
    {
        // Once on a thread of its own, so the code below has run before the thread that counts.
        FirstTweenOnItsOwnThread();
        Assert.Equal(0, FirstTweenOnItsOwnThread());
    }

    // As the window does: the world and its first scene made on one thread, the frames run on another.
    private static long FirstTweenOnItsOwnThread()
    {
        Holder? holder = null;
        World? world = null;
        OnThreadOfItsOwn(() =>
        {
            world = new World(new WorldOptions { Scenes = new SceneList().Add("Test", s => holder = s.Create("Holder").AddComponent<Holder>()), Seed = 1 });
            world.PrepareBoot();
        });
        // Starts at a value that fails the zero check, so a count that was never taken cannot pass
        // for no garbage.
        long allocated = -1;
        OnThreadOfItsOwn(() =>
        {
            world!.Boot();
            world.RunFrame(TestWorld.Frame);
            var value = 0f;
            // The delegate is made before counting starts, since creating it allocates and that is
            // not the tween's doing.
            Action<float> apply = v => value = v;
            var before = GC.GetAllocatedBytesForCurrentThread();
            holder!.Run(Tween.Value(world.Time, 0f, 1f, 0.1f, apply));
            for (var i = 0; i < 10; i++) world.RunFrame(TestWorld.Frame);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(1f, value);
        });
        world!.Dispose();
        return allocated;
    }

    /// <summary>
    /// Runs the work on a new thread and waits for it to end. An exception left unhandled there
    /// would bring down the process, so it is caught and thrown again, wrapped, on the calling
    /// thread, where the test runner can report a failed assertion.
    /// </summary>
    private static void OnThreadOfItsOwn(Action work)
    {
        Exception? failed = null;
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                failed = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failed is not null) throw new AggregateException(failed);
    }
}
