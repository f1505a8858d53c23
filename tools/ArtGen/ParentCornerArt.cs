using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// The grown-ups' pictures: the corner gear, the ring that fills while a press is held, the hand on a
/// ring that asks a grown-up to hold before a link opens, and the parent's corner's small icons
/// (voice, effects, music, minus, plus, mute, full screen, folder, start again, close).
/// </summary>
public static class ParentCornerArt
{
    private const float Ol = Picture.Ol;

    private static readonly SKColor Calm = Palette.Hex("8FB8DE");
    private static readonly SKColor Leaf = Palette.Hex("5BBF7A");
    private static readonly SKColor Rose = Palette.Hex("E9787F");
    private static readonly SKColor Honey = Palette.Hex("F2C14E");

    public static void Write(string output)
    {
        foreach (var (name, make) in All())
        {
            using var bitmap = make();
            FrameWriter.Save(bitmap, Path.Combine(output, "ui", name + ".png"));
        }
    }

    private static IEnumerable<(string Name, Func<SKBitmap> Make)> All()
    {
        yield return ("gear", Gear);
        yield return ("holdRing", HoldRing);
        yield return ("grownUpHand", GrownUpHand);
        yield return ("iconVoice", Voice);
        yield return ("iconEffects", Effects);
        yield return ("iconMusic", Music);
        yield return ("iconMinus", () => Sign(plus: false));
        yield return ("iconPlus", () => Sign(plus: true));
        yield return ("iconMute", Mute);
        yield return ("iconFullScreen", FullScreen);
        yield return ("iconFolder", Folder);
        yield return ("iconAfresh", Afresh);
        yield return ("iconClose", Close);
    }

    /// <summary>A round badge behind each icon, so every control reads as a button.</summary>
    private static void Badge(SKCanvas c, SKColor colour)
    {
        Picture.Circle(c, 0, 6, 62, Palette.Shade(colour));
        Ink.Shape(c, Ink.Oval(0, 0, 60, 60), colour, Ol);
    }

