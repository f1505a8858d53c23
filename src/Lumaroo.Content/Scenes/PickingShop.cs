using System.Numerics;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// Shops "6" to "9" are built alike: two shelves of goods, the board on the wall and the basket a
/// picked good drops into. Each good's tap says its name and then takes it; a tap on the board names
/// the good wanted there.
/// </summary>
public static class PickingShop
{
    public static void Build(Scene scene, int shop, int boardEntries)
    {
        var goods = Lumaroo.Content.Assets.ShopTable.Of(shop).Goods.Count;
        var plan = ShopPlan.Shelves(goods, boardEntries, basket: true) with { KittenAt = ShopPlan.BesideTheCounter };
        // Two entries stand one above the other, clear of the shelves.
        if (boardEntries > 1) plan = plan with { BoardUpright = true, BoardAt = new Vector3(-4.75f, 1.6f, 0) };
        var parts = ShopFrame.Build(scene, shop, plan);
        var m = parts.Manager;
        var record = shop switch { 6 => m.scene6, 7 => m.scene7, 8 => m.scene8, _ => m.scene9 };
        record.objectPrefab = parts.CopyTemplate;
        record.trashObject = parts.Basket;
        record.listParent = parts.Board;
        record.allSprites = parts.Goods.Select(g => g.GetComponent<Lumaroo.Engine.Rendering.SpriteRenderer>()!.Sprite!).ToList();

        var take = $"Scene{shop}InstantiateObject";
        var say = $"Scene{shop}ItemSound";
        foreach (var good in parts.Goods) good.myOwnEvent.Bind(m, say, good.GameObject).Bind(m, take, good);
        ShopFrame.BindBoardSound(parts, m, say);
    }
}
