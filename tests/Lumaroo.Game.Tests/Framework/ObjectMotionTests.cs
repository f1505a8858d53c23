/*
 * Checks the motions an object script can run: frame-by-frame turning, the scale pulse, eased
 * moves, and one-off tweens of scale and angle. Each test builds one object, starts a motion
 * through its authored fields or a method call, then samples the transform after steps of
 * simulated time. The open-ended motions are judged by their extremes and by how often the
 * direction flips, and the timed ones by where they are at chosen moments and where they end.
 */
using System.Numerics;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Tests.Framework;

public class ObjectMotionTests
{
    /// <summary>
    /// Maps an angle from the 0 to 360 range to one around zero, so 350 becomes -10 and a swing
    /// across zero reads as continuous.
    /// </summary>
    private static float SignedZ(ObjectBehaviourScript o)
    {
        var z = o.Transform.LocalEulerAngles.Z;
        return z > 180 ? z - 360 : z;
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(1f)]
    [InlineData(-2f)]
    public void Ping_pong_turning_rocks_between_the_limits_turning_back_on_the_first_frame_past_each(float speed)
    {
        ObjectBehaviourScript? o = null;
        using var t = new TestWorld(s => o = Stage.Thing(s, c =>
        {
            c.rotateObject = true;
            c.isPingPongRotate = true;
            c.rotateSpeed = speed;
        }));
        var angles = new List<float>();
        // The limits are 9.5 and -11.5, a span of 21 degrees. Three spans plus ten spare frames
        // leave room for three turns: at speed 1 that is 73 frames.
        var frames = (int)(3 * 21 / MathF.Abs(speed)) + 10;
        for (var i = 0; i < frames; i++)
        {
            t.Step();
            angles.Add(SignedZ(o!));
        }

        // Direction changes only after a limit has been passed, so the overshoot can be as much as
        // one frame's turn, plus a little for rounding.
        var step = MathF.Abs(speed) + 0.01f;
        Assert.InRange(angles.Max(), 9.5f, 9.5f + step);
        Assert.InRange(angles.Min(), -11.5f - step, -11.5f);
        var turns = 0;
        for (var i = 2; i < angles.Count; i++)
            if (MathF.Sign(angles[i] - angles[i - 1]) != MathF.Sign(angles[i - 1] - angles[i - 2])) turns++;
        Assert.True(turns >= 3, $"only {turns} turns");
    }

