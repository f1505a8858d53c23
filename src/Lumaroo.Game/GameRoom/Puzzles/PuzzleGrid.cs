using System.Numerics;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>
/// The cell centres of the square puzzles (swap and rotate) for grids of 2, 3 and 4 pieces a side,
/// row i from the bottom and column j from the left, and the selection marker's scale for each.
/// </summary>
public static class PuzzleGrid
{
    private static readonly float[][] Xs =
    {
        new[] { 2.1f, 5.79f },
        new[] { 1.49f, 3.95f, 6.41f },
        new[] { 1.19145f, 3.0376f, 4.8838f, 6.73f },
    };

    private static readonly float[][] Ys =
    {
        new[] { -1.08f, 2.61f },
        new[] { -1.69f, 0.77f, 3.23f },
        new[] { -2.0f, -0.15385f, 1.6923f, 3.5385f },
    };

    private static readonly float[] MarkerScales = { 0.49f, 0.32f, 0.24f };

    /// <summary>Whether there is a layout for grids of this side.</summary>
    public static bool Has(int side) => side >= 2 && side <= 4;

    /// <summary>The centre of cell (i, j) of a grid of <paramref name="side"/>; an index off the grid gives 0.</summary>
    public static Vector3 Cell(int side, int i, int j)
    {
        if (!Has(side)) return Vector3.Zero;
        var xs = Xs[side - 2];
        var ys = Ys[side - 2];
        return new Vector3(j >= 0 && j < xs.Length ? xs[j] : 0f, i >= 0 && i < ys.Length ? ys[i] : 0f, 0f);
    }

    public static float MarkerScale(int side) => Has(side) ? MarkerScales[side - 2] : 1f;
}
