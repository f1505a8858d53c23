namespace Lumaroo.Content.Tests;

public class GameRoomTests
{
    [Fact]
    public void After_a_finished_story_the_door_leads_into_the_room_which_sweeps_slides_and_leads_out_to_the_title()
    {
        using var run = new GameRun(seed: 3);
        var (code, output) = run.Script(RepositoryScript.Read("gameroom.txt"));
        Assert.True(code == 0, output);
    }

    [Fact]
    public void A_memory_game_is_won_by_taps_at_each_difficulty_and_each_win_counts_once()
    {
        using var run = new GameRun(startScene: "GameRoom", seed: MemoryScriptWriter.Seed);
        var (code, output) = run.Script(RepositoryScript.Read("memory.txt"));
        Assert.True(code == 0, output);
        Assert.Contains("SaveMemoryGameCount = 1", output);
        Assert.Contains("SaveMemoryGameCount = 3", output);
    }

    /// <summary>Writes the memory script again: set LUMAROO_WRITE_MEMORY_SCRIPT=1 and run this test alone.</summary>
    [Fact]
    public void Writing_the_memory_script_again_when_asked()
    {
        if (Environment.GetEnvironmentVariable("LUMAROO_WRITE_MEMORY_SCRIPT") != "1") return;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "tests", "scripts"))) dir = dir.Parent;
        File.WriteAllText(Path.Combine(dir!.FullName, "tests", "scripts", "memory.txt"), MemoryScriptWriter.Write());
    }
}
