/*
 * Plays the title scene, the kitten choice and a scene outside the story in a StoryGame, then
 * checks the static game state, the sounds played, the sprite shown and the active scene. Buttons
 * are not clicked through input: Control finds the object by path and the test invokes its event
 * directly. Gamemanager and SoundController keep state in statics, so StoryRig.ResetStatics runs
 * before and after each case.
 */
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Tests.Story;

public sealed class TitleAndChoiceTests : IDisposable
{
    public TitleAndChoiceTests() => StoryRig.ResetStatics();

    public void Dispose() => StoryRig.ResetStatics();

    private static ObjectBehaviourScript Control(StoryGame game, string name) =>
        game.World.FindByPath(name)!.GetComponent<ObjectBehaviourScript>()!;

    private static string? Shown(StoryGame game) => game.Manager.scene2.scene2PlayerSp!.Sprite?.Name;

    [Fact]
    public void The_title_starts_a_new_play_through_with_the_menu_music_and_speaks_once_a_run()
    {
        // Both flags are set to the opposite of what is expected, so the asserts pass only if the
        // title scene itself changed them.
        Gamemanager.firstStart = false;
        Gamemanager.getTicket = true;
        using var game = new StoryGame("1");
        game.Step();

        Assert.True(Gamemanager.firstStart);
        Assert.False(Gamemanager.getTicket);
        Assert.True(SoundController.USE!.menuMusic!.ActiveSelf);
        Assert.False(SoundController.USE.gameMusic!.ActiveSelf);

        game.World.Scenes.Load("1");
        game.Step(2);
        Assert.Equal(1, game.Played("title"));
    }

    /// <summary>
    /// There are three kittens, so stepping wraps modulo 3: from 1, three steps forward go 2, 0, 1,
    /// and from 0 the presses -1, -1, 1 go 2, 1, 2.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { -1 }, "cat2")]
    [InlineData(2, new[] { 1 }, "cat0")]
    [InlineData(1, new[] { 1, 1, 1 }, "cat1")]
    [InlineData(0, new[] { -1, -1, 1 }, "cat2")]
    public void The_arrows_page_through_the_kittens_and_wrap_at_both_ends(int saved, int[] presses, string expected)
    {
        using var game = new StoryGame("2", prefs: p => p.SetInt(Gamemanager.SaveCatNumber, saved));
        game.Step();
        Assert.Equal($"cat{saved}", Shown(game));
        Assert.Equal(1, game.Played("scene2"));

        foreach (var press in presses) Control(game, press > 0 ? "Next" : "Previous").myOwnEvent.Invoke();

        Assert.Equal(expected, Shown(game));
        Assert.Equal(presses.Length, game.Played("clickSound"));
    }

    [Fact]
    public void A_pick_saves_the_kitten_at_once_and_leads_on_two_seconds_later_and_only_once()
    {
        using var game = new StoryGame("2");
        game.Step();
        var pick = Control(game, "Pick");
        Control(game, "Next").myOwnEvent.Invoke();

        pick.myOwnEvent.Invoke();
        Assert.Equal("cat1-picked", Shown(game));
        Assert.Equal(1, game.World.Prefs.GetInt(Gamemanager.SaveCatNumber));
        Assert.Equal(1, game.PlayedAny("scene2SelectCat"));

        // Once picked, neither the pick nor the arrows do anything.
        pick.myOwnEvent.Invoke();
        Control(game, "Next").myOwnEvent.Invoke();
        Assert.Equal("cat1-picked", Shown(game));
        Assert.Equal(1, game.PlayedAny("scene2SelectCat"));
        // The two clicks are the first Next and the first pick; the presses after the pick add
        // none.
        Assert.Equal(2, game.Played("clickSound"));

        // The scene must still be 2 after 1.9 seconds and become 3 within one more, which brackets
        // the two second delay.
        game.Seconds(1.9f);
        Assert.Equal("2", game.World.Scenes.ActiveName);
        Assert.True(game.Until(() => game.World.Scenes.ActiveName == "3", 1f));
        Assert.Equal(1, game.Manager.catNumber);
    }

    [Fact]
    public void A_scene_outside_the_story_only_gets_the_game_music()
    {
        using var game = new StoryGame("GameRoom");
        game.Step();
        Assert.True(SoundController.USE!.gameMusic!.ActiveSelf);
        Assert.True(Gamemanager.firstStart);
        Assert.Empty(Gamemanager.allWantedList);
        // A clip whose name does not end in Music, such as clickSound, fails the test.
        Assert.DoesNotContain(game.World.Audio.Played, p => !p.Clip.EndsWith("Music", StringComparison.Ordinal));
    }
}
