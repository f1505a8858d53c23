using System.Numerics;
using System.Runtime.CompilerServices;
using Lumaroo.Content.Assets;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Builders;

/// <summary>
/// The hint hand of a scene and the idle hints that send it out. One or two lines in a scene:
/// <code>
/// Hints.WhenIdle(scene, () => m.scene5.actionMode == ActionMode.Ready, firstGood);   // after 7 s without a tap
/// Hints.WhenIdle(scene, chooseTarget: () => NextCard(), isReady: () => !busy);      // a target that changes
/// Hints.Pointer(scene).PointAt(scanner);                                          // at once
/// Hints.Pointer(scene).ApproachFrom(start, HintApproach.Right);                      // something above it
/// </code>
/// Make the hints of one scene ask at different moments (their isReady); when two are ready at
/// once, the one that sent the hand out keeps it.
/// </summary>
public static class Hints
{
    /// <summary>Over the scene's pictures and lists, under the curtain.</summary>
    private const int HandSortingOrder = 900;

    private static readonly Vector2 HandSize = new(185, 200);

    // The picture points up and to the left; turned this far it points straight down.
    private const float HandTurnDegrees = 151f;

    private static readonly ConditionalWeakTable<Scene, HintPointer> PerScene = new();

    /// <summary>The scene's one hint hand, made on first use on a canvas of its own.</summary>
    public static HintPointer Pointer(Scene scene) => PerScene.GetValue(scene, Build);

    /// <summary>Points at the active ones of <paramref name="targets"/> (in turn) once the child has been idle for about 7 s while <paramref name="isReady"/> holds.</summary>
    public static IdleHint WhenIdle(Scene scene, Func<bool>? isReady, params GameObject[] targets) =>
        Add(scene, isReady, null, targets);

    /// <summary>Points at whatever <paramref name="chooseTarget"/> names (null: nothing) once the child has been idle for about 7 s.</summary>
    public static IdleHint WhenIdle(Scene scene, Func<GameObject?> chooseTarget, Func<bool>? isReady = null) =>
        Add(scene, isReady, chooseTarget, Array.Empty<GameObject>());

    /// <summary>
    /// The hand comes from below to each of <paramref name="things"/> that has another of them standing above it
    /// (less than <paramref name="sameColumn"/> world units to the side): from above, it would hide that one.
    /// </summary>
    public static void FromBelowWhereOthersStandAbove(Scene scene, IReadOnlyList<GameObject> things, float sameColumn)
    {
        var pointer = Pointer(scene);
        foreach (var thing in things)
        {
            var at = thing.Transform.Position;
            foreach (var other in things)
            {
                var from = other.Transform.Position;
                if (other == thing || from.Y <= at.Y || MathF.Abs(from.X - at.X) >= sameColumn) continue;
                pointer.ApproachFrom(thing, HintApproach.Below);
                break;
            }
        }
    }

    private static IdleHint Add(Scene scene, Func<bool>? isReady, Func<GameObject?>? chooseTarget, GameObject[] targets)
    {
        var pointer = Pointer(scene);
        var holder = pointer.GameObject.Parent!;
        return holder.CreateChild($"IdleHint{holder.ChildCount - 1}").AddComponent<IdleHint>(h =>
        {
            h.pointer = pointer;
            h.isReady = isReady;
            h.chooseTarget = chooseTarget;
            h.targets = targets.ToList();
        });
    }

    private static HintPointer Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var canvas = scene.Create("Hints");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = HandSortingOrder);
        var hand = canvas.CreateChild("HintHand");
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, HandTurnDegrees);
        hand.AddComponent<UIImage>(i =>
        {
            i.Sprite = assets.Picture("ui/hand");
            i.Size = HandSize;
            i.RaycastTarget = false;
        });
        hand.SetActive(false);
        return hand.AddComponent<HintPointer>(p => p.tipOffset = FingertipFromCentre());
    }

    /// <summary>The fingertip sits at (65, 60) of the 240 × 260 picture; turned with the hand, measured from its centre.</summary>
    private static Vector2 FingertipFromCentre()
    {
        var local = new Vector2((65f - 120f) / 240f * HandSize.X, (130f - 60f) / 260f * HandSize.Y);
        var a = HandTurnDegrees * MathF.PI / 180f;
        return new Vector2(local.X * MathF.Cos(a) - local.Y * MathF.Sin(a), local.X * MathF.Sin(a) + local.Y * MathF.Cos(a));
    }
}
