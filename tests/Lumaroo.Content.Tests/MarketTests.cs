/*
 * Plays shop "4" in its real scene and checks counts, cart, list board and bin against elapsed
 * time. Each test opens its own ShopVisit through Market, then alternates taps on shelf goods with
 * timed waits and reads the result from the scene objects and from scene4. The waits are part of
 * what is checked: HealthyTap brings the stall back to ready before the next tap, while shorter
 * waits look at a moment in the middle of a tap's sequence. Changing the stall's timing therefore
 * means reworking these numbers together.
 */
using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;

namespace Lumaroo.Content.Tests;

/// <summary>Shop "4", the market stall, played through the real scene.</summary>
public class MarketTests
{
    /// <summary>A tap on a healthy good takes 1.35 s until the stall takes the next one.</summary>
    private const float HealthyTap = 1.4f;

    /// <summary>
    /// The wanted list is static, so it is written through the callback handed to ShopVisit, with a
    /// fresh list for each visit. Since guided comes before the params array, an unguided test has
    /// to pass false before its goods, as in Market(false, 5, 8).
    /// </summary>
    private static ShopVisit Market(bool guided = false, params int[] wanted) =>
        new("4", () => Gamemanager.scene4WantedList = wanted.ToList(), guided);

    /// <summary>
    /// The index is the good's own number, as in "Shelves/5", not its place on the board: in the
    /// guided test good 5 stands at entry 0.
    /// </summary>
    private static int Count(ShopVisit shop, int good) => shop.Manager.scene4.countList[good];

    [Fact]
    public void The_guided_first_play_wants_good_5_three_times_then_ticks_it_and_returns_to_the_street()
    {
        using var shop = Market(guided: true, 5);
        Assert.True(shop.Entry(0).ActiveSelf);
        Assert.Equal("5", shop.Entry(0).Name);
        Assert.Equal("watermelon", shop.Picture(shop.Entry(0)));
        Assert.False(shop.Entry(1).ActiveSelf);
        Assert.False(shop.Entry(2).ActiveSelf);
        Assert.True(shop.Object("Help").ActiveSelf);

        // Copy 1 must light Place0 and copy 2 Place1, with the entry still unticked. The third tap
        // stays outside the loop because it is the one that gets judged.
        for (var copy = 1; copy <= 2; copy++)
        {
            shop.Tap("Shelves/5");
            shop.Seconds(HealthyTap);
            Assert.Equal(copy, Count(shop, 5));
            Assert.True(shop.Object($"Carts/Cart0/Place{copy - 1}").ActiveSelf);
            Assert.False(shop.Ticked(0));
        }
        // The first two copies are no mistake: nothing scolds the child for them.
        Assert.Equal(0, shop.Played("wrongSound"));

        shop.Tap("Shelves/5");
        // The tick is due by 0.8 s; the 0.6 s further on add up to 1.4 s, by which time the win
        // must be logged.
        shop.Seconds(0.8f);
        Assert.True(shop.Ticked(0));
        Assert.True(shop.Object("Carts/Cart0/Tick").ActiveSelf);
        Assert.Equal(1, shop.Played("correctSound_"));
        shop.Seconds(0.6f);
        Assert.Equal(1, shop.Logged("Win"));
        Assert.Equal(4, Gamemanager.doneRoomIndex);
        Assert.False(shop.Object("Help").ActiveSelf);
        // Three seconds, then the curtain's half second.
        Assert.InRange(shop.UntilScene("3"), 3.3f, 3.7f);
    }

