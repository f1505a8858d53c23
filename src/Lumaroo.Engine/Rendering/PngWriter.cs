using System.Runtime.InteropServices;
using SkiaSharp;

namespace Lumaroo.Engine.Rendering;

/// <summary>Encodes textures as PNG files (straight alpha, top row first, as stored).</summary>
public static class PngWriter
{
    public static byte[] Encode(Texture texture)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(texture.Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException($"Texture {texture.Name} could not be encoded as PNG.");
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>
    /// Writes the PNG to a file, creating its folder. It is written beside, as the file's name with
    /// ".tmp" after it, and renamed once whole: a write cut short (a full disk) leaves whatever was
    /// there before and no half-written picture. A failure is thrown after the part written is removed.
    /// </summary>
    public static void Write(Texture texture, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        var png = Encode(texture);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(png);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temporary); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
