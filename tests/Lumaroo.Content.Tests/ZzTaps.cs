/*
 * Sweeps taps over the game's screen and writes down what each one caused, for a person to read;
 * it asserts nothing. For every grid point a fresh seeded run replays the prefix to reach the
 * scene, taps once, and notes the new sounds, log lines and active scene.
 */
namespace Lumaroo.Content.Tests;

public class ZzTaps
{
    [Theory]
    [InlineData("1", "wait 1.3\n")]
    [InlineData("2", "wait 1.3\ntap Start\nwait 2\n")]
    [InlineData("3", "wait 1.3\ntap Start\nwait 1.2\ntap Pick\nwait 3.5\nwait 21\ntap OpeningGroup/Cart0\nwait 2.5\ntap **/PaperList\nwait 9\n")]
    public void Taps(string scene, string prefix)
    {
        var lines = new List<string>();
        for (var y = 100; y < 1080; y += 120)
            for (var x = 80; x < 1920; x += 160)
            {
                using var run = new GameRun(seed: 3);
                var (code, o) = run.Script(prefix);
                // A prefix that ends in another scene would spoil every point, so the first miss
                // is noted and the jump leaves both loops, still writing the file.
                if (run.World.Scenes.ActiveName != scene) { lines.Add($"not in scene {scene}: {run.World.Scenes.ActiveName} {o}"); goto done; }
                var before = run.World.Audio.Played.Count;
                var logBefore = run.World.Log.Lines.Count;
                run.Script($"press {x} {y}\nrelease {x} {y}\nwait 1.5\n");
                var played = run.World.Audio.Played.Skip(before).Where(p => p.Group.ToString() != "Music").Select(p => p.Clip);
                var logs = run.World.Log.Lines.Skip(logBefore).Where(l => !l.Contains("analytics"));
                lines.Add($"{x},{y}: {string.Join(' ', played)} | {string.Join(" / ", logs)} | {run.World.Scenes.ActiveName}");
            }
        done:
        File.WriteAllLines($"/tmp/look/taps-{scene}.txt", lines);
    }
}
