/*
 * Checks the tween component that moves and turns objects through routines. Each test starts a
 * routine on a bare runner object, advances simulated time, and compares the box's position or
 * rotation with the easing expected at that moment. The mover is reached through the static `use`,
 * which outlives any one world, so statics are reset before a world is built and again after it is
 * disposed. The last test loads a second scene to check which component `use` then refers to.
 */
using System.Collections;
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;
using static Lumaroo.Game.Framework.MoveObject;

namespace Lumaroo.Game.Tests.Framework;

public sealed class MoveObjectTests : IDisposable
{
    private readonly TestWorld _game;
    private readonly Runner _runner;
    private readonly GameObject _box;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every row of a theory gets
    /// its own world, runner and box.
    /// </summary>
    public MoveObjectTests()
    {
        FrameworkRig.ResetStatics();
        var scenes = new SceneList()
            .Add("A", s => s.Create("Tweens").AddComponent<MoveObject>())
            .Add("B", s =>
            {
                s.Create("Tweens").AddComponent<MoveObject>();
                s.Create("Second tweens").AddComponent<MoveObject>();
            });
        _game = new TestWorld(scenes: scenes);
        _runner = _game.World.CreateObject("Runner").AddComponent<Runner>();
        _box = _game.World.CreateObject("Box");
        _game.Step();
    }

    public void Dispose()
    {
        _game.Dispose();
        FrameworkRig.ResetStatics();
    }

    /// <summary>
    /// Has no behaviour of its own; it only gives the routines an object to run on, separate from
    /// the one being moved.
    /// </summary>
    private sealed class Runner : Behaviour;

    // (kind, value, distance, seconds the move takes)
    public static TheoryData<MoveType, float, float, float> Moves => new()
    {
        { MoveType.Time, 2f, 4f, 2f },
        { MoveType.Time, 1f, 10f, 1f },
        { MoveType.Speed, 3f, 6f, 2f },
        { MoveType.Speed, 1f, 2f, 2f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_core_mover_eases_in_and_out_and_lands_exactly(MoveType kind, float value, float distance, float seconds)
    {
        var start = new Vector3(1, -2, 0);
        var end = start + new Vector3(distance, 0, 0);
        // For Time the value is the duration itself. For Speed the duration is distance over
        // value, so 6 units at 3 take 2 seconds.
        var routine = _runner.StartRoutine(use!.Translation(_box, start, end, value, kind));
        float Fraction() => (_box.Transform.Position.X - start.X) / distance;

        _game.Seconds(seconds / 4);
        // Smooth step at a quarter: 0.156 (a straight move would be at 0.25).
        Assert.InRange(Fraction(), 0.14f, 0.19f);
        _game.Seconds(seconds / 4);
        // The range leans above 0.5 because a routine's first step runs inside StartRoutine, which
        // puts the move slightly ahead of the clock.
        Assert.InRange(Fraction(), 0.49f, 0.53f);
        _game.Seconds(seconds / 2);
        Assert.Equal(end, _box.Transform.Position);
        // The end position is reached one step before the routine finishes, so completion is
        // checked only after a further frame.
        _game.Step();
        Assert.True(routine.IsDone);
    }

    [Theory]
    [InlineData(MoveType.Time, 0f, 5f)]
    [InlineData(MoveType.Speed, 3f, 0f)]
    public void A_move_of_no_time_or_no_distance_arrives_on_its_first_step(MoveType kind, float value, float distance)
    {
        var end = new Vector3(distance, 1, 0);
        _runner.StartRoutine(use!.Translation(_box, new Vector3(0, 1, 0), end, value, kind));
        // No step is taken before this check: the move must land inside StartRoutine itself. Both
        // rows have a duration of zero, one given directly and one as 0 / 3.
        Assert.Equal(end, _box.Transform.Position);
    }

    [Theory]
    [InlineData("TranslateTo", 5f)]
    [InlineData("Translation", 7f)]
    [InlineData("RectTranslateTo", 5f)]
    public void Movers_start_where_the_object_stands_when_the_routine_starts(string mover, float expectedEndX)
    {
        var element = _game.World.CreateObject("Panel").AddComponent<UIImage>();
        var target = mover == "RectTranslateTo" ? element.GameObject : _box;
        // TranslateTo and RectTranslateTo take a destination, so they end at 5. This overload of
        // Translation takes an offset, so from 2 it ends at 2 + 5 = 7.
        IEnumerator steps = mover switch
        {
            "TranslateTo" => use!.TranslateTo(_box, new Vector3(5, 0, 0), 1, MoveType.Time),
            "Translation" => use!.Translation(_box, new Vector3(5, 0, 0), 1, MoveType.Time),
            _ => use!.RectTranslateTo(element, new Vector3(5, 0, 0), 1, MoveType.Time),
        };
        // Moved after the routine was made but before it runs: the move begins from here.
        target.Transform.Position = new Vector3(2, 0, 0);
        var routine = _runner.StartRoutine(steps);

        _game.Seconds(0.5f);
        Assert.InRange((target.Transform.Position.X - 2) / (expectedEndX - 2), 0.49f, 0.53f);
        _game.Seconds(0.5f);
        Assert.Equal(new Vector3(expectedEndX, 0, 0), target.Transform.Position);
        _game.Step();
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Rotation_turns_about_the_objects_own_axes_at_an_even_speed()
    {
        var tilted = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        _box.Transform.Rotation = tilted;
        _runner.StartRoutine(use!.Rotation(_box, new Vector3(0, 0, 90), 1));
        // The dot product of two unit quaternions is the cosine of half the angle between them.
        // Abs is needed because q and -q are the same rotation, and Clamp keeps rounding just
        // above 1 from making Acos return NaN.
        float Turned() => 2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(tilted, _box.Transform.Rotation)), 0, 1)) * 180 / MathF.PI;

        _game.Seconds(0.25f);
        // An even turn of 90 degrees gives 22.5 after a quarter of the time; a smooth step would
        // give only about 14.
        Assert.InRange(Turned(), 21f, 25f);
        _game.Seconds(0.25f);
        Assert.InRange(Turned(), 44f, 48f);
        _game.Seconds(0.5f);
        // With the new turn on the right it applies about the box's own tilted Z axis. The reverse
        // order would turn it about the world's Z.
        var expected = tilted * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, _box.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void A_second_tween_component_only_warns_and_the_next_scene_registers_its_own()
    {
        const string warning = "Only one instance of the MoveObject script in a scene is allowed";
        var first = use;
        Assert.NotNull(first);
        Assert.False(_game.World.Log.Contains(warning));

        _game.World.Scenes.Load("B");
        _game.Step();

        Assert.NotSame(first, use);
        Assert.Equal("Tweens", use!.GameObject.Name);
        // Scene B holds two tween components but logs one warning: the first registers, and the
        // second only reports itself and keeps its component.
        Assert.Single(_game.World.Log.Lines, l => l == warning);
        Assert.NotNull(_game.World.FindByName("Second tweens")!.GetComponent<MoveObject>());
    }
}
