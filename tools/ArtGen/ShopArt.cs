/*
 * Paints the shop interiors and their loose pieces as bitmaps and pairs each one with the path it
 * belongs to. All is the single way in: it yields a path and a maker function, and a picture is
 * painted when the caller runs its maker. The room pictures turn ShopPlan's world coordinates into
 * pixels through Px and Py, so shelves and tiers move with the plan, while the pieces are drawn in
 * pixels around their own origin. Every picture is built from back to front, with later shapes
 * hiding the edges of earlier ones, so the order of the drawing calls matters. No state is kept
 * from one picture to the next.
 */
using Lumaroo.Content.Builders;
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// The inside of shops 4 to 9 and their pieces: the room pictures (1920 × 1080; the shelves and the
/// stall's tiers stand where <see cref="ShopPlan"/> puts the goods), the counter, the wanted-list
/// boards and their cards, the basket, the bin, the cross of a refusal, the glow, a ground shadow and
/// a shine. Every room wears its shop's colour, like its front on the street.
/// </summary>
public static class ShopArt
{
    /// <summary>
    /// Pixels per world unit. At 150, a 1920 × 1080 picture covers 12.8 × 7.2 units, so changing it
    /// alone would move the shelves without resizing the picture or the many lengths given in plain
    /// pixels.
    /// </summary>
    private const float Ppu = 150;
    private const float Ol = Picture.Ol;
    private static readonly SKColor Plank = Goods.Wood;

    /// <summary>
    /// World (0, 0) is the middle of a room picture. World x −6.4 gives 960 − 960 = 0, the left
    /// edge, and x 6.4 gives 1920, the right edge.
    /// </summary>
    private static float Px(float worldX) => 960 + worldX * Ppu;
    /// <summary>
    /// World y grows upwards and pixel rows grow downwards, hence the minus: y 3.6 gives row 0 and
    /// y −3.6 gives row 1080.
    /// </summary>
    private static float Py(float worldY) => 540 - worldY * Ppu;

    public static IEnumerable<(string Path, Func<SKBitmap> Make)> All()
    {
        yield return ("backgrounds/shop4.png", Market);
        // Shop 4 has its own outdoor picture; shops 5 to 12 share Room, which tells them apart by
        // number through Goods and adds extras for 5 and 9.
        foreach (var shop in new[] { 5, 6, 7, 8, 9, 10, 11, 12 })
        {
            var n = shop;
            yield return ($"backgrounds/shop{n}.png", () => Room(n));
        }
        yield return ("shop/counter.png", Counter);
        for (var n = 1; n <= 5; n++)
        {
            // A for loop has one variable for all its rounds, so the maker must capture this copy.
            // A maker that captured n and ran after the loop had ended would ask for a board of 6
            // entries.
            var k = n;
            yield return ($"shop/board{k}.png", () => Board(k, upright: false));
        }
        yield return ("shop/boardUpright2.png", () => Board(2, upright: true));
        yield return ("shop/boardUpright3.png", () => Board(3, upright: true));
        yield return ("shop/entryCard.png", EntryCard);
        yield return ("shop/basket.png", Basket);
        yield return ("shop/bin.png", Bin);
        yield return ("shop/cross.png", Cross);
        yield return ("shop/glow.png", Glow);
        yield return ("shop/shadow.png", GroundShadow);
        yield return ("shop/shine.png", ShinePicture);
    }

    // ---------- rooms ----------

