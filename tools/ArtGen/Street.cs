/*
 * Paints the street's buildings, doors and posters as separate bitmaps that are laid over one
 * another later. The public makers hand a drawing callback to Picture.Standing or Picture.Centred;
 * in the standing pictures x 0 is the middle, y 0 the ground, and up is negative. Painting runs
 * from back to front, so the order of calls decides what hides what. A front and its door are tied
 * by shared sizes: the dark opening in the building and the outline of the door picture must keep
 * the same numbers. Goods.Draw supplies the goods by shop number, and Awning, DoorArch and the
 * small helpers serve several pictures.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// The street's buildings, drawn standing on their bottom centre: the seller's stall, the checkout, the game
/// room with its opening door, and the nine shop fronts with their doors and poster slots.
/// </summary>
public static class Street
{
    private const float Ol = Picture.Ol;

    /// <summary>
    /// A front reaches 312 to either side at the awning and 671 up at the sign ring (598 + 73),
    /// against a half width of 315 and a height of 675. Check these sizes before enlarging either
    /// part.
    /// </summary>
    public const int ShopW = 630, ShopH = 675;
    public const int DoorW = 210, DoorH = 310;
    /// <summary>
    /// The roof star reaches up to about 806 (762 + 44) and the outermost balloons 350 to the side
    /// (318 + 32), so the room nearly fills 720 by 810.
    /// </summary>
    public const int RoomW = 720, RoomH = 810;
    public const int RoomDoorW = 270, RoomDoorH = 340;
    public const int StallW = 510, StallH = 510;
    public const int CheckoutW = 570, CheckoutH = 660;
    /// <summary>
    /// The cork on a front measures 128 by 160, which leaves a rim of 4 at the sides and 5 above
    /// and below a poster laid centrally at PosterAt.
    /// </summary>
    public const int PosterW = 120, PosterH = 150;
    /// <summary>The poster's centre on a shop front, in pixels from the front's pivot.</summary>
    public static readonly SKPoint PosterAt = new(196, -250);

    /// <summary>Shop number at each stop from stop 2 on, left to right, as the shop table places them.</summary>
    public static readonly int[] ShopAtStop = Lumaroo.Content.Assets.ShopTable.All.OrderBy(s => s.Stop).Select(s => s.Number).ToArray();

    /// <summary>
    /// Stops lie 5 apart: stop 0 is at 12, stop 1 at 17, stop 4 at 17 + 5 * 3 = 32.
    /// </summary>
    public static float StopX(int stop) => stop == 0 ? 12 : 17 + 5 * (stop - 1);

    public static readonly SKColor DoorDark = Palette.Hex("6B4A3A");
    public static readonly SKColor Glass = Palette.Hex("D7EEF6");
    public static readonly SKColor Frame = Palette.Hex("FFF8EC");
    public static readonly SKColor Cork = Palette.Hex("D9B48A");

    // ---------- shop fronts ----------

    public static SKBitmap ShopFront(int shop) => Picture.Standing(ShopW, ShopH, c => Front(c, shop));

    /// <summary>
    /// Works upwards from the wall: roof edge and sign, doorway, window, poster board, and the
    /// awning last. Moving a block changes what it covers.
    /// </summary>
    private static void Front(SKCanvas c, int shop)
    {
        var colour = Goods.Colour(shop);
        var wall = Goods.Light(shop);
        Ink.Shape(c, Picture.Poly((-290, -526), (290, -526), (290, 0), (-290, 0)), wall, Ol, k =>
        {
            using var brick = Ink.Stroke(Palette.Shade(wall), 4);
            for (var i = 0; i < 26; i++)
            {
                // The seeds come from the shop number, so shops get different brick patterns. Shop
                // 4 takes x from seeds 400 to 425 and y from 450 to 475, two ranges that do not
                // meet. A hash of 0.5 puts the mark at x 0, y -270.
                var x = -270 + Picture.Hash(shop * 100 + i) * 540;
                var y = -500 + Picture.Hash(shop * 100 + i + 50) * 460;
                k.DrawLine(x, y, x + 30, y, brick);
                k.DrawLine(x + 12, y + 14, x + 40, y + 14, brick);
            }
            using var plinth = Ink.Fill(Palette.Shade(wall));
            // The plinth is 10 wider than the wall on both sides. Like many details in these
            // callbacks it overruns its shape and relies on Ink.Shape to keep it within the
            // outline.
            k.DrawRect(-300, -26, 600, 30, plinth);
        });
        Ink.Shape(c, Picture.Round(-306, -548, 306, -516, 10), Palette.Shade(colour), Ol);
        // Sign standing on the roof: a big round picture of the goods.
        Ink.Capsule(c, new SKPoint(-36, -540), new SKPoint(-36, -560), 10, Palette.Wheel, Ol);
        Ink.Capsule(c, new SKPoint(36, -540), new SKPoint(36, -560), 10, Palette.Wheel, Ol);
        Picture.Circle(c, 0, -598, 73, colour);
        Picture.Circle(c, 0, -598, 59, Palette.Cream, Ol * 0.6f);
        c.Save();
        // Goods.Draw takes no position, so the canvas origin is moved to the sign's centre. The
        // Save and Restore around it keep the shift from reaching the doorway below.
        c.Translate(0, -598);
        Goods.Draw(c, shop, 50, Ol * 0.7f);
        c.Restore();

        // Door frame; the door pictures lie exactly over the dark opening.
        Ink.Shape(c, Picture.Round(-122, -330, 122, 6, 14), Palette.Shade(wall), Ol);
        Ink.Shape(c, Picture.Round(-DoorW / 2f + 4, -DoorH + 4, DoorW / 2f - 4, 10, 12), DoorDark, Ol);
        // The doorstep comes after the opening, which runs down to y 10, and covers its foot from
        // -14 to 6.
        Ink.Shape(c, Picture.Round(-140, -14, 140, 6, 6), Palette.Cream, Ol);

        // Display window with the goods on two shelves.
        Ink.Shape(c, Picture.Round(-272, -364, -138, -118, 12), Frame, Ol);
        Ink.Shape(c, Picture.Round(-260, -352, -150, -130, 8), Glass, Ol * 0.6f, k =>
        {
            using var shelf = Ink.Fill(Palette.Shade(Goods.Wood));
            k.DrawRect(-262, -260, 114, 10, shelf);
            k.DrawRect(-262, -150, 114, 12, shelf);
            // The large good sits 36 above the upper shelf's top edge (-296 against -260), the
            // same number as its size. Change the size, the position and the shelf together.
            k.Save(); k.Translate(-205, -296); Goods.Draw(k, shop, 36, 4); k.Restore();
            k.Save(); k.Translate(-230, -182); Goods.Draw(k, shop, 24, 3.5f); k.Restore();
            k.Save(); k.Translate(-180, -182); Goods.Draw(k, shop, 24, 3.5f); k.Restore();
            // The shine comes after the goods so that they appear to be behind the glass.
            using var shine = Ink.Stroke(Palette.Highlight.WithAlpha(190), 10);
            k.DrawLine(-250, -250, -200, -340, shine);
        });
        // A flower box under the window.
        Ink.Shape(c, Picture.Round(-282, -118, -128, -84, 8), colour, Ol);
        for (var i = 0; i < 5; i++)
            Scenery.Flower(c, -262 + i * 34, -124, 9, i % 2 == 0 ? Palette.Highlight : Palette.Sparkle);

        // Poster board on the right: the poster pictures are laid into it.
        var p = PosterAt;
        // Measured from PosterAt: with the centre at (196, -250) the board spans x 120 to 272 and
        // y -342 to -158. Moving PosterAt moves the board and the cork along with it.
        Ink.Shape(c, Picture.Round(p.X - 76, p.Y - 92, p.X + 76, p.Y + 92, 10), Palette.Shade(Goods.Wood), Ol);
        Ink.Shape(c, Picture.Round(p.X - 64, p.Y - 80, p.X + 64, p.Y + 80, 6), Cork, Ol * 0.6f);
        // A plant pot beside the door.
        Plant(c, 210, 0);

        // Stripes of 62.4 give scallops that hang 31.2 below -410, to about -379. That leaves them
        // clear of the window frame, whose top is at -364.
        Awning(c, -312, 312, -478, -410, colour);
    }

    /// <summary>A striped awning with a scalloped edge between two x and two y.</summary>
    public static void Awning(SKCanvas c, float l, float r, float top, float bottom, SKColor colour)
    {
        var stripes = 10;
        // The stripe width also sets the depth of the scallops, which are half circles of radius w
        // / 2. A wider awning therefore hangs lower: 492 across gives 49.2 and a drop of 24.6, 624
        // gives 62.4 and 31.2.
        var w = (r - l) / stripes;
        var shape = new SKPath();
        shape.MoveTo(l + 14, top);
        shape.LineTo(r - 14, top);
        shape.LineTo(r, bottom);
        // Runs from right to left because the path has just arrived at the lower right corner. An
        // arc starts at its box's right end (0 degrees) and sweeps 180 through the bottom to the
        // left end, where the next one begins. Counting upwards would join the scallops with stray
        // lines. Close then draws the slanted left side.
        for (var i = stripes - 1; i >= 0; i--)
            shape.ArcTo(new SKRect(l + i * w, bottom - w / 2, l + (i + 1) * w, bottom + w / 2), 0, 180, false);
        shape.Close();
        Ink.Shape(c, shape, Palette.Cream, Ol, k =>
        {
            using var stripe = Ink.Fill(colour);
            // Colours stripes 0, 2, 4, 6 and 8; the ones between stay cream, so the left end is
            // coloured and the right end cream.
            for (var i = 0; i < stripes; i += 2)
            {
                var x0 = l + i * w;
                // The stripe runs down to bottom + w, twice as far as the scallops reach, so no
                // cream gap is left at their tips.
                var sp = Picture.Poly((x0 + 14 - 14 * i / stripes * 0, top - 2), (x0 + w, top - 2), (x0 + w, bottom + w), (x0, bottom + w));
                k.DrawPath(sp, stripe);
            }
            // Laid over the finished stripes and half transparent, so it darkens coloured and
            // cream ones alike under the top edge.
            using var shade = Ink.Fill(Palette.Shade(colour).WithAlpha(90));
            k.DrawRect(l, top, r - l, 12, shade);
        });
    }

    private static void Plant(SKCanvas c, float x, float y)
    {
        using (var leaf = Ink.Fill(Palette.Hex("7CC06A")))
        {
            Ink.Shape(c, Ink.Oval(x - 20, y - 92, 20, 34), Palette.Hex("7CC06A"), Ol * 0.7f);
            Ink.Shape(c, Ink.Oval(x + 22, y - 88, 20, 32), Palette.Hex("6DB35E"), Ol * 0.7f);
            Ink.Shape(c, Ink.Oval(x, y - 112, 22, 38), Palette.Hex("86CA72"), Ol * 0.7f);
        }
        // The pot comes after the leaves and hides the lower ends of the two outer ones, which
        // reach y - 58 and y - 56 while the rim is at y - 64.
        Ink.Shape(c, Picture.Poly((x - 36, y - 64), (x + 36, y - 64), (x + 26, y - 4), (x - 26, y - 4)), Palette.Hex("E08A5A"), Ol);
    }

    // ---------- shop doors ----------

    public static SKBitmap Door(int shop, bool open) => Picture.Standing(DoorW, DoorH, c =>
    {
        if (open) OpenDoor(c, shop); else ClosedDoor(c, shop);
    });

    /// <summary>
    /// Gives x -101 to 101 and y -306 to 10, used for both the closed and the open door. Front
    /// draws its dark opening with the same numbers, so change both together or a dark edge will
    /// show around the door.
    /// </summary>
    private static SKPath DoorShape() => Picture.Round(-DoorW / 2f + 4, -DoorH + 4, DoorW / 2f - 4, 10, 12);

    private static void ClosedDoor(SKCanvas c, int shop)
    {
        // The leaf is one shade darker than the shop's colour, and the panel shades that result
        // again to stand out from it.
        var colour = Palette.Shade(Goods.Colour(shop));
        Ink.Shape(c, DoorShape(), colour, Ol, k =>
        {
            using var panel = Ink.Fill(Palette.Shade(colour));
            k.DrawRoundRect(new SKRect(-70, -110, 70, -24), 10, 10, panel);
        });
        // Round window in the upper half, with the shop's goods inside.
        Ink.Shape(c, Picture.Round(-70, -282, 70, -140, 22), Frame, Ol * 0.8f);
        Ink.Shape(c, Picture.Round(-58, -270, 58, -152, 16), Glass, Ol * 0.5f, k =>
        {
            // y -211 is the middle of the pane, halfway between -270 and -152.
            k.Save(); k.Translate(0, -211); Goods.Draw(k, shop, 42, 4); k.Restore();
            using var shine = Ink.Stroke(Palette.Highlight.WithAlpha(170), 8);
            k.DrawLine(-44, -180, -16, -262, shine);
        });
        Picture.Circle(c, 68, -128, 13, Palette.Coin, Ol * 0.7f);
    }

    private static void OpenDoor(SKCanvas c, int shop)
    {
        // The warm shop inside: a lit back wall, a shelf of goods and the floor.
        Ink.Shape(c, DoorShape(), Palette.Glow, Ol, k =>
        {
            // The first stop keeps the centre fully bright out to 34 (0.2 of 170); from there it
            // fades to the glow colour at 170, and Clamp holds that colour beyond.
            using (var light = SKShader.CreateRadialGradient(new SKPoint(10, -150), 170, [Palette.Highlight, Palette.Glow], [0.2f, 1f], SKShaderTileMode.Clamp))
            using (var paint = new SKPaint { Shader = light, IsAntialias = true })
                k.DrawRect(-DoorW / 2f, -DoorH, DoorW, DoorH, paint);
            using var floor = Ink.Fill(Palette.Peach);
            k.DrawRect(-DoorW / 2f, -62, DoorW, 70, floor);
            using var shelf = Ink.Fill(Palette.Shade(Goods.Wood));
            // The shelf starts at x -40, just right of the swung leaf's free edge at -46, so the
            // leaf does not cover it.
            k.DrawRect(-40, -180, 150, 10, shelf);
            k.Save(); k.Translate(0, -212); Goods.Draw(k, shop, 30, 3.5f); k.Restore();
            k.Save(); k.Translate(66, -212); Goods.Draw(k, shop, 30, 3.5f); k.Restore();
            using var line = Ink.Stroke(Palette.Shade(Palette.Peach), 4);
            k.DrawLine(-DoorW / 2f, -62, DoorW / 2f, -62, line);
            // The door leaf swung inwards against the left side.
            var colour = Palette.Shade(Goods.Colour(shop));
            // The hinge side is 316 tall and the free edge 250 (-276 to -26). The shorter far edge
            // is what makes the flat shape look turned inwards.
            var leaf = Picture.Poly((-DoorW / 2f + 4, -DoorH + 4), (-46, -DoorH + 34), (-46, -26), (-DoorW / 2f + 4, 10));
            Ink.Shape(k, leaf, Palette.Shade(colour), Ol * 0.8f);
            // The knob keeps the height of the closed door's knob, -128, and sits 10 from the
            // leaf's free edge. It is smaller because the leaf is seen at an angle.
            Picture.Circle(k, -56, -128, 8, Palette.Coin, Ol * 0.5f);
        });
    }

    // ---------- posters ----------

    public static readonly string[] PosterKinds = ["sun", "balloon", "ice cream", "fish", "star", "flower"];

    /// <summary>
    /// The index must be 0 to 5 and follows the order of PosterKinds. A new poster needs a name
    /// there, a colour in backs and a case in the switch, in matching positions.
    /// </summary>
    public static SKBitmap Poster(int i) => Picture.Centred(PosterW, PosterH, c =>
    {
        SKColor[] backs = [Palette.Hex("BFE6F6"), Palette.Hex("FFE3A8"), Palette.Hex("F8D3E2"), Palette.Hex("CDEBD3"), Palette.Hex("D9CCF2"), Palette.Hex("FFF0C2")];
        Ink.Shape(c, Picture.Round(-56, -71, 56, 71, 8), Palette.Highlight, 5, k =>
        {
            using var back = Ink.Fill(backs[i]);
            k.DrawRoundRect(new SKRect(-46, -61, 46, 61), 6, 6, back);
        });
        switch (i)
        {
            case 0:
                using (var ray = Ink.Stroke(Palette.Coin, 7))
                    for (var a = 0; a < 8; a++)
                    {
                        // Steps of 45 degrees. The rays run from 30 to 40 out and so stay clear of
                        // the disc of radius 24; a = 2 gives the ray straight down, from y 26 to
                        // 36.
                        var r = a * MathF.PI / 4;
                        c.DrawLine(MathF.Cos(r) * 30, MathF.Sin(r) * 30 - 4, MathF.Cos(r) * 40, MathF.Sin(r) * 40 - 4, ray);
                    }
                Picture.Circle(c, 0, -4, 24, Palette.Sun, 4);
                Picture.Dot(c, -8, -8, 3, Palette.EyeDark);
                Picture.Dot(c, 8, -8, 3, Palette.EyeDark);
                var smile = new SKPath(); smile.MoveTo(-9, 3); smile.QuadTo(0, 11, 9, 3); Ink.Line(c, smile, 3);
                break;
            case 1:
                // The string starts at y 14, inside the balloon's lower end at 16, so the balloon
                // drawn next hides where it begins.
                var s = new SKPath(); s.MoveTo(0, 14); s.CubicTo(-10, 28, 10, 38, 0, 54); Ink.Line(c, s, 3);
                Ink.Shape(c, Ink.Oval(0, -16, 26, 32), Palette.Shirt, 4);
                Ink.Shape(c, Picture.Poly((0, 14), (-7, 22), (7, 22)), Palette.Shirt, 3);
                Picture.Dot(c, -10, -28, 5, Palette.Highlight.WithAlpha(200));
                break;
            case 2:
                Ink.Shape(c, Picture.Poly((-22, -4), (22, -4), (0, 52)), Goods.Crust, 4, k =>
                {
                    using var grid = Ink.Stroke(Palette.Shade(Goods.Crust), 3);
                    for (var x = -30; x < 30; x += 12) { k.DrawLine(x, -4, x + 30, 50, grid); k.DrawLine(x, -4, x - 30, 50, grid); }
                });
                // The lower scoop reaches down to y 0 and covers the cone's rim at -4; the upper
                // scoop then overlaps the lower one. The cone has to come first.
                Picture.Circle(c, 0, -22, 22, Palette.Hex("F8B4CC"), 4);
                Picture.Circle(c, 0, -46, 15, Palette.Hex("FFF4E0"), 4);
                Picture.Dot(c, 4, -62, 5, Palette.Shirt);
                break;
            case 3:
                Goods.FishShape(c, -4, 0, 0.48f, Palette.Hex("F4A55A"), 4);
                break;
            case 4:
                Ink.Shape(c, Effects.Star(0, 2, 38, 5, 0.48f), Palette.Sparkle, 4);
                Picture.Dot(c, -7, 0, 3, Palette.EyeDark);
                Picture.Dot(c, 7, 0, 3, Palette.EyeDark);
                break;
            // Index 5, the flower, lands here. Higher numbers have no entry in backs, so this is
            // no general fallback.
            default:
                var stem = new SKPath(); stem.MoveTo(0, 4); stem.LineTo(0, 54); Ink.Line(c, stem, 5, Palette.Hex("6DBE5C"));
                Ink.Shape(c, Ink.Oval(12, 36, 12, 6), Palette.Hex("7CC06A"), 3);
                for (var a = 0; a < 6; a++)
                {
                    var r = a * MathF.PI / 3;
                    // Petal centres lie 20 apart around the ring, less than two radii (26), so
                    // neighbours overlap. Their inner edges stop 7 from the middle, and the centre
                    // disc of radius 13 closes that hole.
                    Picture.Circle(c, MathF.Cos(r) * 20, -16 + MathF.Sin(r) * 20, 13, Palette.Dress, 3.5f);
                }
                Picture.Circle(c, 0, -16, 13, Palette.Coin, 3.5f);
                break;
        }
        // A strip of tape holds it to the board.
        using var tape = Ink.Fill(Palette.Highlight.WithAlpha(200));
        // The tape spans y -80 to -64 across the paper's top edge at -71, so it is drawn after the
        // paper and not in its callback. The rotation needs the Save and Restore to stay with the
        // tape.
        c.Save(); c.RotateDegrees(-8); c.DrawRect(-22, -80, 44, 16, tape); c.Restore();
    });

    // ---------- the seller's stall ----------

    public static SKBitmap Stall() => Picture.Standing(StallW, StallH, c =>
    {
        // Two poles hold a striped canopy over a wooden counter with baskets and balloons.
        Ink.Capsule(c, new SKPoint(-200, -2), new SKPoint(-200, -420), 14, Goods.Wood, Ol);
        // Both poles run from -2 up to -420. The counter later hides their feet and the awning,
        // which comes down to -396, hides their tops.
        Ink.Capsule(c, new SKPoint(200, -2), new SKPoint(200, -420), 14, Goods.Wood, Ol);
        // Jars and a basket on the counter.
        Jar(c, -150, -196, Palette.Shirt);
        Jar(c, -92, -196, Palette.Shoes);
        Ink.Shape(c, Picture.Round(-40, -262, 120, -196, 14), Goods.Crust, Ol, k =>
        {
            using var weave = Ink.Stroke(Palette.Shade(Goods.Crust), 4);
            for (var x = -30; x < 120; x += 18) k.DrawLine(x, -262, x + 10, -196, weave);
        });
        Goods.AppleShape(c, 0, -272, 0.5f, Ol * 0.8f);
        Goods.AppleShape(c, 46, -276, 0.5f, Ol * 0.8f);
        Goods.AppleShape(c, 90, -270, 0.48f, Ol * 0.8f);
        Picture.Circle(c, 160, -230, 30, Palette.Coin);
        Picture.Circle(c, 160, -230, 17, Palette.Shade(Palette.Coin), Ol * 0.5f);

        Ink.Shape(c, Picture.Round(-236, -200, 236, 0, 14), Goods.Wood, Ol, k =>
        {
            using var plank = Ink.Stroke(Palette.Shade(Goods.Wood), 5);
            for (var y = -150; y < 0; y += 50) k.DrawLine(-240, y, 240, y, plank);
            using var board = Ink.Fill(Palette.Apron);
            k.DrawRoundRect(new SKRect(-150, -150, 150, -46), 16, 16, board);
        });
        // Repeats the rectangle painted inside the counter's callback, this time with its own
        // outline. Keep the two sets of numbers equal.
        Ink.Shape(c, Picture.Round(-150, -150, 150, -46, 16), Palette.Apron, Ol * 0.6f);
        Ink.Shape(c, Effects.Star(0, -98, 36, 5, 0.48f), Palette.Sparkle, Ol * 0.7f);
        // The counter top comes after the jars and the basket and covers their lowest 18, from
        // -214 to -196, so they seem to stand behind its front edge.
        Ink.Shape(c, Picture.Round(-250, -214, 250, -192, 10), Palette.Shade(Goods.Wood), Ol);

        Awning(c, -246, 246, -470, -396, Palette.Cap);
        // Overlaps the awning's upper edge by 4 (-466 against -470), which hides the seam between
        // them.
        Ink.Shape(c, Picture.Round(-236, -500, 236, -466, 14), Palette.Shade(Palette.Cap), Ol);
    });

    private static void Jar(SKCanvas c, float x, float bottom, SKColor sweets)
    {
        Ink.Shape(c, Picture.Round(x - 24, bottom - 70, x + 24, bottom, 12), Glass.WithAlpha(230), Ol * 0.8f, k =>
        {
            // Three columns and two rows: i = 4 is column 1, row 1, so it sits at x and 30 above
            // the bottom. Colours alternate by i, which gives a checker pattern over the rows.
            for (var i = 0; i < 6; i++)
                Picture.Dot(k, x - 12 + (i % 3) * 12, bottom - 14 - (i / 3) * 16, 7, i % 2 == 0 ? sweets : Palette.Sparkle);
        });
        // The lid reaches 2 below the jar's top edge, so no gap shows between them.
        Ink.Shape(c, Picture.Round(x - 20, bottom - 82, x + 20, bottom - 68, 5), Palette.Shade(sweets), Ol * 0.7f);
    }

    // ---------- the checkout ----------

    public static SKBitmap Checkout() => Picture.Standing(CheckoutW, CheckoutH, c =>
    {
        var wall = Palette.Hex("DCE8F6");
        var blue = Palette.Vest;
        // Round sign on the roof with a cart in it.
        Ink.Capsule(c, new SKPoint(-36, -520), new SKPoint(-36, -548), 10, Palette.Wheel, Ol);
        Ink.Capsule(c, new SKPoint(36, -520), new SKPoint(36, -548), 10, Palette.Wheel, Ol);
        Picture.Circle(c, 0, -580, 74, blue);
        Picture.Circle(c, 0, -580, 58, Palette.Cream, Ol * 0.6f);
        c.Save();
        c.Translate(-36, -540);
        // Scaling comes after the translation, so the offset stays in picture pixels. The scale
        // also thins the lines, hence the large factor on the width passed to the cart: 2.6 * 0.26
        // is about 0.68.
        c.Scale(0.26f);
        CartArt.Draw(c, 0, new SKPoint(-60, -160), 0, Ol * 2.6f);
        c.Restore();

        // The wall and the roof edge follow the sign here, so the edge, from -528 to -496, covers
        // the lower ends of the sign's posts at -520. On the shop fronts the sign is drawn after
        // the roof edge.
        Ink.Shape(c, Picture.Poly((-270, -506), (270, -506), (270, 0), (-270, 0)), wall, Ol, k =>
        {
            using var plinth = Ink.Fill(Palette.Shade(wall));
            k.DrawRect(-280, -26, 560, 30, plinth);
        });
        Ink.Shape(c, Picture.Round(-286, -528, 286, -496, 10), Palette.Shade(blue), Ol);

        // A wide window showing the till on its counter.
        Ink.Shape(c, Picture.Round(-250, -370, 40, -60, 14), Frame, Ol);
        Ink.Shape(c, Picture.Round(-236, -356, 26, -74, 10), Glass, Ol * 0.6f, k =>
        {
            using var floor = Ink.Fill(Palette.Hex("C6DDEA"));
            k.DrawRect(-240, -150, 270, 80, floor);
            // Counter with a moving belt, and the till with its screen, keys and open drawer of coins.
            Ink.Shape(k, Picture.Round(-220, -170, 10, -80, 8), Palette.Hex("F6F1E8"), Ol * 0.8f);
            Ink.Shape(k, Picture.Round(-220, -186, -80, -170, 6), Palette.Wheel, Ol * 0.6f);
            Ink.Shape(k, Picture.Round(-70, -262, 0, -196, 8), Palette.CartRed, Ol * 0.8f);
            Ink.Shape(k, Picture.Round(-60, -252, -10, -226, 4), Palette.Hex("BFF0C8"), Ol * 0.5f);
            // Keys in three columns and two rows: i = 5 lands at x -56 + 2 * 18 = -20 and y -204.
            for (var i = 0; i < 6; i++) Picture.Dot(k, -56 + (i % 3) * 18, -214 + (i / 3) * 10, 4, Palette.Cream);
            Ink.Shape(k, Picture.Round(-84, -196, 14, -170, 6), Palette.CartRedDark, Ol * 0.8f);
            Picture.Circle(k, -58, -188, 9, Palette.Coin, Ol * 0.5f);
            Picture.Circle(k, -36, -190, 9, Palette.Coin, Ol * 0.5f);
            Ink.Shape(k, Picture.Round(-14, -194, 8, -182, 3), Palette.Note, Ol * 0.5f);
            // Goods waiting on the belt.
            k.Save(); k.Translate(-190, -206); Goods.Draw(k, 6, 22, 3); k.Restore();
            // For both goods, y plus size gives -184 (-206 + 22 and -204 + 20), 2 below the belt's
            // top at -186, so they rest on it despite their different sizes.
            k.Save(); k.Translate(-136, -204); Goods.Draw(k, 4, 20, 3); k.Restore();
            using var shine = Ink.Stroke(Palette.Highlight.WithAlpha(170), 12);
            k.DrawLine(-200, -230, -130, -350, shine);
            k.DrawLine(-10, -120, 20, -170, shine);
        });
        // Glass entrance doors on the right.
        Ink.Shape(c, Picture.Round(80, -340, 250, 6, 10), Palette.Shade(wall), Ol);
        Ink.Shape(c, Picture.Round(94, -326, 163, 4, 6), Glass, Ol * 0.7f);
        // The two panes leave a gap of 4 around x 165, the middle of the frame from 80 to 250.
        Ink.Shape(c, Picture.Round(167, -326, 236, 4, 6), Glass, Ol * 0.7f);
        using (var shine = Ink.Stroke(Palette.Highlight.WithAlpha(170), 9))
        {
            c.DrawLine(110, -150, 140, -290, shine);
            c.DrawLine(184, -150, 214, -290, shine);
        }
        Ink.Shape(c, Picture.Round(-290, -14, 290, 6, 6), Palette.Cream, Ol);
        // Stripes of 58 make the scallops end at -371, just above the window frame's top at -370.
        // A wider awning or a lower edge would cover the window.
        Awning(c, -290, 290, -460, -400, blue);
    });

    // ---------- the game room ----------

    public static SKBitmap GameRoom() => Picture.Standing(RoomW, RoomH, c =>
    {
        // Striped dome roof with a star on the top.
        var dome = new SKPath();
        dome.MoveTo(-300, -560);
        dome.CubicTo(-300, -700, -150, -752, 0, -752);
        dome.CubicTo(150, -752, 300, -700, 300, -560);
        dome.Close();
        Ink.Shape(c, dome, Palette.Highlight, Ol, k =>
        {
            SKColor[] cols = [Palette.Shirt, Palette.Sparkle, Palette.Pants, Palette.Shoes, Palette.Dress, Palette.Cap];
            // The roof has twelve slices of 50; the even ones are coloured and the odd ones keep
            // the pale base. i = 4 takes cols[2] and spans x -100 to -50 at the foot. The slices
            // meet at y -760, a little above the dome's top, so the colours reach right up to it.
            for (var i = 0; i < 12; i += 2)
            {
                using var f = Ink.Fill(cols[i / 2]);
                var x0 = -300 + i * 50f;
                k.DrawPath(Picture.Poly((0, -760), (x0, -560), (x0 + 50, -560)), f);
            }
        });
        Ink.Shape(c, Effects.Star(0, -762, 44, 5, 0.5f), Palette.Sparkle, Ol);

        var wall = Palette.Hex("FFF0C2");
        Ink.Shape(c, Picture.Poly((-282, -566), (282, -566), (282, 0), (-282, 0)), wall, Ol, k =>
        {
            // Confetti dots on the wall.
            SKColor[] cols = [Palette.Shirt, Palette.Pants, Palette.Shoes, Palette.Dress];
            // Fixed seeds, 900 to 939 for x and 950 to 989 for y, keep the two series apart. With
            // more than 50 dots they would start to share seeds.
            for (var i = 0; i < 40; i++)
                Picture.Dot(k, -270 + Picture.Hash(i + 900) * 540, -550 + Picture.Hash(i + 950) * 520, 7, cols[i % 4].WithAlpha(150));
            using var plinth = Ink.Fill(Palette.Shade(Palette.Dress));
            k.DrawRect(-290, -26, 580, 30, plinth);
        });
        // Covers the joint where the wall's top at -566 overlaps the dome's foot at -560, so it
        // must come after both.
        Ink.Shape(c, Picture.Round(-304, -580, 304, -550, 12), Palette.Dress, Ol);

        // Bunting across the top of the wall.
        SKColor[] flags = [Palette.Shirt, Palette.Sparkle, Palette.Pants, Palette.Shoes, Palette.Dress];
        var rope = new SKPath();
        rope.MoveTo(-282, -530);
        rope.QuadTo(0, -440, 282, -530);
        Ink.Line(c, rope, 4);
        for (var i = 0; i < 11; i++)
        {
            // The half step centres a flag in its eleventh of the rope and keeps the outer flags
            // off the ends.
            var t = (i + 0.5f) / 11;
            var x = -282 + 564 * t;
            // The same quadratic curve as the rope, so the flags hang on it; change both together.
            // x can be linear because the control point is midway between the ends. At i = 5, t is
            // 0.5 and y is -265 - 220 = -485: the rope sags only halfway to its control point at
            // -440.
            var y = (1 - t) * (1 - t) * -530 + 2 * (1 - t) * t * -440 + t * t * -530;
            Ink.Shape(c, Picture.Poly((x - 20, y - 2), (x + 20, y - 2), (x, y + 36)), flags[i % flags.Length], Ol * 0.6f);
        }

        // Round windows with a star in each.
        foreach (var wx in new[] { -200f, 200f })
        {
            Picture.Circle(c, wx, -300, 58, Frame);
            Picture.Circle(c, wx, -300, 44, Palette.Hex("FFE9A3"), Ol * 0.6f);
            Ink.Shape(c, Effects.Star(wx, -298, 28, 5, 0.5f), wx < 0 ? Palette.Shirt : Palette.Pants, Ol * 0.6f);
        }

        // Arched door frame: the door frames lie over the dark opening.
        var arch = DoorArch(RoomDoorW / 2f + 22, RoomDoorH + 22);
        Ink.Shape(c, arch, Palette.Shoes, Ol, k =>
        {
            using var dots = Ink.Fill(Palette.Highlight);
            for (var i = 0; i < 18; i++)
            {
                // Dividing by 17 for 18 dots puts one at both ends of the half circle. The centre
                // is at y -205 and the radius is 146, so the dots run from x -146 over the top at
                // about -351 to x 146, in the band between the arch's outer edge at 157 and the
                // opening at 131.
                var a = MathF.PI * i / 17;
                k.DrawCircle(-MathF.Cos(a) * (RoomDoorW / 2f + 11), -(RoomDoorH + 22 - RoomDoorW / 2f - 22) - MathF.Sin(a) * (RoomDoorW / 2f + 11), 5, dots);
            }
        });
        // Half width 131 and height 336, the same arch that GameRoomDoor uses for its opening. The
        // two must match for the door frames to cover the dark area.
        Ink.Shape(c, DoorArch(RoomDoorW / 2f - 4, RoomDoorH - 4), Palette.Hex("5A3A5A"), Ol);
        Ink.Shape(c, Picture.Round(-186, -14, 186, 6, 6), Palette.Cream, Ol);
        SKColor[] balloons = [Palette.Shirt, Palette.Pants, Palette.Shoes, Palette.Dress, Palette.Sparkle];
        // Balloons tied to both corners, in front of the roof.
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
            {
                // The middle balloon bulges out to 318 while the others stay at 292 and 284, which
                // makes a bunch. The factor side mirrors the bunch to the other corner.
                var bx = side * (i == 1 ? 318 : 292 - i * 4);
                var by = i == 1 ? -640 : -700 + i * 62;
                var s = new SKPath();
                s.MoveTo(bx, by + 46);
                // The strings of a side come together at (side * 282, -470). Each is drawn before
                // its own balloon and knot, so the knot covers the upper end.
                s.CubicTo(bx - side * 14, by + 90, bx + side * 10, by + 130, side * 282, -470);
                Ink.Line(c, s, 3);
                // The right bunch starts two colours further on: the left gets entries 0, 1 and 2,
                // the right 2, 3 and 4.
                Ink.Shape(c, Ink.Oval(bx, by, 32, 40), balloons[(i + (side > 0 ? 2 : 0)) % balloons.Length], Ol);
                Ink.Shape(c, Picture.Poly((bx, by + 38), (bx - 7, by + 48), (bx + 7, by + 48)), balloons[(i + (side > 0 ? 2 : 0)) % balloons.Length], Ol * 0.5f);
                Picture.Dot(c, bx - 11, by - 16, 6, Palette.Highlight.WithAlpha(200));
            }

    });

    /// <summary>An arch standing on y 0 with the given half width and height.</summary>
    public static SKPath DoorArch(float half, float height)
    {
        var p = new SKPath();
        p.MoveTo(-half, 10);
        // The straight sides stop where the half circle begins, so height must be at least half.
        // For 131 and 336 they rise to -205. The frame arch of 157 and 362 gives -205 too, which
        // makes the two curves concentric.
        p.LineTo(-half, -(height - half));
        // Starts at the box's left end (180 degrees) and sweeps over the top to the right end,
        // which joins the two sides without a break.
        p.ArcTo(new SKRect(-half, -height, half, -height + 2 * half), 180, 180, false);
        p.LineTo(half, 10);
        p.Close();
        return p;
    }

    /// <summary>The game-room door, frame 0 closed to frame 5 wide open, light and stars pouring out.</summary>
    public static SKBitmap GameRoomDoor(int frame) => Picture.Standing(RoomDoorW, RoomDoorH, c =>
    {
        // Turns the frame into 0 for closed to 1 for wide open, so frame 3 gives 0.6. The 5f
        // matters: whole-number division would give 0 for frames 0 to 4. The leaves and the light
        // assume that t stays within this range.
        var t = frame / 5f;
        var half = RoomDoorW / 2f - 4;
        var opening = DoorArch(half, RoomDoorH - 4);
        Ink.Shape(c, opening, Palette.Glow, Ol, k =>
        {
            using (var light = SKShader.CreateRadialGradient(new SKPoint(0, -170), 200, [Palette.Highlight, Palette.Glow, Palette.Hex("FFD3A0")], [0.15f, 0.6f, 1f], SKShaderTileMode.Clamp))
            using (var paint = new SKPaint { Shader = light, IsAntialias = true })
                k.DrawRect(-half, -RoomDoorH, 2 * half, RoomDoorH, paint);
            // Inside: balloons, a ball and stars that show more as the door opens.
            SKColor[] cols = [Palette.Shirt, Palette.Pants, Palette.Shoes, Palette.Dress, Palette.Sparkle];
            for (var i = 0; i < 5; i++)
            {
                var x = -70 + i * 35;
                var y = -230 + (i % 2) * 40;
                var s = new SKPath(); s.MoveTo(x, y + 26); s.LineTo(x + 4, y + 80); Ink.Line(k, s, 2.5f);
                Ink.Shape(k, Ink.Oval(x, y, 19, 24), cols[i], Ol * 0.6f);
            }
            Goods.Ball(k, 50, -40, 34, Ol * 0.7f);
            using var floor = Ink.Fill(Palette.Peach.WithAlpha(200));
            k.DrawRect(-half, -12, 2 * half, 20, floor);
            // Light rays grow as the leaves swing away.
            if (t > 0)
            {
                // The opacity follows the opening, from 24 at frame 1 to 120 at frame 5.
                using var ray = Ink.Fill(Palette.Highlight.WithAlpha((byte)(120 * t)));
                for (var i = 0; i < 7; i++)
                {
                    // Seven rays, 23 degrees apart, fan upwards from -160 to -22 degrees; negative
                    // angles point up because y grows downwards. A ray is 0.14 radians wide, about
                    // 8 degrees, which leaves dark gaps between them.
                    var a = (-160 + i * 23) * MathF.PI / 180;
                    k.DrawPath(Picture.Poly((0, -150), (MathF.Cos(a - 0.07f) * 300, -150 + MathF.Sin(a - 0.07f) * 300), (MathF.Cos(a + 0.07f) * 300, -150 + MathF.Sin(a + 0.07f) * 300)), ray);
                }
            }
            // Each leaf hinges on its outer edge and narrows as it swings in.
            foreach (var side in new[] { -1f, 1f })
            {
                // A closed leaf is 131 wide; at frame 5 it keeps 18 percent, about 23.6, so a
                // narrow strip stays visible at the side.
                var w = half * (1 - 0.82f * t);
                k.Save();
                // Moves the hinge to the origin, squeezes, and moves back, so the outer edge stays
                // put while the inner edge travels. For the right leaf at frame 5 the inner edge
                // goes from x 0 to about 107. Without the two shifts the leaves would shrink
                // towards the middle.
                k.Translate(side * half, 0);
                k.Scale(w / half, 1);
                k.Translate(-side * half, 0);
                Leaf(k, side, half, t);
                k.Restore();
            }
        });
        // Sparkles spill out once the door is opening.
        var count = frame * 2;
        for (var i = 0; i < count; i++)
        {
            var x = (Picture.Hash(i + 1200) - 0.5f) * 200;
            var y = -60 - Picture.Hash(i + 1300) * 240;
            Ink.Shape(c, Effects.Star(x, y, 10 + 6 * Picture.Hash(i + 1400), 4, 0.4f), Palette.Sparkle, Ol * 0.5f);
        }
    });

    /// <summary>
    /// Draws the leaf at its full closed width; the caller's canvas transform does the narrowing.
    /// Here t changes the colour and nothing else.
    /// </summary>
    private static void Leaf(SKCanvas c, float side, float half, float t)
    {
        var colour = side < 0 ? Palette.Hex("8F6FD0") : Palette.Hex("7A5CC0");
        // The leaf meets its partner at x 0 and runs 10 past the opening on the hinge side, so no
        // light shows along the frame.
        var l = side < 0 ? -half - 10 : 0;
        var r = side < 0 ? 0 : half + 10;
        var rect = new SKPath();
        rect.AddRect(new SKRect(l, -RoomDoorH, r, 10));
        using (var f = Ink.Fill(Mix(colour, Palette.Shade(colour), t))) c.DrawPath(rect, f);
        // Half of the big star sits on each leaf, so the closed door shows one whole star.
        c.Save();
        // Both leaves draw the same star centred on x 0, and the clip keeps the half on this
        // leaf's side. The clip is in the leaf's own coordinates, so it narrows along with it.
        c.ClipRect(new SKRect(l, -RoomDoorH, r, 10));
        Ink.Shape(c, Effects.Star(0, -200, 62, 5, 0.5f), Palette.Sparkle, Ol);
        using (var panel = Ink.Stroke(Palette.Shade(colour), 6))
            c.DrawRoundRect(new SKRect(side < 0 ? -112 : 22, -110, side < 0 ? -22 : 112, -30), 10, 10, panel);
        c.Restore();
        Picture.Circle(c, side * 18, -128, 10, Palette.Coin, Ol * 0.6f);
        using var edge = Ink.Stroke(Palette.Outline, Ol);
        // The line lies on the inner edge of either leaf: together they form the seam of the
        // closed door, then part as the leaves swing.
        c.DrawLine(0, -RoomDoorH, 0, 10, edge);
    }

    /// <summary>
    /// Blends channel by channel, a at t 0 and b at t 1, and drops fractions: 143 towards 100 at
    /// 0.5 gives 121. Alpha is not blended, so the result is opaque. Keep t between 0 and 1 so that
    /// the channels stay within a byte.
    /// </summary>
    private static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t));
}
