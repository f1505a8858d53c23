using System.Collections;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Framework;

/// <summary>
/// Shop "9", the fish shop: one or two wanted goods, each picked once into the basket; the shop stays
/// open until both are ticked, and a good already ticked is refused like any other.
/// </summary>
public partial class Gamemanager
{
    partial void SetUpScene9() => SetUpPickingShop(9, s => s.Scene9Title(), s => s.scene9, (s, n) => s.Scene9Items(n));

    /// <summary>A tap on a good of the fish shop; bound to the goods.</summary>
    public void Scene9InstantiateObject(ObjectBehaviourScript item) => PickingShopTap(9, item);

    public void Scene9ItemSound(GameObject obj) => ShopItemSound(obj, (s, n) => s.Scene9Items(n));

    private IEnumerator Scene9EndGame(ObjectBehaviourScript? item, int listIndex, ObjectBehaviourScript sender)
    {
        var board = new WantedBoard(scene9.listParent, this);
        yield return Wait.Seconds(1f);
        FlyingCopy.FlyTo(item, board.PositionOf(listIndex), 1f, destroyAfter: 1.1f, shrink: true);
        yield return Wait.Seconds(1f);
        board.Tick(listIndex);
        Sound()?.CorrectSoundEffect();
        if (board.AnyWaiting(scene9WantedList.Count))
        {
            scene9.actionMode = ActionMode.Ready;
            yield return Wait.Seconds(1f);
            sender.GameObject.SetActive(true);
            yield break;
        }
        yield return Wait.Seconds(0.01f);
        LeaveShop(9, 2f);
    }
}
