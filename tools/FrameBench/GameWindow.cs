/*
 * Opens the game's window and controls it through a delegate that receives the driver host. Dump
 * and Tour each hand such a delegate to Run, which starts building the world on a worker task,
 * passes both to DesktopGame and blocks until the window is done. Tour goes through Visit to
 * change scenes and through Step to advance frames, carrying the highest sampled working set along
 * by reference, and Report prints it beside fresh readings.
 */
using System.Diagnostics;
using Lumaroo.Content;
using Lumaroo.Desktop;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Driver;
using Lumaroo.Engine.Hosting;

namespace Lumaroo.Tools.FrameBench;

/// <summary>The game's own window, driven from code: scenes loaded directly, memory read between them.</summary>
public static class GameWindow
{
    private static readonly string[] NotVisited = ["Splash", "AdsTest"];

    /// <summary>Plays a driver script, then writes the sprites of the frame it ended on.</summary>
    public static int Dump(string scriptPath, string path) => Run(host =>
    {
        using var script = new StreamReader(scriptPath);
        var code = new ScriptRunner(host, script, TextWriter.Null).Run();
        SpriteList.Of(host.World.Graphics.LastFrame).Write(path);
        return code;
    });

    /// <summary>
    /// Every scene of the build once, then <paramref name="changes"/> more changes through them in
    /// the same order; the memory after each part and after each lap, so laps can be compared.
    /// </summary>
    public static int Tour(int changes) => Run(host =>
    {
        var names = host.World.Scenes.List.Names.Where(n => !NotVisited.Contains(n)).ToArray();
        var highest = 0L;
        // The first scene is visited here and again at the head of the loop. The same maximum is
        // carried through, so the "in" lines show the highest so far, not a figure for one scene.
        Visit(host, names[0], 60, ref highest);
        Report(host, "after the first scene", names[0], highest);
        foreach (var name in names)
        {
            Visit(host, name, 120, ref highest);
            Report(host, "in", name, highest);
        }
        Report(host, "after every scene once", string.Join(" ", names), highest);
        // Laps keep their own maximum, so an earlier peak cannot hide a difference between them.
        var lapHighest = 0L;
        for (var i = 0; i < changes; i++)
        {
            Visit(host, names[i % names.Length], 30, ref lapHighest);
            // With 4 scenes, i = 3 reports lap 1 (4 changes) and i = 7 lap 2 (8 changes); an
            // unfinished last lap gets no line here.
            if ((i + 1) % names.Length == 0) Report(host, $"after lap {(i + 1) / names.Length} ({i + 1} changes)", names[^1], lapHighest);
            highest = Math.Max(highest, lapHighest);
            // Reset only after the lap's maximum has been reported and merged into the overall
            // one.
            if ((i + 1) % names.Length == 0) lapHighest = 0;
        }
        // Finds the last scene visited: 100 changes over 7 scenes give index 106 % 7 = 1. Adding
        // the length keeps 0 changes valid, giving the last scene of the first pass.
        Report(host, $"after {changes} more scene changes", names[(changes - 1 + names.Length) % names.Length], highest);
        return 0;
    });

    /// <summary>
    /// Allows up to 600 frames for the scene to become active, then runs the requested frames in
    /// it. Waiting frames are sampled too, so loading peaks count.
    /// </summary>
    private static bool Visit(IDriverHost host, string scene, int frames, ref long highest)
    {
        host.World.Scenes.Load(scene);
        for (var i = 0; i < 600 && host.World.Scenes.ActiveName != scene; i++) Step(host, i, ref highest);
        if (host.World.Scenes.ActiveName != scene)
        {
            Console.WriteLine($"FAIL scene {scene} was never shown");
            return false;
        }
        for (var i = 0; i < frames; i++) Step(host, i, ref highest);
        return true;
    }

    // A frame, with the working set read every few frames: the highest seen in a stretch of the tour.
    private static void Step(IDriverHost host, int frame, ref long highest)
    {
        host.Step();
        // The frame index restarts at 0 in each loop, so a stretch of 30 frames takes 6 samples,
        // at 0, 5 and on to 25.
        if (frame % 5 == 0) highest = Math.Max(highest, ProcessMemory.WorkingSet());
    }

    private static void Report(IDriverHost host, string when, string what, long highest)
    {
        using var self = Process.GetCurrentProcess();
        // No collection is forced, so the figure can include garbage and the reading does not
        // disturb the memory being measured.
        var managed = GC.GetTotalMemory(forceFullCollection: false) >> 20;
        Console.WriteLine($"MEMORY {when}: working set {self.WorkingSet64 >> 20} MiB, highest seen {highest >> 20} MiB, peak {self.PeakWorkingSet64 >> 20} MiB, "
            + $"managed {managed} MiB; {host.World.Assets.Memory()}; {what}");
        Console.WriteLine($"  {ProcessMemory.Describe()}");
    }

    private static int Run(Func<IDriverHost, int> script)
    {
        // The process id keeps runs at the same time from sharing data and cache folders.
        var data = Path.Combine(Path.GetTempPath(), "lumaroo-framebench-" + Environment.ProcessId);
        using var log = new DebugLog();
        log.LineWritten += line => { if (line.Contains("shown after", StringComparison.Ordinal)) Console.WriteLine(line); };
        var world = Task.Run(() => new World(new WorldOptions
        {
            Seed = 1,
            ScreenWidth = DesktopGame.StartWidth,
            ScreenHeight = DesktopGame.StartHeight,
            Scenes = BuildScenes.Create(),
            Log = log,
            DataFolder = data,
            CacheFolder = data,
        }));
        using var game = new DesktopGame(world, (made, renderer, width, height) =>
        {
            // Size and renderer are set before Boot, so that both are in place when it runs.
            made.Screen.Resize(width, height);
            made.Renderer = renderer;
            made.Boot();
        }, BuildScenes.OpeningColour.ToRgba32(), log, script);
        game.Run();
        return game.ExitCode;
    }
}
