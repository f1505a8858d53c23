/*
 * Checks when voices speak and how pictures answer taps, by playing driver scripts in a headless
 * run and then reading the audio's list of played clips. Spoken narrows that list to voices and
 * End works out when each falls silent. One test looks for overlaps in a single run, another
 * compares two runs of the same seed, and the last looks at one tapped picture at a time.
 */
using Lumaroo.Content.Assets;
using Lumaroo.Engine.Audio;
using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;

namespace Lumaroo.Content.Tests;

public class CuesTests
{
    /// <summary>
    /// Keeps the clips whose names are in the catalogue's voice ids, in the order they were played,
    /// so effects may sound under a voice without counting as a second one.
    /// </summary>
    private static List<PlayRecord> Spoken(GameRun run)
    {
        var voices = AssetCatalogue.Of(run.World).VoiceIds.ToHashSet();
        return run.World.Audio.Played.Where(p => voices.Contains(p.Clip)).ToList();
    }

    /// <summary>
    /// A voice cut short ends at its stop time; otherwise the end is the start plus the clip's
    /// length, so a 2 s clip begun at 10 ends at 12.
    /// </summary>
    private static double End(PlayRecord p, GameRun run) =>
        p.StopTime ?? p.StartTime + run.World.Assets.LoadClip($"audio/voice/{p.Clip}.wav").Length;

    [Fact]
    public void A_hesitating_child_is_shown_every_next_step_and_never_hears_two_voices_at_once()
    {
        using var run = new GameRun(seed: 3);
        var (code, output) = run.Script(RepositoryScript.Read("cues.txt"));
        Assert.True(code == 0, output);

        var spoken = Spoken(run);
        // With no voices, or only one, the loop below would compare nothing and pass.
        Assert.True(spoken.Count > 10);
        for (var i = 0; i + 1 < spoken.Count; i++)
            Assert.True(End(spoken[i], run) <= spoken[i + 1].StartTime + 1e-6, $"{spoken[i]} still speaks under {spoken[i + 1]}");
    }

    [Fact]
    public void Taps_on_the_characters_during_the_talk_and_the_walk_leave_the_story_exactly_as_it_runs_untouched()
    {
        // The waits in taps add up to 14 s (2 + 3 + 4 + 5) and those in walk to 12 s and then 4 s,
        // matching the untouched run's waits. Change one side and the other must follow, or the
        // two runs are compared at different moments.
        const string toTheStreet = "wait 1.3\ntap Start\nwait 1.2\ntap Pick\nwait 3.5\nexpect-scene 3\n";
        const string taps = "wait 2\ntap Seller\nwait 3\ntap OpeningGroup/Mama\nwait 4\ntap OpeningGroup/Kitten\nwait 5\ntap Seller\n";
        const string walk = "wait 12\ntap OpeningGroup/Cart0\nwait 0.5\ntap **/WalkingGroup/MamaWithCart\nwait 0.5\ntap **/WalkingGroup/Kitten\nwait 3\n";

        using var quiet = new GameRun(seed: 5);
        Assert.Equal(0, quiet.Script(toTheStreet + "wait 14\nwait 12\ntap OpeningGroup/Cart0\nwait 4\n").Code);
        using var tapped = new GameRun(seed: 5);
        var (code, output) = tapped.Script(toTheStreet + taps + walk);
        Assert.True(code == 0, output);

        // The talk is the same, line for line and moment for moment, and so is the walk.
        Assert.Equal(Spoken(quiet).Select(p => (p.Clip, p.StartTime)), Spoken(tapped).Select(p => (p.Clip, p.StartTime)));
        Assert.Equal(quiet.World.FindByName("WalkingGroup")!.Transform.Position, tapped.World.FindByName("WalkingGroup")!.Transform.Position);
        var m = tapped.World.FindObjectOfType<Gamemanager>()!;
        Assert.Equal(ActionMode.Doing, m.scene3.actionMode);
        // The three at the stall answered every tap; the two on their way did not.
        Assert.Contains(Spoken(quiet), p => p.Clip == "scene3Carts");
        var effects = tapped.World.Audio.Played.Select(p => p.Clip).ToList();
        // Four taps fall in the talk and give four answers, three hello and one jump; the two taps
        // in the walk must add none.
        Assert.Equal(3, effects.Count(c => c == "hello"));
        Assert.Equal(1, effects.Count(c => c == "jump"));
        Assert.DoesNotContain("giggle", effects);
    }

    [Theory]
    [InlineData("1", "Logo", "giggle")]
    [InlineData("1", "MenuKittens", "jump")]
    [InlineData("2", "FishPicture", "sparkle")]
    [InlineData("2", "Ball", "jump")]
    [InlineData("2", "Yarn", "pop")]
    public void The_title_s_and_the_kitten_room_s_pictures_answer_a_tap(string scene, string picture, string sound)
    {
        using var run = new GameRun(seed: 3);
        var toScene = scene == "1" ? "wait 1.3\n" : "wait 1.3\ntap Start\nwait 1.2\n";
        Assert.Equal(0, run.Script($"{toScene}expect-scene {scene}\ntap {picture}\nframes 2\n").Code);

        Assert.True(run.World.FindByPath(picture)!.GetComponent<TapReaction>()!.IsReacting);
        Assert.Contains(run.World.Audio.Played, p => p.Clip == sound);
        Assert.Equal(scene, run.World.Scenes.ActiveName);
    }
}
