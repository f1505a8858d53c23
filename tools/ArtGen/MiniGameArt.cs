/*
 * Draws the pictures of the jump game and the runner, with the clock, rewards and buttons. All
 * lists file paths with the functions that make them; Write runs each one, saves the bitmap and
 * keeps it, because the contact sheet at the end needs them all. The runner's moving layers must
 * join at their left and right edges. Bands of hill and lawn do so by using whole numbers of
 * waves, and separate things such as clouds and trees by being drawn through Wrapped.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// The jump game's and the runner's pictures: the draining clock, the rewards, the menu buttons and
/// board, the jump field's cells and sky, and the runner's sky, its four scrolling layers (each
/// seamless from its right edge to its left), its obstacles and the dust of a jump.
/// </summary>
public static class MiniGameArt
{
    private const float Ol = Picture.Ol;
    /// <summary>
    /// One more than the number of steps: frame 0 is full, frame 40 is empty, and Clock divides by
    /// 40.
    /// </summary>
    public const int ClockFrames = 41;
    /// <summary>
    /// Both the width of the wide pictures and the distance after which the runner's layers repeat.
    /// Wave and Wrapped depend on it.
    /// </summary>
    public const int W = 1920;

    private static readonly SKColor SkyTop = Palette.Hex("BFE6F7");
    private static readonly SKColor SkyLow = Palette.Hex("FFF1DA");
    /// <summary>
    /// The low alpha of both tiles lets what lies behind the field show through.
    /// </summary>
    private static readonly SKColor TileA = Palette.Hex("FFFFFF").WithAlpha(70);
    private static readonly SKColor TileB = Palette.Hex("FFE7C7").WithAlpha(90);
    private static readonly SKColor Cushion = Palette.Hex("F7A8C4");
    private static readonly SKColor Grass = Palette.Hex("8FCF7E");
    private static readonly SKColor Path_ = Palette.Hex("F0D6AE");

    /// <summary>Writes every picture and the sheet that shows them all, contact-sheets/games.png.</summary>
    public static void Write(string output)
    {
        // The bitmaps are held until the sheet has been drawn from them and only then disposed, so
        // the whole set is in memory at once.
        var written = new List<(string File, SKBitmap Bmp)>();
        foreach (var (file, make) in All())
        {
            var bmp = make();
            FrameWriter.Save(bmp, Path.Combine(output, file));
            written.Add((file, bmp));
        }
        using (var sheet = StreetWriter.UiSheet(written, "jump game and runner pictures"))
            FrameWriter.Save(sheet, Path.Combine(output, "contact-sheets", "games.png"));
        foreach (var (_, bmp) in written) bmp.Dispose();
    }

    /// <summary>
    /// Lazy like any iterator: drawing waits until Make is called. The file numbers are fixed here.
    /// </summary>
    public static IEnumerable<(string Path, Func<SKBitmap> Make)> All()
    {
        for (var i = 0; i < ClockFrames; i++)
        {
            // Each lambda needs its own copy, since the loop's i goes on changing and ends at 41,
            // one past the last frame.
            var n = i;
            yield return ($"games/clock_{n:00}.png", () => Clock(n));
        }
        // An empty 8 × 8 picture fills number 0, so the visible rewards count from 1.
        yield return ("games/reward_00.png", () => Picture.Centred(8, 8, _ => { }));
        yield return ("games/reward_01.png", ClockReward);
        yield return ("games/reward_02.png", () => Reward(c => Goods.FishShape(c, 0, 0, 0.85f, Goods.Fish, Ol * 0.8f)));
        yield return ("games/reward_03.png", () => Reward(c => Ink.Shape(c, Effects.Star(0, 4, 62, 5, 0.5f), Palette.Sparkle, Ol)));
        yield return ("games/reward_04.png", () => Reward(c => Goods.Ball(c, 0, 0, 54, Ol * 0.8f)));
        yield return ("games/reward_05.png", () => Reward(c => Heart(c, 0, 4, 58)));
        yield return ("games/board.png", Board);
        yield return ("ui/pause.png", Pause);
        yield return ("ui/restart.png", Restart);
        // Cell 0 is the first tile colour alone, 1 the same with a cushion, and 2 the second
        // colour alone.
        yield return ("jump/cell_00.png", () => Cell(TileA, false));
        yield return ("jump/cell_01.png", () => Cell(TileA, true));
        yield return ("jump/cell_02.png", () => Cell(TileB, false));
        yield return ("jump/background.png", JumpSky);
        yield return ("running/sky.png", RunSky);
        yield return ("running/clouds.png", Clouds);
        yield return ("running/hills.png", Hills);
        yield return ("running/trees.png", Trees);
        yield return ("running/ground.png", Ground);
        for (var i = 0; i < 4; i++)
        {
            var n = i;
            yield return ($"running/obstacle_{n:00}.png", () => Obstacle(n));
        }
        for (var i = 0; i < 4; i++)
        {
            var n = i;
            yield return ($"running/dust_{n:00}.png", () => Dust(n));
        }
    }

    // ---------- the clock ----------

    /// <summary>An alarm clock whose coloured wedge shrinks as the seconds go: green, then orange, then red.</summary>
    private static SKBitmap Clock(int spent) => Picture.Centred(220, 220, c =>
    {
        // The share of time left: 0 spent gives 1, 10 gives 0.75 and 40 gives 0. The cast to float
        // matters, as whole-number division would give 0 for everything but frame 0.
        var left = (ClockFrames - 1 - spent) / (float)(ClockFrames - 1);
        // Bells and feet first, so the face sits over them.
        Picture.Circle(c, -62, -74, 26, Palette.Coin);
        Picture.Circle(c, 62, -74, 26, Palette.Coin);
        Ink.Capsule(c, new SKPoint(-52, 86), new SKPoint(-66, 100), 12, Palette.Wheel, Ol * 0.6f);
        Ink.Capsule(c, new SKPoint(52, 86), new SKPoint(66, 100), 12, Palette.Wheel, Ol * 0.6f);
        Picture.Circle(c, 0, 8, 94, Palette.Shirt);
        Picture.Circle(c, 0, 8, 78, Palette.Cream, Ol * 0.7f);
        // Both tests are strict, so the colour changes exactly at the half and the quarter: frames
        // 0 to 19 have the first colour, 20 to 29 the second and 30 onwards the third.
        var colour = left > 0.5f ? Palette.Shoes : left > 0.25f ? Palette.Cap : Palette.Shirt;
        // A full clock is drawn as a circle because ArcTo takes its sweep modulo 360, and a whole
        // turn would leave no wedge. At 0 neither branch draws and the face stays bare.
        if (left >= 1)
        {
            using var full = Ink.Fill(colour);
            c.DrawCircle(0, 8, 70, full);
        }
        else if (left > 0)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(0, 8);
            // Starts at twelve o'clock and sweeps clockwise, so a quarter left fills twelve to
            // three. Passing false joins the arc to the centre point set just before; true would
            // begin a new outline and lose the wedge's tip.
            wedge.ArcTo(new SKRect(-70, -62, 70, 78), -90, 360 * left, false);
            wedge.Close();
            using var f = Ink.Fill(colour);
            c.DrawPath(wedge, f);
        }
        // Drawn after the wedge, whose radius of 70 would otherwise hide most of each mark between
        // 62 and 72.
        using (var tick = Ink.Stroke(Palette.Outline, 5))
            for (var k = 0; k < 12; k++)
            {
                var d = Ink.Dir(k * 30);
                c.DrawLine(d.X * 62, 8 - d.Y * 62, d.X * 72, 8 - d.Y * 72, tick);
            }
        Picture.Circle(c, 0, 8, 9, Palette.Outline, 0);
    });

    private static SKBitmap ClockReward() => Picture.Centred(150, 150, c =>
    {
        // Scales the outlines too. The plus badge reaches 124 to the right, which comes to about
        // 72 of the 75 available, so there is hardly room to move it outwards.
        c.Scale(0.58f);
        Picture.Circle(c, -62, -74, 26, Palette.Coin);
        Picture.Circle(c, 62, -74, 26, Palette.Coin);
        Picture.Circle(c, 0, 8, 94, Palette.Pants);
        Picture.Circle(c, 0, 8, 78, Palette.Cream, Ol);
        using (var hand = Ink.Stroke(Palette.Outline, 10))
        {
            c.DrawLine(0, 8, 0, -46, hand);
            c.DrawLine(0, 8, 36, 8, hand);
        }
        // A green plus: more time.
        Picture.Circle(c, 78, 70, 46, Palette.Shoes);
        using var plus = Ink.Stroke(Palette.Highlight, 16);
        c.DrawLine(78, 46, 78, 94, plus);
        c.DrawLine(54, 70, 102, 70, plus);
    });

    /// <summary>
    /// Lays a soft disc behind each reward, then lets the given function draw on top round the same
    /// centre.
    /// </summary>
    private static SKBitmap Reward(Action<SKCanvas> draw) => Picture.Centred(150, 150, c =>
    {
        using (var glow = Ink.Fill(Palette.Glow.WithAlpha(150))) c.DrawCircle(0, 0, 70, glow);
        draw(c);
    });

    private static void Heart(SKCanvas c, float x, float y, float r)
    {
        var p = new SKPath();
        // Starts at the bottom tip, curves up the left side to the notch and returns down the
        // right with mirrored control points. With r = 58 and y = 4 the tip is at about 56 and the
        // notch at -22.
        p.MoveTo(x, y + r * 0.9f);
        p.CubicTo(x - r * 1.5f, y - r * 0.1f, x - r * 0.6f, y - r * 1.2f, x, y - r * 0.45f);
        p.CubicTo(x + r * 0.6f, y - r * 1.2f, x + r * 1.5f, y - r * 0.1f, x, y + r * 0.9f);
        p.Close();
        Ink.Shape(c, p, Palette.Shirt, Ol);
        Picture.Dot(c, x - r * 0.45f, y - r * 0.45f, r * 0.16f, Palette.Highlight.WithAlpha(200));
    }

    // ---------- menus ----------

    private static SKBitmap Board() => Picture.Centred(900, 620, c =>
    {
        var wood = Palette.Hex("E8C79A");
        // The cream panel sits about 40 inside the wood, which makes the frame.
        Ink.Shape(c, Picture.Round(-440, -300, 440, 300, 70), wood, Ol);
        Ink.Shape(c, Picture.Round(-400, -262, 400, 262, 50), Palette.Cream, Ol * 0.7f);
        Ink.Shape(c, Effects.Star(-250, -110, 80, 5, 0.5f), Palette.Sparkle, Ol);
        Ink.Shape(c, Effects.Star(250, -110, 80, 5, 0.5f), Palette.Sparkle, Ol);
    });

    private static SKBitmap RoundButton(SKColor colour, Action<SKCanvas> sign) => Picture.Centred(170, 170, c =>
    {
        // The darker disc reaches down to 81 and the face over it only to 72, so a rim shows
        // below. The sign is drawn last, centred on the origin.
        Picture.Circle(c, 0, 5, 76, Palette.Shade(colour));
        Ink.Shape(c, Ink.Oval(0, -2, 74, 74), colour, Ol, k =>
        {
            using var shine = Ink.Fill(Palette.Highlight.WithAlpha(80));
            k.DrawOval(-22, -44, 32, 14, shine);
        });
        sign(c);
    });

    private static SKBitmap Pause() => RoundButton(Palette.Pants, c =>
    {
        Ink.Shape(c, Picture.Round(-30, -32, -8, 30, 7), Palette.Cream, Ol * 0.7f);
        Ink.Shape(c, Picture.Round(8, -32, 30, 30, 7), Palette.Cream, Ol * 0.7f);
    });

    private static SKBitmap Restart() => RoundButton(Palette.Cap, c =>
    {
        var arc = new SKPath();
        // Sweeps 290° from -60° and leaves a gap of 70°. The arrowhead sits at the start of the
        // arc, near (18, -33).
        arc.AddArc(new SKRect(-36, -38, 36, 34), -60, 290);
        // An open arc can't be filled, so its outline is a wider stroke drawn underneath: the
        // extra 2 × Ol × 0.7 shows as Ol × 0.7 on each side, as on the arrowhead.
        using (var o = Ink.Stroke(Palette.Outline, 18 + 2 * Ol * 0.7f)) c.DrawPath(arc, o);
        using (var f = Ink.Stroke(Palette.Cream, 18)) c.DrawPath(arc, f);
        Ink.Shape(c, Picture.Poly((10, -56), (44, -30), (4, -16)), Palette.Cream, Ol * 0.7f);
    });

    // ---------- the jump field ----------

    /// <summary>One cell of the field, 1.5 × 2.2 units, standing on its bottom edge; a platform is a plump cushion there.</summary>
    private static SKBitmap Cell(SKColor tile, bool platform) => Picture.Standing(225, 330, c =>
    {
        using (var f = Ink.Fill(tile)) c.DrawRoundRect(new SKRect(-106, -322, 106, -8), 26, 26, f);
        // A plain cell ends here, so the shadow, cushion and dots below belong to platforms only.
        if (!platform) return;
        using (var shadow = Ink.Fill(Palette.Shadow)) c.DrawOval(0, 6, 96, 10, shadow);
        Ink.Shape(c, Picture.Round(-102, -62, 102, 4, 30), Cushion, Ol, k =>
        {
            // The band is 220 wide against the cushion's 204, so it runs past both ends.
            using var band = Ink.Fill(Palette.Shade(Cushion));
            k.DrawRect(-110, -14, 220, 20, band);
            using var shine = Ink.Fill(Palette.Highlight.WithAlpha(110));
            k.DrawOval(-40, -44, 40, 8, shine);
        });
        foreach (var x in new[] { -60f, 0f, 60f }) Picture.Dot(c, x, -30, 6, Palette.Highlight.WithAlpha(170));
    });

    private static void SkyGradient(SKCanvas c, int h)
    {
        using var sky = new SKPaint();
        // The gradient spans exactly the height given, so the low colour is reached at the bottom
        // edge.
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [SkyTop, SkyLow], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, W, h, sky);
    }

    private static SKBitmap JumpSky() => Picture.Render(W, 1080, c =>
    {
        SkyGradient(c, 1080);
        // The sun comes before the clouds, so a cloud placed near it would pass in front.
        using (var sun = Ink.Fill(Palette.Sun)) c.DrawCircle(1700, 170, 110, sun);
        Scenery.Cloud(c, 200, 200, 1.1f);
        Scenery.Cloud(c, 1500, 480, 0.9f);
        Scenery.Cloud(c, 420, 760, 0.8f);
        Scenery.Cloud(c, 1760, 900, 1.0f);
        // Balloons drifting past the sides of the field.
        (float X, float Y, SKColor C)[] balloons = [(90, 520, Palette.Shirt), (150, 600, Palette.Coin), (1830, 330, Palette.Pants), (1790, 640, Palette.Shoes)];
        foreach (var b in balloons)
        {
            // The string starts 58 below the balloon's centre, just under its edge at 56, and is
            // drawn first so the balloon lies over it.
            var s = new SKPath(); s.MoveTo(b.X, b.Y + 58); s.QuadTo(b.X + 14, b.Y + 110, b.X - 4, b.Y + 170);
            Ink.Line(c, s, 3);
            Ink.Shape(c, Ink.Oval(b.X, b.Y, 44, 56), b.C, Ol * 0.7f);
            Picture.Dot(c, b.X - 14, b.Y - 20, 9, Palette.Highlight.WithAlpha(170));
        }
    });

    // ---------- the runner's layers ----------

    private static SKBitmap RunSky() => Picture.Render(W, 1080, c =>
    {
        SkyGradient(c, 1080);
        // The glow is wider than the sun, 170 against 115, and goes first, which leaves a soft
        // ring.
        using (var glow = Ink.Fill(Palette.Glow.WithAlpha(120))) c.DrawCircle(1560, 190, 170, glow);
        using (var sun = Ink.Fill(Palette.Sun)) c.DrawCircle(1560, 190, 115, sun);
    });

    /// <summary>Draws a shape at x and again one picture-width to each side, so it wraps across the seam.</summary>
    private static void Wrapped(SKCanvas c, Action<SKCanvas> draw)
    {
        // A cloud at 1880 that runs off the right edge is drawn again at -40, where its missing
        // part appears on the left. The function runs three times, so it must draw the same each
        // time; random values would break the seam.
        foreach (var dx in new[] { -W, 0, W })
        {
            c.Save(); c.Translate(dx, 0); draw(c); c.Restore();
        }
    }

    private static SKBitmap Clouds() => Picture.Render(W, 360, c => Wrapped(c, k =>
    {
        Scenery.Cloud(k, 260, 150, 1.0f);
        Scenery.Cloud(k, 900, 250, 0.75f);
        Scenery.Cloud(k, 1480, 120, 0.9f);
        // Sits 40 from the right edge, so this is the cloud that the wrapping carries over to the
        // left.
        Scenery.Cloud(k, 1880, 260, 0.6f);
    }));

    /// <summary>A wave that repeats a whole number of times across the picture, so its ends meet.</summary>
    private static float Wave(float x, int waves, float phase) => MathF.Sin((x / W * waves + phase) * MathF.Tau);

    private static void Band(SKCanvas c, int h, float baseY, float amp, int waves, float phase, SKColor colour, float ol)
    {
        var p = new SKPath();
        p.MoveTo(0, h + 10);
        // Two waves are added, with waves and waves × 2 + 1 turns; both are whole numbers, so the
        // heights at 0 and W agree. The step of 10 must divide W, or the last point would fall
        // short of the edge. The line stays within 1.4 × amp of baseY: 260 and 70 give 162 to 358.
        for (var x = 0; x <= W; x += 10) p.LineTo(x, baseY - amp * Wave(x, waves, phase) - amp * 0.4f * Wave(x, waves * 2 + 1, phase * 2));
        // The shape closes 10 below the picture, so its lower edge never shows.
        p.LineTo(W, h + 10);
        p.Close();
        Ink.Shape(c, p, colour, ol);
    }

    private static SKBitmap Hills() => Picture.Render(W, 540, c =>
    {
        // The far hills go first, and the nearer ones, 100 lower, cover their foot.
        Band(c, 540, 260, 70, 2, 0.1f, Palette.HillFar, 0);
        Band(c, 540, 360, 60, 3, 0.6f, Palette.Hill, 0);
    });

    private static SKBitmap Trees() => Picture.Render(W, 540, c =>
    {
        // The lawn lies under the plants, whose trunks end at 470, its mean height.
        Band(c, 540, 470, 14, 4, 0.3f, Scenery.Lawn, 0);
        Wrapped(c, k =>
        {
            for (var i = 0; i < 7; i++)
            {
                // Seven steps of 274 make 1918, almost W, so the gap across the seam looks like
                // the others. Place and size are worked out from i, as the three passes of Wrapped
                // must agree.
                var x = 120 + i * 274 + Picture.Hash(i + 40) * 60;
                var s = 0.9f + Picture.Hash(i + 70) * 0.5f;
                // Picks plants 1 and 4 as bushes; the other five are trees.
                if (i % 3 == 1)
                {
                    // A round bush with a few flowers.
                    Ink.Shape(k, Ink.Oval(x, 462 - 48 * s, 96 * s, 58 * s), Scenery.TreeGreen, Ol * 0.8f);
                    Scenery.Flower(k, x - 30 * s, 440 - 60 * s, 9, Palette.Dress);
                    Scenery.Flower(k, x + 36 * s, 450 - 40 * s, 9, Palette.Highlight);
                    continue;
                }
                // The trunk is drawn before the crown, which reaches lower than the trunk's top
                // and hides it.
                Ink.Shape(k, Picture.Round(x - 14 * s, 462 - 150 * s, x + 14 * s, 470, 6), Scenery.Trunk, Ol * 0.8f);
                var crown = new SKPath();
                crown.AddCircle(x, 462 - 210 * s, 84 * s);
                crown.AddCircle(x - 58 * s, 462 - 160 * s, 58 * s);
                crown.AddCircle(x + 58 * s, 462 - 164 * s, 62 * s);
                // Joins the three circles into one shape, so the outline runs round the whole
                // crown and not through it where they overlap. If Simplify gives null, the
                // unjoined path is used.
                using var merged = crown.Simplify() ?? crown;
                Ink.Shape(k, merged, Scenery.TreeGreen, Ol * 0.8f);
            }
        });
    });

    /// <summary>The lawn in front, the sandy path the kitten runs on (from 120 to 230 px down this picture) and flowers.</summary>
    private static SKBitmap Ground() => Picture.Render(W, 300, c =>
    {
        using (var lawn = Ink.Fill(Grass)) c.DrawRect(0, 0, W, 300, lawn);
        using (var path = Ink.Fill(Path_)) c.DrawRect(0, 120, W, 110, path);
        using (var edge = Ink.Stroke(Palette.Shade(Path_), 6))
        {
            // Lawn, path and edges run straight across and meet at the seam by themselves, so they
            // stay outside Wrapped.
            c.DrawLine(0, 120, W, 120, edge);
            c.DrawLine(0, 230, W, 230, edge);
        }
        Wrapped(c, k =>
        {
            using var pebble = Ink.Fill(Palette.Shade(Path_));
            // Count times step equals W here and in the loops below (24 × 80, 40 × 48, 6 × 320),
            // which keeps the spacing even across the seam. Change both numbers together.
            for (var i = 0; i < 24; i++) k.DrawOval(i * 80 + Picture.Hash(i) * 40, 150 + Picture.Hash(i + 9) * 60, 12, 6, pebble);
            using var blade = Ink.Stroke(Palette.Shade(Grass), 5);
            for (var i = 0; i < 40; i++)
            {
                var x = i * 48 + Picture.Hash(i + 3) * 20;
                // Even tufts grow above the path and odd ones below it. The lower ones start at
                // 260 or more, so their tips, 22 higher, stay clear of the path's edge at 230.
                var y = i % 2 == 0 ? 80 + Picture.Hash(i + 5) * 30 : 260 + Picture.Hash(i + 6) * 25;
                k.DrawLine(x, y, x - 6, y - 22, blade);
                k.DrawLine(x + 6, y, x + 12, y - 18, blade);
            }
            for (var i = 0; i < 6; i++) Scenery.Flower(k, 150 + i * 320 + Picture.Hash(i + 20) * 80, 60 + Picture.Hash(i + 30) * 30, 10, i % 2 == 0 ? Palette.Coin : Palette.Dress);
        });
    });

    // ---------- obstacles and dust ----------

    /// <summary>Things on the path, about a unit tall, standing on their bottom centre: a rock, a box, a flower pot, a cone.</summary>
    private static SKBitmap Obstacle(int kind) => Picture.Standing(190, 170, c =>
    {
        using (var shadow = Ink.Fill(Palette.Shadow)) c.DrawOval(0, -4, 84, 10, shadow);
        // Kinds 0, 1 and 2 are the rock, the box and the flower pot; any other number draws the
        // cone.
        switch (kind)
        {
            case 0:
                var rock = new SKPath();
                rock.MoveTo(-80, -4); rock.CubicTo(-86, -80, -30, -128, 10, -120); rock.CubicTo(60, -116, 86, -60, 80, -4); rock.Close();
                Ink.Shape(c, rock, Palette.Hex("B8B2A7"), Ol, k =>
                {
                    using var dark = Ink.Fill(Palette.Shade(Palette.Hex("B8B2A7")));
                    k.DrawOval(30, -20, 60, 24, dark);
                });
                Picture.Dot(c, -30, -86, 10, Palette.Highlight.WithAlpha(140));
                break;
            case 1:
                Ink.Shape(c, Picture.Round(-68, -130, 68, -4, 8), Goods.Wood, Ol, k =>
                {
                    using var plank = Ink.Stroke(Palette.Shade(Goods.Wood), 6);
                    k.DrawLine(-68, -88, 68, -88, plank);
                    k.DrawLine(-68, -46, 68, -46, plank);
                    // The diagonal stops short of the corners and is drawn over the two level
                    // planks.
                    k.DrawLine(-60, -120, 60, -12, plank);
                });
                break;
            case 2:
                Ink.Shape(c, Picture.Poly((-56, -86), (56, -86), (42, -4), (-42, -4)), Palette.Hex("D9784E"), Ol);
                Ink.Shape(c, Picture.Round(-64, -100, 64, -80, 6), Palette.Shade(Palette.Hex("D9784E")), Ol);
                foreach (var (x, y) in new[] { (-34f, -126f), (0f, -142f), (34f, -124f) })
                {
                    // Stems draw together towards the pot: a flower at -34 has its foot at -10.2,
                    // on the rim's top edge. Each flower is drawn after its own stem and covers
                    // the upper end.
                    Ink.Line(c, Picture.Poly((x, y), (x * 0.3f, -100)), 4, Scenery.TreeGreen);
                    Scenery.Flower(c, x, y, 12, x == 0 ? Palette.Coin : Palette.Dress);
                }
                break;
            default:
                Ink.Shape(c, Picture.Round(-76, -22, 76, -4, 6), Palette.Cap, Ol);
                Ink.Shape(c, Picture.Poly((-50, -22), (50, -22), (10, -140), (-10, -140)), Palette.Cap, Ol, k =>
                {
                    using var band = Ink.Fill(Palette.Highlight);
                    // The stripe is wider than the cone at that height, so it crosses from side to
                    // side.
                    k.DrawRect(-60, -96, 120, 24, band);
                });
                break;
        }
    });

    /// <summary>A puff of dust growing and fading as the kitten leaves the ground.</summary>
    private static SKBitmap Dust(int frame) => Picture.Standing(260, 110, c =>
    {
        // Frames 0 to 3 grow by 0.6, 0.85, 1.1 and 1.35. At 1.35 the outer puffs reach 96 × 1.35,
        // about 130, which is half the picture's width, so a larger factor would cut them off.
        var grow = 0.6f + frame * 0.25f;
        // Gives 200, 155, 110 and 65. The formula holds up to frame 4; at 5 the number is negative
        // and doesn't fit a byte, so more frames need a smaller step.
        var alpha = (byte)(200 - frame * 45);
        using var puff = Ink.Fill(Palette.Hex("E8D3B4").WithAlpha(alpha));
        // Two puffs a side, mirrored, with one in the middle; offsets and radii share the factor,
        // so the cloud keeps its form as it spreads.
        foreach (var side in new[] { -1f, 1f })
        {
            c.DrawCircle(side * 40 * grow, -20 * grow, 26 * grow, puff);
            c.DrawCircle(side * 78 * grow, -14 * grow, 18 * grow, puff);
        }
        c.DrawCircle(0, -26 * grow, 22 * grow, puff);
    });
}
