using Lumaroo.Engine.Core;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>One piece of a puzzle grid: the cell it belongs in, the cell it occupies now and the object that shows it.</summary>
public sealed class Piece
{
    public int OriginalI;
    public int OriginalJ;
    public int CurrentI;
    public int CurrentJ;
    public GameObject? PieceObject;

    public bool IsHome => CurrentI == OriginalI && CurrentJ == OriginalJ;
}
