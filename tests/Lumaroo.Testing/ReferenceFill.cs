namespace Lumaroo.Testing;

/// <summary>The plain four-neighbour fill with a queue of single texels: what every faster fill must equal.</summary>
public static class ReferenceFill
{
    /// <summary>One byte a texel, row by row: 1 for each texel four-connected to (x, y) through accepted texels.</summary>
    public static byte[] Region(int w, int h, int x, int y, Func<int, bool> accepts)
    {
        var region = new byte[w * h];
        if (!accepts(y * w + x)) return region;
        var queue = new Queue<(int X, int Y)>();
        queue.Enqueue((x, y));
        region[y * w + x] = 1;
        while (queue.Count > 0)
        {
            var (cx, cy) = queue.Dequeue();
            foreach (var (nx, ny) in new[] { (cx - 1, cy), (cx + 1, cy), (cx, cy - 1), (cx, cy + 1) })
            {
                if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                var i = ny * w + nx;
                if (region[i] != 0 || !accepts(i)) continue;
                region[i] = 1;
                queue.Enqueue((nx, ny));
            }
        }
        return region;
    }

    /// <summary>The fill's colour rule on RGBA bytes: equal to the start texel, or every channel within the threshold.</summary>
    public static Func<int, bool> SameColour(byte[] rgba, int start, int? threshold) => i =>
    {
        for (var c = 0; c < 4; c++)
        {
            var d = Math.Abs(rgba[i * 4 + c] - rgba[start * 4 + c]);
            if (threshold is null ? d != 0 : d > threshold) return false;
        }
        return true;
    };
}