    /// <summary>A shop with two shelves: the wall in the shop's light colour with its goods as wallpaper, the awning's edge, a wooden floor.</summary>
    private static SKBitmap Room(int shop) => Picture.Render(1920, 1080, c =>
    {
        // The wall must come first, because it clears the whole canvas.
        Wall(c, shop);
        var left = Px(ShopPlan.ShelfLeft);
        var right = Px(ShopPlan.ShelfRight);
        var top = Py(ShopPlan.ShelfTop);
        var floor = Py(ShopPlan.FloorY);
        // The shelf unit: a warm back panel, two sides, a top, the two shelves the goods stand on
        // and a cupboard under the lower one.
        Ink.Shape(c, Picture.Round(left, top, right, floor, 10), Palette.Hex("F3DDBF"), Ol);
        // The last entry of ShelfTops is taken as the lowest shelf, so the list must not be empty
        // and must run from top to bottom. The 30 is the thickness of a shelf board, which makes
        // the cupboard start right under it.
        var cupboard = Py(ShopPlan.ShelfTops[^1]) + 30;
        Ink.Shape(c, Picture.Round(left + 22, cupboard, right - 22, floor, 4), Palette.Shade(Plank), Ol, k =>
        {
            var mid = (left + right) / 2;
            using var door = Ink.Stroke(Palette.Outline, 4);
            k.DrawLine(mid, cupboard, mid, floor, door);
            foreach (var x in new[] { mid - 30, mid + 30 }) Picture.Dot(k, x, (cupboard + floor) / 2, 8, Goods.Colour(shop));
        });
        Ink.Shape(c, Picture.Round(left - 24, top - 30, right + 24, top + 6, 8), Plank, Ol);
        // The sides are drawn after the top board and cover its lowest 6 pixels; the shelves come
        // later still and run across the front of both sides.
        Ink.Shape(c, Picture.Round(left - 10, top, left + 22, floor, 4), Palette.Shade(Plank), Ol);
        Ink.Shape(c, Picture.Round(right - 22, top, right + 10, floor, 4), Palette.Shade(Plank), Ol);
        foreach (var shelfTop in ShopPlan.ShelfTops)
        {
            var y = Py(shelfTop);
            Ink.Shape(c, Picture.Round(left - 16, y, right + 16, y + 30, 6), Plank, Ol);
            using var shade = Ink.Fill(Palette.Outline.WithAlpha(40));
            // A soft shadow just below the shelf board, kept between the inner edges of the two
            // sides: 22 pixels in from the left and from the right, 44 in all.
            c.DrawRect(left + 22, y + 30, right - left - 44, 18, shade);
            if (shop == 9) Ice(c, left + 20, right - 20, y);
        }
        if (shop == 5) Oven(c);
        // The floor goes on last, so its top edge covers the feet of the shelf unit and of the
        // oven.
        Floor(c, floor);
    });

    private static void Wall(SKCanvas c, int shop)
    {
        c.Clear(Goods.Light(shop));
        // The shop's goods, faint, as wallpaper.
        using (var layer = new SKPaint { Color = SKColors.White.WithAlpha(56) })
        {
            // The goods are painted at full strength into a layer, which is then laid on the wall
            // at 56/255, about 22 %. Fading each shape by itself would let overlapping parts show
            // through one another. The Restore after the loops is what puts the layer on the wall.
            c.SaveLayer(layer);
            for (var row = 0; row < 7; row++)
                for (var col = 0; col < 12; col++)
                {
                    c.Save();
                    // Odd rows move half a column (85 of 170) to the right, so the goods stand
                    // staggered like bricks.
                    c.Translate(80 + col * 170 + (row % 2) * 85, 150 + row * 130);
                    Goods.Draw(c, shop, 34, 4);
                    c.Restore();
                }
            c.Restore();
        }
        // The awning's scalloped edge along the top.
        var colour = Goods.Colour(shop);
        // The band reaches 20 pixels past the top, left and right of the picture, so only its
        // lower outline is seen.
        Ink.Shape(c, Picture.Round(-20, -20, 1940, 60, 0), colour, Ol);
        for (var x = 0; x < 1920; x += 120)
        {
            var scallop = new SKPath();
            scallop.MoveTo(x, 56);
            // The sweep is negative, so the arc runs from the left end through the bottom to the
            // right end and the scallop hangs down to row 96. Sixteen of them, 120 wide, fill the
            // 1920 pixels exactly.
            scallop.ArcTo(new SKRect(x, 20, x + 120, 96), 180, -180, false);
            scallop.Close();
            Ink.Shape(c, scallop, x / 120 % 2 == 0 ? colour : Palette.Cream, Ol);
        }
    }

    private static void Floor(SKCanvas c, float floor)
    {
        Ink.Shape(c, Picture.Round(-20, floor, 1940, 1100, 0), Palette.Hex("E8C596"), Ol);
        using var joint = Ink.Stroke(Palette.Hex("C9A070"), 3);
        for (var x = -60; x < 1980; x += 160) c.DrawLine(x, floor + 4, x - 40, 1080, joint);
        c.DrawLine(0, floor + 52, 1920, floor + 52, joint);
    }

    /// <summary>Crushed ice on the fish shop's shelves.</summary>
    private static void Ice(SKCanvas c, float left, float right, float y)
    {
        for (var x = left; x < right; x += 34)
        {
            // The height depends on the column alone, and each shelf starts at the same x, so the
            // shelves carry the same row of lumps.
            var h = 10 + Picture.Hash((int)x) * 12;
            Ink.Shape(c, Picture.Round(x, y - h, x + 30, y + 4, 8), Palette.Hex("E6F6FC"), 3);
        }
    }

