using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Framework;

/// <summary>
/// Shop "10", the pizza counter: the board shows the order's ingredients in a row; each tapped
/// ingredient is laid on its own place of the pizza, in the board's order whatever the order of the
/// taps. When the last is laid, everything flies into the oven's light and the finished pizza comes out.
/// </summary>
/// <remarks>
/// Content: the ingredients "0" … (a click calls <see cref="Scene10ItemSound"/> and
/// <see cref="Scene10InstantiateObject"/> with the ingredient), <c>scene10.allSprites</c> their pictures,
/// the board <c>listParent</c> with an entry per place, the places <c>orderPos</c> (inactive pictures, one
/// per board entry), <c>lastAnim</c> what flies into the light (the places and the pizza base),
/// <c>lightObj</c> the light and <c>iconObj</c> the dish (inactive, with an interactive component). The
/// street's <c>scene10.order</c> holds the same orders, so the wanted one is found by its name here too.
/// </remarks>
public partial class Gamemanager
{
    private const float IngredientSpeed = 5f;

    /// <summary>The dish asked for: the street's choice, or this shop's first order when it has none.</summary>
    private Scene10Order? WantedDish()
    {
        if (scene10WantedList is { } dish) return dish;
        if (scene10.order.Count == 0) return null;
        World.Log.Write($"{this}: no dish was chosen on the street; shop 10 asks for its first order.");
        scene10WantedList = scene10.order[0];
        return scene10WantedList;
    }

    private string OrderList => WantedDish()?.orderList ?? "";

    private int[]? _orderIngredients;

    /// <summary>The ingredients of the order, by board place; a character that is no digit is −1. Read once: the idle help asks often.</summary>
    private IReadOnlyList<int> OrderIngredients() => _orderIngredients ??= OrderList.Select(c => c is >= '0' and <= '9' ? c - '0' : -1).ToArray();

    /// <summary>The order read and checked and the dish's picture put on, before the first frame.</summary>
    private void PrepareScene10()
    {
        var dish = WantedDish();
        if (dish is null) World.Log.Write($"{this}: shop 10 has no order to make (scene10.order is empty).");
        else if (OrderIngredients().Any(i => i < 0 || i >= scene10.allSprites.Count))
            World.Log.Write($"{this}: the order \"{OrderList}\" names an ingredient the shop does not sell; that place is left out.");
        // The street names the dish; this shop's own order of that name has the picture of it.
        var picture = scene10.order.FirstOrDefault(o => o.name == dish?.name)?.image ?? dish?.image;
        if (scene10.iconObj is { } icon) ShowPicture(icon, picture);
    }

    partial void SetUpScene10()
    {
        scene10.actionMode = ActionMode.Ready;
        // An ingredient the shop does not sell stays off the board, so the pizza can still be made.
        SetUpShopBoard(10, scene10.listParent, scene10.allSprites, OrderIngredients(), 1f, "scene10.allSprites");
        var sound = Sound();
        sound?.Scene10Title();
        StartShopIdleHelp(sound?.scene10);
    }

    private static readonly Action<SoundController, int> SayPizzaGood = static (s, n) => s.Scene10Items(n);

    public void Scene10ItemSound(GameObject obj) => ShopItemSound(obj, SayPizzaGood);

    /// <summary>Lays the tapped ingredient on the pizza; bound to each ingredient.</summary>
    public void Scene10InstantiateObject(ObjectBehaviourScript item)
    {
        if (scene10.actionMode == ActionMode.Doing) return;
        if (GoodNumber(item?.GameObject) is not { } a) return;
        ShopTapped();
        scene10.actionMode = ActionMode.Doing;
        item!.GameObject.SetActive(false);

        var copy = FlyingCopyOf(item.GameObject, a, FlyingCopy.BehindShelfOrder);
        FlyingCopy.FlyTo(copy, FreePlace()?.Transform.Position ?? Vector3.Zero, 0.5f);

        var k = a < 10 ? OrderList.IndexOf((char)('0' + a)) : OrderList.IndexOf(GoodNames.Of(a), StringComparison.Ordinal);
        var right = k != -1 && !new WantedBoard(scene10.listParent, this).IsDone(k);
        var steps = ShopRoutine(right ? ShopRoutineKind.PizzaLaid : ShopRoutineKind.Refused);
        steps.Item = item;
        steps.Copy = copy;
        steps.Index = right ? k : 10;
        SayAfterTheVoice(right ? SayCorrect : SayWrong);
        ClickSound();
        Run(steps);
    }

    /// <summary>The first place on the pizza not yet showing an ingredient.</summary>
    private GameObject? FreePlace()
    {
        foreach (var p in scene10.orderPos)
            if (!p.ActiveSelf) return p;
        return null;
    }

    /// <summary>The ingredient (its board place in the index) moves on to its own place; the last one lights the oven.</summary>
    private float PizzaLaid(ShopSteps s)
    {
        var listIndex = s.Index;
        var place = listIndex < scene10.orderPos.Count ? scene10.orderPos[listIndex] : null;
        var board = new WantedBoard(scene10.listParent, this);
        var light = scene10.lightObj;
        switch (s.Stage)
        {
            case 0: return 1f;
            case 1:
            {
                if (place is null) World.Log.Write($"{this}: scene10.orderPos has no place {listIndex}; the ingredient is ticked without being laid.");
                var to = place?.Transform.Position ?? Vector3.Zero;
                var seconds = s.Copy is null ? 0f : Vector3.Distance(s.Copy.Transform.Position, to) / IngredientSpeed;
                FlyingCopy.FlyTo(s.Copy, to, seconds, destroyAfter: seconds + 0.1f);
                return seconds;
            }
            case 2:
                if (place is not null)
                {
                    ShowPicture(place, s.Copy?.GetComponent<SpriteRenderer>()?.Sprite);
                    place.SetActive(true);
                }
                return 0.2f;
            case 3:
                board.Tick(listIndex);
                Sound()?.CorrectSoundEffect();
                if (!board.AnyWaiting(OrderList.Length)) return 1f;
                scene10.actionMode = ActionMode.Ready;
                return ShopSteps.End;
            case 4:
            {
                light?.SetActive(true);
                Sound()?.Scene10EndGame();
                var oven = light?.Transform.Position ?? Vector3.Zero;
                foreach (var flying in scene10.lastAnim) FlyingCopy.FlyTo(flying, oven, 2f, destroyAfter: 2.1f);
                return 2.5f;
            }
            case 5:
                scene10.iconObj?.SetActive(true);
                light?.SetActive(false);
                scene10.iconObj?.GetComponent<ObjectBehaviourScript>()?.ScaleToSomthingAndStay(new Vector3(4, 4, 1), 3f);
                return 0.01f;
            default:
                LeaveShop(10, 5f);
                return ShopSteps.End;
        }
    }
}
