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

    private readonly List<GameObject> _targets = new();
    private int _current;
    private float _clock;
    private float _flight;
    private Vector2 _from;
    private Vector2 _at;
    private long _shownFrame = -1;
    private Canvas? _canvas;
    private Vector3 _baseScale = Vector3.One;

    /// <summary>True while the hand is out.</summary>
    public bool IsShowing => _targets.Count > 0;

    /// <summary>The object the hand points at now, or null when hidden.</summary>
    public GameObject? CurrentTarget => _targets.Count > 0 ? _targets[_current % _targets.Count] : null;

    /// <summary>Points at one object until the child taps.</summary>
    public void PointAt(GameObject target) => PointAt(new[] { target });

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
        if (_canvas is null || PointOn(target, 1f) is not { } screenTop) return;

        var tip = _canvas.ScreenToCanvas(screenTop) + new Vector2(0, gap);
        // A target at the top edge leaves no room for the hand above it, which would then sit on whatever is
        // there (a home button): the finger taps the target's middle instead.
        if (!HasRoomAbove(tip) && PointOn(target, 0.5f) is { } screenMiddle) tip = _canvas.ScreenToCanvas(screenMiddle);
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

        var goal = ClampToScreen(tip + new Vector2(0, lift) - tipOffset);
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

    /// <summary>Whether the hand, lifted as high as a tap lifts it, fits on the screen above a fingertip at <paramref name="tip"/>.</summary>
    private bool HasRoomAbove(Vector2 tip) => tip.Y + tapHeight - tipOffset.Y <= InView().Y;

    /// <summary>How far from the canvas centre the hand's centre may go with the whole hand in view, however it is turned.</summary>
    private Vector2 InView()
    {
        var size = GetComponent<UIElement>()?.Size ?? new Vector2(180, 180);
        var reach = MathF.Max(size.X, size.Y) / 2f + 10f;
        return _canvas!.ReferenceResolution / 2 - new Vector2(reach, reach);
    }

    /// <summary>
    /// A point on the vertical middle line of an object in screen pixels, <paramref name="up"/> of the way from its
    /// bottom to its top (1 the top, 0.5 the middle): of its UI rectangle, its collider, its sprite, or its position.
    /// </summary>
    private Vector2? PointOn(GameObject target, float up)
    {
        if (target.GetComponent<UIElement>() is { Canvas: { } canvas } ui)
        {
            var (l, b, r, t) = ui.LocalRect;
            var onCanvas = Vector2.Transform(new Vector2((l + r) / 2, b + (t - b) * up), target.Transform.LocalToWorld * canvas.Transform.WorldToLocal);
            return canvas.CanvasToScreen(onCanvas);
        }

        Vector2 world;
        if (target.GetComponent<Collider2D>() is { } collider)
        {
            var bounds = collider.Bounds;
            world = new Vector2(bounds.Center.X, bounds.Y + bounds.Height * up);
        }
        else if (target.GetComponent<SpriteRenderer>()?.Sprite is { } sprite)
        {
            var point = new Vector2((0.5f - sprite.Pivot.X) * sprite.Size.X, (up - sprite.Pivot.Y) * sprite.Size.Y);
            world = Vector2.Transform(point, target.Transform.LocalToWorld);
        }
        else world = new Vector2(target.Transform.Position.X, target.Transform.Position.Y);

        if (World.Graphics.MainCamera is not { } camera) return null;
        var s = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }
}
