using Lumaroo.Engine.Core;
using Lumaroo.Engine.Services.Devices;
using Lumaroo.Engine.Text;

namespace Lumaroo.Engine.Rendering;

/// <summary>Draws the desktop toast stand-in's current message near the bottom of the screen, over everything.</summary>
internal static class ToastOverlay
{
    private static readonly Rgba32 Backing = new(40, 30, 25, 210);

    public static void Emit(World world, DrawList list, Texture white)
    {
        if (world.Devices.Toast is not DesktopToast { CurrentToast: { } toast }) return;
        var screen = world.Screen;
        var scale = screen.Height / 1080f;
        var text = world.Text.Render(toast.Text, new TextStyle(34 * scale, Color.White, TextAlign.Center, screen.Width * 0.7f));
        var padX = 36 * scale;
        var padY = 14 * scale;
        var w = text.Width + 2 * padX;
        var h = text.Height + 2 * padY;
        var x = (screen.Width - w) / 2;
        // Low, near the bottom edge: the title's start button stands just above this band.
        var y = screen.Height - h - 24 * scale;
        Quad(list, white, new Rect(x, y, w, h), Backing);
        Quad(list, text, new Rect(x + padX, y + padY, text.Width, text.Height), Rgba32.White);
    }

    /// <summary>
    /// Corners run clockwise from the top left, stretching the whole texture over the rectangle.
    /// </summary>
    private static void Quad(DrawList list, Texture texture, Rect r, Rgba32 tint) =>
        list.AddQuad(texture,
            new Vertex(r.X, r.Y, 0, 0, tint), new Vertex(r.XMax, r.Y, 1, 0, tint),
            new Vertex(r.XMax, r.YMax, 1, 1, tint), new Vertex(r.X, r.YMax, 0, 1, tint));
}
