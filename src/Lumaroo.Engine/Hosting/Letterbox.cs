using System.Numerics;

namespace Lumaroo.Engine.Hosting;

/// <summary>
/// The 16:9 game area inside a window of any shape, centred with bars on two sides, in window
/// pixels with the origin top-left; and the mapping of window points into the game's viewport.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        if ((long)windowWidth * 9 >= (long)windowHeight * 16)
        {
            h = windowHeight;
            w = Math.Clamp((int)Math.Round(h * 16.0 / 9.0), 1, windowWidth);
        }
        else
        {
            w = windowWidth;
            h = Math.Clamp((int)Math.Round(w * 9.0 / 16.0), 1, windowHeight);
        }
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>
    /// A window pixel (origin top-left) as a point of the viewport (origin lower-left, at the pixel's
    /// centre), clamped to the game area; <paramref name="inside"/> tells whether it was in the area.
    /// </summary>
    public Vector2 ToViewport(int windowX, int windowY, out bool inside)
    {
        var x = windowX - X;
        var y = windowY - Y;
        inside = x >= 0 && x < Width && y >= 0 && y < Height;
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return new Vector2(x + 0.5f, Height - y - 0.5f);
    }
}
