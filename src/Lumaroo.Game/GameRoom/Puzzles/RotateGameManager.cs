using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>
/// The rotate puzzle: the pieces stay in their slots but start turned; each tap turns one a quarter
/// clockwise. With two or fewer still turned, every tap shakes them as a hint; when none is, the
/// game returns to the list.
/// </summary>
public class RotateGameManager : PuzzleGame
{
    public const string PieceTag = "Player";

    public int puzzleCount;
    /// <summary>The hint starts when at most this many pieces are still turned.</summary>
    public int remainCount = 2;
    public bool finish;
    public GameObject? particale;
    /// <summary>The piece template (tag "Player", box collider, <see cref="RotateSlicePuzzle"/>; child 0 shows the piece), kept inactive.</summary>
    public GameObject? sliceObj;
    /// <summary>One child per difficulty; its children are the slots, in piece order.</summary>
    public Transform? slicesPosParent;
    public List<Sprite> slicesPieces = new();

    private readonly List<RotateSlicePuzzle> _pieces = new();

    /// <summary>The pieces of this game, in piece order.</summary>
    public IReadOnlyList<RotateSlicePuzzle> Pieces => _pieces;

    public override bool IsPlaying => !finish && _pieces.Count > 0;

    protected override void Awake()
    {
        base.Awake();
        finish = false;
        SetUp();
    }

    // While the scene is shown behind the closed curtain, not in its first frame: the pieces are cut and laid out.
    private void SetUp()
    {
        if (PuzzleSlots.Group(this, slicesPosParent) is not { } slots) return;
        if (sliceObj is null)
        {
            LeaveBroken("has no piece template");
            return;
        }
        var n = slots.ChildCount;
        var side = PuzzleSlicer.SquareSide(n);
        if (side == 0)
        {
            LeaveBroken($"{n} slots cannot make a square grid");
            return;
        }
        puzzleCount = n;
        remainCount = 2;
        if (TakePicture() is not { } picture) return;
        slicesPieces = PuzzleSlicer.Cut(picture, side);
        for (var k = 0; k < n; k++)
        {
            var copy = World.Instantiate(sliceObj, slots.GetChild(k).Position, Quaternion.Identity);
            copy.Name = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (copy.ChildCount > 0) PieceLook.Show(copy.GetChild(0), slicesPieces[k]);
            copy.SetActive(true);
            if (copy.GetComponent<RotateSlicePuzzle>() is { } piece) _pieces.Add(piece);
        }
    }

    public void EndGame()
    {
        finish = true;
        Celebrate();
    }

    public void PlaySounds() => au?.Play();

    public override void ParticaleActive() => particale?.SetActive(true);

    public override GameObject? HelpfulPiece()
    {
        foreach (var piece in _pieces)
            if (!piece.IsRight) return piece.GameObject;
        return null;
    }
}
