/*
 * Exercises the grown-ups' side of the game: the held gear and its panel, the gate before a link,
 * the drawings folder, the sound settings and the fresh start. Tests mostly send presses, waits
 * and releases as a script and then read the panel, the log, the prefs or the recorded sounds.
 * Opening the corner takes an unbroken hold, so tests that need the panel hold for 3.1 s, just
 * past the limit. The sound test also restarts on the same data folder to see that the settings
 * were saved.
 */
using Lumaroo.Engine.Audio;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Tests;

public class ParentCornerTests
{
    // The gear's centre on the reference screen, as the driver's press reads it (origin top-left).
    private const string Gear = "1830 85";

    [Theory]
    [InlineData(2.9f, false)]
    [InlineData(3.0f, true)]
    public void The_gear_opens_only_after_a_full_three_second_hold(float seconds, bool opens)
    {
        using var run = new GameRun(seed: 3);
        // Rounding keeps a product just under a whole number from losing a frame in the cast. For
        // 3.0 s it gives 180 frames, of which 179 are spent between press and release; 2.9 s gives
        // 174 and 173.
        var frames = (int)MathF.Round(seconds * 60);
        var (code, output) = run.Script($"wait 1.5\npress {Gear}\nframes {frames - 1}\nrelease {Gear}\nframes 2\n" +
                                        $"{(opens ? "expect-active" : "expect-inactive")} ParentCorner/Panel");
        Assert.True(code == 0, output);
    }

    [Fact]
    public void The_picture_before_a_link_says_aloud_to_fetch_a_grown_up_in_place_of_the_title_s_greeting()
    {
        using var run = new GameRun(seed: 3);
        Assert.Equal(0, run.Script("wait 1.3\n").Code);
        var greeting = Assert.Single(run.World.Audio.Played, p => p.Clip == "title");
        // A null StopTime means nothing has stopped the greeting yet, so the stop found below must
        // come from the gate.
        Assert.Null(greeting.StopTime);

        // The action is empty because the gate is only opened here, not passed. One frame is
        // enough for the prompt to start.
        GrownUpGate.instance!.Ask("a store page", () => { });
        run.Host.Step(1);

        var prompt = Assert.Single(run.World.Audio.Played, p => p.Clip == "grownUpGate");
        // The two times must be equal: the greeting stops at the very moment the prompt starts, so
        // the voices neither overlap nor leave a pause.
        Assert.Equal(prompt.StartTime, greeting.StopTime);
        Assert.True(run.World.FindByPath("GrownUpGate/Panel")!.ActiveSelf);
    }

    [Fact]
    public void The_corner_shows_where_the_saved_drawings_are_as_well_as_opening_their_folder()
    {
        using var run = new GameRun(seed: 3);
        var (code, output) = run.Script($"wait 1.5\npress {Gear}\nwait 3.1\nrelease {Gear}\nframes 2\ntap ParentCorner/Panel/Card/DrawingsFolder\n");
        Assert.True(code == 0, output);

        var pictures = Path.Combine(run.DataFolder, "Pictures");
        Assert.Equal(pictures, run.World.FindByPath("ParentCorner/Panel/Card/DrawingsFolderPath")!.GetComponent<Lumaroo.Engine.UI.UIText>()!.Text);
        // The log line carries the same path as the label, which ties the folder that is opened to
        // the one shown.
        Assert.True(run.World.Log.Contains("Opening folder: " + pictures));
    }

    [Fact]
    public void Quick_taps_on_the_gear_never_open_it()
    {
        using var run = new GameRun(seed: 3);
        // Forty short presses in a row show that their time does not add up to a hold.
        var taps = string.Concat(Enumerable.Repeat("tap ParentCorner/Gear\n", 40));
        var (code, output) = run.Script("wait 1.5\n" + taps + "expect-inactive ParentCorner/Panel");
        Assert.True(code == 0, output);
    }

    [Fact]
    public void Music_down_and_mute_reach_what_is_playing_and_survive_a_restart()
    {
        var data = Path.Combine(Path.GetTempPath(), "lumaroo-parent-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first run has to be disposed before the second starts, so that the second reads
            // its settings from the folder.
            using (var first = new GameRun(dataFolder: data, seed: 3))
            {
                var (code, output) = first.Script(RepositoryScript.Read("parent-corner.txt"));
                Assert.True(code == 0, output);
                Assert.Contains("MusicVolume = 0", output);
                Assert.Contains("Muted = 1", output);
                var now = first.World.Time.UnscaledTime;
                // Stopped tracks are filtered out, which leaves the latest music still playing;
                // the settings must act on that one.
                var music = first.World.Audio.Played.Last(p => p.Group == AudioGroup.Music && p.StopTime is null);
                Assert.Equal(0f, music.MixAt(now));
                // The recorded mixes must include a step near 0.9, the first notch down from full,
                // so the volume reached the running track on the way to silence and not just at
                // the end.
                Assert.Contains(music.Mixes, m => m.Mix is > 0.85f and < 0.95f);
            }
            using var second = new GameRun(dataFolder: data, seed: 3);
            Assert.Equal(0, second.Script("wait 1.5\nexpect-scene 1").Code);
            Assert.True(second.World.Audio.Muted);
            Assert.Equal(0f, second.World.Audio.GetVolume(AudioGroup.Music));
            Assert.Equal(1f, second.World.Audio.GetVolume(AudioGroup.Voice));

            // Unmuted, a voice line plays at its own level times the voice volume.
            ParentSettings.SetMuted(second.World, false);
            // Level 5 becomes a factor of 0.5, and the line's own level is 1, so 1 × 0.5 gives the
            // 0.5 expected below. It is set before the tap so that the voice already starts with
            // it.
            ParentSettings.SetLevel(second.World, AudioGroup.Voice, 5);
            Assert.Equal(0, second.Script("tap Start\nwait 1.5").Code);
            var voice = second.World.Audio.Played.Last(p => p.Group == AudioGroup.Voice);
            Assert.Equal(0.5f, voice.MixAt(voice.StartTime));
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Starting_afresh_forgets_the_story_and_keeps_the_rest()
    {
        using var run = new GameRun(seed: 3);
        var prefs = run.World.Prefs;
        // Two story keys and two others are filled in, so the end can show both sides: the first
        // pair gone, the second with its values intact.
        prefs.SetInt(Gamemanager.FirstTimeEndGame, 1);
        prefs.SetInt(Gamemanager.SaveCatNumber, 2);
        prefs.SetInt(Gamemanager.SaveMemoryGameCount, 4);
        prefs.SetInt(ParentSettings.MusicVolume, 3);
        // Two separate holds: the first on the gear opens the panel, the second presses the
        // control at 570 730 that starts the story afresh. The 1.5 s after it give scene "1" time
        // to load before it is expected.
        var (code, output) = run.Script($"wait 1.5\npress {Gear}\nwait 3.1\nrelease {Gear}\nframes 2\n" +
                                        "press 570 730\nwait 3.1\nrelease 570 730\nwait 1.5\nexpect-scene 1\nexpect-log The story starts afresh");
        Assert.True(code == 0, output);
        // HasKey is asked, not the value, since a key reset to zero would still count as a saved
        // choice.
        Assert.False(prefs.HasKey(Gamemanager.FirstTimeEndGame));
        Assert.False(prefs.HasKey(Gamemanager.SaveCatNumber));
        Assert.Equal(4, prefs.GetInt(Gamemanager.SaveMemoryGameCount));
        Assert.Equal(3, prefs.GetInt(ParentSettings.MusicVolume));
    }
}
