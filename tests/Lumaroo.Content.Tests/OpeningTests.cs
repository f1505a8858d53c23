/*
 * Replays the opening from opening.txt and checks what the script alone cannot show. One test
 * closes the run and reads the saved choices back in a second run on the same data folder; the
 * other stops the script partway and looks at what can be tapped at that moment. Both rely on the
 * script's exact wording and on seed 3.
 */
namespace Lumaroo.Content.Tests;

public class OpeningTests
{
    [Fact]
    public void The_opening_plays_as_a_child_would_and_its_choices_survive_a_restart()
    {
        // A new GUID gives each execution its own folder, so saves from an earlier or parallel one
        // cannot supply the expected values.
        var data = Path.Combine(Path.GetTempPath(), "lumaroo-opening-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first run before the second opens the same folder,
            // which makes this a real restart.
            using (var first = new GameRun(dataFolder: data, seed: 3))
            {
                var (code, output) = first.Script(RepositoryScript.Read("opening.txt"));
                Assert.True(code == 0, output);
                Assert.True(first.World.Log.Contains("We Don't Need It!"));
                // The refused door stays shut; the nut shop's opens with its sound as the family goes in.
                Assert.Single(first.World.Audio.Played, p => p.Clip == "door");
            }
            using var second = new GameRun(dataFolder: data);
            var (_, prefs) = second.Script("pref SaveCatNumber\npref SaveCartNumber\npref SaveLastPlayerIndex\n");
            Assert.Contains("SaveCatNumber = 1", prefs);
            Assert.Contains("SaveCartNumber = 0", prefs);
            Assert.Contains("SaveLastPlayerIndex = 2", prefs);
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so that cleaning up does not hide
            // the test's own result.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_door_behind_the_mothers_cart_can_be_tapped_and_so_can_she()
    {
        using var run = new GameRun(seed: 3);
        // The script is cut just before its first "tap Street/Door6". That text must stay in the
        // file: without it IndexOf gives -1 and the slice throws.
        var script = RepositoryScript.Read("opening.txt");
        // Up to where the group stands at stop 3, the cart in front of the stationery shop's door.
        var (code, output) = run.Script(script[..script.IndexOf("tap Street/Door6", StringComparison.Ordinal)]);
        Assert.True(code == 0, output);

        var targets = new List<Lumaroo.Engine.Input.TapTarget>();
        run.World.TapTargets.Collect(targets);
        Assert.Contains(targets, t => t.Object.Name == "Door8");
        Assert.Contains(targets, t => t.Object.Name == "MamaWithCart");
    }
}
