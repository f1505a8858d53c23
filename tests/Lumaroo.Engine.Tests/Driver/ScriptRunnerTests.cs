/*
 * Runs driver scripts against a small world and checks the exit code, the printed text and the
 * world left behind. Run builds two scenes, boots the first, and feeds the script to a
 * ScriptRunner through FrameHost, which advances the world a frame at a time. The button's Counter
 * ties taps to visible effects: a log line for each click and a scene change on the second.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Driver;
using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Tests.Driver;

public class ScriptRunnerTests
{
    private sealed class Counter : Behaviour
    {
        public int Clicks;
        protected internal override void OnClick()
        {
            Clicks++;
            // The line that the scripts look for with expect-log.
            World.Log.Write($"clicked {GameObject.Name}");
            if (Clicks == 2) World.Scenes.Load("Next");
        }
    }

    private sealed class FrameHost : IDriverHost
    {
        public FrameHost(World world) => World = world;
        public World World { get; }
        /// <summary>
        /// A fixed 1/60 s step, so script times turn into the same number of frames on every
        /// machine.
        /// </summary>
        public void Step() => World.RunFrame(1f / 60f);
        public void Screenshot(string path) => File.WriteAllText(path, "picture");
    }

    private static (int Code, string Output, World World) Run(string script)
    {
        var scenes = new SceneList()
            .Add("First", s =>
            {
                var cam = s.Create("Camera");
                cam.Transform.Position = new Vector3(0, 0, -10);
                cam.AddComponent<Camera>();
                var button = s.Create("Panel").CreateChild("Button");
                button.Transform.Position = new Vector3(2, 1, 0);
                button.AddComponent<BoxCollider2D>();
                button.AddComponent<Counter>();
                var hidden = s.Create("Hidden");
                // Gives the scripts an object that exists but is inactive, which is reported
                // differently from a missing one.
                hidden.SetActive(false);
            })
            .Add("Next", s => s.Create("Arrived"));
        var world = new World(new WorldOptions { Scenes = scenes });
        // The first scene must be up before the script runs, because its first line may already
        // look for objects.
        world.Boot();
        var output = new StringWriter();
        var code = new ScriptRunner(new FrameHost(world), new StringReader(script), output).Run();
        return (code, output.ToString(), world);
    }

    [Fact]
    public void A_script_that_holds_exits_zero_after_real_taps_waits_and_expectations()
    {
        // The second tap finds the button at any depth and loads Next. By the time expect-inactive
        // is reached, the scene that held Hidden has been replaced, so the line must also hold for
        // an object that is gone.
        var (code, output, world) = Run("""
            # two taps on the button load the next scene
            expect-scene First
            tap Panel/Button
            expect-log clicked Button
            tap **/Button
            wait 0.5
            expect-scene Next
            expect-active Arrived
            expect-inactive Hidden
            set-pref SaveCatNumber 2
            set-pref Name kitten
            pref SaveCatNumber
            pref Name
            pref Missing
            """);
        // The output is the failure message, so a broken script shows its own FAIL line.
        Assert.True(code == 0, output);
        Assert.Contains("SaveCatNumber = 2", output);
        Assert.Contains("Name = kitten", output);
        Assert.Contains("Missing = (none)", output);
        // Waiting 0.5 s takes 30 frames of 1/60 s, which leaves 4 to 6 for the taps and the other
        // lines.
        Assert.InRange(world.Time.FrameCount, 34, 36);
    }

    [Theory]
    [InlineData("expect-scene Next", "the active scene is \"First\"")]
    [InlineData("tap Panel/Nothing", "no object Panel/Nothing")]
    [InlineData("tap Hidden", "Hidden is inactive")]
    [InlineData("expect-log never written", "no such log line")]
    [InlineData("expect-active Hidden", "Hidden is inactive")]
    [InlineData("jump 3", "unknown command")]
    [InlineData("wait soon", "wait needs a number")]
    public void A_failed_line_prints_FAIL_and_exits_one(string line, string reason)
    {
        var (code, output, _) = Run($"frames 1\n{line}\nexpect-scene First\n");
        Assert.Equal(1, code);
        Assert.StartsWith("FAIL line 2: ", output.Trim());
        Assert.Contains(reason, output);
    }

    [Fact]
    public void Reference_screen_points_map_to_the_viewport_with_the_origin_at_the_top()
    {
        // The button stands at world (2, 1): 150 px a unit from the centre of 1920 × 1080, i.e. (1260, 390) from the top-left.
        var (code, output, world) = Run("press 1260 390\nrelease 1260 390\nexpect-log clicked Button\nquit\nexpect-scene Nowhere\n");
        // Nowhere is no scene, so exit code zero also proves that quit ended the script before its
        // last line.
        Assert.True(code == 0, output);
    }
}
