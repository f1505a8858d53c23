using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Framework;

/// <summary>
/// The pattern of shops "6" to "9": a tapped good is copied into the basket; a wanted one flies on
/// to the board and is ticked, any other shows a cross, vanishes and comes back to its shelf.
/// </summary>
public partial class Gamemanager
{
    private const float RefusedGoodReturnSeconds = 1f;

    /// <summary>The record of picking shop 6, 7, 8 or 9.</summary>
    private Scene6 PickingShop(int shop) => shop switch
    {
        6 => scene6,
        7 => scene7,
        8 => scene8,
        _ => scene9,
    };

    /// <summary>The goods a picking shop wants, in board order (read as the shop opens).</summary>
    private static IReadOnlyList<int> PickingWanted(int shop) => shop switch
    {
        6 => new[] { scene6WantedList },
        7 => new[] { scene7WantedList },
        8 => new[] { scene8WantedList },
        _ => scene9WantedList,
    };

    private static readonly Action<SoundController, int> SayDairyGood = static (s, n) => s.Scene6Items(n);
    private static readonly Action<SoundController, int> SayToy = static (s, n) => s.Scene7Items(n);
    private static readonly Action<SoundController, int> SayStationery = static (s, n) => s.Scene8Items(n);
    private static readonly Action<SoundController, int> SayFish = static (s, n) => s.Scene9Items(n);

    private static Action<SoundController, int> PickingSay(string shop) => shop switch
    {
        "6" => SayDairyGood,
        "7" => SayToy,
        "8" => SayStationery,
        _ => SayFish,
    };

    private void SetUpPickingShop(int shop)
    {
        var record = PickingShop(shop);
        SetUpShopBoard(shop, record.listParent, record.allSprites, _shopWanted, 1f, PickingSprites(shop));
        record.actionMode = ActionMode.Ready;
        var sound = Sound();
        AudioClip? words = null;
        switch (shop)
        {
            case 6: sound?.Scene6Title(); words = sound?.scene6; break;
            case 7: sound?.Scene7Title(); words = sound?.scene7; break;
            case 8: sound?.Scene8Title(); words = sound?.scene8; break;
            default: sound?.Scene9Title(); words = sound?.scene9; break;
        }
        StartShopIdleHelp(words);
    }

    private static string PickingSprites(int shop) => shop switch
    {
        6 => "scene6.allSprites",
        7 => "scene7.allSprites",
        8 => "scene8.allSprites",
        _ => "scene9.allSprites",
    };

    /// <summary>A tap on a good of a picking shop: the copy goes to the basket, then on to the board or back.</summary>
    private void PickingShopTap(int shop, ObjectBehaviourScript item)
    {
        var record = PickingShop(shop);
        if (record.actionMode == ActionMode.Doing) return;
        if (GoodNumber(item?.GameObject) is not { } a) return;
        ShopTapped();
        record.actionMode = ActionMode.Doing;
        item!.GameObject.SetActive(false);

        var copy = FlyingCopyOf(item.GameObject, a, FlyingCopy.BehindShelfOrder);
        if (record.trashObject is null) World.Log.Write($"{this}: scene{shop}.trashObject (the basket) is missing.");
        FlyingCopy.FlyTo(copy, record.trashObject?.Transform.Position ?? item.Transform.Position, 0.5f);

        var wanted = _shopWanted;
        var listIndex = shop == 9 ? IndexIn(wanted, a) : 0;
        var right = shop == 9
            ? listIndex >= 0 && !new WantedBoard(record.listParent, this).IsDone(listIndex)
            : a == wanted[0];

        var steps = ShopRoutine(!right ? ShopRoutineKind.Refused : shop == 9 ? ShopRoutineKind.FishPicked : ShopRoutineKind.WonToTheBoard);
        steps.Index = shop == 9 && right ? listIndex : shop;
        steps.Item = item;
        steps.Copy = copy;
        steps.Seconds = 1f;
        SayAfterTheVoice(right ? SayCorrect : SayWrong);
        ClickSound();
        Run(steps);
    }

    private static int IndexIn(IReadOnlyList<int> list, int value)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == value) return i;
        return -1;
    }

    /// <summary>
    /// A refused good of shops 6 to 10 (the shop in the index): a cross on its copy, the copy gone,
    /// the board's waiting entries pulse, the good back on its shelf after 2.55 s.
    /// </summary>
    private float Refused(ShopSteps s)
    {
        var shop = s.Index;
        switch (s.Stage)
        {
            case 0: return 0.5f;
            case 1:
                FlyingCopy.ShowCross(s.Copy);
                return 1.05f;
            case 2:
            {
                FlyingCopy.Remove(s.Copy);
                var board = new WantedBoard(shop == 10 ? scene10.listParent : PickingShop(shop).listParent, this);
                if (shop == 10)
                {
                    scene10.actionMode = ActionMode.Ready;
                    board.PulseWaiting(OrderList.Length, 1f);
                }
                else
                {
                    PickingShop(shop).actionMode = ActionMode.Ready;
                    if (shop == 9) board.PulseWaiting(scene9WantedList.Count, 1f);
                    else if (board.Entry(0)?.GetComponent<ObjectBehaviourScript>() is { } entry) entry.StartMyScaleAnimation(1f, true, 1f);
                }
                return RefusedGoodReturnSeconds;
            }
            default:
                s.Item!.GameObject.SetActive(true);
                return ShopSteps.End;
        }
    }

    /// <summary>
    /// The one good wanted by shop 5 to 8 (the shop in the index), after the seconds: from the basket
    /// or the middle of the shop to the board, ticked, and the shop is done.
    /// </summary>
    private float WonToTheBoard(ShopSteps s)
    {
        var shop = s.Index;
        var board = new WantedBoard(shop == 5 ? scene5.listParent : PickingShop(shop).listParent, this);
        switch (s.Stage)
        {
            case 0: return s.Seconds;
            case 1:
                FlyingCopy.FlyTo(s.Copy, board.PositionOf(0), 1f, destroyAfter: 1.1f, shrink: true);
                return 1f;
            case 2:
                board.Tick(0);
                Sound()?.CorrectSoundEffect();
                return 0.01f;
            default:
                LeaveShop(shop, 2f);
                return ShopSteps.End;
        }
    }
}
