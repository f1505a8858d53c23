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
}
