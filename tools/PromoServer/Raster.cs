/*
 * Turns shapes into anti-aliased pixels in one RGBA buffer and hands that buffer over as a PNG.
 * The static methods only build closures that give a point's signed distance to an edge, so shapes
 * can be nested and combined before anything is drawn. Fill samples such a closure for each pixel,
 * turns the distance into coverage and passes it to Put, which alone writes the buffer. Later
 * fills blend over earlier ones, so the order of calls decides what is on top.
 */
namespace Lumaroo.Tools;

/// <summary>
/// A tiny RGBA canvas that fills shapes given as signed distance functions (negative inside, in pixels),
/// with one pixel of anti-aliasing at the edge.
/// </summary>
internal sealed class Raster
{
    /// <summary>
    /// Rows run from the top, four bytes a pixel in the order R, G, B, A, with colour not
    /// premultiplied by alpha. A new array is all zero, so untouched pixels stay transparent.
    /// </summary>
    private readonly byte[] pixels;

    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public static Func<double, double, double> Circle(double cx, double cy, double r) =>
        (x, y) => Math.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - r;

    public static Func<double, double, double> RoundedRect(double left, double top, double right, double bottom, double radius) =>
        (x, y) =>
        {
            // Measures to an inner box shrunk by the radius, then takes the radius off again. For
            // (6, 6, 186, 186) with radius 36, hx is 54; the edge point (186, 96) gives qx = 36
            // and so 36 - 36 = 0.
            var hx = (right - left) / 2 - radius;
            var hy = (bottom - top) / 2 - radius;
            var qx = Math.Abs(x - ((left + right) / 2)) - hx;
            var qy = Math.Abs(y - ((top + bottom) / 2)) - hy;
            var outside = Math.Sqrt((Math.Max(qx, 0) * Math.Max(qx, 0)) + (Math.Max(qy, 0) * Math.Max(qy, 0)));
            return outside + Math.Min(Math.Max(qx, qy), 0) - radius;
        };

    /// <summary>A thick line between two points with round ends.</summary>
    public static Func<double, double, double> Segment(double ax, double ay, double bx, double by, double halfWidth) =>
        (x, y) =>
        {
            var px = x - ax;
            var py = y - ay;
            var dx = bx - ax;
            var dy = by - ay;
            // Position of the nearest point along the line, 0 at a and 1 at b; the clamp is what
            // makes the ends round. The two ends must differ, or this divides by zero.
            var t = Math.Clamp(((px * dx) + (py * dy)) / ((dx * dx) + (dy * dy)), 0, 1);
            var ex = px - (t * dx);
            var ey = py - (t * dy);
            return Math.Sqrt((ex * ex) + (ey * ey)) - halfWidth;
        };

    /// <summary>A convex polygon with its corners in clockwise order on screen (y down).</summary>
    public static Func<double, double, double> ConvexPolygon(params (double X, double Y)[] corners) =>
        (x, y) =>
        {
            // Largest distance outside any edge: exact near the edges, which is all the anti-aliasing needs.
            var d = double.MinValue;
            for (var i = 0; i < corners.Length; i++)
            {
                var a = corners[i];
                var b = corners[(i + 1) % corners.Length];
                var ex = b.X - a.X;
                var ey = b.Y - a.Y;
                var length = Math.Sqrt((ex * ex) + (ey * ey));
                // The cross product over the edge length is the distance to the edge's line,
                // positive on the left of its direction of travel. Clockwise corners therefore
                // make the inside negative.
                d = Math.Max(d, (((x - a.X) * ey) - ((y - a.Y) * ex)) / length);
            }

            return d;
        };

    public static Func<double, double, double> Union(params Func<double, double, double>[] shapes) =>
        (x, y) =>
        {
            var d = double.MaxValue;
            foreach (var shape in shapes)
            {
                d = Math.Min(d, shape(x, y));
            }

            return d;
        };

    /// <summary>A ring along the edge of a shape.</summary>
    public static Func<double, double, double> Outline(Func<double, double, double> shape, double halfWidth) =>
        (x, y) => Math.Abs(shape(x, y)) - halfWidth;

    /// <summary>Fills the whole canvas with a vertical gradient.</summary>
    public void Gradient(uint top, uint bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            var t = Height == 1 ? 0 : (double)y / (Height - 1);
            var colour = Mix(top, bottom, t);
            for (var x = 0; x < Width; x++)
            {
                Put(x, y, colour, 1);
            }
        }
    }

    public void Fill(Func<double, double, double> shape, uint colour)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Sampled at the pixel's centre: distance -0.5 or less covers it fully, 0 covers
                // half, 0.2 gives 0.3, and 0.5 or more leaves it alone.
                var coverage = Math.Clamp(0.5 - shape(x + 0.5, y + 0.5), 0, 1);
                if (coverage > 0)
                {
                    Put(x, y, colour, coverage);
                }
            }
        }
    }

    /// <summary>Fills a shape with a dark outline around it, the game's cartoon look.</summary>
    public void FillOutlined(Func<double, double, double> shape, uint colour, uint outline, double outlineWidth)
    {
        // Subtracting the width grows the shape outwards. The larger one goes first, so the colour
        // then covers all but the rim.
        Fill((x, y) => shape(x, y) - outlineWidth, outline);
        Fill(shape, colour);
    }

    public byte[] ToPng() => PngWriter.Encode(Width, Height, pixels);

    private static uint Mix(uint a, uint b, double t)
    {
        static uint Channel(uint c, int shift) => (c >> shift) & 0xFF;
        uint result = 0;
        foreach (var shift in new[] { 24, 16, 8, 0 })
        {
            // The cast to double keeps a falling channel from wrapping as unsigned: 0xF7 to 0xF4
            // at t = 0.5 gives 245.5, rounded to 246.
            var value = (uint)Math.Round(Channel(a, shift) + ((Channel(b, shift) - (double)Channel(a, shift)) * t));
            result |= value << shift;
        }

        return result;
    }

    // Colours are 0xRRGGBBAA; blending is plain "over" onto the canvas.
    private void Put(int x, int y, uint colour, double coverage)
    {
        var i = ((y * Width) + x) * 4;
        var alpha = (colour & 0xFF) / 255.0 * coverage;
        var r = (colour >> 24) & 0xFF;
        var g = (colour >> 16) & 0xFF;
        var b = (colour >> 8) & 0xFF;
        var baseAlpha = pixels[i + 3] / 255.0;
        var outAlpha = alpha + (baseAlpha * (1 - alpha));
        // Nothing visible on either side; returning here avoids dividing by zero below.
        if (outAlpha <= 0)
        {
            return;
        }

        // Dividing by the resulting alpha undoes the weighting, so a half-covered pixel on an
        // empty canvas keeps its full colour and only its alpha is halved.
        pixels[i] = (byte)Math.Round(((r * alpha) + (pixels[i] * baseAlpha * (1 - alpha))) / outAlpha);
        pixels[i + 1] = (byte)Math.Round(((g * alpha) + (pixels[i + 1] * baseAlpha * (1 - alpha))) / outAlpha);
        pixels[i + 2] = (byte)Math.Round(((b * alpha) + (pixels[i + 2] * baseAlpha * (1 - alpha))) / outAlpha);
        pixels[i + 3] = (byte)Math.Round(outAlpha * 255);
    }
}
