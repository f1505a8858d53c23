using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// The checkout: the shop's back wall with shelves and the till's price board, the counter with its belt and
/// scanner window, the scanner's light, the bank notes (10, 20, 50, the value in Persian digits, no portrait),
/// the change coin, the receipt and its paid stamp. Written under art/checkout and art/backgrounds.
/// </summary>
public static class CheckoutArt
{
    private const float Ol = Picture.Ol;

    /// <summary>Reference screen: 150 px a unit, world (0, 0) at pixel (960, 540).</summary>
    private static float Px(float worldX) => 960 + worldX * 150;

    private static float Py(float worldY) => 540 - worldY * 150;

    public const float CounterTopY = -1.733f;
    public const float ScannerX = -2.7f;

    private static readonly SKColor Wall = Palette.Hex("FDE6CC");
    private static readonly SKColor WallStripe = Palette.Hex("F8D9B8");
    private static readonly SKColor Floor = Palette.Hex("E9C49A");
    private static readonly SKColor CounterFront = Palette.Hex("7BC4A4");
    private static readonly SKColor Belt = Palette.Hex("5E5560");
    private static readonly SKColor Screen = Palette.Hex("2F5D62");
    private static readonly SKColor ScreenGlow = Palette.Hex("9FE3C9");
    private static readonly SKColor Beam = Palette.Hex("FF4D5E");

    /// <summary>The notes: value, paper colour, ink colour. Our own design: a rosette, a border of knots, big Persian digits.</summary>
    public static readonly (int Value, SKColor Paper, SKColor Ink)[] Notes =
    {
        (10, Palette.Hex("9ED38C"), Palette.Hex("2F6B3A")),
        (20, Palette.Hex("8FB8E8"), Palette.Hex("27467A")),
        (50, Palette.Hex("F2A56B"), Palette.Hex("8A3B1C")),
    };

    public static IEnumerable<(string Path, Func<SKBitmap> Make)> All(string fontFolder)
    {
        var font = Path.Combine(fontFolder, "Vazirmatn-Bold.ttf");
        yield return ("backgrounds/checkout.png", Background);
        yield return ("checkout/counter.png", Counter);
        for (var i = 0; i < 4; i++)
        {
            var frame = i;
            yield return ($"checkout/scanner_{frame:00}.png", () => ScannerLight(frame));
        }
        foreach (var (value, paper, ink) in Notes)
        {
            var v = value; var p = paper; var k = ink;
            yield return ($"checkout/note{v}.png", () => Note(v, p, k, font));
        }
        yield return ("checkout/coin.png", () => Coin(font));
        yield return ("checkout/receipt.png", Receipt);
        yield return ("checkout/paid.png", PaidStamp);
    }

    public static void Write(string output)
    {
        var fonts = Path.Combine(output, "..", "fonts");
        foreach (var (file, make) in All(fonts))
        {
            using var bmp = make();
            FrameWriter.Save(bmp, Path.Combine(output, file));
        }
    }

    // ---------- the room ----------