    private static SKBitmap Gear() => Picture.Centred(160, 160, c =>
    {
        var teeth = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            c.Save();
            var tooth = Picture.Round(-13, -70, 13, -40, 5);
            var m = SKMatrix.CreateRotationDegrees(i * 45);
            tooth.Transform(m);
            teeth.AddPath(tooth);
            c.Restore();
        }
        var wheel = Ink.Oval(0, 0, 52, 52).Op(teeth, SKPathOp.Union);
        var gear = wheel.Op(Ink.Oval(0, 0, 20, 20), SKPathOp.Difference);
        Ink.Shape(c, gear, Palette.Hex("B8A99A"), Ol);
    });

    /// <summary>A thick bright ring: drawn with a radial fill, it grows round as the press is held.</summary>
    private static SKBitmap HoldRing() => Picture.Centred(240, 240, c =>
    {
        var ring = Ink.Oval(0, 0, 110, 110).Op(Ink.Oval(0, 0, 82, 82), SKPathOp.Difference);
        Ink.Shape(c, ring, Honey, Ol);
    });

    /// <summary>A grown-up's hand pressing the middle of a ring: "hold here".</summary>
    private static SKBitmap GrownUpHand() => Picture.Centred(420, 420, c =>
    {
        var ring = Ink.Oval(0, 0, 190, 190).Op(Ink.Oval(0, 0, 150, 150), SKPathOp.Difference);
        Ink.Shape(c, ring, Palette.Cream, Ol);
        Ink.Shape(c, Ink.Oval(0, 0, 60, 60), Honey, Ol);
        // The index finger reaching up to the dot from the palm below, the other fingers folded.
        Ink.Shape(c, Ink.Oval(100, 140, 64, 54), Palette.Peach, Ol);
        Ink.Capsule(c, new SKPoint(60, 100), new SKPoint(6, 8), 46, Palette.Peach, Ol);
        foreach (var (x, y) in new[] { (92f, 98f), (124f, 108f), (150f, 126f) })
            Ink.Capsule(c, new SKPoint(x, y), new SKPoint(x + 10, y + 22), 28, Palette.Peach, Ol * 0.6f);
        Ink.Shape(c, Picture.Round(96, 180, 190, 206, 12), Calm, Ol * 0.8f);
    });

    private static SKBitmap Voice() => Picture.Centred(140, 140, c =>
    {
        Badge(c, Calm);
        // A speech bubble with three dots.
        var bubble = Ink.Oval(0, -6, 36, 26);
        bubble.AddPath(Picture.Poly((-18, 12), (-26, 34), (0, 16)));
        Ink.Shape(c, bubble.Simplify(), Palette.Cream, Ol * 0.7f);
        foreach (var x in new[] { -16f, 0, 16 }) Picture.Dot(c, x, -6, 5, Palette.Outline);
    });

    private static SKBitmap Effects() => Picture.Centred(140, 140, c =>
    {
        Badge(c, Honey);
        // A bell.
        var bell = new SKPath();
        bell.MoveTo(-30, 18);
        bell.QuadTo(-24, -34, 0, -34);
        bell.QuadTo(24, -34, 30, 18);
        bell.Close();
        Ink.Shape(c, bell, Palette.Cream, Ol * 0.7f);
        Picture.Circle(c, 0, 26, 9, Palette.Cream, Ol * 0.7f);
    });

    private static SKBitmap Music() => Picture.Centred(140, 140, c =>
    {
        Badge(c, Leaf);
        // Two joined notes.
        Ink.Capsule(c, new SKPoint(-12, 22), new SKPoint(-12, -30), 8, Palette.Outline, 0);
        Ink.Capsule(c, new SKPoint(22, 14), new SKPoint(22, -38), 8, Palette.Outline, 0);
        Ink.Capsule(c, new SKPoint(-12, -30), new SKPoint(22, -38), 10, Palette.Outline, 0);
        Ink.Shape(c, Ink.Oval(-20, 22, 13, 10), Palette.Cream, Ol * 0.6f);
        Ink.Shape(c, Ink.Oval(14, 14, 13, 10), Palette.Cream, Ol * 0.6f);
    });

    private static SKBitmap Sign(bool plus) => Picture.Centred(140, 140, c =>
    {
        Badge(c, plus ? Leaf : Rose);
        Ink.Capsule(c, new SKPoint(-26, 0), new SKPoint(26, 0), 16, Palette.Cream, Ol * 0.6f);
        if (plus) Ink.Capsule(c, new SKPoint(0, -26), new SKPoint(0, 26), 16, Palette.Cream, Ol * 0.6f);
    });

    private static SKBitmap Mute() => Picture.Centred(140, 140, c =>
    {
        Badge(c, Rose);
        // A loudspeaker crossed out.
        Ink.Shape(c, Picture.Poly((-30, -12), (-14, -12), (6, -30), (6, 30), (-14, 12), (-30, 12)), Palette.Cream, Ol * 0.6f);
        Ink.Capsule(c, new SKPoint(16, -16), new SKPoint(36, 16), 8, Palette.Outline, 0);
        Ink.Capsule(c, new SKPoint(16, 16), new SKPoint(36, -16), 8, Palette.Outline, 0);
    });

    private static SKBitmap FullScreen() => Picture.Centred(140, 140, c =>
    {
        Badge(c, Calm);
        foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var corner = new SKPath();
            corner.MoveTo(sx * 30, sy * 10);
            corner.LineTo(sx * 30, sy * 30);
            corner.LineTo(sx * 10, sy * 30);
            Ink.Tube(c, corner, 9, Palette.Cream, Ol * 0.5f);
        }
    });

    private static SKBitmap Folder() => Picture.Centred(140, 140, c =>
    {
        Badge(c, Honey);
        Ink.Shape(c, Picture.Round(-36, -28, -4, -14, 5), Palette.Cream, Ol * 0.6f);
        Ink.Shape(c, Picture.Round(-36, -20, 36, 28, 7), Palette.Cream, Ol * 0.6f);
        // A small picture inside: a sun over a hill.
        Picture.Dot(c, 14, -4, 7, Palette.Sparkle);
        Ink.Line(c, Picture.Poly((-28, 20), (-8, 2), (8, 20)), 5, Leaf);
    });

    private static SKBitmap Afresh() => Picture.Centred(140, 140, c =>
    {
        Badge(c, Leaf);
        // A round arrow going back to the start.
        var arc = new SKPath();
        arc.AddArc(new SKRect(-30, -30, 30, 30), -60, 290);
        Ink.Tube(c, arc, 10, Palette.Cream, Ol * 0.5f);
        Ink.Shape(c, Picture.Poly((10, -42), (32, -22), (4, -14)), Palette.Cream, Ol * 0.5f);
    });

    private static SKBitmap Close() => Picture.Centred(140, 140, c =>
    {
        Badge(c, Rose);
        Ink.Capsule(c, new SKPoint(-22, -22), new SKPoint(22, 22), 14, Palette.Cream, Ol * 0.6f);
        Ink.Capsule(c, new SKPoint(-22, 22), new SKPoint(22, -22), 14, Palette.Cream, Ol * 0.6f);
    });
}
