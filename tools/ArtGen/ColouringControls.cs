/*
 * Draws the painting scene's interface pictures with SkiaSharp and writes them as PNG files. Write
 * does the whole job in one call: it renders one bitmap at a time and passes it to its local Save,
 * which stores and disposes it. Tool picks the lit or dim look and passes on to Round, which lays
 * an icon, given as a drawing callback, over a disc centred on 0,0. Patterns and Stamps hand over
 * names with drawings or paths, and Write turns each pair into two files, so a new entry there
 * needs no change in Write.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// The painting scene's pictures: the tool buttons in a lit and a dim look, undo, redo, eraser, clear,
/// save, the palette, the brush sizes with their marker, a swatch blob and its rim, the pattern brush's tiles
/// and their blobs, the four stamps,
/// the panels around the page, the save notice, the dialog board, the dimming veil and the list's frames.
/// </summary>
public static class ColouringControls
{
    /// <summary>
    /// Side in pixels of the round buttons and the swatch blobs. The disc radius of 68 in Round and
    /// the blob radius of up to 60 are numbers of their own and do not follow this one.
    /// </summary>
    public const int Button = 150;
    private static readonly SKColor Panel = Palette.Hex("F6E2C4");
    private static readonly SKColor PanelEdge = Palette.Hex("E0B98A");
    private static readonly SKColor Brush = Palette.Hex("C8965E");
    private static readonly SKColor Bristle = Palette.Hex("E8584F");
    private static readonly SKColor Paint = Palette.Hex("4E86D6");
    /// <summary>
    /// Serves both as the disc of an unlit tool button and as the fill of the unlit stamp star.
    /// </summary>
    private static readonly SKColor Dim = Palette.Hex("D9CFC4");

    public static void Write(string dir)
    {
        // Takes ownership of the bitmap: it is disposed once written, so a caller that still needs
        // its pixels must pass a copy.
        void Save(string name, SKBitmap bmp)
        {
            using (bmp) FrameWriter.Save(bmp, Path.Combine(dir, name + ".png"));
        }

        foreach (var lit in new[] { true, false })
        {
            var look = lit ? "on" : "off";
            Save($"brush_{look}", Tool(lit, BrushIcon));
            Save($"bucket_{look}", Tool(lit, BucketIcon));
            // The star is the one tool icon that changes with the look. When dim it has the same
            // colour as the disc behind it, so its outline is what sets it apart.
            Save($"stamp_{look}", Tool(lit, c => Ink.Shape(c, Effects.Star(0, 0, 42, 5, 0.5f), lit ? Palette.Sparkle : Dim, 6)));
        }
        Save("undo", Round(c => Arrow(c, flip: false)));
        Save("redo", Round(c => Arrow(c, flip: true)));
        Save("eraser", Round(c =>
        {
            // Turns the canvas before the shapes, so the eraser and its light end tilt together.
            // The disc is already drawn by then and is not affected.
            c.RotateDegrees(-30);
            Ink.Shape(c, Picture.Round(-40, -24, 40, 24, 10), Palette.Dress, 6);
            Ink.Shape(c, Picture.Round(8, -24, 40, 24, 8), Palette.Highlight, 6);
        }));
        Save("clear", Round(c =>
        {
            Ink.Shape(c, Picture.Poly((-34, -22), (34, -22), (26, 46), (-26, 46)), Palette.EyeBlue, 6);
            Ink.Shape(c, Picture.Round(-44, -36, 44, -22, 6), Palette.EyeBlue, 6);
            Ink.Shape(c, Picture.Round(-12, -48, 12, -36, 5), Palette.EyeBlue, 6);
            foreach (var x in new[] { -12f, 12f }) Ink.Line(c, Picture.Poly((x, -8), (x, 34)), 5);
        }));
        // Has its own 180 px canvas and a disc of radius 84, so it bypasses Round, whose size is
        // fixed to Button.
        Save("camera", Picture.Centred(180, 180, c =>
        {
            Picture.Circle(c, 0, 0, 84, Palette.Shoes, 7);
            Ink.Shape(c, Picture.Round(-52, -30, 52, 40, 14), Palette.FurSmoke, 6);
            Ink.Shape(c, Picture.Round(-22, -44, 18, -28, 6), Palette.FurSmoke, 6);
            Picture.Circle(c, 0, 6, 24, Palette.EyeBlue, 6);
            Picture.Dot(c, 34, -16, 6, Palette.Sparkle);
        }));
        Save("palette", Round(c =>
        {
            var board = new SKPath();
            board.AddOval(new SKRect(-56, -44, 56, 46));
            board.AddCircle(26, 20, 12, SKPathDirection.CounterClockwise);
            // With even-odd filling the circle inside the oval counts as outside, which makes it
            // the thumb hole.
            board.FillType = SKPathFillType.EvenOdd;
            Ink.Shape(c, board, Goods.Wood, 6);
            SKColor[] dabs = [Palette.Shirt, Palette.Sparkle, Palette.Shoes, Palette.Pants];
            // The dabs sit at x -30, -12, 6 and 24, with every second one 8 px lower. That puts
            // neighbours about 19.7 px apart, just over the 18 px at which their fills would
            // touch.
            for (var i = 0; i < dabs.Length; i++) Picture.Circle(c, -30 + i * 18, -16 + (i % 2) * 8, 9, dabs[i], 4);
        }));
        Save("sizes", Picture.Centred(Button, 190, c =>
        {
            Ink.Shape(c, Picture.Round(-70, -92, 70, 92, 30), Palette.Cream, 6);
            // The dots stand where the size marker is put for 8, 16 and 24 (60 px apart).
            Picture.Circle(c, 0, -58, 10, Paint, 4);
            Picture.Circle(c, 0, 0, 19, Paint, 4);
            Picture.Circle(c, 0, 67, 28, Paint, 4);
        }));
        Save("sizeMarker", Picture.Centred(90, 90, c =>
        {
            // A stroke of 8 on radius 38 covers 34 to 42, which clears the largest dot's radius of
            // 28 and stays inside the canvas half-size of 45.
            using var ring = Ink.Stroke(Palette.Sparkle, 8);
            c.DrawCircle(0, 0, 38, ring);
        }));
        Save("swatch", Picture.Centred(Button, Button, c => BlobPath(c, Palette.Highlight, 0)));
        // Traces the same Blob on the same canvas size as the swatch, so the two pictures line up
        // when one is laid over the other at the same place.
        Save("swatchRim", Picture.Centred(Button, Button, c =>
        {
            using var rim = Ink.Stroke(Palette.Outline, 6);
            c.DrawPath(Blob(), rim);
            using var shine = Ink.Fill(Palette.Highlight.WithAlpha(170));
            c.DrawOval(-22, -22, 12, 8, shine);
        }));
        foreach (var (name, draw) in Patterns())
        {
            // The tile the pattern brush repeats across the page, and a paint blob of it for the palette (a tile centred on it).
            using var tile = Picture.Render(PatternTile, PatternTile, draw);
            // Gets a copy because Save disposes its bitmap, while the shader of the swatch below
            // still reads the tile. The tile itself goes at the end of this loop turn.
            Save($"pattern_{name}", tile.Copy());
            Save($"patternSwatch_{name}", Picture.Centred(Button, Button, c =>
            {
                // Enlarges the tile from 48 to 72 px and shifts it by half of that, so tile point
                // 24 lands on 24 * 1.5 - 36 = 0, the blob's centre. Beyond 36 px from the centre
                // the repeat mode fills in the neighbouring tiles. A change of PatternTile needs a
                // new shift.
                using var shader = SKShader.CreateBitmap(tile, SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, SKMatrix.CreateScaleTranslation(1.5f, 1.5f, -36, -36));
                Ink.Shape(c, Blob(), Palette.Highlight, 6, k =>
                {
                    using var paint = new SKPaint { Shader = shader, IsAntialias = true };
                    // Covers -75 to 75 both ways, more than the blob's largest radius of 60, so no
                    // part of the blob is left without the pattern.
                    k.DrawRect(-Button / 2f, -Button / 2f, Button, Button, paint);
                });
                // Repeats the shine of swatchRim with the same place, size and alpha, so pattern
                // blobs match the plain ones; change both together.
                using var shine = Ink.Fill(Palette.Highlight.WithAlpha(170));
                c.DrawOval(-22, -22, 12, 8, shine);
            }));
        }
        foreach (var (name, shape) in Stamps())
        {
            Save($"stampBrush_{name}", Picture.Centred(96, 96, c =>
            {
                using var fill = Ink.Fill(SKColors.White);
                // The stamp paths reach up to 50 px from the centre on an axis, such as the star's
                // top point. Scaled by 0.9 that is 45, inside the canvas half-size of 48.
                c.Scale(0.9f);
                c.DrawPath(shape, fill);
            }));
            Save($"stampIcon_{name}", Round(c =>
            {
                // Enlarges the same path to at most 57.5 px along an axis, which still fits on the
                // disc of radius 68.
                c.Scale(1.15f);
                Ink.Shape(c, shape, Palette.Shirt, 5);
            }));
        }
        Save("panels", Picture.Render(ColouringArt.Width, ColouringArt.Height, c =>
        {
            var around = new SKPath();
            around.AddRect(new SKRect(0, 0, ColouringArt.Width, ColouringArt.Height));
            around.AddRoundRect(new SKRect(6, 6, ColouringArt.PageWidth - 6, ColouringArt.PageHeight - 6), 40, 40, SKPathDirection.CounterClockwise);
            // Even-odd filling leaves the rounded page area out of the full-size rectangle, so the
            // panel colour goes around the page and not over it.
            around.FillType = SKPathFillType.EvenOdd;
            using (var fill = Ink.Fill(Panel)) c.DrawPath(around, fill);
            // Drawn after the fill because the line straddles the border of the opening: 4 px lie
            // on the panel and 4 px reach into the page.
            using var edge = Ink.Stroke(PanelEdge, 8);
            c.DrawRoundRect(new SKRect(6, 6, ColouringArt.PageWidth - 6, ColouringArt.PageHeight - 6), 40, 40, edge);
        }));
        // Wide enough for a data folder's path beside the tick.
        Save("notice", Picture.Centred(1300, 300, c =>
        {
            Ink.Shape(c, Picture.Round(-640, -140, 640, 140, 50), Palette.Cream, 7);
            Picture.Circle(c, -540, 0, 80, Palette.Shoes, 7);
            // The tick spans x -582 to -498, which is 42 px either side of the disc's centre at
            // -540. Move the two together.
            var tick = new SKPath();
            tick.MoveTo(-582, 0);
            tick.LineTo(-552, 32);
            tick.LineTo(-498, -30);
            Ink.Line(c, tick, 16, Palette.Highlight);
        }));
        // Three rows of colours and a row of patterns below a seam.
        Save("board", Picture.Centred(1080, 900, c =>
        {
            Ink.Shape(c, Picture.Round(-530, -440, 530, 440, 60), Panel, 7);
            using var seam = Ink.Stroke(PanelEdge, 6);
            // Splits the 880 px high board into 635 px above and 245 px below. The line stops 60
            // px short of either side, as much as the corner radius.
            c.DrawLine(-470, 195, 470, 195, seam);
        }));
        Save("brushPanel", Picture.Centred(860, 240, c => Ink.Shape(c, Picture.Round(-420, -110, 420, 110, 50), Panel, 7)));
        // One flat colour at alpha 150 of 255, about 59 percent, so this small picture can be
        // stretched to any size without a visible change.
        Save("dim", Picture.Render(16, 16, c => c.Clear(new SKColor(74, 46, 34, 150))));
        Save("listBackground", Picture.Render(ColouringArt.Width, ColouringArt.Height, ListBackground));
        SKColor[] frames = [Palette.CartRed, Palette.CartBlue, Palette.Shoes];
        for (var i = 0; i < frames.Length; i++)
        {
            var colour = frames[i];
            Save($"listFrame_{i:00}", Picture.Centred(ColouringArt.ThumbWidth + 50, ColouringArt.ThumbHeight + 50, c =>
            {
                // The frame reaches 20 px beyond the thumbnail on each side, and the canvas 25 px,
                // which leaves 5 px for the outline.
                var w = ColouringArt.ThumbWidth / 2f + 20;
                var h = ColouringArt.ThumbHeight / 2f + 20;
                var frame = new SKPath();
                frame.AddRoundRect(new SKRect(-w, -h, w, h), 30, 30);
                frame.AddRect(new SKRect(-ColouringArt.ThumbWidth / 2f, -ColouringArt.ThumbHeight / 2f, ColouringArt.ThumbWidth / 2f, ColouringArt.ThumbHeight / 2f),
                    SKPathDirection.CounterClockwise);
                // Makes the thumbnail-sized rectangle a hole, so the picture behind the frame
                // shows through.
                frame.FillType = SKPathFillType.EvenOdd;
                Ink.Shape(c, frame, colour, 6);
            }));
        }
    }

    /// <summary>The colouring list's wall: crayons along the top and the bottom; the middle band holds the shelf.</summary>
    private static void ListBackground(SKCanvas c)
    {
        using (var wall = Ink.Fill(Palette.Hex("FFF1DC"))) c.DrawRect(0, 0, ColouringArt.Width, ColouringArt.Height, wall);
        // Must come before the crayons: a flipped one at y 960 has its blunt end at 960 - 70 =
        // 890, which is 10 px inside this band that ends at 900.
        using (var band = Ink.Fill(Panel)) c.DrawRect(0, 300, ColouringArt.Width, 600, band);
        SKColor[] crayons = [Palette.Shirt, Palette.FurOrange, Palette.Sparkle, Palette.Shoes, Palette.CartBlue, Palette.Hex("9B6FD0"), Palette.Dress, Palette.FurHazel];
        for (var i = 0; i < 14; i++)
        {
            // Eight colours serve fourteen crayons, so the ninth starts again with the first
            // colour.
            var colour = crayons[i % crayons.Length];
            foreach (var (y, flip) in new[] { (150f, false), (960f, true) })
            {
                // Save and Restore keep each crayon's shift and turn from adding to the next. The
                // shift comes before the turn, so a flipped crayon stays at its place and turns
                // about its own origin.
                c.Save();
                c.Translate(330 + i * 115, y + (i % 2) * 18);
                c.RotateDegrees(flip ? 180 : 0);
                Ink.Shape(c, Picture.Round(-26, -70, 26, 70, 10), colour, 6);
                Ink.Shape(c, Picture.Poly((-26, -70), (0, -118), (26, -70)), Palette.Peach, 6);
                // Drawn over the cone so that just its top 15 px take the crayon's colour.
                Ink.Shape(c, Picture.Poly((-9, -103), (0, -118), (9, -103)), colour, 4);
                Ink.Shape(c, Picture.Round(-26, -24, 26, 0, 2), Palette.Highlight, 4);
                c.Restore();
            }
        }
    }

    /// <summary>
    /// Changes the disc's colour and rim width only. An icon that should differ between looks has
    /// to choose its own colours, as the stamp star does.
    /// </summary>
    private static SKBitmap Tool(bool lit, Action<SKCanvas> icon) => Round(icon, lit ? Palette.Sun : Dim, lit ? 7 : 4);

    /// <summary>A round cream button with an icon on it.</summary>
    private static SKBitmap Round(Action<SKCanvas> icon, SKColor? face = null, float rim = 7) => Picture.Centred(Button, Button, c =>
    {
        // The disc comes first and the icon last, so a rotation or scale that an icon leaves on
        // the canvas cannot move the disc.
        Picture.Circle(c, 0, 0, 68, face ?? Palette.Cream, rim);
        icon(c);
    });

    private static void BrushIcon(SKCanvas c)
    {
        // The brush is laid out upright with its bristles down, then turned 40 degrees clockwise:
        // the tip at (0, 58) ends near (-37, 44), at the lower left.
        c.RotateDegrees(40);
        Ink.Shape(c, Picture.Round(-8, -56, 8, 14, 6), Brush, 5);
        // Overlaps the handle's end by 4 px and stops at y 22, where the bristles begin, so it
        // hides the joint.
        Ink.Shape(c, Picture.Round(-12, 10, 12, 22, 3), Palette.WheelHub, 5);
        var tip = new SKPath();
        tip.MoveTo(-12, 22);
        tip.QuadTo(-14, 46, 0, 58);
        tip.QuadTo(14, 46, 12, 22);
        tip.Close();
        Ink.Shape(c, tip, Bristle, 5);
    }

    private static void BucketIcon(SKCanvas c)
    {
        Ink.Shape(c, Picture.Poly((-36, -20), (36, -20), (28, 44), (-28, 44)), Palette.WheelHub, 6);
        // The oval is centred on the bucket's top edge at y -20 with the same half-width of 36, so
        // the paint fills the opening. It has to cover the body, and the drip then starts on it.
        Ink.Shape(c, Ink.Oval(0, -20, 36, 12), Paint, 6);
        var drip = new SKPath();
        drip.MoveTo(30, -16);
        drip.QuadTo(48, 10, 44, 30);
        drip.QuadTo(52, 40, 44, 44);
        drip.QuadTo(34, 40, 40, 28);
        drip.Close();
        Ink.Shape(c, drip, Paint, 5);
        var handle = new SKPath();
        handle.MoveTo(-34, -22);
        // The control point at y -70 only pulls the curve: its highest point is halfway to the
        // ends, at y -46.
        handle.QuadTo(0, -70, 34, -22);
        Ink.Line(c, handle, 6);
    }

    private static void Arrow(SKCanvas c, bool flip)
    {
        // Mirrors the canvas before anything is drawn, so redo is the exact mirror image of undo
        // and one set of points serves both.
        if (flip) c.Scale(-1, 1);
        var arc = new SKPath();
        arc.MoveTo(32, 30);
        arc.QuadTo(40, -34, -14, -30);
        // The wide line in the default colour shows 5 px on each side of the narrower blue one,
        // which forms the outline. The head comes last and covers the arc's end at x -14, as its
        // base lies at x -10.
        Ink.Line(c, arc, 22);
        Ink.Line(c, arc, 12, Palette.EyeBlue);
        Ink.Shape(c, Picture.Poly((-46, -30), (-10, -58), (-10, -2)), Palette.EyeBlue, 6);
    }

    /// <summary>
    /// Builds a new closed path on each call, a wavy circle around 0,0 in steps of 5 degrees.
    /// </summary>
    private static SKPath Blob()
    {
        var p = new SKPath();
        const int points = 72;
        for (var i = 0; i <= points; i++)
        {
            var a = i * MathF.Tau / points;
            // The radius stays within 48 and 60, and is 56 at angle 0. The factors 3 and 5 must be
            // whole numbers, or the outline would jump where the circle closes.
            var r = 54 + 4 * MathF.Sin(3 * a) + 2 * MathF.Cos(5 * a);
            var pt = new SKPoint(MathF.Cos(a) * r, MathF.Sin(a) * r);
            if (i == 0) p.MoveTo(pt);
            else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    private static void BlobPath(SKCanvas c, SKColor fill, float outline) => Ink.Shape(c, Blob(), fill, outline);

    /// <summary>Texels a side of a pattern tile; every pattern repeats seamlessly at this size.</summary>
    public const int PatternTile = 48;

    /// <summary>The pattern brush's tiles, each under the name the colouring book asks for (the book keeps their order).</summary>
    private static IEnumerable<(string Name, Action<SKCanvas> Draw)> Patterns()
    {
        SKColor[] rainbow = [Palette.Hex("E8584F"), Palette.Hex("F28C38"), Palette.Hex("FFD45C"), Palette.Hex("5BBF7A"), Palette.Hex("4E86D6"), Palette.Hex("9B6FD0")];
        yield return ("rainbow", c =>
        {
            // Diagonal bands 8 texels wide: six of them make one tile, so the bands run on across tiles.
            for (var x = 0; x < PatternTile; x++)
                for (var y = 0; y < PatternTile; y++)
                {
                    // Column 47 of row 0 gives 47 / 8 = 5, the last colour, and the next tile
                    // begins with colour 0. This holds as long as the number of colours times 8
                    // equals PatternTile.
                    using var band = new SKPaint { Color = rainbow[(x + y) / 8 % rainbow.Length] };
                    c.DrawRect(x, y, 1, 1, band);
                }
        });
        yield return ("dots", c =>
        {
            c.Clear(Palette.Hex("FFF0A0"));
            using var dot = Ink.Fill(Palette.Hex("F59AC0"));
            // One in the middle and one cut across the four corners, so the dots run on across tiles.
            foreach (var (x, y) in new[] { (24f, 24f), (0f, 0f), (48f, 0f), (0f, 48f), (48f, 48f) }) c.DrawCircle(x, y, 8, dot);
        });
        yield return ("stars", c =>
        {
            c.Clear(Palette.Hex("35609E"));
            // Spans at most 9 to 39, and the twinkles keep 3 px or more from the border, so
            // nothing is cut at a tile edge.
            using var star = Effects.Star(24, 24, 15, 5, 0.48f);
            using var fill = Ink.Fill(Palette.Hex("FFD45C"));
            c.DrawPath(star, fill);
            using var twinkle = Ink.Fill(Palette.Highlight);
            foreach (var (x, y) in new[] { (5f, 6f), (42f, 40f) }) c.DrawCircle(x, y, 2, twinkle);
        });
        yield return ("hearts", c =>
        {
            c.Clear(Palette.Hex("FBD3E0"));
            var heart = new SKPath();
            heart.MoveTo(24, 36);
            // The two curves mirror each other about x 24: paired control points add up to 48, as
            // 4 and 44 or 12 and 36 do. Change them in pairs.
            heart.CubicTo(4, 24, 12, 6, 24, 16);
            heart.CubicTo(36, 6, 44, 24, 24, 36);
            heart.Close();
            using var fill = Ink.Fill(Palette.Hex("E8584F"));
            c.DrawPath(heart, fill);
        });
        yield return ("checks", c =>
        {
            c.Clear(Palette.Highlight);
            using var check = Ink.Fill(Palette.Hex("5BBF7A"));
            c.DrawRect(0, 0, 24, 24, check);
            // Two squares on the diagonal suffice: green always meets the cleared colour across a
            // tile edge, so the chequers run on.
            c.DrawRect(24, 24, 24, 24, check);
        });
    }

    /// <summary>
    /// Shapes are centred on 0,0. Write uses each path twice, for the brush and for the icon, so it
    /// must not be altered or disposed in between.
    /// </summary>
    private static IEnumerable<(string Name, SKPath Shape)> Stamps()
    {
        yield return ("star", Effects.Star(0, 0, 50, 5, 0.48f));
        var heart = new SKPath();
        heart.MoveTo(0, 44);
        heart.CubicTo(-70, 0, -44, -56, 0, -24);
        heart.CubicTo(44, -56, 70, 0, 0, 44);
        heart.Close();
        yield return ("heart", heart);
        var flower = new SKPath();
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.PI / 3;
            flower.AddCircle(MathF.Cos(a) * 26, MathF.Sin(a) * 26, 20);
        }
        flower.AddCircle(0, 0, 22);
        // Petals of radius 20 lie 26 px apart and overlap. Simplify merges them into one contour,
        // so an outline does not run through the flower; if it returns null, the overlapping path
        // is used.
        yield return ("flower", flower.Simplify() ?? flower);
        var paw = new SKPath();
        paw.AddOval(new SKRect(-28, -6, 28, 40));
        // The lowest toe edge is at y -10, 4 px above the pad, so toes and pad stay apart.
        foreach (var (x, y) in new[] { (-30f, -22f), (-11f, -38f), (11f, -38f), (30f, -22f) }) paw.AddCircle(x, y, 12);
        yield return ("paw", paw);
    }
}
