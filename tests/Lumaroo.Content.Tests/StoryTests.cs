/*
 * Plays whole stored story scripts through RepositoryScript, each test in a temporary data folder
 * of its own that is deleted afterwards. The first test opens its folder a second time to see what
 * was saved.
 */
namespace Lumaroo.Content.Tests;

public class StoryTests
{
    [Fact]
    public void The_guided_first_story_can_be_finished_and_the_finish_is_kept_after_a_restart()
    {
        var data = Path.Combine(Path.GetTempPath(), "lumaroo-story-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block closes the first game before the second opens the same folder, as a
            // restart would.
            using (var first = new GameRun(dataFolder: data, seed: 3))
            {
                var (code, output) = first.Script(RepositoryScript.Read("story.txt"));
                Assert.True(code == 0, output);
            }
            using var second = new GameRun(dataFolder: data);
            var (_, prefs) = second.Script("pref FirstTimeEndGame\npref SaveLastPlayerIndex\n");
            Assert.Contains("FirstTimeEndGame = 1", prefs);
            Assert.Contains("SaveLastPlayerIndex = 1", prefs);
        }
        finally
        {
            // Clean-up is best effort: an IOException here must not fail the test or hide its
            // result.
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
