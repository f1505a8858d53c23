using Lumaroo.Engine.Imaging;
using Lumaroo.Testing;

namespace Lumaroo.Engine.Tests.Imaging;

public class SpanFillTests
{
    /// <summary>
    /// Noise of few, near colours: every kind of hole, one-texel wall, diagonal gap and comb that a
    /// fill can get wrong, many times over.
    /// </summary>
    private static byte[] Noise(int w, int h, int seed, bool sparse)
    {
        var random = new Random(seed);
        var rgba = new byte[w * h * 4];
        for (var i = 0; i < w * h; i++)
        {
            // Sparse: wide open runs with a few walls and near colours, where runs are searched many texels at a time.
            var shade = sparse
                ? random.Next(30) switch { 0 => 40, 1 => 230, _ => 255 }
                : random.Next(3) switch { 0 => 255, 1 => 200, _ => 40 };
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = (byte)shade;
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(3, (byte)60)]
    [InlineData(4, (byte)60)]
    [InlineData(5, (byte)0)]
    [InlineData(6, null, true)]
    [InlineData(7, (byte)30, true)]
    public void The_span_fill_reaches_exactly_what_a_plain_fill_reaches(int seed, byte? threshold, bool sparse = false)
    {
        const int w = 61, h = 47;
        var rgba = Noise(w, h, seed, sparse);
        var fill = new SpanFill();
        for (var start = 0; start < w * h; start += 97)
        {
            var match = new ColourMatch(rgba, start, threshold);
            var expected = ReferenceFill.Region(w, h, start % w, start / w, ReferenceFill.SameColour(rgba, start, threshold));
            var region = new byte[w * h];
            var bounds = fill.Fill(w, h, start % w, start / w, region, match);
            Assert.Equal(expected, region);
            Assert.Equal(expected.Count(b => b == 1), bounds.Count);
            var painted = new byte[w * h];
            foreach (var (first, length) in fill.Runs) painted.AsSpan(first, length).Fill(1);
            Assert.Equal(expected, painted);
        }
    }

    [Fact]
    public void A_fill_reports_its_bounds_and_refuses_starts_outside_or_already_taken()
    {
        var rgba = new byte[10 * 6 * 4];
        // A ring of dark texels around x 2..6, y 1..4; inside it the fill stops at the ring.
        for (var y = 1; y <= 4; y++)
            for (var x = 2; x <= 6; x++)
                if (y is 1 or 4 || x is 2 or 6) rgba[(y * 10 + x) * 4] = 255;
        var fill = new SpanFill();
        var region = new byte[60];
        var inside = fill.Fill(10, 6, 4, 2, region, new ColourMatch(rgba, 2 * 10 + 4, null));
        Assert.Equal(new FillBounds(3, 2, 5, 3, 6), inside);
        Assert.True(fill.Fill(10, 6, 4, 2, region, new ColourMatch(rgba, 24, null)).IsEmpty);
        Assert.True(fill.Fill(10, 6, 10, 2, region, new ColourMatch(rgba, 0, null)).IsEmpty);
    }
}
