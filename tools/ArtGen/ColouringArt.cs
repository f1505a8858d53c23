/*
 * Builds the colouring pages as PNG files. Write takes the list from Subjects and, for each entry,
 * lets Colour paint a scene, Outline reduce it to brown lines and Thumbnail shrink the result,
 * before it hands over to ColouringControls. A Subject's Draw callback runs twice, once in Measure
 * to find its size and once in Colour, so it must draw the same thing both times. The place in the
 * list also matters: it sets the file number, the shape of the hill and the side of the sun.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// The colouring book: 37 outline pages of the cat family, the shops' goods, the street, animals and
/// vehicles, with their thumbnails, and the painting scene's controls. A page is drawn in colour as the
/// rest of the game is, then turned into bold closed outlines: every border between two colours and
/// every dark ink line becomes a hard-edged brown line at least 5 px wide, so a fill cannot leak
/// through a gap. Pages are 1920 × 1080 with the drawing in the top-left 1680 × 864 (what a save keeps);
/// the rest of the screen belongs to the controls.
/// </summary>
public static class ColouringArt
{
    /// <summary>
    /// Has to equal the length of the list in Subjects, which throws otherwise. The 12 cats and 16
    /// single entries leave 9 pages for Goods.Shops, so a new shop or subject needs a new count.
    /// </summary>
    public const int Count = 37;
    public const string OnlyName = "colouring";
    public const int Width = 1920, Height = 1080, PageWidth = 1680, PageHeight = 864;
    /// <summary>
    /// Nearly the page's own proportions: 440 / 1680 and 226 / 864 are both about 0.262, so
    /// thumbnails are not visibly stretched. Change these together with the page size.
    /// </summary>
    public const int ThumbWidth = 440, ThumbHeight = 226;

    private const float Ground = 740;
    /// <summary>
    /// The room a subject may fill, 1460 × 670, with its lower edge on the ground line.
    /// </summary>
    private static readonly SKRect Box = new(110, 70, 1570, Ground);
    /// <summary>
    /// The frame's centre line. Its 12 px stroke covers 8 to 20 px from the page's edge.
    /// </summary>
    private static readonly SKRect Inner = new(14, 14, PageWidth - 14, PageHeight - 14);
    private static readonly SKColor Line = Palette.Outline;
    private static readonly SKColor Sky = Palette.Hex("FFFDF7");
    private static readonly SKColor Water = Palette.Hex("9FD8F2");

    /// <summary>
    /// Floating centres the subject in Box instead of standing it on the ground, Sea swaps the hill
    /// for water, and MaxScale limits how far a small subject is enlarged.
    /// </summary>
    private sealed record Subject(string Label, Action<SKCanvas> Draw, bool Floating = false, bool Sea = false, float MaxScale = 3.2f);

    public static void Write(string output)
    {
        var dir = Path.Combine(output, "colouring");
        var subjects = Subjects();
        // Pages are made in parallel, so Draw callbacks of different subjects can run at the same
        // time and must not change shared state. Each pass owns its bitmaps and disposes of them
        // when it ends.
        Parallel.For(0, subjects.Count, i =>
        {
            using var colour = Colour(subjects[i], i);
            using var page = Outline(colour);
            // Numbered by list position, from page_00 to page_36. Inserting or moving a subject
            // renumbers those after it, thumbnails included.
            FrameWriter.Save(page, Path.Combine(dir, $"page_{i:00}.png"));
            using var thumb = Thumbnail(page);
            FrameWriter.Save(thumb, Path.Combine(dir, $"thumb_{i:00}.png"));
        });
        ColouringControls.Write(dir);
    }

    private static List<Subject> Subjects()
    {
        // Lets the carts drawn without a cat use the grip height of Mama's rig.
        var grip = new Rig(CharacterStyles.Mama).CartGrip;
        // The pose is worked out while the list is built, but a new Rig is made for each drawing,
        // so pages drawn in parallel do not share one.
        Action<SKCanvas> Cat(CatStyle style, Pose pose) => c => new Rig(style).Draw(c, pose);
        // Puts the bitmap's bottom centre on the origin, so one of 600 × 400 starts at (-300,
        // -400). It is made again for each drawing and disposed of straight after.
        Action<SKCanvas> Bitmap(Func<SKBitmap> make) => c =>
        {
            using var bmp = make();
            c.DrawBitmap(bmp, -bmp.Width / 2f, -bmp.Height);
        };
        var k = CharacterStyles.Kittens;
        var list = new List<Subject>
        {
            new("kitten0 cheering", Cat(k[0], Poses.Victory()[2])),
            new("kitten1 waving", Cat(k[1], KittenPoses.Portrait())),
            new("kitten2 running", Cat(k[2], GamePoses.Running()[1])),
            new("kitten3 jumping", Cat(k[3], GamePoses.Jumping()[2])),
            new("mama", Cat(CharacterStyles.Mama, Poses.Rest)),
            new("seller", Cat(CharacterStyles.Seller, GrownUpPoses.SellerTalking()[1])),
            new("cashier", Cat(CharacterStyles.Cashier, GrownUpPoses.GivingChange()[2])),
            new("mama with the cart", Cat(CharacterStyles.Mama, Poses.WalkingSide(cart: 0)[0])),
            new("kitten0 walking", Cat(k[0], Poses.WalkingSide()[1])),
            new("kitten1 cheering", Cat(k[1], Poses.Victory()[4])),
            new("kitten2 waving", Cat(k[2], KittenPoses.Portrait())),
            new("kitten3 happy", Cat(k[3], Poses.Happy()[3])),
        };
        // Each pass of a foreach has its own shop variable, so the stored callbacks keep their own
        // shop although they run later.
        foreach (var shop in Goods.Shops)
            list.Add(new($"goods of shop {shop}", c => Goods.Draw(c, shop, 100, Picture.Ol), MaxScale: 3.4f));
        list.Add(new("red cart", c => CartArt.Draw(c, 0, new SKPoint(0, grip.Y), 0, Picture.Ol)));
        list.Add(new("blue cart", c => CartArt.Draw(c, 1, new SKPoint(0, grip.Y), 0, Picture.Ol)));
        // The bitmap subjects have limits near 1, because enlarging a bitmap magnifies its pixels,
        // while subjects made of paths are redrawn at the larger size.
        list.Add(new("fruit shop", Bitmap(() => Street.ShopFront(4)), MaxScale: 1.1f));
        list.Add(new("fish shop", Bitmap(() => Street.ShopFront(9)), MaxScale: 1.1f));
        list.Add(new("street stall", Bitmap(Street.Stall), MaxScale: 1.35f));
        list.Add(new("game room", Bitmap(Street.GameRoom), MaxScale: 0.95f));
        list.Add(new("checkout", Bitmap(Street.Checkout), MaxScale: 1.15f));
        list.Add(new("fish", c => Goods.FishShape(c, 0, 0, 4f, Goods.Fish, Picture.Ol), Sea: true));
        list.Add(new("apple", c => Goods.AppleShape(c, 0, 0, 6f, Picture.Ol)));
        list.Add(new("ball", c => Goods.Ball(c, 0, 0, 220, Picture.Ol)));
        list.Add(new("butterfly", Butterfly, Floating: true));
        list.Add(new("bird", Bird, Floating: true));
        list.Add(new("snail", Snail));
        list.Add(new("turtle", Turtle));
        list.Add(new("car", Car));
        list.Add(new("boat", Boat, Sea: true));
        // Runs before the first page is saved, so a wrong count stops the job without leaving a
        // partly renumbered set.
        if (list.Count != Count) throw new InvalidOperationException($"{list.Count} colouring pages, expected {Count}.");
        return list;
    }

    /// <summary>The page in colour: paper, a hill or the sea, a sun, and the subject as large as fits.</summary>
    private static SKBitmap Colour(Subject subject, int index)
    {
        var bounds = Measure(subject.Draw);
        // The tighter direction wins. Bounds of 500 × 400 allow 2.92 across and 1.675 down, so
        // 1.675 is used; bounds of 100 × 100 would allow 6.7 and are held to MaxScale, 3.2 by
        // default.
        var scale = Math.Min(subject.MaxScale, Math.Min(Box.Width / bounds.Width, Box.Height / bounds.Height));
        return Picture.Render(Width, Height, c =>
        {
            using (var paper = Ink.Fill(Sky)) c.DrawRect(0, 0, PageWidth, PageHeight, paper);
            c.Save();
            // Everything stays inside the page's frame, so its lines meet the frame and nothing pokes out.
            c.ClipRoundRect(new SKRoundRect(Inner, 36, 36), antialias: true);
            Scenery(c, index, subject.Sea);
            c.Save();
            // Translate comes before Scale, so a subject point p lands at p * scale + (x, y), and
            // the offsets must use scaled bounds. With MidX 20 and scale 2, x is 800 and the
            // middle lands on 840, the centre of Box.
            var x = (Box.Left + Box.Right) / 2 - (bounds.MidX * scale);
            // A standing subject has its lowest pixel at 750, slightly below the ground line,
            // wherever its own origin is. A floating one is centred on 405.
            var y = subject.Floating ? (Box.Top + Box.Bottom) / 2 - bounds.MidY * scale : Ground + 10 - bounds.Bottom * scale;
            c.Translate(x, y);
            c.Scale(scale);
            subject.Draw(c);
            c.Restore();
            c.Restore();
            // Drawn after the clip is lifted, since the clip would cut away the outer half of the
            // stroke. It also covers the edge where the scenery was clipped.
            using var frame = Ink.Stroke(Line, 12);
            c.DrawRoundRect(Inner, 36, 36, frame);
        });
    }

    private static void Scenery(SKCanvas c, int index, bool sea)
    {
        var wave = new SKPath();
        wave.MoveTo(0, PageHeight);
        wave.LineTo(0, Ground + 20);
        // Samples every 40 px, and 1680 / 40 is a whole number, so the last point falls exactly on
        // the right edge. The index shifts the hill by one radian per page, which varies its
        // outline; the sea looks the same on each page.
        for (var x = 0; x <= PageWidth; x += 40)
        {
            var y = Ground + 20 + (sea ? 14 * MathF.Sin(x / 60f) : 26 * MathF.Sin(x / 260f + index));
            wave.LineTo(x, y);
        }
        wave.LineTo(PageWidth, PageHeight);
        wave.Close();
        // No ink line is asked for here. The shore gets its outline later, when Outline finds the
        // change of colour.
        Ink.Shape(c, wave, sea ? Water : Palette.Hill, 0);
        // A sun in the free top corner, away from the subject's middle.
        var sunX = index % 2 == 0 ? 150f : PageWidth - 150f;
        // Even pages have the sun on the left and odd ones on the right. The subject is drawn
        // afterwards and covers it where they overlap.
        Ink.Shape(c, Ink.Oval(sunX, 140, 62, 62), Palette.Sun, 0);
    }

    /// <summary>The subject's bounds around its origin, drawn once at full size.</summary>
    private static SKRect Measure(Action<SKCanvas> draw)
    {
        // With the origin in the middle, a subject can reach 1500 units each way; anything beyond
        // is cut off and missing from the bounds.
        const int side = 3000, origin = 1500;
        using var bmp = Picture.Render(side, side, c =>
        {
            c.Translate(origin, origin);
            draw(c);
        });
        int minX = side, minY = side, maxX = -1, maxY = -1;
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                // Nearly transparent pixels do not count, so faint soft edges do not enlarge the
                // bounds.
                if (bmp.GetPixel(x, y).Alpha < 20) continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        // maxX is still -1 if no pixel counted. Stopping here keeps meaningless bounds out of the
        // scale calculation.
        if (maxX < 0) throw new InvalidOperationException("A colouring subject draws nothing.");
        // The + 1 is needed because the maxima are the last pixels inside: columns 1400 to 1599
        // give -100 to 100, a width of 200. It also keeps width and height at 1 or more, so Colour
        // does not divide by zero.
        return new SKRect(minX - origin, minY - origin, maxX - origin + 1, maxY - origin + 1);
    }

    /// <summary>
    /// Turns a colour page into its outlines: dark ink stays (a little bolder), every change of colour
    /// becomes a line 5 px wide, and all of it is one hard-edged brown with nothing half transparent.
    /// </summary>
    private static SKBitmap Outline(SKBitmap colour)
    {
        int w = colour.Width, h = colour.Height;
        var px = colour.Pixels;
        // Ink and colour changes are kept apart because they are widened by different amounts
        // below.
        var ink = new bool[w * h];
        var edge = new bool[w * h];
        for (var y = 0; y < PageHeight; y++)
            for (var x = 0; x < PageWidth; x++)
            {
                var i = y * w + x;
                var p = px[i];
                // Weighs the channels by how bright they look. A brown of (60, 40, 30) gives 18 +
                // 23.6 + 3.3 = 44.9 and counts as ink. Dark fills below 70 count as well and turn
                // solid in the outline.
                if (p.Alpha > 128 && p.Red * 0.3f + p.Green * 0.59f + p.Blue * 0.11f < 70) ink[i] = true;
                // Comparing with the right and lower neighbours alone still tests each adjoining
                // pair once. The limits are the page's and not the bitmap's, so the border with
                // the controls' area does not become a line.
                if (x + 1 < PageWidth && Differs(p, px[i + 1])) edge[i] = true;
                if (y + 1 < PageHeight && Differs(p, px[i + w])) edge[i] = true;
            }
        // Radius 2 widens a mark of one pixel to 2 + 1 + 2 = 5, the width that keeps a fill from
        // leaking. Ink grows by 1 on each side.
        var line = Grow(Grow(edge, w, h, 2), w, h, 0);
        var bold = Grow(ink, w, h, 1);
        var result = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var pixels = new SKColor[w * h];
        // A pixel is either the line colour or fully transparent, with no soft edge in between.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = line[i] || bold[i] ? Line : SKColors.Transparent;
        result.Pixels = pixels;
        return result;
    }

    /// <summary>
    /// Adds up the differences of the four channels. A step of 20 in red, green and blue makes 60
    /// and passes as the same colour, while 21 in each makes 63 and draws a line, so gentle shading
    /// leaves no marks.
    /// </summary>
    private static bool Differs(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) + Math.Abs(a.Alpha - b.Alpha) > 60;

    /// <summary>Widens marked texels by <paramref name="radius"/> in each direction (a square); radius 0 copies.</summary>
    private static bool[] Grow(bool[] marks, int w, int h, int radius)
    {
        if (radius == 0) return (bool[])marks.Clone();
        // Widening across and then down gives the same square as doing both at once, with fewer
        // writes: 5 + 5 per mark instead of 25 at radius 2. The bounds check on x stops a mark at
        // the right edge from running on into the next row.
        var across = new bool[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                if (marks[y * w + x])
                    for (var d = -radius; d <= radius; d++)
                        if (x + d >= 0 && x + d < w) across[y * w + x + d] = true;
        // A new array again, because marks added to the one being scanned would be widened a
        // second time.
        var result = new bool[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                if (across[y * w + x])
                    for (var d = -radius; d <= radius; d++)
                        if (y + d >= 0 && y + d < h) result[(y + d) * w + x] = true;
        return result;
    }

    /// <summary>The page as the list shows it: the outlines on white paper, small.</summary>
    private static SKBitmap Thumbnail(SKBitmap page) => Picture.Render(ThumbWidth, ThumbHeight, c =>
    {
        // The page is transparent between its lines, so without this paper the thumbnail would be
        // too.
        using (var paper = Ink.Fill(SKColors.White)) c.DrawRect(0, 0, ThumbWidth, ThumbHeight, paper);
        using var image = SKImage.FromBitmap(page);
        using var paint = new SKPaint { IsAntialias = true };
        // The source rectangle leaves out the controls' area. At about 0.26 of the size a 5 px
        // line becomes roughly 1.3 px, so the thumbnail's lines are softened, unlike the page's.
        c.DrawImage(image, new SKRect(0, 0, PageWidth, PageHeight), new SKRect(0, 0, ThumbWidth, ThumbHeight), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    });

    // ---- animals and vehicles of the book's own ----

    private static void Butterfly(SKCanvas c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            c.Save();
            // A scale of -1 mirrors the wings. Both sides start at x = 0, and the body, drawn
            // afterwards, hides the seam.
            c.Scale(side, 1);
            Ink.Shape(c, Ink.Oval(120, -90, 120, 100), Palette.Dress, Picture.Ol, k => Picture.Circle(k, 130, -100, 40, Palette.Sparkle));
            Ink.Shape(c, Ink.Oval(95, 70, 80, 70), Palette.EyeBlue, Picture.Ol, k => Picture.Circle(k, 100, 75, 25, Palette.Cream));
            c.Restore();
        }
        Ink.Shape(c, Ink.Oval(0, 0, 26, 130), Palette.FurHazel, Picture.Ol);
        Picture.Circle(c, 0, -150, 34, Palette.FurHazel);
        foreach (var side in new[] { -1f, 1f })
        {
            var feeler = new SKPath();
            feeler.MoveTo(8 * side, -178);
            feeler.QuadTo(30 * side, -250, 70 * side, -260);
            Ink.Line(c, feeler, 8);
            Picture.Circle(c, 72 * side, -262, 14, Palette.Sparkle);
        }
    }

    private static void Bird(SKCanvas c)
    {
        // Built from back to front: the tail tucks under the body, the head overlaps it, and the
        // beak starts 15 units inside the head so that no gap shows.
        var tail = Picture.Poly((-150, -10), (-260, -70), (-250, 40));
        Ink.Shape(c, tail, Palette.Shade(Palette.CartBlue), Picture.Ol);
        Ink.Shape(c, Ink.Oval(0, 0, 170, 120), Palette.CartBlue, Picture.Ol, k => Ink.Shape(k, Ink.Oval(30, 60, 110, 70), Palette.Cream, 0));
        Picture.Circle(c, 140, -100, 90, Palette.CartBlue);
        var beak = Picture.Poly((215, -120), (300, -95), (215, -70));
        Ink.Shape(c, beak, Palette.EyeAmber, Picture.Ol);
        Picture.Circle(c, 165, -125, 20, Palette.Highlight);
        Picture.Dot(c, 170, -125, 10, Palette.EyeDark);
        var wing = new SKPath();
        wing.MoveTo(-60, -20);
        wing.QuadTo(-20, -170, 90, -60);
        wing.QuadTo(20, 20, -60, -20);
        wing.Close();
        Ink.Shape(c, wing, Palette.Shade(Palette.CartBlue), Picture.Ol);
        foreach (var x in new[] { -20f, 40f })
            Ink.Line(c, Picture.Poly((x, 115), (x - 10, 175), (x + 25, 175)), 8, Palette.EyeAmber);
    }

    private static void Snail(SKCanvas c)
    {
        var body = new SKPath();
        body.MoveTo(-260, 0);
        body.QuadTo(-250, -60, -150, -50);
        body.LineTo(200, -40);
        body.QuadTo(290, -120, 300, -180);
        body.QuadTo(330, -90, 290, 0);
        body.Close();
        Ink.Shape(c, body, Palette.Peach, Picture.Ol);
        Ink.Shape(c, Ink.Oval(20, -170, 170, 150), Palette.FurOrange, Picture.Ol, k =>
        {
            var spiral = new SKPath();
            spiral.MoveTo(20, -170);
            // The radius grows with the angle, which makes a spiral of nearly two turns. It ends
            // about 130 by 118 from the centre, inside the 170 by 150 shell.
            for (var a = 0f; a < 12; a += 0.2f) spiral.LineTo(20 + MathF.Cos(a) * a * 11, -170 + MathF.Sin(a) * a * 10);
            Ink.Line(k, spiral, 9);
        });
        foreach (var dx in new[] { 0f, 40f })
        {
            var stalk = new SKPath();
            stalk.MoveTo(280 + dx * 0.3f, -150);
            stalk.LineTo(270 + dx, -250);
            Ink.Line(c, stalk, 8);
            Picture.Circle(c, 270 + dx, -258, 16, Palette.Highlight);
        }
    }

    private static void Turtle(SKCanvas c)
    {
        // Legs and head come before the shell, which overlaps the tops of the legs by 10 units and
        // hides where they join.
        foreach (var x in new[] { -150f, -50f, 80f, 170f })
            Ink.Shape(c, Picture.Round(x - 32, -40, x + 32, 20, 24), Goods.Leaf, Picture.Ol);
        Ink.Shape(c, Ink.Oval(290, -110, 80, 65), Goods.Leaf, Picture.Ol);
        Picture.Circle(c, 310, -130, 18, Palette.Highlight);
        Picture.Dot(c, 314, -130, 9, Palette.EyeDark);
        var shell = new SKPath();
        shell.MoveTo(-250, -30);
        shell.CubicTo(-230, -300, 230, -300, 250, -30);
        shell.Close();
        Ink.Shape(c, shell, Palette.FurCaramel, Picture.Ol, k =>
        {
            foreach (var (x, y) in new[] { (0f, -160f), (-130f, -90f), (130f, -90f) })
            {
                var tile = new SKPath();
                for (var n = 0; n < 6; n++)
                {
                    // The corners of a six-sided tile lie 60 degrees apart, on an ellipse of 62 by
                    // 56.
                    var a = n * MathF.PI / 3;
                    var p = new SKPoint(x + MathF.Cos(a) * 62, y + MathF.Sin(a) * 56);
                    if (n == 0) tile.MoveTo(p);
                    else tile.LineTo(p);
                }
                tile.Close();
                Ink.Shape(k, tile, Palette.FurCaramelDark, Picture.Ol);
            }
        });
    }

    private static void Car(SKCanvas c)
    {
        var body = Picture.Round(-330, -170, 330, -40, 50);
        var cabin = new SKPath();
        cabin.MoveTo(-190, -165);
        cabin.LineTo(-130, -300);
        cabin.LineTo(140, -300);
        cabin.LineTo(220, -165);
        cabin.Close();
        Ink.Shape(c, cabin, Palette.CartRed, Picture.Ol, k =>
        {
            Ink.Shape(k, Picture.Poly((-150, -180), (-110, -275), (0, -275), (0, -180)), Street.Glass, Picture.Ol);
            Ink.Shape(k, Picture.Poly((25, -180), (25, -275), (125, -275), (185, -180)), Street.Glass, Picture.Ol);
        });
        // Comes after the cabin and overlaps its base by 5 units, so no line divides the two where
        // they meet.
        Ink.Shape(c, body, Palette.CartRed, Picture.Ol);
        Picture.Circle(c, 300, -120, 26, Palette.Sun);
        Ink.Shape(c, Picture.Round(-40, -130, 20, -110, 10), Palette.Cream, Picture.Ol);
        foreach (var x in new[] { -190f, 190f })
        {
            // The wheels reach 30 units below the origin. Colour stands subjects on their measured
            // bottom edge, so the tyres and not y = 0 touch the ground.
            Picture.Circle(c, x, -40, 70, Palette.Wheel);
            Picture.Circle(c, x, -40, 30, Palette.WheelHub);
        }
    }

    private static void Boat(SKCanvas c)
    {
        var hull = new SKPath();
        hull.MoveTo(-340, -130);
        hull.LineTo(340, -130);
        hull.LineTo(250, 0);
        hull.LineTo(-250, 0);
        hull.Close();
        Ink.Shape(c, hull, Palette.CartBlue, Picture.Ol);
        foreach (var x in new[] { -150f, 0f, 150f }) Picture.Circle(c, x, -68, 24, Palette.Highlight);
        // The mast reaches 2 units below the top of the hull, so the two touch without a gap.
        Ink.Shape(c, Picture.Round(-12, -520, 12, -128, 6), Goods.Wood, Picture.Ol);
        Ink.Shape(c, Picture.Poly((20, -500), (20, -170), (260, -170)), Palette.Highlight, Picture.Ol);
        Ink.Shape(c, Picture.Poly((-20, -460), (-20, -170), (-220, -170)), Palette.Shirt, Picture.Ol);
        Ink.Shape(c, Picture.Poly((12, -520), (90, -495), (12, -470)), Palette.Sparkle, Picture.Ol);
    }
}
