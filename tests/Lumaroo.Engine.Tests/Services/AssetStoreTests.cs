using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Services;
using SkiaSharp;

namespace Lumaroo.Engine.Tests.Services;

public class AssetStoreTests
{
    [Fact]
    public void A_cut_short_picture_shows_what_could_be_read_and_says_so_and_a_broken_one_shows_magenta()
    {
        using var folder = new TempFolder();
        byte[] png;
        using (var bitmap = new SKBitmap(64, 64))
        {
            // Noise, so the file is long enough to be cut in the middle of its pixels.
            var random = new Random(1);
            for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
                bitmap.SetPixel(x, y, new SKColor(255, (byte)random.Next(256), (byte)random.Next(256), 255));
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            png = data.ToArray();
        }
        File.WriteAllBytes(folder.File("cut.png"), png[..(png.Length / 2)]);
        // The first 40 bytes hold the 8-byte signature and the 25-byte IHDR chunk, so the header
        // is intact, but zeros follow where the pixel data should be.
        var broken = png[..40].Concat(new byte[200]).ToArray();
        File.WriteAllBytes(folder.File("broken.png"), broken);
        using var log = new DebugLog();
        var store = new AssetStore(folder.Path, log);

        var cut = store.LoadTexture("cut.png");
        Assert.Equal((64, 64), (cut.Width, cut.Height));
        // The top rows were read; the missing bottom stays clear.
        Assert.Equal((255, 255), (cut.Pixels[0].R, cut.Pixels[0].A));
        // The last pixel is the bottom right one, well past the point where the file was cut.
        Assert.Equal(0, cut.Pixels[^1].A);
        Assert.True(log.Contains("Picture cut.png is cut short"));

        var magenta = store.LoadTexture("broken.png");
        Assert.Equal((255, 0, 255), (magenta.Pixels[0].R, magenta.Pixels[0].G, magenta.Pixels[0].B));
        Assert.True(log.Contains("Picture broken.png could not be loaded"));
    }
}
