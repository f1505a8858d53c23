using System.Numerics;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Framework;

/// <summary>
/// A character or a larger prop answers the child's tap: it giggles, jumps or waves with a short
/// sound. The reaction only nudges the object's own transform on top of whatever else moves it and
/// puts it back exactly, so it never touches the scene's state, its <c>actionMode</c> or the story's
/// routines; it is refused while the object is being walked or moved. Needs a collider on the
/// same object to be tapped; <see cref="React"/> may also be bound to an event.
/// The content adds it with one line:
/// <code>
/// Reactions.Add(mother.GameObject, TapReactionKind.Wave);
/// </code>
/// With <see cref="reactOnTap"/> off it only answers <see cref="React"/> (a door the story refuses
/// shakes that way), and a <see cref="mark"/> (a cross, a tick) shows over it for a while.
/// </summary>
public class TapReaction : Behaviour
{
    public TapReactionKind reaction = TapReactionKind.Giggle;
    public AudioClip? sound;
    public float seconds = 0.6f;

    /// <summary>How far the object moves or leans, in its parent's units (a hop's height) or degrees (a sway).</summary>
    public float strength = 0.35f;

    /// <summary>Whether a tap on the object starts it; off, only <see cref="React"/> does.</summary>
    public bool reactOnTap = true;

    /// <summary>Shown from the start of the reaction for <see cref="markSeconds"/>, when set.</summary>
    public GameObject? mark;
    public float markSeconds = 1.5f;

    /// <summary>Found on creation on the object; without one the sound controller's source plays the sound.</summary>
    public AudioSource? au;

    // What the reaction has added to the transform this frame, taken off again before the next.
    private Vector3 _offset;
    private Vector3 _scale = Vector3.One;
    private float _angle;
    private float _t = -1f;
    private (Vector3 Position, Vector3 Scale, Quaternion Rotation) _applied;
    private (Vector3 Position, Vector3 Scale, Quaternion Rotation) _rest;
    private bool _nudged;
    private Vector3 _lastPosition;
    private bool _moving;
    private float _markLeft;

    public bool IsReacting => _t >= 0f;

    protected override void Awake() => au = GetComponent<AudioSource>();

    protected override void OnEnable()
    {
        _lastPosition = Transform.Position;
        _moving = false;
    }

    protected override void OnDisable()
    {
        Finish();
        mark?.SetActive(false);
        _markLeft = 0f;
    }

    protected override void OnClick()
    {
        if (reactOnTap) React();
    }

    /// <summary>Starts the reaction unless one is running or the object is on its way somewhere.</summary>
    public void React()
    {
        if (IsReacting || _moving) return;
        _t = 0f;
        if (mark is not null)
        {
            mark.SetActive(true);
            _markLeft = markSeconds;
        }
        if (sound is null) return;
        if (au is not null) au.PlayOneShot(sound);
        else SoundController.USE?.au?.PlayOneShot(sound);
    }

    protected override void LateUpdate()
    {
        Unapply();
        // Walking is read off the object's own path: the reaction needs no knowledge of who moves it.
        var position = Transform.Position;
        _moving = Vector3.DistanceSquared(position, _lastPosition) > 1e-6f;
        _lastPosition = position;
        if (_markLeft > 0f && (_markLeft -= World.Time.DeltaTime) <= 0f) mark?.SetActive(false);
        if (!IsReacting) return;

        _t += World.Time.DeltaTime;
        var p = Math.Clamp(_t / Math.Max(0.05f, seconds), 0f, 1f);
        if (p >= 1f)
        {
            _t = -1f;
            return;
        }
        var fade = 1f - p;
        switch (reaction)
        {
            case TapReactionKind.Giggle:
                _angle = 6f * MathF.Sin(p * MathF.PI * 6f) * fade;
                _scale = new Vector3(1f + 0.06f * MathF.Sin(p * MathF.PI * 4f) * fade, 1f - 0.06f * MathF.Sin(p * MathF.PI * 4f) * fade, 1f);
                break;
            case TapReactionKind.Jump:
                // Up and down in the first 70 %, then a squash as the feet land.
                var air = Math.Min(1f, p / 0.7f);
                _offset = new Vector3(0, strength * 4f * air * (1f - air), 0);
                var land = p > 0.7f ? MathF.Sin((p - 0.7f) / 0.3f * MathF.PI) : 0f;
                _scale = new Vector3(1f + 0.08f * land, 1f - 0.1f * land, 1f);
                break;
            case TapReactionKind.Wave:
                _angle = 8f * MathF.Sin(p * MathF.PI * 4f) * fade;
                break;
            case TapReactionKind.Shake:
                _offset = new Vector3(strength * 0.4f * MathF.Sin(p * MathF.PI * 8f) * fade, 0, 0);
                break;
        }
        Apply();
    }

    private void Apply()
    {
        var t = Transform;
        _rest = (t.LocalPosition, t.LocalScale, t.LocalRotation);
        t.LocalPosition += _offset;
        t.LocalScale *= _scale;
        t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180f);
        _applied = (t.LocalPosition, t.LocalScale, t.LocalRotation);
        _nudged = true;
    }

    // Whatever another component wrote since stands as it is; only our own nudge is taken back, exactly.
    private void Unapply()
    {
        if (!_nudged) return;
        _nudged = false;
        var t = Transform;
        if (t.LocalPosition == _applied.Position) t.LocalPosition = _rest.Position;
        if (t.LocalScale == _applied.Scale) t.LocalScale = _rest.Scale;
        if (t.LocalRotation == _applied.Rotation) t.LocalRotation = _rest.Rotation;
        _offset = Vector3.Zero;
        _scale = Vector3.One;
        _angle = 0f;
    }

    private void Finish()
    {
        Unapply();
        _t = -1f;
    }
}
