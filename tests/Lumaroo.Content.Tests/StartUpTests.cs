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
        var menu = Assert.Single(played, p => p.Clip == "menu");
        Assert.Contains(played, p => p.Clip == "title");
        var click = Assert.Single(played, p => p.Clip == "click");
        Assert.True(click.StartTime > menu.StartTime);
        // The street's livelier music takes over from the kitten choice on.
        Assert.Contains(played, p => p.Clip == "game" && p.StartTime > click.StartTime && p.StopTime is null);
        Assert.NotNull(menu.StopTime);
    }
}
