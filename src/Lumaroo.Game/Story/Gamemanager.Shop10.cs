using System.Collections;
using System.Globalization;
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

    partial void SetUpScene10()
    {
        scene10.actionMode = ActionMode.Ready;
        var dish = WantedDish();
        if (dish is null) World.Log.Write($"{this}: shop 10 has no order to make (scene10.order is empty).");
        else if (OrderIngredients().Any(i => i < 0 || i >= scene10.allSprites.Count))
            World.Log.Write($"{this}: the order \"{OrderList}\" names an ingredient the shop does not sell; that place is left out.");
        // An ingredient the shop does not sell stays off the board, so the pizza can still be made.
        SetUpShopBoard(10, scene10.listParent, scene10.allSprites, OrderIngredients(), 1f, "scene10.allSprites");
        // The street names the dish; this shop's own order of that name has the picture of it.
        var picture = scene10.order.FirstOrDefault(o => o.name == dish?.name)?.image ?? dish?.image;
        if (scene10.iconObj is { } icon) ShowPicture(icon, picture);
        var sound = Sound();
        sound?.Scene10Title();
        StartShopIdleHelp(sound?.scene10, () => scene10.actionMode, scene10.listParent, OrderIngredients, (s, n) => s.Scene10Items(n));
    }

    public void Scene10ItemSound(GameObject obj) => ShopItemSound(obj, (s, n) => s.Scene10Items(n));

    /// <summary>Lays the tapped ingredient on the pizza; bound to each ingredient.</summary>
    public void Scene10InstantiateObject(ObjectBehaviourScript item)
    {
        if (scene10.actionMode == ActionMode.Doing) return;
        if (GoodNumber(item?.GameObject) is not { } a) return;
        ShopTapped();
        scene10.actionMode = ActionMode.Doing;
        item!.GameObject.SetActive(false);

        var copy = FlyingCopy.Make(scene10.objectPrefab, item.GameObject, FlyingCopy.BehindShelfOrder, this);
        var free = scene10.orderPos.FirstOrDefault(p => !p.ActiveSelf);
        FlyingCopy.FlyTo(copy, free?.Transform.Position ?? Vector3.Zero, 0.5f);

        var k = OrderList.IndexOf(a.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (k == -1 || new WantedBoard(scene10.listParent, this).IsDone(k))
        {
            SayAfterTheVoice(static s => s.WrongSound());
            ClickSound();
            StartRoutine(Scene10InstantiateObjectWithDelay(item, copy));
        }
        else
        {
            SayAfterTheVoice(static s => s.CorrectSound());
            ClickSound();
            StartRoutine(Scene10EndGame(copy, k, item));
        }
    }

    private IEnumerator Scene10InstantiateObjectWithDelay(ObjectBehaviourScript sender, ObjectBehaviourScript? obj)
    {
        yield return Wait.Seconds(0.5f);
        FlyingCopy.ShowCross(obj);
        yield return Wait.Seconds(1.05f);
        if (obj is not null) World.Destroy(obj.GameObject);
        scene10.actionMode = ActionMode.Ready;
        new WantedBoard(scene10.listParent, this).PulseWaiting(OrderList.Length, 1f);
        yield return Wait.Seconds(1f);
        sender.GameObject.SetActive(true);
    }

    /// <summary>The ingredient moves on to its own place; the last one lit the oven.</summary>
    private IEnumerator Scene10EndGame(ObjectBehaviourScript? item, int listIndex, ObjectBehaviourScript sender)
    {
        yield return Wait.Seconds(1f);
        var place = listIndex < scene10.orderPos.Count ? scene10.orderPos[listIndex] : null;
        if (place is null) World.Log.Write($"{this}: scene10.orderPos has no place {listIndex}; the ingredient is ticked without being laid.");
        var to = place?.Transform.Position ?? Vector3.Zero;
        var seconds = item is null ? 0f : Vector3.Distance(item.Transform.Position, to) / IngredientSpeed;
        FlyingCopy.FlyTo(item, to, seconds, destroyAfter: seconds + 0.1f);
        yield return Wait.Seconds(seconds);

        if (place is not null)
        {
            ShowPicture(place, item?.GetComponent<SpriteRenderer>()?.Sprite);
            place.SetActive(true);
        }
        yield return Wait.Seconds(0.2f);

        var board = new WantedBoard(scene10.listParent, this);
        board.Tick(listIndex);
        Sound()?.CorrectSoundEffect();
        if (board.AnyWaiting(OrderList.Length))
        {
            scene10.actionMode = ActionMode.Ready;
            yield break;
        }
        yield return Wait.Seconds(1f);

        var light = scene10.lightObj;
        light?.SetActive(true);
        Sound()?.Scene10EndGame();
        var oven = light?.Transform.Position ?? Vector3.Zero;
        foreach (var flying in scene10.lastAnim) FlyingCopy.FlyTo(flying, oven, 2f, destroyAfter: 2.1f);
        yield return Wait.Seconds(2.5f);

        scene10.iconObj?.SetActive(true);
        light?.SetActive(false);
        scene10.iconObj?.GetComponent<ObjectBehaviourScript>()?.ScaleToSomthingAndStay(new Vector3(4, 4, 1), 3f);
        yield return Wait.Seconds(0.01f);
        LeaveShop(10, 5f);
    }
}
