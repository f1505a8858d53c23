using System.Runtime.InteropServices;
using Lumaroo.Engine.Rendering;
using SkiaSharp;

namespace Lumaroo.Engine.Hosting;

/// <summary>
/// Draws a frame's list on the CPU with Skia, as the window draws it on the GPU: the clear colour,
/// then every batch's triangles, texture times vertex colour, clipped to the batch's rectangle.
/// The headless host uses it for screenshots and captures.
/// </summary>
public sealed class SkiaFrameRenderer : IFrameRenderer, IDisposable
{
    private static readonly SKSamplingOptions Linear = new(SKFilterMode.Linear, SKMipmapMode.None);
    private SKBitmap? _bitmap;
    private SKCanvas? _canvas;

    /// <summary>The frame drawn last (premultiplied RGBA), or null before the first frame.</summary>
    public SKBitmap? Bitmap => _bitmap;

    public void Render(DrawList frame)
    {
        EnsureSurface(frame.Width, frame.Height);
        var canvas = _canvas!;
        canvas.Clear(ToSkia(frame.ClearColor));
        var vertices = frame.Vertices;
        using var paint = new SKPaint { IsAntialias = false, Color = SKColors.White };
        foreach (var batch in frame.Batches)
        {
            if (batch.Count < 3) continue;
            var image = ImageOf(batch.Texture);
            var count = batch.Count - batch.Count % 3;
            using var mesh = Mesh(vertices.Slice(batch.First, count), batch.Texture.Width, batch.Texture.Height);
            using var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Linear);
            paint.Shader = shader;
            canvas.Save();
            canvas.ClipRect(SKRect.Create(batch.Clip.X, batch.Clip.Y, batch.Clip.Width, batch.Clip.Height), antialias: false);
            // Modulate multiplies the (premultiplied) vertex colour with the texel, as the GPU's vertex colour does.
            canvas.DrawVertices(mesh, SKBlendMode.Modulate, paint);
            canvas.Restore();
            paint.Shader = null;
        }
        canvas.Flush();
    }

    public Texture Capture(int x, int y, int width, int height)
    {
        if (_bitmap is null) return new Texture(Math.Max(1, width), Math.Max(1, height), "capture");
        var w = _bitmap.Width;
        var h = _bitmap.Height;
        var x0 = Math.Clamp(x, 0, w);
        var y0 = Math.Clamp(y, 0, h);
        var x1 = Math.Clamp(x + width, 0, w);
        var y1 = Math.Clamp(y + height, 0, h);
        if (x1 <= x0 || y1 <= y0) return new Texture(1, 1, "capture");
        var cw = x1 - x0;
        var ch = y1 - y0;
        // Lower-left origin: the region's top edge is y1 rows above the bottom of the frame.
        var pixels = new Rgba32[cw * ch];
        var info = new SKImageInfo(cw, ch, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixmap = _bitmap.PeekPixels();
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            pixmap.ReadPixels(info, handle.AddrOfPinnedObject(), cw * 4, x0, h - y1);
        }
        finally
        {
            handle.Free();
        }
        return new Texture(cw, ch, pixels, "capture");
    }

    /// <summary>The frame drawn last as PNG file bytes.</summary>
    public byte[] EncodePng()
    {
        if (_bitmap is null) throw new InvalidOperationException("No frame has been drawn yet.");
        return PngWriter.Encode(Capture(0, 0, _bitmap.Width, _bitmap.Height));
    }

    private void EnsureSurface(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_bitmap is not null && _bitmap.Width == width && _bitmap.Height == height) return;
        _canvas?.Dispose();
        _bitmap?.Dispose();
        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _canvas = new SKCanvas(_bitmap);
    }

    // Screenshots are rare, so the arrays are made per batch rather than pooled.
    private static SKVertices Mesh(ReadOnlySpan<Vertex> vertices, int textureWidth, int textureHeight)
    {
        var positions = new SKPoint[vertices.Length];
        var texCoords = new SKPoint[vertices.Length];
        var colors = new SKColor[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            ref readonly var v = ref vertices[i];
            positions[i] = new SKPoint(v.X, v.Y);
            texCoords[i] = new SKPoint(v.U * textureWidth, v.V * textureHeight);
            // SKColor is straight alpha; Skia premultiplies vertex colours itself.
            colors[i] = ToSkia(v.Color);
        }
        return SKVertices.CreateCopy(SKVertexMode.Triangles, positions, texCoords, colors);
    }

    /// <summary>The texture's Skia copy, made again whenever its pixels changed.</summary>
    private static SKImage ImageOf(Texture texture)
    {
        if (texture.HostHandle is SkiaTexture cached && cached.Version == texture.Version) return cached.Image;
        (texture.HostHandle as SkiaTexture)?.Image.Dispose();
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var image = SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(texture.Pixels.AsSpan()), texture.Width * 4)
            ?? throw new InvalidOperationException($"Texture {texture.Name} could not be copied for drawing.");
        texture.HostHandle = new SkiaTexture(image, texture.Version);
        texture.ReleasePixels();
        return image;
    }

    private static SKColor ToSkia(Rgba32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _canvas?.Dispose();
        _bitmap?.Dispose();
        _canvas = null;
        _bitmap = null;
    }

    private sealed record SkiaTexture(SKImage Image, int Version) : IDisposable
    {
        public void Dispose() => Image.Dispose();
    }
}
