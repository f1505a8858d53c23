using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Builders;

/// <summary>
/// The parts every picking shop stands on: its room (backgrounds/shop{n}), the seller behind the
/// counter (he waves when tapped), the chosen kitten beside it (it hops), the hint hand, the goods on the shelves named by number, the wanted-list board, the flying-copy template,
/// the basket and the manager with its curtain. The shop's own builder fills its record from the
/// returned <see cref="ShopScene"/> and binds the taps.
/// </summary>
/// <example>
/// <code>
/// var parts = ShopFrame.Build(scene, 6, ShopPlan.Shelves(goods: 6, boardEntries: 1, basket: true));
/// var m = parts.Manager;
/// m.scene6.listParent = parts.Board;
/// foreach (var good in parts.Goods)
///     good.myOwnEvent.Bind(m, nameof(m.Scene6ItemSound), good.GameObject).Bind(m, nameof(m.Scene6InstantiateObject), good);
/// ShopFrame.BindBoardSound(parts, m, nameof(m.Scene6ItemSound));
/// </code>
/// </example>
public static class ShopFrame
{
    // Drawing order, back to front; the flying copies of the shops draw at −50 and −15.
    public const int RoomOrder = -100, SellerOrder = -90, CounterOrder = -85, KittenOrder = -80, BasketOrder = -30, BoardOrder = -60, EntryOrder = -56;

    public static ShopScene Build(Scene scene, int shopNumber, ShopPlan plan)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var shop = ShopTable.Of(shopNumber);
        SceneFrame.Backdrop(scene, assets.Picture($"backgrounds/shop{shopNumber}"));

        var seller = Seller(scene, assets, plan.SellerAt);
        Props.Picture(scene, "Counter", assets.Picture("shop/counter", BottomCentre), new Vector3(plan.SellerAt.X, -3.6f, 0), CounterOrder);
        if (plan.KittenAt is { } kittenAt) Kitten(scene, assets, kittenAt);

        var shelves = scene.Create("Shelves");
        var goods = shop.Goods.Select(g =>
            Props.Button(shelves.CreateChild(g.Number.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                assets.Picture($"{shop.PictureFolder}/{g.Id}"), plan.GoodsAt[g.Number], plan.GoodsOrder)).ToList();

        var board = Board(scene, assets, plan);
        var template = CopyTemplate(scene, assets);
        GameObject? basket = null;
        if (plan.BasketAt is { } at) basket = Props.Picture(scene, "Basket", assets.Picture("shop/basket"), at, BasketOrder).GameObject;

        // The idle help points at the wanted good with the scene's hint hand.
        Hints.FromBelowWhereOthersStandAbove(scene, goods.Select(g => g.GameObject).ToList(), ShopPlan.GoodSpacing / 2);
        var manager = SceneFrame.Manager(scene, configure: m => StoryData.Fill(m, scene));
        BackControl.ForShop(scene, manager, plan.BackAt);
        return new ShopScene(shop, manager, shelves, goods, board, template, basket, seller);
    }

    /// <summary>A tap on a board entry says the name of the good it wants (set-up names the entry after it).</summary>
    public static void BindBoardSound(ShopScene parts, Gamemanager manager, string itemSoundOperation)
    {
        for (var i = 0; i < parts.Board.ChildCount; i++)
        {
            var entry = parts.Board.GetChild(i);
            entry.GetComponent<ObjectBehaviourScript>()!.myOwnEvent.Bind(manager, itemSoundOperation, entry);
        }
    }

    /// <summary>
    /// After about 7 idle seconds while the shop is ready, the hint hand points at a good on the shelves that
    /// the board still waits for (the board's entries are named after their goods at set-up;
    /// <paramref name="goodOf"/> turns an entry's name into the good's where they differ).
    /// </summary>
    public static void HintAtWantedGoods(Scene scene, ShopScene parts, Func<bool> isReady, Func<string, string>? goodOf = null) =>
        Hints.WhenIdle(scene, chooseTarget: () =>
        {
            for (var i = 0; i < parts.Board.ChildCount; i++)
            {
                var entry = parts.Board.GetChild(i);
                if (!entry.ActiveSelf || entry.ChildCount < 2 || entry.GetChild(1).ActiveSelf) continue;
                if (ChildNamed(parts.Shelves, goodOf?.Invoke(entry.Name) ?? entry.Name) is { ActiveSelf: true } good) return good;
            }
            return null;
        }, isReady: isReady);

