using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// The shopping list and the screen's buttons: paper, tick, done badge, button frame, list panel, shop badges,
/// bought packs, walk and paging arrows, hint hand, curtain, refusal cross, spinner, start, pick, home and the ticket.
/// </summary>
public static class Ui
{
    private const float Ol = Picture.Ol;

    public static readonly SKColor Paper = Palette.Hex("FFFBF0");
    public static readonly SKColor PaperLine = Palette.Hex("CFE3F2");
    public static readonly SKColor Green = Palette.Hex("5BBF7A");

    /// <summary>Every UI picture by its path under the art folder.</summary>
    public static IEnumerable<(string Path, Func<SKBitmap> Make)> All()
    {
        yield return ("list/paper.png", PaperList);
        yield return ("list/tick.png", Tick);
        yield return ("list/done.png", Done);
        yield return ("list/button.png", ButtonFrame);
        yield return ("list/panel.png", () => Panel(300));
        yield return ("list/panelWide.png", () => Panel(500));
        foreach (var n in Goods.Shops)
        {
            var shop = n;
            yield return ($"list/shopIcon{shop}.png", () => ShopIcon(shop));
        }
        foreach (var n in Goods.Shops)
        {
            var shop = n;
            yield return ($"list/pack{shop}.png", () => Pack(shop));
        }
        yield return ("ui/arrowLeft.png", () => WalkArrow(-1));
        yield return ("ui/arrowRight.png", () => WalkArrow(1));
        yield return ("ui/hand.png", Hand);
        yield return ("ui/curtain.png", Curtain);
        yield return ("ui/cross.png", Cross);
        yield return ("ui/spinner.png", Spinner);
        yield return ("ui/start.png", Start);
        yield return ("ui/next.png", () => Paging(1));
        yield return ("ui/previous.png", () => Paging(-1));
        yield return ("ui/pick.png", Pick);
        yield return ("ui/home.png", Home);
        yield return ("ui/ticket.png", Ticket);
        yield return ("backgrounds/choose.png", Choose);
        yield return ("ui/chooseFishPicture.png", FishPicture);
        yield return ("ui/chooseBall.png", ShelfBall);
        yield return ("ui/chooseYarn.png", ShelfYarn);
    }

    // ---------- the list ----------

    /// <summary>A portrait note pinned at the top, with faint lines; the entries are laid over it.</summary>
    private static SKBitmap PaperList() => Picture.Render(540, 780, c =>
    {
        var sheet = new SKPath();
        sheet.MoveTo(24, 40);
        sheet.LineTo(516, 30);
        sheet.LineTo(510, 742);
        sheet.QuadTo(400, 724, 300, 748);
        sheet.QuadTo(160, 768, 30, 744);
        sheet.Close();
        using (var shadow = Ink.Fill(Palette.Shadow))
        {
            c.Save(); c.Translate(8, 10); c.DrawPath(sheet, shadow); c.Restore();
        }
        Ink.Shape(c, sheet, Paper, Ol, k =>
        {
            using var line = Ink.Stroke(PaperLine, 4);
            for (var y = 150; y < 730; y += 72) k.DrawLine(24, y, 516, y - 4, line);
            using var margin = Ink.Stroke(Palette.Hex("F5B5B5"), 4);
            k.DrawLine(92, 36, 92, 760, margin);
        });
        // The pin.
        Ink.Capsule(c, new SKPoint(270, 66), new SKPoint(276, 96), 6, Palette.WheelHub, Ol * 0.6f);
        Picture.Circle(c, 270, 56, 26, Palette.Shirt);
        Picture.Dot(c, 261, 47, 7, Palette.Highlight.WithAlpha(210));
    });

    private static SKPath TickPath(float s)
    {
        var p = new SKPath();
        p.MoveTo(-40 * s, 0);
        p.LineTo(-12 * s, 28 * s);
        p.LineTo(44 * s, -34 * s);
        return p;
    }

    private static SKBitmap Tick() => Picture.Centred(120, 120, c =>
    {
        using (var o = Ink.Stroke(Palette.Outline, 34)) c.DrawPath(TickPath(1.05f), o);
        using (var f = Ink.Stroke(Green, 20)) c.DrawPath(TickPath(1.05f), f);
    });

