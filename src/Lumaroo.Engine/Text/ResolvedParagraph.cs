namespace Lumaroo.Engine.Text;

/// <summary>A paragraph whose characters have their embedding levels; cut into lines and reordered per line.</summary>
internal sealed class ResolvedParagraph
{
    private readonly BidiClass[] _classes;
    private readonly byte[] _levels;

    public ResolvedParagraph(bool rightToLeft, BidiClass[] classes, byte[] levels)
    {
        RightToLeft = rightToLeft;
        _classes = classes;
        _levels = levels;
    }

    public bool RightToLeft { get; }

    /// <summary>The runs of the line [start, start + length) in visual order, each a stretch of the paragraph.</summary>
    public List<(int Start, int Length, bool RightToLeft)> LineRuns(int start, int length)
    {
        var baseLevel = (byte)(RightToLeft ? 1 : 0);
        var levels = _levels.AsSpan(start, length).ToArray();

        // L1: tabs, and white space before them or at the end of the line, sit at the paragraph's level,
        // so trailing spaces never land in the middle of a line.
        var trailing = true;
        for (var i = length - 1; i >= 0; i--)
        {
            var c = _classes[start + i];
            if (c is BidiClass.S or BidiClass.B)
            {
                levels[i] = baseLevel;
                trailing = true;
            }
            else if (trailing && c is BidiClass.WS or BidiClass.BN) levels[i] = baseLevel;
            else trailing = false;
        }

        var runs = new List<(int Start, int Length, byte Level)>();
        for (var i = 0; i < length;)
        {
            var end = i + 1;
            while (end < length && levels[end] == levels[i]) end++;
            runs.Add((start + i, end - i, levels[i]));
            i = end;
        }

        // L2: from the highest level down to the lowest odd one, reverse every stretch of runs at that level or above.
        if (runs.Count > 0)
        {
            var highest = runs.Max(r => r.Level);
            var lowestOdd = runs.Min(r => r.Level) | 1;
            for (var level = highest; level >= lowestOdd; level--)
            {
                for (var i = 0; i < runs.Count; i++)
                {
                    if (runs[i].Level < level) continue;
                    var end = i;
                    while (end < runs.Count && runs[end].Level >= level) end++;
                    runs.Reverse(i, end - i);
                    i = end;
                }
            }
        }
        return runs.Select(r => (r.Start, r.Length, (r.Level & 1) == 1)).ToList();
    }
}
