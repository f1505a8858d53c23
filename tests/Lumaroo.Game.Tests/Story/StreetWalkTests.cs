/*
 * Checks how the group moves along the street and how doors, arrows and carts answer a tap. Most
 * tests pass a street from StoryRig.ReturnToStreet through Ready, which lets it settle, then
 * invoke a control's myOwnEvent directly instead of feeding a pointer. The group's position,
 * facing and saved stop are read afterwards, with sounds, log lines and the active scene as
 * further evidence. The waits follow from the walking speed of four units a second, that is 0.25
 * seconds a unit, with a frame or two added where a test needs the arrival itself.
 */
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Tests.Story;

public sealed class StreetWalkTests : IDisposable
{
    /// <summary>
    /// Doors 4, 11, 12 and 5 are wanted; Door6 serves as the one that is not.
    /// </summary>
    private static readonly int[] GuidedList = { 4, 11, 12, 5 };

    /// <summary>
    /// Progress lives in static fields, and xUnit builds a new instance for each case, so each one
    /// starts from a clean street.
    /// </summary>
    public StreetWalkTests() => StoryRig.ResetStatics();

    public void Dispose() => StoryRig.ResetStatics();

    private static float GroupX(StoryGame game) => game.Street.players[1].Transform.LocalPosition.X;

    /// <summary>
    /// The sign of the x scale is the direction: 1 faces right, -1 left.
    /// </summary>
    private static float Facing(StoryGame game) => game.Street.players[1].Transform.LocalScale.X;

    /// <summary>
    /// Works for any object with the component, so the arrows are fetched with it too, by a path
    /// such as "Buttons/WalkLeft".
    /// </summary>
    private static ObjectBehaviourScript Door(StoryGame game, string name) =>
        game.World.FindByPath(name)!.GetComponent<ObjectBehaviourScript>()!;

    private static string? Shown(Engine.Core.GameObject obj) => obj.GetComponent<SpriteRenderer>()!.Sprite?.Name;

    /// <summary>Back on the street, put back at its stop and ready to take a tap.</summary>
    private static StoryGame Ready(StoryGame game)
    {
        // The first frame starts the scene and 0.2 seconds let it put the group in place. The
        // check makes a failure show here instead of as an ignored tap later. It suits only
        // returns without a shop just finished, because the jump keeps the street busy for about
        // two seconds.
        game.Step();
        game.Seconds(0.2f);
        Assert.Equal(ActionMode.Ready, game.Street.actionMode);
        return game;
    }

    [Fact]
    public void Choosing_a_cart_ends_the_opening_and_walks_to_stop_0_then_the_street_waits_six_seconds()
    {
        using var game = new StoryGame("3");
        game.Step();
        var street = game.Street;
        Assert.Equal(ActionMode.Ready, street.actionMode);
        Assert.Equal("cat0-walk0", Shown(street.players[0].GetChild(1)));

        // Cart 1, the second one, so that a handler that fell back to the default of 0 would be
        // noticed.
        street.carts[1].GetComponent<ObjectBehaviourScript>()!.myOwnEvent.Invoke();

        Assert.Equal(1, game.World.Prefs.GetInt(Gamemanager.SaveCartNumber));
        Assert.Equal(0, game.World.Prefs.GetInt(Gamemanager.SaveLastPlayerIndex));
        Assert.False(street.players[0].ActiveSelf);
        Assert.True(street.players[1].ActiveSelf);
        // The mother's first two children are the carts, so child 1 must be the visible one.
        var mother = street.players[1].GetChild(0);
        Assert.True(mother.GetChild(1).ActiveSelf);
        Assert.False(mother.GetChild(0).ActiveSelf);
        Assert.Equal(ActionMode.Doing, street.actionMode);

        // From -6 to stop 0 at -3: three units, 0.75 seconds.
        game.Seconds(0.4f);
        Assert.StartsWith("mom-cart1-", Shown(mother));
        Assert.StartsWith("cat0-side", Shown(street.players[1].GetChild(1)));
        game.Seconds(0.4f);
        Assert.Equal(StoryRig.StopX[0], GroupX(game));
        // Arriving at stop 0 is what ends the first start.
        Assert.False(Gamemanager.firstStart);
        Assert.Equal(ActionMode.Doing, street.actionMode);
        // Arrival is at 0.75 and the wait lasts six seconds, so the street frees at 6.75. This
        // stops at 0.8 + 5.9 = 6.7, just before it, and the next check allows until 6.9.
        game.Seconds(5.9f);
        Assert.Equal(ActionMode.Doing, street.actionMode);
        Assert.True(game.Until(() => street.actionMode == ActionMode.Ready, 0.2f));
    }