    private static SKBitmap Done() => Picture.Centred(120, 120, c =>
    {
        Picture.Circle(c, 0, 0, 54, Green);
        Picture.Dot(c, -18, -24, 10, Palette.Highlight.WithAlpha(120));
        using var f = Ink.Stroke(Palette.Highlight, 14);
        c.DrawPath(TickPath(0.72f), f);
    });

    private static SKBitmap ButtonFrame() => Picture.Centred(200, 200, c =>
    {
        Ink.Shape(c, Picture.Round(-92, -92, 92, 92, 36), Palette.Cream, Ol, k =>
        {
            using var rim = Ink.Stroke(Palette.Peach, 12);
            k.DrawRoundRect(new SKRect(-80, -80, 80, 80), 28, 28, rim);
            using var bottom = Ink.Fill(Palette.Shade(Palette.Cream));
            k.DrawRect(-100, 70, 200, 30, bottom);
        });
    });

    /// <summary>
    /// A tall rounded wooden board for the column of shop buttons (the wide one holds two columns, with
    /// the same rim); stretches well up and down.
    /// </summary>
    private static SKBitmap Panel(int width) => Picture.Render(width, 1000, c =>
    {
        var wood = Palette.Hex("E8C79A");
        Ink.Shape(c, Picture.Round(8, 8, width - 8, 992, 48), wood, Ol, k =>
        {
            using var grain = Ink.Stroke(Palette.Shade(wood), 4);
            for (var i = 0; i < (width - 48) / 28; i++)
            {
                var x = 40 + i * 28;
                var g = new SKPath();
                g.MoveTo(x, 20);
                for (var y = 20; y <= 980; y += 40) g.LineTo(x + MathF.Sin(y * 0.02f + i) * 6, y);
                k.DrawPath(g, grain);
            }
        });
        Ink.Shape(c, Picture.Round(42, 42, width - 42, 958, 30), Palette.Cream, Ol * 0.6f);
    });

    private static SKBitmap ShopIcon(int shop) => Picture.Centred(180, 180, c =>
    {
        Picture.Circle(c, 0, 0, 84, Goods.Colour(shop));
        Picture.Circle(c, 0, 0, 68, Palette.Highlight, Ol * 0.6f);
        Goods.Draw(c, shop, 58, 5);
    });

    /// <summary>The bought goods packed to sit in the cart: a bag, a box or a gift box with the goods peeking out.</summary>
    private static SKBitmap Pack(int shop) => Picture.Standing(136, 136, c =>
    {
        var kraft = Palette.Hex("E2B47C");
        switch (shop)
        {
            case 10:
                // The pizza box, lid up, a slice sticker on the front.
                Ink.Shape(c, Picture.Poly((-60, -60), (60, -60), (62, -4), (-62, -4)), Palette.Hex("F6E2C4"), Ol);
                Ink.Shape(c, Picture.Poly((-60, -60), (60, -60), (48, -94), (-48, -94)), Palette.Hex("EBCFA8"), Ol);
                Ink.Shape(c, Picture.Round(-62, -20, 62, -4, 4), Goods.Colour(10), Ol * 0.8f);
                c.Save(); c.Translate(0, -50); Goods.Draw(c, 10, 34, 4); c.Restore();
                break;
            case 7:
                Ink.Shape(c, Picture.Round(-54, -62, 54, -4, 6), Palette.Hex("F8B4CC"), Ol, k =>
                {
                    using var ribbon = Ink.Fill(Palette.Sparkle);
                    k.DrawRect(-10, -66, 20, 66, ribbon);
                });
                Ink.Shape(c, Picture.Round(-60, -72, 60, -54, 6), Palette.Dress, Ol);
                c.Save(); c.Translate(0, -92); Goods.Draw(c, 7, 40, 4.5f); c.Restore();
                break;
            case 11:
                // A shopping bag with handles and the shirt peeking out.
                var handle = new SKPath(); handle.AddArc(new SKRect(-28, -118, 28, -62), 180, 180);
                Ink.Line(c, handle, 12);
                using (var h = Ink.Stroke(Goods.Colour(11), 6)) c.DrawPath(handle, h);
                c.Save(); c.Translate(0, -82); Goods.Draw(c, 11, 34, 4); c.Restore();
                Ink.Shape(c, Picture.Poly((-50, -86), (50, -86), (56, -4), (-56, -4)), Goods.Colour(11), Ol, k =>
                {
                    using var band = Ink.Fill(Palette.Shade(Goods.Colour(11)));
                    k.DrawRect(-60, -86, 120, 12, band);
                });
                Ink.Shape(c, Effects.Star(0, -40, 20, 5, 0.5f), Palette.Sparkle, Ol * 0.6f);
                break;
            default:
                // A paper bag, the shop's goods spilling over its rim, a sticker with the goods on the front.
                Ink.Shape(c, Picture.Poly((-52, -74), (52, -74), (58, -4), (-58, -4)), kraft, Ol, k =>
                {
                    using var fold = Ink.Fill(Palette.Shade(kraft));
                    k.DrawRect(-62, -74, 124, 12, fold);
                });
                c.Save(); c.Translate(0, -84); Goods.Draw(c, shop, 42, 4.5f); c.Restore();
                Picture.Circle(c, 0, -26, 19, Goods.Colour(shop), Ol * 0.7f);
                Picture.Circle(c, 0, -26, 14, Palette.Highlight, 0);
                c.Save(); c.Translate(0, -26); Goods.Draw(c, shop, 12, 2); c.Restore();
                break;
        }
    });

