using Lumaroo.Engine.Core;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Framework;

/// <summary>
/// Shop "9", the fish shop: one or two wanted goods, each picked once into the basket; the shop stays
/// open until both are ticked, and a good already ticked is refused like any other.
/// </summary>
public partial class Gamemanager
{
    partial void SetUpScene9() => SetUpPickingShop(9);

    /// <summary>A tap on a good of the fish shop; bound to the goods.</summary>
    public void Scene9InstantiateObject(ObjectBehaviourScript item) => PickingShopTap(9, item);

    public void Scene9ItemSound(GameObject obj) => ShopItemSound(obj, SayFish);

    /// <summary>A wanted fish (its board entry in the index): to the board, ticked; the shop is done once both are in.</summary>
    private float FishPicked(ShopSteps s)
    {
        var board = new WantedBoard(scene9.listParent, this);
        switch (s.Stage)
        {
            case 0: return 1f;
            case 1:
                FlyingCopy.FlyTo(s.Copy, board.PositionOf(s.Index), 1f, destroyAfter: 1.1f, shrink: true);
                return 1f;
            case 2:
                board.Tick(s.Index);
                Sound()?.CorrectSoundEffect();
                if (board.AnyWaiting(scene9WantedList.Count))
                {
                    scene9.actionMode = ActionMode.Ready;
                    s.Stage = 3;
                    return 1f;
                }
                s.Stage = 4;
                return 0.01f;
            case 3:
                s.Item!.GameObject.SetActive(true);
                return ShopSteps.End;
            default:
                LeaveShop(9, 2f);
                return ShopSteps.End;
        }
    }
}
