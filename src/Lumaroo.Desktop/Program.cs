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
        LinuxHeap.ReturnBigBlocks();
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
        if (options.Version)
        {
            Console.WriteLine("Lumaroo " + VersionText);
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

        var folders = options.ResolveFolders().Writable(out var folderProblem);
        var dataDir = folders.DataFolder;
        var log = new DebugLog { EchoToConsole = true };
        log.OpenFile(Path.Combine(dataDir, "log.txt"));
        if (folderProblem is not null) log.Write(folderProblem);
        if (!options.Headless && NoDisplay() is { } displayProblem) return Fatal(log, displayProblem, 3);
        var seed = options.Seed ?? Environment.TickCount;
        log.Write(string.Create(CultureInfo.InvariantCulture, $"Random seed {seed}."));

        // Called where the world is made: for a window, on the thread that makes it while the window opens.
        WorldOptions WorldOptions(int width, int height, IFrameRenderer? renderer)
        {
            var settings = BuildSettings.Load(Path.Combine(AppContext.BaseDirectory, "settings.json"), BuildSettings.ProcessEnvironment(), log);
            return new()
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
                // The record of every sound is for tests; in play it would only grow.
                RecordSounds = false,
            };
        }

        using (script)
        {
            if (options.Headless) return RunHeadless(options, script!, WorldOptions(1920, 1080, null), log);
            return RunWindow(options, script, WorldOptions, log);
        }
    }

    private static int RunHeadless(LaunchOptions options, TextReader script, WorldOptions worldOptions, DebugLog log)
    {
        HeadlessHost? host = null;
        try
        {
            host = new HeadlessHost(worldOptions, options.StartScene);
            // As in the window: a tap that saves a choice does not wait for the disk.
            host.World.Prefs.WriteInBackground = true;
            var stats = options.FrameStats is null ? null : new FrameStats();
            IDriverHost driven = stats is null ? host : new MeasuredDriverHost(host, stats);
            var code = new ScriptRunner(driven, script, Console.Out).Run();
            stats?.Write(options.FrameStats!);
            host.Dispose();
            return code;
        }
        catch (Exception e)
        {
            host?.World.Abandon();
            return Fatal(log, Unexpected(e), 70);
        }
    }

    private static int RunWindow(LaunchOptions options, TextReader? script, Func<int, int, IFrameRenderer?, WorldOptions> worldOptions, DebugLog log)
    {
        Func<IDriverHost, int>? runScript = script is null ? null : host => new ScriptRunner(host, script, Console.Out).Run();
        World? world = null;
        Task<World>? early = null;
        var failed = false;
        try
        {
            var stats = options.FrameStats is null ? null : new FrameStats();
            // The world and its first scene's pictures are made while the window opens, giving way to
            // the window's thread; everything that touches the window, the sound or a moment waits for it.
            var making = StartupThread.Run("Making the world", givesWay: true, () =>
            {
                var made = new World(worldOptions(DesktopGame.StartWidth, DesktopGame.StartHeight, null));
                // The first scene holds every spoken line: their samples are read once it shows.
                made.Assets.ReadSoundsLater = true;
                made.PrepareBoot(options.StartScene);
                made.Assets.ReadSoundsLater = false;
                // A tap that saves a choice must not wait for the disk.
                made.Prefs.WriteInBackground = true;
                return made;
            });
            // The sound device opens off the window's thread too, but from a thread of the usual
            // priority: the device's mixing thread, started from it, keeps that priority.
            early = StartupThread.Run("Opening the sound", givesWay: false, () =>
            {
                var made = making.GetAwaiter().GetResult();
                made.Audio.UseBackend(OpenAlAudioBackend.Create(made.Log));
                return made;
            });
            using var game = new DesktopGame(early, (made, renderer, width, height) =>
            {
                world = made;
                made.Screen.Resize(width, height);
                made.Renderer = renderer;
                made.Boot(options.StartScene);
            }, BuildScenes.OpeningColour.ToRgba32(), log, runScript, stats);
            game.Run();
            stats?.Write(options.FrameStats!);
            return game.ExitCode;
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            failed = true;
            return Fatal(log, $"Lumaroo cannot open its window: no graphics device with OpenGL 3 was found ({e.Message}). --headless runs a script without a window.", 4);
        }
        catch (Exception e)
        {
            failed = true;
            return Fatal(log, Unexpected(e), 70);
        }
        finally
        {
            // A window closed before the world was ready: the world is let go once it is made.
            if (world is null && early is not null)
            {
                ((Task)early).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
                if (early.IsCompletedSuccessfully) world = early.Result;
            }
            // After a failure nothing is saved: the preferences stay as they were last saved.
            if (failed) world?.Abandon();
            else world?.Dispose();
            log.Dispose();
        }
    }

    private static string VersionText =>
        typeof(Program).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            is [System.Reflection.AssemblyInformationalVersionAttribute { InformationalVersion: var v }, ..] ? v.Split('+')[0] : "0";

    /// <summary>On Linux a window needs an X or Wayland display; without one SDL would run on, drawing nowhere.</summary>
    private static string? NoDisplay()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)
            ? "Lumaroo cannot open its window: no display was found (neither DISPLAY nor WAYLAND_DISPLAY is set). --headless runs a script without a window."
            : null;
    }

    private static string Unexpected(Exception e) =>
        $"Lumaroo stopped after an unexpected error; the preferences were left as they were last saved. {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}";

    /// <summary>One clear message for the person at the terminal and the same in log.txt; the exit code says it failed.</summary>
    private static int Fatal(DebugLog log, string message, int code)
    {
        log.EchoToConsole = false;
        log.Write(message);
        Console.Error.WriteLine(message);
        return code;
    }
}
