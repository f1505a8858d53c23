/*
 * Turns the id of a good into a picture of it on a square canvas. Healthy sets up a centred canvas
 * and calls Draw, which sends the id to one painter below or to a shape shared with Goods; an
 * unknown id throws. Rotten renders the healthy picture first, recolours it and paints decay on
 * top. The painters agree on a few things: the origin is the centre, y grows downwards, Ol is the
 * basic line width, and parts go from back to front. Where a painter turns or moves the canvas, it
 * pairs Save with Restore so that its caller's canvas is unchanged.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// One picture per good of shops 4 to 9, drawn around the centre of a 180 × 180 canvas (1.2 units),
/// and the rotten look of shop 4's goods: the same good gone brown and spotted, with stink lines and
/// a fly. Goods are named by the ids of the shop table.
/// </summary>
public static class GoodsArt
{
    /// <summary>
    /// The painters use fixed coordinates that suit a canvas from -90 to 90. Changing this number
    /// resizes the canvas but does not scale the drawings.
    /// </summary>
    public const int Size = 180;
    private const float Ol = 6;

    /// <summary>
    /// Hands back a new bitmap that the caller has to dispose, as Rotten does below.
    /// </summary>
    public static SKBitmap Healthy(string id) => Picture.Centred(Size, Size, c => Draw(c, id));

    /// <summary>The good gone off: dull brown colours, dark spots on it, green stink lines and a fly over it.</summary>
    public static SKBitmap Rotten(string id) => Picture.Centred(Size, Size, c =>
    {
        using var healthy = Healthy(id);
        // Towards olive brown: keep the shape's light and dark, lose the fresh colour.
        var m = new float[]
        {
            0.30f, 0.30f, 0.10f, 0, 0.16f,
            0.24f, 0.32f, 0.08f, 0, 0.12f,
            0.10f, 0.14f, 0.12f, 0, 0.04f,
            0, 0, 0, 1, 0,
        };
        // The healthy picture has its origin at the top left, whereas this canvas has it in the
        // middle, so the picture is placed half a size up and left. The spots that follow use
        // SrcATop, which paints only where pixels already exist, so the good must be on the canvas
        // before them.
        using (var dull = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(m), IsAntialias = true })
        using (var image = SKImage.FromBitmap(healthy))
            c.DrawImage(image, -Size / 2f, -Size / 2f, dull);
        // Spots only where the good is.
        using (var spot = new SKPaint { Color = Palette.Hex("5A4A2A").WithAlpha(200), IsAntialias = true, BlendMode = SKBlendMode.SrcATop })
            foreach (var (x, y, r) in new[] { (-18f, 10f, 13f), (20f, -8f, 9f), (6f, 30f, 7f), (-30f, -20f, 6f) })
                c.DrawOval(x, y, r * 1.2f, r, spot);
        // Comes after the spots: they cling to whatever is already on the canvas, so they would
        // stain these lines as well if the order were swapped. Each line is an S, pulled 12 left
        // and then 12 right on its way up from y -48 to -78.
        using (var stink = Ink.Stroke(Palette.Hex("8DBA4E"), 5))
            foreach (var x in new[] { -34f, 0f, 34f })
            {
                var p = new SKPath();
                p.MoveTo(x, -48);
                p.CubicTo(x - 12, -58, x + 12, -66, x, -78);
                c.DrawPath(p, stink);
            }
        // A little fly circling above.
        using (var wing = Ink.Fill(Palette.Highlight.WithAlpha(220))) { c.DrawOval(52, -66, 9, 6, wing); c.DrawOval(62, -70, 9, 6, wing); }
        // The body is painted over the inner ends of the wings.
        Picture.Circle(c, 58, -60, 7, Palette.Outline, 0);
    });

    /// <summary>
    /// Paints onto a canvas the caller supplies and expects its origin to be where the good's
    /// centre belongs. A new good needs a case here whose text equals its id in the shop table.
    /// </summary>
    public static void Draw(SKCanvas c, string id)
    {
        switch (id)
        {
            // shop 4: fruit and vegetables
            case "apple": Goods.AppleShape(c, 0, 6, 1.25f, Ol); break;
            case "banana": Banana(c); break;
            case "carrot": Carrot(c); break;
            case "tomato": Tomato(c); break;
            case "cucumber": Cucumber(c); break;
            case "watermelon": Watermelon(c); break;
            case "grapes": Grapes(c); break;
            case "orange": Orange(c); break;
            case "pear": Pear(c); break;
            case "eggplant": Eggplant(c); break;
            case "potato": Potato(c); break;
            case "onion": Onion(c); break;
            // shop 5: bakery
            case "bread": Bread(c); break;
            case "lavash": Lavash(c); break;
            case "cake": Cake(c); break;
            case "cookie": Cookie(c); break;
            case "croissant": Croissant(c); break;
            case "muffin": Muffin(c); break;
            // shop 6: dairy
            case "milk": Milk(c); break;
            case "cheese": Cheese(c); break;
            case "yoghurt": Yoghurt(c); break;
            case "butter": Butter(c); break;
            case "eggs": Eggs(c); break;
            case "icecream": IceCream(c); break;
            // shop 7: toys
            case "ball": Goods.Ball(c, 0, 0, 66, Ol); break;
            case "teddy": Teddy(c); break;
            case "car": Car(c); break;
            case "doll": Doll(c); break;
            case "blocks": Blocks(c); break;
            case "kite": Kite(c); break;
            // shop 8: stationery
            case "pencil": Pencil(c, 0, 0, -40, Goods.Pencil, 1f); break;
            case "notebook": Notebook(c); break;
            case "crayons": Crayons(c); break;
            case "eraser": Eraser(c); break;
            case "scissors": Scissors(c); break;
            case "ruler": Ruler(c); break;
            // shop 9: fish
            case "redfish": Goods.FishShape(c, -4, 0, 0.85f, Palette.Hex("F26B4F"), Ol); break;
            // The two fish differ in colour alone. The x of -4 evens out FishShape's longer tail
            // side: at 0.85 the fish spans -72 to about 74.
            case "bluefish": Goods.FishShape(c, -4, 0, 0.85f, Palette.Hex("5B9FE0"), Ol); break;
            case "shrimp": Shrimp(c); break;
            case "crab": Crab(c); break;
            // Matching is exact, so "Apple" with a capital ends up here as well. Throwing stops
            // the run with the id in the message instead of saving an empty picture.
            default: throw new ArgumentException($"no picture for the good \"{id}\"", nameof(id));
        }
    }

    private static readonly SKColor LeafGreen = Goods.Leaf;

    /// <summary>
    /// The base sits at (x, y) and the leaf points right at angle 0; negative angles lift it, and
    /// -90 points straight up. Breadth follows length: the bends at 0.45 of len give a leaf of 40 a
    /// width of 18.
    /// </summary>
    private static void Leaf(SKCanvas c, float x, float y, float len, float angle)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        var p = new SKPath();
        p.MoveTo(0, 0);
        p.QuadTo(len * 0.5f, -len * 0.45f, len, 0);
        p.QuadTo(len * 0.5f, len * 0.45f, 0, 0);
        Ink.Shape(c, p, LeafGreen, Ol * 0.8f);
        c.Restore();
    }

    // ---- shop 4 ----

    private static void Banana(SKCanvas c)
    {
        var yellow = Palette.Hex("FFD95C");
        // Each pair is a sideways shift and a tilt. Shifting and tilting the same way spreads the
        // bananas like a fan, and the later ones overlap the earlier.
        foreach (var (dx, rot) in new[] { (-18f, -16f), (0f, 0f), (18f, 16f) })
        {
            c.Save();
            c.Translate(dx, 6);
            c.RotateDegrees(rot);
            var p = new SKPath();
            p.MoveTo(-10, -66);
            p.CubicTo(44, -50, 52, 30, 6, 66);
            p.CubicTo(26, 20, 24, -30, -10, -56);
            p.Close();
            Ink.Shape(c, p, yellow, Ol, k =>
            {
                using var s = Ink.Fill(Palette.Shade(yellow));
                k.DrawOval(30, 0, 10, 50, s);
            });
            // Still inside the turned canvas, so the stem end follows its banana.
            Picture.Circle(c, -8, -62, 6, Palette.Hex("8A5A3C"), Ol * 0.6f);
            c.Restore();
        }
    }

    private static void Carrot(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-30);
        // The value is the tip's x, as for the leaves in Goods.Fruit. This carrot has its own
        // measurements, so a change to one does not reach the other.
        foreach (var a in new[] { -20f, 0f, 20f })
        {
            var top = new SKPath();
            top.MoveTo(-4, -50);
            top.QuadTo(a * 0.6f, -68, a, -84);
            top.QuadTo(a * 0.2f + 6, -68, 6, -50);
            Ink.Shape(c, top, LeafGreen, Ol * 0.8f);
        }
        var body = new SKPath();
        body.MoveTo(-26, -48);
        body.QuadTo(0, -58, 26, -48);
        body.LineTo(5, 74);
        body.QuadTo(0, 80, -5, 74);
        body.Close();
        Ink.Shape(c, body, Goods.Carrot, Ol, k =>
        {
            using var line = Ink.Stroke(Palette.Shade(Goods.Carrot), Ol * 0.6f);
            // Four grooves, at y -26, -4, 18 and 40; the next, 62, fails the test. They begin
            // outside the narrow lower part and are trimmed by the carrot's edge.
            for (var y = -26; y < 60; y += 22) k.DrawLine(-22, y, 0, y + 4, line);
        });
        c.Restore();
    }

    private static void Tomato(SKCanvas c)
    {
        var body = new SKPath();
        body.MoveTo(0, -46);
        body.CubicTo(50, -62, 84, -10, 62, 30);
        body.CubicTo(44, 66, -44, 66, -62, 30);
        body.CubicTo(-84, -10, -50, -62, 0, -46);
        body.Close();
        Ink.Shape(c, body, Goods.Tomato, Ol);
        Goods.Shine(c, -32, -14, 10, 18, 25);
        var star = new SKPath();
        // A five-pointed star from ten corners 36 degrees apart, alternating between radius 30 and
        // 10 and starting straight up. Heights are multiplied by 0.55 so that it seems to lie on
        // top of the tomato: the first corner is at y -46 - 16.5 = -62.5.
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 30f : 10f;
            var a = i * MathF.PI / 5 - MathF.PI / 2;
            var (x, y) = (MathF.Cos(a) * r, -46 + MathF.Sin(a) * r * 0.55f);
            if (i == 0) star.MoveTo(x, y); else star.LineTo(x, y);
        }
        star.Close();
        Ink.Shape(c, star, LeafGreen, Ol * 0.8f);
        Ink.Capsule(c, new SKPoint(0, -48), new SKPoint(4, -64), 6, LeafGreen, Ol * 0.6f);
    }

    private static void Cucumber(SKCanvas c)
    {
        var green = Palette.Hex("5BA84E");
        c.Save();
        c.RotateDegrees(-35);
        // The corner radius of 30 is half the width of 60, which turns both ends into half
        // circles.
        var body = Picture.Round(-30, -78, 30, 78, 30);
        Ink.Shape(c, body, green, Ol, k =>
        {
            using var light = Ink.Fill(Palette.Hex("A7D98A"));
            k.DrawOval(-10, 0, 7, 60, light);
            // Six dots from y -56 to 54, 22 apart, switching between x 12 and -4 so that they do
            // not form a column.
            for (var i = 0; i < 6; i++) Picture.Dot(k, (i % 2 == 0 ? 12 : -4), -56 + i * 22, 3.5f, Palette.Hex("3E7E38"));
        });
        Ink.Capsule(c, new SKPoint(0, -78), new SKPoint(0, -90), 8, Palette.Hex("8A5A3C"), Ol * 0.6f);
        c.Restore();
    }

    private static void Watermelon(SKCanvas c)
    {
        // A thick slice: green rind, white band, red flesh with seeds.
        var rind = new SKPath();
        rind.MoveTo(-80, -10);
        // A sweep of -180 from the left runs through the bottom to the right, giving a half disc
        // below y -10. The three ovals share the centre (0, -10) with radii 80, 68 and 60, so rind
        // and white keep an even thickness; move them together.
        rind.ArcTo(new SKRect(-80, -90, 80, 70), 180, -180, false);
        rind.Close();
        Ink.Shape(c, rind, Palette.Hex("4E9E48"), Ol);
        var white = new SKPath();
        white.MoveTo(-68, -10);
        white.ArcTo(new SKRect(-68, -78, 68, 58), 180, -180, false);
        white.Close();
        Ink.Shape(c, white, Palette.Hex("E8F5D0"), 0);
        var flesh = new SKPath();
        flesh.MoveTo(-60, -10);
        flesh.ArcTo(new SKRect(-60, -70, 60, 50), 180, -180, false);
        flesh.Close();
        Ink.Shape(c, flesh, Palette.Hex("F2545B"), Ol * 0.7f);
        foreach (var (x, y) in new[] { (-30f, 6f), (0f, 18f), (30f, 6f), (-14f, 30f), (14f, 30f), (0f, 0f) })
        {
            c.Save();
            // The tilt grows with the distance from the middle: the seed at x 30 turns 24 degrees
            // and the one at -30 turns -24, so the lower ends lean towards the centre.
            c.RotateDegrees(x * 0.8f, x, y);
            using var seed = Ink.Fill(Palette.Outline);
            c.DrawOval(x, y, 4, 7, seed);
            c.Restore();
        }
        // Redraws the straight cut edge over its full width, because the white and the flesh have
        // been painted across the rind's own outline.
        using var top = Ink.Stroke(Palette.Outline, Ol);
        c.DrawLine(-80, -10, 80, -10, top);
    }

    private static void Grapes(SKCanvas c)
    {
        var purple = Palette.Hex("8E5BB5");
        Ink.Capsule(c, new SKPoint(0, -58), new SKPoint(6, -78), 7, Palette.Hex("8A5A3C"), Ol * 0.6f);
        Leaf(c, 6, -68, 46, -20);
        // The berries drawn in the loop form rows of 4, 3, 2 and 1, each row shifted by half a
        // step of 24. With radius 15, neighbours overlap by 6 and the bunch has no holes. One more
        // berry below at y 54 ends the point.
        var rows = new[] { (-36f, -40f), (-12f, -40f), (12f, -40f), (36f, -40f), (-24f, -16f), (0f, -16f), (24f, -16f), (-12f, 8f), (12f, 8f), (0f, 32f), (-24f, 32f) };
        foreach (var (x, y) in rows.Take(10))
        {
            Picture.Circle(c, x, y, 15, purple, Ol * 0.8f);
            Picture.Dot(c, x - 5, y - 5, 4, Palette.Highlight.WithAlpha(200));
        }
        Picture.Circle(c, 0, 54, 15, purple, Ol * 0.8f);
        Picture.Dot(c, -5, 49, 4, Palette.Highlight.WithAlpha(200));
    }

    private static void Orange(SKCanvas c)
    {
        var orange = Palette.Hex("F7A23B");
        Picture.Circle(c, 0, 8, 64, orange, Ol);
        // The position of a pore comes from Picture.Hash of its index. Using i for x and i + 40
        // for y keeps the two sets of inputs, 0 to 13 and 40 to 53, apart, so the pores do not
        // line up on a diagonal.
        for (var i = 0; i < 14; i++)
            Picture.Dot(c, -40 + Picture.Hash(i) * 80, -30 + Picture.Hash(i + 40) * 76, 2.5f, Palette.Shade(orange));
        Goods.Shine(c, -28, -14, 10, 18, 25);
        Ink.Capsule(c, new SKPoint(0, -54), new SKPoint(2, -64), 6, Palette.Hex("8A5A3C"), Ol * 0.6f);
        Leaf(c, 2, -62, 44, -25);
    }

    private static void Pear(SKCanvas c)
    {
        var pear = Palette.Hex("C9D94E");
        var body = new SKPath();
        body.MoveTo(0, -58);
        // Right side going down, then the left side coming back up with the same points mirrored;
        // edit the curves in pairs to keep the pear even.
        body.CubicTo(22, -58, 24, -26, 34, -8);
        body.CubicTo(64, 24, 52, 72, 0, 72);
        body.CubicTo(-52, 72, -64, 24, -34, -8);
        body.CubicTo(-24, -26, -22, -58, 0, -58);
        body.Close();
        Ink.Shape(c, body, pear, Ol);
        Goods.Shine(c, -22, 20, 9, 18, 15);
        Ink.Capsule(c, new SKPoint(0, -58), new SKPoint(6, -76), 6, Palette.Hex("8A5A3C"), Ol * 0.6f);
        Leaf(c, 4, -68, 40, -30);
    }

    private static void Eggplant(SKCanvas c)
    {
        var purple = Palette.Hex("6E3E8E");
        c.Save();
        // Turns the whole picture, gloss and stalk included, so the coordinates below describe an
        // upright eggplant.
        c.RotateDegrees(-30);
        var body = new SKPath();
        body.MoveTo(0, -44);
        body.CubicTo(34, -44, 46, 20, 40, 46);
        body.CubicTo(32, 80, -32, 80, -40, 46);
        body.CubicTo(-46, 20, -34, -44, 0, -44);
        body.Close();
        Ink.Shape(c, body, purple, Ol);
        Goods.Shine(c, -16, 10, 8, 24, 5);
        var cap = new SKPath();
        cap.MoveTo(-30, -36);
        // One curve up over the top and two shallow ones back, which meet at (0, -36) and give the
        // cap its two lobes. It must follow the body to cover the shoulder.
        cap.QuadTo(0, -66, 30, -36);
        cap.QuadTo(14, -28, 0, -36);
        cap.QuadTo(-14, -28, -30, -36);
        cap.Close();
        Ink.Shape(c, cap, LeafGreen, Ol * 0.8f);
        Ink.Capsule(c, new SKPoint(0, -52), new SKPoint(0, -78), 8, LeafGreen, Ol * 0.6f);
        c.Restore();
    }

    private static void Potato(SKCanvas c)
    {
        var potato = Palette.Hex("D9A866");
        var body = new SKPath();
        body.MoveTo(-70, 0);
        // Deliberately not mirrored like the rounder fruit: no two of the four curves match, which
        // gives the lump its uneven outline.
        body.CubicTo(-72, -40, -20, -54, 20, -46);
        body.CubicTo(70, -40, 80, 10, 60, 36);
        body.CubicTo(40, 60, -20, 56, -48, 40);
        body.CubicTo(-64, 30, -70, 18, -70, 0);
        body.Close();
        Ink.Shape(c, body, potato, Ol);
        foreach (var (x, y) in new[] { (-34f, -14f), (10f, -24f), (36f, 6f), (-6f, 22f), (-40f, 22f) })
            Picture.Dot(c, x, y, 4, Palette.Hex("9A6A3A"));
        Goods.Shine(c, -30, -28, 12, 6, 0);
    }

    private static void Onion(SKCanvas c)
    {
        var skin = Palette.Hex("E6A45A");
        var body = new SKPath();
        body.MoveTo(0, -54);
        body.CubicTo(20, -30, 70, -20, 64, 24);
        body.CubicTo(58, 66, -58, 66, -64, 24);
        body.CubicTo(-70, -20, -20, -30, 0, -54);
        body.Close();
        Ink.Shape(c, body, skin, Ol, k =>
        {
            using var line = Ink.Stroke(Palette.Shade(skin), Ol * 0.6f);
            // One value gives three different x positions: 30 starts at 6, bends through 42 and
            // ends at 18. The outer lines therefore follow the bulge of the skin, while 0 stays a
            // straight line down the middle.
            foreach (var x in new[] { -30f, 0f, 30f })
            {
                var p = new SKPath();
                p.MoveTo(x * 0.2f, -44);
                p.QuadTo(x * 1.4f, 0, x * 0.6f, 60);
                k.DrawPath(p, line);
            }
        });
        // The two shoots start at the same point on the tip and are painted after the body, so
        // their lower ends lie over its outline.
        Ink.Capsule(c, new SKPoint(0, -54), new SKPoint(-4, -76), 8, LeafGreen, Ol * 0.6f);
        Ink.Capsule(c, new SKPoint(0, -54), new SKPoint(10, -72), 7, LeafGreen, Ol * 0.6f);
        using var roots = Ink.Stroke(Palette.Hex("8A5A3C"), 3);
        foreach (var x in new[] { -8f, 0f, 8f }) c.DrawLine(x * 0.5f, 56, x, 68, roots);
    }

    // ---- shop 5 ----

    private static void Bread(SKCanvas c)
    {
        var body = new SKPath();
        body.MoveTo(-80, 20);
        body.CubicTo(-84, -40, -40, -50, 0, -48);
        body.CubicTo(40, -50, 84, -40, 80, 20);
        body.CubicTo(78, 44, -78, 44, -80, 20);
        body.Close();
        Ink.Shape(c, body, Goods.Crust, Ol, k =>
        {
            using var top = Ink.Fill(Palette.Shade(Goods.Crust));
            // The oval is wider than the loaf and centred near its foot, so the shading climbs
            // less at the sides than a straight band would.
            k.DrawOval(0, 34, 90, 14, top);
        });
        using var slash = Ink.Stroke(Palette.Hex("FFE2B0"), Ol);
        foreach (var x in new[] { -44f, -10f, 24f }) c.DrawLine(x, -20, x + 20, -36, slash);
        Goods.Shine(c, -50, -14, 12, 5, -20);
    }

    private static void Lavash(SKCanvas c)
    {
        var dough = Palette.Hex("F5DDA8");
        // Two thin sheets, the top one folded over.
        var back = Picture.Round(-78, -56, 66, 44, 26);
        // The lower sheet is painted first and in the shaded colour, so the strip left visible
        // behind the front sheet looks further away.
        Ink.Shape(c, back, Palette.Shade(dough), Ol);
        var front = new SKPath();
        front.MoveTo(-64, -40);
        front.QuadTo(0, -50, 74, -30);
        front.QuadTo(84, 10, 70, 56);
        front.QuadTo(0, 66, -70, 50);
        front.QuadTo(-80, 4, -64, -40);
        front.Close();
        Ink.Shape(c, front, dough, Ol, k =>
        {
            // Each spot asks Picture.Hash with three different numbers, i + 7, i + 70 and i, so
            // that its x, y and size vary separately from one another.
            for (var i = 0; i < 12; i++)
                Picture.Dot(k, -56 + Picture.Hash(i + 7) * 116, -30 + Picture.Hash(i + 70) * 78, 4 + Picture.Hash(i) * 3, Palette.Hex("D9A066"));
        });
    }

    private static void Cake(SKCanvas c)
    {
        var sponge = Palette.Hex("F6D59A");
        var pink = Palette.Hex("F29BB5");
        Ink.Shape(c, Picture.Round(-70, -14, 70, 60, 12), sponge, Ol, k =>
        {
            using var band = Ink.Fill(pink);
            k.DrawRect(-72, 16, 144, 12, band);
        });
        var icing = new SKPath();
        icing.MoveTo(-72, -14);
        icing.LineTo(-72, -32);
        icing.QuadTo(0, -46, 72, -32);
        icing.LineTo(72, -14);
        // Draws the dripping edge from right to left in six arcs of 24, starting at x 72 and
        // ending at -72 below the first point. The bend at y 6 pulls each drip 10 below the edge
        // at -14. The width of 144 has to remain a multiple of 24 for the last arc to land there.
        for (var x = 72f; x > -72; x -= 24) icing.QuadTo(x - 12, 6, x - 24, -14);
        icing.Close();
        Ink.Shape(c, icing, Palette.Cream, Ol);
        Picture.Circle(c, 0, -50, 14, Palette.Hex("E8404A"), Ol * 0.8f);
        // The stalk goes on after the cherry, rising from its upper edge at y -62.
        Ink.Line(c, LineTo(0, -62, 10, -80), Ol * 0.6f);
        Picture.Dot(c, -4, -54, 4, Palette.Highlight);
    }

    private static void Cookie(SKCanvas c)
    {
        var dough = Palette.Hex("E0A95E");
        var body = new SKPath();
        // Places 24 corners, 15 degrees apart, at radius 69 and 63 in turn. Joined by straight
        // lines they give the crumbly edge; an odd number of corners would put two equal radii
        // side by side at the join.
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.PI / 12;
            var r = 66 + (i % 2 == 0 ? 3 : -3);
            if (i == 0) body.MoveTo(MathF.Cos(a) * r, MathF.Sin(a) * r); else body.LineTo(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        body.Close();
        Ink.Shape(c, body, dough, Ol);
        foreach (var (x, y) in new[] { (-26f, -22f), (18f, -34f), (30f, 10f), (-8f, 20f), (-34f, 24f), (10f, 42f), (0f, -6f) })
            Ink.Shape(c, Ink.Oval(x, y, 8, 7), Palette.Hex("6B3E26"), 0);
    }

    private static void Croissant(SKCanvas c)
    {
        var crust = Palette.Hex("E8A84E");
        // Each entry is centre x, centre y, half width and half height. They are painted from left
        // to right, so each piece overlaps the one before it.
        var segments = new[] { (-56f, 22f, 22f, 30f), (-28f, 0f, 26f, 36f), (0f, -8f, 28f, 40f), (28f, 0f, 26f, 36f), (56f, 22f, 22f, 30f) };
        foreach (var (x, y, rx, ry) in segments)
        {
            c.Save();
            // Outer pieces turn further: 28 gives about 25 degrees and 56 about 50, which bends
            // the row into a crescent. The piece at x 0 is not turned and alone keeps the unshaded
            // colour.
            c.RotateDegrees(x * 0.9f, x, y);
            Ink.Shape(c, Ink.Oval(x, y, rx, ry), x == 0 ? crust : Palette.Shade(crust), Ol);
            c.Restore();
        }
        Goods.Shine(c, -6, -28, 10, 5, 0);
    }

    private static void Muffin(SKCanvas c)
    {
        var cup = Palette.Hex("7BC4A4");
        var paper = Picture.Poly((-52, 4), (52, 4), (40, 72), (-40, 72));
        Ink.Shape(c, paper, cup, Ol, k =>
        {
            using var pleat = Ink.Stroke(Palette.Shade(cup), Ol * 0.6f);
            // Six pleats. Their upper ends are spread by 1.2, so the line at x 40 below starts at
            // 48 above and leans with the tapering paper cup.
            for (var x = -40; x <= 40; x += 16) k.DrawLine(x * 1.2f, 4, x, 72, pleat);
        });
        // The dome reaches down to y 8 and the cup begins at 4, so painting it second hides the
        // cup's rim.
        var top = new SKPath();
        top.MoveTo(-62, 8);
        top.CubicTo(-76, -50, -20, -70, 0, -64);
        top.CubicTo(20, -70, 76, -50, 62, 8);
        top.Close();
        Ink.Shape(c, top, Palette.Hex("A86A3E"), Ol);
        foreach (var (x, y) in new[] { (-26f, -30f), (8f, -44f), (30f, -18f), (-4f, -12f) })
            Ink.Shape(c, Ink.Oval(x, y, 6, 5), Palette.Hex("5A3220"), 0);
    }

    // ---- shop 6 ----

    private static void Milk(SKCanvas c)
    {
        var body = Picture.Poly((-44, -30), (44, -30), (44, 76), (-44, 76));
        Ink.Shape(c, body, Goods.Milk, Ol, k =>
        {
            using var blue = Ink.Fill(Palette.Hex("6FB3E8"));
            // The band is 2 wider than the carton on either side, so the colour reaches the
            // outline without a gap.
            k.DrawRect(-46, 10, 92, 40, blue);
        });
        var roof = Picture.Poly((-44, -30), (-30, -66), (30, -66), (44, -30));
        Ink.Shape(c, roof, Palette.Hex("E3F1FB"), Ol);
        // The fold ends at y -64, just below the top of the roof at -66, and covers that edge; the
        // roof in turn meets the carton along y -30.
        Ink.Shape(c, Picture.Round(-30, -80, 30, -64, 4), Palette.Hex("E3F1FB"), Ol);
        var drop = new SKPath();
        drop.MoveTo(0, 16);
        drop.QuadTo(14, 32, 0, 42);
        drop.QuadTo(-14, 32, 0, 16);
        Ink.Shape(c, drop, Goods.Milk, Ol * 0.6f);
    }

    private static void Cheese(SKCanvas c)
    {
        var wedge = Picture.Poly((-76, 44), (76, 44), (76, -4), (-60, -44));
        Ink.Shape(c, wedge, Goods.Cheese, Ol, k =>
        {
            using var side = Ink.Fill(Palette.Shade(Goods.Cheese));
            k.DrawRect(-80, 4, 160, 44, side);
            // The holes follow the shading, so those below y 4 lie on the darker face instead of
            // being tinted by it.
            foreach (var (x, y, r) in new[] { (-30f, -10f, 9f), (20f, 20f, 11f), (50f, -2f, 7f), (-44f, 28f, 8f), (0f, -18f, 6f) })
                Picture.Dot(k, x, y, r, Palette.Hex("E0A93A"));
        });
        using var edge = Ink.Stroke(Palette.Outline, Ol * 0.6f);
        // Drawn outside the callback at y 4, exactly where the shading begins, to separate the
        // upper face from the side. Move both numbers together.
        c.DrawLine(-72, 4, 76, 4, edge);
    }

    private static void Yoghurt(SKCanvas c)
    {
        var cup = Picture.Poly((-54, -34), (54, -34), (42, 70), (-42, 70));
        Ink.Shape(c, cup, Goods.Milk, Ol, k =>
        {
            using var band = Ink.Fill(Palette.Hex("F29BB5"));
            k.DrawRect(-60, 6, 120, 30, band);
        });
        Ink.Shape(c, Picture.Round(-64, -50, 64, -30, 8), Palette.Hex("F26B8F"), Ol);
        // A strawberry on the band says its flavour.
        Picture.Circle(c, 0, 22, 11, Palette.Hex("E8404A"), Ol * 0.6f);
        // The angle of -90 stands the leaf upright, from the top of the berry at y 10 up to -4.
        Leaf(c, 0, 10, 14, -90);
    }

    private static void Butter(SKCanvas c)
    {
        var paper = Picture.Poly((-80, 20), (80, 20), (66, 60), (-66, 60));
        Ink.Shape(c, paper, Palette.Hex("9ED3F2"), Ol);
        // The three faces of the block share their corners: top and front meet along y -6, front
        // and left along x -42. Changing a corner means changing it in each face that uses it. The
        // paper beneath is painted first.
        var top = Picture.Poly((-56, -26), (56, -26), (70, -6), (-42, -6));
        Ink.Shape(c, top, Palette.Hex("FFF3A8"), Ol);
        Ink.Shape(c, Picture.Poly((-42, -6), (70, -6), (70, 36), (-42, 36)), Palette.Hex("FFE26B"), Ol);
        Ink.Shape(c, Picture.Poly((-56, -26), (-42, -6), (-42, 36), (-56, 16)), Palette.Hex("E8C84E"), Ol);
    }

    private static void Eggs(SKCanvas c)
    {
        var shell = Palette.Hex("FFF1DC");
        // The outer eggs lean outwards by 12 degrees, and the upright one comes last so that it
        // stands in front of them.
        foreach (var (x, y, rot) in new[] { (-34f, 6f, -12f), (34f, 6f, 12f), (0f, -10f, 0f) })
        {
            c.Save();
            c.RotateDegrees(rot, x, y);
            var egg = new SKPath();
            egg.MoveTo(x, y - 50);
            egg.CubicTo(x + 30, y - 50, x + 38, y + 20, x + 34, y + 30);
            egg.CubicTo(x + 26, y + 54, x - 26, y + 54, x - 34, y + 30);
            egg.CubicTo(x - 38, y + 20, x - 30, y - 50, x, y - 50);
            egg.Close();
            Ink.Shape(c, egg, shell, Ol);
            Goods.Shine(c, x - 14, y - 18, 6, 12, 15);
            c.Restore();
        }
        // The tray goes on top of the eggs and hides their lower ends, so they seem to stand in
        // it.
        Ink.Shape(c, Picture.Round(-76, 34, 76, 74, 12), Palette.Hex("C8A27A"), Ol);
    }

    private static void IceCream(SKCanvas c)
    {
        var cone = Picture.Poly((-36, -2), (36, -2), (0, 84));
        Ink.Shape(c, cone, Palette.Hex("E6B06A"), Ol, k =>
        {
            using var grid = Ink.Stroke(Palette.Shade(Palette.Hex("E6B06A")), Ol * 0.6f);
            // Each of the seven steps draws a line leaning right and its mirror image leaning
            // left, and together they make the wafer lattice. Most of it falls outside the cone
            // and is cut by the cone's edge.
            for (var i = -60; i < 80; i += 20) { k.DrawLine(i, -2, i + 50, 84, grid); k.DrawLine(-i, -2, -i - 50, 84, grid); }
        });
        Picture.Circle(c, -18, -20, 30, Palette.Hex("F7B6CB"), Ol);
        Picture.Circle(c, 20, -24, 30, Palette.Cream, Ol);
        // The upper scoop is painted over the lower two, and the berry over it, so the stack reads
        // from the bottom up.
        Picture.Circle(c, 2, -54, 28, Palette.Hex("A8714A"), Ol);
        Picture.Circle(c, 4, -86, 9, Palette.Hex("E8404A"), Ol * 0.7f);
    }

    // ---- shop 7 ----

    private static void Teddy(SKCanvas c)
    {
        var fur = Goods.Teddy;
        var light = Palette.Hex("F2D8B0");
        Picture.Circle(c, -38, -60, 17, fur, Ol);
        Picture.Circle(c, 38, -60, 17, fur, Ol);
        Ink.Shape(c, Ink.Oval(0, 40, 46, 40), fur, Ol, k => { using var b = Ink.Fill(light); k.DrawOval(0, 46, 26, 24, b); });
        Picture.Circle(c, -46, 66, 16, fur, Ol);
        Picture.Circle(c, 46, 66, 16, fur, Ol);
        // The head covers the lower part of the ears and the top of the body, so it follows them
        // and precedes the face. This bear is drawn separately from the one in Goods.Toys, and
        // only the fur colour is shared.
        Picture.Circle(c, 0, -30, 44, fur, Ol);
        Ink.Shape(c, Ink.Oval(0, -16, 20, 15), light, Ol * 0.6f);
        Picture.Dot(c, 0, -22, 6, Palette.Outline);
        Picture.Dot(c, -16, -40, 6, Palette.EyeDark);
        Picture.Dot(c, 16, -40, 6, Palette.EyeDark);
        // The middle point (0, 14) appears twice in the outline, which pinches it into two
        // triangles that touch there: a bow in a single shape.
        Ink.Shape(c, Picture.Poly((-16, 6), (0, 14), (16, 6), (16, 22), (0, 14), (-16, 22)), Palette.Hex("F26B6B"), Ol * 0.6f);
    }

    private static void Car(SKCanvas c)
    {
        var red = Palette.Hex("E8584F");
        var body = new SKPath();
        body.MoveTo(-80, 30);
        body.LineTo(-80, -2);
        body.QuadTo(-78, -12, -60, -14);
        body.LineTo(-36, -16);
        body.LineTo(-16, -50);
        body.LineTo(34, -50);
        body.LineTo(54, -16);
        body.QuadTo(80, -12, 80, 6);
        body.LineTo(80, 30);
        body.Close();
        Ink.Shape(c, body, red, Ol);
        // Both windows stand on y -18 and reach up to -42; their slanted outer sides follow the
        // slope of the windscreen and the rear of the body.
        Ink.Shape(c, Picture.Poly((-26, -18), (-10, -42), (6, -42), (6, -18)), Palette.Hex("D7EEF6"), Ol * 0.7f);
        Ink.Shape(c, Picture.Poly((14, -18), (14, -42), (28, -42), (42, -18)), Palette.Hex("D7EEF6"), Ol * 0.7f);
        // The wheels are centred at y 34, just below the body's floor at 30, and painted over it,
        // so no wheel arches are needed.
        Picture.Circle(c, -44, 34, 20, Palette.Hex("5A4038"), Ol);
        Picture.Circle(c, 44, 34, 20, Palette.Hex("5A4038"), Ol);
        Picture.Dot(c, -44, 34, 7, Palette.Hex("D9CFC4"));
        Picture.Dot(c, 44, 34, 7, Palette.Hex("D9CFC4"));
        Picture.Dot(c, 72, 0, 6, Palette.Sparkle);
    }

    private static void Doll(SKCanvas c)
    {
        var dress = Palette.Hex("E58FB5");
        var hair = Palette.Hex("A8603A");
        Ink.Shape(c, Picture.Poly((-50, 74), (50, 74), (18, -4), (-18, -4)), dress, Ol, k =>
        {
            foreach (var (x, y) in new[] { (-18f, 40f), (12f, 26f), (20f, 56f), (-4f, 60f) }) Picture.Dot(k, x, y, 5, Palette.Hex("FFF0F5"));
        });
        Ink.Capsule(c, new SKPoint(-16, 10), new SKPoint(-44, 34), 12, Palette.Peach, Ol * 0.8f);
        Ink.Capsule(c, new SKPoint(16, 10), new SKPoint(44, 34), 12, Palette.Peach, Ol * 0.8f);
        // A larger disc behind the face, set 6 higher. With radius 42 against 32 it shows 16 of
        // hair at the top, 10 at the sides and 4 under the chin.
        Ink.Shape(c, Ink.Oval(0, -40, 42, 42), hair, Ol);
        Ink.Shape(c, Ink.Oval(0, -34, 32, 32), Palette.Peach, Ol * 0.8f);
        Picture.Dot(c, -11, -36, 5, Palette.EyeDark);
        Picture.Dot(c, 11, -36, 5, Palette.EyeDark);
        Picture.Dot(c, -18, -24, 5, Palette.Blush);
        Picture.Dot(c, 18, -24, 5, Palette.Blush);
        var smile = new SKPath();
        smile.MoveTo(-8, -20);
        smile.QuadTo(0, -14, 8, -20);
        Ink.Line(c, smile, Ol * 0.6f);
        Ink.Shape(c, Picture.Poly((-34, -70), (-14, -78), (-24, -60)), Palette.Hex("F26B6B"), Ol * 0.6f);
    }

    private static void Blocks(SKCanvas c)
    {
        // The lower blocks have their tops at y 0 and the upper block its base at 0, since each
        // reaches 34 from its centre. That makes the upper one rest on both across their gap of
        // 10.
        Block(c, -42, 34, Palette.Hex("5B8FD9"), 0);
        Block(c, 36, 34, Palette.Hex("5BBF7A"), 1);
        Block(c, -4, -34, Palette.Hex("F26B6B"), 2);
    }

    /// <summary>
    /// The mark picks the figure on the face: 0 a circle, 1 a triangle, and any other number a
    /// star.
    /// </summary>
    private static void Block(SKCanvas c, float x, float y, SKColor colour, int mark)
    {
        Ink.Shape(c, Picture.Round(x - 34, y - 34, x + 34, y + 34, 8), colour, Ol);
        // Shapes, not letters: a star, a circle, a heart.
        switch (mark)
        {
            case 0: Picture.Circle(c, x, y, 14, Palette.Cream, Ol * 0.6f); break;
            case 1: Ink.Shape(c, Picture.Poly((x, y - 16), (x + 16, y + 12), (x - 16, y + 12)), Palette.Cream, Ol * 0.6f); break;
            default:
                var star = new SKPath();
                for (var i = 0; i < 10; i++)
                {
                    // Outer corners at radius 18 and inner ones at 8, in turn; the angle below
                    // starts straight up and advances 36 degrees a corner, as in Tomato but
                    // without the flattening.
                    var r = i % 2 == 0 ? 18f : 8f;
                    var a = i * MathF.PI / 5 - MathF.PI / 2;
                    if (i == 0) star.MoveTo(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r); else star.LineTo(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
                }
                star.Close();
                Ink.Shape(c, star, Palette.Sparkle, Ol * 0.6f);
                break;
        }
    }

    private static void Kite(SKCanvas c)
    {
        var tail = new SKPath();
        tail.MoveTo(0, 50);
        tail.CubicTo(30, 60, -20, 74, 20, 86);
        Ink.Line(c, tail, Ol * 0.6f);
        // The four corners are listed so that the outline crosses itself at (x, y), which makes a
        // bow of two triangles instead of a rectangle.
        foreach (var (x, y) in new[] { (12f, 62f), (6f, 78f) })
            Ink.Shape(c, Picture.Poly((x - 10, y - 6), (x + 10, y + 6), (x + 10, y - 6), (x - 10, y + 6)), Palette.Hex("F26B6B"), Ol * 0.5f);
        var kite = Picture.Poly((0, -80), (50, -16), (0, 54), (-50, -16));
        Ink.Shape(c, kite, Palette.Hex("FFC93C"), Ol, k =>
        {
            using var a = Ink.Fill(Palette.Hex("F26B6B"));
            // The two rectangles fill the upper right and lower left quarters around (0, -16),
            // where the spars cross. They are larger than the kite and take its slanted edge from
            // the path.
            k.DrawRect(0, -90, 60, 74, a);
            k.DrawRect(-60, -16, 60, 74, a);
        });
        // The spars are painted last to cover the joins between the coloured quarters.
        using var cross = Ink.Stroke(Palette.Outline, Ol * 0.6f);
        c.DrawLine(0, -80, 0, 54, cross);
        c.DrawLine(-50, -16, 50, -16, cross);
    }

    // ---- shop 8 ----

    private static void Pencil(SKCanvas c, float x, float y, float angle, SKColor colour, float s)
    {
        // The pencil is laid out along the x axis with its point to the right, then moved, turned
        // and scaled. The scale also acts on the line width, so s 0.5 would halve the outline,
        // unlike the shapes in Goods that take ol separately.
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        c.Scale(s);
        Ink.Shape(c, Picture.Round(-70, -15, 44, 15, 4), colour, Ol, k =>
        {
            using var band = Ink.Fill(Palette.Shade(colour));
            k.DrawRect(-70, 3, 114, 12, band);
        });
        Ink.Shape(c, Picture.Poly((44, -15), (80, 0), (44, 15)), Palette.Hex("F2D2A0"), Ol);
        Ink.Shape(c, Picture.Poly((68, -5), (80, 0), (68, 5)), Palette.Outline, 0);
        Ink.Shape(c, Picture.Round(-86, -15, -66, 15, 6), Palette.Hex("F29BB5"), Ol);
        // The band spans -72 to -62 and so covers both the eraser's end at -66 and the body's
        // start at -70.
        Ink.Shape(c, Picture.Round(-72, -16, -62, 16, 2), Palette.Hex("C9C9C9"), Ol * 0.7f);
        c.Restore();
    }

    private static void Notebook(SKCanvas c)
    {
        // The pages go first and sit 8 further right and up to 4 lower than the cover, so a cream
        // edge shows at the right and the bottom.
        Ink.Shape(c, Picture.Round(-52, -68, 62, 70, 10), Palette.Cream, Ol);
        Ink.Shape(c, Picture.Round(-60, -70, 54, 66, 10), Goods.Book, Ol, k =>
        {
            using var label = Ink.Fill(Palette.Cream);
            k.DrawRoundRect(-22, -30, 56, 30, 6, 6, label);
        });
        Picture.Circle(c, 10, 32, 14, Palette.Sparkle, Ol * 0.6f);
        // Six rings, from y -56 to 54 in steps of 22, centred on the cover's left edge at -60 so
        // that half of each lies outside the book.
        for (var y = -56; y <= 54; y += 22)
        {
            using var ring = Ink.Stroke(Palette.Outline, Ol * 0.7f);
            c.DrawOval(-60, y, 10, 5, ring);
        }
    }

    private static void Crayons(SKCanvas c)
    {
        // The angles are -90, straight up, and 12 degrees to either side, so the crayons fan out.
        // The middle one is listed last to stand in front.
        foreach (var (dx, angle, colour) in new[] { (-34f, -102f, Palette.Hex("5B8FD9")), (34f, -78f, Palette.Hex("5BBF7A")), (0f, -90f, Palette.Hex("F26B6B")) })
            Crayon(c, dx, 44, angle, colour);
    }

    /// <summary>
    /// Drawn lying to the right, with the tip 88 from (x, y) and the blunt end 40 behind it. Turned
    /// by -90 at y 44, it reaches from -44 down to 84.
    /// </summary>
    private static void Crayon(SKCanvas c, float x, float y, float angle, SKColor colour)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        Ink.Shape(c, Picture.Round(-40, -13, 60, 13, 5), colour, Ol, k =>
        {
            using var paper = Ink.Fill(Palette.Cream);
            k.DrawRect(-20, -14, 44, 28, paper);
            // The stripe lies over the paper sleeve, so it has to be painted after it.
            using var stripe = Ink.Fill(colour);
            k.DrawRect(-4, -14, 10, 28, stripe);
        });
        Ink.Shape(c, Picture.Poly((60, -11), (88, 0), (60, 11)), colour, Ol);
        c.Restore();
    }

    private static void Eraser(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-18);
        Ink.Shape(c, Picture.Round(-70, -32, 70, 32, 14), Palette.Hex("F29BB5"), Ol, k =>
        {
            using var blue = Ink.Fill(Palette.Hex("6FB3E8"));
            // The coloured half starts at x 10 and runs past the eraser's end at 70, which lets
            // the rounded corners shape it.
            k.DrawRect(10, -40, 80, 80, blue);
        });
        Goods.Shine(c, -40, -16, 16, 5, 0);
        c.Restore();
    }

    private static void Scissors(SKCanvas c)
    {
        var grey = Palette.Hex("C9D2DA");
        var handle = Palette.Hex("F26B6B");
        c.Save();
        c.RotateDegrees(-30);
        // The blades are mirror images across the x axis and overlap around the origin, where the
        // rivet is put on last to cover the crossing.
        Ink.Shape(c, Picture.Poly((-6, -6), (80, -16), (84, -8), (-2, 8)), grey, Ol);
        Ink.Shape(c, Picture.Poly((-6, 6), (80, 16), (84, 8), (-2, -8)), grey, Ol);
        foreach (var y in new[] { -26f, 26f })
        {
            var ring = new SKPath();
            ring.AddOval(new SKRect(-74, y - 22, -22, y + 22));
            ring.AddOval(new SKRect(-62, y - 11, -34, y + 11));
            // Both ovals run in the same direction, so the default winding rule would fill the
            // finger hole; even-odd leaves the area inside both of them empty.
            ring.FillType = SKPathFillType.EvenOdd;
            Ink.Shape(c, ring, handle, Ol);
        }
        Picture.Circle(c, 0, 0, 6, Palette.Outline, 0);
        c.Restore();
    }

    private static void Ruler(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-30);
        Ink.Shape(c, Picture.Round(-84, -20, 84, 20, 5), Palette.Hex("FFD45C"), Ol);
        using var tick = Ink.Stroke(Palette.Outline, 3);
        // Fifteen ticks from x -72 to 72, about 10.3 apart. The division is by 14f because an
        // integer one would round the positions. Even ticks are 18 long and odd ones 10, so the
        // row starts and ends with a long one.
        for (var i = 0; i <= 14; i++)
        {
            var x = -72 + i * 144 / 14f;
            c.DrawLine(x, -20, x, i % 2 == 0 ? -2 : -10, tick);
        }
        c.Restore();
    }

    // ---- shop 9 ----

    private static void Shrimp(SKCanvas c)
    {
        var pink = Palette.Hex("F7967A");
        // A curled body: head at the upper left, the tail fan tucked in below.
        var body = new SKPath();
        // The arc starts at the upper left and runs 250 degrees over the top and down the right
        // side to the bottom, on a circle of radius 56 around (0, 6). Ink.Tube gives this line its
        // thickness of 40.
        body.AddArc(new SKRect(-56, -50, 56, 62), 200, 250);
        Ink.Tube(c, body, 40, pink, Ol);
        using (var seg = Ink.Stroke(Palette.Shade(pink), 4))
            for (var a = 250f; a < 430; a += 30)
            {
                var r = MathF.PI * a / 180;
                var (cx, cy) = (MathF.Cos(r) * 56, 6 + MathF.Sin(r) * 56);
                c.DrawLine(cx * 0.64f, 6 + (cy - 6) * 0.64f, cx * 1.36f, 6 + (cy - 6) * 1.36f, seg);
            }
        Ink.Shape(c, Picture.Poly((-10, 30), (-40, 14), (-34, 46)), Palette.Shade(pink), Ol);
        // The head lies over the open end of the tube, whose arc begins near (-53, -13).
        Picture.Circle(c, -54, -16, 24, pink, Ol);
        Picture.Dot(c, -60, -22, 6, Palette.EyeDark);
        Picture.Dot(c, -62, -24, 2, Palette.Highlight);
        using var feeler = Ink.Stroke(Palette.Outline, 3);
        foreach (var k in new[] { 0f, 12f })
        {
            var f = new SKPath();
            f.MoveTo(-70, -30);
            f.CubicTo(-90, -60 - k, -50, -86, -10 + k, -84);
            c.DrawPath(f, feeler);
        }
    }

    private static void Crab(SKCanvas c)
    {
        var red = Palette.Hex("E8584F");
        // Each leg is drawn twice, dark at width 14 and then red at 8, which leaves 3 of outline
        // on both sides. Doing the pair for one leg before the next keeps each leg's border over
        // its neighbour.
        using (var leg = Ink.Stroke(Palette.Outline, Ol + 8))
        using (var legFill = Ink.Stroke(red, 8))
            foreach (var s in new[] { -1f, 1f })
                for (var i = 0; i < 3; i++)
                {
                    // s is -1 or 1 and mirrors the leg, while i moves it down: starts at y 20, 32
                    // and 44, ends at 40, 56 and 72, so the legs spread apart towards the feet.
                    var (x0, y0, x1, y1) = (s * 40, 20 + i * 12f, s * 76, 40 + i * 16f);
                    c.DrawLine(x0, y0, x1, y1, leg);
                    c.DrawLine(x0, y0, x1, y1, legFill);
                }
        foreach (var s in new[] { -1f, 1f })
        {
            Ink.Capsule(c, new SKPoint(s * 36, -6), new SKPoint(s * 56, -40), 12, red, Ol);
            var claw = new SKPath();
            // Only the centre is multiplied by s, not the 20 on either side of it, so left remains
            // smaller than right for the mirrored claw too.
            claw.AddOval(new SKRect(s * 56 - 20, -76, s * 56 + 20, -36));
            Ink.Shape(c, claw, red, Ol);
            // A light triangle with its tip at the claw's centre, opening outwards; against the
            // red it looks like the gap between the pincers.
            Ink.Shape(c, Picture.Poly((s * 56, -56), (s * 56 + s * 22, -72), (s * 56 + s * 22, -50)), Palette.Cream, 0);
        }
        // The shell covers the inner ends of legs and arms, so it follows them, and the eye stalks
        // come after it.
        Ink.Shape(c, Ink.Oval(0, 20, 56, 40), red, Ol, k => { using var b = Ink.Fill(Palette.Shade(red)); k.DrawOval(0, 50, 50, 14, b); });
        foreach (var s in new[] { -1f, 1f })
        {
            Ink.Capsule(c, new SKPoint(s * 14, -14), new SKPoint(s * 16, -30), 5, red, Ol * 0.6f);
            Picture.Circle(c, s * 16, -34, 9, Palette.Highlight, Ol * 0.7f);
            Picture.Dot(c, s * 16, -33, 4, Palette.EyeDark);
        }
        var smile = new SKPath();
        smile.MoveTo(-12, 22);
        smile.QuadTo(0, 32, 12, 22);
        Ink.Line(c, smile, Ol * 0.6f);
    }

    /// <summary>
    /// Builds an open path of one segment, because Ink.Line is given paths here; Cake uses it for
    /// the cherry stalk.
    /// </summary>
    private static SKPath LineTo(float x0, float y0, float x1, float y1)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        return p;
    }
}
