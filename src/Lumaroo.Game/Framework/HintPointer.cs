using System.Numerics;
using Lumaroo.Engine.Animation;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;

namespace Lumaroo.Game.Framework;

/// <summary>
/// The hint hand that points at an object, not at a place: <see cref="PointAt(GameObject)"/> makes it
/// fly to the object and tap the air just above it, again and again, following it while it moves
/// or the camera scrolls; the child's first tap anywhere sends it away. Given several objects
/// (a choice to make), it taps each a few times in turn. The target may be a world object (its
/// collider, else its sprite, gives its top) or a UI element (its rectangle).
/// The hand is a UI image on this object, which stands on a canvas of its own (made by
/// <c>Hints.Pointer(scene)</c> in the content); scenes usually show it through an <see cref="IdleHint"/>.
/// <code>
/// var hint = Hints.Pointer(scene);       // the scene's one hand
/// hint.PointAt(cart);                    // now, until the next tap
/// hint.PointAt(new[] { cart0, cart1 });  // in turn
/// hint.ApproachFrom(start, HintApproach.Right);  // the game's name is above the start button
/// hint.Hide();
/// </code>
/// </summary>
public class HintPointer : Behaviour
{
    /// <summary>From the hand picture's centre to its fingertip, in canvas units (the picture is turned to point down).</summary>
    public Vector2 tipOffset;

    /// <summary>How high above the target's top the fingertip taps, in canvas units.</summary>
    public float gap = 12f;

    /// <summary>How far the finger lifts between two taps, in canvas units.</summary>
    public float tapHeight = 45f;

    public float flySeconds = 0.6f;
    public float tapSeconds = 0.8f;

    /// <summary>With several targets, the taps on one before the hand moves on to the next.</summary>
    public int tapsPerTarget = 3;

    /// <summary>Where the hand flies in from when it was hidden, in canvas units (the lower right corner, off screen).</summary>
    public Vector2 entryPoint = new(1050f, -650f);

    private readonly List<GameObject> _targets = new(8);
    private readonly List<GameObject> _single = new(1);
    private readonly Dictionary<GameObject, (HintApproach Side, HintApproach? WithoutRoom)> _approaches = new();
    private int _current;
    private float _clock;
    private float _flight;
    private Vector2 _from;
    private Vector2 _at;
    private long _shownFrame = -1;
    private Canvas? _canvas;
    private Vector3 _baseScale = Vector3.One;
    private float? _downTurn;

    /// <summary>True while the hand is out.</summary>
    public bool IsShowing => _targets.Count > 0;

    /// <summary>The object the hand points at now, or null when hidden.</summary>
    public GameObject? CurrentTarget => _targets.Count > 0 ? _targets[_current % _targets.Count] : null;

    /// <summary>
    /// From now on the hand comes to <paramref name="target"/> from that side (from above unless said), or, where
    /// the screen's edge leaves no room on that side, from <paramref name="withoutRoom"/> if named, else it taps the middle.
    /// </summary>
    public void ApproachFrom(GameObject target, HintApproach approach, HintApproach? withoutRoom = null) =>
        _approaches[target] = (approach, withoutRoom);

    /// <summary>Points at one object until the child taps.</summary>
    public void PointAt(GameObject target)
    {
        _single.Clear();
        _single.Add(target);
        PointAt(_single);
    }

    /// <summary>Points at each object in turn until the child taps; the same targets again keep the hand where it is.</summary>
    public void PointAt(IReadOnlyList<GameObject> targets)
    {
        if (targets.Count == 0)
        {
            Hide();
            return;
        }
        if (IsShowing && SameTargets(targets)) return;
        if (!IsShowing)
        {
            _from = entryPoint;
            _baseScale = Transform.LocalScale;
        }
        else _from = _at;
        _canvas ??= GameObject.GetComponentInParent<Canvas>();
        // The content turns the hand to point down; the other approaches turn it from there.
        _downTurn ??= Transform.LocalEulerAngles.Z;
        _targets.Clear();
        _targets.AddRange(targets);
        _current = 0;
        _clock = 0f;
        _flight = 0f;
        _shownFrame = World.Time.FrameCount;
        GameObject.SetActive(true);
        Place();
    }

