using System.Globalization;
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>
/// The sliding puzzle: the picture cut four by four, its bottom-right piece taken out to make the
/// gap. The first release of the pointer shuffles; a tap on a piece beside the gap slides it in;
/// when every piece is home the missing piece comes back and the game returns to the list.
/// </summary>
public class SliderGameManager : PuzzleGame
{
    public enum GameState { Start = 0, Playing = 1, Animating = 2, End = 3 }

    /// <summary>The piece hidden to make the gap: the picture's bottom-right corner.</summary>
    private const int GapPiece = 3;
    private const float Arrived = 0.1f;

    private static readonly float[] CellX = { 1.19145f, 3.0376f, 4.8838f, 6.73f };
    private static readonly float[] CellY = { -2.0f, -0.15385f, 1.6923f, 3.5385f };

    /// <summary>The 16 piece objects: go[k] shows piece k and sits on cell (k div 4, k mod 4).</summary>
    public List<GameObject> go = new();
    public GameObject? particale;
    public List<Sprite> slicesPieces = new();
    public Piece?[,] Matrix = new Piece?[Constants.MaxColumns, Constants.MaxRows];
    public GameState gameState;
    public Piece? PieceToAnimate;
    public int toAnimateI;
    public int toAnimateJ;
    public Vector3 screenPositionToAnimate;
    public float AnimSpeed = 10f;

    /// <summary>The centre of cell (i, j): row i from the bottom, column j from the left; an index off the grid gives 0.</summary>
    public static Vector3 GetScreenCoordinatesFromVieport(int i, int j) =>
        new(j >= 0 && j < CellX.Length ? CellX[j] : 0f, i >= 0 && i < CellY.Length ? CellY[i] : 0f, 0f);

    public override bool IsPlaying => gameState is GameState.Start or GameState.Playing && !Leaving && go.Count == Constants.MaxSize;

    protected override bool WaitingForFirstTap => gameState == GameState.Start;

    protected override void Awake()
    {
        base.Awake();
        SetUp();
    }

    // While the scene is shown behind the closed curtain, not in its first frame: the pieces are cut and laid out.
    private void SetUp()
    {
        gameState = GameState.Start;
        if (go.Count != Constants.MaxSize)
        {
            LeaveBroken($"needs {Constants.MaxSize} piece objects, has {go.Count}");
            return;
        }
        for (var k = 0; k < go.Count; k++)
        {
            if (HomeOf(go[k]) == (k / Constants.MaxRows, k % Constants.MaxRows)) continue;
            LeaveBroken($"piece object {go[k].Name} has no home row and column {k / Constants.MaxRows} and {k % Constants.MaxRows} in its name (prefix-row-column)");
            return;
        }
        if (TakePicture() is not { } picture) return;
        slicesPieces = PuzzleSlicer.Cut(picture, Constants.MaxColumns);
        for (var k = 0; k < go.Count; k++) PieceLook.Show(go[k], slicesPieces[k]);
        go[GapPiece].SetActive(false);
        for (var i = 0; i < Constants.MaxColumns; i++)
            for (var j = 0; j < Constants.MaxRows; j++)
            {
                var obj = go[i * Constants.MaxRows + j];
                if (!obj.ActiveSelf) continue;
                obj.Transform.Position = GetScreenCoordinatesFromVieport(i, j);
                Matrix[i, j] = new Piece { OriginalI = i, OriginalJ = j, CurrentI = i, CurrentJ = j, PieceObject = obj };
                if (obj.GetComponent<BoxCollider2D>() is null) obj.AddComponent<BoxCollider2D>().FitToSprite();
            }
    }

    protected override void LateUpdate()
    {
        if (Leaving) return;
        switch (gameState)
        {
            case GameState.Start:
                if (!World.Input.PointerReleased) return;
                Shuffle();
                gameState = GameState.Playing;
                break;
            case GameState.Playing:
                CheckPieceInput();
                break;
            case GameState.Animating:
                AnimateMovement(PieceToAnimate!, World.Time.DeltaTime);
                CheckIfAnimationEnded();
                break;
        }
    }

    /// <summary>
    /// Every piece trades places with a random cell. Half of such shuffles cannot be solved by
    /// sliding; those get two pieces exchanged, which makes them solvable. One that leaves the
    /// picture whole is shuffled again.
    /// </summary>
    public void Shuffle()
    {
        do
        {
            for (var i = 0; i < Constants.MaxColumns; i++)
                for (var j = 0; j < Constants.MaxRows; j++)
                {
                    if (Matrix[i, j] is null) continue;
                    var ri = World.Random.Range(0, Constants.MaxColumns);
                    var rj = World.Random.Range(0, Constants.MaxRows);
                    Swap(i, j, ri, rj);
                }
            if (!SlidingPuzzleRules.IsSolvable(Matrix)) ExchangeTwoPieces();
        }
        while (SlidingPuzzleRules.IsSolved(Matrix));
    }

    private void ExchangeTwoPieces()
    {
        (int I, int J)? first = null;
        for (var i = 0; i < Constants.MaxColumns; i++)
            for (var j = 0; j < Constants.MaxRows; j++)
            {
                if (Matrix[i, j] is null) continue;
                if (first is not { } a)
                {
                    first = (i, j);
                    continue;
                }
                Swap(a.I, a.J, i, j);
                return;
            }
    }

    /// <summary>Exchanges the contents of two cells and puts each piece at its new cell's centre.</summary>
    public void Swap(int i, int j, int random_i, int random_j) =>
        PieceGrid.Swap(Matrix, i, j, random_i, random_j, CellCentre);

