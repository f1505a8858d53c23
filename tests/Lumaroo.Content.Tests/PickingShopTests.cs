/*
 * Plays the picking shops from the first tap to the return to the street, checking the shelves,
 * the list board, the voices and the timing. A ShopVisit first runs a callback that fills the
 * static wanted lists, then opens the scene, which builds its board from them. After that a test
 * taps goods and lets time pass, and reads the outcome from the shop's action mode, the ticks, the
 * sounds played and the log. The waits are set close to the moments at which the shop changes
 * state, so a change to a delay in the game shows up here.
 */
using System.Numerics;
using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;

namespace Lumaroo.Content.Tests;

/// <summary>Shops "5" to "9" played through the real scenes.</summary>
public class PickingShopTests
{
    /// <summary>
    /// Gives shops 5 to 8 the same single wanted good; just the one being opened matters. Shop 9
    /// takes a list instead, so its tests build the ShopVisit themselves.
    /// </summary>
    private static ShopVisit Shop(int number, int wanted) => new(SceneNames.Shop(number), () =>
    {
        Gamemanager.scene5WantedList = Gamemanager.scene6WantedList = Gamemanager.scene7WantedList = Gamemanager.scene8WantedList = wanted;
    });

    /// <summary>
    /// Every shop keeps its action mode in its own part of the manager. Any number outside 5 to 8
    /// reads shop 9's.
    /// </summary>
    private static ActionMode Mode(ShopVisit shop, int number) => number switch
    {
        5 => shop.Manager.scene5.actionMode,
        6 => shop.Manager.scene6.actionMode,
        7 => shop.Manager.scene7.actionMode,
        8 => shop.Manager.scene8.actionMode,
        _ => shop.Manager.scene9.actionMode,
    };

    [Fact]
    public void Every_shops_opening_line_is_heard_to_its_end_by_a_child_who_taps_a_few_seconds_in()
    {
        // Failures are gathered rather than asserted at once, so one run names all the shops whose
        // opening is too long.
        var cut = new List<string>();
        foreach (var number in new[] { 4, 5, 6, 7, 8, 9, 10, 11, 12 })
        {
            using var visit = new ShopVisit(SceneNames.Shop(number), () =>
            {
                Gamemanager.scene4WantedList = [0];
                Gamemanager.scene5WantedList = Gamemanager.scene6WantedList = Gamemanager.scene7WantedList = Gamemanager.scene8WantedList = 0;
                Gamemanager.scene9WantedList = [0];
                Gamemanager.scene10WantedList = new Scene10Order { orderList = "01" };
                Gamemanager.scene11WantedList = 2;
                Gamemanager.scene12WantedList = [0];
            });
            // A good's name stops whatever is speaking, so the opening has to be over by the child's first tap.
            visit.Seconds(4f);
            visit.Tap(visit.Good(1));
            visit.Seconds(0.5f);
            // The exact clip name leaves out the goods' names, such as scene5Items_0, which begin
            // the same way. A StopTime is set only on a sound that was stopped before its end.
            var opening = visit.World.Audio.Played.Single(p => p.Clip == $"scene{number}");
            if (opening.StopTime is not null) cut.Add($"shop {number}'s opening line was cut");
        }
        Assert.True(cut.Count == 0, string.Join("\n", cut));
    }

    /// <summary>
    /// The tap's two voices, heard one after the other: the good's name to its end, then the verdict.
    /// Returns once the verdict has started.
    /// </summary>
    private static void HearNameThenVerdict(ShopVisit shop, string name, string verdict)
    {
        // The latest matching sound is taken, since the same good may have been named earlier in
        // the visit. Its end is worked out from the length of the clip.
        var said = shop.World.Audio.Played.Last(p => p.Clip.StartsWith(name, StringComparison.Ordinal));
        var end = said.StartTime + shop.World.Assets.LoadClip($"audio/voice/{said.Clip}.wav").Length;
        // The verdict must not have sounded yet in this visit, so a caller can wait for each kind
        // of verdict only once per shop.
        Assert.Equal(0, shop.Played(verdict));
        // Waits only for what is left of the name: if it lasts 1 s and 0.2 s have gone, this is
        // 0.85 s. The 0.05 s margin lets the verdict start, and the 0.02 s tolerance below allows
        // for the length of a frame.
        shop.Seconds((float)(end - shop.World.Time.UnscaledTime) + 0.05f);
        var heard = shop.World.Audio.Played.Single(p => p.Clip.StartsWith(verdict, StringComparison.Ordinal) && p.StartTime >= said.StartTime);
        Assert.True(heard.StartTime >= end - 0.02, $"{heard} cut {said}");
        Assert.True(said.StopTime is null || said.StopTime >= end - 0.02, $"{said} was cut");
    }

