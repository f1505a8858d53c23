using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Story;

/// <summary>
/// The flying copies of the shops: a copy of the shop's template (<c>objectPrefab</c>) laid over a
/// tapped good, showing the good's picture, that flies to the cart, the basket or the board. The
/// template carries a <see cref="SpriteRenderer"/>, an <see cref="ObjectBehaviourScript"/> (its moves
/// and scale tweens) and, as child 0, the cross of a refusal; it may stand inactive in the scene.
/// A shop makes its copies while it opens behind the curtain (<see cref="FlyingCopies"/>); one that
/// has gone is put back and used again, so a tap in play copies nothing.
/// </summary>
/// <example>
/// <code>
/// var copy = _flyingCopies.Take(good.GameObject, number, FlyingCopy.BehindShelfOrder);
/// FlyingCopy.FlyTo(copy, basket.Transform.Position, 0.5f);             // and stays
/// FlyingCopy.FlyTo(copy, board.PositionOf(0), 1f, destroyAfter: 1.1f, shrink: true);
/// FlyingCopy.ShowCross(copy);
/// FlyingCopy.Remove(copy);
/// </code>
/// </example>
public static class FlyingCopy
{
    /// <summary>Drawing order of shop 4's copies, behind the shelf goods.</summary>
    public const int MarketOrder = -50;

    /// <summary>Drawing order of the copies of shops 6 to 9, behind the shelf goods.</summary>
    public const int BehindShelfOrder = -15;

    internal const int CrossChild = 0;

    /// <summary>
    /// Moves the object (a copy or a good itself) from where it stands to the world point in
    /// <paramref name="seconds"/>; with <paramref name="shrink"/> it shrinks to nothing on the way; it is
    /// destroyed <paramref name="destroyAfter"/> seconds from now unless that is negative.
    /// </summary>
    public static void FlyTo(ObjectBehaviourScript? obj, Vector3 to, float seconds, float destroyAfter = -1f, bool shrink = false)
    {
        if (obj is null || obj.IsDestroyed) return;
        // An object not shown cannot move (its routines would not start); it still goes when asked.
        if (obj.GameObject.ActiveInHierarchy)
        {
            var t = obj.Transform;
            var end = t.Parent is { } parent ? parent.InverseTransformPoint(to) : to;
            obj.StartMyMoveAction(t.LocalPosition, end, seconds);
            if (shrink) obj.ScaleToSomthingAndStay(Vector3.Zero, seconds);
        }
        if (destroyAfter >= 0f) Remove(obj, destroyAfter);
    }

    /// <summary>The object goes at the end of this frame: a shop's copy back to its spares, anything else destroyed.</summary>
    public static void Remove(ObjectBehaviourScript? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj.GetComponent<SpareCopy>() is { } spare) spare.PutBackAfter(0f);
        else obj.World.Destroy(obj.GameObject);
    }

    /// <summary>The object goes as <see cref="World.Destroy(GameObject, float)"/> would take it, at the end of the frame in which the seconds have passed.</summary>
    private static void Remove(ObjectBehaviourScript obj, float seconds)
    {
        if (obj.GetComponent<SpareCopy>() is { } spare) spare.PutBackAfter(seconds);
        else obj.World.Destroy(obj.GameObject, seconds);
    }

    /// <summary>Shows the cross of a refused good.</summary>
    public static void ShowCross(ObjectBehaviourScript? copy)
    {
        if (copy is null || copy.IsDestroyed) return;
        if (copy.GameObject.ChildCount > CrossChild) copy.GameObject.GetChild(CrossChild).SetActive(true);
        else copy.World.Log.Write($"{copy}: the flying copy has no cross (child {CrossChild}).");
    }
}
