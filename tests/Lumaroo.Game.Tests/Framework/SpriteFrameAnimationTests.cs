/*
 * Plays sprite frame lists on an interactive object in a stepped test world and checks which
 * frames show, when they change and when the end event fires. Each test builds its object in the
 * TestWorld callback, binds a counter or a list to animationEvent, then lets RecordFrames step the
 * world and collect the sprite changes. RecordFrames looks once a step, so times are compared with
 * a tolerance of one and a half frames and counts with a margin of one.
 */
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Tests.Framework;

public class SpriteFrameAnimationTests
{
    private const float Frame = TestWorld.Frame;

    /// <summary>
    /// A loop count of -1 or 0 gives one pass and is left as it was. A count of 2 gives the first
    /// pass plus two repeats, three in all, and is used up to 0.
    /// </summary>
    [Theory]
    [InlineData(4, 1f, -1, 1, -1)]
    [InlineData(4, 1f, 0, 1, 0)]
    [InlineData(4, 1f, 2, 3, 0)]
    [InlineData(3, 0.6f, 1, 2, 0)]
    public void A_non_looping_animation_plays_its_cycles_then_fires_once_on_the_last_frame(
        int frames, float animSpeed, int loopCount, int cycles, int loopCountAfter)
    {
        ObjectBehaviourScript? o = null;
        var fired = new List<float>();
        using var t = new TestWorld(s => o = Stage.Thing(s, c =>
        {
            c.changeSpriteAnim = true;
            c.spritesList = Stage.Frames(frames);
            c.animSpeed = animSpeed;
            c.loopCountAnim = loopCount;
        }));
        o!.animationEvent.Bind(() => fired.Add(t.World.Time.Time));

        // The two spare seconds after the last cycle would expose an extra frame change or a
        // second event.
        var changes = t.RecordFrames(o, cycles * animSpeed + 2f);

        // With 3 frames and 2 cycles this is f0 f1 f2 f0 f1 f2. The leading f0 counts as a change
        // because the renderer does not show it before the first step.
        var expected = Enumerable.Repeat(Enumerable.Range(0, frames).Select(i => $"f{i}"), cycles).SelectMany(x => x);
        Assert.Equal(expected, changes.Select(c => c.Name));
        for (var i = 1; i < changes.Count; i++)
            Assert.InRange(changes[i].Time - changes[i - 1].Time, animSpeed / frames - 1.5f * Frame, animSpeed / frames + 1.5f * Frame);

        // Time is measured from the first shown frame. The event must come after the last frame
        // has had its full share too: 4 frames in 1 second for 3 cycles fire at about 3 seconds,
        // not at 2.75 when f3 appears.
        var started = changes[0].Time;
        var at = Assert.Single(fired);
        Assert.InRange(at - started, cycles * animSpeed - 1.5f * Frame, cycles * animSpeed + 1.5f * Frame);
        Assert.Equal($"f{frames - 1}", o.Shown());
        Assert.Equal(loopCountAfter, o.loopCountAnim);
    }

