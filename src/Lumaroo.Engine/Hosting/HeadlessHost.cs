using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Hosting;

/// <summary>
/// Runs a world with no window: fixed 1/60 s frames, silent audio unless the options give a
/// backend, and pictures drawn on the CPU only when a screenshot or capture asks for one.
/// </summary>
public sealed class HeadlessHost : IDriverHost, IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly LazyFrameRenderer _renderer = new();
    private readonly System.Diagnostics.Stopwatch _sinceLastFrame = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>Makes the world and boots its first scene (the list's first, or the one named).</summary>
    public HeadlessHost(WorldOptions options, string? startScene = null)
    {
        World = new World(options) { Renderer = _renderer };
        World.Boot(startScene);
    }

    public World World { get; }

    public void Step() => Step(1);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            PaceWhileWaitingForTheNetwork();
            World.RunFrame(FrameSeconds);
        }
    }

    /// <summary>
    /// Frames run as fast as they can, but an answer from a server comes in real time: while a web
    /// request is under way, a frame takes at least its own length, so "wait 4" waits four seconds
    /// for a reply as it would in the window. The frames themselves stay the same.
    /// </summary>
    private void PaceWhileWaitingForTheNetwork()
    {
        if (World.Web.RunningCount > 0)
        {
            var left = FrameSeconds - _sinceLastFrame.Elapsed.TotalSeconds;
            if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
        }
        _sinceLastFrame.Restart();
    }

    /// <summary>Steps as many whole frames as make up that many seconds.</summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    public void Screenshot(string path)
    {
        var png = DrawFrame().EncodePng();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, png);
    }

    /// <summary>A region of the current frame (viewport pixels, origin lower-left).</summary>
    public Texture Capture(int x, int y, int width, int height) => DrawFrame().Capture(x, y, width, height);

    private SkiaFrameRenderer DrawFrame() => _renderer.Draw(World);

    public void Dispose()
    {
        World.Dispose();
        _renderer.Dispose();
    }
}
