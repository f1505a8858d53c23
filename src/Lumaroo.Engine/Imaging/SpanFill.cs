namespace Lumaroo.Engine.Imaging;

/// <summary>
/// A scanline flood fill: from a start texel it takes whole runs of accepted texels along a row and
/// seeds the rows above and below once per run, marking the region in a byte mask (one byte a texel).
/// It reaches exactly the texels a four-neighbour fill reaches, an order of magnitude faster than a
/// queue of single texels. One instance keeps its seed stack from fill to fill.
/// </summary>
public sealed class SpanFill
{
    private int[] _seeds = new int[1024];
    private int _count;

    /// <summary>
    /// Marks with 1 in <paramref name="region"/> every texel four-connected to (x, y) through accepted
    /// texels. Texels already marked are treated as taken. Returns what was reached; an outside start
    /// or a refused start texel reaches nothing.
    /// </summary>
    public FillBounds Fill<T>(int width, int height, int x, int y, byte[] region, T test) where T : struct, ITexelTest
    {
        if (region.Length < width * height) throw new ArgumentException("The region mask is smaller than the picture.", nameof(region));
        if (x < 0 || y < 0 || x >= width || y >= height) return FillBounds.Empty;
        var start = y * width + x;
        if (region[start] != 0 || !test.Accepts(start)) return FillBounds.Empty;

        int left = x, right = x, bottom = y, top = y, total = 0;
        _count = 0;
        Push(start);
        while (_count > 0)
        {
            var seed = _seeds[--_count];
            if (region[seed] != 0) continue;
            var row = seed / width;
            var rowStart = row * width;
            var a = seed;
            while (a > rowStart && region[a - 1] == 0 && test.Accepts(a - 1)) a--;
            var b = seed;
            var rowEnd = rowStart + width - 1;
            while (b < rowEnd && region[b + 1] == 0 && test.Accepts(b + 1)) b++;
            region.AsSpan(a, b - a + 1).Fill(1);
            total += b - a + 1;
            left = Math.Min(left, a - rowStart);
            right = Math.Max(right, b - rowStart);
            bottom = Math.Min(bottom, row);
            top = Math.Max(top, row);
            if (row > 0) SeedRuns(a - width, b - width, region, test);
            if (row < height - 1) SeedRuns(a + width, b + width, region, test);
        }
        return new FillBounds(left, bottom, right, top, total);
    }

    /// <summary>Pushes one seed for every run of accepted, unmarked texels in [from, to] of a neighbouring row.</summary>
    private void SeedRuns<T>(int from, int to, byte[] region, T test) where T : struct, ITexelTest
    {
        var inRun = false;
        for (var i = from; i <= to; i++)
        {
            var open = region[i] == 0 && test.Accepts(i);
            if (open && !inRun) Push(i);
            inRun = open;
        }
    }

    private void Push(int index)
    {
        if (_count == _seeds.Length) Array.Resize(ref _seeds, _seeds.Length * 2);
        _seeds[_count++] = index;
    }
}