    [Fact]
    public void Turning_goes_by_frames_even_while_the_game_is_paused()
    {
        ObjectBehaviourScript? o = null;
        using var t = new TestWorld(s => o = Stage.Thing(s, c => c.rotateSpeed = 1f));
        t.Step(10);
        // A speed alone does not start the turning; ten frames pass without any change.
        Assert.Equal(0f, o!.Transform.LocalEulerAngles.Z);

        o.StartMyRotateAction();
        t.World.Time.TimeScale = 0;
        t.Step(100);

        // One degree per frame for 100 frames. Anything multiplied by scaled time would have
        // stayed at 0.
        Assert.Equal(100f, o.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void The_scale_pulse_breathes_between_its_turning_points_uniformly()
    {
        ObjectBehaviourScript? o = null;
        using var t = new TestWorld(s => o = Stage.Thing(s, c => c.scaleObject = true));
        // The pulse jumps to 1.1 as soon as the object exists, above its later upper turning point
        // of about 1.05.
        Assert.Equal(new Vector3(1.1f), o!.Transform.LocalScale);

        var xs = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            t.Step();
            var s = o.Transform.LocalScale;
            Assert.Equal(s.X, s.Y);
            Assert.Equal(s.X, s.Z);
            xs.Add(s.X);
        }

        Assert.InRange(xs.Min(), 0.945f, 0.95f);
        // The first 60 frames are left out because they include the descent from 1.1, which would
        // hide the real upper turning point.
        Assert.InRange(xs.Skip(60).Max(), 1.05f, 1.055f);
        var turns = 0;
        for (var i = 2; i < xs.Count; i++)
            if (MathF.Sign(xs[i] - xs[i - 1]) != MathF.Sign(xs[i - 1] - xs[i - 2])) turns++;
        Assert.True(turns >= 6, $"only {turns} turns in 10 seconds");
    }

    [Fact]
    public void StartMyScaleAnimation_pulses_from_the_top_then_snaps_to_the_base_scale()
    {
        ObjectBehaviourScript? o = null;
        using var t = new TestWorld(s => o = Stage.Thing(s));
        t.Step();

        o!.StartMyScaleAnimation(1f, true, 1f);

        Assert.Equal(new Vector3(1.1f), o.Transform.LocalScale);
        t.Seconds(0.5f);
        // The upper bound lies below 1.1, so the scale must have moved since the start.
        Assert.InRange(o.Transform.LocalScale.X, 0.9f, 1.09f);
        t.Seconds(0.6f);
        Assert.False(o.scaleObject);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        t.Seconds(1f);
        // A further second at exactly one shows that the pulse has ended and not merely passed
        // through its base scale.
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    [Fact]
    public void StopMyScaleAction_ends_the_pulse_on_the_next_frame()
    {
        ObjectBehaviourScript? o = null;
        using var t = new TestWorld(s => o = Stage.Thing(s, c => c.scaleObject = true));
        t.Seconds(0.5f);

        o!.StopMyScaleAction();
        // Stopping is deferred: the flag stays set after the call, and the next frame clears it
        // and restores the base scale.
        Assert.True(o.scaleObject);
        t.Step();

        Assert.False(o.scaleObject);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    [Fact]
    public void A_move_with_arguments_starts_at_once_and_eases_in_and_out()
    {
        ObjectBehaviourScript? o = null;
        using var t = new TestWorld(s => o = Stage.Thing(s));
        t.Step();

        o!.StartMyMoveAction(new Vector3(-10, -1.45f, 0), new Vector3(10, -1.45f, 0), 5);
        var xs = new List<float> { o.Transform.LocalPosition.X };
        for (var second = 1; second <= 5; second++)
        {
            t.Seconds(1);
            xs.Add(o.Transform.LocalPosition.X);
        }
        t.Step();

        // Placed at the start; the first eased step has already run, as a started routine's first step does.
        Assert.Equal(-10f, xs[0], 0.01f);
        Assert.Equal(new Vector3(10, -1.45f, 0), o.Transform.LocalPosition);
        var firstSecond = xs[1] - xs[0];
        var middleSecond = xs[3] - xs[2];
        var lastSecond = xs[5] - xs[4];
        // With a smooth step over these 20 units, the first and last seconds cover about 2.1 units
        // each and the middle one about 5.9.
        Assert.True(firstSecond < middleSecond / 2 && lastSecond < middleSecond / 2, string.Join(", ", xs));
        // The samples at 2 and 3 seconds lie equally far from the midpoint, so for a symmetric
        // ease they average to the path's centre, 0.
        Assert.Equal(0f, (xs[2] + xs[3]) / 2, 0.5f);
    }

    [Theory]
    [InlineData(true, 1.25f, 0.6875f)]
    [InlineData(false, 1.25f, -0.6875f)]
    [InlineData(true, 2.25f, -0.6875f)]
    public void An_authored_looping_move_starts_where_the_object_stands_then_repeats(bool pingPong, float seconds, float x)
    {
        ObjectBehaviourScript? o = null;
        using var t = new TestWorld(s => o = Stage.Thing(s, c =>
        {
            c.moveObject = true;
            c.moveLoop = true;
            c.movePingPong = pingPong;
            c.startPosition = new Vector3(-1, 0, 0);
            c.endPosition = new Vector3(1, 0, 0);
            c.moveTime = 1;
        }));
        t.Seconds(0.5f);
        // The first move comes from the authored place (0), not from the start position.
        Assert.Equal(0.5f, o!.Transform.LocalPosition.X, 0.02f);

        t.Seconds(seconds - 0.5f);

        // Progress adds up frame times, so a pass may take a frame longer than its time.
        Assert.Equal(x, o.Transform.LocalPosition.X, 0.08f);
    }

    [Fact]
    public void Tweens_of_scale_and_angles_end_exactly_and_angles_turn_as_plain_numbers()
    {
        ObjectBehaviourScript? o = null;
        using var t = new TestWorld(s => o = Stage.Thing(s));
        o!.Transform.LocalEulerAngles = new Vector3(0, 0, 350);
        t.Step();

        o.RotateToSomthingAndStay(new Vector3(0, 0, 10), 1);
        o.ScaleToSomthingAndStay(new Vector3(0.01f, 0.01f, 1), 1);
        var angles = new List<float>();
        // Eighty frames outlast the one-second tweens, so the final values are covered too.
        for (var i = 0; i < 80; i++)
        {
            t.Step();
            angles.Add(o.Transform.LocalEulerAngles.Z);
        }

        // Back through 180, never forward through 0.
        Assert.All(angles, a => Assert.InRange(a, 9.99f, 350f));
        // From 350 to 10 is 340 degrees in one second, several degrees per frame, so the window
        // around 180 is 12 degrees wide to be sure of catching a frame.
        Assert.Contains(angles, a => MathF.Abs(a - 180) < 6);
        Assert.Equal(10f, o.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(0.01f, 0.01f, 1), o.Transform.LocalScale);
    }
}
