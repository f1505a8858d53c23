/*
 * Checks how the desktop program ends when an exception escapes the script it is running. A reader
 * that breaks after its last line takes the place of standard input, the whole program runs
 * headless in a temporary data folder, and the exit code, error text, log and preferences file are
 * then checked.
 */
using System.Text.Json;

namespace Lumaroo.Desktop.Tests;

public class UnexpectedErrorTests
{
    /// <summary>A script read from standard input whose pipe breaks after its lines: an error nothing in the game expects.</summary>
    private sealed class BreakingReader(string lines) : TextReader
    {
        private readonly StringReader _lines = new(lines);

        /// <summary>
        /// StringReader gives null at its end, which would be a normal end of script; here it
        /// becomes an exception, so three lines run and the fourth read fails.
        /// </summary>
        public override string? ReadLine() => _lines.ReadLine() ?? throw new IOException("the script's pipe broke");
    }

    [Fact]
    public void An_unexpected_error_exits_with_70_says_so_and_leaves_the_preferences_as_last_saved()
    {
        var data = Directory.CreateTempSubdirectory("lumaroo-unexpected-").FullName;
        var prefs = Path.Combine(data, "prefs.json");
        File.WriteAllText(prefs, """{ "SaveCatNumber": 2, "MusicVolume": 4 }""");
        // The console's streams belong to the whole process, so they are kept here and put back in
        // the finally block even when Main throws.
        var (stdin, stderr) = (Console.In, Console.Error);
        var error = new StringWriter();
        int code;
        try
        {
            Console.SetIn(new BreakingReader("wait 1.2\nexpect-scene 1\nset-pref MusicVolume 7\n"));
            Console.SetError(error);
            code = Program.Main(["--headless", "--seed", "3", "--data-dir", data, "--script", "-"]);
        }
        finally
        {
            Console.SetIn(stdin);
            Console.SetError(stderr);
        }

        Assert.Equal(70, code);
        Assert.Contains("stopped after an unexpected error; the preferences were left as they were last saved. IOException: the script's pipe broke", error.ToString());
        Assert.Contains("IOException: the script's pipe broke", File.ReadAllText(Path.Combine(data, "log.txt")));
        // The saved change is there, whole; nothing was half written.
        using var kept = JsonDocument.Parse(File.ReadAllText(prefs));
        // The number the script never touched must survive the rewrite that changed MusicVolume
        // from 4 to 7.
        Assert.Equal(2, kept.RootElement.GetProperty("SaveCatNumber").GetInt32());
        Assert.Equal(7, kept.RootElement.GetProperty("MusicVolume").GetInt32());
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
        Directory.Delete(data, recursive: true);
    }
}
