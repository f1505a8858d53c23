using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>
/// The picture list of the puzzles. Its statics carry the child's choices from the room through the
/// list and the difficulty to the puzzle scene, and keep them when a solved puzzle comes back here.
/// </summary>
public class PuzzleMainManager : Behaviour
{
    /// <summary>The kind of puzzle: 0 jigsaw, 1 rotating, 2 sliding, 3 swapping; set by the room.</summary>
    public static int gameTypes;

    /// <summary>The whole picture chosen in the list; every puzzle cuts its pieces from it.</summary>
    public static Texture? selectedTexture;

    /// <summary>The difficulty: 0 easy, 1 normal, 2 hard; the sliding puzzle has one size only.</summary>
    public static int puzzleType;

    internal static void ResetForTests()
    {
        gameTypes = 0;
        selectedTexture = null;
        puzzleType = 0;
    }
}
