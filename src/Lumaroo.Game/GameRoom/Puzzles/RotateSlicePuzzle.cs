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

    // Two shakes' steps, made with the piece: a new shake stops the one under way, whose routine
    // lets its steps go a frame later, so a tap in play makes no garbage.
    private readonly List<ShakeSteps> _shakes;
    private ShakeSteps? _shaking;

    public RotateSlicePuzzle() => _shakes = [new(this), new(this)];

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
        // By index: walking a list seen as an interface makes an enumerator each tap.
        for (var i = 0; i < pieces.Count; i++)
            if (pieces[i].GameObject.Tag == RotateGameManager.PieceTag && pieces[i].IsRight) right++;
        if (right == puzzleCount)
        {
            rm.EndGame();
            return;
        }
        if (right < puzzleCount - remainCount) return;
        for (var i = 0; i < pieces.Count; i++)
            if (pieces[i].GameObject.Tag == RotateGameManager.PieceTag && !pieces[i].IsRight) pieces[i].Shake();
    }

    public void Shake()
    {
        if (GameObject.ChildCount == 0) return;
        _shaking?.Stop();
        _shaking = null;
        foreach (var steps in _shakes)
            if (steps.Ended) _shaking = steps;
        if (_shaking is null) _shakes.Add(_shaking = new ShakeSteps(this));
        Run(_shaking.Begin(GameObject.GetChild(0).Transform));
    }

    /// <summary>
    /// The face wiggles about its middle, ever less, for <see cref="ShakeSeconds"/>, a step a frame,
    /// and ends square; written out rather than as an iterator so that the piece keeps its steps.
    /// </summary>
    private sealed class ShakeSteps(RotateSlicePuzzle piece) : KeptSteps
    {
        private Transform? _face;
        private float _t;
        private bool _started, _stopped;

        public ShakeSteps Begin(Transform face)
        {
            Ready();
            _face = face;
            _t = 0f;
            _started = _stopped = false;
            return this;
        }

        /// <summary>Ends the shake where it stands, as stopping its routine would.</summary>
        public void Stop() => _stopped = true;

        protected override bool Step()
        {
            if (_stopped || _face is null) return false;
            if (_started) _t += piece.World.Time.DeltaTime;
            _started = true;
            if (_t < ShakeSeconds)
            {
                var angle = ShakeDegrees * MathF.Sin(_t / ShakeSeconds * MathF.PI * 6) * (1 - _t / ShakeSeconds);
                _face.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
                return true;
            }
            _face.LocalRotation = Quaternion.Identity;
            return false;
        }

        protected override void LetGo() => _face = null;
    }

    private void TurnTo(int quarterTurns)
    {
        _quarterTurns = quarterTurns % 4;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2 * _quarterTurns);
    }
}
