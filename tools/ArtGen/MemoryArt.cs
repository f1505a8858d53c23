/*
 * Makes the memory game's pictures. All pairs each file path with a function that draws it, and a
 * caller draws by running those functions. The faces come from a list built once, when the class
 * is first set up, and a face's place in that list is its file number. The card front and the two
 * backs share one outline and picture size, so they match when a card is turned, and the
 * difficulty cards are one drawing with other numbers.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// The memory game's pictures: the play mat, the card front and one card back per cart, the faces (goods,
/// animals and the cat family) and the three difficulty cards.
/// </summary>
public static class MemoryArt
{
    private const float Ol = Picture.Ol;
    // Nearly square round the square faces, so three and four rows fit the mat with room between them.
    public const int CardW = 200, CardH = 220;
    /// <summary>
    /// Leaves 15 at each side and 25 above and below inside a 200 × 220 card.
    /// </summary>
    public const int FaceSize = 170;

    /// <summary>The faces in file order: the shops' goods, three animals, then the cat family.</summary>
    public static IReadOnlyList<(string Look, Action<SKCanvas> Draw)> Faces { get; } = BuildFaces();

    public static IEnumerable<(string Path, Func<SKBitmap> Make)> All()
    {
        yield return ("memory/background.png", Background);
        yield return ("memory/cardFront.png", Front);
        yield return ("memory/cardBack0.png", () => Back(Palette.CartRed));
        yield return ("memory/cardBack1.png", () => Back(Palette.CartBlue));
        for (var i = 0; i < Faces.Count; i++)
        {
            // Taken out here because the lambda may run later: reading Faces[i] inside it after
            // the loop would use i = Count and throw. The file name needs no copy, as it is built
            // at once.
            var face = Faces[i];
            yield return ($"memory/face_{i:00}.png", () => Picture.Centred(FaceSize, FaceSize, face.Draw));
        }
        // The grids show 6, 12 and 20 cards, even numbers that can be split into pairs.
        yield return ("memory/easy.png", () => Difficulty(3, 2, 1, Palette.Shoes));
        yield return ("memory/normal.png", () => Difficulty(4, 3, 2, Palette.Cap));
        yield return ("memory/hard.png", () => Difficulty(5, 4, 3, Palette.CartRed));
    }

    private static List<(string, Action<SKCanvas>)> BuildFaces()
    {
        // The order of the Add calls sets the file numbers, so inserting a face renames the files
        // of all those after it.
        var faces = new List<(string, Action<SKCanvas>)>();
        foreach (var shop in Goods.Shops)
        {
            var n = shop;
            faces.Add(($"goods of shop {n}", c => Goods.Draw(c, n, 68, 5)));
        }
        faces.Add(("frog", Frog));
        // Chick and bunny reach above the 85 that half a face allows (the ears go to -110), so
        // they are shrunk; the frog fits as it is.
        faces.Add(("chick", c => Smaller(c, Chick)));
        faces.Add(("bunny", c => Smaller(c, Bunny)));
        foreach (var style in CharacterStyles.Kittens.Append(CharacterStyles.Mama))
        {
            // Built once per character and kept by its drawing function.
            var rig = new Rig(style);
            // Kittens stand about 317 px, the mother 435: both fit the face at about 150 px.
            var scale = style == CharacterStyles.Mama ? 0.34f : 0.47f;
            faces.Add((style.Id, c =>
            {
                // Moved before scaling, so 76 counts in face pixels and puts the feet 9 above the
                // bottom edge. The canvas is left moved and scaled, so the function needs a canvas
                // to itself or a caller that saves it.
                c.Translate(0, 76);
                c.Scale(scale);
                rig.Draw(c, Poses.Rest);
            }));
        }
        return faces;
    }

    private static SKBitmap Background() => Picture.Render(Scenery.ScreenW, Scenery.ScreenH, c =>
    {
        // Seen from above: the wooden floor of the room and a big soft play mat.
        using (var floor = Ink.Fill(GameRoomArt.Floor)) c.DrawRect(0, 0, 1920, 1080, floor);
        using (var plank = Ink.Stroke(GameRoomArt.Plank, 5))
            for (var x = 0; x < 1920; x += 96)
            {
                c.DrawLine(x, 0, x, 1080, plank);
                // Board ends fall at 120, 430 or 740 in turn, so neighbouring boards never line
                // up: the board at x = 384 is number 4, 4 % 3 = 1, which gives 430.
                var y = (x / 96 % 3) * 310 + 120;
                c.DrawLine(x, y, x + 96, y, plank);
            }
        var mat = Palette.Hex("BFE3D0");
        Ink.Shape(c, Picture.Round(150, 60, 1770, 1020, 70), mat, Ol, k =>
        {
            using var stitch = new SKPaint { Color = Palette.Highlight.WithAlpha(200), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, PathEffect = SKPathEffect.CreateDash([18, 14], 0) };
            k.DrawRoundRect(186, 96, 1548, 888, 48, 48, stitch);
            using var spot = Ink.Fill(Palette.Highlight.WithAlpha(60));
            // The offsets 40, 90 and 140 lie further apart than the 40 spots, so place and radius
            // never draw on the same number.
            for (var i = 0; i < 40; i++) k.DrawCircle(200 + Picture.Hash(i + 40) * 1520, 100 + Picture.Hash(i + 90) * 880, 10 + Picture.Hash(i + 140) * 16, spot);
        });
        // Toys at the corners of the floor.
        c.Save(); c.Translate(72, 980); c.Scale(0.5f); Goods.Ball(c, 0, 0, 80, 10); c.Restore();
        Picture.Circle(c, 1850, 90, 34, Palette.Hex("F48FA8"));
        Picture.Circle(c, 1860, 980, 28, Palette.Hex("9FD8F2"));
    });

    /// <summary>
    /// The 16 extra pixels leave 8 on each side for the outline.
    /// </summary>
    private static SKBitmap Front() => Picture.Centred(CardW + 16, CardH + 16, c =>
    {
        Ink.Shape(c, Card(), Palette.Cream, Ol, k =>
        {
            using var inner = Ink.Stroke(Palette.Hex("F2D9B8"), 6);
            k.DrawRoundRect(-CardW / 2f + 14, -CardH / 2f + 14, CardW - 28, CardH - 28, 16, 16, inner);
        });
    });

    /// <summary>A card back in a cart's colour: paw prints round a star.</summary>
    private static SKBitmap Back(SKColor colour) => Picture.Centred(CardW + 16, CardH + 16, c =>
    {
        Ink.Shape(c, Card(), colour, Ol, k =>
        {
            using var inner = Ink.Stroke(Palette.Highlight.WithAlpha(200), 6);
            k.DrawRoundRect(-CardW / 2f + 14, -CardH / 2f + 14, CardW - 28, CardH - 28, 16, 16, inner);
            using var paw = Ink.Fill(Palette.Shade(colour));
            for (var row = 0; row < 4; row++)
                for (var col = 0; col < 4; col++)
                {
                    // Odd rows shift by 25, half the step, so the paws stagger. Row 1 runs from
                    // -50 to 100, which puts its last paw on the card's edge.
                    var x = -75 + col * 50 + (row % 2) * 25;
                    var y = -78 + row * 52;
                    k.DrawOval(x, y + 5, 9, 7, paw);
                    k.DrawCircle(x - 9, y - 6, 4, paw);
                    k.DrawCircle(x, y - 10, 4, paw);
                    k.DrawCircle(x + 9, y - 6, 4, paw);
                }
        });
        // Comes after the paws, because it has to cover those in the middle.
        Picture.Circle(c, 0, 0, 46, Palette.Cream, Ol * 0.8f);
        using var star = Effects.Star(0, 2, 32, 5, 0.5f);
        Ink.Shape(c, star, Palette.Sparkle, Ol * 0.6f);
    });

    private static SKPath Card() => Picture.Round(-CardW / 2f, -CardH / 2f, CardW / 2f, CardH / 2f, 24);

    /// <summary>A difficulty card: the grid of cards that game deals and one to three stars.</summary>
    private static SKBitmap Difficulty(int cols, int rows, int stars, SKColor colour) => Picture.Centred(440, 440, c =>
    {
        Picture.Circle(c, 0, 0, 0, colour, 0);
        // The darker card sits 10 lower at the bottom than the one drawn over it and shows as a
        // thick lower edge.
        Ink.Shape(c, Picture.Round(-200, -200, 200, 206, 40), Palette.Shade(colour), Ol);
        Ink.Shape(c, Picture.Round(-200, -206, 200, 196, 40), colour, Ol, k =>
        {
            using var shine = Ink.Fill(Palette.Highlight.WithAlpha(70));
            k.DrawOval(-90, -170, 90, 24, shine);
        });
        var cellW = 300f / 5;
        var cellH = 210f / 4;
        // Fewer cards are drawn larger, so the grids end up of similar width: 3 × 90 = 270, 4 × 72
        // = 288 and 5 × 60 = 300.
        var scale = cols <= 3 ? 1.5f : cols == 4 ? 1.2f : 1f;
        var w = cellW * scale;
        var h = cellH * scale;
        // Centres the grid: five columns of 60 start at -120. Vertically the centre is 40 below
        // the middle, which leaves room for the stars.
        var x0 = -(cols - 1) * w / 2;
        var y0 = 40 - (rows - 1) * h / 2;
        for (var r = 0; r < rows; r++)
            for (var col = 0; col < cols; col++)
            {
                c.Save();
                c.Translate(x0 + col * w, y0 + r * h);
                // Only columns 0 and 3 of the top row pass the test and hand on 0 and 1; the other
                // cards get -1. The easy grid has no column 3, so it has just the first.
                GameRoomArt.MiniCard(c, w * 0.78f, h * 0.84f, (r + col) % 3 == 0 && r == 0 ? col % 2 : -1);
                c.Restore();
            }
        for (var i = 0; i < stars; i++)
        {
            // Keeps the row centred: one star at 0, two at -40 and 40, three at -80, 0 and 80.
            var x = (i - (stars - 1) / 2f) * 80;
            using var star = Effects.Star(x, -140, 34, 5, 0.5f);
            Ink.Shape(c, star, Palette.Sparkle, Ol * 0.8f);
        }
    });

    private static void Chick(SKCanvas c)
    {
        var yellow = Palette.Sparkle;
        // Body, then head, then one wing, so each overlaps the one before.
        Ink.Shape(c, Ink.Oval(0, 20, 62, 56), yellow, Ol);
        Ink.Shape(c, Ink.Oval(0, -38, 42, 40), yellow, Ol);
        Ink.Shape(c, Ink.Oval(-40, 18, 22, 30), Palette.Shade(yellow), Ol * 0.7f);
        Ink.Shape(c, Picture.Poly((-10, -34), (10, -34), (0, -20)), Palette.Cap, Ol * 0.6f);
        Picture.Dot(c, -15, -46, 6, Palette.EyeDark);
        Picture.Dot(c, 15, -46, 6, Palette.EyeDark);
        Picture.Dot(c, -22, -30, 7, Palette.Blush.WithAlpha(160));
        Picture.Dot(c, 22, -30, 7, Palette.Blush.WithAlpha(160));
        using var tuft = Ink.Stroke(Palette.Outline, 5);
        c.DrawLine(0, -78, -6, -92, tuft);
        c.DrawLine(2, -78, 10, -90, tuft);
        Ink.Capsule(c, new SKPoint(-18, 74), new SKPoint(-22, 84), 6, Palette.Cap, 3);
        Ink.Capsule(c, new SKPoint(18, 74), new SKPoint(22, 84), 6, Palette.Cap, 3);
    }

    /// <summary>The tall animals, brought down to fit the face with their ears and tufts.</summary>
    private static void Smaller(SKCanvas c, Action<SKCanvas> draw)
    {
        c.Save();
        // The shift comes before the scale and so stays 10: the bunny's ear tips at -110 land at
        // -110 × 0.78 + 10, about -76.
        c.Translate(0, 10);
        c.Scale(0.78f);
        draw(c);
        c.Restore();
    }

    private static void Frog(SKCanvas c)
    {
        var green = Palette.Hex("7CC06A");
        Ink.Shape(c, Ink.Oval(0, 30, 66, 46), green, Ol);
        // Eyes and feet are drawn once per side, with s mirroring x.
        foreach (var s in new[] { -1f, 1f })
        {
            Ink.Shape(c, Ink.Oval(s * 34, -26, 24, 24), green, Ol);
            Picture.Circle(c, s * 34, -28, 14, Palette.Highlight, Ol * 0.5f);
            Picture.Dot(c, s * 34, -26, 7, Palette.EyeDark);
            Ink.Shape(c, Ink.Oval(s * 46, 72, 24, 10), Palette.Shade(green), Ol * 0.7f);
        }
        Ink.Shape(c, Ink.Oval(0, 44, 40, 22), Palette.Hex("D8EDC6"), 0);
        using var smile = Ink.Stroke(Palette.Outline, 5);
        var m = new SKPath();
        m.MoveTo(-26, 12);
        m.QuadTo(0, 30, 26, 12);
        c.DrawPath(m, smile);
        Picture.Dot(c, -44, 14, 8, Palette.Blush.WithAlpha(160));
        Picture.Dot(c, 44, 14, 8, Palette.Blush.WithAlpha(160));
    }

    private static void Bunny(SKCanvas c)
    {
        var fur = Palette.Highlight;
        foreach (var s in new[] { -1f, 1f })
        {
            c.Save();
            // The origin moves to the ear's root before the turn, so the ears lean 10° apart. The
            // head is drawn later and covers the roots.
            c.Translate(s * 20, -50);
            c.RotateDegrees(s * 10);
            Ink.Shape(c, Ink.Oval(0, -20, 15, 40), fur, Ol, k =>
            {
                using var pink = Ink.Fill(Palette.Blush);
                k.DrawOval(0, -16, 7, 28, pink);
            });
            c.Restore();
        }
        Ink.Shape(c, Ink.Oval(0, 44, 54, 40), fur, Ol);
        Ink.Shape(c, Ink.Oval(0, -6, 48, 42), fur, Ol);
        Picture.Dot(c, -17, -12, 6, Palette.EyeDark);
        Picture.Dot(c, 17, -12, 6, Palette.EyeDark);
        Ink.Shape(c, Ink.Oval(0, 4, 7, 5), Palette.Nose, 3);
        Picture.Dot(c, -26, 8, 8, Palette.Blush.WithAlpha(160));
        Picture.Dot(c, 26, 8, 8, Palette.Blush.WithAlpha(160));
    }
}
