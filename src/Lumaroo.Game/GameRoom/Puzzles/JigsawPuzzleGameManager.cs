using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>
/// The jigsaw: the picture cut into a square grid, the pieces dealt over fixed starting places at
/// random, the whole picture shown faintly on the board. A piece released over its own place snaps
/// there; when all are placed, flowers come and the game returns to the list.
/// </summary>
public class JigsawPuzzleGameManager : PuzzleGame
{
    /// <summary>The celebration, inactive until the end.</summary>
    public GameObject? Flowers;
    public int PuzzleCount;
    public bool win;
    public int curPuzzleCount;
    /// <summary>The piece template (sprite, box collider, audio source, <see cref="JigsawPuzzleDrag"/>), kept inactive.</summary>
    public GameObject? sliceObj;
    /// <summary>One board per difficulty; a board's child 0 holds the starting places, its child 1 the target places named 1 to n.</summary>
    public Transform? puzzleParent;
    public Transform? slicesPosParent;
    public List<Transform> slicesPos = new();
    public List<Sprite> slicesPieces = new();
    /// <summary>The faint guide picture on the board.</summary>
    public SpriteRenderer? puzzleShadow;

    private readonly List<JigsawPuzzleDrag> _pieces = new();

    public IReadOnlyList<JigsawPuzzleDrag> Pieces => _pieces;

    /// <summary>Pieces placed; reaching the count wins, once.</summary>
    public int CurPuzzleCount
    {
        get => curPuzzleCount;
        set
        {
            curPuzzleCount = value;
            if (win || value != PuzzleCount) return;
            win = true;
            Celebrate();
        }
    }

    public override bool IsPlaying => !win && _pieces.Count > 0;

    protected override void Awake()
    {
        base.Awake();
        SetUp();
    }

    // While the scene is shown behind the closed curtain, not in its first frame: the pieces are cut and laid out.
    private void SetUp()
    {
        if (PuzzleSlots.Group(this, puzzleParent) is not { } board) return;
        board.GameObject.SetActive(true);
        if (board.ChildCount == 0 || sliceObj is null)
        {
            LeaveBroken(sliceObj is null ? "has no piece template" : $"board {board.GameObject.Name} has no starting places");
            return;
        }
        slicesPosParent = board.GetChild(0);
        var n = slicesPosParent.ChildCount;
        win = false;
        var side = PuzzleSlicer.SquareSide(n);
        if (side == 0)
        {
            LeaveBroken($"{n} starting places cannot make a square grid");
            return;
        }
        PuzzleCount = n;
        slicesPos = new List<Transform>(slicesPosParent.Children);
        if (TakePicture() is not { } picture) return;
        slicesPieces = PuzzleSlicer.Cut(picture, side);
        for (var k = 0; k < n; k++)
        {
            var place = slicesPos[World.Random.Range(0, slicesPos.Count)];
            var copy = World.Instantiate(sliceObj, place.Position, Quaternion.Identity);
            copy.Name = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.SetActive(true);
            if (copy.GetComponent<JigsawPuzzleDrag>() is { } piece)
            {
                piece.Init(this, slicesPieces[0]);
                _pieces.Add(piece);
            }
            slicesPieces.RemoveAt(0);
            slicesPos.Remove(place);
        }
        if (puzzleShadow is not null) puzzleShadow.Sprite = PuzzleSlicer.Whole(picture);
    }

    public override void ParticaleActive() => Flowers?.SetActive(true);

    public override GameObject? HelpfulPiece()
    {
        foreach (var piece in _pieces)
            if (!piece.Placed) return piece.GameObject;
        return null;
    }
}
