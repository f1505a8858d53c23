/*
 * Paints a cart around a given grip point, with y growing downwards and the ground at y = 0, so
 * everything on the cart has a negative y. Draw sets up the scaling and hands over to Red or Blue,
 * which place their parts sideways from the grip. The basket's top hangs from the grip's height,
 * while its bottom, the legs and the wheels stand at fixed heights above the ground. Parts are
 * painted from back to front, so the order of the calls decides what covers what.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// The two shopping carts, side view, handle on the left: cart 0 is a red basket cart with a solid slotted
/// basket, cart 1 a blue wire cart you can see through, with a lower tray.
/// </summary>
public static class CartArt
{
    /// <param name="grip">Where the handle is held; the wheels stand on y = 0.</param>
    /// <param name="wheelTurn">Wheel rotation in degrees, so a pushed cart's wheels roll.</param>
    public static void Draw(SKCanvas c, int cart, SKPoint grip, float wheelTurn, float ol)
    {
        // Drawn at a smaller size and scaled up about the ground under the grip, so the grip stays where it was asked.
        c.Save();
        // The pivot lies on the ground, so y = 0 stays put while lengths grow by 1.3.
        c.Scale(Scale, Scale, grip.X, 0);
        // Dividing first cancels the scaling: a grip at y = -130 becomes -100 here and lands on
        // -130 again. The outline is divided below for the same reason, to keep the width asked
        // for.
        var g = new SKPoint(grip.X, grip.Y / Scale);
        if (cart == 0) Red(c, g, wheelTurn, ol / Scale);
        else Blue(c, g, wheelTurn, ol / Scale);
        c.Restore();
    }

    private const float Scale = 1.3f;

    private static void Handle(SKCanvas c, SKPoint grip, SKPoint to, SKColor colour, float ol)
    {
        // The bar goes first so that the cream knob covers its end at the grip.
        Ink.Capsule(c, grip, to, 12, colour, ol);
        Ink.Shape(c, Ink.Oval(grip, 11, 11), Palette.Cream, ol * 0.8f);
    }

    private static void Red(SKCanvas c, SKPoint g, float turn, float ol)
    {
        // The basket is only as deep as the grip is high: at g.Y = -100 it runs from -92 to -54. A
        // grip too near the ground would turn it upside down.
        var top = g.Y + 8;
        var bottom = -54f;
        // The handle and legs come before the basket, which then hides the ends that reach into
        // it.
        Handle(c, g, new SKPoint(g.X + 40, top + 6), Palette.CartRedDark, ol);
        Ink.Capsule(c, new SKPoint(g.X + 60, bottom), new SKPoint(g.X + 70, -24), 10, Palette.CartRedDark, ol);
        Ink.Capsule(c, new SKPoint(g.X + 226, bottom), new SKPoint(g.X + 216, -24), 10, Palette.CartRedDark, ol);
        var basket = new SKPath();
        basket.MoveTo(g.X + 30, top);
        basket.LineTo(g.X + 256, top);
        basket.LineTo(g.X + 236, bottom);
        basket.LineTo(g.X + 52, bottom);
        basket.Close();
        Ink.Shape(c, basket, Palette.CartRed, ol, k =>
        {
            using var slot = Ink.Fill(Palette.CartRedDark);
            for (var row = 0; row < 2; row++)
                for (var col = 0; col < 6; col++)
                {
                    var x = g.X + 64 + col * 30 + row * 3;
                    var y = top + 28 + row * 26;
                    k.DrawRoundRect(new SKRect(x, y, x + 18, y + 12), 6, 6, slot);
                }
            using var rim = Ink.Fill(Palette.Shade(Palette.CartRed));
            k.DrawRect(g.X, top, 280, 16, rim);
        });
        using (var line = Ink.Stroke(Palette.Outline, ol * 0.6f)) c.DrawLine(g.X + 33, top + 16, g.X + 253, top + 16, line);
        // The centre is one radius above the ground, so the wheel just touches y = 0; change both
        // numbers together.
        Wheel(c, new SKPoint(g.X + 72, -22), 22, turn, ol);
        Wheel(c, new SKPoint(g.X + 214, -22), 22, turn, ol);
    }

    private static void Blue(SKCanvas c, SKPoint g, float turn, float ol)
    {
        var top = g.Y + 4;
        var bottom = -60f;
        var blue = Palette.CartBlue;
        Handle(c, g, new SKPoint(g.X + 34, top + 4), Palette.CartBlueDark, ol);
        var basket = new SKPath();
        basket.MoveTo(g.X + 26, top);
        basket.LineTo(g.X + 270, top);
        basket.LineTo(g.X + 246, bottom);
        basket.LineTo(g.X + 64, bottom);
        basket.Close();
        // Alpha 46 of 255 is a tint of about 18 percent, so what was painted earlier shows
        // through.
        using (var tint = Ink.Fill(blue.WithAlpha(46))) c.DrawPath(basket, tint);
        c.Save();
        // The wires below overrun the slanted sides and are cut off here. The clip must end before
        // the edge is stroked, or the outer half of that stroke would be lost.
        c.ClipPath(basket, SKClipOperation.Intersect, true);
        using (var wire = Ink.Stroke(blue, 5))
        {
            for (var x = g.X + 40; x < g.X + 270; x += 26) c.DrawLine(x, top, x + 8, bottom, wire);
            for (var y = top + 22; y < bottom; y += 22) c.DrawLine(g.X, y, g.X + 280, y, wire);
        }
        c.Restore();
        // Two strokes on one path: the blue one covers the middle 9, leaving a dark line of width
        // ol on either side.
        using (var edge = Ink.Stroke(Palette.Outline, 9 + 2 * ol)) c.DrawPath(basket, edge);
        using (var edge = Ink.Stroke(blue, 9)) c.DrawPath(basket, edge);
        // Frame and the lower tray.
        Ink.Capsule(c, new SKPoint(g.X + 70, bottom), new SKPoint(g.X + 78, -22), 8, Palette.CartBlueDark, ol);
        Ink.Capsule(c, new SKPoint(g.X + 240, bottom), new SKPoint(g.X + 232, -22), 8, Palette.CartBlueDark, ol);
        Ink.Capsule(c, new SKPoint(g.X + 76, -38), new SKPoint(g.X + 234, -38), 7, blue, ol);
        Wheel(c, new SKPoint(g.X + 80, -18), 18, turn, ol);
        Wheel(c, new SKPoint(g.X + 230, -18), 18, turn, ol);
    }

    private static void Wheel(SKCanvas c, SKPoint at, float r, float turn, float ol)
    {
        // Half the outline is taken off the radius, so a stroke centred on the rim ends at r.
        Ink.Shape(c, Ink.Oval(at, r - ol / 2, r - ol / 2), Palette.Wheel, ol);
        using var spoke = Ink.Stroke(Palette.WheelHub, 4);
        // Three full diameters 60 degrees apart look like six spokes. The wheel therefore looks
        // the same after every 60 degrees, and a looping walk closes cleanly when its total turn
        // is a multiple of 60.
        for (var i = 0; i < 3; i++)
        {
            var ang = (turn + i * 60) * MathF.PI / 180;
            var d = new SKPoint(MathF.Cos(ang) * r * 0.62f, MathF.Sin(ang) * r * 0.62f);
            c.DrawLine(at.X - d.X, at.Y - d.Y, at.X + d.X, at.Y + d.Y, spoke);
        }
        Ink.Shape(c, Ink.Oval(at, r * 0.3f, r * 0.3f), Palette.WheelHub, ol * 0.6f);
    }
}
