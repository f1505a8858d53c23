/*
 * Finds a script by climbing from the test binaries' folder to the first parent that has it, and
 * returns its text for GameRun.Script.
 */
namespace Lumaroo.Content.Tests;

/// <summary>The repository's own driver scripts in tests/scripts, read without their screenshots.</summary>
internal static class RepositoryScript
{
    public static string Read(string fileName)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "tests", "scripts", fileName))) dir = dir.Parent;
        Assert.NotNull(dir);
        var lines = File.ReadAllLines(Path.Combine(dir!.FullName, "tests", "scripts", fileName));
        // Trims first, so indented screenshot lines go too.
        return string.Join('\n', lines.Where(l => !l.TrimStart().StartsWith("screenshot", StringComparison.Ordinal)));
    }
}
