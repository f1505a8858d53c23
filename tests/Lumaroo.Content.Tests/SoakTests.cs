using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Services;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Tests;

/// <summary>
/// A restless child: seeded random taps, drags, long holds and keys in every scene of the build.
/// Nothing may throw, no scene may be left stuck behind its curtain, the preferences must stay
/// readable, and a scripted child must still be able to play afterwards. The size is kept small
/// for the test run; LUMAROO_SOAK_EVENTS=5000 dotnet test --filter Soak runs a long one.
/// </summary>
public partial class SoakTests
{
    private const int DefaultEventsPerScene = 150;

    private static readonly string[] Keys = ["Tab", "Enter", "Space", "Escape", "M", "Left", "Right", "Up", "Down", "U"];

    [GeneratedRegex(@"failed.*: [A-Za-z.]*Exception: ")]
    private static partial Regex Thrown();

    private static int EventsPerScene =>
        int.TryParse(Environment.GetEnvironmentVariable("LUMAROO_SOAK_EVENTS"), out var n) && n > 0 ? n : DefaultEventsPerScene;

    [Fact]
    public void Random_taps_drags_holds_and_keys_in_every_scene_break_nothing()
    {
        var data = Path.Combine(Path.GetTempPath(), "lumaroo-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            var scenes = BuildScenes.Create().Names.Where(n => n != SceneNames.Splash).ToList();
            for (var s = 0; s < scenes.Count; s++)
            {
                using var run = new GameRun(startScene: scenes[s], dataFolder: data, seed: 1000 + s);
                Soak(run, new Random(1000 + s), EventsPerScene);

                var thrown = run.World.Log.Lines.Where(l => Thrown().IsMatch(l)).ToList();
                Assert.True(thrown.Count == 0, $"{scenes[s]}: {string.Join("\n", thrown)}");
                // Whatever the child did, after a short wait a scene is up and its curtain open.
                run.Host.Seconds(6);
                Assert.True(CurtainOpen(run), $"{scenes[s]}: stuck behind the curtain in {run.World.Scenes.ActiveName}");
            }

            var log = new DebugLog();
            Preferences.Open(data, log);
            Assert.DoesNotContain(log.Lines, l => l.Contains("set aside", StringComparison.Ordinal));
            using (JsonDocument.Parse(File.ReadAllText(Path.Combine(data, Preferences.FileName)))) { }

            // And a child can still play the story's opening on what the soak left.
            using var after = new GameRun(dataFolder: data, seed: 3);
            var (code, output) = after.Script("wait 1.3\nexpect-scene 1\ntap Start\nwait 1.2\nexpect-scene 2\ntap Pick\nwait 4\nexpect-scene 3");
            Assert.True(code == 0, output);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static void Soak(GameRun run, Random random, int events)
    {
        var input = run.World.Input;
        var host = run.Host;
        host.Seconds(1.2f);
        Vector2 Anywhere() => new(random.Next(0, 1920), random.Next(0, 1080));
        for (var i = 0; i < events; i++)
        {
            switch (random.Next(10))
            {
                case < 5:
                    var at = Anywhere();
                    input.FeedPointer(at, true);
                    host.Step(1);
                    input.FeedPointer(at, false);
                    host.Step(random.Next(1, 20));
                    break;
                case < 7:
                    var from = Anywhere();
                    var to = Anywhere();
                    var steps = random.Next(3, 30);
                    input.FeedPointer(from, true);
                    for (var k = 1; k <= steps; k++)
                    {
                        host.Step(1);
                        input.FeedPointer(Vector2.Lerp(from, to, k / (float)steps), true);
                    }
                    input.FeedPointer(to, false);
                    host.Step(2);
                    break;
                case 7:
                    var held = Anywhere();
                    input.FeedPointer(held, true);
                    host.Step(random.Next(30, 220));
                    input.FeedPointer(held, false);
                    host.Step(2);
                    break;
                default:
                    var key = Keys[random.Next(Keys.Length)];
                    input.FeedKey(key, true);
                    host.Step(1);
                    input.FeedKey(key, false);
                    host.Step(random.Next(1, 10));
                    break;
            }
        }
    }

    /// <summary>The active scene's curtain is open, or the scene has none (the splash, the test panels).</summary>
    private static bool CurtainOpen(GameRun run)
    {
        var manager = run.World.FindObjectOfType<Gamemanager>();
        if (manager is null) return true;
        var curtain = manager.GameObject.GetChild(0).GetChild(0).GetComponent<UIImage>();
        return curtain is null || !curtain.GameObject.ActiveInHierarchy || curtain.FillAmount < 0.01f;
    }
}
