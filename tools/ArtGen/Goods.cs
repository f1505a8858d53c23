/*
 * Draws one emblem per shop number, and holds the colours and shapes that the pictures of single
 * goods reuse. Draw scales the canvas so that the private picture methods can work in a fixed
 * space of roughly 100 units around the origin, and hands them an outline width that cancels the
 * scaling. The public shape methods take a position or a scale of their own, so they also work
 * outside Draw. Parts are painted from back to front, so the order of the calls decides what
 * covers what. The only state is the read-only colours and the shop list.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// The picture of what each shop sells, used on its sign, its list badge and its bought pack: 4 fruit and
/// vegetables, 5 bread, 6 milk and cheese, 7 a teddy and a ball, 8 pencil and notebook, 9 a fish, 10 a pizza,
/// 11 the coral T-shirt, 12 a scoop of nuts and dried fruit.
/// </summary>
public static class Goods
{
    /// <summary>
    /// Taken from the shop table in its own order when the class is first used. A number added
    /// there without a case in Colour and Draw gets the fallback brown and the nuts.
    /// </summary>
    public static readonly int[] Shops = Lumaroo.Content.Assets.ShopTable.All.Select(s => s.Number).ToArray();

    /// <summary>
    /// GoodsArt paints with several of these colours too (Leaf, Carrot, Crust, Milk, Cheese, Teddy,
    /// Pencil, Book and Tomato), so changing one alters both the shop emblem and the single good.
    /// </summary>
    public static readonly SKColor Apple = Palette.Hex("E8584F");
    public static readonly SKColor Leaf = Palette.Hex("6DBE5C");
    public static readonly SKColor Carrot = Palette.Hex("F28C38");
    public static readonly SKColor Crust = Palette.Hex("E0A25A");
    public static readonly SKColor Milk = Palette.Hex("FFFDF7");
    public static readonly SKColor Cheese = Palette.Hex("FFD45C");
    public static readonly SKColor Teddy = Palette.Hex("C8965E");
    public static readonly SKColor Pencil = Palette.Hex("FFC93C");
    public static readonly SKColor Book = Palette.Hex("5B8FD9");
    public static readonly SKColor Fish = Palette.Hex("6FB3E8");
    public static readonly SKColor Tomato = Palette.Hex("E8584F");
    public static readonly SKColor Pistachio = Palette.Hex("A7C957");
    public static readonly SKColor Almond = Palette.Hex("C07A45");
    public static readonly SKColor Wood = Palette.Hex("D9A066");

    /// <summary>The shop's own colour, for its badge ring, awning and pack.</summary>
    public static SKColor Colour(int shop) => shop switch
    {
        4 => Palette.Hex("7CC06A"),
        5 => Palette.Hex("F2A541"),
        6 => Palette.Hex("6FB3E8"),
        7 => Palette.Hex("E58FB5"),
        8 => Palette.Hex("5B8FD9"),
        9 => Palette.Hex("4FB8B0"),
        10 => Palette.Hex("E8584F"),
        11 => Palette.Hex("A98BD9"),
        _ => Palette.Hex("B9825A"),
    };

    /// <summary>A light tint of the shop colour, for walls and badge faces.</summary>
    public static SKColor Light(int shop)
    {
        // Moves each channel 72% of the way to white: 124 becomes 124 + 131 × 0.72 = 218.32, cut
        // to 218. The result cannot pass 255, so the byte casts do not wrap.
        var c = Colour(shop);
        return new SKColor((byte)(c.Red + (255 - c.Red) * 0.72f), (byte)(c.Green + (255 - c.Green) * 0.72f), (byte)(c.Blue + (255 - c.Blue) * 0.72f));
    }

    /// <summary>Draws the shop's goods centred on the origin, fitting a circle of radius <paramref name="r"/>.</summary>
    public static void Draw(SKCanvas c, int shop, float r, float outline)
    {
        c.Save();
        c.Scale(r / 100f);
        // Line widths are scaled along with the canvas, so the width is enlarged by the inverse
        // first. With r 50 and outline 6 the scale is 0.5 and ol is 12, which shows as 6 again. A
        // radius of 0 would break this division.
        var ol = outline * 100f / r;
        // Shop 12 has no case of its own; it takes the default, as it does in Colour, and so does
        // any number not listed.
        switch (shop)
        {
            case 4: Fruit(c, ol); break;
            case 5: Bread(c, ol); break;
            case 6: Dairy(c, ol); break;
            case 7: Toys(c, ol); break;
            case 8: Stationery(c, ol); break;
            case 9: FishPicture(c, ol); break;
            case 10: Pizza(c, ol); break;
            case 11: Shirt(c, ol); break;
            default: Nuts(c, ol); break;
        }
        c.Restore();
    }

    /// <summary>
    /// A half-transparent gloss spot. It turns about its own centre, so x and y stay the centre
    /// whatever the angle is, and the alpha of 200 lets the colour beneath show through.
    /// </summary>
    public static void Shine(SKCanvas c, float x, float y, float rx, float ry, float rot = -30)
    {
        c.Save();
        c.RotateDegrees(rot, x, y);
        using var p = Ink.Fill(Palette.Highlight.WithAlpha(200));
        c.DrawOval(x, y, rx, ry, p);
        c.Restore();
    }

    /// <summary>
    /// The points are offsets from (x, y) multiplied by s, but ol is not scaled, so a caller that
    /// resizes the apple chooses the line width separately. Stem and leaf are painted before the
    /// body, which hides their lower ends.
    /// </summary>
    public static void AppleShape(SKCanvas c, float x, float y, float s, float ol)
    {
        var body = new SKPath();
        body.MoveTo(x, y - 34 * s);
        body.CubicTo(x + 30 * s, y - 52 * s, x + 62 * s, y - 24 * s, x + 50 * s, y + 14 * s);
        body.CubicTo(x + 42 * s, y + 42 * s, x + 20 * s, y + 56 * s, x, y + 44 * s);
        body.CubicTo(x - 20 * s, y + 56 * s, x - 42 * s, y + 42 * s, x - 50 * s, y + 14 * s);
        body.CubicTo(x - 62 * s, y - 24 * s, x - 30 * s, y - 52 * s, x, y - 34 * s);
        body.Close();
        var stem = new SKPath();
        stem.MoveTo(x, y - 32 * s);
        stem.QuadTo(x + 2 * s, y - 50 * s, x + 8 * s, y - 58 * s);
        // The stem has no outline of its own; it is a single stroke whose width does follow s.
        using (var st = Ink.Stroke(Palette.Outline, 7 * s)) c.DrawPath(stem, st);
        var leaf = new SKPath();
        leaf.MoveTo(x + 6 * s, y - 48 * s);
        leaf.QuadTo(x + 26 * s, y - 74 * s, x + 44 * s, y - 58 * s);
        leaf.QuadTo(x + 26 * s, y - 38 * s, x + 6 * s, y - 48 * s);
        Ink.Shape(c, leaf, Leaf, ol * 0.8f);
        Ink.Shape(c, body, Apple, ol);
        Shine(c, x - 26 * s, y - 10 * s, 8 * s, 15 * s, 20);
    }

    private static void Fruit(SKCanvas c, float ol)
    {
        // A carrot behind, a banana to the right, the apple in front.
        c.Save();
        // The tilt applies to the carrot and its leaves only; the Restore after them brings banana
        // and apple back to the upright canvas.
        c.RotateDegrees(-35);
        var carrot = new SKPath();
        carrot.MoveTo(-22, -60);
        carrot.QuadTo(0, -70, 22, -60);
        carrot.LineTo(4, 62);
        carrot.QuadTo(0, 68, -4, 62);
        carrot.Close();
        // The value is the x of a leaf's tip. The way out and the way back bend through different
        // points, which gives the leaf its breadth: for 22 they are 13.2 and 10.4. The carrot
        // comes after and covers the leaf bases.
        foreach (var a in new[] { -22f, 0f, 22f })
        {
            var top = new SKPath();
            top.MoveTo(0, -62);
            top.QuadTo(a * 0.6f, -80, a, -96);
            top.QuadTo(a * 0.2f + 6, -80, 4, -62);
            Ink.Shape(c, top, Leaf, ol * 0.8f);
        }
        Ink.Shape(c, carrot, Carrot, ol, k =>
        {
            using var line = Ink.Stroke(Palette.Shade(Carrot), ol * 0.6f);
            // Gives four grooves, at y -36, -14, 8 and 30. They start at x -20, which lies outside
            // the tapering carrot lower down, so they count on Ink.Shape keeping the callback's
            // drawing inside the path.
            for (var y = -36; y < 50; y += 22) k.DrawLine(-20, y, 2, y + 4, line);
        });
        c.Restore();
        var banana = new SKPath();
        banana.MoveTo(40, -70);
        banana.CubicTo(96, -50, 104, 20, 64, 60);
        banana.CubicTo(84, 10, 70, -30, 30, -56);
        banana.Close();
        Ink.Shape(c, banana, Palette.Hex("FFD95C"), ol);
        AppleShape(c, -6, 22, 1.02f, ol);
    }

    private static void Bread(SKCanvas c, float ol)
    {
        // A long loaf behind a round one, both with baked slashes.
        c.Save();
        c.RotateDegrees(-28);
        var baguette = Ink.Oval(0, -14, 96, 28);
        Ink.Shape(c, baguette, Crust, ol, k =>
        {
            using var cut = Ink.Stroke(Palette.Hex("FBE3B0"), 9);
            // Five slashes, at x -60, -30, 0, 30 and 60, each leaning 24 across and 16 down. They
            // sit inside the rotated canvas and so tilt with the loaf.
            for (var x = -60; x <= 60; x += 30) k.DrawLine(x - 12, -22, x + 12, -6, cut);
        });
        c.Restore();
        var loaf = new SKPath();
        loaf.MoveTo(-78, 60);
        loaf.CubicTo(-92, -10, -50, -44, 0, -44);
        loaf.CubicTo(50, -44, 92, -10, 78, 60);
        loaf.Close();
        Ink.Shape(c, loaf, Palette.Hex("E9B46A"), ol, k =>
        {
            using var top = Ink.Fill(Palette.Shade(Palette.Hex("E9B46A")));
            // The shaded foot runs from y 44 to 74 though the loaf ends at 60, and it is wider
            // than the loaf too; the path's edge trims it.
            k.DrawRect(-100, 44, 200, 30, top);
            using var cut = Ink.Stroke(Palette.Hex("FBE3B0"), 10);
            foreach (var x in new[] { -34f, 0f, 34f })
            {
                var p = new SKPath();
                p.MoveTo(x - 10, -8);
                p.QuadTo(x, -24, x + 12, -12);
                k.DrawPath(p, cut);
            }
        });
        Shine(c, -44, -8, 8, 14, 30);
    }

    private static void Dairy(SKCanvas c, float ol)
    {
        // A milk bottle with a blue cap and a cheese wedge with holes in front.
        var bottle = new SKPath();
        bottle.MoveTo(-52, 80);
        bottle.LineTo(-52, -10);
        bottle.QuadTo(-52, -40, -30, -56);
        bottle.LineTo(-30, -78);
        bottle.LineTo(10, -78);
        bottle.LineTo(10, -56);
        bottle.QuadTo(32, -40, 32, -10);
        bottle.LineTo(32, 80);
        bottle.Close();
        Ink.Shape(c, bottle, Milk, ol, k =>
        {
            using var label = Ink.Fill(Palette.Hex("6FB3E8"));
            // The label is 100 wide from x -60, beyond both sides of the bottle at -52 and 32, so
            // that no strip of milk colour is left at the edges.
            k.DrawRect(-60, 4, 100, 42, label);
            Palette_Cow(k, -10, 25);
        });
        // The cap reaches down to -74 and the neck starts at -78, so it covers the neck's top edge
        // and must be painted after the bottle.
        Ink.Shape(c, Picture.Round(-36, -98, 16, -74, 8), Palette.Hex("4E86D6"), ol);
        Shine(c, -38, -14, 6, 16, 0);
        // The front and the top face share the edge from (4, 52) to (96, 30). Move those corners
        // in both polygons together, or a gap opens between the faces.
        var wedge = Picture.Poly((4, 84), (96, 84), (96, 30), (4, 52));
        var top = Picture.Poly((4, 52), (96, 30), (70, 14));
        Ink.Shape(c, wedge, Cheese, ol, k =>
        {
            using var hole = Ink.Fill(Palette.Shade(Cheese));
            k.DrawCircle(34, 66, 9, hole);
            k.DrawCircle(72, 52, 7, hole);
            k.DrawCircle(80, 74, 5, hole);
        });
        Ink.Shape(c, top, Palette.Hex("FFE38A"), ol);
    }

    /// <summary>
    /// Two uneven light patches around the given point. Dairy passes (-10, 25), which puts them at
    /// y 25 and 21, inside the label that spans 4 to 46.
    /// </summary>
    private static void Palette_Cow(SKCanvas c, float x, float y)
    {
        using var spot = Ink.Fill(Palette.Highlight);
        c.DrawOval(x - 18, y, 10, 8, spot);
        c.DrawOval(x + 14, y - 4, 8, 10, spot);
    }

    private static void Toys(SKCanvas c, float ol)
    {
        // A teddy bear sitting beside a striped ball.
        Ball(c, 52, 50, 40, ol);
        // The bear's centre line. Its paired parts stand at tx plus and minus the same distance,
        // such as the ears at -58 and 14, so changing this one value moves the whole bear.
        var tx = -22f;
        var light = Palette.Hex("F1D2A4");
        Ink.Shape(c, Ink.Oval(tx - 40, 74, 22, 18), Teddy, ol);
        Ink.Shape(c, Ink.Oval(tx + 40, 74, 22, 18), Teddy, ol);
        Ink.Shape(c, Ink.Oval(tx, 40, 48, 46), Teddy, ol, k =>
        {
            using var belly = Ink.Fill(light);
            k.DrawOval(tx, 50, 28, 28, belly);
        });
        Ink.Shape(c, Ink.Oval(tx - 46, 30, 16, 24), Teddy, ol);
        Ink.Shape(c, Ink.Oval(tx + 46, 30, 16, 24), Teddy, ol);
        Ink.Shape(c, Ink.Oval(tx - 36, -70, 18, 18), Teddy, ol, k => { using var i = Ink.Fill(light); k.DrawCircle(tx - 36, -70, 9, i); });
        Ink.Shape(c, Ink.Oval(tx + 36, -70, 18, 18), Teddy, ol, k => { using var i = Ink.Fill(light); k.DrawCircle(tx + 36, -70, 9, i); });
        // The head follows the ears and covers their lower halves; the muzzle, nose and eyes must
        // come after it or they would vanish beneath it.
        Ink.Shape(c, Ink.Oval(tx, -38, 46, 40), Teddy, ol);
        Ink.Shape(c, Ink.Oval(tx, -24, 20, 15), light, ol * 0.6f);
        Picture.Dot(c, tx, -30, 7, Palette.EyeDark);
        Picture.Dot(c, tx - 17, -48, 6, Palette.EyeDark);
        Picture.Dot(c, tx + 17, -48, 6, Palette.EyeDark);
        // Both glints are shifted 2 right and 2 up from their eye, not mirrored, so that the light
        // seems to come from one side.
        Picture.Dot(c, tx - 15, -50, 2, Palette.Highlight);
        Picture.Dot(c, tx + 19, -50, 2, Palette.Highlight);
        // A bow at the neck.
        Ink.Shape(c, Picture.Poly((tx, 0), (tx - 20, -10), (tx - 20, 10)), Palette.Shirt, ol * 0.6f);
        Ink.Shape(c, Picture.Poly((tx, 0), (tx + 20, -10), (tx + 20, 10)), Palette.Shirt, ol * 0.6f);
    }

    public static void Ball(SKCanvas c, float x, float y, float r, float ol)
    {
        var ball = Ink.Oval(x, y, r, r);
        Ink.Shape(c, ball, Palette.Highlight, ol, k =>
        {
            SKColor[] cols = [Palette.Shirt, Palette.Sparkle, Palette.Pants];
            // The wedges start at -90, 30 and 150 degrees and span 60 each, which leaves three
            // equal gaps in the base colour.
            for (var i = 0; i < 3; i++)
            {
                using var f = Ink.Fill(cols[i]);
                var p = new SKPath();
                p.MoveTo(x, y);
                // The arc's radius is 4 more than the ball's, so the wedge runs right under the
                // outline. With false as the last argument the path continues from the centre with
                // a straight line to the arc's start, which makes a pie slice.
                p.ArcTo(new SKRect(x - r - 4, y - r - 4, x + r + 4, y + r + 4), -90 + i * 120, 60, false);
                p.Close();
                k.DrawPath(p, f);
            }
        });
        Shine(c, x - r * 0.4f, y - r * 0.45f, r * 0.14f, r * 0.24f, 40);
    }

    private static void Stationery(SKCanvas c, float ol)
    {
        // A ring notebook with a pencil across it.
        Ink.Shape(c, Picture.Round(-70, -78, 50, 82, 12), Book, ol, k =>
        {
            using var page = Ink.Fill(Palette.Hex("FFF4E0"));
            // The page strip overruns the cover's right edge at 50 and its top and bottom, so only
            // x 36 to 50 of it belongs to the picture.
            k.DrawRect(36, -80, 20, 170, page);
            using var band = Ink.Fill(Palette.Shade(Book));
            k.DrawRect(-72, 40, 120, 14, band);
        });
        Ink.Shape(c, Picture.Round(-34, -44, 22, -8, 8), Palette.Cream, ol * 0.6f);
        // Six rings, from y -60 to 60 in steps of 24. The arc runs 180 degrees from the bottom
        // through the left to the top, so just the half that loops out past the spine is drawn.
        for (var y = -60; y <= 60; y += 24)
        {
            var ring = new SKPath();
            ring.AddArc(new SKRect(-84, y - 8, -58, y + 8), 90, 180);
            Ink.Line(c, ring, 6);
        }
        c.Save();
        c.RotateDegrees(-40);
        // Built here but painted after the wood and the point, so that the body's edge covers the
        // joint at y 60. The band at y -70 to -56 comes last for the same reason: it hides where
        // eraser and body meet.
        var body = Picture.Poly((-18, -64), (18, -64), (18, 60), (-18, 60));
        Ink.Shape(c, Picture.Poly((-18, 60), (18, 60), (0, 104)), Palette.Hex("F6D7B0"), ol);
        Ink.Shape(c, Picture.Poly((-6, 90), (6, 90), (0, 104)), Palette.Outline, 0);
        Ink.Shape(c, body, Pencil, ol, k =>
        {
            using var stripe = Ink.Fill(Palette.Shade(Pencil));
            k.DrawRect(6, -70, 14, 140, stripe);
        });
        Ink.Shape(c, Picture.Round(-18, -94, 18, -60, 10), Palette.Hex("F59A9A"), ol);
        Ink.Shape(c, Picture.Round(-20, -70, 20, -56, 3), Palette.WheelHub, ol * 0.7f);
        c.Restore();
    }

    /// <summary>
    /// The fish faces left and is not centred on x: it reaches 80 × s to the left and 92 × s to the
    /// right. Callers therefore pass a slightly negative x; with x -6 and s 1.05 it spans -90 to
    /// about 90.6. As in AppleShape, ol is not scaled by s.
    /// </summary>
    public static void FishShape(SKCanvas c, float x, float y, float s, SKColor colour, float ol)
    {
        var tail = Picture.Poly((x + 52 * s, y), (x + 92 * s, y - 34 * s), (x + 86 * s, y), (x + 92 * s, y + 34 * s));
        Ink.Shape(c, tail, Palette.Shade(colour), ol);
        var fin = new SKPath();
        fin.MoveTo(x - 20 * s, y - 34 * s);
        fin.QuadTo(x + 4 * s, y - 64 * s, x + 30 * s, y - 30 * s);
        fin.Close();
        Ink.Shape(c, fin, Palette.Shade(colour), ol);
        var body = new SKPath();
        body.MoveTo(x - 80 * s, y);
        body.CubicTo(x - 60 * s, y - 44 * s, x + 20 * s, y - 50 * s, x + 60 * s, y);
        body.CubicTo(x + 20 * s, y + 50 * s, x - 60 * s, y + 44 * s, x - 80 * s, y);
        body.Close();
        Ink.Shape(c, body, colour, ol, k =>
        {
            using var belly = Ink.Fill(Palette.Highlight.WithAlpha(170));
            k.DrawOval(x - 10 * s, y + 30 * s, 60 * s, 16 * s, belly);
            using var scale = Ink.Stroke(Palette.Shade(colour), ol * 0.6f);
            // Three arcs, 20 × s apart, each the right-hand third of its oval, so they bulge
            // towards the tail. The gill below uses the same angles on a taller oval nearer the
            // head.
            for (var i = 0; i < 3; i++)
            {
                var p = new SKPath();
                p.AddArc(new SKRect(x + (-14 + i * 20) * s, y - 16 * s, x + (6 + i * 20) * s, y + 4 * s), -60, 120);
                k.DrawPath(p, scale);
            }
            using var gill = Ink.Stroke(Palette.Outline, ol * 0.6f);
            var g = new SKPath();
            g.AddArc(new SKRect(x - 56 * s, y - 22 * s, x - 30 * s, y + 22 * s), -60, 120);
            k.DrawPath(g, gill);
        });
        Picture.Dot(c, x - 56 * s, y - 10 * s, 8 * s, Palette.EyeDark);
        Picture.Dot(c, x - 58 * s, y - 13 * s, 3 * s, Palette.Highlight);
        var smile = new SKPath();
        smile.MoveTo(x - 76 * s, y + 8 * s);
        smile.QuadTo(x - 70 * s, y + 14 * s, x - 64 * s, y + 10 * s);
        Ink.Line(c, smile, ol * 0.6f);
    }

    private static void FishPicture(SKCanvas c, float ol)
    {
        // The slight shift left and the 1.05 scale fill the 100-unit space almost to its edges.
        FishShape(c, -6, 0, 1.05f, Fish, ol);
        using var bubble = Ink.Stroke(Palette.Hex("9FD8F2"), ol * 0.7f);
        c.DrawCircle(-70, -70, 10, bubble);
        c.DrawCircle(-52, -90, 6, bubble);
    }

    private static void Pizza(SKCanvas c, float ol)
    {
        // A whole pizza seen from above, one slice pulled out a little.
        var crust = Palette.Hex("E9B46A");
        var sauce = Palette.Hex("F4B740");
        Ink.Shape(c, Ink.Oval(-6, 4, 86, 86), crust, ol, k =>
        {
            using var s = Ink.Fill(sauce);
            k.DrawCircle(-6, 4, 70, s);
            Toppings(k, -6, 4, 0);
        });
        // The cuts lie at 30, 90 and 150 degrees. Each passes through the centre to both rims, so
        // three lines make six slices.
        using (var cut = Ink.Stroke(Palette.Shade(sauce), ol * 0.6f))
            for (var i = 0; i < 3; i++)
            {
                var a = (i * 60 + 30) * MathF.PI / 180;
                c.DrawLine(-6 - MathF.Cos(a) * 70, 4 - MathF.Sin(a) * 70, -6 + MathF.Cos(a) * 70, 4 + MathF.Sin(a) * 70, cut);
            }
        // The slice, pushed out to the lower right.
        var slice = new SKPath();
        // The tip of the moved slice, 28 right and 26 down of the pizza's centre at (-6, 4). The
        // arc from 30 to 90 degrees matches the space between two cuts and points to the lower
        // right, because y grows downwards.
        var cx = 22f; var cy = 30f;
        slice.MoveTo(cx, cy);
        slice.ArcTo(new SKRect(cx - 86, cy - 86, cx + 86, cy + 86), 30, 60, false);
        slice.Close();
        // Paints the slice's old place in shaded crust, using the same angles around the original
        // centre and radius 86. It must come before the slice, which overlaps it, and after the
        // toppings, which it hides there.
        using (var gap = Ink.Fill(Palette.Shade(crust))) { var g = new SKPath(); g.MoveTo(-6, 4); g.ArcTo(new SKRect(-92, -82, 80, 90), 30, 60, false); g.Close(); c.DrawPath(g, gap); }
        Ink.Shape(c, slice, crust, ol, k =>
        {
            using var s = Ink.Fill(sauce);
            var inner = new SKPath();
            inner.MoveTo(cx, cy);
            inner.ArcTo(new SKRect(cx - 70, cy - 70, cx + 70, cy + 70), 30, 60, false);
            inner.Close();
            k.DrawPath(inner, s);
            Picture.Dot(k, cx + 22, cy + 42, 11, Tomato);
            Picture.Dot(k, cx + 44, cy + 22, 6, Leaf);
        });
    }

    private static void Toppings(SKCanvas c, float x, float y, int skip)
    {
        // Offsets from the pizza's centre. The farthest, (-20, -56), is about 59 away, so with its
        // radius of 12 it just reaches past the sauce at 70 but stays on the crust at 86.
        var spots = new[] { (-34f, -30f), (20f, -40f), (40f, 4f), (-44f, 16f), (-10f, 44f), (0f, -4f), (-20f, -56f) };
        foreach (var (dx, dy) in spots)
        {
            Picture.Dot(c, x + dx, y + dy, 12, Tomato);
            Picture.Dot(c, x + dx - 3, y + dy - 3, 4, Palette.Hex("F38C92"));
        }
        using var leaf = Ink.Fill(Leaf);
        foreach (var (dx, dy) in new[] { (-14f, -26f), (30f, -16f), (-30f, 38f), (18f, 30f), (-50f, -8f) })
            c.DrawOval(x + dx, y + dy, 8, 5, leaf);
    }

    /// <summary>
    /// Drawn around the canvas origin with no position argument, so a caller must translate first
    /// to place it elsewhere. The left side mirrors the right, and a change to one sleeve has to be
    /// repeated on the other.
    /// </summary>
    public static void ShirtShape(SKCanvas c, float s, float ol)
    {
        var t = new SKPath();
        t.MoveTo(-30 * s, -70 * s);
        t.QuadTo(0, -52 * s, 30 * s, -70 * s);
        t.LineTo(88 * s, -42 * s);
        t.LineTo(70 * s, -2 * s);
        t.LineTo(50 * s, -12 * s);
        t.LineTo(50 * s, 76 * s);
        t.LineTo(-50 * s, 76 * s);
        t.LineTo(-50 * s, -12 * s);
        t.LineTo(-70 * s, -2 * s);
        t.LineTo(-88 * s, -42 * s);
        t.Close();
        Ink.Shape(c, t, Palette.Shirt, ol, k =>
        {
            using var cuff = Ink.Fill(Palette.Shade(Palette.Shirt));
            // The band starts at 60 × s and runs past the hem at 76 × s and past both sides, so
            // its visible edges are those of the shirt.
            k.DrawRect(-100 * s, 60 * s, 200 * s, 20 * s, cuff);
        });
        var collar = new SKPath();
        collar.MoveTo(-30 * s, -70 * s);
        // Shares its ends with the neckline but bends lower, through -44 instead of -52, so at the
        // middle the line runs 4 × s below the neck edge and reads as a collar.
        collar.QuadTo(0, -44 * s, 30 * s, -70 * s);
        Ink.Line(c, collar, ol * 0.6f);
        Ink.Shape(c, Effects.Star(0, 10 * s, 30 * s, 5, 0.45f), Palette.ShirtStar, ol * 0.7f);
    }

    private static void Shirt(SKCanvas c, float ol) => ShirtShape(c, 1.05f, ol);

    private static void Nuts(SKCanvas c, float ol)
    {
        // A wooden scoop heaped with almonds, pistachios and raisins.
        var handle = Picture.Round(54, 18, 104, 38, 10);
        Ink.Shape(c, handle, Wood, ol);
        var heap = new SKPath();
        heap.MoveTo(-84, 24);
        heap.CubicTo(-80, -40, -30, -62, 0, -62);
        heap.CubicTo(30, -62, 80, -40, 84, 24);
        heap.Close();
        Ink.Shape(c, heap, Palette.Hex("E8C79A"), ol, k =>
        {
            // Places 16 pieces by remainder arithmetic instead of chance, so the heap is the same
            // on every run. For i 4, x is -66 + 148 % 132 = -50, y is -46 + 92 % 64 = -18, and 4 %
            // 3 = 1 picks a pistachio. x stays within -66 to 65 and y within -46 to 17.
            for (var i = 0; i < 16; i++)
            {
                var x = -66 + (i * 37 % 132);
                var y = -46 + (i * 23 % 64);
                if (i % 3 == 0) Almond_(k, x, y, i * 40, ol);
                else if (i % 3 == 1) Pistachio_(k, x, y, i * 55, ol);
                else Ink.Shape(k, Ink.Oval(x, y, 8, 6), Palette.Hex("7A3E5A"), ol * 0.5f);
            }
        });
        // Painted last: the rim at y 16 covers the heap's lower edge at 24 and the inner end of
        // the handle.
        var bowl = new SKPath();
        bowl.MoveTo(-92, 16);
        bowl.LineTo(92, 16);
        bowl.CubicTo(88, 66, 50, 84, 0, 84);
        bowl.CubicTo(-50, 84, -88, 66, -92, 16);
        bowl.Close();
        Ink.Shape(c, bowl, Wood, ol, k =>
        {
            using var band = Ink.Fill(Palette.Shade(Wood));
            k.DrawRect(-100, 40, 200, 12, band);
        });
    }

    /// <summary>
    /// Turns about (x, y), so the position is independent of the angle. The tips lie 16 above and
    /// 14 below that point.
    /// </summary>
    public static void Almond_(SKCanvas c, float x, float y, float rot, float ol)
    {
        c.Save();
        c.RotateDegrees(rot, x, y);
        var p = new SKPath();
        p.MoveTo(x, y - 16);
        p.QuadTo(x + 14, y, x, y + 14);
        p.QuadTo(x - 14, y, x, y - 16);
        Ink.Shape(c, p, Almond, ol * 0.55f);
        c.Restore();
    }

    /// <summary>
    /// The kernel sits 3 to the right of the shell's centre, and this offset turns with the shell
    /// because both are drawn inside the rotation.
    /// </summary>
    public static void Pistachio_(SKCanvas c, float x, float y, float rot, float ol)
    {
        c.Save();
        c.RotateDegrees(rot, x, y);
        Ink.Shape(c, Ink.Oval(x, y, 15, 11), Palette.Hex("EAD9B8"), ol * 0.55f, k =>
        {
            using var nut = Ink.Fill(Pistachio);
            k.DrawOval(x + 3, y, 8, 6, nut);
        });
        c.Restore();
    }
}
