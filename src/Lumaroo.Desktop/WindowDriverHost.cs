using Lumaroo.Engine.Core;
using Lumaroo.Engine.Hosting;

namespace Lumaroo.Desktop;

/// <summary>
/// Runs a driver script beside the window's game loop. The script has its own thread but never runs
/// at the same time as the game: each frame the game hands it a turn and waits until the script
/// asks for the next frame, so the world is only ever touched by one of them at a time.
/// </summary>
public sealed class WindowDriverHost : IDriverHost
{
    private readonly SemaphoreSlim _scriptTurn = new(0);
    private readonly SemaphoreSlim _gameTurn = new(0);
    private readonly Func<IDriverHost, int> _run;
    private readonly Action<string> _screenshot;
    private string? _screenshotPath;
    private Exception? _screenshotError;
    private Thread? _thread;

    public WindowDriverHost(World world, Func<IDriverHost, int> run, Action<string> screenshot)
    {
        World = world;
        _run = run;
        _screenshot = screenshot;
    }

    public World World { get; }
    public bool Finished { get; private set; }
    public int ExitCode { get; private set; }

    public void Start()
    {
        _thread = new Thread(RunScript) { IsBackground = true, Name = "Driver script" };
        _thread.Start();
    }

    /// <summary>Game thread, once a frame after the frame was drawn: the script runs until it asks for the next frame.</summary>
    public void RunTurn()
    {
        if (Finished || _thread is null) return;
        while (true)
        {
            _scriptTurn.Release();
            _gameTurn.Wait();
            if (_screenshotPath is null) return;
            // The back buffer still holds this frame: read it here, on the thread that owns the GL context.
            try
            {
                _screenshot(_screenshotPath);
            }
            catch (Exception e)
            {
                _screenshotError = e;
            }
            _screenshotPath = null;
        }
    }

    /// <summary>Script thread: hands the turn back and waits for the next frame.</summary>
    public void Step()
    {
        _gameTurn.Release();
        _scriptTurn.Wait();
    }

    /// <summary>Script thread: the game thread writes the picture of the current frame.</summary>
    public void Screenshot(string path)
    {
        _screenshotPath = path;
        _gameTurn.Release();
        _scriptTurn.Wait();
        var error = _screenshotError;
        _screenshotError = null;
        if (error is not null) throw new IOException($"Screenshot {path} could not be written: {error.Message}", error);
    }

    private void RunScript()
    {
        _scriptTurn.Wait();
        try
        {
            ExitCode = _run(this);
        }
        catch (Exception e)
        {
            World.Log.Write($"The script stopped with an error: {e.GetType().Name}: {e.Message}");
            ExitCode = 1;
        }
        finally
        {
            Finished = true;
            _gameTurn.Release();
        }
    }
}
