/*
 * Feeds simulated finger input to a ScrollViewController and checks its state and where the
 * content ends up. The nested List builds the world; each pointer helper feeds one sample and
 * advances one step, so the number of samples sets a gesture's duration. Tests read the target,
 * endPos, right after a gesture, then let time pass to see the content settle. Item n sits at the
 * centre when the content's X is -2n.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.GameRoom;
using Lumaroo.Game.Tests.Framework;

namespace Lumaroo.Game.Tests.GameRoom;

public class ScrollViewTests
{
    /// <summary>
    /// A horizontal list of ten items two units apart: the touch area (with the camera as child 0)
    /// covers the screen, the items sit on the content and also scroll it.
    /// </summary>
    private sealed class List : IDisposable
    {
        public const float Spacing = 2f;
        public readonly TestWorld T;
        public ScrollViewController Scroll = null!;
        public Transform Content = null!;

        /// <summary>
        /// The scene callback must have filled Scroll before Init can run on it. The caller's
        /// configure comes after the defaults, so a test can override locked or horizontal.
        /// </summary>
        public List(Action<ScrollViewController>? configure = null, bool disable = false, int items = 10)
        {
            T = new TestWorld(s =>
            {
                var area = s.Create("Area");
                area.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(40, 20));
                area.CreateChild("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
                var content = area.CreateChild("Content");
                for (var i = 0; i < items; i++)
                {
                    var item = content.CreateChild($"Item{i}");
                    item.Transform.LocalPosition = new Vector3(i * Spacing, 0, 0);
                    item.AddComponent<SpriteRenderer>(r => r.SortingOrder = 5);
                    // As wide as the spacing, so the colliders meet edge to edge: with the content
                    // at 0, item n covers X from 2n - 1 to 2n + 1.
                    item.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2, 2));
                    item.AddComponent<ScrollViewControllerOthers>();
                }
                Content = content.Transform;
                Scroll = area.AddComponent<ScrollViewController>(c =>
                {
                    c.scrollView = content.Transform;
                    c.horizontal = true;
                    c.locked = true;
                    configure?.Invoke(c);
                });
            });
            Scroll.Init(Vector3.Zero, items, disable);
        }

        public float X => Content.LocalPosition.X;

        public void Press(float x) => Pointer(x, true);

        /// <summary>
        /// Feeds the same sample as Press; it counts as a move because the pointer was already down
        /// on the step before.
        /// </summary>
        public void Move(float x) => Pointer(x, true);

        public void Release(float x) => Pointer(x, false);

        private void Pointer(float x, bool down)
        {
            T.World.Input.FeedPointer(Stage.ScreenOf(x, 0.5f), down);
            T.Step();
        }

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// Ten items have nine gaps of 2, so the content runs from 0 at the first item to -18 at the
    /// last. The centred start is halfway, -9, and must still hold after 0.2 seconds.
    /// </summary>
    [Fact]
    public void Init_works_out_the_range_from_the_item_spacing()
    {
        using var plain = new List();
        Assert.Equal((0f, -18f), (plain.Scroll.max.X, plain.Scroll.min.X));
        Assert.Equal(ScrollViewController.State.Stay, plain.Scroll.state);

        // Half an item of space at the start: the content moves by half an item and the range grows by one.
        using var spaced = new List(c => c.hasSpace = true);
        Assert.Equal((1f, 1f, -20f), (spaced.X, spaced.Scroll.max.X, spaced.Scroll.min.X));

        using var centred = new List(c => c.centeredOnStart = true);
        Assert.Equal(-9f, centred.X);
        centred.T.Seconds(0.2f);
        Assert.Equal(-9f, centred.X);
    }

    [Fact]
    public void A_finger_travel_under_the_threshold_moves_nothing_while_down_and_carries_the_list_on_release()
    {
        using var l = new List(c => c.centerOfChild = true);
        l.Press(0);
        // Fifteen steps last less than the half second after which the reference point is renewed,
        // so the release is still measured from the press at 0.
        for (var i = 1; i <= 15; i++) l.Move(-0.1f * i);
        Assert.Equal(0f, l.X);
        Assert.Equal(ScrollViewController.State.Stay, l.Scroll.state);

        l.Release(-1.5f);
        // 1.5 units / (0.2 × 5) = 1.5 units of travel ...
        Assert.Equal(-1.5f, l.Scroll.endPos.X, 3);
        l.T.Seconds(0.45f);
        Assert.InRange(l.X, -1.5f, -1.3f);
        // ... and half a second after the release it settles on the nearest item.
        l.T.Seconds(1.5f);
        // -1.5 is three quarters of the spacing, which rounds to item 1 and so to -2.
        Assert.Equal(-2f, l.X);
    }

    [Fact]
    public void A_drag_on_an_item_moves_the_list_in_steps_and_a_fresh_press_ends_the_moving_state()
    {
        using var l = new List();
        l.Press(2f); // on item 1
        l.Move(0.3f);
        Assert.Equal(ScrollViewController.State.Moving, l.Scroll.state);
        // Each step beyond the threshold is applied as finger travel / speed.
        Assert.Equal(-8.5f, l.Scroll.endPos.X, 3);
        l.Release(0.3f);
        l.T.Seconds(2f);
        Assert.Equal(ScrollViewController.State.Stay, l.Scroll.state);
        Assert.InRange(l.X, -18f, 0f);

        l.Press(0);
        l.Move(-2f);
        Assert.Equal(ScrollViewController.State.Moving, l.Scroll.state);
        l.Release(-2f);
        l.Press(0);
        Assert.Equal(ScrollViewController.State.Stay, l.Scroll.state);
    }

    [Fact]
    public void A_quick_flick_carries_the_list_by_the_travel_since_the_last_half_second_mark()
    {
        using var l = new List(c => c.centerOfChild = true);
        l.Press(0);
        // A slow start: the reference point is renewed after half a second ...
        for (var i = 0; i < 36; i++) l.Move(-0.01f * i);
        var renewedAt = l.Scroll.firstMousePos.X;
        Assert.InRange(renewedAt, -0.36f, -0.29f);
        // ... then a quick flick of 4 units, and the finger lifts.
        l.Move(renewedAt - 1f);
        var before = l.X;
        l.Release(renewedAt - 4f);
        // The flick is measured from the renewed point: 4 / (0.2 × 5) = 4. Measured from the press
        // at 0 it would come to about 4.3.
        Assert.Equal(before - 4f, l.Scroll.endPos.X, 3);
        l.T.Seconds(2f);
        Assert.Equal(-4f, l.X);
    }

    [Fact]
    public void Unlocked_the_list_can_be_pulled_past_its_end_and_settling_brings_it_back()
    {
        using var l = new List(c => c.locked = false);
        l.Press(0);
        l.Move(2f);
        l.Release(2f);
        l.T.Seconds(0.4f);
        Assert.True(l.X > 1f, $"pulled to {l.X}");
        l.T.Seconds(2f);
        Assert.Equal(0f, l.X);

        // Settling goes to the nearest item, exact halves to the even one.
        l.Content.LocalPosition = new Vector3(-2.5f * List.Spacing, 0, 0);
        // -5 is two and a half items and goes to item 2, at -4; -7 is three and a half and goes to
        // item 4, at -8.
        l.Scroll.NextMove();
        Assert.Equal(-4f, l.Scroll.endPos.X, 4);
        l.Content.LocalPosition = new Vector3(-3.5f * List.Spacing, 0, 0);
        l.Scroll.NextMove();
        Assert.Equal(-8f, l.Scroll.endPos.X, 4);
    }

    [Fact]
    public void A_disabled_list_ignores_touches_and_never_moves()
    {
        using var l = new List(disable: true);
        l.Press(0);
        l.Move(-3f);
        l.Release(-3f);
        l.T.Seconds(1.5f);
        Assert.Equal(0f, l.X);
        Assert.Equal(ScrollViewController.State.Init, l.Scroll.state);
    }

    /// <summary>
    /// A single item has no neighbour to measure the spacing from. The lock is off here, so staying
    /// at 0 cannot be put down to the end limits.
    /// </summary>
    [Fact]
    public void A_list_of_one_item_says_so_and_stays_put()
    {
        using var l = new List(c => c.locked = false, items: 1);
        Assert.Contains(l.T.World.Log.Lines, line => line.Contains("fewer than two items"));
        l.Press(0);
        l.Move(-3f);
        l.Release(-3f);
        l.T.Seconds(3f);
        Assert.Equal(0f, l.X);
    }
}
