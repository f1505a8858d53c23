using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Framework;

/// <summary>
/// Shop "4", the market stall: every wanted good goes into the cart three times, and now and then a
/// good on the shelves goes rotten and must be thrown into the bin.
/// </summary>
/// <remarks>
/// Content: <c>scene4.cartsParent</c> holds the two carts "Cart0" and "Cart1" (child n is cart n), each
/// with children 0 to 2 the places for copies ("Place0" …, <c>SpriteRenderer</c>s), 5 the tick and 6 the
/// cross (inactive); both carts stand down, out of sight. <c>scene4.trashObject</c> is the bin "Bin",
/// down. <c>allSprites</c>, <c>allSpritesHealthy</c> and <c>allSpritesCorrupted</c> hold twelve pictures
/// each; <c>scene4.help</c> is the pointing hand of the guided first play (inactive).
/// </remarks>
public partial class Gamemanager
{
    private const int MarketGoods = 12;
    private const int CopiesPerGood = 3;
    private const int CartTickChild = 5;
    private const int CartCrossChild = 6;
    private const int MarketBoardEntries = 3;
    private const float MarketSlideSeconds = 0.1f;
    private const float UpLine = -3f;

    private static readonly Vector3 CartUp = new(-1.54f, -1.85f, 0f);
    private static readonly Vector3 CartDown = new(-1.54f, -6f, 0f);
    private static readonly Vector3 BinUp = new(3.5f, -2.2f, 0f);
    private static readonly Vector3 BinDown = new(3.5f, -6f, 0f);

    private static readonly Action<SoundController, int> SayMarketGood = static (s, n) => s.Scene4Items(n);

    /// <summary>The stall's counts and its goods that may go rotten, made before the first frame.</summary>
    private void PrepareScene4()
    {
        scene4.countList = Enumerable.Repeat(0, MarketGoods).ToList();
        scene4.allObjects = new List<GameObject>();
        if (scene4.allObjectParent is { } shelves)
            for (var i = 0; i < shelves.ChildCount; i++) scene4.allObjects.Add(shelves.GetChild(i));
    }

    partial void SetUpScene4()
    {
        scene4.lastObjectNumber = -1;
        scene4.clickCount = 0;
        scene4.corruptedCount = 0;
        scene4.cartObject = scene4.cartsParent is { } carts && cartNumber >= 0 && cartNumber < carts.ChildCount ? carts.GetChild(cartNumber) : null;
        if (scene4.cartObject is null) World.Log.Write($"{this}: scene4.cartsParent has no cart {cartNumber}; the copies have nowhere to go.");

        SetUpShopBoard(4, scene4.listParent, scene4.allSprites, scene4WantedList, 1f, "scene4.allSprites");
        scene4.actionMode = ActionMode.Ready;

        if (scene4.allObjectParent is null) World.Log.Write($"{this}: scene4.allObjectParent is missing; no good can go rotten.");
        var guided = World.Prefs.GetInt(FirstTimeEndGame) == 0;
        if (guided) scene4.help?.SetActive(true);

        Sound()?.Scene4Title();
        // The first play's own hand already points at the good; one hand is enough.
        StartShopIdleHelp(Sound()?.scene4, point: !(guided && scene4.help is not null));
    }

    /// <summary>A tap on a good of the stall; bound to the goods.</summary>
    public void Scene4InstantiateObject(GameObject sender)
    {
        if (scene4.actionMode == ActionMode.Doing) return;
        if (GoodNumber(sender) is not { } a || !IsMarketGood(a)) return;
        ShopTapped();
        ClickSound();
        scene4.actionMode = ActionMode.Doing;
        sender.SetActive(false);

        ObjectBehaviourScript? copy;
        var isCorrupted = sender.Name.Contains(RottenMark, StringComparison.Ordinal);
        if (isCorrupted)
        {
            scene4.corruptedCount--;
            sender.Name = GoodNames.Of(a);
            // The copy still shows the rotten picture; the shelf good comes back healthy.
            copy = FlyingCopyOf(sender, a, FlyingCopy.MarketOrder);
            ShowPicture(sender, GoodPicture(scene4.allSpritesHealthy, a, "scene4.allSpritesHealthy"));
        }
        else
        {
            scene4.clickCount++;
            if (scene4.clickCount % 6 == 0 || scene4.clickCount % 7 == 0) MaybeTurnAGoodRotten(sender);
            // Switching to another good empties the cart from view; each good keeps its count.
            if (IsUp(scene4.cartObject) && a != scene4.lastObjectNumber) Slide(scene4.cartObject, CartDown, MarketSlideSeconds);
            scene4.lastObjectNumber = a;
            copy = FlyingCopyOf(sender, a, FlyingCopy.MarketOrder);
        }
        var steps = ShopRoutine(ShopRoutineKind.MarketTap);
        steps.Sender = sender;
        steps.Copy = copy;
        steps.Good = a;
        steps.Flag = isCorrupted;
        Run(steps);
    }

    public void Scene4ItemSound(GameObject obj) => ShopItemSound(obj, SayMarketGood);