    [Fact]
    public void A_looping_animation_counts_its_loops_down_but_never_ends()
    {
        ObjectBehaviourScript? o = null;
        var fired = 0;
        using var t = new TestWorld(s => o = Stage.Thing(s, c =>
        {
            c.changeSpriteAnim = true;
            c.loopSpriteAnim = true;
            c.loopCountAnim = 2;
            c.spritesList = Stage.Frames(4);
            c.animSpeed = 0.4f;
        }));
        o!.animationEvent.Bind(() => fired++);

        var changes = t.RecordFrames(o, 4f);

        // Four frames in 0.4 seconds are 0.1 seconds each, so 4 seconds give about 40 changes.
        Assert.InRange(changes.Count, 39, 41);
        Assert.Equal(0, fired);
        // About ten loops have run by now, yet the counter rests at 0 and does not go negative,
        // and reaching 0 does not end the loop.
        Assert.Equal(0, o.loopCountAnim);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StopMyAnimation_shows_the_first_frame_at_once_and_the_routine_ends_at_its_next_step(bool loop)
    {
        ObjectBehaviourScript? o = null;
        var fired = 0;
        using var t = new TestWorld(s => o = Stage.Thing(s, c => c.spritesList = Stage.Frames(4)));
        o!.animSpeed = 1f;
        o.animationEvent.Bind(() => fired++);
        o.StartMyAnimation(loop);
        // Each frame lasts 0.25 seconds, so 0.6 seconds falls in the third one, f2, which is due
        // from 0.5 to 0.75.
        t.Seconds(0.6f);
        Assert.Equal("f2", o.Shown());

        o.StopMyAnimation();

        Assert.Equal("f0", o.Shown());
        Assert.Equal(0, fired);
        // The routine's next step is due about 0.15 seconds after the stop. Only then does it
        // notice and fire the event, for a looping animation as well.
        t.Seconds(0.25f);
        Assert.Equal(1, fired);
        Assert.Empty(t.RecordFrames(o, 2f));
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_second_routine_on_a_running_animation_doubles_its_pace()
    {
        ObjectBehaviourScript? o = null;
        using var t = new TestWorld(s => o = Stage.Thing(s, c => c.spritesList = Stage.Frames(4)));
        o!.animSpeed = 1f;
        o.StartMyAnimation(true);
        var one = t.RecordFrames(o, 2f).Count;
        // Shifts the second routine's steps away from the first one's. RecordFrames would note two
        // advances in the same step as a single change, and the doubled pace would not show.
        t.Seconds(0.1f);

        o.StartMyAnimation(true);
        var two = t.RecordFrames(o, 2f).Count;

        // One routine makes 2 / 0.25 = 8 changes in two seconds; two routines advancing the same
        // object make 16.
        Assert.InRange(one, 7, 9);
        Assert.InRange(two, 15, 17);
    }

    /// <summary>
    /// A speed of zero or below is replaced by 0.1 seconds times the frame count, so 7 frames get
    /// 0.7. A positive speed is the time for the whole cycle and is kept: 2 stays 2 with 4 frames.
    /// </summary>
    [Theory]
    [InlineData(-1f, 7, 0.7f)]
    [InlineData(0f, 5, 0.5f)]
    [InlineData(2f, 4, 2f)]
    public void SetNewChangeSpriteAnimation_without_a_speed_gives_a_tenth_of_a_second_a_frame(float anSpeed, int frames, float animSpeed)
    {
        ObjectBehaviourScript? o = null;
        using var t = new TestWorld(s => o = Stage.Thing(s));
        var list = Stage.Frames(frames, "n");

        o!.SetNewChangeSpriteAnimation(list, false, false, -1, anSpeed);
        // Emptying the caller's list must not empty the object's: it holds its own copy, so the
        // count below is still the full one.
        list.Clear();

        Assert.Equal(animSpeed, o.animSpeed, 5);
        Assert.Equal("n0", o.Shown());
        Assert.Equal(frames, o.spritesList.Count);
        // Not run and nothing running: it rests on the first frame.
        Assert.Empty(t.RecordFrames(o, 1f));
    }

    [Fact]
    public void SetNewChangeSpriteAnimation_runs_the_new_frames_once_and_ends_on_the_last()
    {
        ObjectBehaviourScript? o = null;
        var fired = new List<float>();
        using var t = new TestWorld(s => o = Stage.Thing(s));
        o!.animationEvent.Bind(() => fired.Add(t.World.Time.Time));
        t.Step();
        var start = t.World.Time.Time;

        o.SetNewChangeSpriteAnimation(Stage.Frames(7, "walk"), true, false, -1, -1f);
        var changes = t.RecordFrames(o, 2f);

        // The call itself shows walk0 before RecordFrames notes its starting sprite, so only walk1
        // to walk6 are changes. The event is due after 7 × 0.1 = 0.7 seconds.
        Assert.Equal(Enumerable.Range(1, 6).Select(i => $"walk{i}"), changes.Select(c => c.Name));
        Assert.InRange(Assert.Single(fired) - start, 0.7f - 1.5f * Frame, 0.7f + 1.5f * Frame);
        Assert.Equal("walk6", o.Shown());
    }

    [Fact]
    public void New_frames_without_a_restart_are_picked_up_by_the_routine_already_running()
    {
        ObjectBehaviourScript? o = null;
        using var t = new TestWorld(s => o = Stage.Thing(s, c =>
        {
            c.changeSpriteAnim = true;
            c.loopSpriteAnim = true;
            c.spritesList = Stage.Frames(4, "idle");
        }));
        t.Seconds(0.3f);

        // The first false asks for no new routine, so the frames recorded next come from the one
        // that changeSpriteAnim started.
        o!.SetNewChangeSpriteAnimation(Stage.Frames(3, "run"), false, true, -1, 0.3f);
        var names = t.RecordFrames(o, 1f).Select(c => c.Name).ToList();

        Assert.NotEmpty(names);
        Assert.All(names, n => Assert.StartsWith("run", n));
        // One routine only: a frame every 0.1 seconds (its first step shows "run0" again, which is no change).
        Assert.InRange(names.Count, 8, 10);
    }
}
