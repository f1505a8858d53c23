namespace Lumaroo.Content.Tests;

public class MiniGameTests
{
    [Fact]
    public void The_jump_game_plays_as_a_child_would_and_counts_the_game()
    {
        using var run = new GameRun(startScene: "GameRoom", seed: 3);
        var (code, output) = run.Script(RepositoryScript.Read("jump.txt"));
        Assert.True(code == 0, output);
        Assert.Contains("SaveJumpGameCount = 1", output);
    }

    [Fact]
    public void The_runner_plays_as_a_child_would_and_counts_the_game()
    {
        using var run = new GameRun(startScene: "GameRoom", seed: 3);
        var (code, output) = run.Script(RepositoryScript.Read("running.txt"));
        Assert.True(code == 0, output);
        Assert.Contains("SaveRunningGameCount = 1", output);
    }

    [Fact]
    public void An_idle_child_at_the_memory_cards_is_shown_a_card_while_the_reminder_is_spoken()
    {
        using var run = new GameRun(seed: 3);
        Assert.Equal(0, run.Script("wait 1.3\nexpect-scene 1").Code);
        run.World.Scenes.Load("MemoryGame");
        run.Host.Step(2);
        Assert.Equal("MemoryGame", run.World.Scenes.ActiveName);
        var hand = run.World.FindObjectOfType<Lumaroo.Game.Framework.HintPointer>(includeInactive: true)!;
        for (var i = 0; i < 12 * 60 && !run.World.Audio.Played.Any(p => p.Clip == "memoryHint"); i++) run.Host.Step(1);
        Assert.Contains(run.World.Audio.Played, p => p.Clip == "memoryHint");
        run.Host.Seconds(0.5f);
        Assert.True(hand.IsShowing, "the hand waits for the reminder to end");
    }

    [Fact]
    public void In_the_runner_a_tap_on_the_kitten_or_on_the_thing_coming_is_a_jump()
    {
        using var run = new GameRun(startScene: "RunningGame", seed: 3);
        int Jumps() => run.World.Audio.Played.Count(p => p.Clip == "jump");
        var (code, output) = run.Script("wait 1.5\ntap **/Start\nwait 0.5\ntap RunningGame/Kitten0\nwait 0.2");
        Assert.True(code == 0, output);
        Assert.Equal(1, Jumps());
        // Landed again, with the first obstacle on its way in from the right.
        (code, output) = run.Script("wait 2.3\ntap **/object\nwait 0.2");
        Assert.True(code == 0, output);
        Assert.Equal(2, Jumps());
    }

    [Fact]
    public void The_memory_difficulties_can_be_chosen_with_the_keys()
    {
        using var run = new GameRun(startScene: "MemoryDifSelect", seed: 3);
        Lumaroo.Game.GameRoom.Memory.MemoryGameManager.puzzleType = 2;
        // The home control first, then the easy deal.
        var (code, output) = run.Script("wait 1.5\nkey Tab\nkey Tab\nkey Enter\nwait 1.5\nexpect-scene MemoryGame");
        Assert.True(code == 0, output);
        Assert.Equal(0, Lumaroo.Game.GameRoom.Memory.MemoryGameManager.puzzleType);
    }
}
