/*
 * Composes each promotion picture on a fresh Raster and returns it as PNG bytes. A SampleApp
 * supplies two background colours and a motif method; Banner, Icon, Video and FullScreen choose
 * the canvas, place the motif and add their own decoration. The motif methods scale from the
 * centre and size they are given, so one drawing serves every format. No state is kept between
 * calls, and the only scattered element, the confetti, comes from a fixed seed.
 */
namespace Lumaroo.Tools;

/// <summary>Draws the promotion pictures of the sample apps; the same bytes on every run.</summary>
internal static class SamplePictures
{
    private const uint Ink = 0x3D2C2EFF;
    private const uint White = 0xFFFFFFFF;
    /// <summary>
    /// Outline width in pixels, not scaled with the motif, so small motifs look more heavily
    /// outlined than large ones.
    /// </summary>
    private const double Line = 3;

    public static readonly SampleApp Puzzle = new(
        "ir.lumaroo.sample.puzzle", "پازل حیوانات", 0xF7B267FF, 0xF4845FFF, DrawPuzzlePiece);

    public static readonly SampleApp Alphabet = new(
        "ir.lumaroo.sample.alphabet", "الفبای شاد", 0x8FD3FEFF, 0x4F9DDEFF, DrawBlocks);

    public static readonly SampleApp Colours = new(
        "ir.lumaroo.sample.colors", "رنگ‌ها و شکل‌ها", 0xB5E48CFF, 0x76C893FF, DrawColourDots);

    public static readonly SampleApp Music = new(
        "ir.lumaroo.sample.music", "پیانوی کوچولو", 0xD0B3F0FF, 0x9D6FD8FF, DrawNote);

    /// <summary>
    /// Package holds a web address here, so readers of that field cannot count on a package
    /// identifier.
    /// </summary>
    public static readonly SampleApp Web = new(
        "https://lumaroo.example/apps", "همه‌ی بازی‌های لومارو", 0x9BE7E0FF, 0x3FB8AFFF, DrawGlobe);

    /// <summary>A 640 × 100 strip: the motif at the start, a play button at the end.</summary>
    public static byte[] Banner(SampleApp app, bool own = false)
    {
        var r = new Raster(640, 100);
        r.Gradient(app.Top, app.Bottom);
        if (own)
        {
            // Own adverts carry a white frame so they can be told apart from the ad server's at a glance.
            r.Fill(Raster.Outline(Raster.RoundedRect(4, 4, 636, 96, 14), 2.5), White);
        }

        app.DrawMotif(r, 60, 50, 76);
        // Six dots 60 apart run from x = 130 to 430, which leaves room before the button's left
        // edge at 580 - 34 - 3 = 543.
        DrawDots(r, 130, 50, 6, app.Bottom);
        DrawPlayButton(r, 580, 50, 34);
        return r.ToPng();
    }

    /// <summary>A 192 × 192 rounded card with the motif in the middle; transparent corners.</summary>
    public static byte[] Icon(SampleApp app)
    {
        // No Gradient here: it would paint the corners that have to stay transparent. The card and
        // its outline span 3 to 189, inside the 192 pixels.
        var r = new Raster(192, 192);
        var card = Raster.RoundedRect(6, 6, 186, 186, 36);
        r.FillOutlined(card, app.Top, Ink, Line);
        // The maximum of two distances is their intersection, here the card and everything below y
        // = 96. Reusing the card's own edge recolours its lower half without touching the outline.
        r.Fill((x, y) => Math.Max(card(x, y), 96 - y), app.Bottom);
        app.DrawMotif(r, 96, 96, 120);
        return r.ToPng();
    }

    /// <summary>A 640 × 360 still with a play sign over the motif.</summary>
    public static byte[] Video(SampleApp app)
    {
        var r = new Raster(640, 360);
        r.Gradient(app.Top, app.Bottom);
        app.DrawMotif(r, 320, 170, 220);
        // Sits at the lower right, clear of the motif, whose square ends at x = 320 + 110 = 430.
        DrawPlayButton(r, 560, 290, 44);
        return r.ToPng();
    }

    /// <summary>A 960 × 640 landscape page: confetti, the motif large, a play button below.</summary>
    public static byte[] FullScreen(SampleApp app)
    {
        var r = new Raster(960, 640);
        r.Gradient(app.Top, app.Bottom);
        // Drawn before the motif and the button so that both cover any confetti behind them.
        DrawConfetti(r, seed: 7);
        app.DrawMotif(r, 480, 280, 340);
        DrawPlayButton(r, 480, 560, 46);
        return r.ToPng();
    }

    private static void DrawPuzzlePiece(Raster r, double cx, double cy, double size)
    {
        // A square body with knobs sticking out at the top and the right.
        var half = size * 0.3;
        // The body is shifted left and down to make room for the knobs. With size 100 at the
        // origin it spans -36 to 24 across and -20 to 40 down; the knobs reach 43 and -39, so the
        // whole piece is nearly centred.
        var left = cx - half - (size * 0.06);
        var top = cy - half + (size * 0.1);
        var right = cx + half - (size * 0.06);
        var bottom = cy + half + (size * 0.1);
        var body = Raster.RoundedRect(left, top, right, bottom, size * 0.06);
        var knobTop = Raster.Circle((left + right) / 2, top - (size * 0.07), size * 0.12);
        var knobRight = Raster.Circle(right + (size * 0.07), (top + bottom) / 2, size * 0.12);
        // Joining the parts before outlining gives one silhouette, with no ink lines where the
        // knobs meet the body.
        r.FillOutlined(Raster.Union(body, knobTop, knobRight), 0xFFD166FF, Ink, Line);
        r.Fill(Raster.Circle(((left + right) / 2) - (size * 0.1), (top + bottom) / 2, size * 0.045), Ink);
        r.Fill(Raster.Circle(((left + right) / 2) + (size * 0.1), (top + bottom) / 2, size * 0.045), Ink);
        r.Fill(Raster.Segment(((left + right) / 2) - (size * 0.07), ((top + bottom) / 2) + (size * 0.12),
            ((left + right) / 2) + (size * 0.07), ((top + bottom) / 2) + (size * 0.12), size * 0.025), Ink);
    }

