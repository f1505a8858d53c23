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
    public void The_game_music_plays_from_the_first_scene_and_a_tap_on_start_clicks()
    {
        using var run = new GameRun();
        var (code, output) = run.Script("wait 1.8\ntap Start\nwait 1\n");
        Assert.True(code == 0, output);
        var played = run.World.Audio.Played;
        Assert.Contains(played, p => p.Clip == "game" && p.Loop && p.StopTime is null);
        Assert.Single(played, p => p.Clip == "game");
        Assert.Single(played, p => p.Clip == "click");
        Assert.True(run.World.Log.Contains("Scene \"2\" is not in the build's scene list"));
    }
}
