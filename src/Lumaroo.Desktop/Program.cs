using System.Globalization;
using Lumaroo.Content;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Driver;
using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Services;
using Microsoft.Xna.Framework.Graphics;

namespace Lumaroo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        TextReader? script = null;
        if (options.Script is { } scriptPath)
        {
            if (scriptPath == "-") script = Console.In;
            else if (File.Exists(scriptPath)) script = new StreamReader(scriptPath);
            else
            {
                Console.Error.WriteLine($"Script file {scriptPath} was not found.");
                return 2;
            }
        }

        var folders = options.ResolveFolders();
        var dataDir = folders.DataFolder;
        Directory.CreateDirectory(dataDir);
        var log = new DebugLog { EchoToConsole = true };
        log.OpenFile(Path.Combine(dataDir, "log.txt"));
        var seed = options.Seed ?? Environment.TickCount;
        log.Write(string.Create(CultureInfo.InvariantCulture, $"Random seed {seed}."));
        var settings = BuildSettings.Load(Path.Combine(AppContext.BaseDirectory, "settings.json"), BuildSettings.ProcessEnvironment(), log);

        WorldOptions WorldOptions(int width, int height, IFrameRenderer? renderer) => new()
        {
            Seed = seed,
            ScreenWidth = width,
            ScreenHeight = height,
            Scenes = BuildScenes.Create(),
            Log = log,
            Renderer = renderer,
            Settings = settings,
            // Links open in the desktop's browser or store only from the window, never from headless runs.
            App = new AppServices(log, settings, dataDir, folders.CacheFolder) { OpenLinksForReal = !options.Headless },
            DataFolder = dataDir,
            CacheFolder = folders.CacheFolder,
        };

        using (script)
        {
            if (options.Headless)
            {
                using var host = new HeadlessHost(WorldOptions(1920, 1080, null), options.StartScene);
                return new ScriptRunner(host, script!, Console.Out).Run();
            }
            return RunWindow(options, script, WorldOptions, log);
        }
    }

    private static int RunWindow(LaunchOptions options, TextReader? script, Func<int, int, IFrameRenderer?, WorldOptions> worldOptions, DebugLog log)
    {
        Func<IDriverHost, int>? runScript = script is null ? null : host => new ScriptRunner(host, script, Console.Out).Run();
        World? world = null;
        try
        {
            using var game = new DesktopGame((renderer, width, height) =>
            {
                world = new World(worldOptions(width, height, renderer));
                world.Audio.UseBackend(OpenAlAudioBackend.Create(world.Log, () => world.Time.UnscaledTime));
                world.Boot(options.StartScene);
                return world;
            }, runScript);
            game.Run();
            return game.ExitCode;
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            log.Write($"Lumaroo cannot open its window: no graphics device with OpenGL 3 was found ({e.Message}). --headless runs a script without a window.");
            return 1;
        }
        finally
        {
            world?.Dispose();
            log.Dispose();
        }
    }
}
