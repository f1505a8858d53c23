using Lumaroo.Engine.Core;

namespace Lumaroo.Game.GameRoom;

/// <summary>The difficulty controls of the puzzle and memory choices, known by a word in their names.</summary>
public static class DifficultyControls
{
    /// <summary>The words, easy to hard; a control's difficulty is the index of the word its name holds.</summary>
    public static readonly string[] Words = ["P-Easy", "P-Normal", "P-Hard"];

    /// <summary>The difficulty (0 easy … 2 hard) whose word <paramref name="name"/> holds, or null.</summary>
    public static int? Of(string name)
    {
        for (var i = 0; i < Words.Length; i++)
            if (name.Contains(Words[i], StringComparison.Ordinal)) return i;
        return null;
    }

    /// <summary>The difficulty control under the pointer and its difficulty, or null.</summary>
    public static (Transform Control, int Difficulty)? UnderPointer(World world)
    {
        if (world.Physics.UnderPointer() is not { } hit || Of(hit.GameObject.Name) is not { } difficulty) return null;
        return (hit.Transform, difficulty);
    }
}
