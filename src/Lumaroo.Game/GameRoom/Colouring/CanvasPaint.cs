using System.Runtime.InteropServices;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.GameRoom.Colouring;

/// <summary>
/// The painting operations on a canvas of RGBA bytes (4 a texel, rows from the bottom). Each works only
/// on the rectangle it touches and returns it, so the caller uploads and remembers no more than that.
/// </summary>
internal static class CanvasPaint
{
    /// <summary>How a brush colours a texel: replaced, or blended by a strength in (0, 1].</summary>
    internal readonly record struct Ink(Rgba32 Colour, bool Blend, float Strength);

    /// <summary>Copies all rows upside down: a picture's rows from the top into the canvas's from the bottom, or back.</summary>
    public static void CopyRowsFlipped(ReadOnlySpan<byte> from, Span<byte> to, int width, int height)
    {
        var rowBytes = width * 4;
        for (var y = 0; y < height; y++)
            from.Slice((height - 1 - y) * rowBytes, rowBytes).CopyTo(to.Slice(y * rowBytes, rowBytes));
    }

    /// <summary>
    /// Paints every texel closer than <paramref name="radius"/> to the segment from a to b (a round
    /// spot when a = b). With a lock mask only texels marked 1 change; <paramref name="spareBlack"/> leaves black texels alone.
    /// </summary>
    public static TexelArea Line(byte[] pixels, int width, int height, float ax, float ay, float bx, float by, int radius, Ink ink,
        byte[]? lockMask = null, Texture? pattern = null, bool spareBlack = false)
    {
        var r = Math.Max(1, radius);
        var area = new TexelArea((int)MathF.Floor(MathF.Min(ax, bx) - r), (int)MathF.Floor(MathF.Min(ay, by) - r),
            (int)MathF.Ceiling(MathF.Max(ax, bx) + r), (int)MathF.Ceiling(MathF.Max(ay, by) + r)).Clip(width, height);
        if (area.IsEmpty) return area;
        var dx = bx - ax;
        var dy = by - ay;
        var lengthSquared = dx * dx + dy * dy;
        var radiusSquared = (float)r * r;
        var texels = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        var paint = Pack(ink.Colour);
        for (var y = area.Bottom; y <= area.Top; y++)
        {
            var row = y * width;
            for (var x = area.Left; x <= area.Right; x++)
            {
                // Distance from the texel to the nearest point of the segment.
                float px = x - ax, py = y - ay;
                var t = lengthSquared > 0 ? Math.Clamp((px * dx + py * dy) / lengthSquared, 0f, 1f) : 0f;
                float ex = px - t * dx, ey = py - t * dy;
                if (ex * ex + ey * ey >= radiusSquared) continue;
                var i = row + x;
                if (lockMask is not null && lockMask[i] != 1) continue;
                if (spareBlack && (texels[i] & 0xFFFFFF) == 0) continue;
                var colour = pattern is null ? paint : Pack(PatternTexel(pattern, x, y));
                texels[i] = ink.Blend ? Mix(texels[i], colour, ink.Strength * ((colour >> 24) / 255f)) : colour;
            }
        }
        return area;
    }

    /// <summary>
    /// Stamps a brush picture centred on (cx, cy): its alpha (or its presence) says where the paint goes.
    /// </summary>
    public static TexelArea Stamp(byte[] pixels, int width, int height, int cx, int cy, Texture brush, Rgba32 colour,
        bool useBrushAlpha, float strength, byte[]? lockMask = null)
    {
        var left = cx - brush.Width / 2;
        var bottom = cy - brush.Height / 2;
        var area = new TexelArea(left, bottom, left + brush.Width - 1, bottom + brush.Height - 1).Clip(width, height);
        if (area.IsEmpty) return area;
        var texels = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        var paint = Pack(colour);
        for (var y = area.Bottom; y <= area.Top; y++)
        {
            for (var x = area.Left; x <= area.Right; x++)
            {
                var a = brush.GetPixel(x - left, y - bottom).A;
                if (a == 0) continue;
                var i = y * width + x;
                if (lockMask is not null && lockMask[i] != 1) continue;
                var weight = (useBrushAlpha ? a / 255f : 1f) * strength * (colour.A / 255f);
                texels[i] = Mix(texels[i], paint, weight);
            }
        }
        return area;
    }

    /// <summary>Paints runs of texels (first texel index, length), as a fill hands them over.</summary>
    public static void FillRuns(byte[] pixels, ReadOnlySpan<(int Start, int Length)> runs, Rgba32 colour)
    {
        var texels = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        var paint = Pack(colour);
        foreach (var (start, length) in runs) texels.Slice(start, length).Fill(paint);
    }

    /// <summary>The pattern repeats across the canvas, so neighbouring spots join without a seam.</summary>
    private static Rgba32 PatternTexel(Texture pattern, int x, int y) => pattern.GetPixel(x % pattern.Width, y % pattern.Height);

    internal static uint Pack(Rgba32 c) => (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));

    private static uint Mix(uint under, uint over, float weight)
    {
        if (weight >= 1f) return over;
        if (weight <= 0f) return under;
        uint result = 0;
        for (var shift = 0; shift < 32; shift += 8)
        {
            var a = (under >> shift) & 0xFF;
            var b = (over >> shift) & 0xFF;
            var v = (uint)Math.Clamp((int)MathF.Round(a + (b - (float)a) * weight), 0, 255);
            result |= v << shift;
        }
        return result;
    }
}
