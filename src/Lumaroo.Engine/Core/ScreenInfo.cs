namespace Lumaroo.Engine.Core;

/// <summary>The game's viewport in pixels (the letterboxed 16:9 area of the window).</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The hosts call this when the window's game area changes size.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
