using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>Shows a cut piece on an object, with its thin edge line (a child named "Edge", when the content gives one) fitted to it.</summary>
public static class PieceLook
{
    public const string EdgeName = "Edge";

    public static void Show(GameObject obj, Sprite piece)
    {
        (obj.GetComponent<SpriteRenderer>() ?? obj.AddComponent<SpriteRenderer>()).Sprite = piece;
        if (obj.Find(EdgeName)?.GetComponent<SpriteRenderer>() is not { Sprite: { } edge } line) return;
        var scale = piece.Size / edge.Size;
        line.Transform.LocalScale = new Vector3(scale.X, scale.Y, 1);
    }
}