    // ---------- buttons ----------

    private static SKPath Arrow(float s)
    {
        // A chunky arrow pointing right, rounded by its stroke.
        return Picture.Poly((-46 * s, -20 * s), (4 * s, -20 * s), (4 * s, -48 * s), (52 * s, 0), (4 * s, 48 * s), (4 * s, 20 * s), (-46 * s, 20 * s));
    }

    private static SKBitmap WalkArrow(int dir) => Picture.Centred(220, 220, c =>
    {
        c.Scale(dir, 1);
        Picture.Circle(c, 0, 4, 100, Palette.Shade(Palette.Cap));
        Picture.Circle(c, 0, -4, 96, Palette.Cap, 0);
        Ink.Shape(c, Ink.Oval(0, -4, 96, 96), Palette.Cap, Ol, k =>
        {
            using var shine = Ink.Fill(Palette.Highlight.WithAlpha(90));
            k.DrawOval(-30, -56, 44, 22, shine);
        });
        var arrow = Arrow(1.15f);
        using (var round = Ink.Stroke(Palette.Outline, 14 + 2 * Ol)) c.DrawPath(arrow, round);
        using (var round = Ink.Stroke(Palette.Cream, 14)) c.DrawPath(arrow, round);
        using (var fill = Ink.Fill(Palette.Cream)) c.DrawPath(arrow, fill);
    });

    /// <summary>A paw with one toe held out, pointing up and to the left at what to tap.</summary>
    private static SKBitmap Hand() => Picture.Render(240, 260, c =>
    {
        c.Translate(126, 142);
        c.RotateDegrees(-30);
        var fur = Palette.Cream;
        Ink.Capsule(c, new SKPoint(0, 40), new SKPoint(0, 76), 66, fur, Ol);
        Ink.Capsule(c, new SKPoint(-30, 84), new SKPoint(30, 84), 14, Palette.Shirt, Ol * 0.8f);
        Ink.Capsule(c, new SKPoint(-12, -8), new SKPoint(-12, -100), 36, fur, Ol);
        Ink.Shape(c, Ink.Oval(6, 14, 52, 46), fur, Ol);
        Ink.Shape(c, Ink.Oval(-38, 18, 14, 16), fur, Ol * 0.8f);
        using (var f = Ink.Stroke(fur, 36)) c.DrawLine(-12, -8, -12, -40, f);
        Ink.Shape(c, Ink.Oval(-12, -96, 9, 10), Palette.Nose, Ol * 0.5f);
        Ink.Shape(c, Ink.Oval(10, 28, 20, 15), Palette.Nose, Ol * 0.5f);
        using var crease = Ink.Stroke(Palette.Outline, Ol * 0.5f);
        c.DrawLine(18, -24, 18, -6, crease);
        c.DrawLine(36, -20, 36, -2, crease);
        // Motion ticks round the toe tip.
        using var tick = Ink.Stroke(Palette.Outline, 5);
        c.DrawLine(-40, -124, -52, -140, tick);
        c.DrawLine(-12, -132, -12, -152, tick);
        c.DrawLine(16, -124, 28, -140, tick);
    });

