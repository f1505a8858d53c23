/*
 * Checks PngDecoder against pictures encoded on the spot by SkiaSharp. Noise makes the pixels and
 * Encode turns them into PNG bytes, either as RGBA or as grey; one test decodes them and compares
 * the pixels, the other expects null for input that the decoder hands on. ImageDataChunks walks
 * the encoded file to prove that the picture data really is split.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Lumaroo.Engine.Rendering;
using SkiaSharp;

namespace Lumaroo.Engine.Tests.Rendering;

public class PngDecoderTests
{
    // Big enough for the encoder to split its data over several IDAT chunks.
    private const int Width = 97, Height = 64;

    [Theory]
    [InlineData(SKPngEncoderFilterFlags.None)]
    [InlineData(SKPngEncoderFilterFlags.Sub)]
    [InlineData(SKPngEncoderFilterFlags.Up)]
    [InlineData(SKPngEncoderFilterFlags.Avg)]
    [InlineData(SKPngEncoderFilterFlags.Paeth)]
    [InlineData(SKPngEncoderFilterFlags.AllFilters)]
    public void Every_row_filter_gives_back_the_pixels_that_were_encoded(SKPngEncoderFilterFlags filter)
    {
        var pixels = Noise();
        var png = Encode(pixels, SKColorType.Rgba8888, filter);
        // Guards the test's own premise: with the data in one IDAT chunk, joining chunks would go
        // untested.
        Assert.True(ImageDataChunks(png) > 1);

        var decoded = PngDecoder.Decode(new MemoryStream(png), "noise");

        Assert.NotNull(decoded);
        Assert.Equal((Width, Height), (decoded.Width, decoded.Height));
        Assert.Equal(pixels, decoded.Pixels);
    }

    [Fact]
    public void Files_of_another_kind_cut_short_or_damaged_are_left_to_the_drawing_library()
    {
        var png = Encode(Noise(), SKColorType.Rgba8888, SKPngEncoderFilterFlags.AllFilters);
        var damaged = (byte[])png.Clone();
        // Bytes 60 to 99 lie past the signature and the IHDR chunk, which end at byte 33, so the
        // size still reads well and the damage comes later.
        damaged.AsSpan(60, 40).Fill(0x55);
        var cases = new Dictionary<string, byte[]>
        {
            ["grey"] = Encode(Noise(), SKColorType.Gray8, SKPngEncoderFilterFlags.AllFilters),
            ["cut short"] = png[..(png.Length / 2)],
            ["without its end"] = png[..^12],
            ["damaged"] = damaged,
            ["not a png"] = [.. "GIF89a"u8, .. new byte[40]],
        };

        foreach (var (what, file) in cases) Assert.True(PngDecoder.Decode(new MemoryStream(file), what) is null, what);
    }

    private static Rgba32[] Noise()
    {
        // The fixed seed gives the same pixels on each run; alpha starts at 1, so no pixel is
        // fully clear.
        var random = new Random(7);
        var pixels = new Rgba32[Width * Height];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = new Rgba32((byte)random.Next(256), (byte)(i % 251), (byte)random.Next(256), (byte)random.Next(1, 256));
        return pixels;
    }

    private static byte[] Encode(Rgba32[] pixels, SKColorType type, SKPngEncoderFilterFlags filter)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(bitmap.GetPixelSpan());
        using var converted = new SKBitmap(new SKImageInfo(Width, Height, type, type == SKColorType.Gray8 ? SKAlphaType.Opaque : SKAlphaType.Unpremul));
        Assert.True(bitmap.CopyTo(converted, type));
        using var pixmap = converted.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(filter, 6))!;
        return data.ToArray();
    }

    private static int ImageDataChunks(byte[] png)
    {
        var count = 0;
        // Starts after the 8-byte signature and steps over length, type and checksum (12 bytes)
        // plus the data: IHDR with its 13 data bytes leads from 8 to 33.
        for (var at = 8; at + 8 <= png.Length; at += 12 + BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at)))
            if (png.AsSpan(at + 4, 4).SequenceEqual("IDAT"u8)) count++;
        return count;
    }
}
