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
}
