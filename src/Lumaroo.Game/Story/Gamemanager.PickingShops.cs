using System.Collections;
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

    /// <summary>The goods a picking shop wants, in board order.</summary>
    private static IReadOnlyList<int> PickingWanted(int shop) => shop switch
    {
        6 => new[] { scene6WantedList },
        7 => new[] { scene7WantedList },
        8 => new[] { scene8WantedList },
        _ => scene9WantedList,
    };

    private void SetUpPickingShop(int shop, Action<SoundController> title, Func<SoundController, AudioClip?> words, Action<SoundController, int> say)
    {
        var record = PickingShop(shop);
        SetUpShopBoard(shop, record.listParent, record.allSprites, PickingWanted(shop), 1f, $"scene{shop}.allSprites");
        record.actionMode = ActionMode.Ready;
        var sound = Sound();
        if (sound is not null) title(sound);
        StartShopIdleHelp(sound is null ? null : words(sound), () => record.actionMode, record.listParent, () => PickingWanted(shop), say);
    }

    /// <summary>A tap on a good of a picking shop: the copy goes to the basket, then on to the board or back.</summary>
    private void PickingShopTap(int shop, ObjectBehaviourScript item)
    {
        var record = PickingShop(shop);
        if (record.actionMode == ActionMode.Doing) return;
        if (GoodNumber(item?.GameObject) is not { } a) return;
        ShopTapped();
        record.actionMode = ActionMode.Doing;
        item!.GameObject.SetActive(false);

        var copy = FlyingCopy.Make(record.objectPrefab, item.GameObject, FlyingCopy.BehindShelfOrder, this);
        if (record.trashObject is null) World.Log.Write($"{this}: scene{shop}.trashObject (the basket) is missing.");
        FlyingCopy.FlyTo(copy, record.trashObject?.Transform.Position ?? item.Transform.Position, 0.5f);

        var wanted = PickingWanted(shop);
        var listIndex = shop == 9 ? IndexIn(wanted, a) : 0;
        var right = shop == 9
            ? listIndex >= 0 && !new WantedBoard(record.listParent, this).IsDone(listIndex)
            : a == wanted[0];

        if (right)
        {
            SayAfterTheVoice(static s => s.CorrectSound());
            ClickSound();
            StartRoutine(shop == 9 ? Scene9EndGame(copy, listIndex, item) : PickingShopEndGame(shop, copy));
        }
        else
        {
            SayAfterTheVoice(static s => s.WrongSound());
            ClickSound();
            StartRoutine(PickingShopRefusal(shop, item, copy));
        }
    }

    private static int IndexIn(IReadOnlyList<int> list, int value)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == value) return i;
        return -1;
    }

    /// <summary>The refused good: a cross on its copy, the copy gone, the hint pulses, the good back after 2.55 s.</summary>
    private IEnumerator PickingShopRefusal(int shop, ObjectBehaviourScript sender, ObjectBehaviourScript? obj)
    {
        var record = PickingShop(shop);
        yield return Wait.Seconds(0.5f);
        FlyingCopy.ShowCross(obj);
        yield return Wait.Seconds(1.05f);
        if (obj is not null) World.Destroy(obj.GameObject);
        record.actionMode = ActionMode.Ready;
        var board = new WantedBoard(record.listParent, this);
        if (shop == 9) board.PulseWaiting(scene9WantedList.Count, 1f);
        else if (board.Entry(0)?.GetComponent<ObjectBehaviourScript>() is { } entry) entry.StartMyScaleAnimation(1f, true, 1f);
        yield return Wait.Seconds(RefusedGoodReturnSeconds);
        sender.GameObject.SetActive(true);
    }

    /// <summary>Shops 6 to 8: the one wanted good flies from the basket to the board, and the shop is done.</summary>
    private IEnumerator PickingShopEndGame(int shop, ObjectBehaviourScript? item)
    {
        var board = new WantedBoard(PickingShop(shop).listParent, this);
        yield return Wait.Seconds(1f);
        FlyingCopy.FlyTo(item, board.PositionOf(0), 1f, destroyAfter: 1.1f, shrink: true);
        yield return Wait.Seconds(1f);
        board.Tick(0);
        Sound()?.CorrectSoundEffect();
        yield return Wait.Seconds(0.01f);
        LeaveShop(shop, 2f);
    }
}
