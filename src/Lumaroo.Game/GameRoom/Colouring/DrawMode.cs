namespace Lumaroo.Game.GameRoom.Colouring;

/// <summary>What a press on the painting canvas does.</summary>
public enum DrawMode
{
    Default = 0,
    CustomBrush = 1,
    FloodFill = 2,
    Pattern = 3,
}
