/*
 * Covers the street's shopping list: how a finished shop is marked and counted, how a list button
 * starts the walk, and how the list is laid out and shown. Most tests enter through
 * StoryRig.ReturnToStreet, which sets up a list, a stop and, if wanted, the shop just finished.
 * They then step the world and read both the static progress in Gamemanager and the objects on
 * screen. Because that progress is static, it is reset before and after each test.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Tests.Story;

public sealed class ShoppingListTests : IDisposable
{
    /// <summary>
    /// Shop numbers in list order. Buttons and cart packs are found by position in this list, not
    /// by number, so shop 12 is entry 2.
    /// </summary>
    private static readonly int[] GuidedList = { 4, 11, 12, 5 };

    public ShoppingListTests() => StoryRig.ResetStatics();

    public void Dispose() => StoryRig.ResetStatics();

    private static GameObject Button(StoryGame game, int entry) => game.Street.allWantedListMenuScroll!.GetChild(entry);

    /// <summary>
    /// Each cart holds its packs in list order, so the entry number also picks the pack.
    /// </summary>
    private static GameObject CartPack(StoryGame game, int cart, int entry) => game.Street.players[1].GetChild(0).GetChild(cart).GetChild(entry);

    [Fact]
    public void A_finished_shop_is_marked_by_one_refresh_counted_by_the_next_and_leaves_the_list_a_second_later()
    {
        using var game = StoryRig.ReturnToStreet(stop: 2, GuidedList, justDone: 12, cart: 1);
        game.Step();

        // The set-up's own refresh: marked done, still shown as to do.
        var entry = Gamemanager.allWantedList[2];
        Assert.True(entry.isDone);
        Assert.True(Button(game, 2).ActiveSelf);
        Assert.False(Button(game, 2).GetChild(1).ActiveSelf);
        Assert.Equal(0, Gamemanager.doneRoom);
        Assert.Equal(0, game.Played("correctSoundEffect"));
        // Until the shop is counted, its pack is shown by a separate object beside the carts and
        // not inside the chosen cart.
        var justBought = game.Street.players[1].GetChild(0).GetChild(3);
        Assert.True(justBought.ActiveSelf);
        Assert.Equal("pack12", justBought.GetComponent<SpriteRenderer>()!.Sprite?.Name);

        // The panel's refresh, as it is shown: counted.
        game.Step();
        Assert.Equal(1, Gamemanager.doneRoom);
        // Counting sets the index back to -1, so a further refresh finds nothing waiting and
        // cannot count the shop twice.
        Assert.Equal(-1, Gamemanager.doneRoomIndex);
        Assert.Equal(1, game.Played("correctSoundEffect"));
        Assert.True(Button(game, 2).ActiveSelf);
        Assert.True(Button(game, 2).GetChild(1).ActiveSelf);
        Assert.True(CartPack(game, 1, 2).ActiveSelf);
        Assert.Equal("pack12", CartPack(game, 1, 2).GetComponent<SpriteRenderer>()!.Sprite?.Name);
        Assert.False(CartPack(game, 1, 0).ActiveSelf);

        // The two waits close in on the one-second delay: the button is still there after 0.9
        // seconds and gone after 1.1.
        game.Seconds(0.9f);
        Assert.True(Button(game, 2).ActiveSelf);
        game.Seconds(0.2f);
        Assert.False(Button(game, 2).ActiveSelf);
        Assert.True(Button(game, 1).ActiveSelf);
        // More time passes to show that neither the sound nor the count comes again.
        game.Seconds(2f);
        Assert.Equal(1, game.Played("correctSoundEffect"));
        Assert.Equal(1, Gamemanager.doneRoom);
    }

    [Fact]
    public void Without_a_second_refresh_a_finished_shop_is_never_counted()
    {
        // With the panel's refresh switched off, only the set-up's own refresh runs. It marks the
        // entry done, but the shop number stays waiting in doneRoomIndex.
        using var game = StoryRig.ReturnToStreet(stop: 2, GuidedList, justDone: 12,
            options: new StreetOptions { PanelRefreshesOnShow = false });
        game.Seconds(3f);
        Assert.True(Gamemanager.allWantedList[2].isDone);
        Assert.Equal(0, Gamemanager.doneRoom);
        Assert.Equal(12, Gamemanager.doneRoomIndex);
        Assert.True(Button(game, 2).ActiveSelf);
    }

    [Fact]
    public void A_list_button_walks_to_its_shop_once_however_often_the_list_was_refreshed()
    {
        using var game = StoryRig.ReturnToStreet(stop: 0, GuidedList);
        game.Seconds(0.3f);
        // Refreshing again must not add another tap handler to the buttons; otherwise the one tap
        // below would play its sounds several times.
        for (var i = 0; i < 3; i++) game.Manager.Scene3SetListAndCart();
        game.Step();

        game.Tap(Button(game, 1).GetComponent<UIImage>()!);

        Assert.Equal(StoryRig.StopOf(11), game.Manager.lastPlayerIndex);
        Assert.Equal(1, game.Played("roomName/7"));
        Assert.Equal(1, game.Played("clickSound"));
        Assert.True(game.Until(() => game.World.Scenes.ActiveName == "11", 8f));
    }

    [Fact]
    public void The_grid_takes_its_cells_spacing_and_margins_from_the_list_width()
    {
        using var game = StoryRig.ReturnToStreet(stop: 0, GuidedList);
        game.Step();
        game.Manager.Scene3SetUI();
        var grid = game.Street.allWantedListMenuScroll!.GetComponent<GridLayout>()!;

        Assert.Equal(new Vector2(150, 150), grid.CellSize);
        // The last argument is the number of decimals compared, since the spacing is a calculated
        // float.
        Assert.Equal(30f, grid.Spacing.X, 3);
        Assert.Equal(30f, grid.Spacing.Y, 3);
        Assert.Equal(new Padding(0, 0, 30, 30), grid.Padding);
    }

    /// <summary>
    /// Before any finished game the help hand is shown and the paper's event does not fire; after
    /// one, it is the other way round.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, false, 1)]
    public void The_paper_list_folds_away_and_the_buttons_rise_into_its_place(int finishedBefore, bool hand, int events)
    {
        using var game = new StoryGame("3", prefs: p => p.SetInt(Gamemanager.FirstTimeEndGame, finishedBefore));
        game.Step();
        var paper = game.Street.allWantedListMenu!.GetComponent<ObjectBehaviourScript>()!;
        var fired = 0;
        paper.animationEvent.Bind(() => fired++);
        var scroll = game.Street.allWantedListMenuScroll!.GetComponent<ObjectBehaviourScript>()!;
        var home = scroll.Transform.LocalPosition;

        game.Manager.Scene3AllwantedListEffect(scroll);
        // The fold takes about a second: halfway the paper is partly shrunk, and at 1.05 seconds
        // it is gone and the buttons have become visible.
        game.Seconds(0.5f);
        Assert.InRange(paper.Transform.LocalScale.X, 0.2f, 0.8f);
        game.Seconds(0.55f);
        Assert.False(paper.GameObject.ActiveSelf);
        Assert.Equal(events, fired);
        Assert.True(scroll.GameObject.ActiveInHierarchy);
        // The buttons start more than 1000 units below their place, so the rise begins well away
        // from where it ends.
        Assert.True(scroll.Transform.LocalPosition.Y < home.Y - 1000);

        game.Seconds(1.1f);
        // Compared exactly, so the movement has to finish on the starting position and not merely
        // near it.
        Assert.Equal(home, scroll.Transform.LocalPosition);
        Assert.Equal(hand, game.Street.help!.ActiveSelf);
    }
}
