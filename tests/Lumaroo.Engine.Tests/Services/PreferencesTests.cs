/*
 * Checks that Preferences keeps whole numbers and strings in prefs.json across starts, and how it
 * copes with broken files and failed writes. A test typically opens it on a temporary folder, sets
 * values, calls Save and opens the folder again to see what reached the disk. With
 * WriteInBackground on, WaitForWrites must come before the file or the log is looked at, since
 * Save may return earlier.
 */
using System.Text.Json;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Services;

namespace Lumaroo.Engine.Tests.Services;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// Folder and log are new for each test case, as xUnit builds the class afresh and disposes it
    /// afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new();

    [Fact]
    public void Values_survive_a_save_and_a_new_start_and_keep_their_types()
    {
        var prefs = Preferences.Open(_folder.Path, _log);
        prefs.SetInt("SaveCatNumber", 2);
        prefs.SetInt("screenShotNumber", -7);
        prefs.SetString("adsWeight", "321");
        prefs.SetString("name", "پیشی");
        prefs.SetInt("gone", 1);
        prefs.DeleteKey("gone");
        prefs.Save();

        var again = Preferences.Open(_folder.Path, _log);

        Assert.Equal(2, again.GetInt("SaveCatNumber"));
        Assert.Equal(-7, again.GetInt("screenShotNumber"));
        Assert.Equal("321", again.GetString("adsWeight", "111"));
        Assert.Equal("پیشی", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        // A value of the other type reads as the default.
        Assert.Equal(5, again.GetInt("adsWeight", 5));
        Assert.Equal("x", again.GetString("SaveCatNumber", "x"));
        // Reads the file itself: "321" must be stored as a JSON string, or it would come back as a
        // number.
        using var doc = JsonDocument.Parse(File.ReadAllText(_folder.File("prefs.json")));
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("SaveCatNumber").ValueKind);
        Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty("adsWeight").ValueKind);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Saving_leaves_only_the_file_behind_and_writes_nothing_when_nothing_changed()
    {
        var prefs = Preferences.Open(_folder.Path, _log);
        prefs.SetInt("FirstTimeEndGame", 1);
        prefs.Save();
        Assert.Equal(["prefs.json"], _folder.FileNames());

        // With the file gone, a save that writes would show by bringing it back.
        File.Delete(_folder.File("prefs.json"));
        prefs.SetInt("FirstTimeEndGame", 1); // the same value again
        prefs.Save();
        Assert.Empty(_folder.FileNames());

        // Clearing the stored value is a real change, so this save does write, and an empty set is
        // still a valid object.
        prefs.DeleteAll();
        prefs.Save();
        Assert.Equal("{}", File.ReadAllText(_folder.File("prefs.json")).Trim());
    }

    [Fact]
    public void A_save_cut_short_before_its_rename_leaves_the_old_values_in_force()
    {
        File.WriteAllText(_folder.File("prefs.json"), """{"SaveCatNumber": 3}""");
        // Stands for a write broken off halfway: Open must ignore and remove it, as the rename
        // never took place.
        File.WriteAllText(_folder.File("prefs.json.tmp"), """{"SaveCatN""");

        var prefs = Preferences.Open(_folder.Path, _log);

        Assert.Equal(3, prefs.GetInt("SaveCatNumber"));
        Assert.Equal(["prefs.json"], _folder.FileNames());
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\u00ff\u00fe garbage")]
    public void A_broken_file_is_set_aside_with_one_log_line_and_the_game_starts_on_defaults(string content)
    {
        File.WriteAllText(_folder.File("prefs.json"), content, System.Text.Encoding.Latin1);
        // The name ending in 1 is taken, so the new file must get 2 and the earlier one stay.
        File.WriteAllText(_folder.File("prefs.json.broken-1"), "an earlier broken file");

        var prefs = Preferences.Open(_folder.Path, _log);

        Assert.Equal(0, prefs.GetInt("SaveCatNumber"));
        Assert.Equal("111", prefs.GetString("adsWeight", "111"));
        Assert.Equal(["prefs.json.broken-1", "prefs.json.broken-2"], _folder.FileNames());
        Assert.Equal(System.Text.Encoding.Latin1.GetBytes(content), File.ReadAllBytes(_folder.File("prefs.json.broken-2")));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("prefs.json.broken-2", line);

        prefs.SetInt("SaveCatNumber", 1);
        prefs.Save();
        Assert.Equal(1, Preferences.Open(_folder.Path, _log).GetInt("SaveCatNumber"));
    }

    [Fact]
    public void Entries_that_are_neither_whole_numbers_nor_strings_are_skipped_and_the_rest_loads()
    {
        File.WriteAllText(_folder.File("prefs.json"), """{"a": 1.5, "b": true, "c": 4, "d": 99999999999}""");

        var prefs = Preferences.Open(_folder.Path, _log);

        Assert.Equal(4, prefs.GetInt("c"));
        Assert.False(prefs.HasKey("a"));
        // One line each for a (a fraction), b (a boolean) and d, which is above the int limit of
        // 2147483647.
        Assert.Equal(3, _log.Lines.Count);
    }

    [Fact]
    public void Disposing_the_world_saves_the_preferences()
    {
        var world = new World(new WorldOptions { Prefs = Preferences.Open(_folder.Path, _log), DataFolder = _folder.Path });
        world.Prefs.SetInt("SaveJumpGameCount", 4);

        // No Save is called here; Dispose alone must write the value.
        world.Dispose();

        Assert.Equal(4, Preferences.Open(_folder.Path, new DebugLog()).GetInt("SaveJumpGameCount"));
    }

    [Fact]
    public void Saves_written_in_the_background_end_with_the_newest_values_and_a_failed_one_is_told_and_tried_again()
    {
        var prefs = Preferences.Open(_folder.Path, _log);
        prefs.WriteInBackground = true;
        for (var i = 1; i <= 50; i++)
        {
            prefs.SetInt("SaveLastPlayerIndex", i);
            prefs.Save();
        }
        // The last of the 50 saves must win, whether or not the writer got round to each one
        // before.
        prefs.WaitForWrites();
        Assert.Equal(50, Preferences.Open(_folder.Path, new DebugLog()).GetInt("SaveLastPlayerIndex"));
        Assert.Equal(["prefs.json"], _folder.FileNames());

        // A folder where the temporary file goes makes the write fail.
        Directory.CreateDirectory(_folder.File("prefs.json.tmp"));
        prefs.SetInt("SaveCartNumber", 1);
        prefs.Save();
        prefs.WaitForWrites();
        Assert.Contains("could not be saved", Assert.Single(_log.Lines));

        Directory.Delete(_folder.File("prefs.json.tmp"));
        // Nothing was set since the failure, so this writes only because a failed save leaves its
        // changes pending.
        prefs.Save();
        prefs.WaitForWrites();
        Assert.Equal(1, Preferences.Open(_folder.Path, new DebugLog()).GetInt("SaveCartNumber"));
        // Still the one line from the failure: the successful retry logs nothing.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_save_in_the_background_as_long_as_the_last_makes_no_garbage_whichever_way_the_writer_went()
    {
        var prefs = Preferences.Open(_folder.Path, _log);
        prefs.WriteInBackground = true;
        // Longer than the room the preferences start with, so their buffers have grown once.
        string[] texts = [new string('a', 3000), new string('b', 3000), new string('c', 3000)];
        // The first save may allocate while the buffers grow, so measuring starts after it.
        prefs.SetString("SavedDrawingName", texts[0]);
        prefs.Save();
        prefs.WaitForWrites();

        long allocated = 0;
        foreach (var text in texts.Skip(1))
        {
            prefs.SetString("SavedDrawingName", text);
            // Counts the calling thread alone and starts after SetString, so neither the writer's
            // allocations nor those of setting a value are included.
            var before = GC.GetAllocatedBytesForCurrentThread();
            prefs.Save();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            prefs.WaitForWrites();
        }

        Assert.Equal(0, allocated);
        Assert.Equal(texts[2], Preferences.Open(_folder.Path, new DebugLog()).GetString("SavedDrawingName"));
    }

    public void Dispose() => _folder.Dispose();
}
