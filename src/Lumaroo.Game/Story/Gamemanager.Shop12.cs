using System.Collections;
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

    partial void SetUpScene12()
    {
        scene12.countList = Enumerable.Repeat(0, 12).ToList();
        scene12.lastObjectNumber = -1;
        scene12.actionMode = ActionMode.Ready;
        SetUpShopBoard(12, scene12.listParent, scene12.allSprites, scene12WantedList, 1f, "scene12.allSprites");
        var sound = Sound();
        sound?.Scene12Title();
        StartShopIdleHelp(sound?.scene12, () => scene12.actionMode, scene12.listParent, () => scene12WantedList, (s, n) => s.Scene12Items(n));
    }

    public void Scene12ItemSound(GameObject obj) => ShopItemSound(obj, (s, n) => s.Scene12Items(n));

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
        var copy = FlyingCopy.Make(scene12.objectPrefab, sender, FlyingCopy.MarketOrder, this);
        if (scene12.cur is { } scoop && copy is not null) scoop.Transform.Position = copy.Transform.Position;
        Sound()?.Scene12Spoon();
        StartRoutine(Scene12InstantiateObjectWithDelay(sender, copy, a));
    }

    private IEnumerator Scene12InstantiateObjectWithDelay(GameObject sender, ObjectBehaviourScript? obj, int objectNumber)
    {
        var a = objectNumber;
        var bag = scene12.cartObject;
        var scoop = scene12.cur;
        var board = new WantedBoard(scene12.listParent, this);
        yield return Wait.Seconds(0.1f);

        foreach (var mark in new[] { 2, 4, 5 }) ChildOf(bag, mark)?.SetActive(false);
        RefreshBagPlaces(sender, a);
        if (!BagIsUp) Slide(bag, BagUp, BagSlideSeconds);
        yield return Wait.Seconds(0.1f);

        var place = ChildOf(bag, Math.Min(scene12.countList[a], BagPlaces - 1));
        var above = (place?.Transform.Position ?? BagUp) + AbovePlace;
        FlyingCopy.FlyTo(obj, above, 0.55f, destroyAfter: 0.8f);
        FlyingCopy.FlyTo(scoop, above, 0.55f);
        scene12.countList[a]++;
        var listIndex = scene12WantedList.IndexOf(a);
        var full = scene12.countList[a] >= ScoopsToFill;
        var right = full && listIndex >= 0 && !board.IsDone(listIndex);
        yield return Wait.Seconds(0.55f);

        // Pouring: the good drops from the scoop's lip into its place.
        FlyingCopy.FlyTo(obj, above - AbovePlace, 0.15f);
        scoop?.RotateToSomthingAndStay(new Vector3(0, 0, 20), 0.15f);
        yield return Wait.Seconds(0.3f);

        RefreshBagPlaces(sender, a);
        var sound = Sound();
        if (full)
        {
            ChildOf(bag, 2)?.SetActive(right);
            ChildOf(bag, 4)?.SetActive(right);
            ChildOf(bag, 5)?.SetActive(!right);
            if (right)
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
        yield return Wait.Seconds(0.3f);

        FlyingCopy.FlyTo(scoop, ScoopRest, 0.3f);
        scoop?.RotateToSomthingAndStay(Vector3.Zero, 0.3f);
        if (full)
        {
            scene12.countList[a] = 0;
            Slide(bag, BagDown, BagSlideSeconds);
        }
        var won = !board.AnyWaiting(scene12WantedList.Count);
        if (!won) scene12.actionMode = ActionMode.Ready;
        yield return Wait.Seconds(0.5f);

        sender.SetActive(true);
        if (won) LeaveShop(12, 3f);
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
