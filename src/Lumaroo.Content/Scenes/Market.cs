using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Content.Builders;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Scenes;

/// <summary>
/// Scene "4", the market stall: twelve fruits and vegetables in two rows of crates, the board with up
/// to three wanted goods down the left, the family's cart that slides up for the copies and the bin
/// that comes up when something on the stall has gone rotten.
/// </summary>
public static class Market
{
    private const int Columns = 6;

    // Behind the copies (−50), so a copy is seen dropping in; the places sit behind the cart's basket.
    private const int CartOrder = -70, PlaceOrder = -72, BinOrder = -70, HelpOrder = 40;

    /// <summary>The cart is drawn a little larger than on the street: it is right in front of the stall.</summary>
    private const float CartScale = 1.25f;

    /// <summary>Where the copies stand in the cart's basket, in the cart's own units from its middle.</summary>
    private static readonly Vector3[] PlaceAt = { new(-0.42f, 0.74f, 0), new(0.2f, 0.8f, 0), new(0.82f, 0.74f, 0) };

    /// <summary>Where a full cart's tick or cross shows, in the cart's own units.</summary>
    private static readonly Vector3 MarkAt = new(0.2f, 0.15f, 0);

    public static void Build(Scene scene)
    {
        var assets = AssetCatalogue.Of(scene.World);
        var shop = ShopTable.Of(4);
        var plan = new ShopPlan
        {
            GoodsAt = shop.Goods.Select(g => new Vector3(ShopPlan.MarketFirstColumnX + g.Number % Columns * ShopPlan.MarketColumnSpacing,
                ShopPlan.MarketTierTops[g.Number / Columns] + 0.6f, 0)).ToList(),
            BoardEntries = 3,
            BoardUpright = true,
            BoardAt = new Vector3(-5.4f, 0.95f, 0),
            SellerAt = new Vector3(5.35f, -3.45f, 0),
            KittenAt = new Vector3(-5.35f, -3.5f, 0),
            // The awning's goods fill the top right: the way back stands on the grass right of the cart, left of the bin.
            BackAt = new Vector2(230f, -235f),
        };
        var parts = ShopFrame.Build(scene, 4, plan);
        var m = parts.Manager;
        var s4 = m.scene4;
        s4.objectPrefab = parts.CopyTemplate;
        s4.allObjectParent = parts.Shelves;
        s4.listParent = parts.Board;
        s4.allSprites = parts.Goods.Select(g => g.GetComponent<SpriteRenderer>()!.Sprite!).ToList();
        s4.allSpritesHealthy = s4.allSprites.ToList();
        s4.allSpritesCorrupted = shop.Goods.Select(g => assets.Picture($"{shop.PictureFolder}/{g.Id}_rotten")).ToList();
        s4.cartsParent = Carts(scene, assets);
        s4.trashObject = Props.Picture(scene, "Bin", assets.Picture("shop/bin"), new Vector3(3.5f, -6f, 0), BinOrder).GameObject;

        // The hand of the guided first play points at good 5, the one good wanted then. That good
        // stands at the stall's right end, so the hand comes from its lower left, turned to point
        // up and right, and stays whole on the screen.
        var help = Props.Picture(scene, "Help", assets.Picture("ui/hand"), plan.GoodsAt[5] + new Vector3(-0.7f, -0.75f, 0), HelpOrder, 0.6f);
        help.FlipX = true;
        help.GameObject.AddComponent<ObjectBehaviourScript>(o => o.scaleObject = true);
        help.GameObject.SetActive(false);
        s4.help = help.GameObject;

        foreach (var good in parts.Goods)
            good.myOwnEvent.Bind(m, nameof(m.Scene4ItemSound), good.GameObject).Bind(m, nameof(m.Scene4InstantiateObject), good.GameObject);
        ShopFrame.BindBoardSound(parts, m, nameof(m.Scene4ItemSound));
    }

    /// <summary>
    /// The two carts, out of sight below the stall: children 0 to 2 the places for copies, 3 the
    /// ground shadow, 4 the shine on the rim, 5 the tick and 6 the cross of a full cart.
    /// </summary>
    private static GameObject Carts(Scene scene, AssetCatalogue assets)
    {
        var carts = scene.Create("Carts");
        for (var n = 0; n < 2; n++)
        {
            var cart = Props.Picture(carts, $"Cart{n}", assets.Picture($"props/cart{n}_00"), new Vector3(-1.54f, -6f, 0), CartOrder, CartScale).GameObject;
            for (var i = 0; i < PlaceAt.Length; i++)
                Props.Picture(cart, $"Place{i}", null, PlaceAt[i], PlaceOrder, 0.6f).GameObject.SetActive(false);
            Props.Picture(cart, "Shadow", assets.Picture("shop/shadow"), new Vector3(0.15f, -0.64f, 0), CartOrder - 3);
            Props.Picture(cart, "Shine", assets.Picture("shop/shine"), new Vector3(0.95f, 0.4f, 0), CartOrder + 1, 0.6f);
            // On the basket's front: the mark stays up while the cart slides away, so above the rim it would be left peeking in at the bottom of the screen.
            Props.Picture(cart, "Tick", assets.Picture("list/tick"), MarkAt, CartOrder + 2, 0.8f).GameObject.SetActive(false);
            Props.Picture(cart, "Cross", assets.Picture("shop/cross"), MarkAt, CartOrder + 2, 0.8f).GameObject.SetActive(false);
        }
        return carts;
    }
}