    private static void DrawBlocks(Raster r, double cx, double cy, double size)
    {
        // Block side. The centres are 1.1 sides apart across and 1.05 down, so the blocks
        // themselves never overlap, though their outlines can; the top block is last and its
        // outline wins.
        var b = size * 0.4;
        (double X, double Y, uint Colour)[] blocks =
        [
            (cx - (b * 0.55), cy + (b * 0.55), 0xEF476FFF),
            (cx + (b * 0.55), cy + (b * 0.55), 0x06D6A0FF),
            (cx, cy - (b * 0.5), 0xFFD166FF),
        ];
        foreach (var (x, y, colour) in blocks)
        {
            r.FillOutlined(Raster.RoundedRect(x - (b / 2), y - (b / 2), x + (b / 2), y + (b / 2), b * 0.18), colour, Ink, Line);
            r.Fill(Raster.Circle(x, y, b * 0.18), White);
        }
    }

    private static void DrawColourDots(Raster r, double cx, double cy, double size)
    {
        // Centres are closer together than two radii (about 41 against 52 at size 100), so the
        // dots overlap and later ones lie on top.
        var d = size * 0.2;
        var radius = size * 0.26;
        (double X, double Y, uint Colour)[] dots =
        [
            (cx, cy - d, 0xEF476FFF),
            (cx - d, cy + (d * 0.8), 0xFFD166FF),
            (cx + d, cy + (d * 0.8), 0x118AB2FF),
        ];
        foreach (var (x, y, colour) in dots)
        {
            r.FillOutlined(Raster.Circle(x, y, radius), colour, Ink, Line);
        }
    }

    private static void DrawNote(Raster r, double cx, double cy, double size)
    {
        var head = Raster.Circle(cx - (size * 0.12), cy + (size * 0.24), size * 0.16);
        var stem = Raster.Segment(cx + (size * 0.02), cy + (size * 0.22), cx + (size * 0.02), cy - (size * 0.36), size * 0.045);
        var flag = Raster.Segment(cx + (size * 0.02), cy - (size * 0.36), cx + (size * 0.26), cy - (size * 0.18), size * 0.05);
        // The head, stem and flag touch, and the union gives them a single outer outline.
        r.FillOutlined(Raster.Union(head, stem, flag), 0xFFFFFFFF, Ink, Line);
    }

    private static void DrawGlobe(Raster r, double cx, double cy, double size)
    {
        var radius = size * 0.38;
        r.FillOutlined(Raster.Circle(cx, cy, radius), 0x8ECAE6FF, Ink, Line);
        // Both patches lie wholly inside the disc (the farther one reaches about 0.78 of the
        // radius), so they need no clipping.
        r.Fill(Raster.Circle(cx - (radius * 0.3), cy - (radius * 0.25), radius * 0.35), 0x76C893FF);
        r.Fill(Raster.Circle(cx + (radius * 0.4), cy + (radius * 0.35), radius * 0.25), 0x76C893FF);
        // A half width of 1.5 gives a 3 pixel line, matching the outline it runs into.
        r.Fill(Raster.Segment(cx - radius, cy, cx + radius, cy, 1.5), Ink);
        r.Fill(Raster.Segment(cx, cy - radius, cx, cy + radius, 1.5), Ink);
    }

    private static void DrawPlayButton(Raster r, double cx, double cy, double radius)
    {
        r.FillOutlined(Raster.Circle(cx, cy, radius), White, Ink, Line);
        var t = radius * 0.45;
        // Top left, right tip, bottom left: the clockwise order ConvexPolygon needs. Reversed, the
        // inside would count as outside and the triangle would vanish.
        r.Fill(Raster.ConvexPolygon((cx - (t * 0.7), cy - t), (cx + t, cy), (cx - (t * 0.7), cy + t)), 0x06D6A0FF);
    }

    private static void DrawDots(Raster r, double x, double cy, int count, uint colour)
    {
        for (var i = 0; i < count; i++)
        {
            // Alternates between 8 and 12, in step with the colours below.
            var radius = 8 + (4 * (i % 2));
            r.FillOutlined(Raster.Circle(x + (i * 60), cy, radius), i % 2 == 0 ? White : colour, Ink, 2);
        }
    }

    private static void DrawConfetti(Raster r, int seed)
    {
        uint[] colours = [0xEF476FFF, 0xFFD166FF, 0x06D6A0FF, 0x118AB2FF, 0xFFFFFFFF];
        var state = (uint)seed;
        uint Next()
        {
            // A fixed little LCG: the pictures must not change between runs or runtimes.
            state = (state * 1664525u) + 1013904223u;
            return state >> 8;
        }

        for (var i = 0; i < 40; i++)
        {
            // Four draws per piece, in the order x, y, radius, colour. All share one state, so
            // adding, removing or reordering a call changes every later piece. Seed 7 puts the
            // first centre at x = 957 on the 960 wide page.
            var x = Next() % (uint)r.Width;
            var y = Next() % (uint)r.Height;
            // Gives 5 to 13. Pieces near the border are simply cut off, as Fill visits only pixels
            // on the canvas.
            var radius = 5 + (Next() % 9);
            r.Fill(Raster.Circle(x, y, radius), colours[Next() % (uint)colours.Length]);
        }
    }
}
