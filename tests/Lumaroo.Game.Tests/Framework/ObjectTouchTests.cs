/*
 * Checks how a touchable object answers the pointer: when its event fires, how it shrinks, and how
 * its tint fades. Each test builds a world with a camera, so that screen points can land on the
 * object, then presses and releases at chosen world x positions. Each of those helpers feeds the
 * input and steps one frame, because the script reacts only when a frame runs.
 */
using System.Numerics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Tests.Framework;

public class ObjectTouchTests
{
    private static void Press(TestWorld t, float x = 0)
    {
        t.World.Input.FeedPointer(Stage.ScreenOf(x), true);
        t.Step();
    }

    private static void Release(TestWorld t, float x = 0)
    {
        t.World.Input.FeedPointer(Stage.ScreenOf(x), false);
        t.Step();
    }

    [Theory]
    [InlineData(true, false, true, 0, 1)]
    [InlineData(true, false, false, 0, 0)]
    [InlineData(true, true, true, 1, 1)]
    [InlineData(true, true, false, 1, 1)]
    [InlineData(false, true, true, 0, 0)]
    public void The_own_event_fires_once_on_click_or_on_press_and_never_on_a_release_elsewhere(
        bool isButton, bool onPressedActive, bool releaseOver, int afterPress, int afterRelease)
    {
        ObjectBehaviourScript? o = null;
        var fired = 0;
        using var t = Stage.WithCamera(s => o = Stage.Thing(s, c =>
        {
            c.isButton = isButton;
            c.onPressedActive = onPressedActive;
        }));
        o!.myOwnEvent.Bind(() => fired++);

        Press(t);
        Assert.Equal(afterPress, fired);
        Assert.Equal(isButton, o.isPressed);
        t.Step(5);
        // An x of 0.5 still lies on the object, while 4 is well clear of it.
        Release(t, releaseOver ? 0.5f : 4f);

        Assert.Equal(afterRelease, fired);
        Assert.False(o.isPressed);
    }

    [Fact]
    public void Press_feedback_is_uniform_from_the_authored_x_scale()
    {
        ObjectBehaviourScript? o = null;
        using var t = Stage.WithCamera(s =>
        {
            o = Stage.Thing(s, c =>
            {
                c.isButton = true;
                c.useAnimation = true;
            });
            // An uneven scale shows that only x counts: pressing gives 2 × 0.9 = 1.8 on all axes,
            // and releasing gives 2 on all axes, not the authored (2, 1, 1).
            o.Transform.LocalScale = new Vector3(2, 1, 1);
        });

        Press(t);
        var pressed = o!.Transform.LocalScale;
        // Holding for ten frames must not apply the shrink again each frame.
        t.Step(10);
        Assert.Equal(pressed, o.Transform.LocalScale);
        // Releasing away from the object still restores the scale.
        Release(t, 5f);

        Assert.Equal(1.8f, pressed.X, 5);
        Assert.Equal(1.8f, pressed.Y, 5);
        Assert.Equal(1.8f, pressed.Z, 5);
        Assert.Equal(new Vector3(2), o.Transform.LocalScale);
    }

    [Fact]
    public void A_pulsing_button_keeps_pulsing_when_pressed_and_does_not_shrink()
    {
        ObjectBehaviourScript? o = null;
        using var t = Stage.WithCamera(s => o = Stage.Thing(s, c =>
        {
            c.isButton = true;
            c.useAnimation = true;
            c.scaleObject = true;
        }));
        t.Seconds(0.3f);
        var before = o!.Transform.LocalScale.X;

        Press(t);
        var pressed = o.Transform.LocalScale.X;
        t.Seconds(0.3f);

        // After 0.3 seconds the pulse is still on its way down from 1.1, so one step lowers the
        // scale slightly. The press shrink would take off about a tenth.
        Assert.True(pressed < before && pressed > before - 0.05f, $"{before} → {pressed}: a pulse step, not a shrink");
        Assert.NotEqual(pressed, o.Transform.LocalScale.X);
    }

    [Fact]
    public void The_tint_fades_in_while_pressed_and_out_to_white_whatever_the_authored_colour()
    {
        ObjectBehaviourScript? o = null;
        using var t = Stage.WithCamera(s =>
        {
            o = Stage.Thing(s, c =>
            {
                c.isButton = true;
                c.useChangeColor = true;
            });
            o.Renderer().Color = new Color(1, 0, 0, 0.5f);
        });
        var renderer = o!.Renderer();

        t.Step();
        // Green starts at 0 and has moved only part of the way after one frame, so the colour
        // fades instead of jumping.
        Assert.InRange(renderer.Color.G, 0.05f, 0.2f);
        t.Seconds(2);
        AssertNear(Color.White, renderer.Color);

        Press(t);
        t.Seconds(2);
        AssertNear(Color.FromBytes(183, 163, 123), renderer.Color);

        Release(t);
        t.Seconds(2);
        AssertNear(Color.White, renderer.Color);
    }

    /// <summary>
    /// Compares alpha as well as the colour channels, with a tolerance because a fade may stop just
    /// short of its target.
    /// </summary>
    private static void AssertNear(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 0.01f);
        Assert.Equal(expected.G, actual.G, 0.01f);
        Assert.Equal(expected.B, actual.B, 0.01f);
        Assert.Equal(expected.A, actual.A, 0.01f);
    }
}
