/*
 * Checks ScrollMath without a world or frames: NearestItem, which snaps a scroll position to a
 * multiple of the spacing inside a range, and Approach, which eases a vector towards its target.
 */
using System.Numerics;
using Lumaroo.Engine.UI;

namespace Lumaroo.Engine.Tests.UI;

public sealed class ScrollMathTests
{
    [Theory]
    // position in items of spacing 2, range [-20, 0]: where it settles, in items
    [InlineData(-2.5f, -2f)]
    [InlineData(-3.5f, -4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(-2.4f, -2f)]
    [InlineData(-2.6f, -3f)]
    [InlineData(1.4f, 0f)]
    [InlineData(-12f, -10f)]
    public void An_exact_half_settles_on_the_even_item_and_the_range_holds(float items, float settled)
    {
        // Rows count in items, so both sides are scaled by the spacing: -2.5 goes in as -5 and
        // must come back as -4, not -6.
        Assert.Equal(settled * 2f, ScrollMath.NearestItem(items * 2f, 2f, -20f, 0f), 4);
    }

    [Fact]
    public void A_list_without_spacing_is_only_kept_in_its_range()
    {
        Assert.Equal(-3.3f, ScrollMath.NearestItem(-3.3f, 0f, -10f, 0f));
        Assert.Equal(0f, ScrollMath.NearestItem(4f, 0f, -10f, 0f));
    }

    [Fact]
    public void Easing_lands_exactly_once_close_and_never_overshoots_on_a_long_frame()
    {
        var target = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(5, 0, 0), ScrollMath.Approach(Vector3.Zero, target, 0.1f, 5f));
        Assert.Equal(target, ScrollMath.Approach(new Vector3(9.995f, 0, 0), target, 0.001f, 5f));
        // 2 s at speed 5 would be ten times the distance, so the step must stop at the target.
        Assert.Equal(target, ScrollMath.Approach(Vector3.Zero, target, 2f, 5f));
    }
}