    private static SKBitmap Spinner() => Picture.Centred(200, 200, c =>
    {
        // A round cream plate under the ball, so it reads as the game's own sign over the scene and
        // never as one more thing in it (a ball in the cart). Round, so it looks the same as it turns.
        Picture.Circle(c, 0, 0, 96, Palette.Shade(Palette.Cream), Ol * 0.6f);
        Picture.Dot(c, 0, 0, 84, Paper);
        c.Scale(0.78f);
        // A ball of yarn: wound bands that look the same whichever way it turns, and one loose end.
        var yarn = Palette.Hex("F48FA8");
        Ink.Shape(c, Ink.Oval(0, 0, 82, 82), yarn, Ol, k =>
        {
            // Two crossing sets of wound strands.
            using var band = Ink.Stroke(Palette.Shade(yarn), 6);
            foreach (var (angle, count) in new[] { (28f, 3), (-52f, 2) })
            {
                k.Save();
                k.RotateDegrees(angle);
                for (var j = 0; j < count; j++)
                {
                    var off = (j - (count - 1) / 2f) * 30;
                    var arc = new SKPath();
                    arc.MoveTo(-90, off);
                    arc.QuadTo(0, off + 26, 90, off);
                    k.DrawPath(arc, band);
                }
                k.Restore();
            }
            using var shine = Ink.Fill(Palette.Highlight.WithAlpha(90));
            k.DrawOval(-30, -36, 22, 14, shine);
        });
        var end = new SKPath();
        end.MoveTo(60, 56);
        end.CubicTo(80, 80, 60, 92, 86, 94);
        Ink.Tube(c, end, 7, yarn, 4);
    });

    private static SKBitmap Start() => Picture.Centred(320, 320, c =>
    {
        Picture.Circle(c, 0, 8, 148, Palette.Shade(Green));
        Ink.Shape(c, Ink.Oval(0, -2, 146, 146), Green, Ol, k =>
        {
            using var ring = Ink.Stroke(Palette.Highlight.WithAlpha(120), 10);
            k.DrawCircle(0, -2, 120, ring);
            using var shine = Ink.Fill(Palette.Highlight.WithAlpha(80));
            k.DrawOval(-48, -82, 56, 26, shine);
        });
        var play = Picture.Poly((-36, -64), (66, -2), (-36, 60));
        using (var round = Ink.Stroke(Palette.Outline, 24 + 2 * Ol)) c.DrawPath(play, round);
        using (var round = Ink.Stroke(Palette.Cream, 24)) c.DrawPath(play, round);
        using (var fill = Ink.Fill(Palette.Cream)) c.DrawPath(play, fill);
    });

    private static SKBitmap Paging(int dir) => Picture.Centred(200, 200, c =>
    {
        c.Scale(dir, 1);
        var blue = Palette.Pants;
        Picture.Circle(c, 0, 5, 88, Palette.Shade(blue));
        Ink.Shape(c, Ink.Oval(0, -3, 86, 86), blue, Ol, k =>
        {
            using var shine = Ink.Fill(Palette.Highlight.WithAlpha(90));
            k.DrawOval(-26, -50, 38, 18, shine);
        });
        var chevron = new SKPath();
        chevron.MoveTo(-18, -44);
        chevron.LineTo(26, -3);
        chevron.LineTo(-18, 38);
        using (var o = Ink.Stroke(Palette.Outline, 30 + 2 * Ol)) c.DrawPath(chevron, o);
        using (var f = Ink.Stroke(Palette.Cream, 30)) c.DrawPath(chevron, f);
    });

    private static SKBitmap Pick() => Picture.Centred(280, 280, c =>
    {
        Picture.Circle(c, 0, 7, 128, Palette.Shade(Green));
        Ink.Shape(c, Ink.Oval(0, -3, 126, 126), Green, Ol, k =>
        {
            using var shine = Ink.Fill(Palette.Highlight.WithAlpha(80));
            k.DrawOval(-44, -74, 46, 20, shine);
        });
        // A big cream paw print with a check mark in its pad.
        var pad = new SKPath();
        pad.MoveTo(0, -6);
        pad.CubicTo(40, -8, 66, 40, 50, 62);
        pad.CubicTo(36, 80, -36, 80, -50, 62);
        pad.CubicTo(-66, 40, -40, -8, 0, -6);
        pad.Close();
        Ink.Shape(c, pad, Palette.Cream, Ol);
        foreach (var (x, y) in new[] { (-62f, -24f), (-24f, -60f), (24f, -60f), (62f, -24f) })
            Ink.Shape(c, Ink.Oval(x, y, 20, 24), Palette.Cream, Ol);
        c.Translate(0, 40);
        using (var o = Ink.Stroke(Green, 14)) c.DrawPath(TickPath(0.56f), o);
    });

