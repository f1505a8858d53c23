using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Core;

/// <summary>The game's viewport in pixels (the letterboxed 16:9 area of the window).</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }

    internal IFrameRenderer? Renderer { get; set; }

    /// <summary>
    /// Reads a region of the frame drawn last (pixels, origin lower-left) into a new texture; call it
    /// from a routine after waiting for the end of the frame. With no renderer the picture is blank.
    /// </summary>
    public Texture Capture(int x, int y, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        return Renderer?.Capture(x, y, width, height) ?? new Texture(width, height, "capture");
    }

    /// <summary>Hands back a captured picture no longer used (written to its file); nothing may read it afterwards.</summary>
    public void GiveBack(Texture capture) => Renderer?.GiveBack(capture);

    /// <summary>Makes ahead the picture a later capture of the region reads into, kept until <see cref="ReleaseCaptures"/>.</summary>
    public void ReserveCapture(int x, int y, int width, int height) => Renderer?.ReserveCapture(x, y, Math.Max(1, width), Math.Max(1, height));

    public void ReleaseCaptures() => Renderer?.ReleaseCaptures();

    /// <summary>The hosts call this when the window's game area changes size.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
