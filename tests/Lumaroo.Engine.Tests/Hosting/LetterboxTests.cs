using System.Numerics;
using Lumaroo.Engine.Hosting;

namespace Lumaroo.Engine.Tests.Hosting;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]     // exactly 16:9
    [InlineData(1000, 800, 0, 119, 1000, 562)]   // tall: bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // wide: bars left and right
    [InlineData(1, 1, 0, 0, 1, 1)]               // never an empty area
    public void Fits_the_largest_centred_16_to_9_area(int w, int h, int x, int y, int aw, int ah) =>
        Assert.Equal(new Letterbox(x, y, aw, ah), Letterbox.Fit(w, h));

    [Theory]
    [InlineData(10, 130, true, 10.5f, 550.5f)]   // near the top-left: high y, as the origin is lower-left
    [InlineData(999, 680, true, 999.5f, 0.5f)]   // the bottom-right pixel
    [InlineData(500, 50, false, 500.5f, 561.5f)] // in the bar above: clamped to the top edge
    [InlineData(-20, 900, false, 0.5f, 0.5f)]    // outside the window: clamped to the corner
    public void Maps_window_pixels_into_the_viewport(int wx, int wy, bool inside, float vx, float vy)
    {
        var box = Letterbox.Fit(1000, 800);
        Assert.Equal(new Vector2(vx, vy), box.ToViewport(wx, wy, out var isInside));
        Assert.Equal(inside, isInside);
    }
}
