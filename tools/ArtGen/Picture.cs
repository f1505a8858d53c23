using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>Fixed-size pictures: scenery, buildings and UI pieces, rendered to straight-alpha bitmaps.</summary>
public static class Picture
{
    /// <summary>Outline of buildings, props and buttons: the grown-up width.</summary>
    public const float Ol = 7;

    /// <summary>Renders with the origin at the top-left corner.</summary>
    public static SKBitmap Render(int w, int h, Action<SKCanvas> draw) => Render(w, h, 0, 0, draw);

    /// <summary>Renders with the origin at the bottom centre: the pivot of every street piece.</summary>
    public static SKBitmap Standing(int w, int h, Action<SKCanvas> draw) => Render(w, h, w / 2f, h, draw);

    /// <summary>Renders with the origin at the centre: round buttons and badges.</summary>
    public static SKBitmap Centred(int w, int h, Action<SKCanvas> draw) => Render(w, h, w / 2f, h / 2f, draw);

    private static SKBitmap Render(int w, int h, float ox, float oy, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Translate(ox, oy);
        draw(c);
        c.Flush();
        var straight = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        surface.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes, 0, 0);
        return straight;
    }

    public static SKPath Round(float l, float t, float r, float b, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(l, t, r, b), radius, radius);
        return p;
    }

    public static SKPath Poly(params (float X, float Y)[] pts)
    {
        var p = new SKPath();
        p.MoveTo(pts[0].X, pts[0].Y);
        foreach (var (x, y) in pts.Skip(1)) p.LineTo(x, y);
        p.Close();
        return p;
    }

    public static void Circle(SKCanvas c, float x, float y, float r, SKColor fill, float ol = Ol) =>
        Ink.Shape(c, Ink.Oval(x, y, r, r), fill, ol);

    public static void Dot(SKCanvas c, float x, float y, float r, SKColor fill)
    {
        using var p = Ink.Fill(fill);
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>A fixed pseudo-random number in [0, 1) for a seed: scenery is scattered the same way on every run.</summary>
    public static float Hash(int n)
    {
        unchecked
        {
            var h = (uint)n * 2654435761u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Draws a bitmap scaled into a rectangle (contact sheets, pictures inside pictures).</summary>
    public static void Place(SKCanvas c, SKBitmap bmp, SKRect dest)
    {
        using var image = SKImage.FromBitmap(bmp);
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }
}