    /// <summary>A direct child by name, without the path parsing of a find (this runs every frame).</summary>
    private static GameObject? ChildNamed(GameObject parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).Name == name) return parent.GetChild(i);
        return null;
    }

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    /// <summary>The board on the wall; its entries are pictures with a card behind (child 0) and a tick (child 1).</summary>
    private static GameObject Board(Scene scene, AssetCatalogue assets, ShopPlan plan)
    {
        var n = plan.BoardEntries;
        var board = Props.Picture(scene, "Board", assets.Picture(plan.BoardUpright ? $"shop/boardUpright{n}" : $"shop/board{n}"), plan.BoardAt, BoardOrder, plan.BoardScale).GameObject;
        for (var i = 0; i < n; i++)
        {
            var offset = (i - (n - 1) / 2f) * ShopPlan.EntrySpacing;
            var at = plan.BoardUpright ? new Vector3(0, -offset, 0) : new Vector3(offset, -0.1f, 0);
            var entry = Props.Button(board.CreateChild($"Entry{i}"), null, at, EntryOrder);
            // The entry's own picture comes from the wanted list; until then the tap area is the card's.
            entry.GameObject.GetComponent<BoxCollider2D>()!.Size = new Vector2(1.25f, 1.25f);
            entry.useAnimation = false;
            Props.Picture(entry.GameObject, "Card", assets.Picture("shop/entryCard"), Vector3.Zero, EntryOrder - 1);
            Props.Picture(entry.GameObject, "Tick", assets.Picture("list/tick"), new Vector3(0.4f, -0.4f, 0), EntryOrder + 1, 0.75f).GameObject.SetActive(false);
            entry.GameObject.SetActive(false);
        }
        return board;
    }

    /// <summary>The flying copy: a picture that moves and scales, with the cross of a refusal as child 0.</summary>
    private static GameObject CopyTemplate(Scene scene, AssetCatalogue assets)
    {
        var template = Props.Picture(scene, "FlyingCopy", null, Vector3.Zero).GameObject;
        template.AddComponent<ObjectBehaviourScript>();
        Props.Picture(template, "Cross", assets.Picture("shop/cross"), Vector3.Zero, 20).GameObject.SetActive(false);
        template.SetActive(false);
        return template;
    }

    /// <summary>The kitten the child chose, standing by; a tap makes it hop.</summary>
    private static void Kitten(Scene scene, AssetCatalogue assets, Vector3 feet)
    {
        var cat = ChosenKitten.Index(scene.World, StoryData.KittenCount);
        var kitten = Props.Picture(scene, "Kitten", assets.Frame($"kitten{cat}", "idle"), feet, KittenOrder).GameObject;
        // Around the kitten itself, not its whole canvas, so it keeps off the goods' taps.
        kitten.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(1.2f, 2.0f); b.Offset = new Vector2(0, 1.0f); });
        Reactions.Add(kitten, TapReactionKind.Jump);
    }

    /// <summary>The shopkeeper behind the counter: standing, with talking frames ready; a tap makes him wave.</summary>
    private static ObjectBehaviourScript Seller(Scene scene, AssetCatalogue assets, Vector3 feet)
    {
        var idle = assets.Frames("seller", "idle");
        var talking = assets.Frames("seller", "talking");
        var seller = Props.Picture(scene, "Seller", idle.FirstOrDefault(), feet, SellerOrder);
        Reactions.Add(seller.GameObject, TapReactionKind.Wave);
        return seller.GameObject.AddComponent<ObjectBehaviourScript>(o =>
        {
            o.spritesList = talking;
            o.animSpeed = talking.Count * 0.1f;
        });
    }
}
