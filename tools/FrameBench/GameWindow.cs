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

    /// <summary>Every scene of the build once, then <paramref name="changes"/> more changes through them; the memory after each part.</summary>
    public static int Tour(int changes) => Run(host =>
    {
        var names = host.World.Scenes.List.Names.Where(n => !NotVisited.Contains(n)).ToArray();
        Visit(host, names[0], 60);
        Report(host, "after the first scene", names[0]);
        foreach (var name in names)
        {
            Visit(host, name, 120);
            Report(host, "in", name);
        }
        Report(host, "after every scene once", string.Join(" ", names));
        for (var i = 0; i < changes; i++) Visit(host, names[i % names.Length], 30);
        Report(host, $"after {changes} more scene changes", "");
        return 0;
    });

    private static bool Visit(IDriverHost host, string scene, int frames)
    {
        host.World.Scenes.Load(scene);
        for (var i = 0; i < 600 && host.World.Scenes.ActiveName != scene; i++) host.Step();
        if (host.World.Scenes.ActiveName != scene)
        {
            Console.WriteLine($"FAIL scene {scene} was never shown");
            return false;
        }
        for (var i = 0; i < frames; i++) host.Step();
        return true;
    }

    private static void Report(IDriverHost host, string when, string what)
    {
        using var self = Process.GetCurrentProcess();
        var managed = GC.GetTotalMemory(forceFullCollection: false) >> 20;
        Console.WriteLine($"MEMORY {when}: working set {self.WorkingSet64 >> 20} MiB, peak {self.PeakWorkingSet64 >> 20} MiB, managed {managed} MiB; {host.World.Assets.Memory()}; {what}");
    }

    private static int Run(Func<IDriverHost, int> script)
    {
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
            made.Screen.Resize(width, height);
            made.Renderer = renderer;
            made.Boot();
        }, BuildScenes.OpeningColour.ToRgba32(), log, script);
        game.Run();
        return game.ExitCode;
    }
}
