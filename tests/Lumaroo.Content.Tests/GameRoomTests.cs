/*
 * Plays the game room through driver scripts: the way in and out, the memory game, and the
 * furniture that answers a tap. The first two tests replay scripts kept as files, while the
 * furniture test builds its steps in place. The last method is a tool rather than a check, and
 * rewrites the memory script when an environment variable asks for it.
 */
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
        // The taps in memory.txt come from MemoryScriptWriter, so the run has to use the writer's
        // seed.
        using var run = new GameRun(startScene: "GameRoom", seed: MemoryScriptWriter.Seed);
        var (code, output) = run.Script(RepositoryScript.Read("memory.txt"));
        Assert.True(code == 0, output);
        Assert.Contains("SaveMemoryGameCount = 1", output);
        Assert.Contains("SaveMemoryGameCount = 3", output);
    }

    [Fact]
    public void The_windows_the_toy_chest_and_the_plant_answer_a_tap_on_each_screen()
    {
        using var run = new GameRun(seed: 3);
        run.OpenAfterTitle("GameRoom");
        // The steps share one run and their order matters: the view moves one screen left for the
        // side windows, then two right for the chest and the plant.
        var steps = new (string Script, string Piece, string Sound)[]
        {
            ("wait 1\ntap Furniture/RoundWindow", "RoundWindow", "whoosh"),
            ("tap Main Camera/Arrows/ArrowLeft\nwait 0.8\ntap Furniture/WindowLeft", "WindowLeft", "whoosh"),
            ("tap Furniture/WindowRight", "WindowRight", "whoosh"),
            ("tap Main Camera/Arrows/ArrowRight\nwait 0.8\ntap Main Camera/Arrows/ArrowRight\nwait 0.8\ntap Furniture/ToyChest", "ToyChest", "pop"),
            ("tap Furniture/Plant", "Plant", "giggle"),
        };
        foreach (var (script, piece, sound) in steps)
        {
            // Counted before the tap because sounds recur: whoosh answers three of the steps, so
            // only the increase shows that this piece replied.
            var heard = run.World.Audio.Played.Count(p => p.Clip == sound);
            var (code, output) = run.Script(script);
            Assert.True(code == 0, output);
            Assert.True(run.World.FindByPath($"Furniture/{piece}")!.GetComponent<Lumaroo.Game.Framework.TapReaction>()!.IsReacting, piece);
            Assert.Equal(heard + 1, run.World.Audio.Played.Count(p => p.Clip == sound));
        }
        Assert.Equal("GameRoom", run.World.Scenes.ActiveName);
    }

    /// <summary>Writes the memory script again: set LUMAROO_WRITE_MEMORY_SCRIPT=1 and run this test alone.</summary>
    [Fact]
    public void Writing_the_memory_script_again_when_asked()
    {
        // Without the variable the test passes and writes nothing.
        if (Environment.GetEnvironmentVariable("LUMAROO_WRITE_MEMORY_SCRIPT") != "1") return;
        // Climbs from the test binaries to the nearest parent that holds tests/scripts, so the
        // source copy is rewritten; with no such parent the write below throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "tests", "scripts"))) dir = dir.Parent;
        File.WriteAllText(Path.Combine(dir!.FullName, "tests", "scripts", "memory.txt"), MemoryScriptWriter.Write());
    }
}
