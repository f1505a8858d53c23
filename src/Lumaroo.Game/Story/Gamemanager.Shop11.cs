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

    // The board's entries: the shirt, the trousers and the shoes.
    private static readonly int[] BoardPieces = { 0, 1, 2 };

    /// <summary>The kitten has room for its longest try-on from the start, so setting one in play makes no garbage.</summary>
    private void PrepareScene11()
    {
        if (scene11.cat is not { } cat || Kitten is not { } k) return;
        var longest = 1;
        foreach (var frames in new[] { k.bigShirt, k.bigPants, k.bigShoes, k.littleShirt, k.littlePants, k.littleShoes, k.fitShirt, k.fitPants, k.fitShoes })
            longest = Math.Max(longest, frames.Count);
        cat.MakeRoomForFrames(longest);
    }

    partial void SetUpScene11()
    {
        scene11.actionMode = ActionMode.Ready;
        var pictures = FittingSize() == LargerSize ? scene11.allSprites1 : scene11.allSprites2;
        SetUpShopBoard(11, scene11.listParent, pictures, BoardPieces, 1f, FittingSize() == LargerSize ? "scene11.allSprites1" : "scene11.allSprites2");
        KittenRests();
        // The board alone does not say that the size matters: the shop says so as it opens.
        var sound = Sound();
        sound?.Scene11Title();
        StartShopIdleHelp(sound?.scene11);
    }

    private static readonly Action<SoundController, int> SayClothes = static (s, n) => s.Scene11Items(n);
    private static readonly Action<SoundController> SayTooBig = static s => s.Scene11BigSound();
    private static readonly Action<SoundController> SayTooSmall = static s => s.Scene11LittleSound();

    public void Scene11ItemSound(GameObject obj) => ShopItemSound(obj, SayClothes);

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
        var steps = ShopRoutine(ShopRoutineKind.ClothesTried);
        steps.Good = num;
        steps.Sender = sender;
        Run(steps);
    }

    /// <summary>
    /// The kitten tries the piece (its number in the good) on: one too big or too small plays on the
    /// kitten (the flag) and goes back to its rail, one that fits is ticked and stays taken.
    /// </summary>
    private float ClothesTried(ShopSteps s)
    {
        var num = s.Good;
        var board = new WantedBoard(scene11.listParent, this);
        var piece = num < ClothesPieces ? num : num - ClothesPieces;
        var larger = num < ClothesPieces;
        var cat = scene11.cat;
        var shoes = piece == 2;
        switch (s.Stage)
        {
            case 0: return 0.3f;
            case 1:
            {
                s.Flag = board.IsDone(piece) || larger != (FittingSize() == LargerSize);
                if (!s.Flag)
                {
                    var fitting = KittenLook(piece switch { 0 => Look.FitShirt, 1 => Look.FitPants, _ => Look.FitShoes });
                    if (cat is not null && fitting?.Count > 0) cat.SetNewChangeSpriteAnimation(fitting, true, false, -1, -1f);
                    board.Tick(piece);
                    SayAfterTheVoice(SayCorrect);
                    Sound()?.CorrectSoundEffect();
                    s.Stage = 4;
                    return (cat?.animSpeed ?? 0f) + 0.5f;
                }
                var frames = KittenLook((larger, piece) switch
                {
                    (true, 0) => Look.BigShirt,
                    (true, 1) => Look.BigPants,
                    (true, _) => Look.BigShoes,
                    (false, 0) => Look.LittleShirt,
                    (false, 1) => Look.LittlePants,
                    _ => Look.LittleShoes,
                });
                if (cat is not null && frames?.Count > 0) cat.SetNewChangeSpriteAnimation(frames, true, false, shoes ? 1 : 2, -1f);
                SayAfterTheVoice(larger ? SayTooBig : SayTooSmall);
                s.Seconds = cat?.animSpeed ?? 0f;
                return (shoes ? 1 : 2) * s.Seconds;
            }
            case 2: return s.Seconds + 0.5f;
            case 3:
            case 4:
                // A piece that fits stays taken.
                if (s.Flag) s.Sender!.SetActive(true);
                KittenRests();
                if (board.AnyWaiting(ClothesPieces))
                {
                    scene11.actionMode = ActionMode.Ready;
                    return ShopSteps.End;
                }
                s.Stage = 5;
                return 0.01f;
            default:
                LeaveShop(11, 2f);
                return ShopSteps.End;
        }
    }

    private enum Look { BigShirt, BigPants, BigShoes, LittleShirt, LittlePants, LittleShoes, FitShirt, FitPants, FitShoes }

    /// <summary>The chosen kitten's frames in that look; null when the content has no kitten.</summary>
    private List<Sprite>? KittenLook(Look look) => Kitten is not { } k ? null : look switch
    {
        Look.BigShirt => k.bigShirt,
        Look.BigPants => k.bigPants,
        Look.BigShoes => k.bigShoes,
        Look.LittleShirt => k.littleShirt,
        Look.LittlePants => k.littlePants,
        Look.LittleShoes => k.littleShoes,
        Look.FitShirt => k.fitShirt,
        Look.FitPants => k.fitPants,
        _ => k.fitShoes,
    };

    // The resting picture as a one-frame animation, in a list kept for it (the kitten copies it).
    private readonly List<Sprite> _restingFrame = new(1);

    /// <summary>The kitten stands in its resting picture, its frames stopped.</summary>
    private void KittenRests()
    {
        if (scene11.cat is not { } cat)
        {
            World.Log.Write($"{this}: the clothes shop has no kitten (scene11.cat).");
            return;
        }
        if (Kitten is not { idle: [var resting, ..] }) return;
        _restingFrame.Clear();
        _restingFrame.Add(resting);
        cat.SetNewChangeSpriteAnimation(_restingFrame, false, false, -1, -1f);
    }
}
