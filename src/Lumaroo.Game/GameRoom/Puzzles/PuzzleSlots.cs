using Lumaroo.Engine.Core;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>The authored slot group of the chosen difficulty: one child of the slots' parent per difficulty.</summary>
public static class PuzzleSlots
{
    /// <summary>
    /// The group for <see cref="PuzzleMainManager.puzzleType"/>; a difficulty without a group falls
    /// back to the first, with a log line. Null (and the way back to the list) when there is none at all.
    /// </summary>
    public static Transform? Group(PuzzleGame game, Transform? parent)
    {
        if (parent is null || parent.ChildCount == 0)
        {
            game.LeaveBroken("has no slot groups");
            return null;
        }
        var type = PuzzleMainManager.puzzleType;
        if (type >= 0 && type < parent.ChildCount) return parent.GetChild(type);
        game.World.Log.Write($"{game}: no slot group for difficulty {type}; the easy one is used.");
        return parent.GetChild(0);
    }

    /// <summary>How many slots the chosen difficulty has.</summary>
    public static int? Count(PuzzleGame game, Transform? parent) => Group(game, parent)?.ChildCount;
}
