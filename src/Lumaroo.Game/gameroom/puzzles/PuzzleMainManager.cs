using Lumaroo.Engine.Core;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>
/// The puzzle picture list's manager. For now it holds only the puzzle kind that the game room
/// sets before it opens the list; the list itself comes with the puzzles.
/// </summary>
public class PuzzleMainManager : Behaviour
{
    /// <summary>The puzzle kind the child chose in the room: 0 jigsaw, 1 rotating, 2 sliding, 3 swapping.</summary>
    public static int gameTypes;

    internal static void ResetForTests() => gameTypes = 0;
}
