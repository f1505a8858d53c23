/*
 * Paints the picture puzzles and the parts of their screens, and saves them as PNG files in the
 * "puzzles" folder under the output path. Write is the entry point: it renders one bitmap at a
 * time, saves it and disposes it. For the numbered pictures it calls Draw, which picks a scene by
 * index and adds the rim. Scenes are painted back to front on a 720 pixel canvas: a backdrop from
 * Outdoors, Room or Sky, then buildings through Bitmap, then figures through Cat or Face. Later
 * calls cover earlier ones, so the order of calls in a scene is part of its design.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// The picture puzzles: 21 square pictures of the cat family, the street, its shops and the game
/// room (each full of colour and shape, so a cut piece can be told apart), the list's three frames,
/// the difficulty buttons, the swap marker and the board's tray.
/// </summary>
public static class PuzzleArt
{
    /// <summary>Side of a puzzle picture in pixels.</summary>
    public const int Side = 720;
    /// <summary>
    /// Must match the cases in Draw, which cover indexes 0 to 20. A higher count without a new case
    /// would repeat the open game room, because the default branch takes any index left over.
    /// </summary>
    public const int Count = 21;

    private static readonly SKColor Rug = Palette.Hex("E58F6B");
    private static readonly SKColor RugStripe = Palette.Hex("F7C873");
    private static readonly SKColor Wall = Palette.Hex("FBE3C6");
    private static readonly SKColor Floor = Palette.Hex("D9A066");
    private static readonly SKColor Grass = Palette.Hex("A9D99A");
    private static readonly SKColor Night = Palette.Hex("5B6FB0");
    /// <summary>
    /// Frame0 and Frame2 also colour the 4 × 4 and 2 × 2 difficulty buttons, so changing them
    /// alters more than the list's frames.
    /// </summary>
    private static readonly SKColor Frame0 = Palette.Hex("E8584F");
    private static readonly SKColor Frame1 = Palette.Hex("4E86D6");
    private static readonly SKColor Frame2 = Palette.Hex("5BBF7A");

    public static void Write(string output)
    {
        var dir = Path.Combine(output, "puzzles");
        // The index is both the scene number in Draw and the two-digit file number, so reordering
        // the cases changes what picture_07.png shows.
        for (var i = 0; i < Count; i++)
            using (var bmp = Picture.Render(Side, Side, c => Draw(c, i))) FrameWriter.Save(bmp, Path.Combine(dir, $"picture_{i:00}.png"));
        SKColor[] frames = [Frame0, Frame1, Frame2];
        for (var i = 0; i < frames.Length; i++)
            using (var bmp = ListFrame(frames[i])) FrameWriter.Save(bmp, Path.Combine(dir, $"listFrame_{i:00}.png"));
        // Here s is the number of squares along a side, and the file name carries it: difficulty2,
        // difficulty3 and difficulty4.
        for (var s = 2; s <= 4; s++)
            using (var bmp = Difficulty(s)) FrameWriter.Save(bmp, Path.Combine(dir, $"difficulty{s}.png"));
        using (var marker = Marker()) FrameWriter.Save(marker, Path.Combine(dir, "marker.png"));
        using (var tray = Tray()) FrameWriter.Save(tray, Path.Combine(dir, "tray.png"));
        using (var slot = Slot()) FrameWriter.Save(slot, Path.Combine(dir, "slot.png"));
        using (var room = Room()) FrameWriter.Save(room, Path.Combine(dir, "room.png"));
        // A thin line round every piece, so neighbours read as two pieces; the game scales it to the piece.
        using (var edge = Picture.Centred(200, 200, c =>
        {
            // The stroke is centred on its path, so a 5 pixel line at 97.5 ends exactly at 100,
            // the edge of the 200 pixel canvas. A wider line needs a smaller rectangle or it is
            // cut off.
            using var line = Ink.Stroke(Palette.Outline.WithAlpha(150), 5);
            c.DrawRoundRect(new SKRect(-97.5f, -97.5f, 97.5f, 97.5f), 8, 8, line);
        })) FrameWriter.Save(edge, Path.Combine(dir, "edge.png"));
        // The jigsaw's board: a light mat the size of the picture, so its faint guide reads clearly.
        using (var mat = Picture.Centred(1110, 1110, c => Ink.Shape(c, Picture.Round(-552, -552, 552, 552, 12), Palette.Cream, 0)))
            FrameWriter.Save(mat, Path.Combine(dir, "mat.png"));
        using (var star = Picture.Centred(120, 120, c => Ink.Shape(c, Effects.Star(0, 0, 52, 5, 0.48f), Palette.Highlight, 5)))
            FrameWriter.Save(star, Path.Combine(dir, "star.png"));
        using (var flower = Picture.Centred(160, 160, c =>
        {
            for (var k = 0; k < 6; k++)
            {
                // Six petals, 60 degrees apart. Their centres lie 38 pixels out and so 38 pixels
                // from each other, less than the 60 pixel petal width, which makes neighbours
                // overlap into a closed ring.
                var a = k * MathF.PI / 3;
                Ink.Shape(c, Ink.Oval(MathF.Cos(a) * 38, MathF.Sin(a) * 38, 30, 30), Palette.Highlight, 5);
            }
            // Drawn last to hide the petals' inner ends, which reach to 8 pixels from the middle
            // (38 - 30), well inside this disc's radius of 28.
            Picture.Circle(c, 0, 0, 28, Palette.Coin, 5);
        })) FrameWriter.Save(flower, Path.Combine(dir, "flower.png"));
    }

    /// <summary>
    /// Paints picture i on a canvas of Side × Side pixels. The scene comes first and the rim last,
    /// so figures that reach the border still end under the rim.
    /// </summary>
    private static void Draw(SKCanvas c, int i)
    {
        switch (i)
        {
            case 0: StreetScene(c, stall: true); break;
            case 1: FourKittens(c); break;
            // Pictures 2 to 10 take the shops at positions 0 to 8 of Goods.Shops, so that list
            // needs at least nine entries. Picture 5, for example, shows the shop at position 3.
            case >= 2 and <= 10: ShopScene(c, Goods.Shops[i - 2], i); break;
            case 11: GameRoomScene(c, open: false); break;
            case 12: CheckoutScene(c); break;
            case 13: MamaWithCart(c); break;
            case 14: FruitBowl(c); break;
            case 15: Balloons(c); break;
            case 16: Picnic(c); break;
            case 17: FamilyFaces(c); break;
            case 18: NightStreet(c); break;
            case 19: StreetScene(c, stall: false); break;
            // Reached by index 20, the last picture: the same game room as picture 11, but with
            // its door open and balloons.
            default: GameRoomScene(c, open: true); break;
        }
        // A warm rim, so the picture's edge pieces read as edges.
        using var rim = Ink.Stroke(Palette.Outline, 10);
        // Inset by half the 10 pixel stroke, so the line covers pixels 0 to 10 on each side and
        // keeps its full width inside the canvas.
        c.DrawRect(5, 5, Side - 10, Side - 10, rim);
    }

    // ---- backgrounds ----

    private static void Sky(SKCanvas c, SKColor top, SKColor bottom, float horizon)
    {
        // The gradient ends at the horizon, and Clamp carries the bottom colour on below it. The
        // rectangle runs 2 pixels further so that ground painted from the horizon down leaves no
        // gap at the seam.
        using var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, horizon), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = sky };
        c.DrawRect(0, 0, Side, horizon + 2, paint);
    }

    /// <summary>
    /// The shared daylight backdrop, layered from sky to flowers. The horizon is a y value in
    /// pixels, and grass, pavement and flowers are placed relative to it. The seed feeds
    /// Picture.Hash to shift the sun, clouds and flowers; callers pass the picture's own index so
    /// that the backdrops differ.
    /// </summary>
    private static void Outdoors(SKCanvas c, float horizon, int seed)
    {
        Sky(c, Palette.SkyTop, Palette.SkyBottom, horizon);
        Picture.Circle(c, 560 + 60 * Picture.Hash(seed), 120, 62, Palette.Sun, 0);
        Scenery.Cloud(c, 150 + 80 * Picture.Hash(seed + 1), 110, 0.8f);
        Scenery.Cloud(c, 420, 190 + 30 * Picture.Hash(seed + 2), 0.55f);
        // Both hills are full ovals centred just below the horizon. The grass painted next covers
        // their lower parts: the far hill's top is 100 pixels above the horizon, and only what
        // lies above the line stays visible.
        using (var far = Ink.Fill(Palette.HillFar)) c.DrawOval(180, horizon + 10, 320, 110, far);
        using (var hill = Ink.Fill(Palette.Hill)) c.DrawOval(560, horizon + 20, 300, 120, hill);
        using (var ground = Ink.Fill(Grass)) c.DrawRect(0, horizon, Side, Side - horizon, ground);
        using (var pave = Ink.Fill(Scenery.Pavement)) c.DrawRect(0, horizon + 150, Side, Side - horizon - 150, pave);
        // Each joint leans 30 pixels to the left on its way down, which gives the flat pavement
        // some perspective. The loop draws six, starting at x = 40 and ending at 640.
        using (var joint = Ink.Stroke(Scenery.PavementJoint, 4))
            for (var x = 40f; x < Side; x += 120) c.DrawLine(x, horizon + 150, x - 30, Side, joint);
        // Since k stays below 7, seed * 7 + k gives each seed its own run of hash inputs for the x
        // shift; the y shift uses a multiplier of 11, so the two are not tied together.
        for (var k = 0; k < 7; k++)
            Scenery.Flower(c, 40 + k * 105 + 20 * Picture.Hash(seed * 7 + k), horizon + 40 + 60 * Picture.Hash(seed * 11 + k), 10,
                k % 3 == 0 ? Palette.Blush : k % 3 == 1 ? Palette.Sparkle : Palette.DressDots);
    }

    /// <summary>
    /// The indoor backdrop for a puzzle picture, drawn onto the caller's canvas. The overload
    /// without parameters is something else: it returns the wide background behind the puzzles.
    /// </summary>
    private static void Room(SKCanvas c, SKColor wall)
    {
        using (var w = Ink.Fill(wall)) c.DrawRect(0, 0, Side, Side, w);
        using (var stripe = Ink.Fill(Palette.Cream.WithAlpha(150)))
            for (var x = 0; x < Side; x += 90) c.DrawRect(x, 0, 40, 470, stripe);
        // Starts at 470, where the wall stripes stop, and its height of 250 reaches the bottom at
        // 720. Move the three numbers together.
        using (var floor = Ink.Fill(Floor)) c.DrawRect(0, 470, Side, 250, floor);
        using (var plank = Ink.Stroke(Goods.Wood.WithAlpha(255), 4))
            for (var y = 520f; y < Side; y += 60) c.DrawLine(0, y, Side, y, plank);
        // A round rug for the family to stand on.
        Ink.Shape(c, Ink.Oval(360, 610, 320, 90), Rug, 6);
        using var s = Ink.Stroke(RugStripe, 12);
        c.DrawOval(360, 610, 250, 66, s);
    }

    // ---- figures ----

    private static void Cat(SKCanvas c, CatStyle style, Pose pose, float x, float groundY, float scale)
    {
        // Translate comes before Scale, so x and groundY are picture pixels while the rig draws in
        // its own units. The rig's origin is the ground between the feet, so groundY is where the
        // cat stands.
        c.Save();
        c.Translate(x, groundY);
        c.Scale(scale);
        // Painted before the rig and outside its pose transform, so the shadow stays on the ground
        // under a cat whose pose lifts it into the air.
        using (var shadow = Ink.Fill(Palette.Shadow)) c.DrawOval(0, 0, 90, 18, shadow);
        new Rig(style).Draw(c, pose);
        c.Restore();
    }

    /// <summary>
    /// Draws a bitmap standing on bottomY and centred on centreX, then disposes it. The method
    /// takes ownership: pass a freshly made bitmap, never one that is used again afterwards.
    /// </summary>
    private static void Bitmap(SKCanvas c, SKBitmap bmp, float centreX, float bottomY, float scale)
    {
        var w = bmp.Width * scale;
        var h = bmp.Height * scale;
        Picture.Place(c, bmp, new SKRect(centreX - w / 2, bottomY - h, centreX + w / 2, bottomY));
        bmp.Dispose();
    }

    /// <summary>
    /// A single cheerful still, built anew on each access and varied by scenes using "with". It is
    /// not the jump animation of the same name in Poses.
    /// </summary>
    private static Pose Happy => Poses.Rest with { MouthOpen = 0.5f, Blush = 1, Eyes = EyeShape.Happy };

    // ---- the pictures ----

    private static void StreetScene(SKCanvas c, bool stall)
    {
        Outdoors(c, 380, stall ? 1 : 19);
        if (stall)
        {
            Bitmap(c, Street.Stall(), 230, 560, 0.85f);
            Cat(c, CharacterStyles.Seller, Poses.Rest with { ArmR = 100, MouthOpen = 0.4f }, 200, 600, 0.75f);
            Cat(c, CharacterStyles.Mama, Poses.Rest with { MouthOpen = 0.3f }, 480, 660, 0.85f);
            // An arm at 120 degrees points above the shoulder, beside the head. ArmsOverHead makes
            // the rig paint it after the head, so the head cannot cover it.
            Cat(c, CharacterStyles.Kitten0, Happy with { ArmL = 120, ArmsOverHead = true }, 620, 680, 0.9f);
        }
        else
        {
            Bitmap(c, Street.ShopFront(6), 180, 540, 0.62f);
            Bitmap(c, Street.ShopFront(5), 540, 540, 0.62f);
            Cat(c, CharacterStyles.Seller, Poses.Rest with { ArmL = 110, MouthOpen = 0.5f }, 230, 690, 0.8f);
            Cat(c, CharacterStyles.Kitten2, Happy with { ArmR = 120 }, 480, 690, 0.95f);
        }
    }

    private static void FourKittens(SKCanvas c)
    {
        Room(c, Palette.Hex("CFE3F2"));
        var kittens = CharacterStyles.Kittens;
        // Single frames picked from the menu animations. The indexes are fixed, so Menu(1) must
        // keep at least four frames and Menu(0) at least three, or this throws.
        Pose[] poses = [KittenPoses.Menu(0)[2], KittenPoses.Menu(1)[3], KittenPoses.Menu(5)[1], KittenPoses.Portrait()];
        for (var k = 0; k < 4; k++) Cat(c, kittens[k], poses[k], 110 + k * 167, 640 - (k % 2) * 30, 0.95f);
        for (var k = 0; k < 6; k++)
            Ink.Shape(c, Effects.Star(80 + k * 115, 90 + 50 * (k % 2), 26, 5, 0.5f), k % 2 == 0 ? Palette.Sparkle : Palette.Blush, 4);
    }

    /// <summary>
    /// Here shop is the shop's own number, as the drawing calls expect, and i is the picture index,
    /// which varies the backdrop and picks the kitten: picture 6 gets kitten 2, since 6 % 4 = 2.
    /// </summary>
    private static void ShopScene(SKCanvas c, int shop, int i)
    {
        Outdoors(c, 330, i);
        Bitmap(c, Street.ShopFront(shop), 300, 600, 0.85f);
        var kitten = CharacterStyles.Kittens[i % 4];
        Cat(c, kitten, Happy with { ArmL = 110, ArmsOverHead = true, Tail = 20 }, 590, 690, 0.9f);
        // The shop's goods, big, in the kitten's corner of the sky.
        c.Save();
        // Goods are drawn around the origin, so the canvas is moved to the badge's centre first;
        // Save and Restore keep the shift from reaching later drawing.
        c.Translate(590, 170);
        Picture.Circle(c, 0, 0, 105, Goods.Light(shop), 7);
        Goods.Draw(c, shop, 85, 6);
        c.Restore();
    }

    private static void GameRoomScene(SKCanvas c, bool open)
    {
        Outdoors(c, 360, open ? 20 : 11);
        Bitmap(c, Street.GameRoom(), 360, 640, 0.78f);
        if (open)
        {
            // Uses the same anchor and scale as the building beneath it, so that the door lands in
            // its doorway. Change both calls together.
            Bitmap(c, Street.GameRoomDoor(5), 360, 640, 0.78f);
            for (var k = 0; k < 5; k++)
                Balloon(c, 90 + k * 135, 140 + 60 * (k % 2), k);
        }
        Cat(c, CharacterStyles.Kitten1, KittenPoses.Menu(1)[3], 110, 700, 0.8f);
        Cat(c, CharacterStyles.Kitten3, KittenPoses.Menu(5)[2], 610, 700, 0.8f);
    }

    private static void CheckoutScene(SKCanvas c)
    {
        Outdoors(c, 350, 12);
        Bitmap(c, Street.Checkout(), 250, 620, 0.9f);
        Cat(c, CharacterStyles.Cashier, Poses.Rest with { ArmR = 95, MouthOpen = 0.4f }, 520, 650, 0.85f);
        // Each coin is 28 pixels right of and 24 above the last, about 37 apart. That is less than
        // their 48 pixel width, so they overlap in a rising row.
        for (var k = 0; k < 3; k++) Picture.Circle(c, 620 + k * 28, 420 - k * 24, 24, Palette.Coin, 5);
    }

    private static void MamaWithCart(SKCanvas c)
    {
        Outdoors(c, 340, 13);
        Cat(c, CharacterStyles.Mama, Poses.WalkingSide(8, 0)[1], 260, 640, 0.95f);
        // Frame 5 is half an eight-frame cycle after Mama's frame 1, so the two walk in opposite
        // steps.
        Cat(c, CharacterStyles.Kitten3, Poses.WalkingSide(8)[5], 590, 690, 0.9f);
        for (var k = 0; k < 3; k++)
        {
            c.Save();
            c.Translate(120 + k * 170, 110);
            // Takes positions 0, 3 and 6 of Goods.Shops, to show goods from shops spread through
            // the list.
            Picture.Circle(c, 0, 0, 62, Goods.Light(Goods.Shops[k * 3]), 6);
            Goods.Draw(c, Goods.Shops[k * 3], 50, 5);
            c.Restore();
        }
    }

    private static void FruitBowl(SKCanvas c)
    {
        Room(c, Palette.Hex("FFE9A3"));
        using (var table = Ink.Fill(Goods.Wood)) c.DrawRect(0, 430, Side, 60, table);
        c.Save();
        c.Translate(250, 300);
        // The 4 here and the 5 below are shop numbers given straight to Goods.Draw, not positions
        // in Goods.Shops.
        Goods.Draw(c, 4, 170, 7);
        c.Restore();
        c.Save();
        c.Translate(560, 330);
        Goods.Draw(c, 5, 120, 6);
        c.Restore();
        Cat(c, CharacterStyles.Kitten0, KittenPoses.Menu(4)[3], 380, 700, 0.75f);
    }

    private static void Balloons(SKCanvas c)
    {
        // With the horizon at the bottom of the picture the gradient fills the whole canvas; the
        // grass is then only the top of a large oval, starting at y = 600.
        Sky(c, Palette.Hex("BFE3F7"), Palette.SkyBottom, Side);
        // Five balloons in the first row and four in the second, which is 170 pixels lower and
        // shifted 40 to the right. Balloon 5, for example, starts the second row at x = 100.
        for (var k = 0; k < 9; k++) Balloon(c, 60 + (k % 5) * 150 + 40 * (k / 5), 120 + (k / 5) * 170 + 30 * Picture.Hash(k), k);
        using (var ground = Ink.Fill(Grass)) c.DrawOval(360, 760, 520, 160, ground);
        Cat(c, CharacterStyles.Kitten1, Poses.Victory()[2], 260, 690, 0.85f);
        Cat(c, CharacterStyles.Kitten2, Poses.Victory()[5], 490, 690, 0.85f);
    }

    private static void Balloon(SKCanvas c, float x, float y, int k)
    {
        SKColor[] colours = [Palette.Shirt, Palette.Sparkle, Palette.Pants, Palette.Shoes, Palette.Dress, Palette.Cap];
        using (var str = Ink.Stroke(Palette.Outline, 3)) c.DrawLine(x, y + 62, x + 8, y + 150, str);
        // The colour index wraps, so any k from 0 up works: balloon 6 has the colour of balloon 0.
        Ink.Shape(c, Ink.Oval(x, y, 48, 60), colours[k % colours.Length], 6);
        using var shine = Ink.Fill(Palette.Highlight.WithAlpha(170));
        c.DrawOval(x - 16, y - 22, 10, 16, shine);
    }

    private static void Picnic(SKCanvas c)
    {
        Outdoors(c, 300, 16);
        // A checked blanket.
        using (var cloth = Ink.Fill(Palette.Highlight)) c.DrawRect(60, 480, 600, 200, cloth);
        // Ten by four cells of 60 × 50 pixels fill the 600 × 200 cloth exactly. Painting only the
        // cells with an even x + y gives the checks.
        using (var check = Ink.Fill(Palette.Shirt.WithAlpha(200)))
            for (var x = 0; x < 10; x++)
                for (var y = 0; y < 4; y++)
                    if ((x + y) % 2 == 0) c.DrawRect(60 + x * 60, 480 + y * 50, 60, 50, check);
        Cat(c, CharacterStyles.Mama, Poses.Rest with { MouthOpen = 0.4f, ArmL = 60 }, 170, 560, 0.8f);
        Cat(c, CharacterStyles.Kitten2, Happy, 420, 620, 0.85f);
        // Shop numbers again, laid out from right to left at x = 560, 470 and 380.
        int[] shops = [10, 12, 6];
        for (var k = 0; k < 3; k++)
        {
            c.Save();
            c.Translate(560 - k * 90 + (k == 2 ? 0 : 0), 640 - (k % 2) * 20);
            Goods.Draw(c, shops[k], 45, 4);
            c.Restore();
        }
    }

    private static void FamilyFaces(SKCanvas c)
    {
        Room(c, Palette.Hex("F6D3E4"));
        var smile = Poses.Rest with { MouthOpen = 0.45f, Blush = 1 };
        Face(c, CharacterStyles.Mama, smile, 360, 200, 1.2f);
        Face(c, CharacterStyles.Kitten0, smile with { LookX = 0.5f }, 130, 420, 0.95f);
        Face(c, CharacterStyles.Kitten1, Happy, 290, 470, 0.95f);
        Face(c, CharacterStyles.Kitten2, smile with { LookX = -0.5f }, 450, 470, 0.95f);
        Face(c, CharacterStyles.Kitten3, Happy, 600, 420, 0.95f);
        for (var k = 0; k < 4; k++) Scenery.Flower(c, 90 + k * 180, 660, 16, k % 2 == 0 ? Palette.Sparkle : Palette.Blush);
    }

    /// <summary>
    /// Draws a head without a body. Unlike Cat, x and y give the head's centre, since that is the
    /// origin Face draws around.
    /// </summary>
    private static void Face(SKCanvas c, CatStyle style, Pose pose, float x, float y, float scale)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        new Face(style).Draw(c, pose);
        c.Restore();
    }

    private static void NightStreet(SKCanvas c)
    {
        Sky(c, Night, Palette.Hex("B7A6D9"), 380);
        using (var moon = Ink.Fill(Palette.Glow)) c.DrawCircle(580, 110, 55, moon);
        // Height and size hash different inputs (k + 40 and k), so a star's size does not follow
        // from its height.
        for (var k = 0; k < 12; k++)
            Ink.Shape(c, Effects.Star(40 + 60 * k, 50 + 180 * Picture.Hash(k + 40), 10 + 6 * Picture.Hash(k), 5, 0.5f), Palette.Sparkle, 0);
        using (var ground = Ink.Fill(Palette.Hex("7FB37A"))) c.DrawRect(0, 380, Side, 340, ground);
        using (var pave = Ink.Fill(Palette.Hex("D9C7B0"))) c.DrawRect(0, 560, Side, 160, pave);
        Bitmap(c, Street.ShopFront(10), 200, 580, 0.6f);
        Bitmap(c, Street.ShopFront(9), 520, 580, 0.6f);
        Cat(c, CharacterStyles.Mama, Poses.Rest with { MouthOpen = 0.3f }, 330, 690, 0.75f);
        Cat(c, CharacterStyles.Kitten0, Happy with { ArmR = 130 }, 450, 700, 0.75f);
    }

    /// <summary>Behind the puzzles: a light wooden table under a strip of wall with bunting; calm, so the pieces stand out.</summary>
    private static SKBitmap Room() => Picture.Render(1920, 1080, c =>
    {
        using (var wall = Ink.Fill(Palette.Hex("FBE7CF"))) c.DrawRect(0, 0, 1920, 1080, wall);
        // The integer division y / 60 gives 0, 1 and 2 for the rows at 24, 84 and 144, so the
        // middle row moves 40 pixels, half the spacing, and the dots are staggered.
        using (var dots = Ink.Fill(Palette.Hex("F6D9BC")))
            for (var x = 30; x < 1920; x += 80)
                for (var y = 24; y < 150; y += 60) c.DrawCircle(x + (y / 60 % 2) * 40, y, 7, dots);
        using (var table = Ink.Fill(Palette.Hex("F1D2A8"))) c.DrawRect(0, 170, 1920, 910, table);
        using (var plank = Ink.Stroke(Palette.Hex("E6C08E"), 5))
            for (var y = 300; y < 1080; y += 130) c.DrawLine(0, y, 1920, y, plank);
        // A 14 pixel line at y = 172 covers 165 to 179 and so hides the join between wall and
        // table at 170.
        using (var edge = Ink.Stroke(Palette.Hex("D9A066"), 14)) c.DrawLine(0, 172, 1920, 172, edge);
        // Bunting along the top.
        using (var cord = Ink.Stroke(Palette.Outline, 4)) c.DrawLine(0, 40, 1920, 40, cord);
        SKColor[] flags = [Palette.Shirt, Palette.Sparkle, Palette.Pants, Palette.Shoes, Palette.Dress, Palette.Cap];
        for (var k = 0; k < 24; k++)
        {
            // Flags are 60 wide at 80 pixel steps. The last one, k = 23, runs from 1860 to 1920
            // and ends exactly at the canvas edge.
            var x = 20 + k * 80f;
            Ink.Shape(c, Picture.Poly((x, 40), (x + 60, 40), (x + 30, 110)), flags[k % flags.Length], 4);
        }
    });

    // ---- the list and the controls ----

    /// <summary>A picture frame of the list: a coloured rim with a cream mat; the picture sits inside it.</summary>
    private static SKBitmap ListFrame(SKColor colour) => Picture.Centred(400, 400, c =>
    {
        Ink.Shape(c, Picture.Round(-190, -190, 190, 190, 40), colour, 8);
        Ink.Shape(c, Picture.Round(-165, -165, 165, 165, 24), Palette.Cream, 5);
        for (var k = 0; k < 4; k++)
        {
            // The lowest bit of k picks left or right and k < 2 picks the top, so 0 to 3 visit the
            // four corners once each.
            var (x, y) = (k % 2 == 0 ? -170 : 170, k < 2 ? -170 : 170);
            Picture.Circle(c, x, y, 16, Palette.Sparkle, 5);
        }
    });

    /// <summary>A difficulty button: a grid of s × s squares, no text; more squares, a harder puzzle.</summary>
    private static SKBitmap Difficulty(int s) => Picture.Centred(360, 360, c =>
    {
        var colour = s == 2 ? Frame2 : s == 3 ? Palette.Cap : Frame0;
        Ink.Shape(c, Picture.Round(-170, -170, 170, 170, 46), colour, 8);
        // The grid is 240 pixels wide whatever s is. For s = 3 a cell is 80, and the 5 pixel inset
        // on each side leaves a square of 70 with gaps of 10.
        var cell = 240f / s;
        SKColor[] fills = [Palette.Cream, Palette.Glow, Palette.Peach, Palette.Highlight];
        for (var y = 0; y < s; y++)
            for (var x = 0; x < s; x++)
                Ink.Shape(c, Picture.Round(-120 + x * cell + 5, -120 + y * cell + 5, -120 + (x + 1) * cell - 5, -120 + (y + 1) * cell - 5, 10),
                    fills[(x + y) % fills.Length], 5);
    });

    /// <summary>The swap puzzle's selection ring, drawn large: the game scales it to the piece.</summary>
    private static SKBitmap Marker() => Picture.Centred(1160, 1160, c =>
    {
        // Both strokes follow the same path, so the wide dark one must come first: 110 against 70
        // leaves a 20 pixel dark border on either side of the ring.
        using var outer = Ink.Stroke(Palette.Outline, 110);
        c.DrawRoundRect(new SKRect(-520, -520, 520, 520), 60, 60, outer);
        using var ring = Ink.Stroke(Palette.Sparkle, 70);
        c.DrawRoundRect(new SKRect(-520, -520, 520, 520), 60, 60, ring);
    });

    /// <summary>The wooden tray the board's pieces lie in: 7.9 units across at 150 pixels a unit.</summary>
    private static SKBitmap Tray() => Picture.Centred(1190, 1190, c =>
    {
        Ink.Shape(c, Picture.Round(-590, -590, 590, 590, 50), Goods.Wood, 8);
        Ink.Shape(c, Picture.Round(-560, -560, 560, 560, 30), Palette.Hex("B8804A"), 5);
    });

    /// <summary>A soft rounded square that marks a jigsaw starting place or a piece's cell.</summary>
    private static SKBitmap Slot() => Picture.Centred(200, 200, c =>
    {
        // An alpha of 36 out of 255 is about 14 percent, so what lies beneath the slot still shows
        // through.
        using var fill = Ink.Fill(Palette.Outline.WithAlpha(36));
        c.DrawRoundRect(new SKRect(-96, -96, 96, 96), 18, 18, fill);
    });
}