    [Fact]
    public void Before_a_cart_is_chosen_the_doors_do_nothing()
    {
        using var game = new StoryGame("3");
        game.Step();
        // Door12 would be far to the right of the group, so any reaction would show in the
        // position, the sound or the scene.
        Door(game, "Door12").myOwnEvent.Invoke();
        game.Seconds(3);
        Assert.Equal("3", game.World.Scenes.ActiveName);
        Assert.Equal(StoryRig.WalkingGroupStartX, GroupX(game));
        Assert.Equal(0, game.Played("clickSound"));
    }

    [Fact]
    public void A_listed_door_walks_there_at_four_units_a_second_names_the_shop_and_loads_it_two_seconds_after_arrival()
    {
        using var game = Ready(StoryRig.ReturnToStreet(stop: 0, GuidedList));
        Assert.Equal(StoryRig.StopX[0], GroupX(game));

        Door(game, "Door12").myOwnEvent.Invoke();
        // The first count rules out a second name being spoken; the next line fixes which one it
        // is, entry 8 for shop 12.
        Assert.Equal(1, game.PlayedAny("roomName"));
        Assert.Equal(1, game.Played("roomName/8"));
        Assert.False(game.Street.buttons!.ActiveSelf);
        Assert.Equal(1f, Facing(game));
        // The target stop is saved as soon as the walk begins, not on arrival.
        Assert.Equal(2, game.World.Prefs.GetInt(Gamemanager.SaveLastPlayerIndex));

        // -3 to 5 takes two seconds, eased: halfway at one.
        game.Seconds(1f);
        Assert.InRange(GroupX(game), 0.9f, 1.1f);
        game.Seconds(1f);
        // Two spare frames, so that the arrival itself has been handled before the exact position
        // is compared.
        game.Step(2);
        Assert.Equal(5f, GroupX(game));
        // Child 1 of a door is its Open picture.
        Assert.True(Door(game, "Door12").GameObject.GetChild(1).ActiveSelf);
        Assert.Equal(ActionMode.Doing, game.Street.actionMode);

        // Just short of the two seconds between arrival and loading; the wait after it covers the
        // rest.
        game.Seconds(1.9f);
        Assert.Equal("3", game.World.Scenes.ActiveName);
        Assert.True(game.Until(() => game.World.Scenes.ActiveName == "12", 1f));
    }

    [Fact]
    public void A_walk_past_many_shops_hurries_after_the_first_three_seconds_and_the_legs_keep_up()
    {
        using var game = Ready(StoryRig.ReturnToStreet(stop: 0, GuidedList));
        Door(game, "Door4").myOwnEvent.Invoke();
        // At an even pace 24 units would take 6 seconds, but the hurried walk takes 3 + 0.6 = 3.6.
        // The kitten's animSpeed shrinks in the same ratio, 0.4 × 3.6 / 6 = 0.24, and a smaller
        // value means faster frames.
        var kitten = game.Street.players[1].GetChild(1).GetComponent<ObjectBehaviourScript>()!;
        // -3 to 21: 12 units at 4 a second, the other 12 at 20 a second; the frames run as much faster.
        Assert.InRange(kitten.animSpeed, 0.4f * 3.6f / 6f - 0.01f, 0.4f * 3.6f / 6f + 0.01f);
        // A tenth of a second before the expected 3.6, so a walk that hurried too soon would
        // already have arrived.
        game.Seconds(3.5f);
        Assert.NotEqual(StoryRig.StopX[10], GroupX(game));
        game.Seconds(0.1f);
        game.Step(2);
        Assert.Equal(StoryRig.StopX[10], GroupX(game));
        Assert.True(Door(game, "Door4").GameObject.GetChild(1).ActiveSelf);
    }