    private bool SameTargets(IReadOnlyList<GameObject> targets)
    {
        if (targets.Count != _targets.Count) return false;
        for (var i = 0; i < targets.Count; i++)
            if (targets[i] != _targets[i]) return false;
        return true;
    }

    public void Hide()
    {
        _targets.Clear();
        Transform.LocalScale = _baseScale;
        if (_downTurn is not null) Turn(HintApproach.Above);
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        // A tap in the frame the hand came out is the tap that brought it, not the child's answer.
        if (World.Input.PointerPressed && World.Time.FrameCount != _shownFrame) Hide();
    }

    protected override void LateUpdate()
    {
        if (!IsShowing) return;
        // Real seconds: a paused game may point at its own resume button.
        var dt = World.Time.UnscaledDeltaTime;
        if (_flight < 1f) _flight = Math.Min(1f, _flight + dt / Math.Max(0.01f, flySeconds));
        else
        {
            _clock += dt;
            if (_targets.Count > 1 && _clock >= tapSeconds * tapsPerTarget)
            {
                _clock = 0f;
                _flight = 0f;
                _from = _at;
                _current = (_current + 1) % _targets.Count;
            }
        }
        Place();
    }

    private void Place()
    {
        var target = CurrentTarget;
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            // The answer went away (a cart was taken, a shop closed): so does the question.
            if (_targets.Count > 1 && _targets.Any(t => !t.IsDestroyed && t.ActiveInHierarchy))
            {
                _targets.RemoveAll(t => t.IsDestroyed || !t.ActiveInHierarchy);
                _current %= _targets.Count;
                return;
            }
            Hide();
            return;
        }
        var (approach, withoutRoom) = _approaches.GetValueOrDefault(target, (HintApproach.Above, null));
        if (_canvas is null || TipBeside(target, approach) is not { } tip) return;
        // A target at the edge of the screen leaves no room for the hand beside it, which would then sit on whatever
        // is there (a home button): the hand comes from the other side named, or the finger taps the target's middle.
        if (!HasRoom(tip, approach))
        {
            if (withoutRoom is { } other && TipBeside(target, other) is { } besideOther && HasRoom(besideOther, other))
                (approach, tip) = (other, besideOther);
            else if (PointOn(target, new Vector2(0.5f, 0.5f)) is { } screenMiddle) tip = _canvas.ScreenToCanvas(screenMiddle);
        }
        var toHand = Direction(approach);
        var fingertip = Turn(approach);
        float lift = 0f, squash = 0f;
        if (_flight >= 1f)
        {
            // Down quickly, up slowly: a finger tapping the glass.
            var phase = _clock / tapSeconds % 1f;
            var down = phase < 0.35f ? Tween.SmoothStep(phase / 0.35f) : 1f - Tween.SmoothStep((phase - 0.35f) / 0.65f);
            lift = tapHeight * (1f - down);
            squash = down > 0.9f ? (down - 0.9f) * 0.8f : 0f;
        }
        else lift = tapHeight;

