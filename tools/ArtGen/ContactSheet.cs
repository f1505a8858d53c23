/*
 * Lays out labelled rows of frames on one bitmap for viewing side by side. Build first derives a
 * common scale and cell size from the layout, then the label width and column count from the rows,
 * and finally draws the grid row by row.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>One picture per character: every frame list in a labelled row, frames on their shared canvas.</summary>
public static class ContactSheet
{
    private const float LabelPixel = 3;
    private const int Gap = 10;

    /// <summary>
    /// Needs at least one row, since Max throws on an empty list. The caller owns the returned
    /// bitmap, and the frames are left undisposed.
    /// </summary>
    public static SKBitmap Build(string title, IReadOnlyList<(string Name, IReadOnlyList<SKBitmap> Frames)> rows, Layout layout)
    {
        // Limits cells to 250 px in height but never enlarges: a layout 500 high gives 0.5, one
        // 200 high stays at 1.
        var scale = MathF.Min(1, 250f / layout.Height);
        var cellW = (int)MathF.Ceiling(layout.Width * scale);
        var cellH = (int)MathF.Ceiling(layout.Height * scale);
        // One gap stands before the label and two after it.
        var labelW = (int)(rows.Max(r => BitmapFont.Measure(r.Name, LabelPixel)) + 3 * Gap);
        var columns = rows.Max(r => r.Frames.Count);
        var width = labelW + columns * (cellW + Gap) + Gap;
        var titleH = 50;
        var height = titleH + rows.Count * (cellH + Gap) + Gap;

        var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(sheet);
        c.Clear(Palette.SheetBack);
        BitmapFont.Draw(c, title, Gap, 14, 4, Palette.Outline);
        using var cell = Ink.Fill(Palette.SheetCell);
        using var ground = Ink.Stroke(Palette.Shade(Palette.SheetCell), 2);
        using var image = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        for (var r = 0; r < rows.Count; r++)
        {
            var y = titleH + r * (cellH + Gap);
            BitmapFont.Draw(c, rows[r].Name, Gap, y + cellH / 2f - 10, LabelPixel, Palette.Outline);
            for (var i = 0; i < rows[r].Frames.Count; i++)
            {
                var x = labelW + i * (cellW + Gap);
                c.DrawRect(x, y, cellW, cellH, cell);
                c.DrawLine(x, y + cellH - 1, x + cellW, y + cellH - 1, ground);
                c.DrawLine(x + cellW / 2f, y + cellH - 8, x + cellW / 2f, y + cellH, ground);
                // Same scale for every picture, standing on the cell's ground line.
                var bmp = rows[r].Frames[i];
                var w = bmp.Width * scale;
                var h = bmp.Height * scale;
                using var frame = SKImage.FromBitmap(bmp);
                // Centred across the cell and aligned to its bottom: in a cell 100 wide, a frame
                // 60 wide runs from 20 to 80.
                c.DrawImage(frame, new SKRect(x + (cellW - w) / 2, y + cellH - h, x + (cellW + w) / 2, y + cellH), sampling, image);
            }
        }
        return sheet;
    }
}
