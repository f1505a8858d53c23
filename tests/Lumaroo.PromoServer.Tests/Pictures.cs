using SkiaSharp;

namespace Lumaroo.Tools.Tests;

/// <summary>Decodes pictures with Skia, so the server's own PNG writer is not its own judge.</summary>
public static class Pictures
{
    /// <summary>The decoded picture, or null when the bytes are no picture Skia knows.</summary>
    public static SKBitmap? TryDecode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        return codec == null ? null : SKBitmap.Decode(codec);
    }
}