        var goal = ClampToScreen(tip + toHand * lift - fingertip);
        _at = _flight >= 1f ? goal : Vector2.Lerp(_from, goal, Tween.SmoothStep(_flight));
        Transform.LocalPosition = new Vector3(_at, 0);
        Transform.LocalScale = new Vector3(_baseScale.X * (1f + squash * 0.5f), _baseScale.Y * (1f - squash), _baseScale.Z);
    }

    // A target scrolled out of view is still pointed at, from the edge of the screen.
    private Vector2 ClampToScreen(Vector2 p)
    {
        if (_canvas is null) return p;
        var half = InView();
        return new Vector2(Math.Clamp(p.X, -half.X, half.X), Math.Clamp(p.Y, -half.Y, half.Y));
    }

    /// <summary>Where the fingertip taps, in canvas units, to point at the target from that side; null when it cannot be placed.</summary>
    private Vector2? TipBeside(GameObject target, HintApproach approach)
    {
        var toHand = Direction(approach);
        // The middle of the side the hand comes from, or the corner it comes from.
        var edge = new Vector2(0.5f + MathF.Sign(toHand.X) / 2f, 0.5f + MathF.Sign(toHand.Y) / 2f);
        return PointOn(target, edge) is { } screenEdge ? _canvas!.ScreenToCanvas(screenEdge) + toHand * gap : null;
    }

    /// <summary>Whether the hand, lifted as far as a tap lifts it, fits on the screen beside a fingertip at <paramref name="tip"/>.</summary>
    private bool HasRoom(Vector2 tip, HintApproach approach)
    {
        var toHand = Direction(approach);
        var centre = tip + toHand * tapHeight - Turned(tipOffset, TurnOf(approach));
        return (toHand.X == 0 || MathF.Abs(centre.X) <= InView().X) && (toHand.Y == 0 || MathF.Abs(centre.Y) <= InView().Y);
    }

    private static Vector2 Direction(HintApproach approach) => approach switch
    {
        HintApproach.Below => new Vector2(0, -1),
        HintApproach.Right => new Vector2(1, 0),
        HintApproach.Left => new Vector2(-1, 0),
        HintApproach.BelowRight => Vector2.Normalize(new Vector2(1, -1)),
        _ => new Vector2(0, 1),
    };

    /// <summary>Turns the hand to point from that side and gives the offset of its fingertip from its centre, turned with it.</summary>
    private Vector2 Turn(HintApproach approach)
    {
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, (_downTurn ?? euler.Z) + TurnOf(approach));
        return Turned(tipOffset, TurnOf(approach));
    }

    /// <summary>Degrees from the hand pointing down to the hand pointing from that side.</summary>
    private static float TurnOf(HintApproach approach) =>
        approach switch { HintApproach.Below => 180f, HintApproach.Right => -90f, HintApproach.Left => 90f, HintApproach.BelowRight => -135f, _ => 0f };

    private static Vector2 Turned(Vector2 v, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));
    }

    /// <summary>How far from the canvas centre the hand's centre may go with the whole hand in view, however it is turned.</summary>
    private Vector2 InView()
    {
        var size = GetComponent<UIElement>()?.Size ?? new Vector2(180, 180);
        var reach = MathF.Max(size.X, size.Y) / 2f + 10f;
        return _canvas!.ReferenceResolution / 2 - new Vector2(reach, reach);
    }

    /// <summary>
    /// A point of an object in screen pixels, <paramref name="at"/> its place in the object's box (0, 0 the lower
    /// left, 1, 1 the upper right): of its UI rectangle, its collider, its sprite, or its position.
    /// </summary>
    private Vector2? PointOn(GameObject target, Vector2 at)
    {
        if (target.GetComponent<UIElement>() is { Canvas: { } canvas } ui)
        {
            var (l, b, r, t) = ui.LocalRect;
            var onCanvas = Vector2.Transform(new Vector2(l + (r - l) * at.X, b + (t - b) * at.Y), target.Transform.LocalToWorld * canvas.Transform.WorldToLocal);
            return canvas.CanvasToScreen(onCanvas);
        }

        Vector2 world;
        if (target.GetComponent<Collider2D>() is { } collider)
        {
            var bounds = collider.Bounds;
            world = new Vector2(bounds.X + bounds.Width * at.X, bounds.Y + bounds.Height * at.Y);
        }
        else if (target.GetComponent<SpriteRenderer>()?.Sprite is { } sprite)
        {
            var point = new Vector2((at.X - sprite.Pivot.X) * sprite.Size.X, (at.Y - sprite.Pivot.Y) * sprite.Size.Y);
            world = Vector2.Transform(point, target.Transform.LocalToWorld);
        }
        else world = new Vector2(target.Transform.Position.X, target.Transform.Position.Y);

        if (World.Graphics.MainCamera is not { } camera) return null;
        var s = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }
}
