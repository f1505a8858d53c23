/*
 * Checks how a tapped figure reacts: one short movement with one sound, after which it stands as
 * before, unless the story moves it. Figure builds a camera scene with the figure inside a group
 * and hands over the world, which each test disposes. Tap feeds the pointer press and release, and
 * Pose captures the local transform for exact comparison before and after.
 */
using System.Numerics;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Tests.Framework;

public class TapReactionTests
{
    /// <summary>A figure at x 0 (2 × 2 collider) standing in a group that can walk, with frames running.</summary>
    private static (TestWorld World, TapReaction Reaction, ObjectBehaviourScript Group, ObjectBehaviourScript Figure) Figure(TapReactionKind kind)
    {
        TapReaction? reaction = null;
        ObjectBehaviourScript? group = null, figure = null;
        var t = Stage.WithCamera(s =>
        {
            group = s.Create("Group").AddComponent<ObjectBehaviourScript>();
            figure = Stage.Thing(s, o => { o.spritesList = Stage.Frames(4); o.changeSpriteAnim = true; o.loopSpriteAnim = true; }, "Figure");
            figure.GameObject.Transform.SetParent(group.Transform);
            figure.Transform.LocalPosition = new Vector3(0, 0, 0);
            // A scale other than 1 makes the pose check meaningful: a reaction that ended by
            // resetting the scale to 1 would fail it.
            figure.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
            figure.GameObject.AddComponent<AudioSource>();
            reaction = figure.GameObject.AddComponent<TapReaction>(r =>
            {
                r.reaction = kind;
                r.sound = AudioClip.Silence("giggle", 0.3f);
            });
        });
        // The scene has run one frame before a test reads its baselines, such as the pose and the
        // routine count.
        t.Step();
        return (t, reaction!, group!, figure!);
    }

    private static void Tap(TestWorld t, float x = 0)
    {
        // Press and release each get a step of their own, so the game sees a frame with the
        // pointer down and one with it up.
        t.World.Input.FeedPointer(Stage.ScreenOf(x), true);
        t.Step();
        t.World.Input.FeedPointer(Stage.ScreenOf(x), false);
        t.Step();
    }

    private static (Vector3, Vector3, Quaternion) Pose(ObjectBehaviourScript o) => (o.Transform.LocalPosition, o.Transform.LocalScale, o.Transform.LocalRotation);

    [Theory]
    [InlineData(TapReactionKind.Giggle)]
    [InlineData(TapReactionKind.Jump)]
    [InlineData(TapReactionKind.Wave)]
    public void A_tap_plays_one_reaction_with_its_sound_and_leaves_the_figure_exactly_as_it_stood(TapReactionKind kind)
    {
        var (t, reaction, _, figure) = Figure(kind);
        using var _ = t;
        var before = Pose(figure);
        // Taken before the first tap and compared after the second, so a routine left behind by
        // either tap would show as a higher count.
        var routines = t.World.RoutineCount;

        Tap(t);
        t.Step(8);
        Assert.True(reaction.IsReacting);
        Assert.NotEqual(before, Pose(figure));
        // A second tap while it plays neither restarts it nor doubles the sound.
        Tap(t);
        Assert.Equal(routines, t.World.RoutineCount);
        // About a dozen frames of the reaction have already passed, so waiting its full length
        // again takes the world beyond its end.
        t.Seconds(reaction.seconds);

        Assert.False(reaction.IsReacting);
        Assert.Equal(before, Pose(figure));
        Assert.Single(t.World.Audio.Played, p => p.Clip == "giggle");
        Assert.True(figure.changeSpriteAnim);
    }

    [Fact]
    public void A_figure_on_its_way_does_not_react_and_a_move_started_during_a_reaction_ends_where_it_should()
    {
        var (t, reaction, group, figure) = Figure(TapReactionKind.Jump);
        using var _ = t;

        // The group walks, not the figure, so the figure must refuse the tap because its parent is
        // under way. The tap follows the group's current x to be sure of hitting it.
        group.StartMyMoveAction(Vector3.Zero, new Vector3(0.5f, 0, 0), 2f);
        t.Step(10);
        Tap(t, group.Transform.Position.X);
        Assert.False(reaction.IsReacting);
        Assert.Empty(t.World.Audio.Played);
        // Longer than what is left of the 2 second walk, so the group now stands at x 0.5, where
        // the next tap is aimed.
        t.Seconds(2.5f);

        // The story moves the figure itself while it jumps: the story's move wins.
        Tap(t, 0.5f);
        Assert.True(reaction.IsReacting);
        figure.StartMyMoveAction(Vector3.Zero, new Vector3(0, -1, 0), 0.3f);
        t.Seconds(1f);
        // The end of the jump must not put the figure back where the jump began, while the scale
        // still has to return to 1.3.
        Assert.Equal(new Vector3(0, -1, 0), figure.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.3f, 1.3f, 1), figure.Transform.LocalScale);
    }
}
