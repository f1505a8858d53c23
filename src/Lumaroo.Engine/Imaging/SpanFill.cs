using System.Runtime.CompilerServices;

namespace Lumaroo.Engine.Imaging;

/// <summary>
/// A scanline flood fill: from a start texel it takes the whole run of accepted texels along a row
/// and seeds each run of the rows above and below once, marking the region in a byte mask (one byte
/// a texel) and keeping the runs it took for the caller to paint. It reaches exactly the texels a
/// four-neighbour fill reaches, far faster than a queue of single texels. One instance keeps its
/// buffers from fill to fill. Its loops are compiled optimized from the first fill: a child's first
/// tap with the paint bucket must not run them as first-pass code.
/// </summary>
public sealed class SpanFill
{
    private int[] _seeds;
    private int _seedCount;
    private (int Start, int Length)[] _runs;

    /// <param name="capacity">Runs and seeds room is kept for at first (a few a row of the pictures filled), so a fill does not grow it.</param>
    public SpanFill(int capacity = 1024)
    {
        _seeds = new int[Math.Max(16, capacity)];
        _runs = new (int, int)[Math.Max(16, capacity)];
    }

    /// <summary>The runs (first texel index, length) the last fill took.</summary>
    public ReadOnlySpan<(int Start, int Length)> Runs => _runs.AsSpan(0, RunCount);

    public int RunCount { get; private set; }

    /// <summary>
    /// Marks with 1 in <paramref name="region"/> (which must be clear) every texel four-connected to
    /// (x, y) through accepted texels. Returns what was reached; an outside or refused start reaches nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public FillBounds Fill<T>(int width, int height, int x, int y, byte[] region, T test) where T : struct, ITexelTest
    {
        if (region.Length < width * height) throw new ArgumentException("The region mask is smaller than the picture.", nameof(region));
        RunCount = 0;
        if (x < 0 || y < 0 || x >= width || y >= height) return FillBounds.Empty;
        var start = y * width + x;
        if (region[start] != 0 || !test.Accepts(start)) return FillBounds.Empty;

        int left = x, right = x, bottom = y, top = y, total = 0;
        _seedCount = 0;
        Push(start);
        while (_seedCount > 0)
        {
            var seed = _seeds[--_seedCount];
            if (region[seed] != 0) continue;
            var row = seed / width;
            var rowStart = row * width;
            // A run once taken is a whole run of accepted texels, so a run is either all marked or
            // not at all: the ends are found by the test alone.
            var before = test.LastRefused(rowStart, seed - 1);
            var a = before < 0 ? rowStart : before + 1;
            var after = test.FirstRefused(seed + 1, rowStart + width - 1);
            var b = after < 0 ? rowStart + width - 1 : after - 1;
            region.AsSpan(a, b - a + 1).Fill(1);
            AddRun(a, b - a + 1);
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SeedRuns<T>(int from, int to, byte[] region, T test) where T : struct, ITexelTest
    {
        var i = from;
        while (i <= to)
        {
            var free = region.AsSpan(i, to - i + 1).IndexOf((byte)0);
            if (free < 0) return;
            i += free;
            if (test.Accepts(i))
            {
                Push(i);
                var end = test.FirstRefused(i + 1, to);
                if (end < 0) return;
                i = end + 1;
            }
            else
            {
                var next = test.FirstAccepted(i + 1, to);
                if (next < 0) return;
                i = next;
            }
        }
    }

    private void Push(int index)
    {
        if (_seedCount == _seeds.Length) Array.Resize(ref _seeds, _seeds.Length * 2);
        _seeds[_seedCount++] = index;
    }

    private void AddRun(int start, int length)
    {
        if (RunCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[RunCount++] = (start, length);
    }
}
