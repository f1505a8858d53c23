using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Tests;

public class StoryTests
{
    [Fact]
    public void The_guided_first_story_can_be_finished_and_the_finish_is_kept_after_a_restart()
    {
        var data = Path.Combine(Path.GetTempPath(), "lumaroo-story-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameRun(dataFolder: data, seed: 3))
            {
                var (code, output) = first.Script(RepositoryScript.Read("story.txt"));
                Assert.True(code == 0, output);
                // The finale's lines are heard to their end: the mother's first tick and the change to the checkout come after them.
                var finale = first.World.Audio.Played.Where(p => p.Clip.StartsWith("endGame", StringComparison.Ordinal)).ToList();
                Assert.Equal(2, finale.Count);
                Assert.All(finale, p => Assert.True(p.StopTime is null, $"{p} was cut"));
                // The lines this seed did not draw fit too: the first tick comes 1 s after the mother's, the checkout 3 s after the kitten's.
                var sound = first.World.FindObjectOfType<SoundController>()!;
                Assert.All(sound.endGameMom, c => Assert.True(c.Length <= 1f, $"{c.Name} lasts {c.Length:0.00} s"));
                Assert.All(sound.endGameCat, c => Assert.True(c.Length <= 3f, $"{c.Name} lasts {c.Length:0.00} s"));
            }
            using var second = new GameRun(dataFolder: data);
            var (_, prefs) = second.Script("pref FirstTimeEndGame\npref SaveLastPlayerIndex\n");
            Assert.Contains("FirstTimeEndGame = 1", prefs);
            Assert.Contains("SaveLastPlayerIndex = 1", prefs);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_shop_or_the_checkout_left_early_leaves_the_story_where_it_was_and_it_can_still_be_finished()
    {
        var data = Path.Combine(Path.GetTempPath(), "lumaroo-exits-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var run = new GameRun(dataFolder: data, seed: 3);
            var (code, output) = run.Script(RepositoryScript.Read("exits.txt"));
            Assert.True(code == 0, output);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_walk_tapped_while_the_group_settles_back_on_the_street_goes_the_whole_way_before_the_shop_opens()
    {
        // Tapped as soon as the street is back (its return walk lasts a tenth of a second), and once it stands.
        var (early, earlyLoads) = FramesToTheClothesShop(framesBack: 1);
        var (late, _) = FramesToTheClothesShop(framesBack: 60);
        // From where the return walk has got to, the walk is no shorter than from the stop itself.
        Assert.True(early >= late - 2, $"the shop opened {early} frames after the tap, against {late} once the group stands");
        Assert.Equal(1, earlyLoads);
    }

    /// <summary>Into the market stall and straight back out, then the clothes shop from the list that many frames later.</summary>
    private static (int Frames, int Loads) FramesToTheClothesShop(int framesBack)
    {
        using var run = new GameRun(seed: 3);
        var toTheMarket = RepositoryScript.Read("story.txt").Split('\n').TakeWhile(l => !l.StartsWith("expect-active Help", StringComparison.Ordinal));
        var (code, output) = run.Script(string.Join('\n', toTheMarket) + "\ntap BackCanvas/Back\n");
        Assert.True(code == 0, output);
        for (var i = 0; i < 600 && run.World.Scenes.ActiveName != SceneNames.Street; i++) run.Host.Step();
        run.Host.Step(framesBack);
        (code, output) = run.Script("tap StreetUI/ListCanvas/ListPanel/ListViewport/ListButtons/ListButton1\n");
        Assert.True(code == 0, output);
        var frames = 0;
        for (; frames < 1200 && run.World.Scenes.ActiveName != SceneNames.Shop(11); frames++) run.Host.Step();
        run.Host.Step(120);
        return (frames, run.World.Log.Lines.Count(l => l == $"Scenes: {SceneNames.Street}, {SceneNames.Shop(11)}"));
    }
}
