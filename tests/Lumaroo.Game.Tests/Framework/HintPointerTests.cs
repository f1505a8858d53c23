/*
 * Drives the pointing hand through a small scene and checks where its fingertip is, frame by
 * frame. The constructor builds a fresh world for each test, and the tests then steer the hand
 * either directly through PointAt and ApproachFrom or through the idle hint, which points on its
 * own after a quiet spell. Positions are compared in canvas units, 150 to a world unit with the
 * origin at the screen's centre, so a point at world (3, 1) is expected at (450, 150) while the
 * camera is at x 0. Time passes only through Step and Seconds, so each wait is an exact part of
 * its test.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Tests.Framework;

public sealed class HintPointerTests : IDisposable
{
    private readonly TestWorld _t;
    private readonly HintPointer _hint;
    private readonly GameObject _camera;
    private readonly GameObject _left;
    private readonly GameObject _right;
    private IdleHint? _idle;
    private SoundController? _sound;
    /// <summary>
    /// The idle hint reads this through its isReady callback, so a test makes the scene busy or
    /// ready just by setting the field.
    /// </summary>
    private bool _ready = true;

    /// <summary>A camera, two 2 × 2 things at x −2 and 3, and the hand on a canvas (fingertip at its centre, no gap).</summary>
    public HintPointerTests()
    {
        // The framework keeps state in statics that outlive a world, so they are cleared before
        // the new scene is built.
        FrameworkRig.ResetStatics();
        HintPointer? hint = null;
        // C# does not let a lambda assign readonly fields, so the scene builder fills these locals
        // and the constructor copies them over once the world exists.
        GameObject? left = null, right = null;
        _t = Stage.WithCamera(s =>
        {
            left = Stage.Thing(s, name: "Left").GameObject;
            left.Transform.Position = new Vector3(-2, 0, 0);
            right = Stage.Thing(s, name: "Right").GameObject;
            right.Transform.Position = new Vector3(3, 0, 0);
            var canvas = s.Create("Hints");
            canvas.AddComponent<Canvas>();
            var hand = canvas.CreateChild("Hand");
            hand.AddComponent<UIImage>(i => i.RaycastTarget = false);
            hand.SetActive(false);
            // With no gap the fingertip comes down exactly on the edge of the target, which lets
            // the tests compare it with the edge's own coordinates.
            hint = hand.AddComponent<HintPointer>(p => p.gap = 0f);
            var idle = canvas.CreateChild("Idle");
            idle.AddComponent<IdleHint>(h =>
            {
                h.pointer = hint;
                h.targets = new List<GameObject> { left!, right! };
                h.isReady = () => _ready;
                _idle = h;
            });
            // Kept inactive so that its wait cannot start the hand in tests that call PointAt
            // themselves; the idle tests switch it on.
            idle.SetActive(false);
            _sound = FrameworkRig.AddSound(s);
        });
        _hint = hint!;
        _left = left!;
        _right = right!;
        _camera = _t.World.FindByName("Camera")!;
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Relative to the canvas, so it does not change with the camera unless the hand itself moves
    /// to follow its target.
    /// </summary>
    private Vector2 Hand => new(_hint.Transform.LocalPosition.X, _hint.Transform.LocalPosition.Y);

    /// <summary>The lowest and highest point of the fingertip over one tap, in canvas units (150 a world unit).</summary>
    private (Vector2 Low, float High) OneTap()
    {
        // The largest float makes the first frame replace this start value, so the X of 0 is never
        // returned.
        var low = new Vector2(0, float.MaxValue);
        var high = float.MinValue;
        // The cast cuts off a part frame and the extra one makes up for it, so at 60 frames a
        // second the loop spans a whole tap. The hand is sampled once a frame and may turn between
        // two samples, hence the tolerance of 2 units in the callers.
        for (var i = 0; i < (int)(_hint.tapSeconds * 60) + 1; i++)
        {
            _t.Step();
            if (Hand.Y < low.Y) low = Hand;
            high = Math.Max(high, Hand.Y);
        }
        return (low, high);
    }

    /// <summary>
    /// Press and release each need a frame of their own: input fed twice before one step would
    /// leave the world no frame in which the pointer is down.
    /// </summary>
    private void Tap()
    {
        _t.World.Input.FeedPointer(new Vector2(100, 100), true);
        _t.Step();
        _t.World.Input.FeedPointer(new Vector2(100, 100), false);
        _t.Step();
    }

    [Fact]
    public void The_hand_flies_to_the_top_of_its_target_taps_just_above_it_and_follows_it_and_the_camera()
    {
        _hint.PointAt(_left);
        _t.Step();
        Assert.True(_hint.IsShowing);
        Assert.True(Hand.X > 500, "it comes in from the lower right");

        // The extra tenth of a second puts the sampling after the landing; a sample taken in
        // flight would spoil the lowest and highest points.
        _t.Seconds(_hint.flySeconds + 0.1f);
        var (low, high) = OneTap();
        // The top of the thing at x −2 is at world (−2, 1): canvas (−300, 150).
        Assert.Equal(-300f, low.X, 1f);
        Assert.Equal(150f, low.Y, 2f);
        Assert.Equal(150f + _hint.tapHeight, high, 2f);

        // The target moves one unit right and the camera scrolls one unit left: two units right on screen.
        _left.Transform.Position = new Vector3(-1, 0.5f, 0);
        _camera.Transform.Position = new Vector3(-1, 0, -10);
        (low, _) = OneTap();
        // PointAt is not called again, so the hand has to track both moves by itself. The top is
        // now at world (−1, 1.5); less the camera's (−1, 0) that is (0, 1.5), or canvas (0, 225).
        Assert.Equal(0f, low.X, 1f);
        Assert.Equal(225f, low.Y, 2f);
    }

    [Fact]
    public void A_target_at_the_top_edge_is_tapped_at_its_middle_so_the_hand_stays_off_what_is_above_it()
    {
        // Its top is at world y 3.9, above the screen's 3.6; its middle at 2.9 is canvas 435.
        _left.Transform.Position = new Vector3(-2, 2.9f, 0);
        _hint.PointAt(_left);
        _t.Seconds(_hint.flySeconds + 0.1f);
        var (low, high) = OneTap();
        Assert.Equal(-300f, low.X, 1f);
        Assert.Equal(435f, low.Y, 2f);
        Assert.Equal(435f + _hint.tapHeight, high, 2f);
    }

    [Fact]
    public void A_target_at_the_top_edge_with_another_side_named_is_tapped_from_that_side()
    {
        _left.Transform.Position = new Vector3(-2, 2.9f, 0);
        // Above stays the preferred side; the left is used here because the top, at 3.9, is off
        // the screen. Without the named side the hand would tap the middle, as in the test before.
        _hint.ApproachFrom(_left, HintApproach.Above, withoutRoom: HintApproach.Left);
        _hint.PointAt(_left);
        _t.Seconds(_hint.flySeconds + 0.1f);
        // Lifting away to the left makes X smaller, so the farthest point is a minimum and the
        // search starts from the largest float.
        var farthest = float.MaxValue;
        for (var i = 0; i < (int)(_hint.tapSeconds * 60) + 1; i++)
        {
            _t.Step();
            // Its left middle is canvas (−450, 435); the hand lifts away to the left.
            Assert.Equal(435f, Hand.Y, 1f);
            farthest = Math.Min(farthest, Hand.X);
        }
        Assert.Equal(-450f - _hint.tapHeight, farthest, 2f);
        Assert.Equal(90f, _hint.Transform.LocalEulerAngles.Z, 1f);
    }

    [Theory]
    // The thing at x −2 is 2 × 2: its bottom middle is canvas (−300, −150), its right middle (−150, 0), its left (−450, 0).
    [InlineData(HintApproach.Below, -300f, -150f, 0f, -1f, 180f)]
    [InlineData(HintApproach.Right, -150f, 0f, 1f, 0f, 270f)]
    [InlineData(HintApproach.Left, -450f, 0f, -1f, 0f, 90f)]
    public void A_target_approached_from_another_side_is_tapped_there_by_a_hand_turned_to_it(
        HintApproach approach, float x, float y, float awayX, float awayY, float turn)
    {
        _hint.ApproachFrom(_left, approach);
        _hint.PointAt(_left);
        _t.Seconds(_hint.flySeconds + 0.1f);
        var closest = float.MaxValue;
        var farthest = 0f;
        for (var i = 0; i < (int)(_hint.tapSeconds * 60) + 1; i++)
        {
            _t.Step();
            // Projecting on the outward direction gives the lift as a positive number for every
            // side. From below, a hand at (−300, −180) is (0, −30) from the contact point, and its
            // product with (0, −1) is 30.
            var away = Vector2.Dot(Hand - new Vector2(x, y), new Vector2(awayX, awayY));
            // Swapping the two parts of a direction that lies along an axis gives one at right
            // angles to it, so this is the sideways drift, which must stay near 0 throughout the
            // tap.
            Assert.Equal(0f, Vector2.Dot(Hand - new Vector2(x, y), new Vector2(awayY, awayX)), 1f);
            closest = Math.Min(closest, away);
            farthest = Math.Max(farthest, away);
        }
        Assert.Equal(0f, closest, 2f);
        Assert.Equal(_hint.tapHeight, farthest, 2f);
        Assert.Equal(turn, _hint.Transform.LocalEulerAngles.Z, 1f);

        // Another target, not named, is pointed at from above by a hand pointing down again.
        Tap();
        // The side was set for the left target alone, so this one shows that neither the side nor
        // the turn carries over to the next.
        _hint.PointAt(_right);
        _t.Seconds(_hint.flySeconds + 0.1f);
        Assert.Equal(150f, OneTap().Low.Y, 2f);
        Assert.Equal(0f, _hint.Transform.LocalEulerAngles.Z, 1f);
    }

    [Fact]
    public void The_first_tap_sends_the_hand_away_and_so_does_its_target_going()
    {
        _hint.PointAt(_left);
        _t.Seconds(1);
        Tap();
        Assert.False(_hint.IsShowing);
        Assert.False(_hint.GameObject.ActiveSelf);

        _hint.PointAt(_left);
        _t.Seconds(1);
        // It was the only target, so there is nothing left to point at and the next frame hides
        // the hand without a tap.
        _left.SetActive(false);
        _t.Step();
        Assert.False(_hint.IsShowing);
    }

    [Fact]
    public void Several_targets_are_pointed_at_in_turn_and_one_that_goes_is_left_out()
    {
        _hint.PointAt(new[] { _left, _right });
        _t.Seconds(_hint.flySeconds + 0.1f);
        Assert.Same(_left, _hint.CurrentTarget);
        // The hand was already about a tenth of a second into its taps, so a full turn's length
        // from here ends just inside the next target's turn.
        _t.Seconds(_hint.tapSeconds * _hint.tapsPerTarget);
        Assert.Same(_right, _hint.CurrentTarget);
        _t.Seconds(_hint.flySeconds + 0.1f);
        Assert.Equal(450f, OneTap().Low.X, 1f);

        // The target being pointed at is the one that goes, so the hand must move on to the one
        // that remains instead of hiding.
        _right.SetActive(false);
        _t.Step();
        Assert.True(_hint.IsShowing);
        Assert.Same(_left, _hint.CurrentTarget);
    }

    [Fact]
    public void The_idle_hint_waits_seven_seconds_without_a_tap_while_the_scene_is_ready()
    {
        _idle!.GameObject.SetActive(true);
        // The two waits bracket the limit: nothing at 6.8 seconds, the hand at 7.2.
        _t.Seconds(6.8f);
        Assert.False(_hint.IsShowing);
        _t.Seconds(0.4f);
        Assert.True(_hint.IsShowing);
        Assert.Same(_left, _hint.CurrentTarget);

        // A tap sends it away; the next 7 s start from that tap.
        Tap();
        Assert.False(_hint.IsShowing);
        _t.Seconds(6.5f);
        Assert.False(_hint.IsShowing);
        _t.Seconds(0.7f);
        Assert.True(_hint.IsShowing);

        // While the scene is busy there is no question to answer; the wait begins when it is ready again.
        _ready = false;
        _t.Step();
        Assert.False(_hint.IsShowing);
        // Longer than the whole wait, so if busy time counted, the hand would show as soon as the
        // scene was ready and the check 6.5 seconds later would fail.
        _t.Seconds(10);
        _ready = true;
        _t.Seconds(6.5f);
        Assert.False(_hint.IsShowing);
        _t.Seconds(0.7f);
        Assert.True(_hint.IsShowing);
    }

    [Fact]
    public void The_idle_hint_follows_a_chosen_target_and_waits_while_a_line_is_spoken()
    {
        var sound = _sound!;
        var choice = _left;
        // The callback reads the local each time it is called, so changing the local later changes
        // the answer.
        _idle!.chooseTarget = () => choice;
        _idle.GameObject.SetActive(true);
        sound.title = FrameworkRig.Clip("title", 3f);
        sound.title.IsSpeech = true;
        sound.Scene1Title();
        // The line lasts 3 seconds and the wait starts when it ends, so the hand is due at about
        // 10. At 7.5 it would already show if the wait had run during the speech; 3 seconds more
        // brings the time to 10.5.
        _t.Seconds(7.5f);
        Assert.False(_hint.IsShowing);
        _t.Seconds(3f);
        Assert.Same(_left, _hint.CurrentTarget);

        // The hand is already showing, so this checks that a new choice moves it on the next
        // frame, without a tap or another wait.
        choice = _right;
        _t.Step();
        Assert.Same(_right, _hint.CurrentTarget);
    }
}
