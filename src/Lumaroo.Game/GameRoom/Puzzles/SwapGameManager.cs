using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using System.Numerics;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>
/// The swap puzzle: the picture cut 2, 3 or 4 pieces a side by difficulty, shown whole and
/// scrambled at the first release. The child picks one piece, then another, and the two trade
/// places; a piece that lands home locks there. When all are home the game returns to the list.
/// </summary>
public class SwapGameManager : PuzzleGame
{
    public Piece?[,] Matrix = new Piece?[0, 0];
    public List<GameObject> go = new();
    public GameObject? particale;
    /// <summary>The piece template (sprite, box collider, <see cref="SwapSlicePuzzle"/>), kept inactive.</summary>
    public GameObject? sliceObj;
    public bool finish;
    public bool start;
    /// <summary>The selection marker, hidden until a piece is picked.</summary>
    public Transform? pieceSelected;
    /// <summary>One child per difficulty; the count of its children is the number of pieces.</summary>
    public Transform? slicesPosParent;
    public SwapSlicePuzzle? firstCard;
    public SwapSlicePuzzle? secondCard;
    public bool firstGuess;
    public bool secondGuess;
    public int puzzleCount;
    public int puzzleSolvedCount;
    public List<Sprite> slicesPieces = new();

    private int _side;

    public override bool IsPlaying => !finish && !Leaving && go.Count > 0;

    protected override bool WaitingForFirstTap => !start;

    protected override void Awake()
    {
        base.Awake();
        pieceSelected?.GameObject.SetActive(false);
        finish = start = false;
        SetUp();
    }

    // While the scene is shown behind the closed curtain, not in its first frame: the pieces are cut and laid out.
    private void SetUp()
    {
        puzzleSolvedCount = 0;
        go.Clear();
        if (sliceObj is null)
        {
            LeaveBroken("has no piece template");
            return;
        }
        if (PuzzleSlots.Count(this, slicesPosParent) is not { } n) return;
        _side = PuzzleSlicer.SquareSide(n);
        if (!PuzzleGrid.Has(_side))
        {
            LeaveBroken($"{n} slots cannot make a square grid of 2, 3 or 4 pieces a side");
            return;
        }
        var m = PuzzleGrid.MarkerScale(_side);
        if (pieceSelected is not null) pieceSelected.LocalScale = new Vector3(m, m, 1);
        puzzleCount = n;
        Matrix = new Piece?[_side, _side];
        if (TakePicture() is not { } picture) return;
        slicesPieces = PuzzleSlicer.Cut(picture, _side);
        for (var k = 0; k < n; k++)
        {
            var copy = World.Instantiate(sliceObj, Vector3.Zero, Quaternion.Identity);
            copy.Name = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            PieceLook.Show(copy, slicesPieces[k]);
            copy.SetActive(true);
            go.Add(copy);
        }
        for (var i = 0; i < _side; i++)
            for (var j = 0; j < _side; j++)
            {
                var obj = go[i * _side + j];
                obj.GetComponent<SwapSlicePuzzle>()?.Init(GetScreenCoordinatesFromVieport(i, j), this);
                Matrix[i, j] = new Piece { OriginalI = i, OriginalJ = j, CurrentI = i, CurrentJ = j, PieceObject = obj };
            }
    }

    // Made with the game: a method group handed over makes a fresh delegate on every swap of the scramble.
    private readonly Func<int, int, Vector3> _cellCentre;

    public SwapGameManager() => _cellCentre = GetScreenCoordinatesFromVieport;

    public Vector3 GetScreenCoordinatesFromVieport(int i, int j) => PuzzleGrid.Cell(_side, i, j);

    protected override void LateUpdate()
    {
        if (Leaving || start || go.Count == 0 || !World.Input.PointerReleased) return;
        start = true;
        Shuffle();
    }

    /// <summary>
    /// Every piece trades places with a random cell; the pieces the scramble left home lock at once.
    /// A scramble that leaves the whole picture home scrambles again, so there is always a game.
    /// </summary>
    public void Shuffle()
    {
        do
        {
            for (var i = 0; i < _side; i++)
                for (var j = 0; j < _side; j++)
                {
                    if (Matrix[i, j] is null) continue;
                    var ri = World.Random.Range(0, _side);
                    var rj = World.Random.Range(0, _side);
                    Swap(i, j, ri, rj);
                }
        }
        while (SlidingPuzzleRules.IsSolved(Matrix));
        FirstCheck();
    }

    public void Swap(int i, int j, int random_i, int random_j) =>
        PieceGrid.Swap(Matrix, i, j, random_i, random_j, _cellCentre);

    /// <summary>Locks every piece the scramble left at home.</summary>
    public void FirstCheck()
    {
        foreach (var obj in go)
            if (obj.GetComponent<SwapSlicePuzzle>() is { } piece) piece.SetPosition(obj.Transform.Position);
    }

    public void CardClick(SwapSlicePuzzle card)
    {
        if (!firstGuess)
        {
            firstCard = card;
            firstGuess = true;
            card.SetSelectable(false);
            if (pieceSelected is not null)
            {
                pieceSelected.Position = card.Transform.Position with { Z = -1 };
                pieceSelected.GameObject.SetActive(true);
            }
            return;
        }
        if (secondGuess) return;
        pieceSelected?.GameObject.SetActive(false);
        secondCard = card;
        secondGuess = true;
        card.SetSelectable(false);
        SwapCard();
    }

    public void SwapCard()
    {
        if (firstCard is null || secondCard is null) return;
        var a = firstCard.Transform.Position;
        var b = secondCard.Transform.Position;
        firstCard.SetPosition(b);
        secondCard.SetPosition(a);
        firstGuess = secondGuess = false;
        firstCard = secondCard = null;
    }

    /// <summary>A piece reached home.</summary>
    public void SetScore()
    {
        puzzleSolvedCount++;
        if (puzzleSolvedCount == puzzleCount) EndGame();
    }

    public void EndGame()
    {
        pieceSelected?.GameObject.SetActive(false);
        finish = true;
        Celebrate();
    }

    public void PlaySounds() => au?.Play();

    public override void ParticaleActive() => particale?.SetActive(true);

    /// <summary>The piece already picked, else the first piece not yet home.</summary>
    public override GameObject? HelpfulPiece()
    {
        // Before the scramble, a tap anywhere helps: the hand shows a piece of the whole picture.
        if (!start) return go.Count > 0 ? go[go.Count / 2] : null;
        if (firstGuess && firstCard is not null)
        {
            // The partner the picked piece needs: the one standing on its home.
            foreach (var obj in go)
                if (obj.GetComponent<SwapSlicePuzzle>() is { } other && other != firstCard
                    && Vector3.Distance(other.Transform.Position, firstCard.basePos) < 0.01f) return obj;
            return firstCard.GameObject;
        }
        foreach (var obj in go)
            if (obj.GetComponent<SwapSlicePuzzle>() is not null) return obj;
        return null;
    }
}
