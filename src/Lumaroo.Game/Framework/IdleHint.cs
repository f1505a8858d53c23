using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Framework;

/// <summary>
/// "The child has not acted for a while: show them where to tap." After <see cref="idleSeconds"/>
/// without a tap, while <see cref="isReady"/> holds and no prompt is being spoken, it sends the
/// <see cref="pointer"/> to the active objects of <see cref="targets"/> (in turn when there are
/// several), or to what <see cref="chooseTarget"/> names when the right object changes as the game
/// goes on. Any tap resets the wait (and sends the hand away); so does <see cref="ResetIdle"/>.
/// The content adds it with one line:
/// <code>
/// Hints.WhenIdle(scene, () => m.scene3.actionMode == ActionMode.Ready, cart0, cart1);
/// Hints.WhenIdle(scene, chooseTarget: () => firstWantedGood(), isReady: null);
/// </code>
/// </summary>
public class IdleHint : Behaviour
{
    public HintPointer? pointer;
    public float idleSeconds = 7f;
    public List<GameObject> targets = new();

    /// <summary>When set, names the one object to point at now (null: nothing to point at); it wins over <see cref="targets"/>.</summary>
    public Func<GameObject?>? chooseTarget;

    /// <summary>When set, the scene only expects a tap while it returns true (the story is not busy).</summary>
    public Func<bool>? isReady;

    /// <summary>Whether the hand waits for a prompt being spoken to end before it comes out; the child listens first.</summary>
    public bool waitForVoice = true;

    // Sized for a scene's choices up front: the first hint of a scene makes no garbage.
    private readonly List<GameObject> _live = new(8);
    private double _idleSince;
    private bool _showing;

    protected override void OnEnable() => ResetIdle();

    /// <summary>Starts the wait again, as a tap would; the hand goes away if it was out.</summary>
    public void ResetIdle()
    {
        _idleSince = World.Time.UnscaledTime;
        if (_showing) pointer?.Hide();
        _showing = false;
    }

    protected override void Update()
    {
        if (World.Input.PointerPressed)
        {
            _idleSince = World.Time.UnscaledTime;
            _showing = false;
            return;
        }

        // A line being spoken keeps the hand back, but does not send away a hand already out.
        var ready = (isReady?.Invoke() ?? true) && (_showing || !(waitForVoice && SoundController.USE is { IsSpeaking: true }));
        CollectTargets();
        if (!ready || _live.Count == 0)
        {
            if (_showing) pointer?.Hide();
            _showing = false;
            // The wait counts from the moment a tap is expected.
            _idleSince = World.Time.UnscaledTime;
            return;
        }
        if (pointer is null || World.Time.UnscaledTime - _idleSince < idleSeconds) return;
        // Another hint of the scene has the hand out; its question comes first.
        if (pointer.IsShowing && !_showing) return;
        // The same targets again leave the hand where it is; a new one sends it over.
        pointer.PointAt(_live);
        _showing = true;
    }

    private void CollectTargets()
    {
        _live.Clear();
        if (chooseTarget is not null)
        {
            if (chooseTarget() is { ActiveInHierarchy: true, IsDestroyed: false } chosen) _live.Add(chosen);
            return;
        }
        foreach (var t in targets)
            if (!t.IsDestroyed && t.ActiveInHierarchy) _live.Add(t);
    }
}
