/*
 * Replays the stored script of each puzzle kind in a new game run and counts the solved pictures
 * in its log. The second test can regenerate those scripts through PuzzleScriptWriter, whose Seed
 * the replay shares so that the shuffles match.
 */
namespace Lumaroo.Content.Tests.PuzzleScripts;

public class PuzzleScriptTests
{
    public static TheoryData<string> Kinds => new() { "sliding", "swap", "rotate", "jigsaw" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_puzzle_is_solved_from_the_room_at_each_difficulty_and_leads_back(string kind)
    {
        using var run = new GameRun(startScene: "GameRoom", seed: PuzzleScriptWriter.Seed);
        var (code, output) = run.Script(RepositoryScript.Read($"puzzle-{kind}.txt"));
        Assert.True(code == 0, output);
        // The sliding puzzle has no difficulty choice and so one round; the others play three,
        // each logging the line once.
        Assert.Equal(kind == "sliding" ? 1 : 3, run.World.Log.Lines.Count(l => l.Contains("the picture is whole", StringComparison.Ordinal)));
    }

    /// <summary>Writes the scripts again: set LUMAROO_WRITE_PUZZLE_SCRIPTS=1 and run this test alone.</summary>
    [Fact]
    public void Writing_the_puzzle_scripts_again_when_asked()
    {
        // Without the variable the test passes and writes nothing.
        if (Environment.GetEnvironmentVariable("LUMAROO_WRITE_PUZZLE_SCRIPTS") != "1") return;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "tests", "scripts"))) dir = dir.Parent;
        foreach (var kind in new[] { "sliding", "swap", "rotate", "jigsaw" })
            File.WriteAllText(Path.Combine(dir!.FullName, "tests", "scripts", $"puzzle-{kind}.txt"), PuzzleScriptWriter.Write(kind));
    }
}
