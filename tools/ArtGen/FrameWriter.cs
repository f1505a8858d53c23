using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// Fits one canvas to all frames of a character and writes straight-alpha RGBA PNGs. Frames are measured on a
/// large scratch canvas first, so the final canvas is tight and every frame shares it.
/// </summary>
public static class FrameWriter
{
    private const int ScratchW = 2000;
    private const int ScratchH = 1400;
    private const int ScratchOriginX = 1000;
    private const int ScratchOriginY = 1200;
    private const int Margin = 3;

    /// <param name="aroundOrigin">True for characters: the canvas is symmetric about the drawing origin, so the
    /// bottom centre is the feet. False for props: the canvas is centred on the picture itself.</param>
    public static Layout Fit(IEnumerable<Action<SKCanvas>> frames, bool aroundOrigin)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue;
        using var surface = SKSurface.Create(new SKImageInfo(ScratchW, ScratchH, SKColorType.Rgba8888, SKAlphaType.Premul));
        var info = new SKImageInfo(ScratchW, ScratchH, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var readBack = new SKBitmap(info);
        foreach (var draw in frames)
        {
            var c = surface.Canvas;
            c.Clear(SKColors.Transparent);
            c.ResetMatrix();
            c.Translate(ScratchOriginX, ScratchOriginY);
            draw(c);
            c.Flush();
            surface.ReadPixels(info, readBack.GetPixels(), readBack.RowBytes, 0, 0);
            var pixels = readBack.GetPixelSpan();
            // Only what stands above the ground counts: the pivot row is the ground.
            for (var y = 0; y < ScratchOriginY; y++)
            {
                var row = y * ScratchW * 4;
                for (var x = 0; x < ScratchW; x++)
                {
                    if (pixels[row + x * 4 + 3] == 0) continue;
                    if (x < minX) minX = x;
                    if (x > maxX) maxX = x;
                    if (y < minY) minY = y;
                }
            }
        }
        if (maxX < minX) throw new InvalidOperationException("Nothing was drawn.");
        var top = ScratchOriginY - minY + Margin;
        if (aroundOrigin)
        {
            var half = Math.Max(ScratchOriginX - minX, maxX + 1 - ScratchOriginX) + Margin;
            return new Layout(2 * half, top, half, top);
        }
        var width = maxX + 1 - minX + 2 * Margin;
        if (width % 2 == 1) width++;
        return new Layout(width, top, ScratchOriginX - minX + Margin, top);
    }

    public static SKBitmap Render(Action<SKCanvas> draw, Layout layout)
    {
        var info = new SKImageInfo(layout.Width, layout.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Translate(layout.OriginX, layout.OriginY);
        draw(c);
        c.Flush();
        var straight = new SKBitmap(new SKImageInfo(layout.Width, layout.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        surface.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes, 0, 0);
        return straight;
    }

    public static void Save(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
