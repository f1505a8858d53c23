/*
 * Checks how AppServices handles links and how AppFolders chooses folders. The link tests use a
 * log and an AppServices built afresh for each case, call OpenUrl and read the outcome from its
 * result, OpenedUrls and the log. The folder tests first Resolve the paths; where it matters that
 * files can be written, they then call Writable, which returns usable folders and reports through
 * its out parameter why it had to move.
 */
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Services;

namespace Lumaroo.Engine.Tests.Services;

public sealed class AppServicesTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the log starts empty and Assert.Single counts
    /// the lines of one call only.
    /// </summary>
    private readonly DebugLog _log = new();
    private readonly AppServices _app;

    public AppServicesTests() => _app = new AppServices(_log, new BuildSettings(), "/data", "/cache");

    /// <summary>
    /// The upper-case link shows that the scheme is matched without regard to case, and that the
    /// link is recorded as given, not normalised.
    /// </summary>
    [Theory]
    [InlineData("https://cafebazaar.ir/app/ir.lumaroo.game/?l=fa")]
    [InlineData("http://example.com/")]
    [InlineData("bazaar://details?id=ir.lumaroo.other")]
    [InlineData("myket://details?id=ir.lumaroo.other")]
    [InlineData("HTTPS://EXAMPLE.COM/a b;c")]
    public void Web_and_store_links_are_opened_logged_and_recorded(string url)
    {
        Assert.True(_app.OpenUrl(url));

        Assert.Equal([url], _app.OpenedUrls);
        Assert.Equal($"Opening link: {url}", Assert.Single(_log.Lines));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("intent://details?id=x")]
    [InlineData("/etc/passwd")]
    [InlineData("ir.lumaroo.other")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("")]
    public void Every_other_link_is_refused_with_a_log_line(string url)
    {
        Assert.False(_app.OpenUrl(url));

        Assert.Empty(_app.OpenedUrls);
        Assert.StartsWith("Refused to open link", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_link_reaches_the_opener_as_one_argument_without_a_shell()
    {
        // The space, semicolon, ampersand and quotes would split the link or start commands if a
        // shell read them.
        const string link = "https://example.com/a b;touch /tmp/pwned&x='1'";

        var command = AppServices.LinkOpenerCommand(link);

        if (OperatingSystem.IsWindows())
        {
            // On Windows the link itself is the file name, so the checks of an opener program
            // don't apply.
            Assert.Equal(link, command.FileName);
            return;
        }
        Assert.False(command.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", command.FileName);
        Assert.Equal([link], command.ArgumentList);
        Assert.Equal("", command.Arguments);
    }

    [Fact]
    public void Links_are_not_opened_for_real_unless_the_host_says_so() => Assert.False(_app.OpenLinksForReal);

    /// <summary>
    /// The third case treats a relative XDG_DATA_HOME and an empty XDG_CACHE_HOME like unset ones
    /// and falls back to HOME; in the fourth the cache lies inside the data dir.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/xdg/cache", null, "/xdg/data/lumaroo", "/xdg/cache/lumaroo")]
    [InlineData(null, null, null, "/home/kid/.local/share/lumaroo", "/home/kid/.cache/lumaroo")]
    [InlineData("relative/data", "", null, "/home/kid/.local/share/lumaroo", "/home/kid/.cache/lumaroo")]
    [InlineData("/xdg/data", "/xdg/cache", "/tmp/run1", "/tmp/run1", "/tmp/run1/cache")]
    public void Folders_follow_xdg_on_linux_and_a_data_dir_overrides_both(string? xdgData, string? xdgCache, string? dataDir, string data, string cache)
    {
        if (!OperatingSystem.IsLinux()) return;
        var environment = new Dictionary<string, string?> { ["HOME"] = "/home/kid", ["XDG_DATA_HOME"] = xdgData, ["XDG_CACHE_HOME"] = xdgCache };

        var folders = AppFolders.Resolve(dataDir, environment);

        Assert.Equal((data, cache), (folders.DataFolder, folders.CacheFolder));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_moves_to_a_temporary_one_and_says_why()
    {
        using var temp = new TempFolder();
        // A regular file as the parent makes creating the folder below it fail, for root as well.
        var file = Path.Combine(temp.Path, "a-file");
        File.WriteAllText(file, "not a folder");

        var folders = AppFolders.Resolve(Path.Combine(file, "lumaroo")).Writable(out var problem);

        Assert.StartsWith(Path.GetTempPath(), folders.DataFolder);
        Assert.Equal(Path.Combine(folders.DataFolder, "cache"), folders.CacheFolder);
        File.WriteAllText(Path.Combine(folders.DataFolder, "prefs.json"), "{}");
        Assert.Contains(Path.Combine(file, "lumaroo"), problem);
        Assert.Contains("cannot be used", problem);

        var good = AppFolders.Resolve(Path.Combine(temp.Path, "data")).Writable(out var none);
        Assert.Equal(Path.Combine(temp.Path, "data"), good.DataFolder);
        Assert.Null(none);
        // Testing the folder for writing must leave no probe file behind.
        Assert.Empty(Directory.GetFiles(good.DataFolder));
    }

    [Fact]
    public void A_data_folder_that_can_be_read_but_not_written_lends_its_preferences_and_drawings_to_the_run()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(Path.Combine(data, "Drawings"));
        Directory.CreateDirectory(Path.Combine(data, "Pictures"));
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "MusicVolume": 2 }""");
        File.WriteAllText(Path.Combine(data, "Drawings", "page_01.png"), "drawn");
        File.WriteAllText(Path.Combine(data, "Pictures", "MyPicture_1.png"), "saved");
        File.WriteAllText(Path.Combine(data, "Drawings", "page_02.png"), "drawn too");
        // Root writes anywhere: a folder in the way of the probe file makes this one refuse files all the same,
        // and one in the way of the second drawing's copy keeps it from being copied.
        Directory.CreateDirectory(Path.Combine(data, ".write-test-" + Environment.ProcessId));
        // Works out the fallback path in advance, so that a folder can stand where page_02.png
        // would be copied; it must match the name Writable builds.
        var fallback = Path.Combine(temp.Path, "tmp", AppFolders.AppFolderName + "-" + Environment.UserName);
        Directory.CreateDirectory(Path.Combine(fallback, "Drawings", "page_02.png"));

        var folders = AppFolders.Resolve(data).Writable(out var problem, Path.Combine(temp.Path, "tmp"));

        Assert.Equal(fallback, folders.DataFolder);
        Assert.Equal("""{ "MusicVolume": 2 }""", File.ReadAllText(Path.Combine(folders.DataFolder, "prefs.json")));
        Assert.Equal("drawn", File.ReadAllText(Path.Combine(folders.DataFolder, "Drawings", "page_01.png")));
        // Saved pictures are not lent to the run, though the folder holds one.
        Assert.False(File.Exists(Path.Combine(folders.DataFolder, "Pictures", "MyPicture_1.png")));
        // prefs.json and page_01.png make two: page_02.png failed, and the saved picture is not
        // counted.
        Assert.Contains("2 files", problem);
        // The drawing that could not come along is named, and where it still is.
        Assert.NotNull(problem);
        // Slicing from the words "Not copied" keeps paths named earlier in the message from
        // satisfying the checks; without those words the slice throws.
        var missed = problem[problem.IndexOf("Not copied", StringComparison.Ordinal)..];
        Assert.Contains(Path.Combine("Drawings", "page_02.png"), missed);
        Assert.Contains(data, missed);
        Assert.Equal("drawn too", File.ReadAllText(Path.Combine(data, "Drawings", "page_02.png")));
    }
}
