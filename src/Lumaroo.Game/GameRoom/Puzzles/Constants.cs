namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>The sliding puzzle's grid: four columns by four rows.</summary>
public static class Constants
{
    public const int MaxRows = 4;
    public const int MaxColumns = 4;
    public const int MaxSize = 16;
}
