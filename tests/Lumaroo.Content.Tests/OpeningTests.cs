namespace Lumaroo.Content.Tests;

public class OpeningTests
{
    /// <summary>The repository's own driver script of the opening, without its screenshots.</summary>
    private static string OpeningScript()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "tests", "scripts", "opening.txt"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var lines = File.ReadAllLines(Path.Combine(dir!.FullName, "tests", "scripts", "opening.txt"));
        return string.Join('\n', lines.Where(l => !l.TrimStart().StartsWith("screenshot", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_opening_plays_as_a_child_would_and_its_choices_survive_a_restart()
    {
        var data = Path.Combine(Path.GetTempPath(), "lumaroo-opening-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameRun(dataFolder: data, seed: 3))
            {
                var (code, output) = first.Script(OpeningScript());
                Assert.True(code == 0, output);
                Assert.True(first.World.Log.Contains("We Don't Need It!"));
            }
            using var second = new GameRun(dataFolder: data);
            var (_, prefs) = second.Script("pref SaveCatNumber\npref SaveCartNumber\npref SaveLastPlayerIndex\n");
            Assert.Contains("SaveCatNumber = 1", prefs);
            Assert.Contains("SaveCartNumber = 0", prefs);
            Assert.Contains("SaveLastPlayerIndex = 2", prefs);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