    // Made with the class's other tables, as the board is laid out: a method group handed over is made on its first use, the first tap.
    private static readonly Func<int, int, Vector3> CellCentre = GetScreenCoordinatesFromVieport;

    /// <summary>On a release over a piece beside the gap, starts sliding it in.</summary>
    public void CheckPieceInput()
    {
        if (!World.Input.PointerReleased) return;
        var hit = World.Physics.UnderPointer();
        if (hit is null || hit.GameObject.Tag != "Player") return;
        var (hi, hj) = HomeOf(hit.GameObject);
        if (hi < 0)
        {
            World.Log.Write($"{this}: piece {hit.GameObject.Name} has no home row and column in its name; the tap is ignored.");
            return;
        }
        var (bi, bj) = CellOfHome(hi, hj);
        if (bi < 0) return;
        (int I, int J)? target = null;
        if (bi >= 1 && Matrix[bi - 1, bj] is null) target = (bi - 1, bj);
        else if (bj >= 1 && Matrix[bi, bj - 1] is null) target = (bi, bj - 1);
        else if (bi < Constants.MaxColumns - 1 && Matrix[bi + 1, bj] is null) target = (bi + 1, bj);
        else if (bj < Constants.MaxRows - 1 && Matrix[bi, bj + 1] is null) target = (bi, bj + 1);
        if (target is not { } t) return;
        toAnimateI = t.I;
        toAnimateJ = t.J;
        screenPositionToAnimate = GetScreenCoordinatesFromVieport(t.I, t.J);
        PieceToAnimate = Matrix[bi, bj];
        gameState = GameState.Animating;
    }

    /// <summary>Moves the piece straight towards its target by at most <see cref="AnimSpeed"/> × time, without overshooting.</summary>
    public void AnimateMovement(Piece toMove, float time)
    {
        if (toMove.PieceObject is not { } obj) return;
        var from = obj.Transform.Position;
        var to = screenPositionToAnimate;
        var step = AnimSpeed * time;
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        var length = d.Length();
        var next = length <= step || length == 0 ? new Vector2(to.X, to.Y) : new Vector2(from.X, from.Y) + d / length * step;
        obj.Transform.Position = new Vector3(next, 0);
    }

    public void CheckIfAnimationEnded()
    {
        if (PieceToAnimate?.PieceObject is not { } obj) return;
        var p = obj.Transform.Position;
        var d = new Vector2(p.X - screenPositionToAnimate.X, p.Y - screenPositionToAnimate.Y);
        if (d.Length() >= Arrived) return;
        Swap(PieceToAnimate.CurrentI, PieceToAnimate.CurrentJ, toAnimateI, toAnimateJ);
        gameState = GameState.Playing;
        CheckForVictory();
    }

    public void CheckForVictory()
    {
        if (!SlidingPuzzleRules.IsSolved(Matrix)) return;
        gameState = GameState.End;
        go[GapPiece].SetActive(true);
        Celebrate();
    }

    public override void ParticaleActive() => particale?.SetActive(true);

    private static readonly (int I, int J)[] EdgeSteps = { (-1, 0), (0, -1), (1, 0), (0, 1) };

    /// <summary>A piece beside the gap whose slide brings it nearer home; else any piece beside the gap. Asked every frame, so it allocates nothing.</summary>
    public override GameObject? HelpfulPiece()
    {
        // Before the shuffle, a tap anywhere helps: the hand shows the middle of the board.
        if (gameState == GameState.Start) return go.Count > 5 ? go[5] : null;
        for (var i = 0; i < Constants.MaxColumns; i++)
            for (var j = 0; j < Constants.MaxRows; j++)
            {
                if (Matrix[i, j] is not null) continue;
                Piece? any = null;
                foreach (var (di, dj) in EdgeSteps)
                {
                    var (ni, nj) = (i + di, j + dj);
                    if (ni < 0 || nj < 0 || ni >= Constants.MaxColumns || nj >= Constants.MaxRows || Matrix[ni, nj] is not { } piece) continue;
                    any ??= piece;
                    var now = Math.Abs(piece.OriginalI - ni) + Math.Abs(piece.OriginalJ - nj);
                    var after = Math.Abs(piece.OriginalI - i) + Math.Abs(piece.OriginalJ - j);
                    if (after < now) return piece.PieceObject;
                }
                return any?.PieceObject;
            }
        return null;
    }

    private (int I, int J) CellOfHome(int hi, int hj)
    {
        for (var i = 0; i < Constants.MaxColumns; i++)
            for (var j = 0; j < Constants.MaxRows; j++)
                if (Matrix[i, j] is { } piece && piece.OriginalI == hi && piece.OriginalJ == hj) return (i, j);
        return (-1, -1);
    }

    /// <summary>The home row and column written in a piece's name (any prefix, then row and column, joined by hyphens); (-1, -1) without them.</summary>
    public static (int I, int J) HomeOf(GameObject piece)
    {
        // Read in place: a tap asks for it, and splitting the name would make garbage each time.
        var rest = piece.Name.AsSpan();
        var dash = rest.IndexOf('-');
        if (dash < 0) return (-1, -1);
        rest = rest[(dash + 1)..];
        dash = rest.IndexOf('-');
        if (dash < 0) return (-1, -1);
        var row = rest[..dash];
        rest = rest[(dash + 1)..];
        dash = rest.IndexOf('-');
        var column = dash < 0 ? rest : rest[..dash];
        return int.TryParse(row, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)
            && int.TryParse(column, NumberStyles.Integer, CultureInfo.InvariantCulture, out var j)
            ? (i, j) : (-1, -1);
    }
}
