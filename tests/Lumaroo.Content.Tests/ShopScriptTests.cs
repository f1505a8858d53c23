/*
 * Runs each stored shop script in a new game with its paired seed and expects exit code 0,
 * reporting the script's output on failure.
 */
namespace Lumaroo.Content.Tests;

/// <summary>The repository's shop scripts, run as CI runs them but without their screenshots.</summary>
public class ShopScriptTests
{
    private static string Script(string name)
    {
        // Climbs from the build output until a folder holds the script; passing the root leaves
        // dir null, which the assertion below reports.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "tests", "scripts", name))) dir = dir.Parent;
        Assert.NotNull(dir);
        var lines = File.ReadAllLines(Path.Combine(dir!.FullName, "tests", "scripts", name));
        return string.Join('\n', lines.Where(l => !l.TrimStart().StartsWith("screenshot", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("first-shops.txt", 3)]
    [InlineData("shops-6-to-9.txt", 6)]
    public void The_shop_script_plays_through(string script, int seed)
    {
        using var run = new GameRun(seed: seed);
        var (code, output) = run.Script(Script(script));
        Assert.True(code == 0, output);
    }
}