    /// <summary>The bakery's brick oven with its fire, at the left under the board.</summary>
    private static void Oven(SKCanvas c)
    {
        var cx = Px(-4.55f);
        var bottom = Py(ShopPlan.FloorY);
        var arch = new SKPath();
        arch.MoveTo(cx - 150, bottom);
        arch.LineTo(cx - 150, bottom - 240);
        // The box is 300 high and centred 240 above the floor, just where the straight sides end,
        // so the half circle joins them without a step and the crown lies 390 above the floor. The
        // mouth is built the same way, with its centre at 140.
        arch.ArcTo(new SKRect(cx - 150, bottom - 390, cx + 150, bottom - 90), 180, 180, false);
        arch.LineTo(cx + 150, bottom);
        arch.Close();
        Ink.Shape(c, arch, Palette.Hex("D9785A"), Ol, k =>
        {
            using var mortar = Ink.Stroke(Palette.Hex("B85A42"), 3);
            for (var y = bottom - 30; y > bottom - 400; y -= 34) k.DrawLine(cx - 160, y, cx + 160, y, mortar);
        });
        var mouth = new SKPath();
        mouth.MoveTo(cx - 80, bottom - 40);
        mouth.LineTo(cx - 80, bottom - 140);
        mouth.ArcTo(new SKRect(cx - 80, bottom - 220, cx + 80, bottom - 60), 180, 180, false);
        mouth.LineTo(cx + 80, bottom - 40);
        mouth.Close();
        Ink.Shape(c, mouth, Palette.Hex("4A2E22"), Ol);
        // The flames stand 4 pixels above the lower edge of the mouth. The tallest, 96, ends at
        // 140 above the floor, where the mouth begins to curve, so all three stay inside the
        // opening.
        foreach (var (dx, h, col) in new[] { (-36f, 70f, "F28C38"), (0f, 96f, "FFC93C"), (36f, 66f, "F28C38") })
        {
            var flame = new SKPath();
            flame.MoveTo(cx + dx - 24, bottom - 44);
            flame.QuadTo(cx + dx - 20, bottom - 44 - h * 0.7f, cx + dx, bottom - 44 - h);
            flame.QuadTo(cx + dx + 20, bottom - 44 - h * 0.7f, cx + dx + 24, bottom - 44);
            flame.Close();
            Ink.Shape(c, flame, Palette.Hex(col), 0);
        }
    }

