using System.Collections;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Framework;

/// <summary>
/// Shop "11", the clothes shop: the kitten tries on the shirt, the trousers and the shoes. Only one of
/// the two sizes fits; a piece too big or too small is played on the kitten and goes back to its rail.
/// </summary>
/// <remarks>
/// Content: six pieces named "0" to "5" (0 shirt, 1 trousers, 2 shoes of the larger size, 3 to 5 the
/// same of the smaller), each a button whose click calls <see cref="Scene11ItemSound"/> and
/// <see cref="Scene11OnSelecetedObject"/> with the piece. <c>scene11.listParent</c>: a board of three
/// entries (shirt, trousers, shoes), <c>allSprites1</c> / <c>allSprites2</c> their pictures in the larger
/// and the smaller size, <c>scene11.cat</c> the kitten with its frames shown on a <c>SpriteRenderer</c>.
/// </remarks>
public partial class Gamemanager
{
    private const int ClothesPieces = 3;
    private const int LargerSize = 1;
    private const int SmallerSize = 2;

    /// <summary>1 or 2 as the list has it; anything else falls back to the larger size, with a log line.</summary>
    private int FittingSize()
    {
        if (scene11WantedList is LargerSize or SmallerSize) return scene11WantedList;
        World.Log.Write($"{this}: scene11WantedList is {scene11WantedList}, not 1 or 2; the larger size fits.");
        scene11WantedList = LargerSize;
        return LargerSize;
    }

    private int[]? _fittingPieces;

    /// <summary>The pieces that fit, by number, in board order: what the idle help names.</summary>
    private IReadOnlyList<int> FittingPieces()
    {
        var first = FittingSize() == LargerSize ? 0 : ClothesPieces;
        return _fittingPieces ??= new[] { first, first + 1, first + 2 };
    }

    partial void SetUpScene11()
    {
        scene11.actionMode = ActionMode.Ready;
        var pictures = FittingSize() == LargerSize ? scene11.allSprites1 : scene11.allSprites2;
        SetUpShopBoard(11, scene11.listParent, pictures, new[] { 0, 1, 2 }, 1f, FittingSize() == LargerSize ? "scene11.allSprites1" : "scene11.allSprites2");
        KittenRests();
        // The board alone does not say that the size matters: the shop says so as it opens.
        var sound = Sound();
        sound?.Scene11Title();
        StartShopIdleHelp(sound?.scene11, () => scene11.actionMode, scene11.listParent, FittingPieces, (s, n) => s.Scene11Items(n));
    }

    public void Scene11ItemSound(GameObject obj) => ShopItemSound(obj, (s, n) => s.Scene11Items(n));

    /// <summary>The kitten tries the tapped piece on; bound to each piece.</summary>
    public void Scene11OnSelecetedObject(GameObject sender)
    {
        if (scene11.actionMode != ActionMode.Ready) return;
        if (GoodNumber(sender) is not { } num) return;
        if (num >= 2 * ClothesPieces)
        {
            World.Log.Write($"{this}: there is no piece of clothing {num}; the shop has 0 to {2 * ClothesPieces - 1}.");
            return;
        }
        ShopTapped();
        scene11.actionMode = ActionMode.Doing;
        ClickSound();
        sender.SetActive(false);
        StartRoutine(Scene11OnSelecetedObjectWithDelay(num, sender));
    }

    private IEnumerator Scene11OnSelecetedObjectWithDelay(int num, GameObject sender)
    {
        yield return Wait.Seconds(0.3f);
        var board = new WantedBoard(scene11.listParent, this);
        var piece = num < ClothesPieces ? num : num - ClothesPieces;
        var larger = num < ClothesPieces;
        var wrong = board.IsDone(piece) || larger != (FittingSize() == LargerSize);
        var cat = scene11.cat;
        var shoes = piece == 2;

        if (wrong)
        {
            var frames = KittenFrames(k => (larger, piece) switch
            {
                (true, 0) => k.bigShirt,
                (true, 1) => k.bigPants,
                (true, _) => k.bigShoes,
                (false, 0) => k.littleShirt,
                (false, 1) => k.littlePants,
                _ => k.littleShoes,
            });
            if (cat is not null && frames.Count > 0) cat.SetNewChangeSpriteAnimation(frames, true, false, shoes ? 1 : 2, -1f);
            if (larger) SayAfterTheVoice(static s => s.Scene11BigSound());
            else SayAfterTheVoice(static s => s.Scene11LittleSound());
            var pass = cat?.animSpeed ?? 0f;
            yield return Wait.Seconds((shoes ? 1 : 2) * pass);
            yield return Wait.Seconds(pass + 0.5f);
        }
        else
        {
            var frames = KittenFrames(k => piece switch { 0 => k.fitShirt, 1 => k.fitPants, _ => k.fitShoes });
            if (cat is not null && frames.Count > 0) cat.SetNewChangeSpriteAnimation(frames, true, false, -1, -1f);
            board.Tick(piece);
            SayAfterTheVoice(static s => s.CorrectSound());
            Sound()?.CorrectSoundEffect();
            yield return Wait.Seconds((cat?.animSpeed ?? 0f) + 0.5f);
        }

        // A piece that fits stays taken.
        if (wrong) sender.SetActive(true);
        KittenRests();

        if (board.AnyWaiting(ClothesPieces))
        {
            scene11.actionMode = ActionMode.Ready;
            yield break;
        }
        yield return Wait.Seconds(0.01f);
        LeaveShop(11, 2f);
    }

    /// <summary>The kitten stands in its resting picture, its frames stopped.</summary>
    private void KittenRests()
    {
        if (scene11.cat is not { } cat)
        {
            World.Log.Write($"{this}: the clothes shop has no kitten (scene11.cat).");
            return;
        }
        var idle = KittenFrames(k => k.idle);
        if (idle.Count > 0) cat.SetNewChangeSpriteAnimation(new List<Sprite> { idle[0] }, false, false, -1, -1f);
    }
}
