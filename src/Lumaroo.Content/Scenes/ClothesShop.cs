using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// Scene "11", the clothes shop: the larger shirt, trousers and shoes on the top shelf ("0" to "2"),
/// the smaller ones below ("3" to "5"). A tapped piece is tried on by the kitten in front of the
/// mirror; the board shows the three pieces in the size that fits.
/// </summary>
public static class ClothesShop
{
    public const int Number = 11;
    public static readonly string Name = SceneNames.Shop(Number);

    private const int KittenOrder = 5;

    /// <summary>Where the kitten stands to try things on: left, in front of the mirror.</summary>
    private static readonly Vector3 KittenAt = new(-4.7f, -3.35f, 0);

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var shop = ShopTable.Of(Number);
        var plan = ShopPlan.Shelves(2 * shop.Goods.Count, boardEntries: shop.Goods.Count, basket: false).WithBoardOverTheShelves();
        var parts = ShopFrame.Build(scene, Number, plan);
        var m = parts.Manager;

        // The frame has put up the larger pieces; the smaller ones go on the shelf below.
        var pieces = parts.Goods.ToList();
        var small = shop.Goods.Select(g => assets.Picture($"{shop.PictureFolder}/{g.Id}_small")).ToList();
        for (var i = 0; i < small.Count; i++)
            pieces.Add(Props.Button(parts.Shelves.CreateChild((shop.Goods.Count + i).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                small[i], plan.GoodsAt[shop.Goods.Count + i], plan.GoodsOrder));

        var cat = ChosenKitten.Index(scene.World, StoryData.KittenCount);
        var idle = assets.Frames($"kitten{cat}", "idle");
        var kitten = scene.Create("Kitten");
        kitten.Transform.LocalPosition = KittenAt;
        kitten.AddComponent<SpriteRenderer>(r => { r.Sprite = idle.FirstOrDefault(); r.SortingOrder = KittenOrder; });
        var kittenFrames = kitten.AddComponent<ObjectBehaviourScript>(o => o.spritesList = idle);

        var s11 = m.scene11;
        s11.listParent = parts.Board;
        s11.allSprites1 = parts.Goods.Select(g => g.GetComponent<SpriteRenderer>()!.Sprite!).ToList();
        s11.allSprites2 = small;
        s11.cat = kittenFrames;

        Hints.FromBelowWhereOthersStandAbove(scene, pieces.Select(p => p.GameObject).ToList(), ShopPlan.GoodSpacing / 2);
        // The board hangs just over the larger pieces: from above, the hand would hide the entry it is asked for.
        for (var i = 0; i < shop.Goods.Count; i++)
            Hints.Pointer(scene).ApproachFrom(pieces[i].GameObject, HintApproach.BelowRight);
        foreach (var piece in pieces)
            piece.myOwnEvent.Bind(m, nameof(m.Scene11ItemSound), piece.GameObject).Bind(m, nameof(m.Scene11OnSelecetedObject), piece.GameObject);
        // The board names the pieces 0 to 2; in the smaller size they are 3 to 5 on the shelves.
        ShopFrame.HintAtWantedGoods(scene, parts, () => m.scene11.actionMode == ActionMode.Ready,
            entry => Gamemanager.scene11WantedList == 2 && int.TryParse(entry, out var piece) ? (piece + shop.Goods.Count).ToString(System.Globalization.CultureInfo.InvariantCulture) : entry);
        ShopFrame.BindBoardSound(parts, m, nameof(m.Scene11ItemSound));
    }
}