    private static SKBitmap Home() => Picture.Centred(170, 170, c =>
    {
        var rose = Palette.Dress;
        Picture.Circle(c, 0, 5, 76, Palette.Shade(rose));
        Ink.Shape(c, Ink.Oval(0, -2, 74, 74), rose, Ol);
        Ink.Shape(c, Picture.Poly((-34, -2), (34, -2), (34, 42), (-34, 42)), Palette.Cream, Ol);
        var roof = Picture.Poly((-50, 0), (0, -44), (50, 0));
        using (var o = Ink.Stroke(Palette.Outline, 14 + 2 * Ol)) c.DrawPath(roof, o);
        using (var f = Ink.Stroke(Palette.Cream, 14)) c.DrawPath(roof, f);
        using (var f = Ink.Fill(Palette.Cream)) c.DrawPath(roof, f);
        Ink.Shape(c, Picture.Round(-11, 14, 11, 44, 6), Palette.Shade(rose), Ol * 0.6f);
    });

    private static SKBitmap Ticket() => Picture.Centred(380, 220, c =>
    {
        // A bright ticket with bitten-out round notches at both ends, a dashed tear line and a big star.
        var body = new SKPath();
        body.AddRoundRect(new SKRect(-170, -90, 170, 90), 20, 20);
        var notches = new SKPath();
        notches.AddCircle(-170, 0, 28);
        notches.AddCircle(170, 0, 28);
        var shape = body.Op(notches, SKPathOp.Difference);
        c.Save(); c.RotateDegrees(-6);
        Ink.Shape(c, shape, Palette.Sparkle, Ol, k =>
        {
            using var band = Ink.Fill(Palette.Shirt);
            k.DrawRect(-180, -92, 360, 30, band);
            k.DrawRect(-180, 62, 360, 30, band);
            using var dots = Ink.Fill(Palette.Highlight);
            for (var x = -150; x <= 150; x += 30) { k.DrawCircle(x, -77, 5, dots); k.DrawCircle(x, 77, 5, dots); }
        });
        using (var dash = Ink.Stroke(Palette.Shade(Palette.Sparkle), 6) )
            for (var y = -56; y < 56; y += 20) c.DrawLine(96, y, 96, y + 10, dash);
        Ink.Shape(c, Effects.Star(-24, 2, 54, 5, 0.5f), Palette.Highlight, Ol);
        Ink.Shape(c, Effects.Star(-24, 2, 30, 5, 0.5f), Palette.Cap, Ol * 0.6f);
        Ink.Shape(c, Effects.Star(134, 0, 18, 5, 0.5f), Palette.Shirt, Ol * 0.6f);
        c.Restore();
    });

    // ---------- full-screen pictures ----------

