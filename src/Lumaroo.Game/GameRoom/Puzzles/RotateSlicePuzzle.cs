using System.Collections;
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>
/// One piece of the rotate puzzle. It starts turned by none, one or two quarter turns clockwise
/// (never three), so it is right after at most three taps.
/// </summary>
public class RotateSlicePuzzle : Behaviour
{
    private const float ShakeSeconds = 0.45f;
    private const float ShakeDegrees = 9f;

    public int puzzleCount;
    public int remainCount;
    public RotateGameManager? rm;

    // The turn is kept as a count of quarter turns, so a long game of taps never drifts off square.
    private int _quarterTurns;
    private Routine? _shake;

    /// <summary>Quarter turns clockwise from upright, 0 to 3.</summary>
    public int QuarterTurns => _quarterTurns;

    /// <summary>
    /// Upright: the angle between the piece's rotation and none, twice the arc cosine of their dot
    /// product, is 0 (a dot above 0.999999 counts as exactly 0).
    /// </summary>
    public bool IsRight
    {
        get
        {
            var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Transform.LocalRotation, Quaternion.Identity)), 1f);
            var angle = dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * 180f / MathF.PI;
            return angle == 0f;
        }
    }

    protected override void Start()
    {
        rm = World.FindObjectOfType<RotateGameManager>();
        if (rm is not null)
        {
            puzzleCount = rm.puzzleCount;
            remainCount = rm.remainCount;
        }
        TurnTo(World.Random.Range(0, 3));
        // The tap area is the picture piece on child 0, square, so it fits at every turn.
        if (GetComponent<BoxCollider2D>() is { } box && GameObject.ChildCount > 0
            && GameObject.GetChild(0).GetComponent<SpriteRenderer>()?.Sprite is { } face)
        {
            box.Size = face.Size;
            box.Offset = Vector2.Zero;
        }
    }

    protected override void OnRelease()
    {
        if (rm is null || rm.finish) return;
        TurnTo(_quarterTurns + 1);
        Check();
        rm.au?.Play();
    }

    /// <summary>Counts the upright pieces: all of them end the game; with few left, the others shake.</summary>
    public void Check()
    {
        if (rm is null) return;
        // The pieces the manager laid out, not a search of the scene on every turn.
        var pieces = rm.Pieces;
        var right = 0;
        foreach (var piece in pieces)
            if (piece.GameObject.Tag == RotateGameManager.PieceTag && piece.IsRight) right++;
        if (right == puzzleCount)
        {
            rm.EndGame();
            return;
        }
        if (right < puzzleCount - remainCount) return;
        foreach (var piece in pieces)
            if (piece.GameObject.Tag == RotateGameManager.PieceTag && !piece.IsRight) piece.Shake();
    }

    /// <summary>A quick wiggle of the picture, as a hint that this piece is still turned.</summary>
    public void Shake()
    {
        if (GameObject.ChildCount == 0) return;
        StopRoutine(_shake);
        _shake = StartRoutine(Wiggle(GameObject.GetChild(0).Transform));
    }

    private IEnumerator Wiggle(Transform face)
    {
        for (var t = 0f; t < ShakeSeconds; t += World.Time.DeltaTime)
        {
            var angle = ShakeDegrees * MathF.Sin(t / ShakeSeconds * MathF.PI * 6) * (1 - t / ShakeSeconds);
            face.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            yield return null;
        }
        face.LocalRotation = Quaternion.Identity;
    }

    private void TurnTo(int quarterTurns)
    {
        _quarterTurns = quarterTurns % 4;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2 * _quarterTurns);
    }
}
