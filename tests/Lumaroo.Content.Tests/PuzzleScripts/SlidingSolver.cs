namespace Lumaroo.Content.Tests.PuzzleScripts;

/// <summary>
/// Finds a short way to slide a 4 × 4 puzzle home: a weighted A* search over whole boards, with the
/// pieces' distances from home as its guide. Boards are 16 cells, each holding the home cell of its
/// piece (the gap holds its own home, 3); the answer is the pieces to tap, by home cell, in order.
/// </summary>
internal static class SlidingSolver
{
    private const int Side = 4;
    private const int GapHome = 3;
    private const int Weight = 2;

    public static List<int> Solve(int[] board)
    {
        var start = Pack(board);
        var goal = Pack(Enumerable.Range(0, 16).ToArray());
        var cost = new Dictionary<ulong, int> { [start] = 0 };
        var from = new Dictionary<ulong, (ulong Board, int Piece)>();
        var open = new PriorityQueue<ulong, int>();
        open.Enqueue(start, Weight * Guess(start));
        while (open.TryDequeue(out var current, out _))
        {
            if (current == goal) return Path(from, current);
            var g = cost[current] + 1;
            var gap = CellOf(current, GapHome);
            var (gi, gj) = (gap / Side, gap % Side);
            foreach (var (i, j) in new[] { (gi - 1, gj), (gi + 1, gj), (gi, gj - 1), (gi, gj + 1) })
            {
                if (i < 0 || j < 0 || i >= Side || j >= Side) continue;
                var cell = i * Side + j;
                var piece = At(current, cell);
                var next = Set(Set(current, gap, piece), cell, GapHome);
                if (cost.TryGetValue(next, out var known) && known <= g) continue;
                cost[next] = g;
                from[next] = (current, piece);
                open.Enqueue(next, g + Weight * Guess(next));
            }
        }
        throw new InvalidOperationException("This board cannot be slid home.");
    }

    private static List<int> Path(Dictionary<ulong, (ulong Board, int Piece)> from, ulong end)
    {
        var taps = new List<int>();
        for (var b = end; from.TryGetValue(b, out var step); b = step.Board) taps.Add(step.Piece);
        taps.Reverse();
        return taps;
    }

    private static int Guess(ulong board)
    {
        var sum = 0;
        for (var c = 0; c < 16; c++)
        {
            var home = At(board, c);
            if (home == GapHome) continue;
            sum += Math.Abs(home / Side - c / Side) + Math.Abs(home % Side - c % Side);
        }
        return sum;
    }

    private static ulong Pack(int[] board)
    {
        ulong packed = 0;
        for (var c = 0; c < 16; c++) packed = Set(packed, c, board[c]);
        return packed;
    }

    private static int At(ulong board, int cell) => (int)((board >> (cell * 4)) & 0xF);

    private static ulong Set(ulong board, int cell, int value) => (board & ~(0xFUL << (cell * 4))) | ((ulong)value << (cell * 4));

    private static int CellOf(ulong board, int value)
    {
        for (var c = 0; c < 16; c++)
            if (At(board, c) == value) return c;
        return -1;
    }
}
