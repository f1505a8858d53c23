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
/// </summary>
/// <example>
/// <code>
/// var copy = FlyingCopy.Make(scene6.objectPrefab, good.GameObject, FlyingCopy.BehindShelfOrder, this);
/// FlyingCopy.FlyTo(copy, basket.Transform.Position, 0.5f);             // and stays
/// FlyingCopy.FlyTo(copy, board.PositionOf(0), 1f, destroyAfter: 1.1f, shrink: true);
/// FlyingCopy.ShowCross(copy);
/// </code>
/// </example>
public static class FlyingCopy
{
    /// <summary>Drawing order of shop 4's copies, behind the shelf goods.</summary>
    public const int MarketOrder = -50;

    /// <summary>Drawing order of the copies of shops 6 to 9, behind the shelf goods.</summary>
    public const int BehindShelfOrder = -15;

    private const int CrossChild = 0;

    /// <summary>
    /// A copy of <paramref name="template"/> at the good's place and turn, showing its picture now, drawn
    /// at <paramref name="sortingOrder"/>; null with a log line when the shop has no usable template.
    /// </summary>
    public static ObjectBehaviourScript? Make(GameObject? template, GameObject good, int sortingOrder, Component owner)
    {
        if (template is null)
        {
            owner.World.Log.Write($"{owner}: the shop has no template for its flying copies (objectPrefab).");
            return null;
        }
        var copy = owner.World.Instantiate(template, good.Transform.Position, good.Transform.Rotation);
        copy.Name = $"{good.Name} (copy)";
        copy.SetActive(true);
        if (copy.GetComponent<SpriteRenderer>() is { } r)
        {
            r.Sprite = good.GetComponent<SpriteRenderer>()?.Sprite;
            r.SortingOrder = sortingOrder;
        }
        var mover = copy.GetComponent<ObjectBehaviourScript>();
        if (mover is null)
        {
            owner.World.Log.Write($"{owner}: the flying-copy template has no ObjectBehaviourScript; the copy cannot fly.");
            owner.World.Destroy(copy);
        }
        return mover;
    }

    /// <summary>
    /// Makes a copy of the template and destroys it at once, while the shop opens behind the curtain:
    /// the first copy of a kind reads its components' members, and that should not fall on a tap.
    /// </summary>
    public static void Rehearse(GameObject? template, World world)
    {
        if (template is null) return;
        world.DestroyImmediate(world.Instantiate(template, template.Transform.Position, template.Transform.Rotation));
    }

    /// <summary>
    /// Moves the object (a copy or a good itself) from where it stands to the world point in
    /// <paramref name="seconds"/>; with <paramref name="shrink"/> it shrinks to nothing on the way; it is
    /// destroyed <paramref name="destroyAfter"/> seconds from now unless that is negative.
    /// </summary>
    public static void FlyTo(ObjectBehaviourScript? obj, Vector3 to, float seconds, float destroyAfter = -1f, bool shrink = false)
    {
        if (obj is null || obj.IsDestroyed) return;
        var t = obj.Transform;
        var end = t.Parent is { } parent ? parent.InverseTransformPoint(to) : to;
        obj.StartMyMoveAction(t.LocalPosition, end, seconds);
        if (shrink) obj.ScaleToSomthingAndStay(Vector3.Zero, seconds);
        if (destroyAfter >= 0f) obj.World.Destroy(obj.GameObject, destroyAfter);
    }

    /// <summary>Shows the cross of a refused good.</summary>
    public static void ShowCross(ObjectBehaviourScript? copy)
    {
        if (copy is null || copy.IsDestroyed) return;
        if (copy.GameObject.ChildCount > CrossChild) copy.GameObject.GetChild(CrossChild).SetActive(true);
        else copy.World.Log.Write($"{copy}: the flying copy has no cross (child {CrossChild}).");
    }
}