    /// <summary>
    /// The picture the scene opens and closes behind. It is revealed by a clockwise sweep about the
    /// screen's centre, starting at the top, so it is a sunburst about that centre: the sweep's edge
    /// runs along the rays and reads as the sun turning, with a paw badge in the middle.
    /// </summary>
    private static SKBitmap Curtain() => Picture.Render(1920, 1080, c =>
    {
        const float cx = 960, cy = 540, reach = 1200;
        const int rays = 24;
        SKColor[] ray = [Palette.Hex("FFC078"), Palette.Hex("FFE0A6")];
        for (var i = 0; i < rays; i++)
        {
            // Ray 0 starts straight up, where the sweep starts.
            var a0 = (-90f + i * 360f / rays) * MathF.PI / 180f;
            var a1 = (-90f + (i + 1) * 360f / rays) * MathF.PI / 180f;
            var wedge = new SKPath();
            wedge.MoveTo(cx, cy);
            wedge.LineTo(cx + reach * MathF.Cos(a0), cy + reach * MathF.Sin(a0));
            wedge.LineTo(cx + reach * MathF.Cos(a1), cy + reach * MathF.Sin(a1));
            wedge.Close();
            using var fill = Ink.Fill(ray[i % 2]);
            c.DrawPath(wedge, fill);
        }
        // A soft warm glow towards the middle.
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 700,
                   [Palette.Glow.WithAlpha(150), Palette.Glow.WithAlpha(0)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = glow, IsAntialias = true })
            c.DrawRect(0, 0, 1920, 1080, paint);
        // Little stars ride on the rays, one per light ray, at two distances.
        for (var i = 0; i < rays; i += 2)
        {
            var mid = (-90f + (i + 0.5f) * 360f / rays) * MathF.PI / 180f;
            var d = i % 4 == 0 ? 430f : 620f;
            Ink.Shape(c, Effects.Star(cx + d * MathF.Cos(mid), cy + d * MathF.Sin(mid), i % 4 == 0 ? 30 : 24, 5, 0.5f), Palette.Sparkle, Ol * 0.6f);
        }
        // The badge: a cream disc with a paw print.
        Picture.Circle(c, cx, cy, 190, Palette.Cream, Ol * 1.2f);
        Picture.Circle(c, cx, cy, 160, Palette.Peach, 0);
        var paw = Palette.Hex("E98A4E");
        Ink.Shape(c, Ink.Oval(cx, cy + 38, 66, 54), paw, Ol * 0.8f);
        foreach (var (x, y, r) in new[] { (-72f, -28f, 27f), (-28f, -72f, 29f), (28f, -72f, 29f), (72f, -28f, 27f) })
            Ink.Shape(c, Ink.Oval(cx + x, cy + y, r, r * 1.15f), paw, Ol * 0.8f);
    });

    /// <summary>A bold red cross with rounded ends: "not this one".</summary>
    private static SKBitmap Cross() => Picture.Centred(160, 160, c =>
    {
        var x = new SKPath();
        x.MoveTo(-44, -44);
        x.LineTo(44, 44);
        x.MoveTo(44, -44);
        x.LineTo(-44, 44);
        using (var o = Ink.Stroke(Palette.Outline, 42)) c.DrawPath(x, o);
        using (var f = Ink.Stroke(Palette.Hex("E8505B"), 28)) c.DrawPath(x, f);
        using (var h = Ink.Stroke(Palette.Highlight.WithAlpha(110), 7)) c.DrawLine(-40, -46, -16, -22, h);
    });

    // The kitten-choice room's tappable things, centred on their places in the room: the fish
    // picture at (310, 270), the ball at (250, 476) and the yarn at (400, 486) of the 1920 x 1080 room.
    private static SKBitmap FishPicture() => Picture.Centred(240, 220, c =>
    {
        Ink.Shape(c, Picture.Round(-110, -100, 110, 100, 10), Palette.Hex("D9A066"), Ol);
        Ink.Shape(c, Picture.Round(-90, -80, 90, 80, 6), Palette.Hex("CDEBF7"), Ol * 0.6f);
        Goods.FishShape(c, 0, 0, 0.8f, Palette.FurOrange, 5);
    });

    private static SKBitmap ShelfBall() => Picture.Centred(100, 100, c =>
    {
        c.Scale(0.5f);
        Goods.Ball(c, 0, 0, 80, 10);
    });

    private static SKBitmap ShelfYarn() => Picture.Centred(84, 84, c => Picture.Circle(c, 0, 0, 34, Palette.Hex("F48FA8")));

    /// <summary>Where the kitten choice happens: a cosy room with a soft spotlight on the rug where the kitten stands.</summary>
    public static readonly SKPoint ChooseSpot = new(960, 860);

    private static SKBitmap Choose() => Picture.Render(1920, 1080, c =>
    {
        var wallTop = Palette.Hex("FBE3C8");
        var wallBottom = Palette.Hex("F6D2B8");
        using (var wall = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 720), [wallTop, wallBottom], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = wall })
            c.DrawRect(0, 0, 1920, 1080, paint);
        // Wallpaper of little paw prints.
        using (var paw = Ink.Fill(Palette.Hex("F3C9AE")))
            for (var row = 0; row < 7; row++)
                for (var col = 0; col < 16; col++)
                {
                    var x = col * 128 + (row % 2) * 64 + 40;
                    var y = row * 100 + 50;
                    c.DrawOval(x, y + 8, 12, 10, paw);
                    c.DrawCircle(x - 13, y - 8, 5, paw);
                    c.DrawCircle(x, y - 14, 5, paw);
                    c.DrawCircle(x + 13, y - 8, 5, paw);
                }
        // Window with the sky and a hill, curtains tied back.
        Ink.Shape(c, Picture.Round(1370, 130, 1750, 500, 20), Palette.Cream, Ol, k =>
        {
            using var sky = Ink.Fill(Palette.Hex("CDEBF7"));
            k.DrawRect(1390, 150, 340, 330, sky);
            using var hill = Ink.Fill(Palette.Hill);
            k.DrawOval(1500, 500, 260, 110, hill);
            Scenery.Cloud(k, 1500, 230, 0.4f);
        });
        using (var bar = Ink.Stroke(Palette.Outline, 6)) { c.DrawLine(1560, 150, 1560, 480, bar); c.DrawLine(1390, 315, 1730, 315, bar); }
        foreach (var (x, s) in new[] { (1360f, 1f), (1760f, -1f) })
        {
            var drape = new SKPath();
            drape.MoveTo(x, 110);
            drape.LineTo(x + s * 80, 110);
            drape.QuadTo(x + s * 30, 330, x + s * 60, 540);
            drape.LineTo(x - s * 10, 540);
            drape.Close();
            Ink.Shape(c, drape, Palette.Dress, Ol);
        }
        // The shelf on the left wall; the fish picture above it and the toys on it are pictures of
        // their own (FishPicture, ShelfBall, ShelfYarn), so that they answer a tap.
        Ink.Shape(c, Picture.Round(160, 520, 520, 544, 8), Palette.Shade(Palette.Hex("D9A066")), Ol);
        // Skirting board and a warm wooden floor.
        using (var floor = Ink.Fill(Palette.Hex("E3B98A"))) c.DrawRect(0, 700, 1920, 380, floor);
        using (var plank = Ink.Stroke(Palette.Hex("D2A676"), 5))
            for (var y = 760; y < 1080; y += 70) c.DrawLine(0, y, 1920, y, plank);
        Ink.Shape(c, Picture.Round(-10, 680, 1930, 712, 0), Palette.Cream, Ol);
        // A round rug under the spotlight.
        var s0 = ChooseSpot;
        Ink.Shape(c, Ink.Oval(s0.X, s0.Y, 420, 120), Palette.Hex("9ED3C4"), Ol, k =>
        {
            using var ring = Ink.Stroke(Palette.Highlight.WithAlpha(170), 12);
            k.DrawOval(s0.X, s0.Y, 370, 96, ring);
        });
        // The spotlight: a soft cone from above and a bright pool on the rug.
        using (var coneLight = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, s0.Y), [Palette.Highlight.WithAlpha(0), Palette.Highlight.WithAlpha(110)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = coneLight, IsAntialias = true })
        {
            // The cone ends in the pool's own oval, so there is no hard edge across the rug.
            var cone = Picture.Poly((s0.X - 90, 0), (s0.X + 90, 0), (s0.X + 300, s0.Y), (s0.X - 300, s0.Y));
            using var beam = cone.Op(Ink.Oval(s0.X, s0.Y, 300, 84), SKPathOp.Union);
            c.DrawPath(beam, paint);
        }
        using (var pool = SKShader.CreateRadialGradient(new SKPoint(0, 0), 1, [Palette.Glow, Palette.Glow.WithAlpha(0)], [0.55f, 1f], SKShaderTileMode.Clamp, SKMatrix.CreateScale(300, 84).PostConcat(SKMatrix.CreateTranslation(s0.X, s0.Y))))
        using (var paint = new SKPaint { Shader = pool, IsAntialias = true })
            c.DrawOval(s0.X, s0.Y, 300, 84, paint);
        // A cushion and a basket on the floor at the sides.
        Ink.Shape(c, Ink.Oval(280, 880, 150, 64), Palette.Pants, Ol);
        Ink.Shape(c, Ink.Oval(280, 872, 108, 38), Palette.Shade(Palette.Pants), Ol * 0.6f);
        Ink.Shape(c, Ink.Oval(280, 876, 96, 30), Palette.Cream, Ol * 0.6f);
        Ink.Shape(c, Picture.Round(1480, 780, 1780, 930, 30), Goods.Crust, Ol, k =>
        {
            using var weave = Ink.Stroke(Palette.Shade(Goods.Crust), 5);
            for (var x = 1490; x < 1780; x += 24) k.DrawLine(x, 780, x + 12, 930, weave);
        });
        Picture.Circle(c, 1560, 776, 36, Palette.Hex("F48FA8"));
        Picture.Circle(c, 1650, 770, 32, Palette.Hex("9FD8F2"));
    });
}
