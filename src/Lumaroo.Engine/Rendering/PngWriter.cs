using System.Runtime.InteropServices;
using SkiaSharp;

namespace Lumaroo.Engine.Rendering;

/// <summary>Writes textures as PNG files (straight alpha, top row first, as the texture stores them).</summary>
public static class PngWriter
{
    public static byte[] Encode(Texture texture)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(texture.Pixels.AsSpan()), texture.Width * 4)
            ?? throw new InvalidOperationException($"Texture {texture.Name} could not be read for encoding.");
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
