using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Framework;

/// <summary>
/// Shop "12", nuts and dried fruit: the scoop takes a good from its bowl and pours it into the bag.
/// Two scoops of a wanted good fill the bag and tick it; two of another get the cross. Switching goods
/// slides the bag away but keeps each good's scoops.
/// </summary>
/// <remarks>
/// Content: the goods "0" to "2" (bowls; a click calls <see cref="Scene12ItemSound"/> and
/// <see cref="Scene12InstantiateObject"/> with the bowl), <c>scene12.allSprites</c> their pictures, the board
/// <c>listParent</c> of two entries, the flying-copy template <c>objectPrefab</c>, the scoop <c>cur</c> and the
/// bag <c>cartObject</c>: children 0 and 1 the two scoop places (pictures), 2 and 4 shown for a right good
/// (the bag tied and its sparkle), 3 free, 5 the cross.
/// </remarks>
public partial class Gamemanager
{
    private static readonly Vector3 BagUp = new(1.5f, -2.75f, 0);
    private static readonly Vector3 BagDown = new(1.5f, -6f, 0);
    private static readonly Vector3 ScoopRest = new(1.5f, 2f, 0);
    private static readonly Vector3 AbovePlace = new(1f, 1f, 0);
    private const float BagSlideSeconds = 0.1f;
    private const int ScoopsToFill = 2;
    private const int BagPlaces = 2;

    private bool BagIsUp => scene12.cartObject is { } bag && bag.Transform.Position.Y >= -3f;

    private static readonly Action<SoundController, int> SayScoopedGood = static (s, n) => s.Scene12Items(n);

    // The bag's marks hidden as a scoop goes in: tied, its sparkle and the cross.
    private static readonly int[] BagMarks = { 2, 4, 5 };

    /// <summary>The scoops of each good, counted in a list made before the first frame.</summary>
    private void PrepareScene12() => scene12.countList = Enumerable.Repeat(0, 12).ToList();

    partial void SetUpScene12()
    {
        scene12.lastObjectNumber = -1;
        scene12.actionMode = ActionMode.Ready;
        SetUpShopBoard(12, scene12.listParent, scene12.allSprites, scene12WantedList, 1f, "scene12.allSprites");
        var sound = Sound();
        sound?.Scene12Title();
        StartShopIdleHelp(sound?.scene12);
    }

    public void Scene12ItemSound(GameObject obj) => ShopItemSound(obj, SayScoopedGood);

    /// <summary>A scoop of the tapped good into the bag; bound to each bowl.</summary>
    public void Scene12InstantiateObject(GameObject sender)
    {
        if (scene12.actionMode == ActionMode.Doing) return;
        if (GoodNumber(sender) is not { } a) return;
        if (a >= scene12.countList.Count)
        {
            World.Log.Write($"{this}: shop 12 counts scoops of goods 0 to {scene12.countList.Count - 1}, not {a}.");
            return;
        }
        ShopTapped();
        scene12.actionMode = ActionMode.Doing;
        sender.SetActive(false);

        if (BagIsUp && a != scene12.lastObjectNumber) Slide(scene12.cartObject, BagDown, BagSlideSeconds);
        scene12.lastObjectNumber = a;
        var copy = FlyingCopyOf(sender, a, FlyingCopy.MarketOrder);
        if (scene12.cur is { } scoop && copy is not null) scoop.Transform.Position = copy.Transform.Position;
        Sound()?.Scene12Spoon();
        var steps = ShopRoutine(ShopRoutineKind.Scooped);
        steps.Sender = sender;
        steps.Copy = copy;
        steps.Good = a;
        Run(steps);
    }

    /// <summary>A scoop of the good into the bag, stage by stage; two of it fill the bag and are judged.</summary>
    private float Scooped(ShopSteps s)
    {
        var a = s.Good;
        var bag = scene12.cartObject;
        var scoop = scene12.cur;
        var board = new WantedBoard(scene12.listParent, this);
        switch (s.Stage)
        {
            case 0: return 0.1f;
            case 1:
                foreach (var mark in BagMarks) ChildOf(bag, mark)?.SetActive(false);
                RefreshBagPlaces(s.Sender!, a);
                if (!BagIsUp) Slide(bag, BagUp, BagSlideSeconds);
                return 0.1f;
            case 2:
            {
                var place = ChildOf(bag, Math.Min(scene12.countList[a], BagPlaces - 1));
                // Above the place the good goes to, where the scoop tips it.
                s.Point = (place?.Transform.Position ?? BagUp) + AbovePlace;
                FlyingCopy.FlyTo(s.Copy, s.Point, 0.55f, destroyAfter: 0.8f);
                FlyingCopy.FlyTo(scoop, s.Point, 0.55f);
                scene12.countList[a]++;
                var listIndex = scene12WantedList.IndexOf(a);
                s.Full = scene12.countList[a] >= ScoopsToFill;
                s.Right = s.Full && listIndex >= 0 && !board.IsDone(listIndex);
                return 0.55f;
            }
            case 3:
                // Pouring: the good drops from the scoop's lip into its place.
                FlyingCopy.FlyTo(s.Copy, s.Point - AbovePlace, 0.15f);
                scoop?.RotateToSomthingAndStay(new Vector3(0, 0, 20), 0.15f);
                return 0.3f;
            case 4:
            {
                RefreshBagPlaces(s.Sender!, a);
                var sound = Sound();
                if (s.Full)
                {
                    ChildOf(bag, 2)?.SetActive(s.Right);
                    ChildOf(bag, 4)?.SetActive(s.Right);
                    ChildOf(bag, 5)?.SetActive(!s.Right);
                    if (s.Right)
                    {
                        sound?.CorrectSound();
                        sound?.CorrectSoundEffect();
                        var entry = board.FirstShownNamed(a, BagPlaces);
                        if (entry >= 0) board.Tick(entry);
                    }
                    else
                    {
                        sound?.WrongSound();
                        board.PulseWaiting(BagPlaces, 2f);
                    }
                }
                sound?.Scene12Spoon();
                return 0.3f;
            }
            case 5:
                FlyingCopy.FlyTo(scoop, ScoopRest, 0.3f);
                scoop?.RotateToSomthingAndStay(Vector3.Zero, 0.3f);
                if (s.Full)
                {
                    scene12.countList[a] = 0;
                    Slide(bag, BagDown, BagSlideSeconds);
                }
                // Won: every wanted good is ticked.
                s.Flag = !board.AnyWaiting(scene12WantedList.Count);
                if (!s.Flag) scene12.actionMode = ActionMode.Ready;
                return 0.5f;
            default:
                s.Sender!.SetActive(true);
                if (s.Flag) LeaveShop(12, 3f);
                return ShopSteps.End;
        }
    }

    /// <summary>The bag's two places show the good's scoops so far.</summary>
    private void RefreshBagPlaces(GameObject sender, int good)
    {
        var picture = sender.GetComponent<SpriteRenderer>()?.Sprite;
        for (var i = 0; i < BagPlaces; i++)
        {
            if (ChildOf(scene12.cartObject, i) is not { } place) continue;
            place.SetActive(i < scene12.countList[good]);
            ShowPicture(place, picture);
        }
    }
}
