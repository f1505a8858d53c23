using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;

namespace Lumaroo.Content.Tests;

/// <summary>Shops 10, 11 and 12 through their real scenes, tapped as a child would.</summary>
public class LastShopsTests
{
    /// <summary>The shop loaded after <paramref name="wanted"/> has set the play-through's lists, as the street would have.</summary>
    private static GameRun AtShop(int shop, Action wanted)
    {
        // From the splash, which makes the sound controller the whole run plays through.
        var run = new GameRun();
        run.Host.Step(1);
        Gamemanager.firstStart = false;
        Gamemanager.allWantedList = new List<AllWantedList> { new() { name = shop } };
        wanted();
        run.World.Scenes.Load(SceneNames.Shop(shop));
        run.Host.Seconds(1f);
        return run;
    }

    private static void Play(GameRun run, string script)
    {
        var (code, output) = run.Script(script);
        Assert.True(code == 0, output);
    }

    [Fact]
    public void Pizza_312_fills_its_row_in_board_order_whatever_the_order_of_the_taps()
    {
        using var run = AtShop(10, () => Gamemanager.scene10WantedList = new Scene10Order { name = "test", orderList = "312" });
        // 1 first: it lands on the first free place, then moves on to its own, the second.
        Play(run, "tap Shelves/1\nwait 0.55\nexpect-inactive Pizza/Place1\nwait 1.9\nexpect-active Pizza/Place1\nexpect-inactive Pizza/Place0\nexpect-active Board/1/Tick\n");
        Play(run, "tap Shelves/3\nwait 2.4\nexpect-active Pizza/Place0\n");
        // An ingredient not in the order gets the cross and comes back 2.55 s after the tap (a laid one stays on the pizza).
        Play(run, "expect-inactive Shelves/3\ntap Shelves/5\nwait 0.7\nexpect-active **/Cross\nwait 1.6\nexpect-inactive Shelves/5\nwait 0.35\nexpect-active Shelves/5\n");
        Play(run, "tap Shelves/2\nwait 2.4\nexpect-active OvenLight\nwait 2.5\nexpect-active Dish/Pizza\nexpect-inactive OvenLight\nwait 4.9\nexpect-scene 10\nwait 0.6\nexpect-scene 3\n");
        Assert.True(Gamemanager.allWantedList[0].isDone);
    }

    [Fact]
    public void An_order_with_a_digit_no_ingredient_has_leaves_that_place_out_and_can_still_be_made()
    {
        using var run = AtShop(10, () => Gamemanager.scene10WantedList = new Scene10Order { name = "test", orderList = "092" });
        Assert.True(run.World.Log.Contains("the order \"092\" names an ingredient the shop does not sell"));
        Play(run, "expect-inactive Board/Entry1\ntap Shelves/0\nwait 3\ntap Shelves/2\nwait 12\nexpect-scene 3\n");
        Assert.True(Gamemanager.allWantedList[0].isDone);
    }

    [Fact]
    public void A_piece_of_the_wrong_size_is_tried_on_and_comes_back_and_one_that_fits_stays_taken()
    {
        using var run = AtShop(11, () => Gamemanager.scene11WantedList = 1);
        // The shop says what to do as it opens: the board's clothes, in the kitten's size.
        Assert.Contains(run.World.Audio.Played, p => p.Clip == "scene11");
        var kitten = run.World.FindByPath("Kitten")!.GetComponent<Lumaroo.Engine.Rendering.SpriteRenderer>()!;
        // The smaller shoes: too small, played on the kitten, then back on the shelf.
        Play(run, "tap Shelves/5\nwait 0.6\nexpect-inactive Shelves/5\n");
        Assert.StartsWith("littleShoes", kitten.Sprite!.Name);
        Play(run, "wait 1.6\nexpect-active Shelves/5\nexpect-inactive Board/2/Tick\n");
        Assert.StartsWith("idle", kitten.Sprite!.Name);
        // The larger shirt fits: ticked, and it stays with the kitten.
        Play(run, "tap Shelves/0\nwait 0.6\nexpect-active Board/0/Tick\nwait 2\nexpect-inactive Shelves/0\n");
        Play(run, "tap Shelves/1\nwait 2\ntap Shelves/2\nwait 2\nexpect-log Win\nwait 2.6\nexpect-scene 3\n");
        Assert.True(Gamemanager.allWantedList[0].isDone);
    }

    [Fact]
    public void Two_scoops_fill_the_bag_and_switching_goods_keeps_a_scoop_for_later()
    {
        using var run = AtShop(12, () => Gamemanager.scene12WantedList = new List<int> { 1 });
        var shop = run.World.FindObjectOfType<Gamemanager>()!.scene12;
        var bag = run.World.FindByPath("Bag")!;
        // One scoop of pistachios, then raisins: the bag goes away with the one scoop kept.
        Play(run, "tap Shelves/0\nwait 2\n");
        Assert.Equal(1, shop.countList[0]);
        Assert.True(bag.Transform.Position.Y >= -3f);
        Play(run, "tap Shelves/1\nwait 2\n");
        Assert.Equal(1, shop.countList[0]);
        Assert.Equal(1, shop.countList[1]);
        // A second scoop of pistachios, not wanted: the cross, and the bag is emptied.
        Play(run, "wait 2\ntap Shelves/0\nwait 1.2\nexpect-active Bag/Cross\nwait 1\n");
        Assert.Equal(0, shop.countList[0]);
        // Two scoops of raisins: ticked, and the shop is done.
        Play(run, "tap Shelves/1\nwait 2\nexpect-active Board/1/Tick\nexpect-active Bag/Tied\nwait 4\nexpect-scene 3\n");
    }
}
