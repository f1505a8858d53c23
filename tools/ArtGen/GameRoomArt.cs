/*
 * Paints the game room with SkiaSharp and hands the results out as bitmaps. The backdrop is made
 * one screen at a time: the canvas is shifted and one shared routine paints in room coordinates,
 * so neighbouring screens agree along their common edge. The separate pictures are listed as pairs
 * of a path and a maker function, and a picture is drawn only when a caller runs its maker. Makers
 * paint back to front round their own origin, so the order of the drawing calls decides what
 * covers what. Apart from constants and colours, the state carried between steps is the canvas
 * transform and clip, which is why local shifts sit between Save and Restore.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// Inside the game room: the wide room three screens across (drawn once in room pixels and cut into screens, so
/// the pieces join without a seam), and the entry pictures that stand in it: the memory table, the trampoline,
/// the running track, the easel, the exit door and the four puzzle frames on the gallery wall.
/// </summary>
public static class GameRoomArt
{
    private const float Ol = Picture.Ol;
    /// <summary>
    /// Room does not read this count. The gallery's place, the rug centres and the number of
    /// confetti dots are set for three screens by hand, so a change here needs changes there too.
    /// </summary>
    public const int Screens = 3;
    public const int ScreenW = Scenery.ScreenW, ScreenH = Scenery.ScreenH;
    /// <summary>Room-pixel row where the wall meets the floor (world y −1.5).</summary>
    public const float FloorRow = 765;

    public static readonly SKColor Wall = Palette.Hex("FFF1D6");
    public static readonly SKColor WallStripe = Palette.Hex("FBE4C2");
    public static readonly SKColor Wainscot = Palette.Hex("CDEBD9");
    public static readonly SKColor Floor = Palette.Hex("E9C393");
    public static readonly SKColor Plank = Palette.Hex("D6AA78");
    public static readonly SKColor Gold = Palette.Hex("F2C14E");
    public static readonly SKColor Purple = Palette.Hex("8A6BD1");
    /// <summary>
    /// Shared by the confetti and the bunting, which both pick by remainder of the array's length.
    /// Colours can be added or removed without touching the loops, but the sequence on the wall
    /// shifts.
    /// </summary>
    private static readonly SKColor[] Flags = [Palette.CartRed, Palette.Cap, Palette.CartBlue, Palette.Shoes, Palette.Dress];

    /// <summary>Row where a puzzle frame's top hangs from its cord.</summary>
    private static float FrameTopRow =>
        (Scenery.Top - Lumaroo.Content.Assets.GameRoomLayout.PuzzleFrameY - Lumaroo.Content.Assets.GameRoomLayout.PuzzleFrameScale * FrameSize / 2 / Scenery.Ppu) * Scenery.Ppu;

    /// <summary>
    /// Screen i shows room columns i · ScreenW up to (i + 1) · ScreenW. The index is not checked; 0
    /// to Screens − 1 are the screens the room is laid out for.
    /// </summary>
    public static SKBitmap Screen(int i) => Picture.Render(ScreenW, ScreenH, c =>
    {
        c.Translate(-i * ScreenW, 0);
        // The 200 extra pixels on both sides let shapes that straddle a cut be painted in both
        // neighbours, and keep the end outlines of the long rails out of view.
        Room(c, i * ScreenW - 200, (i + 1) * ScreenW + 200);
    });

    /// <summary>
    /// Paints the part of the room between two room columns. Repeating patterns start from a
    /// multiple of their own step and not from the left bound, so a stripe, panel or plank joint
    /// has the same column whichever screen is being drawn. Anything added here must keep to that,
    /// or the screens will not join.
    /// </summary>
    private static void Room(SKCanvas c, float from, float to)
    {
        using (var wall = Ink.Fill(Wall)) c.DrawRect(from, 0, to - from, FloorRow, wall);
        using (var stripe = Ink.Fill(WallStripe))
            for (var x = MathF.Floor(from / 120) * 120; x < to; x += 120) c.DrawRect(x, 0, 56, 560, stripe);
        // Confetti dots as on the room's front in the street.
        for (var k = 0; k < 260; k++)
        {
            var x = k * 23 + Picture.Hash(k + 900) * 20;
            // Tests the dot's centre only. That is enough because the bounds lie 200 pixels
            // outside the visible screen and the radius is 7.
            if (x < from || x > to) continue;
            var y = 200 + Picture.Hash(k + 1000) * 340;
            using var dot = Ink.Fill(Flags[k % Flags.Length].WithAlpha(70));
            c.DrawCircle(x, y, 7, dot);
        }

        // The windows, the toy chest and the plant are pictures of their own, so that they answer a tap.

        // Picture rail of the gallery, with its hooks above the puzzle frames.
        var gallery = 2 * ScreenW;
        // Also true for the middle screen, whose right margin reaches 200 pixels into the gallery.
        // What is drawn then lies beyond its visible edge.
        if (to > gallery)
        {
            Ink.Shape(c, Picture.Round(gallery + 60, 150, gallery + ScreenW - 60, 168, 6), Palette.Shade(Goods.Wood), Ol * 0.8f);
            // The columns are counted from the gallery's left edge, so the gallery offset is added
            // to get room columns.
            foreach (var fx in Lumaroo.Content.Assets.GameRoomLayout.PuzzleFrameColumns)
            {
                using var cord = Ink.Stroke(Palette.Outline, 4);
                // The cords run from the rail's lower edge to 4 pixels below the frame's top row,
                // so that the frame, a picture of its own, hides their ends.
                c.DrawLine(gallery + fx - 3, 168, gallery + fx - 90, FrameTopRow + 4, cord);
                c.DrawLine(gallery + fx + 3, 168, gallery + fx + 90, FrameTopRow + 4, cord);
                // Drawn after the cords: the hook reaches down to row 172 and covers the point at
                // row 168 where they meet.
                Picture.Circle(c, gallery + fx, 162, 10, Gold, Ol * 0.6f);
            }
        }

        // Wainscot with panels and a rail.
        using (var low = Ink.Fill(Wainscot)) c.DrawRect(from, 560, to - from, FloorRow - 560, low);
        using (var panel = Ink.Stroke(Palette.Shade(Wainscot), 5))
            for (var x = MathF.Floor(from / 240) * 240; x < to; x += 240)
                c.DrawRoundRect(x + 24, 600, 192, FloorRow - 640, 14, 14, panel);
        // Has to follow the wall stripes and the wainscot, because it covers the seam at row 560
        // where they meet.
        Ink.Shape(c, Picture.Round(from - 10, 548, to + 10, 572, 0), Palette.Cream, Ol);

        // Wooden floor with staggered planks and a skirting board.
        using (var floor = Ink.Fill(Floor)) c.DrawRect(from, FloorRow, to - from, ScreenH - FloorRow, floor);
        using (var plank = Ink.Stroke(Plank, 5))
        {
            var row = 0;
            // Here y is the lower edge of a plank row, so the joints run upwards from it by 62,
            // the height of a row. Both 62s in the header and the one in the joint line must
            // change together.
            for (var y = FloorRow + 62; y < ScreenH; y += 62, row++)
            {
                c.DrawLine(from, y, to, y, plank);
                // Odd rows are shifted by 180, half a plank, so joints do not line up with those
                // of the row above. With from = −200, even rows start at −360 and odd rows at
                // −180.
                for (var x = MathF.Floor(from / 360) * 360 + row % 2 * 180; x < to; x += 360) c.DrawLine(x, y - 62, x, y, plank);
            }
        }
        // Covers the line where wall and floor meet, so it comes after the wainscot panels and the
        // planks.
        Ink.Shape(c, Picture.Round(from - 10, FloorRow - 22, to + 10, FloorRow + 6, 0), Palette.Cream, Ol);

        // Rugs under the three groups.
        foreach (var (x, colour) in new[] { (960f, Palette.Hex("9ED3C4")), (2880f, Palette.Hex("F7C6D4")), (4800f, Palette.Hex("C9DCF5")) })
        {
            // A rug reaches 760 pixels from its centre; the limit of 800 leaves 40 more for the
            // outline, so a rug that shows even a sliver in this range is still drawn.
            if (x < from - 800 || x > to + 800) continue;
            Ink.Shape(c, Ink.Oval(x, 960, 760, 92), colour, Ol, k =>
            {
                using var ring = Ink.Stroke(Palette.Highlight.WithAlpha(170), 12);
                k.DrawOval(x, 960, 700, 70, ring);
            });
        }

        // Bunting across the whole room, hung from the ceiling in swags.
        using (var beam = Ink.Fill(Palette.Dress)) c.DrawRect(from, 0, to - from, 34, beam);
        using (var edge = Ink.Stroke(Palette.Outline, 5)) c.DrawLine(from, 34, to, 34, edge);
        // Starts at the swag that contains the left bound. For the first screen that is the one at
        // −480, which gives Swag a negative start.
        for (var s = MathF.Floor(from / SwagWidth) * SwagWidth; s < to; s += SwagWidth) Swag(c, s, s + SwagWidth);
    }

    private static void Swag(SKCanvas c, float x0, float x1)
    {
        // A parabola that is 40 at both ends and 110 in the middle: 70 · 4 · 0.5 · 0.5 adds the
        // full 70. Equal ends make neighbouring swags meet, and 40 puts them just under the beam's
        // edge at 34.
        float Y(float t) => 40 + 70 * 4 * t * (1 - t);
        var line = new SKPath();
        line.MoveTo(x0, Y(0));
        // The bound lies slightly above 1 because twenty additions of 0.05 in floating point can
        // end a little over 1, and the last point would then be dropped, leaving the cord short.
        for (var t = 0.05f; t <= 1.001f; t += 0.05f) line.LineTo(x0 + (x1 - x0) * t, Y(t));
        Ink.Line(c, line, 4);
        // Seven flags at the inner eighths. The ends stay free, so no flag lands on the point
        // where two swags meet.
        for (var i = 1; i < 8; i++)
        {
            var t = i / 8f;
            var x = x0 + (x1 - x0) * t;
            var y = Y(t);
            // The swag's number shifts the colours by 3 from one swag to the next. Adding 100
            // keeps the index from going negative: swag −1 with flag 1 gives −3 + 1 + 100 = 98 and
            // so colour 3, where −2 % 5 would be −2 and throw.
            var colour = Flags[((int)MathF.Round(x0 / SwagWidth) * 3 + i + 100) % Flags.Length];
            Ink.Shape(c, Picture.Poly((x - 22, y), (x + 22, y), (x, y + 46)), colour, Ol * 0.7f);
        }
    }

    /// <summary>
    /// Distance between two hanging points. Swag also divides by it to get its number, so the
    /// starts passed in must be multiples of it.
    /// </summary>
    private const float SwagWidth = 480;

    // ---------- the furniture ----------

    /// <summary>
    /// The room's furniture, each standing on its bottom centre: the toy chest and the plant on the ground
    /// line (below their shadows), the windows at the foot of their drapes. Drawn in room pixels round x 0.
    /// </summary>
    public static IEnumerable<(string Path, Func<SKBitmap> Make)> Furniture()
    {
        // The ground is set 24 pixels above the bottom because the shadow reaches 22 below the
        // ground line and would otherwise be cut off. The plant's 16 does the same for its shadow
        // of 14.
        yield return ("gameroom/toyChest.png", () => Picture.Standing(520, 360, c => ToyChest(c, 0, -24)));
        yield return ("gameroom/plant.png", () => Picture.Standing(320, 350, c => Plant(c, 0, -16)));
        // Window draws at its height in the room, so it is moved up to stand on the origin. The
        // drapes end at row 500 and land at −5; the round window ends at row 460 and, moved by
        // 465, also lands at −5.
        yield return ("gameroom/window.png", () => Picture.Standing(420, 350, c => { c.Translate(0, -505); Window(c, 0, false); }));
        yield return ("gameroom/roundWindow.png", () => Picture.Standing(320, 320, c => { c.Translate(0, -465); Window(c, 0, true); }));
    }

    private static void ToyChest(SKCanvas c, float x, float ground)
    {
        var wood = Goods.Wood;
        using (var shadow = Ink.Fill(Palette.Shadow)) c.DrawOval(x, ground, 240, 22, shadow);
        // Toys peeking out over the rim: a ball, a teddy's head and a block.
        c.Save(); c.Translate(x - 110, ground - 230); c.Scale(0.55f); Goods.Ball(c, 0, 0, 80, 12); c.Restore();
        Picture.Circle(c, x + 20, ground - 240, 46, Goods.Teddy);
        Picture.Circle(c, x - 16, ground - 280, 16, Goods.Teddy);
        Picture.Circle(c, x + 56, ground - 280, 16, Goods.Teddy);
        Picture.Dot(c, x + 6, ground - 246, 5, Palette.EyeDark);
        Picture.Dot(c, x + 34, ground - 246, 5, Palette.EyeDark);
        Ink.Shape(c, Ink.Oval(x + 20, ground - 226, 14, 10), Palette.Cream, 3);
        Ink.Shape(c, Picture.Round(x + 110, ground - 250, x + 180, ground - 180, 8), Palette.CartBlue, Ol * 0.8f);
        Ink.Shape(c, Picture.Round(x - 220, ground - 200, x + 220, ground - 10, 18), wood, Ol, k =>
        {
            using var plank = Ink.Stroke(Palette.Shade(wood), 5);
            k.DrawLine(x - 220, ground - 136, x + 220, ground - 136, plank);
            k.DrawLine(x - 220, ground - 72, x + 220, ground - 72, plank);
        });
        using (var star = Effects.Star(x, ground - 104, 34, 5, 0.5f)) Ink.Shape(c, star, Palette.Sparkle, Ol * 0.7f);
    }

    private static void Plant(SKCanvas c, float x, float ground)
    {
        using (var shadow = Ink.Fill(Palette.Shadow)) c.DrawOval(x, ground, 90, 14, shadow);
        foreach (var (dx, dy, rot) in new[] { (-50f, -230f, -30f), (40f, -250f, 25f), (0f, -290f, 0f), (-70f, -170f, -55f), (70f, -180f, 50f) })
        {
            c.Save();
            // The origin moves to the leaf's root just below the pot's rim before the turn, so the
            // leaves fan out from there instead of spinning round their own middles.
            c.Translate(x + dx * 0.4f, ground - 110);
            c.RotateDegrees(rot);
            // A larger negative dy pushes the leaf further out along its turned axis. For −290 the
            // centre sits at 140.5 above the root, so the tip of the upright leaf is about 320
            // above the ground.
            Ink.Shape(c, Ink.Oval(0, dy * 0.45f - 10, 30, 70), Scenery.TreeGreen, Ol * 0.8f);
            c.Restore();
        }
        // The pot and then its rim are painted last, over whatever part of the leaves reaches down
        // into them.
        Ink.Shape(c, Picture.Poly((x - 70, ground - 120), (x + 70, ground - 120), (x + 52, ground - 6), (x - 52, ground - 6)), Palette.Hex("E8866A"), Ol);
        Ink.Shape(c, Picture.Round(x - 80, ground - 136, x + 80, ground - 110, 8), Palette.Shade(Palette.Hex("E8866A")), Ol);
    }

    /// <summary>
    /// Uses fixed room rows, so a caller who wants it elsewhere moves the canvas first. Both shapes
    /// share the frame, pane and view, and differ in outline, sun, bars and drapes.
    /// </summary>
    private static void Window(SKCanvas c, float x, bool round)
    {
        // For the round window this only places the cloud; the circle and its bars have their own
        // numbers.
        var top = round ? 150f : 190f;
        var path = new SKPath();
        if (round)
        {
            path.AddCircle(x, 310, 150);
        }
        else path.AddRoundRect(new SKRect(x - 170, top, x + 170, 470), 24, 24);
        Ink.Shape(c, path, Palette.Cream, Ol);
        using var inner = new SKPath();
        if (round) inner.AddCircle(x, 310, 126);
        else inner.AddRoundRect(new SKRect(x - 148, top + 22, x + 148, 448), 14, 14);
        Ink.Shape(c, inner, Palette.Hex("CDEBF7"), Ol * 0.6f, k =>
        {
            using var hill = Ink.Fill(Palette.Hill);
            k.DrawOval(x + 40, 470, 260, 110, hill);
            using var far = Ink.Fill(Palette.HillFar);
            k.DrawOval(x - 120, 480, 200, 100, far);
            Scenery.Cloud(k, x - 40, top + 90, 0.35f);
            if (round)
            {
                using var sun = Ink.Fill(Palette.Sun);
                k.DrawCircle(x + 60, 250, 40, sun);
            }
        });
        using var bar = Ink.Stroke(Palette.Outline, 6);
        if (round)
        {
            // The bars span exactly the pane: centre 310 plus and minus its radius of 126 gives
            // 184 to 436.
            c.DrawLine(x, 184, x, 436, bar);
            c.DrawLine(x - 126, 310, x + 126, 310, bar);
            // Leaves here because drapes belong to the square window only.
            return;
        }
        c.DrawLine(x, top + 22, x, 448, bar);
        c.DrawLine(x - 148, 320, x + 148, 320, bar);
        // One outline serves both drapes: s is −1 for the left and 1 for the right, and each
        // inward step is subtracted times s, which mirrors it. The feet reach 200 from the middle,
        // inside the 420-wide picture.
        foreach (var s in new[] { -1f, 1f })
        {
            var drape = new SKPath();
            var ex = x + s * 190;
            drape.MoveTo(ex, top - 30);
            drape.LineTo(ex - s * 70, top - 30);
            drape.QuadTo(ex - s * 20, 330, ex - s * 50, 500);
            drape.LineTo(ex + s * 10, 500);
            drape.Close();
            Ink.Shape(c, drape, Palette.Dress, Ol);
        }
    }

    // ---------- the entries ----------

    /// <summary>Every entry picture by its path under the art folder.</summary>
    public static IEnumerable<(string Path, Func<SKBitmap> Make)> Entries()
    {
        yield return ("gameroom/memory.png", Memory);
        yield return ("gameroom/jump.png", Jump);
        yield return ("gameroom/running.png", Running);
        yield return ("gameroom/coloring.png", Coloring);
        yield return ("gameroom/exit.png", Exit);
        // The four frames share one routine and differ by kind. Like the other makers, the lambda
        // runs only when the caller invokes it, so walking the list draws nothing.
        yield return ("gameroom/jigsaw.png", () => Frame(PuzzleKind.Jigsaw));
        yield return ("gameroom/rotating.png", () => Frame(PuzzleKind.Rotating));
        yield return ("gameroom/sliding.png", () => Frame(PuzzleKind.Sliding));
        yield return ("gameroom/swapping.png", () => Frame(PuzzleKind.Swapping));
    }

    /// <summary>A round table with cards laid out, two turned up, and one card flipping above it.</summary>
    private static SKBitmap Memory() => Picture.Standing(480, 470, c =>
    {
        var wood = Goods.Wood;
        Shadow(c, 0, 150);
        Ink.Capsule(c, new SKPoint(-120, -150), new SKPoint(-140, -8), 22, Palette.Shade(wood), Ol);
        Ink.Capsule(c, new SKPoint(120, -150), new SKPoint(140, -8), 22, Palette.Shade(wood), Ol);
        Ink.Capsule(c, new SKPoint(0, -150), new SKPoint(0, -14), 24, Palette.Shade(wood), Ol);
        // The same oval 12 pixels lower in a darker wood makes the table's edge. Both come after
        // the legs, to hide their upper ends.
        Ink.Shape(c, Ink.Oval(0, -172, 214, 40), Palette.Shade(wood), Ol);
        Ink.Shape(c, Ink.Oval(0, -184, 214, 40), wood, Ol);
        // A face of −1 is a card lying on its back; 0 shows the star and 1 the heart. The numbers
        // are MiniCard's.
        var cards = new (float X, float Y, float Rot, int Face)[] { (-120, -192, -8, -1), (-45, -196, 4, 0), (40, -192, -3, -1), (118, -194, 9, 1) };
        foreach (var (x, y, rot, face) in cards)
        {
            c.Save();
            c.Translate(x, y);
            // Canvas calls act on the drawing in reverse order: the card is turned first and then
            // flattened to 55 percent of its height, so it seems to lie on the tabletop. With the
            // two calls swapped it would look like a shorter card standing upright.
            c.Scale(1, 0.55f);
            c.RotateDegrees(rot);
            MiniCard(c, 62, 80, face);
            c.Restore();
        }
        c.Save();
        c.Translate(10, -340);
        c.RotateDegrees(12);
        MiniCard(c, 96, 124, 2);
        c.Restore();
        Sparkles(c, [(-110, -330, 16), (130, -390, 12), (-70, -420, 10)]);
    });

    /// <summary>A small card: its back (face −1) or a picture on its front.</summary>
    public static void MiniCard(SKCanvas c, float w, float h, int face)
    {
        var card = Picture.Round(-w / 2, -h / 2, w / 2, h / 2, w * 0.16f);
        if (face < 0)
        {
            Ink.Shape(c, card, Palette.CartRed, Ol * 0.8f, k =>
            {
                using var dot = Ink.Fill(Palette.Highlight.WithAlpha(120));
                // The grid starts 10 from the left and 12 from the top and steps by 18 until it
                // leaves the card. A card of 62 by 80 gets columns at −21, −3 and 15 and four
                // rows, 12 dots in all.
                for (var y = -h / 2 + 12; y < h / 2; y += 18)
                    for (var x = -w / 2 + 10; x < w / 2; x += 18) k.DrawCircle(x, y, 4, dot);
            });
            return;
        }
        Ink.Shape(c, card, Palette.Cream, Ol * 0.8f);
        switch (face)
        {
            case 0: using (var star = Effects.Star(0, 0, w * 0.32f, 5, 0.5f)) Ink.Shape(c, star, Palette.Sparkle, Ol * 0.6f); break;
            case 1: Ink.Shape(c, Heart(0, 0, w * 0.3f), Palette.CartRed, Ol * 0.6f); break;
            default:
                c.Save(); c.Scale(w / 200f); Goods.FishShape(c, 0, 0, 1f, Palette.FurOrange, 8); c.Restore();
                break;
        }
    }

    /// <summary>
    /// Two mirrored curves from the tip at y + r up to the notch at y − 0.45 r and back. The
    /// control points at 1.6 r are not touched: the sides bulge to about 0.9 r, so the heart is
    /// slightly narrower than 2 r.
    /// </summary>
    public static SKPath Heart(float x, float y, float r)
    {
        var p = new SKPath();
        p.MoveTo(x, y + r);
        p.CubicTo(x - r * 1.6f, y - r * 0.2f, x - r * 0.7f, y - r * 1.3f, x, y - r * 0.45f);
        p.CubicTo(x + r * 0.7f, y - r * 1.3f, x + r * 1.6f, y - r * 0.2f, x, y + r);
        p.Close();
        return p;
    }

    /// <summary>A trampoline with a bouncing ball of stars above it and the arcs of a jump.</summary>
    private static SKBitmap Jump() => Picture.Standing(480, 560, c =>
    {
        Shadow(c, 0, 170);
        // The feet stand 8 percent further out than the tops, so the outer legs splay more: 150
        // becomes 162, while 60 becomes about 65.
        foreach (var x in new[] { -150f, -60f, 60f, 150f }) Ink.Capsule(c, new SKPoint(x, -90), new SKPoint(x * 1.08f, -8), 14, Palette.Hex("6C7F99"), Ol);
        Ink.Shape(c, Ink.Oval(0, -104, 196, 48), Palette.CartBlue, Ol);
        Ink.Shape(c, Ink.Oval(0, -108, 160, 32), Palette.Hex("35609E"), Ol * 0.7f);
        using (var spring = Ink.Stroke(Palette.Outline, 4))
            for (var a = 0; a < 16; a++)
            {
                var t = a / 16f * MathF.PI * 2;
                // Both ends use the same angle on two ellipses, one on the rim of the mat and one
                // just inside the outer ring. The ellipses have different centres and flatness,
                // which keeps the springs in the trampoline's perspective.
                c.DrawLine(MathF.Cos(t) * 160, -108 + MathF.Sin(t) * 32, MathF.Cos(t) * 190, -104 + MathF.Sin(t) * 46, spring);
            }
        // The arc of a jump and a big star at its top.
        var arc = new SKPath();
        arc.MoveTo(-150, -150);
        // The middle point only pulls the curve. Its highest row is about −413, close to the
        // star's centre row of −400, and not −560.
        arc.QuadTo(-40, -560, 60, -330);
        using (var dash = new SKPaint { Color = Palette.Outline.WithAlpha(150), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round, PathEffect = SKPathEffect.CreateDash([4, 26], 0) })
            c.DrawPath(arc, dash);
        using (var star = Effects.Star(40, -400, 86, 5, 0.5f)) Ink.Shape(c, star, Palette.Sparkle, Ol);
        Ink.Shape(c, Ink.Oval(26, -410, 10, 14), Palette.EyeDark, 0);
        Ink.Shape(c, Ink.Oval(58, -410, 10, 14), Palette.EyeDark, 0);
        using (var smile = Ink.Stroke(Palette.Outline, 5))
        {
            var m = new SKPath();
            m.MoveTo(28, -382);
            m.QuadTo(42, -368, 56, -382);
            c.DrawPath(m, smile);
        }
        Sparkles(c, [(-170, -300, 14), (170, -260, 12), (150, -470, 10)]);
    });

    /// <summary>A running track with lanes, a chequered finish flag and a sneaker with speed lines.</summary>
    private static SKBitmap Running() => Picture.Standing(520, 520, c =>
    {
        Shadow(c, 0, 210);
        var track = Picture.Poly((-230, -6), (230, -6), (150, -150), (-150, -150));
        Ink.Shape(c, track, Palette.Hex("E8866A"), Ol, k =>
        {
            using var lane = Ink.Stroke(Palette.Highlight, 6);
            // The lane lines split the track in four: they stand at about half the track's
            // half-width at both ends, 76 of 150 at the top and 116 of 230 at the bottom, so they
            // run together like its sides.
            k.DrawLine(-76, -150, -116, -6, lane);
            k.DrawLine(0, -150, 0, -6, lane);
            k.DrawLine(76, -150, 116, -6, lane);
            using var finish = Ink.Fill(Palette.Highlight);
            k.DrawRect(-240, -120, 480, 14, finish);
        });
        // Finish flag on a pole.
        Ink.Capsule(c, new SKPoint(170, -140), new SKPoint(170, -470), 12, Palette.Hex("6C7F99"), Ol);
        Picture.Circle(c, 170, -478, 12, Gold, Ol * 0.7f);
        var flag = Picture.Poly((176, -460), (296, -444), (296, -344), (176, -360));
        Ink.Shape(c, flag, Palette.Highlight, Ol, k =>
        {
            using var black = Ink.Fill(Palette.Outline);
            for (var row = 0; row < 4; row++)
                for (var col = 0; col < 5; col++)
                    if ((row + col) % 2 == 0) k.DrawRect(176 + col * 24, -460 + row * 25 + col * 3.3f, 24, 25, black);
        });
        // A green sneaker on the way, with speed lines behind it.
        c.Save();
        // The shoe is drawn level round its own origin and tilted as a whole, toe up. The speed
        // lines follow after Restore and so stay horizontal.
        c.Translate(-40, -250);
        c.RotateDegrees(-10);
        var shoe = new SKPath();
        shoe.MoveTo(-110, 30);
        shoe.LineTo(-100, -40);
        shoe.QuadTo(-60, -70, -20, -40);
        shoe.QuadTo(30, -20, 90, -6);
        shoe.QuadTo(130, 6, 120, 30);
        shoe.Close();
        Ink.Shape(c, shoe, Palette.Shoes, Ol);
        Ink.Shape(c, Picture.Round(-116, 22, 126, 46, 12), Palette.ShoeSole, Ol);
        using (var lace = Ink.Stroke(Palette.Highlight, 6))
            for (var i = 0; i < 3; i++) c.DrawLine(-50 + i * 22, -44 + i * 6, -34 + i * 22, -20 + i * 6, lace);
        c.Restore();
        using (var speed = Ink.Stroke(Palette.Outline.WithAlpha(170), 8))
        {
            c.DrawLine(-250, -300, -180, -300, speed);
            c.DrawLine(-260, -250, -170, -250, speed);
            c.DrawLine(-240, -200, -180, -200, speed);
        }
    });

    /// <summary>An easel with a bright painting, a palette hung on it and brushes in a pot.</summary>
    private static SKBitmap Coloring() => Picture.Standing(480, 600, c =>
    {
        var wood = Goods.Wood;
        Shadow(c, 0, 170);
        Ink.Capsule(c, new SKPoint(-40, -560), new SKPoint(-150, -8), 18, wood, Ol);
        Ink.Capsule(c, new SKPoint(40, -560), new SKPoint(150, -8), 18, wood, Ol);
        Ink.Capsule(c, new SKPoint(0, -520), new SKPoint(0, -40), 16, Palette.Shade(wood), Ol);
        Ink.Shape(c, Picture.Round(-170, -250, 170, -226, 8), Palette.Shade(wood), Ol);
        Ink.Shape(c, Picture.Round(-150, -530, 150, -246, 10), Palette.Highlight, Ol, k =>
        {
            // A rainbow over a hill with a flower: what a child paints.
            SKColor[] bands = [Palette.CartRed, Palette.Cap, Palette.Sparkle, Palette.Shoes, Palette.CartBlue];
            for (var i = 0; i < bands.Length; i++)
            {
                using var band = Ink.Stroke(bands[i], 16);
                // Each band is 16 wide and its box is 16 smaller on every side, so the bands touch
                // without a gap. Starting at 180 degrees and sweeping 180 gives the upper half of
                // the circle.
                k.DrawArc(new SKRect(-120 + i * 16, -470 + i * 16, 120 - i * 16, -230 - i * 16), 180, 180, false, band);
            }
            using var hill = Ink.Fill(Palette.Hill);
            k.DrawOval(-40, -250, 170, 60, hill);
            Scenery.Flower(k, 70, -300, 14, Palette.Dress);
        });
        // Palette with paint blobs, hung on the easel's side.
        c.Save();
        c.Translate(-150, -200);
        c.RotateDegrees(-20);
        Ink.Shape(c, Ink.Oval(0, 0, 80, 56), Palette.Hex("E7C08E"), Ol, k =>
        {
            using var hole = Ink.Fill(Palette.Shade(Palette.Hex("E7C08E")));
            k.DrawCircle(32, 18, 10, hole);
        });
        SKColor[] blobs = [Palette.CartRed, Palette.CartBlue, Palette.Sparkle, Palette.Shoes];
        for (var i = 0; i < blobs.Length; i++) Picture.Circle(c, -48 + i * 26, -14 + (i % 2) * 12, 12, blobs[i], Ol * 0.5f);
        c.Restore();
        // Brushes in a pot.
        Ink.Shape(c, Picture.Round(110, -110, 190, -8, 14), Palette.CartBlue, Ol);
        foreach (var (dx, colour) in new[] { (-18f, Palette.CartRed), (4f, Palette.Sparkle), (24f, Palette.Shoes) })
        {
            // The factor on dx makes the brushes fan out. For −18 the handle runs from 132 at the
            // pot to about 121 at the top, and the head, at 1.65, carries the lean on to about
            // 120.
            Ink.Capsule(c, new SKPoint(150 + dx, -100), new SKPoint(150 + dx * 1.6f, -190), 8, Palette.Hex("D9A066"), Ol * 0.6f);
            Ink.Shape(c, Ink.Oval(150 + dx * 1.65f, -200, 9, 16), colour, Ol * 0.6f);
        }
    });

    /// <summary>The way out: the room's purple door ajar onto the street, with the home sign over it.</summary>
    private static SKBitmap Exit() => Picture.Standing(380, 560, c =>
    {
        var arch = new SKPath();
        arch.MoveTo(-150, 0);
        arch.LineTo(-150, -330);
        // Box centre (0, −330) and radius 150 continue the straight sides without a step. The
        // opening repeats the shape with 124, which leaves a frame 26 wide all the way round.
        arch.ArcTo(new SKRect(-150, -480, 150, -180), 180, 180, false);
        arch.LineTo(150, 0);
        arch.Close();
        Ink.Shape(c, arch, Palette.Shoes, Ol);
        var opening = new SKPath();
        opening.MoveTo(-124, 0);
        opening.LineTo(-124, -330);
        opening.ArcTo(new SKRect(-124, -454, 124, -206), 180, 180, false);
        opening.LineTo(124, 0);
        opening.Close();
        // The street seen through the open door.
        Ink.Shape(c, opening, Palette.SkyTop, Ol * 0.7f, k =>
        {
            using var pave = Ink.Fill(Scenery.Pavement);
            k.DrawRect(-130, -80, 260, 80, pave);
            using var hill = Ink.Fill(Palette.Hill);
            k.DrawOval(0, -80, 160, 50, hill);
            Scenery.Cloud(k, -20, -300, 0.3f);
        });
        // The door leaf swung inwards.
        var leaf = Picture.Poly((-124, 0), (-124, -380), (-40, -400), (-40, -20));
        Ink.Shape(c, leaf, Purple, Ol, k =>
        {
            using var panel = Ink.Stroke(Palette.Shade(Purple), 6);
            k.DrawLine(-104, -60, -104, -340, panel);
        });
        Picture.Circle(c, -52, -190, 9, Gold, Ol * 0.6f);
        using (var lights = Ink.Fill(Palette.Highlight))
            for (var i = 0; i <= 10; i++)
            {
                // Angles from π to 2π run over the top of the arch, as y grows downwards. Radius
                // 137 is the middle of the frame between 124 and 150, and i up to 10 inclusive
                // puts a lamp at both ends.
                var t = MathF.PI + i / 10f * MathF.PI;
                c.DrawCircle(MathF.Cos(t) * 137, -330 + MathF.Sin(t) * 137, 5, lights);
            }
        // Home sign: a rose disc with a house.
        Picture.Circle(c, 0, -486, 62, Palette.Shade(Palette.Dress));
        Ink.Shape(c, Ink.Oval(0, -492, 58, 58), Palette.Dress, Ol);
        Ink.Shape(c, Picture.Poly((-26, -492), (26, -492), (26, -460), (-26, -460)), Palette.Cream, Ol * 0.8f);
        var roof = Picture.Poly((-38, -490), (0, -524), (38, -490));
        // The wide dark stroke goes first and the cream stroke of 12 on top of it, which leaves Ol
        // · 0.8 of outline showing on both sides. The last fill closes the inside of the roof.
        using (var o = Ink.Stroke(Palette.Outline, 12 + 2 * Ol * 0.8f)) c.DrawPath(roof, o);
        using (var f = Ink.Stroke(Palette.Cream, 12)) c.DrawPath(roof, f);
        using (var f = Ink.Fill(Palette.Cream)) c.DrawPath(roof, f);
    });

    private enum PuzzleKind { Jigsaw, Rotating, Sliding, Swapping }

    /// <summary>
    /// Side of a frame picture before its margin. FrameTopRow reads it as well, so a new size also
    /// moves the ends of the cords on the wall.
    /// </summary>
    private const float FrameSize = 400;

    /// <summary>A gold frame on the gallery wall with the same sunny picture, cut up the way each puzzle plays.</summary>
    private static SKBitmap Frame(PuzzleKind kind) => Picture.Centred((int)FrameSize + 40, (int)FrameSize + 40, c =>
    {
        var h = FrameSize / 2;
        Ink.Shape(c, Picture.Round(-h, -h, h, h, 18), Gold, Ol, k =>
        {
            using var bevel = Ink.Stroke(Palette.Shade(Gold), 10);
            k.DrawRoundRect(-h + 16, -h + 16, FrameSize - 32, FrameSize - 32, 10, 10, bevel);
        });
        // Half the picture's side, 166: the 34 pixels left over are the visible gold border with
        // its bevel. The picture is therefore 332 wide.
        var inner = h - 34;
        var rect = new SKRect(-inner, -inner, inner, inner);
        switch (kind)
        {
            case PuzzleKind.Jigsaw:
                Ink.Shape(c, Picture.Round(-inner, -inner, inner, inner, 6), Palette.SkyTop, Ol * 0.7f, k => Landscape(k, rect));
                using (var cut = Ink.Stroke(Palette.Outline.WithAlpha(150), 5)) JigsawLines(c, rect, cut);
                // One piece lifted out and tilted.
                c.Save();
                c.Translate(inner * 0.55f, inner * 0.5f);
                c.RotateDegrees(14);
                using (var piece = JigsawPiece(inner * 0.5f)) Ink.Shape(c, piece, Palette.Hill, Ol * 0.8f, k =>
                {
                    using var flower = Ink.Fill(Palette.Dress);
                    k.DrawCircle(0, 0, 14, flower);
                });
                c.Restore();
                break;
            case PuzzleKind.Rotating:
                // Turns the upper right tile by a quarter. An empty number of −1 matches no tile,
                // so all four are drawn.
                Tiles(c, rect, 2, (col, row, k) => { if (col == 1 && row == 0) k.RotateDegrees(90); }, -1);
                Badge(c, inner - 10, -inner + 10, Palette.CartBlue, b => RoundArrow(b));
                break;
            case PuzzleKind.Sliding:
                // Number 8 is row 2, column 2 of a 3 × 3 grid (2 · 3 + 2), so the gap is at the
                // lower right.
                Tiles(c, rect, 3, (_, _, _) => { }, 8);
                Badge(c, inner - 10, -inner + 10, Palette.Shoes, b => StraightArrow(b, false));
                break;
            case PuzzleKind.Swapping:
                Tiles(c, rect, 2, (col, row, k) =>
                {
                    // The two lower tiles have changed places.
                    if (row == 1) k.Translate(col == 0 ? -rect.Width / 2 : rect.Width / 2, 0);
                }, -1);
                Badge(c, inner - 10, -inner + 10, Palette.Dress, b => StraightArrow(b, true));
                break;
        }
    });

    /// <summary>The puzzles' picture: sky, sun, hills, a little house and a tree.</summary>
    private static void Landscape(SKCanvas c, SKRect r)
    {
        using (var sky = Ink.Fill(Palette.Hex("CDEBF7"))) c.DrawRect(r, sky);
        using (var sun = Ink.Fill(Palette.Sun)) c.DrawCircle(r.Right - r.Width * 0.22f, r.Top + r.Height * 0.22f, r.Width * 0.12f, sun);
        Scenery.Cloud(c, r.Left + r.Width * 0.3f, r.Top + r.Height * 0.2f, r.Width / 900f);
        using (var far = Ink.Fill(Palette.HillFar)) c.DrawOval(r.Left + r.Width * 0.25f, r.Bottom, r.Width * 0.5f, r.Height * 0.42f, far);
        using (var hill = Ink.Fill(Palette.Hill)) c.DrawOval(r.Right - r.Width * 0.2f, r.Bottom, r.Width * 0.6f, r.Height * 0.32f, hill);
        var hx = r.Left + r.Width * 0.35f;
        var hy = r.Bottom - r.Height * 0.28f;
        var s = r.Width / 330f;
        Ink.Shape(c, Picture.Round(hx - 40 * s, hy - 50 * s, hx + 40 * s, hy + 20 * s, 4), Palette.Cream, 4);
        Ink.Shape(c, Picture.Poly((hx - 54 * s, hy - 46 * s), (hx, hy - 92 * s), (hx + 54 * s, hy - 46 * s)), Palette.CartRed, 4);
        Ink.Shape(c, Picture.Round(hx - 12 * s, hy - 18 * s, hx + 12 * s, hy + 20 * s, 3), Palette.Shade(Goods.Wood), 3);
        var tx = r.Right - r.Width * 0.25f;
        var ty = r.Bottom - r.Height * 0.3f;
        Ink.Capsule(c, new SKPoint(tx, ty), new SKPoint(tx, ty - 50 * s), 14 * s, Scenery.Trunk, 3);
        Picture.Circle(c, tx, ty - 74 * s, 40 * s, Scenery.TreeGreen, 4);
    }

    /// <summary>
    /// The picture cut into n × n tiles; <paramref name="move"/> turns or shifts a tile's drawing, and the tile
    /// numbered <paramref name="empty"/> (row by row) is left out.
    /// </summary>
    private static void Tiles(SKCanvas c, SKRect r, int n, Action<int, int, SKCanvas> move, int empty)
    {
        var size = r.Width / n;
        for (var row = 0; row < n; row++)
            for (var col = 0; col < n; col++)
            {
                var cell = new SKRect(r.Left + col * size, r.Top + row * size, r.Left + (col + 1) * size, r.Top + (row + 1) * size);
                if (row * n + col == empty)
                {
                    Ink.Shape(c, Picture.Round(cell.Left + 4, cell.Top + 4, cell.Right - 4, cell.Bottom - 4, 6), Palette.Shade(Palette.Cream), Ol * 0.5f);
                    continue;
                }
                c.Save();
                // The clip is set before the canvas is moved, so the tile's window stays where it
                // is and only the picture behind it turns or shifts. The inset of 4 leaves gaps of
                // 8 between tiles.
                using (var clip = Picture.Round(cell.Left + 4, cell.Top + 4, cell.Right - 4, cell.Bottom - 4, 6))
                {
                    c.ClipPath(clip, SKClipOperation.Intersect, true);
                    // Moving to the tile's centre and back makes a turn in move act round that
                    // centre. A plain shift is not affected by it.
                    c.Translate(cell.MidX, cell.MidY);
                    move(col, row, c);
                    c.Translate(-cell.MidX, -cell.MidY);
                    // The whole landscape is painted once per tile and the clip keeps this tile's
                    // share, so the pieces fit together without being cut out of a bitmap.
                    Landscape(c, r);
                }
                c.Restore();
                // Comes after Restore, so the tile's outline is neither clipped nor moved along
                // with the picture.
                using var edge = Ink.Stroke(Palette.Outline, Ol * 0.6f);
                c.DrawRoundRect(cell.Left + 4, cell.Top + 4, size - 8, size - 8, 6, 6, edge);
            }
    }

    /// <summary>
    /// Draws the two inner cuts in each direction of a 3 × 3 puzzle. A cut is one path with a knob
    /// in the middle of each third; knobs point right on upright cuts and up on level ones.
    /// </summary>
    private static void JigsawLines(SKCanvas c, SKRect r, SKPaint paint)
    {
        var third = r.Width / 3;
        for (var i = 1; i < 3; i++)
        {
            var v = new SKPath();
            var x = r.Left + i * third;
            v.MoveTo(x, r.Top);
            for (var j = 0; j < 3; j++)
            {
                var y0 = r.Top + j * third;
                v.LineTo(x, y0 + third * 0.38f);
                // The neck runs from 0.38 to 0.62 of a third, but the control points lie wider, at
                // 0.3 and 0.7, which rounds the knob. The curve reaches three quarters of the 28,
                // so 21 pixels, a distance that does not scale with r.
                v.CubicTo(x + 28, y0 + third * 0.3f, x + 28, y0 + third * 0.7f, x, y0 + third * 0.62f);
                v.LineTo(x, y0 + third);
            }
            c.DrawPath(v, paint);
            var hpath = new SKPath();
            var y = r.Top + i * third;
            hpath.MoveTo(r.Left, y);
            for (var j = 0; j < 3; j++)
            {
                var x0 = r.Left + j * third;
                hpath.LineTo(x0 + third * 0.38f, y);
                hpath.CubicTo(x0 + third * 0.3f, y - 28, x0 + third * 0.7f, y - 28, x0 + third * 0.62f, y);
                hpath.LineTo(x0 + third, y);
            }
            c.DrawPath(hpath, paint);
        }
    }

    /// <summary>
    /// A square of side s round the origin with knobs on the top and right only. They stand out by
    /// 0.375 of half the side: for s = 83 that is about 16 pixels. The caller owns the path and
    /// disposes of it.
    /// </summary>
    private static SKPath JigsawPiece(float s)
    {
        var p = new SKPath();
        var h = s / 2;
        p.MoveTo(-h, -h);
        p.LineTo(-h * 0.25f, -h);
        p.CubicTo(-h * 0.4f, -h * 1.5f, h * 0.4f, -h * 1.5f, h * 0.25f, -h);
        p.LineTo(h, -h);
        p.LineTo(h, -h * 0.25f);
        p.CubicTo(h * 1.5f, -h * 0.4f, h * 1.5f, h * 0.4f, h, h * 0.25f);
        p.LineTo(h, h);
        p.LineTo(-h, h);
        p.Close();
        return p;
    }

    /// <summary>
    /// The sign is drawn with the origin at the badge's centre and must fit in a radius of 50. The
    /// darker disc, 4 lower and slightly larger, shows below the coloured one as its edge.
    /// </summary>
    private static void Badge(SKCanvas c, float x, float y, SKColor colour, Action<SKCanvas> sign)
    {
        c.Save();
        c.Translate(x, y);
        Picture.Circle(c, 0, 4, 52, Palette.Shade(colour));
        Ink.Shape(c, Ink.Oval(0, 0, 50, 50), colour, Ol);
        sign(c);
        c.Restore();
    }

    private static void RoundArrow(SKCanvas c)
    {
        var arc = new SKPath();
        // Starts at 200 degrees, on the left just above the middle, and runs clockwise over the
        // top and the right side to the bottom at 90 degrees. The lower left stays open.
        arc.AddArc(new SKRect(-26, -26, 26, 26), 200, 250);
        // A stroke 8 wider than the cream one leaves 4 of outline on each side, matching the 4
        // given to the arrow's tip.
        using (var o = Ink.Stroke(Palette.Outline, 12 + 2 * 4)) c.DrawPath(arc, o);
        using (var f = Ink.Stroke(Palette.Cream, 12)) c.DrawPath(arc, f);
        var tip = Picture.Poly((-2, -40), (20, -26), (-2, -12));
        c.Save();
        c.RotateDegrees(-25);
        Ink.Shape(c, tip, Palette.Cream, 4);
        c.Restore();
    }

    private static void StraightArrow(SKCanvas c, bool both)
    {
        using (var o = Ink.Stroke(Palette.Outline, 12 + 8)) c.DrawLine(-24, 0, 24, 0, o);
        using (var f = Ink.Stroke(Palette.Cream, 12)) c.DrawLine(-24, 0, 24, 0, f);
        // The head begins at 20, inside the shaft's end at 24, and is painted over it so no seam
        // shows. The second head mirrors it for the swapping sign.
        Ink.Shape(c, Picture.Poly((20, -18), (38, 0), (20, 18)), Palette.Cream, 4);
        if (both) Ink.Shape(c, Picture.Poly((-20, -18), (-38, 0), (-20, 18)), Palette.Cream, 4);
    }

    /// <summary>
    /// Its height is fixed at the foot of the picture, so callers choose only centre and
    /// half-width. They call it first, because legs and posts have to stand on top of it.
    /// </summary>
    private static void Shadow(SKCanvas c, float x, float rx)
    {
        using var shadow = Ink.Fill(Palette.Shadow);
        c.DrawOval(x, -6, rx, 18, shadow);
    }

    private static void Sparkles(SKCanvas c, (float X, float Y, float R)[] at)
    {
        foreach (var (x, y, r) in at)
            using (var star = Effects.Star(x, y, r * 1.6f, 4, 0.35f)) Ink.Shape(c, star, Palette.Sparkle, 3);
    }
}
