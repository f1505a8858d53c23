using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// The long street behind the walking group, drawn once in street pixels (150 per unit from world x −4) and cut
/// into screen-sized segments. Everything is a function of the street x, so the segments join without a seam.
/// </summary>
public static class Scenery
{
    public const int Ppu = 150;
    public const float Left = -4;
    public const int Segments = 6;
    public const int ScreenW = 1920, ScreenH = 1080;
    /// <summary>World y of the top of the screen: the camera is centred on y 0.</summary>
    public const float Top = 3.6f;
    /// <summary>World y where the buildings stand.</summary>
    public const float BuildingLine = -2.0f;
    /// <summary>World y of the walking group's feet.</summary>
    public const float WalkLine = -2.6f;

    public static float Row(float worldY) => (Top - worldY) * Ppu;

    public static readonly SKColor Pavement = Palette.Hex("F3E3CC");
    public static readonly SKColor PavementJoint = Palette.Hex("E3CCB0");
    public static readonly SKColor Curb = Palette.Hex("DCC3A2");
    public static readonly SKColor Lawn = Palette.Hex("A9D99A");
    public static readonly SKColor TreeGreen = Palette.Hex("9ACD8A");
    public static readonly SKColor Trunk = Palette.Hex("B58A66");

    public static SKBitmap Segment(int i) => Picture.Render(ScreenW, ScreenH, c =>
    {
        c.Translate(-i * ScreenW, 0);
        Street(c, i * ScreenW - 200, (i + 1) * ScreenW + 200);
    });

