using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// Scene "12", nuts and dried fruit: heaps of pistachios, raisins and almonds ("0" to "2") on the lower
/// shelf, the scoop resting above them, the paper bag sliding up in front when a scoop comes.
/// </summary>
public static class NutShop
{
    public const int Number = 12;
    public static readonly string Name = SceneNames.Shop(Number);

    // Back to front: the flying copies draw at −50, then the bag, its places, the scoop.
    private const int BagOrder = -40, PlaceOrder = -38, MarkOrder = -36, ScoopOrder = -30;

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var shop = ShopTable.Of(Number);
        var lower = ShopPlan.ShelfTops[1] + 0.62f;
        // One card for each good the list wants (one or two).
        var entries = Math.Clamp(Gamemanager.scene12WantedList.Count, 1, 2);
        var plan = ShopPlan.Shelves(shop.Goods.Count, boardEntries: entries, basket: false) with
        {
            GoodsAt = new[] { new Vector3(-2.3f, lower, 0), new Vector3(-0.4f, lower, 0), new Vector3(1.5f, lower, 0) },
            KittenAt = ShopPlan.BesideTheCounter,
        };
        var parts = ShopFrame.Build(scene, Number, plan);
        var m = parts.Manager;

        // The bag waits below the screen; its places hold the scoops, its marks say right or wrong.
        var bag = Props.Picture(scene, "Bag", assets.Picture("shop/bag", BottomCentre), new Vector3(1.5f, -6f, 0), BagOrder, 0.7f).GameObject;
        Props.Picture(bag, "Place0", null, new Vector3(-0.35f, 1.05f, 0), PlaceOrder, 0.75f).GameObject.SetActive(false);
        Props.Picture(bag, "Place1", null, new Vector3(0.35f, 1.2f, 0), PlaceOrder + 1, 0.75f).GameObject.SetActive(false);
        Props.Picture(bag, "Tied", assets.Picture("shop/bagTied", BottomCentre), Vector3.Zero, MarkOrder).GameObject.SetActive(false);
        bag.CreateChild("Free");
        Props.Picture(bag, "Shine", assets.Picture("shop/shine"), new Vector3(0.9f, 2.6f, 0), MarkOrder + 1).GameObject.SetActive(false);
        Props.Picture(bag, "Cross", assets.Picture("shop/cross"), new Vector3(0, 1.3f, 0), MarkOrder + 2).GameObject.SetActive(false);

        var scoop = Props.Picture(scene, "Scoop", assets.Picture("shop/scoop"), new Vector3(1.5f, 2f, 0), ScoopOrder).GameObject.AddComponent<ObjectBehaviourScript>();

        var s12 = m.scene12;
        s12.objectPrefab = parts.CopyTemplate;
        s12.cartObject = bag;
        s12.listParent = parts.Board;
        s12.allSprites = parts.Goods.Select(g => g.GetComponent<SpriteRenderer>()!.Sprite!).ToList();
        s12.cur = scoop;

        foreach (var good in parts.Goods)
            good.myOwnEvent.Bind(m, nameof(m.Scene12ItemSound), good.GameObject).Bind(m, nameof(m.Scene12InstantiateObject), good.GameObject);
        ShopFrame.HintAtWantedGoods(scene, parts, () => m.scene12.actionMode == ActionMode.Ready);
        ShopFrame.BindBoardSound(parts, m, nameof(m.Scene12ItemSound));
    }
}