    [Theory]
    // from, arrow, to, facing, walking time
    [InlineData(2, -1, 1, -1f, 1.25f)]
    [InlineData(1, 1, 2, 1f, 1.25f)]
    [InlineData(0, 1, 1, 1f, 0.75f)]
    [InlineData(10, 1, 10, 1f, 0f)]
    public void The_arrows_walk_one_stop_turning_the_group_and_stay_within_the_street(int from, int arrow, int to, float facing, float time)
    {
        // Stops 1 and 2 are five units apart, 1.25 seconds, and stops 0 and 1 three units, 0.75
        // seconds. At stop 10 the right arrow has nowhere to go, so its time is 0.
        using var game = Ready(StoryRig.ReturnToStreet(stop: from, GuidedList));
        Assert.Equal(StoryRig.StopX[from], GroupX(game));

        Door(game, arrow < 0 ? "Buttons/WalkLeft" : "Buttons/WalkRight").myOwnEvent.Invoke();
        Assert.Equal(to, game.Manager.lastPlayerIndex);
        Assert.Equal(to, game.World.Prefs.GetInt(Gamemanager.SaveLastPlayerIndex));
        Assert.Equal(facing, Facing(game));
        Assert.Equal(1, game.Played("clickSound"));
        // Without a walk there is no midway moment to look at; the index, the facing and the click
        // are checked all the same.
        if (time > 0)
        {
            game.Seconds(time - 0.1f);
            Assert.NotEqual(StoryRig.StopX[to], GroupX(game));
            Assert.Equal(ActionMode.Doing, game.Street.actionMode);
        }
        game.Seconds(0.1f);
        game.Step(2);
        Assert.Equal(StoryRig.StopX[to], GroupX(game));
        Assert.Equal(ActionMode.Ready, game.Street.actionMode);
        // Stop 2 has a wanted shop, yet reaching it by arrow must not load it.
        Assert.Equal("3", game.World.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    [InlineData(9, true, true)]
    [InlineData(10, true, false)]
    public void The_left_arrow_shows_from_stop_2_and_the_right_one_up_to_the_last_but_one(int stop, bool left, bool right)
    {
        using var game = Ready(StoryRig.ReturnToStreet(stop, GuidedList));
        // Child 0 is the left arrow and child 1 the right one. The left one is already hidden at
        // stop 1, although the arrow's own handler can walk from there.
        var buttons = game.Street.buttons!;
        Assert.True(buttons.ActiveSelf);
        Assert.Equal(left, buttons.GetChild(0).ActiveSelf);
        Assert.Equal(right, buttons.GetChild(1).ActiveSelf);
    }

    [Theory]
    // the shop tapped, the shops finished, the log line, the sound
    [InlineData(6, new int[0], "We Don't Need It!", "wrongSound")]
    [InlineData(12, new[] { 12 }, "We Were Done!", "doneRoomSound")]
    public void A_shop_not_wanted_or_already_done_is_refused_where_the_group_stands(int shop, int[] done, string line, string sound)
    {
        // Shop 6 is not on the list at all, while shop 12 is on it but already finished, which
        // gives the two kinds of refusal.
        using var game = Ready(StoryRig.ReturnToStreet(stop: 0, GuidedList, done));

        Door(game, $"Door{shop}").myOwnEvent.Invoke();

        Assert.Equal(1, game.Logged(line));
        // "wrongSound" is a list whose clips are matched by prefix, while "doneRoomSound" is a
        // single clip, so the two need different counters. The next line makes sure the other
        // sound stayed silent.
        Assert.Equal(1, sound == "wrongSound" ? game.PlayedAny(sound) : game.Played(sound));
        Assert.Equal(0, sound == "wrongSound" ? game.Played("doneRoomSound") : game.PlayedAny("wrongSound"));
        Assert.Equal(0, game.PlayedAny("roomName"));
        Assert.Equal(2, game.Played("clickSound"));
        Assert.Equal(ActionMode.Ready, game.Street.actionMode);
        // A refusal must not move the saved position, or the next walk would start from the wrong
        // stop.
        Assert.Equal(0, game.Manager.lastPlayerIndex);
        game.Seconds(1);
        Assert.Equal(StoryRig.StopX[0], GroupX(game));
        Assert.True(game.Street.buttons!.ActiveSelf);
    }

    [Theory]
    [InlineData(6, new int[0], "Cross")]
    [InlineData(12, new[] { 12 }, "Tick")]
    public void A_refused_door_shakes_with_its_cross_or_its_tick_for_a_while(int shop, int[] done, string mark)
    {
        using var game = Ready(StoryRig.ReturnToStreet(stop: 0, GuidedList, done));
        var door = Door(game, $"Door{shop}");
        // Kept to prove that the shake ends exactly where it began, with no offset left behind.
        var home = door.Transform.LocalPosition;

        door.myOwnEvent.Invoke();
        game.Seconds(0.1f);
        Assert.True(door.GameObject.Find(mark)!.ActiveSelf);
        Assert.NotEqual(home, door.Transform.LocalPosition);
        game.Seconds(2f);
        Assert.False(door.GameObject.Find(mark)!.ActiveSelf);
        Assert.Equal(home, door.Transform.LocalPosition);
    }

    [Fact]
    public void A_shop_missing_from_the_build_opens_the_curtain_again_and_the_street_takes_taps()
    {
        using var game = Ready(StoryRig.ReturnToStreet(stop: 0, GuidedList, options: new StreetOptions { MissingScene = "12" }));
        var door = Door(game, "Door12");

        door.myOwnEvent.Invoke();
        // Two seconds for the eight units to stop 2, two more until loading is tried, and 1.1 for
        // the curtain to close and open again.
        game.Seconds(2f + 2f + 0.5f + 0.6f);

        Assert.Equal("3", game.World.Scenes.ActiveName);
        Assert.Equal(1, game.Logged("Scene \"12\" is not in the build's scene list; staying in \"3\"."));
        Assert.Equal(ActionMode.Ready, game.Street.actionMode);
        // The failed load has to undo what the arrival did: the door shuts, the buttons return and
        // the Loading object, child 3 of the manager, is hidden.
        Assert.False(door.GameObject.GetChild(1).ActiveSelf);
        Assert.True(game.Street.buttons!.ActiveSelf);
        Assert.False(game.Manager.GameObject.GetChild(3).ActiveSelf);
        // The next tap is answered: another listed shop is walked to.
        Door(game, "Door5").myOwnEvent.Invoke();
        Assert.Equal(ActionMode.Doing, game.Street.actionMode);
        Assert.Equal(StoryRig.StopOf(5), game.Manager.lastPlayerIndex);
    }

    [Theory]
    // from stop, to stop, where the group stands, facing
    [InlineData(0, 3, 7 + 2.5f, 1f)]
    [InlineData(4, 2, 5 - 2.5f, -1f)]
    [InlineData(3, 3, 7 + 2.5f, 1f)]
    public void With_a_stand_off_the_group_stops_past_the_door_it_walks_to_so_the_door_stays_in_sight(int from, int to, float x, float facing)
    {
        // The offset points in the walking direction: going right to stop 3 ends at 7 + 2.5 = 9.5,
        // going left to stop 2 at 5 - 2.5 = 2.5. In the last row the group already stands at 9.5,
        // so the distance is 0.
        var options = new StreetOptions { StandBeyondDoor = 2.5f };
        using var game = Ready(StoryRig.ReturnToStreet(stop: from, new[] { 6, 12 }, options: options));
        // Coming back, the group stands past its stop's door too (facing right, as it starts).
        var back = StoryRig.StopX[from] + (game.Street.playerPositions[from].transform is null ? 0 : 2.5f);
        // Stop 0 has no door, so there the group stands on the stop itself, at -3.
        Assert.Equal(back, GroupX(game), 3);

        // The stop is reached through its position entry, whose transform must be set; the stops
        // used as targets here both have shops.
        game.Street.playerPositions[to].transform!.GetComponent<ObjectBehaviourScript>()!.myOwnEvent.Invoke();
        // Until just after the arrival; the shop is loaded two seconds later.
        game.Seconds(MathF.Abs(x - back) * 0.25f + 0.3f);

        // A group already standing clear of the door it is sent to stays where it is.
        Assert.Equal(x, GroupX(game), 3);
        Assert.Equal(facing, Facing(game));
    }

    [Fact]
    public void A_tap_while_the_group_walks_is_ignored_without_a_sound()
    {
        using var game = Ready(StoryRig.ReturnToStreet(stop: 0, GuidedList));
        Door(game, "Door5").myOwnEvent.Invoke();
        // Counted after the first, accepted tap, so that only further clicks would change it.
        var clicks = game.Played("clickSound");
        // Door5 is 16 units away, more than three seconds of walking, so the group is still on its
        // way.
        game.Seconds(0.5f);

        Door(game, "Door6").myOwnEvent.Invoke();
        Door(game, "Buttons/WalkRight").myOwnEvent.Invoke();

        Assert.Equal(clicks, game.Played("clickSound"));
        Assert.Equal(0, game.PlayedAny("wrongSound"));
        Assert.Equal(StoryRig.StopOf(5), game.Manager.lastPlayerIndex);
    }

    [Fact]
    public void With_the_ticket_only_the_game_room_door_answers_and_it_opens_into_the_room()
    {
        var shops = GuidedList;
        // The state after a finished story: all shops done, one finish recorded, the ticket held
        // and the group at stop 1, the game room's door.
        using var game = Ready(StoryRig.ReturnToStreet(stop: 1, shops, done: shops, finishedBefore: 1, ticket: true));
        var buttons = game.Street.buttons!;
        Assert.False(buttons.GetChild(0).ActiveSelf);
        Assert.False(buttons.GetChild(1).ActiveSelf);
        // Child 2 is the Finished group, whose child 0 is the ticket.
        Assert.True(buttons.GetChild(2).ActiveSelf);
        Assert.True(buttons.GetChild(2).GetChild(0).ActiveSelf);
        Assert.False(game.World.FindByPath("Frame/NoTicket")!.ActiveSelf);
        Assert.False(game.World.FindByPath("ListPanel")!.ActiveSelf);

        // Door4 is on the list, yet neither it nor the arrow may click or move the group while the
        // ticket is held.
        Door(game, "Door4").myOwnEvent.Invoke();
        Door(game, "Buttons/WalkRight").myOwnEvent.Invoke();
        Assert.Equal(0, game.Played("clickSound"));
        Assert.Equal(1, game.Manager.lastPlayerIndex);

        var door = Door(game, "GameRoomDoor");
        door.myOwnEvent.Invoke();
        Assert.Equal(1, game.Played("clickSound"));
        game.Seconds(0.3f);
        Assert.True(GameRoomController.animationTime);
        Assert.StartsWith("door-opening", Shown(door.GameObject));
        Assert.Equal("3", game.World.Scenes.ActiveName);
        // The scene changes only after the door's opening has played, so the wait is generous.
        Assert.True(game.Until(() => game.World.Scenes.ActiveName == "GameRoom", 3.5f));
        // Opening the room does not use up the ticket by this point.
        Assert.True(Gamemanager.getTicket);
    }

    [Fact]
    public void Before_the_story_was_ever_finished_the_game_room_door_stays_shut()
    {
        // No earlier finish is recorded and no ticket is held. The group starts at x = 7, right of
        // the game room at 0, so it has to turn left.
        using var game = Ready(StoryRig.ReturnToStreet(stop: 3, GuidedList));
        Door(game, "GameRoomDoor").myOwnEvent.Invoke();
        Assert.Equal(-1f, Facing(game));

        // Seven units take 1.75 seconds, so the group has arrived and the door has given its
        // answer.
        game.Seconds(2f);
        Assert.Equal(1, game.Logged("The game room is locked."));
        Assert.Equal(ActionMode.Ready, game.Street.actionMode);
        Assert.False(GameRoomController.animationTime);
        // One more second shows that no delayed load follows.
        game.Seconds(1f);
        Assert.Equal("3", game.World.Scenes.ActiveName);
    }
}