    /// <summary>Draws the street between two street-pixel columns (a little wider than the segment, so shapes
    /// crossing the edge are drawn whole on both sides).</summary>
    private static void Street(SKCanvas c, float from, float to)
    {
        var total = Segments * ScreenW;
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 800), [Palette.SkyTop, Palette.SkyBottom], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = sky })
            c.DrawRect(from, 0, to - from, ScreenH, paint);

        // The sun shines over the start of the street, where the story begins.
        var sun = new SKPoint(1150, 210);
        using (var glow = SKShader.CreateRadialGradient(sun, 230, [Palette.Sun, Palette.Sun.WithAlpha(0)], [0.45f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = glow, IsAntialias = true })
            c.DrawCircle(sun, 230, paint);
        using (var disc = Ink.Fill(Palette.Sun)) c.DrawCircle(sun, 105, disc);

        for (var k = 0; k < 40; k++)
        {
            var x = k * 330 + Picture.Hash(k) * 160;
            var y = 90 + Picture.Hash(k + 100) * 230;
            // Keep the sky around the sun clear.
            if (x < from - 300 || x > to + 300 || MathF.Abs(x - sun.X) < 380) continue;
            Cloud(c, x, y, 0.45f + Picture.Hash(k + 200) * 0.45f);
        }

        HillBand(c, from, to, 690, 90, 0.0016f, 0.7f, Palette.HillFar);
        // Round trees on the far hill, scattered by a fixed hash.
        for (var k = 0; k < 90; k++)
        {
            var x = k * 140 + Picture.Hash(k + 300) * 90;
            if (x < from - 150 || x > to + 150) continue;
            var s = 0.6f + Picture.Hash(k + 400) * 0.5f;
            Tree(c, x, HillY(x, 690, 90, 0.0016f, 0.7f) + 30, s, k % 3 == 0 ? Palette.Hill : TreeGreen);
        }
        HillBand(c, from, to, 790, 60, 0.0027f, 2.1f, Palette.Hill);

        // A lawn behind the pavement, with bushes peeking out between the buildings.
        var line = Row(BuildingLine);
        using (var lawn = Ink.Fill(Lawn)) c.DrawRect(from, line - 50, to - from, 60, lawn);
        for (var k = 0; k < 160; k++)
        {
            var x = k * 75 + Picture.Hash(k + 500) * 40;
            if (x < from - 80 || x > to + 80) continue;
            var r = 26 + Picture.Hash(k + 600) * 20;
            using var bush = Ink.Fill(k % 2 == 0 ? TreeGreen : Palette.Hex("8EC47E"));
            c.DrawCircle(x, line - 26, r, bush);
        }

        // Lamp posts in the gaps between the buildings, and a bench where the opening walk stops.
        foreach (var wx in Lamps)
        {
            var x = (wx - Left) * Ppu;
            if (x < from - 60 || x > to + 60) continue;
            Lamp(c, x, line);
        }
        var bench = (12 - Left) * Ppu;
        if (bench > from - 150 && bench < to + 150) Bench(c, bench, line);

        // The pavement: big tiles, a curb, and a strip of grass with small flowers at the very front.
        var curb = Row(-3.13f);
        using (var stone = Ink.Fill(Pavement)) c.DrawRect(from, line - 4, to - from, curb - line + 4, stone);
        using (var edge = Ink.Stroke(Palette.Outline, 5)) c.DrawLine(from, line - 4, to, line - 4, edge);
        using (var joint = Ink.Stroke(PavementJoint, 4))
        {
            c.DrawLine(from, line + 82, to, line + 82, joint);
            for (var x = 0f; x <= total; x += 150)
            {
                if (x < from - 150 || x > to + 150) continue;
                c.DrawLine(x, line + 4, x - 6, line + 80, joint);
                c.DrawLine(x + 75, line + 86, x + 66, curb - 2, joint);
            }
        }
        using (var kerb = Ink.Fill(Curb)) c.DrawRect(from, curb, to - from, 26, kerb);
        using (var edge = Ink.Stroke(Palette.Outline, 5))
        {
            c.DrawLine(from, curb, to, curb, edge);
            c.DrawLine(from, curb + 26, to, curb + 26, edge);
        }
        using (var grass = Ink.Fill(Lawn)) c.DrawRect(from, curb + 28, to - from, ScreenH - curb, grass);
        SKColor[] petals = [Palette.Highlight, Palette.Sparkle, Palette.Dress];
        for (var k = 0; k < 220; k++)
        {
            var x = k * 55 + Picture.Hash(k + 700) * 40;
            if (x < from - 20 || x > to + 20) continue;
            var y = curb + 46 + Picture.Hash(k + 800) * 18;
            if (k % 3 == 0) Flower(c, x, y, 7, petals[k % petals.Length]);
            else
            {
                using var blade = Ink.Stroke(Palette.Hex("8EC47E"), 4);
                c.DrawLine(x, y + 8, x - 4, y - 6, blade);
                c.DrawLine(x + 6, y + 8, x + 9, y - 4, blade);
            }
        }
    }

    /// <summary>World x of the lamp posts: beside the stall, either side of the game room, between the shops.</summary>
    public static readonly float[] Lamps = [0.6f, 10.2f, 14.2f, 19.65f, 24.5f, 29.5f, 34.5f, 39.5f, 44.5f, 49.5f, 54.5f, 59.5f, 64.6f, 69];

    private static void Lamp(SKCanvas c, float x, float line)
    {
        var ol = Picture.Ol;
        Ink.Capsule(c, new SKPoint(x, line - 6), new SKPoint(x, line - 330), 12, Palette.Hex("6C7F99"), ol);
        Ink.Shape(c, Picture.Round(x - 18, line - 24, x + 18, line + 2, 6), Palette.Hex("6C7F99"), ol);
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(x, line - 362), 70, [Palette.Glow.WithAlpha(200), Palette.Glow.WithAlpha(0)], [0.3f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = glow, IsAntialias = true })
            c.DrawCircle(x, line - 362, 70, paint);
        Picture.Circle(c, x, line - 362, 30, Palette.Glow);
        Ink.Shape(c, Picture.Poly((x - 26, line - 384), (x + 26, line - 384), (x + 12, line - 404), (x - 12, line - 404)), Palette.Hex("6C7F99"), ol);
        Ink.Shape(c, Picture.Round(x - 16, line - 338, x + 16, line - 326, 4), Palette.Hex("6C7F99"), ol * 0.7f);
    }

    private static void Bench(SKCanvas c, float x, float line)
    {
        var ol = Picture.Ol;
        var wood = Palette.Hex("D9A066");
        foreach (var dx in new[] { -80f, 80f }) Ink.Capsule(c, new SKPoint(x + dx, line - 4), new SKPoint(x + dx, line - 140), 10, Palette.Hex("6C7F99"), ol);
        Ink.Shape(c, Picture.Round(x - 105, line - 150, x + 105, line - 124, 8), wood, ol);
        Ink.Shape(c, Picture.Round(x - 105, line - 112, x + 105, line - 88, 8), wood, ol);
        Ink.Shape(c, Picture.Round(x - 115, line - 72, x + 115, line - 52, 8), Palette.Shade(wood), ol);
    }

    private static float HillY(float x, float baseY, float amp, float freq, float phase) =>
        baseY - amp * 0.5f * (1 + MathF.Sin(x * freq + phase));

    private static void HillBand(SKCanvas c, float from, float to, float baseY, float amp, float freq, float phase, SKColor colour)
    {
        var p = new SKPath();
        var start = MathF.Floor(from / 20) * 20;
        p.MoveTo(start, ScreenH);
        for (var x = start; x <= to + 20; x += 20) p.LineTo(x, HillY(x, baseY, amp, freq, phase));
        p.LineTo(to + 20, ScreenH);
        p.Close();
        using var fill = Ink.Fill(colour);
        c.DrawPath(p, fill);
    }

    public static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var white = Ink.Fill(Palette.Highlight.WithAlpha(230));
        c.DrawOval(x, y, 150 * s, 55 * s, white);
        c.DrawCircle(x - 55 * s, y - 30 * s, 60 * s, white);
        c.DrawCircle(x + 40 * s, y - 45 * s, 75 * s, white);
    }

    /// <summary>A soft far-away tree: no outline, so it stays in the distance.</summary>
    private static void Tree(SKCanvas c, float x, float groundY, float s, SKColor crown)
    {
        using (var trunk = Ink.Fill(Trunk.WithAlpha(180))) c.DrawRect(x - 7 * s, groundY - 70 * s, 14 * s, 70 * s, trunk);
        using var leaves = Ink.Fill(crown);
        c.DrawCircle(x, groundY - 100 * s, 52 * s, leaves);
        c.DrawCircle(x - 32 * s, groundY - 74 * s, 36 * s, leaves);
        c.DrawCircle(x + 32 * s, groundY - 76 * s, 38 * s, leaves);
    }

    public static void Flower(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        using var p = Ink.Fill(petal);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.PI * 2 / 5;
            c.DrawCircle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.8f, p);
        }
        using var mid = Ink.Fill(Palette.Coin);
        c.DrawCircle(x, y, r * 0.7f, mid);
    }
}
