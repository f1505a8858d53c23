/*
 * Draws the shop pictures, saves them as separate PNG files and gathers them on one labelled
 * contact sheet. Write first runs the makers listed by ShopArt.All, then goes through the goods of
 * the picking shops, and adds each bitmap to a shared list as it is saved. Sheet lays that list
 * out in the same order. The list keeps the bitmaps alive until the sheet is drawn, so they are
 * disposed of at the very end.
 */
using Lumaroo.Content.Assets;
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// Writes the pictures of shops 4 to 9: their rooms and pieces, every good of the shop table under
/// goods/shop{n}/{id}.png (shop 4's also as {id}_rotten.png) and the contact sheet shops.png.
/// </summary>
public static class ShopWriter
{
    public static readonly int[] PickingShops = { 4, 5, 6, 7, 8, 9 };

    public static void Write(string output)
    {
        var sheetItems = new List<(string Label, SKBitmap Bmp)>();
        foreach (var (file, make) in ShopArt.All())
        {
            var bmp = make();
            FrameWriter.Save(bmp, Path.Combine(output, file));
            sheetItems.Add((file, bmp));
        }
        foreach (var shop in PickingShops.Select(ShopTable.Of))
            foreach (var good in shop.Goods)
            {
                var healthy = GoodsArt.Healthy(good.Id);
                FrameWriter.Save(healthy, Path.Combine(output, shop.PictureFolder, $"{good.Id}.png"));
                sheetItems.Add(($"{shop.Number}/{good.Number} {good.Id}", healthy));
                // Shops 5 to 9 stop here; shop 4 goes on to list the rotten twin right beside its
                // healthy good.
                if (shop.Number != 4) continue;
                var rotten = GoodsArt.Rotten(good.Id);
                FrameWriter.Save(rotten, Path.Combine(output, shop.PictureFolder, $"{good.Id}_rotten.png"));
                sheetItems.Add(($"4/{good.Number} rotten", rotten));
            }
        using (var sheet = Sheet(sheetItems)) FrameWriter.Save(sheet, Path.Combine(output, "contact-sheets", "shops.png"));
        foreach (var (_, bmp) in sheetItems) bmp.Dispose();
    }

    /// <summary>Every picture in a labelled grid; the rooms at a sixth of their size.</summary>
    private static SKBitmap Sheet(List<(string Label, SKBitmap Bmp)> items)
    {
        const int cell = 200, cols = 10, gap = 10, labelH = 20, titleH = 44;
        // Rounds up so that a part-filled last row still gets its height: 41 items give (41 + 9) /
        // 10 = 5 rows.
        var rows = (items.Count + cols - 1) / cols;
        var width = cols * (cell + gap) + gap;
        var height = titleH + rows * (cell + labelH + gap) + gap;
        var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(sheet);
        c.Clear(Palette.SheetBack);
        BitmapFont.Draw(c, "shops 4 to 9 - rooms, pieces and goods (shop/good)", gap, 12, 4, Palette.Outline);
        for (var i = 0; i < items.Count; i++)
        {
            var (label, bmp) = items[i];
            var x = gap + i % cols * (cell + gap);
            var y = titleH + i / cols * (cell + labelH + gap);
            using (var back = Ink.Fill(Palette.SheetCell)) c.DrawRect(x, y, cell, cell, back);
            // The tighter side sets the scale, and the cap of 1 keeps small pictures at their own
            // size: 400 by 800 gets 0.25 and becomes 100 by 200, centred in the cell.
            var scale = Math.Min(1f, Math.Min(cell / (float)bmp.Width, cell / (float)bmp.Height));
            var w = bmp.Width * scale;
            var h = bmp.Height * scale;
            Picture.Place(c, bmp, new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2));
            // Cut at 32 characters to limit how far a long file path runs towards the next cell.
            BitmapFont.Draw(c, label.Length > 32 ? label[..32] : label, x, y + cell + 4, 1.8f, Palette.Outline);
        }
        return sheet;
    }
}
