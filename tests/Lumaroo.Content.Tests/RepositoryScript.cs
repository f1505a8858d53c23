namespace Lumaroo.Content.Tests;

/// <summary>The repository's own driver scripts, in tests/scripts or another folder of it, read without their screenshots.</summary>
internal static class RepositoryScript
{
    public static string Read(string fileName) => Read(Path.Combine("tests", "scripts"), fileName);

    /// <param name="folder">relative to the repository, as "tools/FrameBench"</param>
    public static string Read(string folder, string fileName)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, folder, fileName))) dir = dir.Parent;
        Assert.NotNull(dir);
        var lines = File.ReadAllLines(Path.Combine(dir!.FullName, folder, fileName));
        return string.Join('\n', lines.Where(l => !l.TrimStart().StartsWith("screenshot", StringComparison.Ordinal)));
    }
}