    private static SKBitmap Background() => Picture.Render(1920, 1080, c =>
    {
        using (var wall = Ink.Fill(Wall)) c.DrawRect(0, 0, 1920, 1080, wall);
        using (var stripe = Ink.Fill(WallStripe))
            for (var x = 0; x < 1920; x += 120) c.DrawRect(x, 0, 60, 1080, stripe);
        using (var floor = Ink.Fill(Floor)) c.DrawRect(0, 820, 1920, 260, floor);

        // The shop's shelves behind the till, full of the street's goods.
        Shelf(c, 80, 1860, 300, new[] { 4, 5, 6, 7, 8, 9, 10, 12, 4, 5, 6 }, 0);
        Shelf(c, 80, 1240, 500, new[] { 9, 12, 8, 5, 6, 4, 7 }, 3);

        // The little table on the right where the bought packs wait in rows.
        PackShelf(c, Px(2.3f), Px(6.5f), Py(-0.45f));
        PackShelf(c, Px(2.3f), Px(6.5f), Py(0.9f));

        // The till's board: a price tag row (the price) and a note row (what was paid).
        var board = new SKRect(Px(-5.6f), Py(3.3f), Px(-0.2f), Py(1.2f));
        using (var pole = Ink.Fill(Palette.Outline)) { c.DrawRect(board.MidX - 60, 0, 12, board.Top, pole); c.DrawRect(board.MidX + 48, 0, 12, board.Top, pole); }
        Ink.Shape(c, Picture.Round(board.Left, board.Top, board.Right, board.Bottom, 26), Palette.Hex("F2C14E"), Ol);
        var glass = new SKRect(board.Left + 26, board.Top + 22, board.Right - 26, board.Bottom - 22);
        Ink.Shape(c, Picture.Round(glass.Left, glass.Top, glass.Right, glass.Bottom, 16), Screen, Ol * 0.7f);
        using (var line = Ink.Stroke(ScreenGlow.WithAlpha(90), 4)) c.DrawLine(glass.Left + 20, glass.MidY, glass.Right - 20, glass.MidY, line);
        c.Save(); c.Translate(glass.Right - 80, glass.Top + glass.Height * 0.25f); PriceTagShape(c, 0.55f); c.Restore();
        c.Save(); c.Translate(glass.Right - 80, glass.Top + glass.Height * 0.75f); NoteIcon(c, 0.32f); c.Restore();
    });

    private static void Shelf(SKCanvas c, float left, float right, float y, int[] shops, int offset)
    {
        var wood = Goods.Wood;
        var step = (right - left) / shops.Length;
        for (var i = 0; i < shops.Length; i++)
        {
            c.Save();
            c.Translate(left + step * (i + 0.5f), y - 62);
            Goods.Draw(c, shops[(i + offset) % shops.Length], 58, 4);
            c.Restore();
        }
        Ink.Shape(c, Picture.Round(left - 20, y, right + 20, y + 26, 8), wood, Ol * 0.8f);
        Ink.Shape(c, Picture.Poly((left, y + 26), (left + 24, y + 26), (left + 24, y + 70)), Palette.Shade(wood), Ol * 0.6f);
        Ink.Shape(c, Picture.Poly((right, y + 26), (right - 24, y + 26), (right - 24, y + 70)), Palette.Shade(wood), Ol * 0.6f);
    }

    private static void PackShelf(SKCanvas c, float left, float right, float top)
    {
        Ink.Shape(c, Picture.Round(left, top, right, top + 30, 8), Goods.Wood, Ol * 0.8f);
        using var edge = Ink.Fill(Palette.Shade(Goods.Wood));
        c.DrawRect(left + 6, top + 20, right - left - 12, 8, edge);
    }

    /// <summary>The counter in front of the cashier: the belt on top, the scanner window in it, a mint front with panels.</summary>
    private static SKBitmap Counter() => Picture.Render(1920, 280, c =>
    {
        // The belt: a dark rubber band with a lighter rim, seen a little from above.
        Ink.Shape(c, Picture.Round(-20, 6, 1940, 48, 14), Belt, Ol);
        using (var ridge = Ink.Stroke(Palette.Hex("776E79"), 4))
            for (var x = 20; x < 1920; x += 60) c.DrawLine(x, 16, x - 10, 40, ridge);
        // The scanner's window, set in the belt.
        var sx = Px(ScannerX);
        Ink.Shape(c, Picture.Round(sx - 110, 2, sx + 110, 52, 12), Palette.Hex("3A3440"), Ol);
        Ink.Shape(c, Picture.Round(sx - 88, 12, sx + 88, 42, 8), Palette.Hex("7A2C36"), Ol * 0.5f);
        // The front.
        Ink.Shape(c, Picture.Round(-20, 48, 1940, 280, 0), CounterFront, Ol, k =>
        {
            using var shade = Ink.Fill(Palette.Shade(CounterFront));
            k.DrawRect(-20, 48, 1960, 22, shade);
            using var panel = Ink.Stroke(Palette.Shade(CounterFront), 8);
            for (var x = 60; x < 1900; x += 300) k.DrawRoundRect(x, 96, 240, 130, 18, 18, panel);
        });
        // Little hearts and stars on the panels: the shop's own pattern.
        for (var x = 180; x < 1900; x += 300)
            Ink.Shape(c, Effects.Star(x, 161, 26, 5, 0.5f), Palette.Hex("FFF4E0"), Ol * 0.5f);
    });

