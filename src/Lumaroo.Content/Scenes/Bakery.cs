using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// Scene "5", the bakery: one good is wanted. The right one grows in the middle of the shop in its
/// glow and flies to the board; a wrong one is thrown out of the shop, spinning.
/// </summary>
public static class Bakery
{
    /// <summary>Below the −15 the right good is raised to, so it passes in front of the others.</summary>
    private const int GoodsOrder = -20;

    /// <summary>Degrees a frame: a thrown-out good turns about twice a second.</summary>
    private const float ThrowSpin = -12f;

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var plan = ShopPlan.Shelves(ShopTable.Of(5).Goods.Count, boardEntries: 1, basket: false) with { GoodsOrder = GoodsOrder, KittenAt = ShopPlan.BesideTheCounter };
        var parts = ShopFrame.Build(scene, 5, plan);
        var m = parts.Manager;
        m.scene5.listParent = parts.Board;
        m.scene5.allSprites = parts.Goods.Select(g => g.GetComponent<SpriteRenderer>()!.Sprite!).ToList();

        foreach (var good in parts.Goods)
        {
            var glow = Props.Picture(good.GameObject, "Glow", assets.Picture("shop/glow"), Vector3.Zero, GoodsOrder - 1, 1.4f);
            glow.GameObject.SetActive(false);
            good.rotateSpeed = ThrowSpin;
            good.myOwnEvent.Bind(m, nameof(m.Scene5ItemSound), good.GameObject).Bind(m, nameof(m.Scene5OnItemClicked), good);
        }
        ShopFrame.BindBoardSound(parts, m, nameof(m.Scene5ItemSound));
    }
}
