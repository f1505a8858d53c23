/*
 * Starts the game cold or with prepared preferences, drives it with short scripts, and then checks
 * the world they leave: the curtain, the kitten shown and the sounds played. The sound tests work
 * from Audio.Played, comparing StartTime and StopTime to prove the order and whether something was
 * cut off.
 */
using Lumaroo.Engine.UI;

namespace Lumaroo.Content.Tests;

public class StartUpTests
{
    [Fact]
    public void A_cold_start_shows_the_splash_then_scene_one_behind_an_opening_curtain()
    {
        using var run = new GameRun();
        var (code, output) = run.Script("""
            expect-scene Splash
            expect-active SoundController
            wait 1.2
            expect-scene 1
            expect-active Start
            """);
        Assert.True(code == 0, output);
        var curtain = run.World.FindByPath("Gamemanager/Curtain/Picture")!.GetComponent<UIImage>()!;
        // The script must end while the curtain is still moving; the range fails for one fully
        // closed as well as one fully open.
        Assert.InRange(curtain.FillAmount, 0.01f, 0.99f);
        run.Host.Seconds(0.5f);
        Assert.Equal(0f, curtain.FillAmount);
    }

    [Fact]
    public void The_title_speaks_over_the_menu_music_and_start_clicks_into_the_game_music()
    {
        using var run = new GameRun();
        var (code, output) = run.Script("wait 1.8\ntap Start\nwait 1\nexpect-scene 2\n");
        Assert.True(code == 0, output);
        var played = run.World.Audio.Played;
        // Single also fails if the menu music was started twice.
        var menu = Assert.Single(played, p => p.Clip == "menu");
        Assert.Contains(played, p => p.Clip == "title");
        var click = Assert.Single(played, p => p.Clip == "click");
        Assert.True(click.StartTime > menu.StartTime);
        // The street's livelier music takes over from the kitten choice on.
        Assert.Contains(played, p => p.Clip == "game" && p.StartTime > click.StartTime && p.StopTime is null);
        Assert.NotNull(menu.StopTime);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-3)]
    public void A_saved_kitten_the_game_does_not_have_greets_the_child_as_the_first_kitten(int saved)
    {
        var data = Directory.CreateTempSubdirectory("lumaroo-kitten-").FullName;
        // The preferences must be on disk before GameRun is created, since they are what it starts
        // from.
        File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{ "SaveCatNumber": {{saved}} }""");
        using var run = new GameRun(dataFolder: data);
        Assert.Equal(0, run.Script("wait 1.3\nexpect-scene 1\n").Code);

        var kitten = run.World.FindByPath("MenuKittens/Kitten0")!;
        // Single demands exactly one active picture, so both none and two at once fail.
        var shown = Enumerable.Range(0, kitten.ChildCount).Select(kitten.GetChild).Single(p => p.ActiveSelf);
        Assert.NotNull(shown.GetComponent<Lumaroo.Engine.Rendering.SpriteRenderer>()!.Sprite);
        Assert.True(run.World.Log.Contains($"there is no kitten {saved}"));
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void The_chosen_kitten_s_answer_is_heard_to_its_end_before_the_street_speaks()
    {
        using var run = new GameRun(seed: 3);
        Assert.Equal(0, run.Script("wait 1.3\ntap Start\nwait 1.2\nexpect-scene 2\n").Code);
        // The longest of the kittens' answers.
        var sound = Lumaroo.Game.Framework.SoundController.USE!;
        // Leaves one clip to choose from, so the test meets the longest answer whatever the game
        // draws; it must happen before Pick is tapped.
        sound.scene2SelectCat = sound.scene2SelectCat.OrderByDescending(c => c.Length).Take(1).ToList();

        Assert.Equal(0, run.Script("tap Pick\nwait 3.5\nexpect-scene 3\nwait 3\n").Code);

        var answer = Assert.Single(run.World.Audio.Played, p => p.Clip.StartsWith("scene2SelectCat", StringComparison.Ordinal));
        // No StopTime means nothing cut the answer short.
        Assert.Null(answer.StopTime);
        var seller = Assert.Single(run.World.Audio.Played, p => p.Clip == "scene3Seller");
        // If the answer starts at 10 and lasts 2.5, the seller may not start before 12.5.
        Assert.True(seller.StartTime >= answer.StartTime + sound.scene2SelectCat[0].Length, $"{seller} under {answer}");
    }
}