    /// <summary>Frame 0: the window at rest; 1 to 3: a red fan of light growing and fading as the pack is read.</summary>
    private static SKBitmap ScannerLight(int frame) => Picture.Standing(300, 260, c =>
    {
        if (frame == 0) return;
        var strength = frame switch { 1 => 0.55f, 2 => 1f, _ => 0.7f };
        var height = 200 * strength + 40;
        var fan = Picture.Poly((-80, -12), (80, -12), (130, -12 - height), (-130, -12 - height));
        using (var glow = new SKPaint { IsAntialias = true, Color = Beam.WithAlpha((byte)(70 * strength)) }) c.DrawPath(fan, glow);
        using var line = Ink.Stroke(Beam.WithAlpha((byte)(220 * strength)), 5);
        for (var i = -2; i <= 2; i++) c.DrawLine(i * 30, -12, i * 48, -12 - height, line);
        using var bar = Ink.Stroke(Palette.Hex("FFD0D4"), 8);
        c.DrawLine(-84, -14, 84, -14, bar);
    });

    // ---------- money ----------

    private static string PersianDigits(int value) =>
        new(value.ToString(System.Globalization.CultureInfo.InvariantCulture).Select(d => (char)('\u06F0' + (d - '0'))).ToArray());

    private static void Digits(SKCanvas c, string fontFile, string text, float x, float y, float size, SKColor colour, float outline = 0)
    {
        using var typeface = SKTypeface.FromFile(fontFile);
        using var font = new SKFont(typeface, size);
        var width = font.MeasureText(text);
        var metrics = font.Metrics;
        var baseline = y - (metrics.Ascent + metrics.Descent) / 2;
        if (outline > 0)
        {
            using var o = new SKPaint { IsAntialias = true, Color = Palette.Highlight, Style = SKPaintStyle.Stroke, StrokeWidth = outline, StrokeJoin = SKStrokeJoin.Round };
            c.DrawText(text, x - width / 2, baseline, font, o);
        }
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        c.DrawText(text, x - width / 2, baseline, font, p);
    }

