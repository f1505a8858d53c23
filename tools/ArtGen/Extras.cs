/*
 * Paints two standalone pictures, a logo on a transparent ground and a landscape for the title,
 * and saves them as PNGs under the output folder. Write is the entry point; it owns both bitmaps
 * and disposes each one after saving. Logo reuses Face for its heads, while Title is built from
 * plain shapes at fixed pixel positions. No state is kept between calls. Later drawing covers
 * earlier drawing, so the order of the statements is the depth order.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>The splash logo (the family's faces, no text) and the soft title background.</summary>
public static class Extras
{
    public static void Write(string output)
    {
        using (var logo = Logo()) FrameWriter.Save(logo, Path.Combine(output, "ui", "logo.png"));
        using (var title = Title()) FrameWriter.Save(title, Path.Combine(output, "backgrounds", "title.png"));
    }

    private static SKBitmap Logo()
    {
        const int w = 1200, h = 720;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);

        // A soft cream badge with a warm rim holds the faces together.
        var badge = new SKPath();
        badge.AddRoundRect(new SKRect(30, 30, w - 30, h - 30), 300, 300);
        Ink.Shape(c, badge, Palette.Cream, 12);
        using (var inner = Ink.Stroke(Palette.Peach, 14))
        {
            var ring = new SKPath();
            // The ring lies 28 pixels inside the badge edge (58 - 30) and its corner radius is
            // smaller by the same 28 (300 - 272), which keeps the band between them even round the
            // corners.
            ring.AddRoundRect(new SKRect(58, 58, w - 58, h - 58), 272, 272);
            c.DrawPath(ring, inner);
        }

        var smile = Poses.Rest with { MouthOpen = 0.45f, Blush = 1 };
        var happy = smile with { Eyes = EyeShape.Happy, MouthOpen = 0.7f };
        // Mama comes first so that the kittens lie in front wherever they overlap her. The two
        // middle kittens glance inwards through opposite LookX values.
        Head(c, CharacterStyles.Mama, smile with { HeadTilt = 0 }, new SKPoint(w / 2f, 215), 1.25f);
        Head(c, CharacterStyles.Kitten1, happy with { HeadTilt = -10 }, new SKPoint(205, 470), 1.0f);
        Head(c, CharacterStyles.Kitten0, smile with { HeadTilt = -4, LookX = 0.5f }, new SKPoint(440, 520), 1.05f);
        Head(c, CharacterStyles.Kitten2, smile with { HeadTilt = 4, LookX = -0.5f }, new SKPoint(760, 520), 1.05f);
        Head(c, CharacterStyles.Kitten3, happy with { HeadTilt = 10 }, new SKPoint(995, 470), 1.0f);
        c.Flush();

        // The surface holds premultiplied colour. Reading it into an Unpremul bitmap makes Skia
        // divide the alpha back out, and the copy outlives the surface, which is disposed on
        // return.
        var straight = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        surface.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes, 0, 0);
        return straight;
    }

    /// <summary>
    /// Points are rotated, then scaled, then moved, so the tilt turns about the head's centre,
    /// which is Face's origin. The tilt has to be applied here because Face.Draw does not read
    /// HeadTilt.
    /// </summary>
    private static void Head(SKCanvas c, CatStyle style, Pose pose, SKPoint at, float scale)
    {
        c.Save();
        c.Translate(at);
        c.Scale(scale);
        c.RotateDegrees(pose.HeadTilt);
        new Face(style).Draw(c, pose);
        c.Restore();
    }

    private static SKBitmap Title()
    {
        const int w = 1920, h = 1080;
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Palette.SkyTop, Palette.SkyBottom], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = sky })
            c.DrawRect(0, 0, w, h, paint);

        // The glow stays flat up to 0.45 * 260 = 117 pixels and then fades out. The 120-pixel disc
        // drawn next covers the flat part, leaving just the fade as a halo.
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(1500, 250), 260, [Palette.Sun, Palette.Sun.WithAlpha(0)], [0.45f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = glow, IsAntialias = true })
            c.DrawCircle(1500, 250, 260, paint);
        using (var sun = Ink.Fill(Palette.Sun)) c.DrawCircle(1500, 250, 120, sun);

        foreach (var (x, y, s) in new[] { (330f, 200f, 1f), (820f, 130f, 0.7f), (1120f, 320f, 0.55f) }) Cloud(c, x, y, s);

        Houses(c, h * 0.6f);
        Hill(c, h * 0.67f, 110, 0.0021f, 1.3f, Palette.HillFar);
        Hill(c, h * 0.76f, 90, 0.0032f, 0.4f, Palette.Hill);
        using (var path = Ink.Fill(Palette.Cream.WithAlpha(170)))
        {
            // The road narrows from 400 pixels at the bottom edge to 24 at its far end, which
            // gives the depth. It goes over both hills, so it must follow them.
            var road = new SKPath();
            road.MoveTo(760, h);
            road.CubicTo(880, h * 0.9f, 1030, h * 0.82f, 1000, h * 0.72f);
            road.QuadTo(1012, h * 0.7f, 1024, h * 0.72f);
            road.CubicTo(1120, h * 0.82f, 1160, h * 0.92f, 1160, h);
            road.Close();
            c.DrawPath(road, path);
        }
        return bmp;
    }

    private static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var white = Ink.Fill(Palette.Highlight.WithAlpha(230));
        c.DrawOval(x, y, 150 * s, 55 * s, white);
        c.DrawCircle(x - 55 * s, y - 30 * s, 60 * s, white);
        c.DrawCircle(x + 40 * s, y - 45 * s, 75 * s, white);
    }

    private static void Hill(SKCanvas c, float baseY, float amp, float freq, float phase, SKColor colour)
    {
        var p = new SKPath();
        p.MoveTo(0, 1080);
        // The crest stays between baseY - amp and baseY, because 1 + sin runs from 0 to 2 and is
        // halved. Steps of 20 land exactly on 1920, so the outline meets the right edge; both
        // limits must match Title's canvas size.
        for (var x = 0; x <= 1920; x += 20)
            p.LineTo(x, baseY - amp * 0.5f * (1 + MathF.Sin(x * freq + phase)));
        p.LineTo(1920, 1080);
        p.Close();
        using var fill = Ink.Fill(colour);
        c.DrawPath(p, fill);
    }

    /// <summary>A row of small pastel shop houses far away: the street the story walks down.</summary>
    private static void Houses(SKCanvas c, float groundY)
    {
        SKColor[] walls = [Palette.Peach, Palette.DressDots, Palette.Glow, Palette.Hex("D7E8F6"), Palette.Hex("F6D7E4")];
        var x = 120f;
        for (var i = 0; x < 1800; i++)
        {
            // The remainders vary the houses without random numbers, so each run gives the same
            // street: widths start 110, 147, 134 and heights 120, 173, 156.
            var wid = 110 + (i * 37 % 50);
            var hei = 120 + (i * 53 % 70);
            var wall = walls[i % walls.Length];
            // The wall runs 300 pixels below groundY so that the hills, painted afterwards, hide
            // its bottom edge even where their crests dip.
            using (var body = Ink.Fill(wall)) c.DrawRect(x, groundY - hei, wid, hei + 300, body);
            using (var roof = Ink.Fill(Palette.Shade(Palette.Shirt).WithAlpha(160)))
            {
                var r = new SKPath();
                r.MoveTo(x - 12, groundY - hei);
                r.LineTo(x + wid / 2f, groundY - hei - 60);
                r.LineTo(x + wid + 12, groundY - hei);
                r.Close();
                c.DrawPath(r, roof);
            }
            using (var window = Ink.Fill(Palette.Shade(wall)))
                c.DrawRoundRect(new SKRect(x + wid * 0.3f, groundY - hei * 0.7f, x + wid * 0.7f, groundY - hei * 0.35f), 10, 10, window);
            x += wid + 40 + (i * 29 % 40);
        }
    }
}