    [Fact]
    public void The_bakery_throws_a_wrong_good_away_for_good_and_grows_the_right_one_before_it_flies_to_the_board()
    {
        using var shop = Shop(5, wanted: 2);
        Assert.True(shop.Entry(0).GetComponent<ObjectBehaviourScript>()!.scaleObject);

        var wrong = shop.Good(0);
        var tapped = shop.World.Time.UnscaledTime;
        shop.Tap("Shelves/0");
        // A wrong good does not hold up the bakery: the shop takes taps again at once, while the
        // good is still flying off.
        Assert.Equal(ActionMode.Ready, Mode(shop, 5));
        HearNameThenVerdict(shop, "scene5Items_0", "wrongSound");
        Assert.True(wrong.Transform.Position.X > 1f);
        // The time spent listening depends on the voice clip, so the rest of the wait is counted
        // from the tap, which puts the check 2.2 s after it.
        shop.Seconds(2.2f - (float)(shop.World.Time.UnscaledTime - tapped));
        Assert.True(wrong.IsDestroyed);

        shop.Tap("Shelves/2");
        var right = shop.Good(2);
        Assert.True(right.GetChild(0).ActiveSelf);
        // Two stages are told apart: by 2.1 s the good stands in the middle at double size with
        // the entry still unticked, and by 4.1 s it has reached the board and the shop is won.
        shop.Seconds(2.1f);
        Assert.Equal(1, shop.Played("correctSound_"));
        Assert.Equal(Vector3.Zero, right.Transform.Position);
        Assert.Equal(new Vector3(2f), right.Transform.LocalScale);
        Assert.False(shop.Ticked(0));
        shop.Seconds(2f);
        Assert.True(shop.Ticked(0));
        Assert.Equal(1, shop.Logged("Win"));
        Assert.Equal(5, Gamemanager.doneRoomIndex);
        Assert.InRange(shop.UntilScene("3"), 2.3f, 2.7f);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_wrong_good_gets_a_cross_and_returns_after_2_55_s_the_wanted_one_finishes_the_shop(int number)
    {
        using var shop = Shop(number, wanted: 1);
        shop.Tap("Shelves/0");
        var wrong = shop.Good(0);
        Assert.False(wrong.ActiveSelf);
        // The tapped good is hidden and a copy carries the cross. Counted from the tap, the cross
        // shows at 0.55 s, the copy is gone and the shop ready at 1.6 s, and the good itself is
        // back at 2.6 s, so the shop is free about a second before the shelf is full again.
        shop.Seconds(0.55f);
        Assert.True(shop.Object("0 (copy)/Cross").ActiveSelf);
        shop.Seconds(1.05f);
        Assert.Null(shop.World.FindByPath("0 (copy)"));
        Assert.Equal(ActionMode.Ready, Mode(shop, number));
        Assert.True(shop.Entry(0).GetComponent<ObjectBehaviourScript>()!.scaleObject);
        Assert.False(wrong.ActiveSelf);
        shop.Seconds(1f);
        Assert.True(wrong.ActiveSelf);
        Assert.Equal(1, shop.Played("wrongSound"));

        var tapped = shop.World.Time.UnscaledTime;
        shop.Tap("Shelves/1");
        HearNameThenVerdict(shop, $"scene{number}Items_1", "correctSound_");
        shop.Seconds(2.05f - (float)(shop.World.Time.UnscaledTime - tapped));
        Assert.True(shop.Ticked(0));
        Assert.False(shop.Good(1).ActiveSelf);
        Assert.Equal(1, shop.Logged("Win"));
        Assert.Equal(number, Gamemanager.doneRoomIndex);
        Assert.InRange(shop.UntilScene("3"), 2.3f, 2.7f);
    }

    [Fact]
    public void The_fish_shop_with_two_wanted_goods_stays_open_after_the_first_and_refuses_it_a_second_time()
    {
        using var shop = new ShopVisit("9", () => Gamemanager.scene9WantedList = new List<int> { 2, 0 });
        // The board follows the order of the list, so entry 0 asks for good 2 and entry 1 for good
        // 0. Good 0 is brought first to show that the goods can be found in any order.
        Assert.Equal("2", shop.Entry(0).Name);
        Assert.Equal("0", shop.Entry(1).Name);

        shop.Tap("Shelves/0");
        shop.Seconds(2.05f);
        Assert.True(shop.Ticked(1));
        Assert.False(shop.Ticked(0));
        Assert.Equal(ActionMode.Ready, Mode(shop, 9));
        shop.Seconds(1f);
        // A found good returns to its shelf while others are still wanted, which is what makes it
        // possible to tap it a second time and be refused.
        Assert.True(shop.Good(0).ActiveSelf);
        Assert.Equal(0, shop.Logged("Win"));

        shop.Tap("Shelves/0");
        HearNameThenVerdict(shop, "scene9Items_0", "wrongSound");
        shop.Seconds(1.5f);

        shop.Tap("Shelves/2");
        shop.Seconds(2.05f);
        Assert.True(shop.Ticked(0));
        Assert.Equal(1, shop.Logged("Win"));
        Assert.Equal(9, Gamemanager.doneRoomIndex);
        shop.UntilScene("3");
    }

    [Fact]
    public void A_child_left_alone_hears_the_wanted_good_named_and_sees_it_pulse_every_7_s_but_never_during_a_move()
    {
        using var shop = Shop(6, wanted: 2);
        var opening = shop.World.Assets.LoadClip("audio/voice/scene6.wav").Length;
        // The 7 s start when the opening line ends: nothing at 6.5 s, the hint by 7.5 s.
        shop.Seconds(opening + 6.5f);
        Assert.Equal(0, shop.Played("scene6Items_2"));
        shop.Seconds(1f);
        Assert.Equal(1, shop.Played("scene6Items_2"));
        Assert.True(shop.Entry(0).GetComponent<ObjectBehaviourScript>()!.scaleObject);
        Assert.Same(shop.Good(2), shop.World.FindObjectOfType<HintPointer>(includeInactive: true)!.CurrentTarget);

        // A refused good keeps the shop busy for 1.55 s; idle time counts from its end.
        shop.Seconds(5f);
        shop.Tap("Shelves/0");
        // Measured from the first hint, the second would already be due during this wait. The
        // count staying at 1 shows that the move set the idle clock back, and the next second
        // brings the hint 7 s after the move ended.
        shop.Seconds(1.55f + 6.5f);
        Assert.Equal(1, shop.Played("scene6Items_2"));
        shop.Seconds(1f);
        Assert.Equal(2, shop.Played("scene6Items_2"));
    }

    [Fact]
    public void Broken_content_writes_one_line_and_the_shop_stays_playable_or_goes_back_to_the_street()
    {
        // A good whose name holds no number is ignored; the others still work.
        using (var shop = Shop(6, wanted: 1))
        {
            shop.Good(3).Name = "three";
            shop.Tap("Shelves/three");
            // The tap is reported and then dropped: the good stays on the shelf and the shop stays
            // ready, so good 1 can still win it.
            Assert.Equal(1, shop.Logged("the good \"three\" is not named by its number"));
            Assert.True(shop.Object("Shelves/three").ActiveSelf);
            Assert.Equal(ActionMode.Ready, Mode(shop, 6));
            shop.Tap("Shelves/1");
            shop.Seconds(2.05f);
            Assert.Equal(1, shop.Logged("Win"));
        }

        // A list longer than the board: the missing entry is reported and does not hold the shop.
        using (var shop = new ShopVisit("9", () => Gamemanager.scene9WantedList = new List<int> { 0, 1, 3 }))
        {
            // The board has places 0 and 1, so the third wanted good has nowhere to be shown.
            // Finding the two that are shown must be enough to win.
            Assert.True(shop.Logged("the list board has no entry 2 (it has 2)") >= 1);
            shop.Tap("Shelves/0");
            shop.Seconds(3.1f);
            shop.Tap("Shelves/1");
            shop.Seconds(2.1f);
            Assert.Equal(1, shop.Logged("Win"));
        }

        // A wanted good the shop has no picture of cannot be asked for: the family goes back out.
        using (var shop = Shop(7, wanted: 9))
        {
            // With its only entry hidden there is nothing to tap, so the shop has to leave for the
            // street by itself; without that the child would be stuck inside.
            Assert.Equal(1, shop.Logged("scene7.allSprites has no picture for good 9"));
            Assert.False(shop.Entry(0).ActiveSelf);
            Assert.Equal(1, shop.Logged("shop 7 has nothing on its board to ask for"));
            shop.UntilScene("3");
        }
    }
}
