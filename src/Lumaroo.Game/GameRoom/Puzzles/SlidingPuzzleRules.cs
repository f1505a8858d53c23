namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>Whether a sliding-puzzle grid is whole, and whether sliding can make it whole.</summary>
public static class SlidingPuzzleRules
{
    public static bool IsSolved(Piece?[,] grid)
    {
        foreach (var piece in grid)
            if (piece is not null && !piece.IsHome) return false;
        return true;
    }

    /// <summary>
    /// Read the pieces row by row from the top, left to right, each by its home's place in that order,
    /// and count the pairs out of order. A grid of even width can be slid home exactly when that count
    /// plus the gap's distance in rows from its home row is even; an odd width ignores the gap.
    /// </summary>
    public static bool IsSolvable(Piece?[,] grid)
    {
        var rows = grid.GetLength(0);
        var columns = grid.GetLength(1);
        // On the stack for a game's grid: the first tap shuffles, in play.
        var cells = rows * columns;
        Span<int> order = cells <= 256 ? stackalloc int[cells] : new int[cells];
        Span<bool> homes = cells <= 256 ? stackalloc bool[cells] : new bool[cells];
        var count = 0;
        var gapRow = -1;
        var homeGapRow = -1;
        for (var i = rows - 1; i >= 0; i--)
            for (var j = 0; j < columns; j++)
            {
                if (grid[i, j] is { } piece)
                {
                    order[count++] = (rows - 1 - piece.OriginalI) * columns + piece.OriginalJ;
                    homes[piece.OriginalI * columns + piece.OriginalJ] = true;
                }
                else gapRow = i;
            }
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < columns; j++)
                if (!homes[i * columns + j]) homeGapRow = i;
        var inversions = 0;
        for (var a = 0; a < count; a++)
            for (var b = a + 1; b < count; b++)
                if (order[a] > order[b]) inversions++;
        if (columns % 2 == 1) return inversions % 2 == 0;
        return (inversions + Math.Abs(gapRow - homeGapRow)) % 2 == 0;
    }
}
