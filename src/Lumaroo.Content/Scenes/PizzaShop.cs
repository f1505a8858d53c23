using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// Scene "10", the pizza shop: the ingredients ("0" dough to "5" olives) on the shelves, the order's row
/// on the board across the top, the pizza base in front where each ingredient is laid on its own place.
/// When the pizza is complete it flies into the oven's light and comes out baked.
/// </summary>
public static class PizzaShop
{
    public const int Number = 10;
    public static readonly string Name = SceneNames.Shop(Number);

    /// <summary>The longest order has five ingredients.</summary>
    private const int Places = 5;

    private const int BaseOrder = -40, PlaceOrder = -38, LightOrder = 30, DishOrder = 35;

    private static readonly Vector3 PizzaAt = new(0f, -2.35f, 0);

    /// <summary>Where the ingredients lie on the base, in the board's order, and how big: dough, sauce and cheese spread over it, the rest either side.</summary>
    private static readonly (Vector3 At, float Scale)[] PlaceAt =
    {
        (new(0f, 0f, 0), 0.95f), (new(0f, 0f, 0), 0.8f), (new(0f, 0f, 0), 0.7f), (new(-0.35f, 0.05f, 0), 0.5f), (new(0.35f, -0.05f, 0), 0.5f),
    };

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var shop = ShopTable.Of(Number);
        // The board is as long as the order the street chose, so no empty cards stand beside it.
        var entries = Math.Clamp(Gamemanager.scene10WantedList?.orderList.Length ?? Places, 1, Places);
        var plan = ShopPlan.Shelves(shop.Goods.Count, boardEntries: entries, basket: false).WithBoardOverTheShelves() with { KittenAt = ShopPlan.BesideTheCounter };
        var parts = ShopFrame.Build(scene, Number, plan);
        var m = parts.Manager;

        var pizza = scene.Create("Pizza");
        pizza.Transform.LocalPosition = PizzaAt;
        var dough = Props.Picture(pizza, "Base", assets.Picture($"{shop.PictureFolder}/base"), Vector3.Zero, BaseOrder, 0.45f)
            .GameObject.AddComponent<ObjectBehaviourScript>();
        var places = new List<GameObject>();
        for (var i = 0; i < Places; i++)
        {
            var place = Props.Picture(pizza, $"Place{i}", null, PlaceAt[i].At, PlaceOrder + i, PlaceAt[i].Scale).GameObject;
            place.AddComponent<ObjectBehaviourScript>();
            place.SetActive(false);
            places.Add(place);
        }

        var light = Props.Picture(scene, "OvenLight", assets.Picture("shop/glow"), new Vector3(0, 0.2f, 0), LightOrder, 2.2f).GameObject;
        light.SetActive(false);
        // The dish grows to four times its size; its parent keeps that a pizza of about 2.4 units.
        var dishHolder = scene.Create("Dish");
        dishHolder.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        dishHolder.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        var dish = Props.Picture(dishHolder, "Pizza", null, Vector3.Zero, DishOrder, 0.5f).GameObject;
        dish.AddComponent<ObjectBehaviourScript>();
        dish.SetActive(false);

        var s10 = m.scene10;
        s10.objectPrefab = parts.CopyTemplate;
        s10.listParent = parts.Board;
        s10.allSprites = parts.Goods.Select(g => g.GetComponent<SpriteRenderer>()!.Sprite!).ToList();
        s10.order = ShopTable.PizzaOrders.Select((o, i) => new Scene10Order
        {
            name = o.Name,
            orderList = o.Ingredients,
            image = assets.Picture($"{shop.PictureFolder}/pizza_{i}"),
        }).ToList();
        s10.orderPos = places;
        s10.lastAnim = places.Select(p => p.GetComponent<ObjectBehaviourScript>()!).Append(dough).ToList();
        s10.lightObj = light;
        s10.iconObj = dish;

        foreach (var good in parts.Goods)
            good.myOwnEvent.Bind(m, nameof(m.Scene10ItemSound), good.GameObject).Bind(m, nameof(m.Scene10InstantiateObject), good);
        ShopFrame.HintAtWantedGoods(scene, parts, () => m.scene10.actionMode == ActionMode.Ready);
        ShopFrame.BindBoardSound(parts, m, nameof(m.Scene10ItemSound));
    }
}