    [Fact]
    public void Switching_goods_hides_the_cart_but_each_good_keeps_its_copies()
    {
        using var shop = Market(false, 5, 8);
        shop.Tap("Shelves/3");
        shop.Seconds(HealthyTap);
        shop.Tap("Shelves/3");
        shop.Seconds(HealthyTap);
        // Whether the cart is up is read from its height: at -3 or above it is in view, below that
        // it is away.
        Assert.True(shop.Object("Carts/Cart0").Transform.Position.Y >= -3f);

        shop.Tap("Shelves/7");
        shop.Seconds(0.1f);
        Assert.True(shop.Object("Carts/Cart0").Transform.Position.Y < -3f);
        shop.Seconds(HealthyTap);
        Assert.Equal(2, Count(shop, 3));
        Assert.Equal(1, Count(shop, 7));

        // Back to good 3: its two copies are in the cart again, and a third fills it.
        shop.Tap("Shelves/3");
        // The three waits split one tap of 1.35 s: at 0.15 s the old copies are back, at 0.75 s
        // the cross and the refusal are out, at 1.35 s the count is zero and the stall is ready.
        shop.Seconds(0.15f);
        Assert.True(shop.Object("Carts/Cart0/Place1").ActiveSelf);
        Assert.Equal("tomato", shop.Picture(shop.Object("Carts/Cart0/Place0")));
        shop.Seconds(0.6f);
        // Good 3 is not wanted: a cross, the refusal, the wanted entries pulse, the cart empties.
        Assert.True(shop.Object("Carts/Cart0/Cross").ActiveSelf);
        Assert.Equal(1, shop.Played("wrongSound"));
        Assert.True(shop.Entry(0).GetComponent<ObjectBehaviourScript>()!.scaleObject);
        Assert.True(shop.Entry(1).GetComponent<ObjectBehaviourScript>()!.scaleObject);
        shop.Seconds(0.6f);
        Assert.Equal(0, Count(shop, 3));
        Assert.Equal(ActionMode.Ready, shop.Manager.scene4.actionMode);
        Assert.Equal(0, shop.Logged("Win"));
    }

    [Fact]
    public void Goods_go_rotten_only_on_the_6th_7th_12th_and_14th_taps_never_the_tapped_one_and_the_bin_takes_them()
    {
        using var shop = Market(false, 5);
        var rotTaps = new List<int>();
        for (var tap = 1; tap <= 14; tap++)
        {
            // The count is compared before and straight after the tap, ahead of the wait, so a
            // good that goes rotten is credited to the tap that caused it.
            var before = shop.Manager.scene4.corruptedCount;
            shop.Tap("Shelves/0");
            if (shop.Manager.scene4.corruptedCount > before) rotTaps.Add(tap);
            shop.Seconds(HealthyTap);
        }
        // Assert.All passes on an empty list, so this line makes sure that something did go
        // rotten.
        Assert.NotEmpty(rotTaps);
        Assert.All(rotTaps, t => Assert.Contains(t, new[] { 6, 7, 12, 14 }));
        Assert.DoesNotContain("corrupted", shop.Good(0).Name);
        // ToList fixes the set now: the loop below gives the goods their plain names back, and a
        // lazy query would then find fewer of them.
        var rotten = shop.Manager.scene4.allObjects.Where(g => g.Name.EndsWith("corrupted", StringComparison.Ordinal)).ToList();
        Assert.Equal(rotTaps.Count, rotten.Count);
        Assert.True(shop.Object("Bin").Transform.Position.Y >= -3f);

        // Each rotten good thrown away comes back healthy 1.25 s later; the last one sends the bin down.
        foreach (var good in rotten)
        {
            // The number is taken before the tap, while the name still carries the suffix:
            // "3corrupted" gives "3", which the good must be called again on its return.
            var number = good.Name.Replace("corrupted", "");
            Assert.EndsWith("_rotten", shop.Picture(good));
            shop.Tap(good);
            Assert.False(good.ActiveSelf);
            shop.Seconds(1.2f);
            Assert.False(good.ActiveSelf);
            shop.Seconds(0.1f);
            Assert.True(good.ActiveSelf);
            Assert.Equal(number, good.Name);
            Assert.DoesNotContain("_rotten", shop.Picture(good));
        }
        Assert.Equal(0, shop.Manager.scene4.corruptedCount);
        Assert.True(shop.Object("Bin").Transform.Position.Y < -3f);
    }
}
