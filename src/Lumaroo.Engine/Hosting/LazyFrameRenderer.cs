using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Hosting;

/// <summary>
/// Keeps the frame's draw list and draws it with Skia only when a picture is asked for: drawing
/// every headless frame on the CPU would cost far more than the frame itself.
/// </summary>
internal sealed class LazyFrameRenderer : IFrameRenderer, IDisposable
{
    private readonly SkiaFrameRenderer _skia = new();
    private DrawList? _frame;

    public void Render(DrawList frame) => _frame = frame;

    /// <summary>Draws the last frame now, textures as they are at this moment; before the first frame, the scene as it stands.</summary>
    public SkiaFrameRenderer Draw(World world)
    {
        _skia.Render(_frame ?? world.Graphics.Build());
        return _skia;
    }

    public Texture Capture(int x, int y, int width, int height)
    {
        if (_frame is null) return new Texture(Math.Max(1, width), Math.Max(1, height), "capture");
        _skia.Render(_frame);
        return _skia.Capture(x, y, width, height);
    }

    public void Dispose() => _skia.Dispose();
}
