/*
 * Draws the goods and props of shops 10 to 12 with code. All lists each picture as a file path and
 * a function that makes it, and Write runs through that list, making, saving and releasing one
 * bitmap at a time. The functions set up a canvas through Picture and call one drawing method
 * each; Topping serves both the single ingredients and, shrunk, the finished pizzas. Shapes are
 * painted back to front, so the order of the calls decides what covers what.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// The goods and pieces of the last three shops: the pizza's ingredients, its base and the three finished
/// pizzas; the clothes (shirt, trousers, shoes) in a size too big and one too small; the bowls of pistachios,
/// raisins and almonds, the scoop and the bag. Goods are 180 × 180 around their centre (1.2 units), named by
/// the ids of the shop table.
/// </summary>
public static class LastShopsArt
{
    private const int Size = 180;
    /// <summary>
    /// The base outline width. Small details take a fraction of it, and methods that scale the
    /// canvas for a whole piece divide it by that scale so the line keeps its width.
    /// </summary>
    private const float Ol = 6;

    private static readonly SKColor Dough = Palette.Hex("F3D9A4");
    private static readonly SKColor Sauce = Palette.Hex("E8584F");
    private static readonly SKColor CheeseYellow = Palette.Hex("FFD45C");
    private static readonly SKColor Mushroom = Palette.Hex("E9D3B8");
    private static readonly SKColor MushroomCap = Palette.Hex("B9825A");
    private static readonly SKColor PepperGreen = Palette.Hex("5BBF7A");
    private static readonly SKColor Olive = Palette.Hex("4A4A3A");
    private static readonly SKColor Raisin = Palette.Hex("7A3E5A");
    private static readonly SKColor Bag = Palette.Hex("E2B47C");

    /// <summary>
    /// Runs lazily: a picture is drawn only when its Make is called, and the paths are relative to
    /// the output folder.
    /// </summary>
    public static IEnumerable<(string Path, Func<SKBitmap> Make)> All()
    {
        foreach (var id in new[] { "dough", "sauce", "cheese", "mushroom", "pepper", "olive" })
        {
            var good = id;
            yield return ($"goods/shop10/{good}.png", () => Picture.Centred(Size, Size, c => Topping(c, good)));
        }
        // The outline of 13.2 fits, since the radius of 250 leaves 30 to the edge of the 560
        // picture.
        yield return ("goods/shop10/base.png", () => Picture.Centred(560, 560, c => Ink.Shape(c, Ink.Oval(0, 0, 250, 250), Dough, Ol * 2.2f)));
        for (var i = 0; i < 3; i++)
        {
            // The copy matters because the lambdas share the loop's i. A caller that gathered the
            // whole list before drawing would otherwise find i at 3 in each of them and get the
            // third pizza three times.
            var order = i;
            yield return ($"goods/shop10/pizza_{order}.png", () => Picture.Centred(300, 300, c => FinishedPizza(c, order)));
        }
        foreach (var (id, n) in new[] { ("shirt", 0), ("trousers", 1), ("shoes", 2) })
        {
            var piece = n;
            // Both sizes come from one drawing, so a change to a piece shows in the big and the
            // small picture alike.
            yield return ($"goods/shop11/{id}.png", () => Picture.Centred(Size, Size, c => Clothes(c, piece, 1.1f)));
            yield return ($"goods/shop11/{id}_small.png", () => Picture.Centred(Size, Size, c => Clothes(c, piece, 0.62f)));
        }
        foreach (var (id, n) in new[] { ("pistachios", 0), ("raisins", 1), ("almonds", 2) })
        {
            var good = n;
            yield return ($"goods/shop12/{id}.png", () => Picture.Centred(Size, Size, c => Heap(c, good, 0.95f)));
        }
        yield return ("shop/scoop.png", () => Picture.Centred(240, 160, Scoop));
        yield return ("shop/bag.png", () => Picture.Standing(260, 300, c => PaperBag(c, tied: false)));
        yield return ("shop/bagTied.png", () => Picture.Standing(260, 300, c => PaperBag(c, tied: true)));
    }

    public static void Write(string output)
    {
        foreach (var (file, make) in All())
        {
            // Disposed at the end of each turn, so the bitmaps don't pile up in memory.
            using var bmp = make();
            FrameWriter.Save(bmp, Path.Combine(output, file));
        }
    }

    // ---------- shop 10 ----------

    /// <summary>What an ingredient looks like laid on the pizza.</summary>
    private static void Topping(SKCanvas c, string id)
    {
        // Each ingredient is drawn round the origin and leaves the canvas transform as it found
        // it, which FinishedPizza relies on when it moves and shrinks them. An id with no case of
        // its own is drawn as olives.
        switch (id)
        {
            case "dough":
                Ink.Shape(c, Ink.Oval(0, 0, 80, 80), Dough, Ol);
                break;
            case "sauce":
                var blob = new SKPath();
                for (var i = 0; i < 16; i++)
                {
                    // Sixteen steps of 22.5° make one full turn. The radius wobbles between 62 and
                    // 78: point 1 has 70 + 8 × sin 2.3, about 76. The 2.3 step doesn't divide the
                    // turn evenly, so the edge looks spilled rather than toothed.
                    var a = i * MathF.PI / 8;
                    var r = 70 + 8 * MathF.Sin(i * 2.3f);
                    if (i == 0) blob.MoveTo(r * MathF.Cos(a), r * MathF.Sin(a));
                    else blob.LineTo(r * MathF.Cos(a), r * MathF.Sin(a));
                }
                blob.Close();
                Ink.Shape(c, blob, Sauce, Ol * 0.7f);
                break;
            case "cheese":
                for (var i = 0; i < 7; i++)
                {
                    var a = i * 52f;
                    // Turning first and then moving 34 outwards lays each strip along its own ray,
                    // from 12 to 56 from the centre. Restore keeps the turns from adding up.
                    c.Save(); c.RotateDegrees(a); c.Translate(34, 0);
                    Ink.Shape(c, Picture.Round(-22, -9, 22, 9, 8), CheeseYellow, Ol * 0.6f);
                    c.Restore();
                }
                // An eighth strip covers the middle that the other seven leave open.
                Ink.Shape(c, Picture.Round(-22, -9, 22, 9, 8), CheeseYellow, Ol * 0.6f);
                break;
            case "mushroom":
                foreach (var (x, y) in new[] { (-34f, -22f), (30f, -26f), (0f, 30f) })
                {
                    // The stem goes first because the cap's lower edge, at y + 4, has to hide its
                    // top.
                    Ink.Shape(c, Picture.Round(x - 9, y, x + 9, y + 26, 6), Mushroom, Ol * 0.6f);
                    var cap = new SKPath();
                    cap.MoveTo(x - 30, y + 4);
                    cap.CubicTo(x - 28, y - 30, x + 28, y - 30, x + 30, y + 4);
                    cap.Close();
                    Ink.Shape(c, cap, MushroomCap, Ol * 0.6f);
                }
                break;
            case "pepper":
                foreach (var (x, y, r) in new[] { (-30f, -20f, 0f), (28f, -14f, 60f), (-4f, 32f, 120f) })
                {
                    // Turns the ring about its own centre, so the angle changes its tilt and not
                    // its place.
                    c.Save(); c.RotateDegrees(r, x, y);
                    // The same oval is stroked twice: the green, 9 wide, over the dark 16 leaves a
                    // 3.5 outline on both the inside and the outside of the ring.
                    using var ring = Ink.Stroke(Palette.Outline, 16);
                    c.DrawOval(x, y, 24, 18, ring);
                    using var green = Ink.Stroke(PepperGreen, 9);
                    c.DrawOval(x, y, 24, 18, green);
                    c.Restore();
                }
                break;
            default:
                foreach (var (x, y) in new[] { (-32f, -24f), (26f, -30f), (36f, 22f), (-22f, 30f), (0f, 0f) })
                {
                    Picture.Circle(c, x, y, 16, Olive, Ol * 0.6f);
                    Picture.Dot(c, x, y, 6, Palette.Hex("C9A898"));
                }
                break;
        }
    }

    /// <summary>The three orders' pizzas, baked: cheese; cheese and mushroom; pepper and olive.</summary>
    private static void FinishedPizza(SKCanvas c, int order)
    {
        Ink.Shape(c, Ink.Oval(0, 0, 140, 140), Palette.Hex("E9B46A"), Ol, k =>
        {
            using var sauce = Ink.Fill(Palette.Hex("E8704F"));
            k.DrawCircle(0, 0, 118, sauce);
            // The cheese is slightly see-through and 10 smaller in radius than the sauce, which
            // leaves a red rim.
            using var cheese = Ink.Fill(CheeseYellow.WithAlpha(230));
            k.DrawCircle(0, 0, 108, cheese);
            // Order 0 has no toppings, 1 has mushrooms, and any other number gets pepper and
            // olive.
            var tops = order switch { 0 => new string[0], 1 => new[] { "mushroom" }, _ => new[] { "pepper", "olive" } };
            var spots = new[] { (-55f, -40f), (40f, -60f), (60f, 30f), (-30f, 55f), (0f, 0f), (-70f, 20f) };
            for (var i = 0; i < spots.Length; i++)
            {
                // Also guards the remainder below, which would divide by zero with no toppings.
                if (tops.Length == 0) break;
                k.Save(); k.Translate(spots[i].Item1, spots[i].Item2); k.Scale(0.38f);
                // Toppings take turns over the six spots: with two, pepper lands on spots 0, 2 and
                // 4 and olive on 1, 3 and 5.
                Topping(k, tops[i % tops.Length]);
                k.Restore();
            }
        });
        using var cut = Ink.Stroke(Palette.Shade(CheeseYellow), 4);
        for (var i = 0; i < 3; i++)
        {
            // Lines at 15°, 75° and 135° each run right across, so three cuts give six slices.
            var a = (i * 60 + 15) * MathF.PI / 180;
            c.DrawLine(-MathF.Cos(a) * 118, -MathF.Sin(a) * 118, MathF.Cos(a) * 118, MathF.Sin(a) * 118, cut);
        }
        Ink.Shape(c, Effects.Star(104, -104, 22, 4, 0.4f), Palette.Sparkle, 0);
    }

    // ---------- shop 11 ----------

    /// <summary>A piece on its hanger or shelf, drawn at size <paramref name="s"/>: the big one fills the picture, the small one is clearly small.</summary>
    private static void Clothes(SKCanvas c, int piece, float s)
    {
        c.Save();
        // At size 1.1 the canvas scale is 0.88, so an outline of 6 / 0.88 in drawing units comes
        // out 6 wide again. Any new piece needs the same division.
        c.Scale(s * 0.8f);
        switch (piece)
        {
            case 0:
                Goods.ShirtShape(c, 1f, Ol / (s * 0.8f));
                break;
            case 1:
                var legs = new SKPath();
                legs.MoveTo(-56, -76); legs.LineTo(56, -76); legs.LineTo(64, 84); legs.LineTo(14, 84);
                legs.LineTo(0, -6); legs.LineTo(-14, 84); legs.LineTo(-64, 84); legs.Close();
                Ink.Shape(c, legs, Palette.Pants, Ol / (s * 0.8f), k =>
                {
                    using var band = Ink.Fill(Palette.Shade(Palette.Pants));
                    // At 140 wide the band reaches past both sides of the 112 wide waist.
                    k.DrawRect(-70, -76, 140, 20, band);
                    using var seam = Ink.Stroke(Palette.Shade(Palette.Pants), 4);
                    k.DrawLine(-36, -50, -40, 80, seam);
                    k.DrawLine(36, -50, 40, 80, seam);
                });
                break;
            default:
                // Both shoes point the same way rather than mirroring each other; 88 between them
                // keeps their outlines apart.
                foreach (var x in new[] { -44f, 44f })
                {
                    var shoe = new SKPath();
                    shoe.MoveTo(x - 30, -30); shoe.LineTo(x + 6, -30); shoe.CubicTo(x + 14, 0, x + 44, 4, x + 44, 30);
                    shoe.LineTo(x - 34, 30); shoe.Close();
                    Ink.Shape(c, shoe, Palette.Shoes, Ol / (s * 0.8f), k =>
                    {
                        using var sole = Ink.Fill(Palette.ShoeSole);
                        k.DrawRect(x - 40, 18, 90, 16, sole);
                    });
                }
                break;
        }
        c.Restore();
    }

    // ---------- shop 12 ----------

    private static void Heap(SKCanvas c, int good, float s)
    {
        c.Save(); c.Scale(s);
        var heap = new SKPath();
        heap.MoveTo(-84, 24);
        heap.CubicTo(-80, -40, -30, -62, 0, -62);
        heap.CubicTo(30, -62, 80, -40, 84, 24);
        heap.Close();
        var ground = good switch { 0 => Palette.Hex("D8E6A8"), 1 => Palette.Hex("B07A8E"), _ => Palette.Hex("E0B088") };
        Ink.Shape(c, heap, ground, Ol / s, k =>
        {
            for (var i = 0; i < 18; i++)
            {
                // Scatters the 18 pieces without random numbers, so the heap is the same on each
                // run. x stays within -70 to 69 and y within -50 to 21; piece 4 gets 148 % 140 =
                // 8, so x is -62, and 92 % 72 = 20, so y is -30.
                var x = -70 + (i * 37 % 140);
                var y = -50 + (i * 23 % 72);
                if (good == 0) Goods.Pistachio_(k, x, y, i * 55, Ol / s);
                else if (good == 1) Ink.Shape(k, Ink.Oval(x, y, 11, 8), Raisin, Ol * 0.5f / s);
                else Goods.Almond_(k, x, y, i * 40, Ol / s);
            }
        });
        c.Restore();
    }

    /// <summary>
    /// The shop's scoop: a deep round metal cup on a wooden handle, cut open on a slant at the front,
    /// where its dark inside shows, so it reads as a scoop that holds nuts and never as a blade.
    /// </summary>
    private static void Scoop(SKCanvas c)
    {
        // Handle, collar, then cup: the collar hides the handle's inner end and the cup's rounded
        // back overlaps the collar.
        Ink.Shape(c, Picture.Round(44, -13, 116, 13, 13), Goods.Wood, Ol);
        var metal = Palette.Hex("D9CFC4");
        Ink.Shape(c, Picture.Round(34, -17, 54, 17, 5), Palette.Shade(metal), Ol * 0.8f);
        var cup = new SKPath();
        cup.MoveTo(-16, -42);
        cup.LineTo(0, -42);
        cup.CubicTo(32, -40, 46, -22, 46, 0);
        cup.CubicTo(46, 22, 32, 40, 0, 42);
        cup.LineTo(-80, 44);
        cup.CubicTo(-100, 42, -104, 22, -92, 12);
        cup.Close();
        Ink.Shape(c, cup, metal, Ol, k =>
        {
            using var shine = Ink.Fill(Palette.Highlight.WithAlpha(180));
            k.DrawRoundRect(-30, 8, 62, 12, 6, 6, shine);
        });
        // The slanted mouth: the rim, and the shadowed inside of the cup.
        c.Save();
        // Moved and then turned, so the oval tilts about its own centre on the cup's left end.
        c.Translate(-54, -15);
        c.RotateDegrees(-34);
        Ink.Shape(c, Ink.Oval(0, 0, 46, 14), Palette.Hex("8C8178"), Ol);
        c.Restore();
    }

    /// <summary>A paper bag standing open (or tied with a ribbon), the shop's badge on it.</summary>
    private static void PaperBag(SKCanvas c, bool tied)
    {
        var top = tied ? -250f : -220f;
        // The tied bag narrows from 192 at the foot to 60 at the top, while the open one stays
        // nearly straight. Heights are negative because the picture stands on y = 0.
        var body = tied
            ? Picture.Poly((-96, -8), (-70, -200), (-30, -236), (30, -236), (70, -200), (96, -8))
            : Picture.Poly((-100, -8), (-90, top), (90, top), (100, -8));
        Ink.Shape(c, body, Bag, Ol, k =>
        {
            using var fold = Ink.Fill(Palette.Shade(Bag));
            if (!tied) k.DrawRect(-110, top, 220, 22, fold);
        });
        // A coloured disc under a pale one 10 smaller leaves a ring; the goods are then drawn at
        // the same centre.
        Picture.Circle(c, 0, -96, 44, Goods.Colour(12), Ol * 0.8f);
        Picture.Circle(c, 0, -96, 34, Palette.Highlight, 0);
        c.Save(); c.Translate(0, -96); Goods.Draw(c, 12, 28, 2.5f); c.Restore();
        // Only the ribbon and its bow follow, so anything meant for both bags belongs above this
        // line.
        if (!tied) return;
        using var ribbon = Ink.Stroke(Palette.Shirt, 12);
        c.DrawLine(-36, -206, 36, -206, ribbon);
        Ink.Shape(c, Ink.Oval(-22, -216, 20, 12), Palette.Shirt, Ol * 0.6f);
        Ink.Shape(c, Ink.Oval(22, -216, 20, 12), Palette.Shirt, Ol * 0.6f);
    }
}