    /// <summary>A bank note: coloured paper, a border of small knots, a rosette on the left, the value big in Persian digits.</summary>
    private static SKBitmap Note(int value, SKColor paper, SKColor ink, string font) => Picture.Centred(300, 150, c =>
    {
        var light = Lighten(paper, 0.45f);
        Ink.Shape(c, Picture.Round(-142, -68, 142, 68, 12), paper, Ol * 0.8f, k =>
        {
            using var frame = Ink.Stroke(ink.WithAlpha(150), 3);
            k.DrawRoundRect(-128, -54, 256, 108, 8, 8, frame);
            using var knots = Ink.Fill(ink.WithAlpha(110));
            for (var x = -118; x <= 118; x += 14) { k.DrawCircle(x, -61, 3, knots); k.DrawCircle(x, 61, 3, knots); }
            // A pale oval window, like the watermark place of a real note.
            using var window = Ink.Fill(light);
            k.DrawOval(-62, 0, 52, 42, window);
            using var waves = Ink.Stroke(ink.WithAlpha(60), 2);
            for (var y = -40; y <= 40; y += 10) k.DrawLine(10, y, 120, y + 6, waves);
        });
        // The rosette: a Persian eight-pointed star with a flower in it.
        Ink.Shape(c, Effects.Star(-62, 0, 36, 8, 0.62f), Lighten(ink, 0.35f), Ol * 0.45f);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            Picture.Dot(c, -62 + 11 * MathF.Cos(a), 11 * MathF.Sin(a), 7, light);
        }
        Picture.Dot(c, -62, 0, 6, Palette.Sparkle);
        Digits(c, font, PersianDigits(value), 62, 2, 76, ink, 10);
        Digits(c, font, PersianDigits(value), -118, -40, 22, ink);
        Digits(c, font, PersianDigits(value), 118, 42, 22, ink);
    });

    private static SKColor Lighten(SKColor c, float k) =>
        new((byte)(c.Red + (255 - c.Red) * k), (byte)(c.Green + (255 - c.Green) * k), (byte)(c.Blue + (255 - c.Blue) * k));

    private static SKBitmap Coin(string font) => Picture.Centred(150, 150, c =>
    {
        Picture.Circle(c, 0, 0, 66, Palette.Shade(Palette.Coin));
        Picture.Circle(c, -4, -4, 60, Palette.Coin, Ol * 0.5f);
        using (var ring = Ink.Stroke(Palette.Shade(Palette.Coin), 4)) c.DrawCircle(-4, -4, 48, ring);
        Digits(c, font, PersianDigits(5), -4, -4, 66, Palette.Hex("8A5A1C"));
        Picture.Dot(c, -30, -32, 8, Palette.Highlight.WithAlpha(200));
    });

    private static void NoteIcon(SKCanvas c, float s)
    {
        c.Save(); c.Scale(s);
        Ink.Shape(c, Picture.Round(-142, -68, 142, 68, 12), Notes[0].Paper, Ol * 1.4f);
        Ink.Shape(c, Effects.Star(-62, 0, 36, 8, 0.62f), Lighten(Notes[0].Ink, 0.35f), Ol);
        c.Restore();
    }

    private static void PriceTagShape(SKCanvas c, float s)
    {
        c.Save(); c.Scale(s);
        Ink.Shape(c, Picture.Poly((-90, -50), (60, -50), (100, 0), (60, 50), (-90, 50)), Palette.Hex("FFD45C"), Ol * 1.4f);
        Picture.Circle(c, 58, 0, 12, Palette.Highlight, Ol);
        c.Restore();
    }

    // ---------- the end ----------

    /// <summary>The receipt: a long paper strip with a torn edge, lines of packs and a total row.</summary>
    private static SKBitmap Receipt() => Picture.Centred(300, 440, c =>
    {
        var strip = new SKPath();
        strip.MoveTo(-120, -200);
        strip.LineTo(120, -200);
        for (var x = 120; x >= -120; x -= 20) { strip.LineTo(x - 10, 196); strip.LineTo(x - 20, 206); }
        strip.Close();
        Ink.Shape(c, strip, Palette.Highlight, Ol * 0.8f);
        using (var rows = Ink.Stroke(Palette.Hex("BFB3A6"), 8))
            for (var y = -140; y <= 60; y += 40) { c.DrawLine(-84, y, 20, y, rows); c.DrawLine(52, y, 88, y, rows); }
        for (var y = -140; y <= 60; y += 40) Picture.Dot(c, -98, y, 6, Palette.Hex("E8584F"));
        using (var rule = Ink.Stroke(Palette.Outline, 4)) c.DrawLine(-90, 98, 90, 98, rule);
        c.Save(); c.Translate(-40, 140); PriceTagShape(c, 0.42f); c.Restore();
        using (var total = Ink.Stroke(Palette.Outline, 10)) c.DrawLine(20, 140, 88, 140, total);
    });

    private static SKBitmap PaidStamp() => Picture.Centred(180, 180, c =>
    {
        c.RotateDegrees(-14);
        using (var ring = Ink.Stroke(Ui.Green, 12)) c.DrawCircle(0, 0, 72, ring);
        using (var inner = Ink.Stroke(Ui.Green, 4)) c.DrawCircle(0, 0, 56, inner);
        var tick = new SKPath();
        tick.MoveTo(-30, 2); tick.LineTo(-8, 26); tick.LineTo(34, -24);
        using var t = Ink.Stroke(Ui.Green, 16);
        c.DrawPath(tick, t);
    });
}