    /// <summary>Shop 4, the market stall outdoors: sky and hills, the striped awning, two wooden tiers of crates, the cobbled ground.</summary>
    private static SKBitmap Market() => Picture.Render(1920, 1080, c =>
    {
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 700), new[] { Palette.SkyTop, Palette.SkyBottom }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 1920, 1080, sky);
        }
        var far = new SKPath();
        far.MoveTo(0, 700);
        far.CubicTo(400, 520, 800, 640, 1100, 560);
        far.CubicTo(1400, 480, 1700, 600, 1920, 540);
        far.LineTo(1920, 1080);
        far.LineTo(0, 1080);
        far.Close();
        Ink.Shape(c, far, Palette.HillFar, 0);

        var green = Goods.Colour(4);
        var left = Px(-4.25f);
        var right = Px(6.45f);
        var floor = Py(ShopPlan.FloorY);
        // Posts, then the tiers with a band of crate fronts under each.
        foreach (var x in new[] { left + 20, right - 20 })
            Ink.Shape(c, Picture.Round(x - 16, 150, x + 16, floor + 10, 6), Palette.Shade(Plank), Ol);
        foreach (var tierTop in ShopPlan.MarketTierTops)
        {
            var y = Py(tierTop);
            for (var col = 0; col < 6; col++)
            {
                // Crate fronts use the plan's column positions, so they stay under the goods when
                // the spacing changes.
                var cx = Px(ShopPlan.MarketFirstColumnX + col * ShopPlan.MarketColumnSpacing);
                Ink.Shape(c, Picture.Round(cx - 118, y + 18, cx + 118, y + 88, 6), Palette.Hex("E0B07A"), Ol, k =>
                {
                    using var slat = Ink.Stroke(Palette.Hex("C08A52"), 3);
                    k.DrawLine(cx - 120, y + 53, cx + 120, y + 53, slat);
                });
            }
            // The plank is drawn after its crates and hides their top 4 pixels, so they seem to
            // hang behind it.
            Ink.Shape(c, Picture.Round(left, y - 4, right, y + 22, 6), Plank, Ol);
        }
        // The ground: warm cobbles.
        Ink.Shape(c, Picture.Round(-20, floor, 1940, 1100, 0), Palette.Hex("F0DCC0"), Ol);
        for (var i = 0; i < 40; i++)
        {
            // Ten cobbles to a row, with odd rows moved by half a step. For i = 13 the column is 3
            // and the row is 1, so x = 600 + 100 = 700 and y = floor + 46.
            var x = i % 10 * 200 + (i / 10 % 2) * 100f;
            var y = floor + 20 + i / 10 * 26f;
            Ink.Shape(c, Picture.Round(x, y, x + 150, y + 18, 9), Palette.Hex("E3CCB0"), 0);
        }
        // The awning over the stall.
        Ink.Shape(c, Picture.Round(left - 60, 40, right + 60, 150, 10), green, Ol, k =>
        {
            using var stripe = Ink.Fill(Palette.Cream);
            // Stripes are 70 wide and start every 140, so cream and green take equal shares.
            for (var x = left - 60; x < right + 60; x += 140) k.DrawRect(x, 40, 70, 110, stripe);
        });
        for (var x = left - 60; x < right + 40; x += 100)
        {
            var scallop = new SKPath();
            scallop.MoveTo(x, 146);
            scallop.ArcTo(new SKRect(x, 110, x + 100, 186), 180, -180, false);
            scallop.Close();
            Ink.Shape(c, scallop, green, Ol);
        }
    });

    // ---------- pieces ----------

    /// <summary>The shop counter the seller stands behind: 3 units wide, pivot at the bottom centre.</summary>
    private static SKBitmap Counter() => Picture.Standing(450, 262, c =>
    {
        // The origin is at the bottom centre, so heights are negative: the body rises from −4 to
        // −226, and the worktop drawn afterwards overlaps its top by 12 pixels.
        Ink.Shape(c, Picture.Round(-210, -226, 210, -4, 10), Plank, Ol, k =>
        {
            using var panel = Ink.Stroke(Palette.Shade(Plank), 5);
            k.DrawRoundRect(-180, -190, 160, 160, 14, 14, panel);
            k.DrawRoundRect(20, -190, 160, 160, 14, 14, panel);
        });
        Ink.Shape(c, Picture.Round(-224, -256, 224, -214, 12), Palette.Hex("F3E3CC"), Ol);
    });

    /// <summary>A cork board in a wooden frame for <paramref name="entries"/> cards, side by side or one above the other.</summary>
    private static SKBitmap Board(int entries, bool upright)
    {
        // The long side grows by EntrySpacing for each card, plus 0.45 units shared by both ends.
        // The cast drops any fraction, so the short side of 277.5 becomes 277 pixels.
        var longSide = (int)((entries * ShopPlan.EntrySpacing + 0.45f) * Ppu);
        var shortSide = (int)(1.85f * Ppu);
        var (w, h) = upright ? (shortSide, longSide) : (longSide, shortSide);
        return Picture.Centred(w, h, c =>
        {
            Ink.Shape(c, Picture.Round(-w / 2f + 4, -h / 2f + 4, w / 2f - 4, h / 2f - 4, 18), Plank, Ol);
            Ink.Shape(c, Picture.Round(-w / 2f + 22, -h / 2f + 22, w / 2f - 22, h / 2f - 22, 10), Palette.Hex("D9B48A"), Ol * 0.7f, k =>
            {
                // Different hash offsets for x and y keep the specks off a diagonal line;
                // positions scale with the board's size.
                for (var i = 0; i < 60; i++)
                    Picture.Dot(k, -w / 2f + Picture.Hash(i + 3) * w, -h / 2f + Picture.Hash(i + 300) * h, 2.5f, Palette.Hex("B88F62"));
            });
        });
    }

    private static SKBitmap EntryCard() => Picture.Centred(196, 196, c =>
    {
        // The shadow is as large as the card, moved 4 right and 10 down. It ends at 98, exactly
        // the lower edge of the 196-pixel picture, so a deeper shadow would need a bigger one.
        using (var shade = Ink.Fill(Palette.Outline.WithAlpha(50))) c.DrawRoundRect(-86, -80, 178, 178, 22, 22, shade);
        Ink.Shape(c, Picture.Round(-90, -90, 88, 88, 22), Palette.Cream, 5);
        Picture.Circle(c, 0, -80, 10, Palette.Hex("F26B6B"), 4);
    });

    /// <summary>A wicker basket, 2 units wide; the picked goods land on its middle.</summary>
    private static SKBitmap Basket() => Picture.Centred(300, 200, c =>
    {
        var wicker = Palette.Hex("D9A066");
        var handle = new SKPath();
        // The upper half of the oval ends at y −18, where the rim drawn last covers both ends of
        // the handle.
        handle.AddArc(new SKRect(-100, -96, 100, 60), 180, 180);
        Ink.Tube(c, handle, 16, Palette.Shade(wicker), Ol);
        var body = Picture.Poly((-140, -30), (140, -30), (110, 92), (-110, 92));
        Ink.Shape(c, body, wicker, Ol, k =>
        {
            using var weave = Ink.Stroke(Palette.Shade(wicker), 5);
            for (var y = -10; y < 100; y += 24) k.DrawLine(-150, y, 150, y, weave);
            // The factor 0.8 makes the upright canes lean in with the tapering sides: the one at
            // −140 on top reaches −112 at the bottom.
            for (var x = -140; x < 150; x += 30) k.DrawLine(x, -30, x * 0.8f, 100, weave);
        });
        Ink.Shape(c, Picture.Round(-150, -44, 150, -18, 12), Palette.Shade(wicker), Ol);
    });

    /// <summary>The bin for rotten goods: a green bin with a lid, a leaf on its front.</summary>
    private static SKBitmap Bin() => Picture.Centred(210, 220, c =>
    {
        var green = Palette.Hex("6DBE8C");
        Ink.Shape(c, Picture.Poly((-80, -60), (80, -60), (64, 104), (-64, 104)), green, Ol, k =>
        {
            using var rib = Ink.Stroke(Palette.Shade(green), 6);
            foreach (var x in new[] { -36f, 0f, 36f }) k.DrawLine(x, -50, x * 0.85f, 100, rib);
        });
        Ink.Shape(c, Picture.Round(-96, -84, 96, -56, 12), Palette.Shade(green), Ol);
        Ink.Shape(c, Picture.Round(-26, -102, 26, -82, 8), Palette.Shade(green), Ol);
        var leaf = new SKPath();
        leaf.MoveTo(-22, 40);
        leaf.QuadTo(-20, 0, 24, -4);
        leaf.QuadTo(26, 36, -22, 40);
        Ink.Shape(c, leaf, Palette.Cream, 4);
    });

    /// <summary>A refusal: a bold red cross on a white disc.</summary>
    private static SKBitmap Cross() => Picture.Centred(160, 160, c =>
    {
        Picture.Circle(c, 0, 0, 72, Palette.Highlight, Ol);
        var red = Palette.Hex("E8584F");
        Ink.Capsule(c, new SKPoint(-36, -36), new SKPoint(36, 36), 22, red, Ol * 0.7f);
        // The second bar lies over the first, outline included, so the cross reads as two crossed
        // strokes.
        Ink.Capsule(c, new SKPoint(36, -36), new SKPoint(-36, 36), 22, red, Ol * 0.7f);
    });

    private static SKBitmap Glow() => Picture.Centred(240, 240, c =>
    {
        using var glow = new SKPaint { IsAntialias = true };
        // The glow fades to zero at radius 118, inside the half width of 120, so no hard edge
        // shows at the border. The outer stop keeps the same colour and changes only its alpha.
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 118, new[] { Palette.Glow, Palette.Glow.WithAlpha(140), Palette.Glow.WithAlpha(0) },
            new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        c.DrawCircle(0, 0, 118, glow);
    });

    private static SKBitmap GroundShadow() => Picture.Centred(400, 60, c =>
    {
        using var p = Ink.Fill(Palette.Shadow);
        c.DrawOval(0, 0, 190, 24, p);
    });

    private static SKBitmap ShinePicture() => Picture.Centred(96, 96, c => Effects4Point(c, 0, 0, 40));

    /// <summary>
    /// Draws a four-pointed star with tips at distance r. The control points lie close to the
    /// centre and pull each side inwards: with r = 40 they sit 7.2 out on both axes, and the middle
    /// of a side comes to 13.6 on each axis, where a straight side would pass at 20.
    /// </summary>
    private static void Effects4Point(SKCanvas c, float x, float y, float r)
    {
        var star = new SKPath();
        star.MoveTo(x, y - r);
        star.QuadTo(x + r * 0.18f, y - r * 0.18f, x + r, y);
        star.QuadTo(x + r * 0.18f, y + r * 0.18f, x, y + r);
        star.QuadTo(x - r * 0.18f, y + r * 0.18f, x - r, y);
        star.QuadTo(x - r * 0.18f, y - r * 0.18f, x, y - r);
        star.Close();
        Ink.Shape(c, star, Palette.Highlight, 4);
    }
}
