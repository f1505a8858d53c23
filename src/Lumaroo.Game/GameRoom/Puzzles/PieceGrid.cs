using System.Numerics;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>Moves pieces between the cells of a puzzle grid, keeping each piece's cell and object in step.</summary>
public static class PieceGrid
{
    /// <summary>Exchanges the contents of two cells and puts each piece at its new cell's centre.</summary>
    public static void Swap(Piece?[,] grid, int i, int j, int k, int l, Func<int, int, Vector3> cellCentre)
    {
        (grid[i, j], grid[k, l]) = (grid[k, l], grid[i, j]);
        Place(grid, i, j, cellCentre);
        Place(grid, k, l, cellCentre);
    }

    private static void Place(Piece?[,] grid, int i, int j, Func<int, int, Vector3> cellCentre)
    {
        if (grid[i, j] is not { } piece) return;
        piece.CurrentI = i;
        piece.CurrentJ = j;
        if (piece.PieceObject is { } obj) obj.Transform.Position = cellCentre(i, j);
    }
}
