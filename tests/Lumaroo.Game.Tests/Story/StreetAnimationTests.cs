/*
 * Checks the street's timed sequences: the opening talk, the kitten's jump after a shop, the
 * finale and the reminder for an idle child. Each test starts a StoryGame on scene "3", fresh or
 * through StoryRig.ReturnToStreet, runs one frame, and measures from the game time after it. What
 * happened is then read from the recorded clips, the log, the street's action mode and the names
 * of the sprites shown. Sound times come from the clip's own StartTime or from the game time of
 * the frame in which a condition first held, hence the small tolerances.
 */
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Tests.Story;

public sealed class StreetAnimationTests : IDisposable
{
    /// <summary>
    /// These shops stand at stops 10, 7, 2 and 6. Door6 is not among them, so tapping it is
    /// answered without starting a walk.
    /// </summary>
    private static readonly int[] GuidedList = { 4, 11, 12, 5 };

    /// <summary>
    /// xUnit creates a new instance for each test case, so the statics are reset before every case
    /// here and again after it in Dispose.
    /// </summary>
    public StreetAnimationTests() => StoryRig.ResetStatics();

    public void Dispose() => StoryRig.ResetStatics();

    /// <summary>
    /// Null when the renderer has no sprite; the object must have a SpriteRenderer.
    /// </summary>
    private static string? Shown(GameObject obj) => obj.GetComponent<SpriteRenderer>()!.Sprite?.Name;

    private static GameObject WalkingKitten(StoryGame game) => game.Street.players[1].GetChild(1);

    private static ObjectBehaviourScript Door(StoryGame game, string name) =>
        game.World.FindByPath(name)!.GetComponent<ObjectBehaviourScript>()!;

    /// <summary>Steps until the clip starts; the game time it started at, or null.</summary>
    private static double? WhenPlayed(StoryGame game, string clip, float within)
    {
        // The result of Until is not needed, since a clip that never came gives null below. A clip
        // that has already played ends the wait at once, and the first time it played is the one
        // returned.
        game.Until(() => game.World.Audio.Played.Any(p => p.Clip == clip), within);
        return game.World.Audio.Played.FirstOrDefault(p => p.Clip == clip)?.StartTime;
    }

    [Fact]
    public void The_talk_runs_seller_mother_kitten_then_the_cart_prompt()
    {
        using var game = new StoryGame("3");
        game.Step();
        var start = game.World.Time.GameTime;
        game.Manager.Scene3OnChangeAnimToTalking();

        // Seconds counted from the start of the talk, not from the previous clip. The longest gap
        // is 7 seconds, from 5 to 12, so waiting 8 seconds for each clip is enough.
        var expected = new[] { ("scene3Seller", 1.0), ("scene3Mom", 5.0), ("scene3Cat", 12.0), ("scene3Carts", 18.2) };
        foreach (var (clip, at) in expected)
        {
            var when = WhenPlayed(game, clip, 8f);
            Assert.NotNull(when);
            Assert.Equal(at, when!.Value - start, 1);
        }
        // By the time of the cart prompt the seller must be back on the resting frame.
        Assert.Equal("seller0", Shown(game.Street.seller!.GameObject));
    }

    [Fact]
    public void A_cart_chosen_during_the_talk_ends_it_at_once()
    {
        using var game = new StoryGame("3");
        game.Step();
        game.Manager.Scene3OnChangeAnimToTalking();
        // The seller's line starts at 1 second and the mother's at 5, so this lands in the middle
        // of the seller's talk.
        game.Seconds(1.5f);
        var seller = game.Street.seller!.GameObject;
        // The talking frames include the resting one, "seller0", so the test waits for a different
        // frame to be sure the animation is running.
        game.Until(() => Shown(seller) != "seller0", 1f);
        Assert.NotEqual("seller0", Shown(seller));

        game.Street.carts[0].GetComponent<ObjectBehaviourScript>()!.myOwnEvent.Invoke();
        // A recorded StopTime shows that the line was cut off.
        Assert.NotNull(game.World.Audio.Played.Single(p => p.Clip == "scene3Seller").StopTime);
        Assert.Equal("seller0", Shown(seller));

        // The last clip of the talk would come at 18.2 seconds, so anything still scheduled would
        // have played within this wait.
        game.Seconds(20f);
        Assert.Equal(0, game.Played("scene3Mom") + game.Played("scene3Cat") + game.Played("scene3Carts"));
        Assert.Equal("seller0", Shown(seller));
    }

