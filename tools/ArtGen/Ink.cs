using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>Drawing helpers shared by every part: filled shapes with the soft outline, capsules, ovals.</summary>
public static class Ink
{
    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float w) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Oval(SKPoint c, float rx, float ry) => Oval(c.X, c.Y, rx, ry);

    /// <summary>Fills a shape, lets <paramref name="inside"/> paint markings clipped to it, then outlines it.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, float outline, Action<SKCanvas>? inside = null)
    {
        using (var f = Fill(fill)) c.DrawPath(path, f);
        if (inside != null)
        {
            c.Save();
            c.ClipPath(path, SKClipOperation.Intersect, true);
            inside(c);
            c.Restore();
        }
        if (outline > 0)
        {
            using var s = Stroke(Palette.Outline, outline);
            c.DrawPath(path, s);
        }
    }

    /// <summary>A limb: a thick round-capped line with the outline around it.</summary>
    public static void Capsule(SKCanvas c, SKPoint a, SKPoint b, float width, SKColor fill, float outline)
    {
        using (var o = Stroke(Palette.Outline, width + 2 * outline)) c.DrawLine(a, b, o);
        using (var f = Stroke(fill, width)) c.DrawLine(a, b, f);
    }

    /// <summary>A curved limb such as a tail: the path stroked thick, outline first.</summary>
    public static void Tube(SKCanvas c, SKPath path, float width, SKColor fill, float outline)
    {
        using (var o = Stroke(Palette.Outline, width + 2 * outline)) c.DrawPath(path, o);
        using (var f = Stroke(fill, width)) c.DrawPath(path, f);
    }

    public static void Line(SKCanvas c, SKPath path, float width, SKColor? colour = null)
    {
        using var s = Stroke(colour ?? Palette.Outline, width);
        c.DrawPath(path, s);
    }

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>The direction of a limb angle: 0 hangs down, 90 points along +x (times side), 180 up.</summary>
    public static SKPoint Dir(float degrees, float side = 1)
    {
        var r = degrees * MathF.PI / 180;
        return new SKPoint(side * MathF.Sin(r), MathF.Cos(r));
    }

    public static SKPoint Add(SKPoint a, SKPoint d, float k) => new(a.X + d.X * k, a.Y + d.Y * k);
}