    private bool IsMarketGood(int a)
    {
        if (a < MarketGoods) return true;
        World.Log.Write($"{this}: the stall has goods 0 to {MarketGoods - 1}; good {a} is ignored.");
        return false;
    }

    /// <summary>Three times in four a random other good that is still fresh goes rotten, and the bin comes up.</summary>
    private void MaybeTurnAGoodRotten(GameObject sender)
    {
        if (World.Random.Range(0, 4) == 3 || scene4.allObjects.Count == 0) return;
        var g = scene4.allObjects[World.Random.Range(0, scene4.allObjects.Count)];
        if (g == sender || g.Name.Contains(RottenMark, StringComparison.Ordinal)) return;
        if (GoodNumber(g) is not { } n) return;
        ShowPicture(g, GoodPicture(scene4.allSpritesCorrupted, n, "scene4.allSpritesCorrupted"));
        g.Name = GoodNames.RottenOf(n);
        scene4.corruptedCount++;
        Slide(scene4.trashObject, BinUp, MarketSlideSeconds);
    }

    /// <summary>
    /// The tapped good's copy, stage by stage (see <see cref="ShopSteps"/>): a rotten one (the flag) into
    /// the bin, any other into the cart, judged once the cart holds three of it.
    /// </summary>
    private float MarketTap(ShopSteps s)
    {
        var a = s.Good;
        var cart = scene4.cartObject;
        var board = new WantedBoard(scene4.listParent, this);
        switch (s.Stage)
        {
            case 0:
                s.Stage = s.Flag ? 1 : 4;
                return 0.1f;

            // The rotten good: into the bin, which goes down once nothing is rotten.
            case 1:
                FlyingCopy.FlyTo(s.Copy, scene4.trashObject?.Transform.Position ?? BinUp, 0.3f, destroyAfter: 0.4f);
                scene4.actionMode = ActionMode.Ready;
                return 0.35f;
            case 2:
                if (scene4.corruptedCount <= 0) Slide(scene4.trashObject, BinDown, MarketSlideSeconds);
                return 0.8f;
            case 3:
                s.Sender!.SetActive(true);
                return ShopSteps.End;

            // Any other: the cart comes up showing the copies already in, and the copy flies to its place.
            case 4:
                s.Picture = s.Sender!.GetComponent<SpriteRenderer>()?.Sprite;
                CartMark(cart, CartTickChild)?.SetActive(false);
                CartMark(cart, CartCrossChild)?.SetActive(false);
                ShowCartPlaces(cart, scene4.countList[a], s.Picture);
                if (cart is not null && !IsUp(cart)) Slide(cart, CartUp, MarketSlideSeconds);
                return 0.1f;
            case 5:
            {
                var place = CartMark(cart, scene4.countList[a]);
                FlyingCopy.FlyTo(s.Copy, place?.Transform.Position ?? CartUp, 0.3f, destroyAfter: 0.4f);
                scene4.countList[a]++;
                var listIndex = scene4WantedList.IndexOf(a);
                s.Right = scene4.countList[a] >= CopiesPerGood && listIndex >= 0 && !board.IsDone(listIndex);
                return 0.35f;
            }
            case 6:
                ShowCartPlaces(cart, scene4.countList[a], s.Picture);
                s.Full = scene4.countList[a] >= CopiesPerGood;
                if (s.Full)
                {
                    CartMark(cart, s.Right ? CartTickChild : CartCrossChild)?.SetActive(true);
                    // Judged only once the cart holds three: the first two copies of a good are no mistake.
                    if (s.Right)
                    {
                        Sound()?.CorrectSound();
                        Sound()?.CorrectSoundEffect();
                        var entry = board.FirstShownNamed(a, MarketBoardEntries);
                        if (entry >= 0) board.Tick(entry);
                    }
                    else
                    {
                        Sound()?.WrongSound();
                        board.PulseWaiting(MarketBoardEntries, 2f);
                    }
                }
                return 0.3f;
            case 7:
                if (s.Full)
                {
                    scene4.countList[a] = 0;
                    Slide(cart, CartDown, MarketSlideSeconds);
                }
                // Won: every wanted good is ticked.
                s.Flag = !board.AnyWaiting(scene4WantedList.Count);
                if (!s.Flag) scene4.actionMode = ActionMode.Ready;
                return 0.5f;
            default:
                s.Sender!.SetActive(true);
                if (!s.Flag) return ShopSteps.End;
                scene4.help?.SetActive(false);
                LeaveShop(4, 3f);
                return ShopSteps.End;
        }
    }

    /// <summary>Places 0 to 2 show the good's copies already in the cart.</summary>
    private static void ShowCartPlaces(GameObject? cart, int count, Sprite? picture)
    {
        for (var i = 0; i < CopiesPerGood; i++)
        {
            if (CartMark(cart, i) is not { } place) continue;
            place.SetActive(i < count);
            ShowPicture(place, picture);
        }
    }

    private static GameObject? CartMark(GameObject? cart, int child) =>
        cart is not null && child >= 0 && child < cart.ChildCount ? cart.GetChild(child) : null;

    private static bool IsUp(GameObject? obj) => obj is not null && obj.Transform.Position.Y >= UpLine;
}