    [Theory]
    // frames of the jump, seconds until the street takes taps again (0.11 + 1, the jump of frames × 0.125 + 0.1, then 0.05 + 0.05)
    [InlineData(8, 2.31f)]
    [InlineData(4, 1.81f)]
    public void Coming_back_from_a_shop_the_kitten_jumps_and_the_street_stays_busy_until_it_lands(int frames, float busy)
    {
        // Shop 12 is at stop 2 and is the first of four to be finished, so no finale can follow
        // the jump.
        using var game = StoryRig.ReturnToStreet(stop: 2, GuidedList, justDone: 12,
            options: new StreetOptions { HappyFrames = frames });
        game.Step();
        var start = game.World.Time.GameTime;

        // Door4 is on the list and would normally name its shop; silence here shows that the tap
        // was dropped while the street was busy.
        game.Seconds(0.3f);
        Door(game, "Door4").myOwnEvent.Invoke();
        Assert.Equal(0, game.PlayedAny("roomName"));

        Assert.True(game.Until(() => game.PlayedAny("scene3HappyCat") > 0, 2f));
        Assert.Equal(1.11, game.World.Time.GameTime - start, 1);
        Assert.Equal(1, game.Played("clickSound"));
        game.Step(2);
        Assert.StartsWith("cat0-happy", Shown(WalkingKitten(game)));

        game.Until(() => game.Street.actionMode == ActionMode.Ready, 3f);
        // The tolerance is about three frames to each side. For 8 frames the sum is 1.11 + 1.1 +
        // 0.1 = 2.31 seconds.
        Assert.InRange(game.World.Time.GameTime - start, busy - 0.05, busy + 0.05);
        Assert.Equal("cat0-side0", Shown(WalkingKitten(game)));
        Assert.Equal(0, game.Logged("Win The Game!"));
        Assert.Equal(1, game.PlayedAny("scene3HappyCat"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_from_the_last_shop_the_finale_ticks_every_entry_and_loads_the_checkout(bool secondRefresh)
    {
        // Four of the five are counted beforehand, so the finale depends on the street counting
        // shop 8 itself.
        var shops = new[] { 4, 5, 6, 7, 8 };
        using var game = StoryRig.ReturnToStreet(stop: StoryRig.StopOf(8), shops, done: new[] { 4, 5, 6, 7 }, justDone: 8,
            options: new StreetOptions { PanelRefreshesOnShow = secondRefresh });
        game.Step();
        // Longer than the 2.31 seconds of the return jump, so in both cases the outcome is
        // settled.
        game.Seconds(2.5f);

        if (!secondRefresh)
        {
            // One short of the list: no finale, the street simply takes taps again.
            Assert.Equal(4, Gamemanager.doneRoom);
            Assert.Equal(ActionMode.Ready, game.Street.actionMode);
            game.Seconds(10f);
            Assert.Equal(0, game.Logged("Win The Game!"));
            Assert.Equal("3", game.World.Scenes.ActiveName);
            return;
        }

        Assert.Equal(1, game.Logged("Win The Game!"));
        Assert.False(game.Street.buttons!.ActiveSelf);
        Assert.False(game.World.FindByPath("ListPanel")!.ActiveSelf);
        Assert.Equal(0, game.World.Prefs.GetInt(Gamemanager.SaveLastPlayerIndex));
        // The group stands at stop 4, x = 9, and the finale walks it to x = 8, so it has to turn
        // left.
        Assert.Equal(-1f, game.Street.players[1].Transform.LocalScale.X);

        var paper = game.Street.allWantedListMenu!;
        var ticked = new List<double>();
        // Stops when the checkout loads, or after 1200 frames, 20 seconds, if it never does. The
        // inner loop notes the game time at which each tick appears, in line order.
        for (var frame = 0; frame < 20 * 60 && game.World.Scenes.ActiveName == "3"; frame++)
        {
            game.Step();
            while (ticked.Count < 8 && paper.GetChild(ticked.Count).GetChild(0).ActiveSelf) ticked.Add(game.World.Time.GameTime);
        }

        Assert.Equal("13", game.World.Scenes.ActiveName);
        var checkout = game.World.Time.GameTime;
        Assert.Equal(5, ticked.Count);
        for (var i = 1; i < 5; i++) Assert.Equal(0.8, ticked[i] - ticked[i - 1], 1);
        Assert.Equal(5, game.Played("scene3EndGameCheck"));
        var played = game.World.Audio.Played;
        // Matched by prefix, so the test does not depend on which line of the list was chosen.
        var mom = played.Single(p => p.Clip.StartsWith("endGameMom/", StringComparison.Ordinal)).StartTime;
        var cat = played.Single(p => p.Clip.StartsWith("endGameCat/", StringComparison.Ordinal)).StartTime;
        Assert.Equal(1.0, ticked[0] - mom, 1);
        Assert.Equal(0.8, cat - ticked[4], 1);
        // Three seconds of the closing line, then the curtain.
        Assert.InRange(checkout - cat, 3.4, 3.6);
    }

    [Fact]
    public void The_finale_walks_the_group_off_to_x_8()
    {
        // The last shop is finished, but the group is put at stop 0, which gives the walk off a
        // long way to go, to the right.
        var shops = new[] { 4, 11, 12, 5 };
        using var game = StoryRig.ReturnToStreet(stop: 0, shops, done: new[] { 4, 11, 12 }, justDone: 5);
        game.Step();
        Assert.True(game.Until(() => game.Logged("Win The Game!") == 1, 3f));
        var group = game.Street.players[1].Transform;
        Assert.Equal(1f, group.LocalScale.X);
        // From stop 0 at -3: eleven units, 2.75 seconds.
        game.Seconds(2.8f);
        Assert.Equal(8f, group.LocalPosition.X);
        // Arriving does not free the street: the finale is still running.
        Assert.Equal(ActionMode.Doing, game.Street.actionMode);
    }

    [Theory]
    // the kitten's authored flag, when the child taps (or never), first call expected after, no call before
    [InlineData(false, -1f, 7f, 9.2f)]
    [InlineData(false, 6f, 13f, 14.2f)]
    [InlineData(true, -1f, 20f, -1f)]
    public void Standing_idle_for_seven_seconds_makes_the_kitten_jump_and_call(bool changeSpriteAnim, float tapAt, float quietUntil, float calledBy)
    {
        // A tap at 6 seconds restarts the wait, so the call may come no earlier than 6 + 7 = 13.
        // In the last row -1 means no call at all, and quietUntil goes unused.
        using var game = StoryRig.ReturnToStreet(stop: 0, GuidedList, options: new StreetOptions { KittenChangeSpriteAnim = changeSpriteAnim });
        game.Step();
        var start = game.World.Time.GameTime;
        double Now() => game.World.Time.GameTime - start;

        double? calledAt = null;
        var sawJump = false;
        while (Now() < 21)
        {
            // Frames are 1/60 second apart, so only the one at the tap's time falls within 0.01 of
            // it. Door6 is refused, which leaves the group standing where it is.
            if (tapAt > 0 && Math.Abs(Now() - tapAt) < 0.01) Door(game, "Door6").myOwnEvent.Invoke();
            game.Step();
            if (calledAt is null && game.Played("scene3HeyCat") > 0) calledAt = Now();
            // Happy frames count only once the call has been heard.
            if (calledAt is not null && Shown(WalkingKitten(game))!.StartsWith("cat0-happy", StringComparison.Ordinal)) sawJump = true;
        }

        if (calledBy < 0)
        {
            Assert.Null(calledAt);
            return;
        }
        Assert.NotNull(calledAt);
        Assert.InRange(calledAt!.Value, quietUntil, calledBy);
        Assert.True(sawJump);
        Assert.InRange(game.Played("scene3HeyCat"), 1, 2);
        Assert.Equal(ActionMode.Ready, game.Street.actionMode);
    }

    [Fact]
    public void The_reminder_never_calls_while_the_street_is_busy()
    {
        using var game = StoryRig.ReturnToStreet(stop: 0, GuidedList);
        game.Seconds(0.3f);
        // Held busy by hand for 20 seconds, well past the 7 idle seconds that would otherwise
        // bring the call.
        game.Manager.scene3.actionMode = ActionMode.Doing;
        game.Seconds(20f);
        Assert.Equal(0, game.Played("scene3HeyCat"));
    }
}
