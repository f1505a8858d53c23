/*
 * Checks how scene 3 fills the static wanted lists in Gamemanager: a fixed set until the
 * FirstTimeEndGame pref is set, random draws from then on. The random test loads the scene 80
 * times from one seed, checks each draw against its range and then checks that both ends of the
 * ranges turned up. Since the lists are static, they are reset around each test and again inside
 * Draw, where one game follows another in the same test.
 */
using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Tests.Story;

public sealed class WantedListsTests : IDisposable
{
    public WantedListsTests() => StoryRig.ResetStatics();

    public void Dispose() => StoryRig.ResetStatics();

    [Fact]
    public void Before_the_first_finish_the_list_is_shops_4_11_12_5_with_good_5_in_shop_4_and_is_shown()
    {
        using var game = new StoryGame("3");
        game.Step();

        Assert.Equal(new[] { 4, 11, 12, 5 }, Gamemanager.allWantedList.Select(e => e.name));
        Assert.DoesNotContain(Gamemanager.allWantedList, e => e.isDone);
        Assert.Equal(new[] { 5 }, Gamemanager.scene4WantedList);
        Assert.Equal(0, Gamemanager.doneRoom);
        Assert.Equal(-1, Gamemanager.doneRoomIndex);

        var paper = game.Street.allWantedListMenu!;
        var scroll = game.Street.allWantedListMenuScroll!;
        var shown = new[] { "shop4", "shop11", "shop12", "shop5" };
        // Paper and scroll both have eight rows, enough for the longest list; the four shops fill
        // the first four and the rest must be hidden.
        for (var i = 0; i < 8; i++)
        {
            Assert.Equal(i < 4, paper.GetChild(i).ActiveSelf);
            Assert.Equal(i < 4, scroll.GetChild(i).ActiveSelf);
            if (i >= 4) continue;
            Assert.Equal(shown[i], paper.GetChild(i).GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite?.Name);
            Assert.Equal(shown[i], scroll.GetChild(i).GetChild(0).GetComponent<Engine.UI.UIImage>()!.Sprite?.Name);
            Assert.False(scroll.GetChild(i).GetChild(1).ActiveSelf);
        }
    }

    /// <summary>
    /// With one good in shop 5 the index can only be 0, which tests the smallest pool; with four it
    /// runs from 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    public void After_a_finish_every_list_is_drawn_within_its_range_without_repeats(int shop5Goods)
    {
        using var game = new StoryGame("3", seed: 7, prefs: p => p.SetInt(Gamemanager.FirstTimeEndGame, 1),
            street: new StreetOptions { Scene5Goods = shop5Goods });
        var lengths = new HashSet<int>();
        var shop4Counts = new HashSet<int>();
        var shop9Counts = new HashSet<int>();
        var shop12Counts = new HashSet<int>();
        var sizes = new HashSet<int>();
        var shop5 = new HashSet<int>();
        for (var run = 0; run < 80; run++)
        {
            if (run > 0)
            {
                // The new StoryGame has already opened scene 3 for run 0; later runs set
                // firstStart, as the title scene does, and load it again to get a new draw.
                Gamemanager.firstStart = true;
                game.World.Scenes.Load("3");
                game.Step();
            }
            game.Step();

            var shops = Gamemanager.allWantedList.Select(e => e.name).ToList();
            Assert.InRange(shops.Count, 4, 8);
            Assert.All(shops, n => Assert.InRange(n, 4, 12));
            Assert.Equal(shops.Count, shops.Distinct().Count());
            lengths.Add(shops.Count);

            AssertDistinctWithin(Gamemanager.scene4WantedList, 1, 3, 12);
            AssertDistinctWithin(Gamemanager.scene9WantedList, 1, 2, 5);
            AssertDistinctWithin(Gamemanager.scene12WantedList, 1, 2, 3);
            shop4Counts.Add(Gamemanager.scene4WantedList.Count);
            shop9Counts.Add(Gamemanager.scene9WantedList.Count);
            shop12Counts.Add(Gamemanager.scene12WantedList.Count);
            // Unlike the lists for shops 4, 9 and 12, this one is a single number despite its
            // name, and so are those of scenes 5, 6 and 10.
            sizes.Add(Gamemanager.scene11WantedList);
            shop5.Add(Gamemanager.scene5WantedList);
            Assert.InRange(Gamemanager.scene6WantedList, 0, 3);
            Assert.Contains(Gamemanager.scene10WantedList, game.Manager.scene10.order);
            Assert.Equal(0, Gamemanager.doneRoom);
            Assert.Equal(-1, Gamemanager.doneRoomIndex);
        }

        // Both ends of every range come up, so no bound is off by one.
        Assert.Equal(new[] { 4, 5, 6, 7, 8 }, lengths.Order());
        Assert.Equal(new[] { 1, 2, 3 }, shop4Counts.Order());
        Assert.Equal(new[] { 1, 2 }, shop9Counts.Order());
        Assert.Equal(new[] { 1, 2 }, shop12Counts.Order());
        Assert.Equal(new[] { 1, 2 }, sizes.Order());
        Assert.Equal(Enumerable.Range(0, shop5Goods), shop5.Order());
    }

    [Fact]
    public void The_same_seed_draws_the_same_lists()
    {
        List<int> Draw(int seed)
        {
            StoryRig.ResetStatics();
            using var game = new StoryGame("3", seed, p => p.SetInt(Gamemanager.FirstTimeEndGame, 1));
            game.Step();
            // The draws are flattened into one list so that one compare covers them, and ToList
            // copies the values before the next Draw resets the statics.
            return Gamemanager.allWantedList.Select(e => e.name)
                .Concat(Gamemanager.scene4WantedList).Concat(Gamemanager.scene9WantedList).Concat(Gamemanager.scene12WantedList)
                .Append(Gamemanager.scene11WantedList).ToList();
        }

        Assert.Equal(Draw(3), Draw(3));
        Assert.NotEqual(Draw(3), Draw(4));
    }

    private static void AssertDistinctWithin(List<int> goods, int minCount, int maxCount, int poolSize)
    {
        Assert.InRange(goods.Count, minCount, maxCount);
        // Goods are zero-based indexes, so a pool of 12 allows 0 to 11.
        Assert.All(goods, g => Assert.InRange(g, 0, poolSize - 1));
        Assert.Equal(goods.Count, goods.Distinct().Count());
    }
}
