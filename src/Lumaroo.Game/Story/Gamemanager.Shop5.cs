using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Framework;

/// <summary>
/// Shop "5", the bakery: one good is wanted. The right one grows in the middle of the shop and flies
/// to the board; a wrong one is thrown out to the right, spinning, and does not come back.
/// </summary>
/// <remarks>
/// Content: each good's child 0 is the glow shown behind it when it is the right one (inactive); the
/// goods draw below order −15, so the right good, raised to −15, passes in front of the others.
/// </remarks>
public partial class Gamemanager
{
    private const int RaisedGoodOrder = -15;

    private static readonly Vector3 ShopMiddle = Vector3.Zero;
    private static readonly Vector3 ThrownOut = new(14f, 0f, 0f);

    private static readonly Action<SoundController, int> SayBakeryGood = static (s, n) => s.Scene5Items(n);

    partial void SetUpScene5()
    {
        // The one entry pulses without end: it is all the bakery asks for.
        SetUpShopBoard(5, scene5.listParent, scene5.allSprites, _shopWanted, -1f, "scene5.allSprites");
        scene5.actionMode = ActionMode.Ready;
        Sound()?.Scene5Title();
        StartShopIdleHelp(Sound()?.scene5);
    }

    /// <summary>A tap on a good of the bakery; bound to the goods.</summary>
    public void Scene5OnItemClicked(ObjectBehaviourScript item)
    {
        if (scene5.actionMode == ActionMode.Doing) return;
        if (GoodNumber(item?.GameObject) is not { } a) return;
        ShopTapped();
        scene5.actionMode = ActionMode.Doing;

        if (a == scene5WantedList)
        {
            if (item!.GameObject.ChildCount > 0) item.GameObject.GetChild(0).SetActive(true);
            if (item.GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = RaisedGoodOrder;
            FlyingCopy.FlyTo(item, ShopMiddle, 2f, destroyAfter: 4.1f);
            item.ScaleToSomthingAndStay(new Vector3(2f, 2f, 2f), 2f);
            // Grown in the middle for 3 s, then on to the board.
            var steps = ShopRoutine(ShopRoutineKind.WonToTheBoard);
            steps.Index = 5;
            steps.Copy = item;
            steps.Seconds = 3f;
            Run(steps);
            SayAfterTheVoice(SayCorrect);
        }
        else
        {
            FlyingCopy.FlyTo(item, ThrownOut, 2f, destroyAfter: 2.1f);
            item!.StartMyRotateAction();
            scene5.actionMode = ActionMode.Ready;
            SayAfterTheVoice(SayWrong);
        }
    }

    public void Scene5ItemSound(GameObject obj) => ShopItemSound(obj, SayBakeryGood);
}
