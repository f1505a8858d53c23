using System.Numerics;

namespace Lumaroo.Engine.Input;

/// <summary>
/// The pointer and the keys as the game sees them this frame. Hosts feed raw state at any time;
/// the world takes a snapshot at the start of each frame, so a frame sees one consistent state.
/// Positions are screen pixels of the game viewport, origin lower-left.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _keysFed = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _keysHeld = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _keysPrevious = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _keysTapped = new(StringComparer.OrdinalIgnoreCase);
    private Vector2 _fedPosition;
    private bool _fedDown;
    private bool _pressQueued;
    private bool _releaseQueued;
    private Vector2 _tapAt;
    private SyntheticStep _tapStep;
    private bool _releaseAfterPress;

    private enum SyntheticStep { None, Press, Held, Release }

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>The host's pointer state; a press and release between two frames still counts as both.</summary>
    public void FeedPointer(Vector2 screenPosition, bool down)
    {
        _fedPosition = screenPosition;
        if (down && !_fedDown) _pressQueued = true;
        if (!down && _fedDown) _releaseQueued = true;
        _fedDown = down;
    }

    public void FeedKey(string key, bool down)
    {
        if (down)
        {
            if (_keysFed.Add(key)) _keysTapped.Add(key);
        }
        else _keysFed.Remove(key);
    }

    /// <summary>
    /// A tap at a screen point made by the game itself (keyboard play): pressed on the next frame,
    /// released on the one after, whatever the mouse does meanwhile. Ignored while the pointer is held.
    /// </summary>
    public void QueueTap(Vector2 screenPosition)
    {
        if (!PressAt(screenPosition)) return;
        _releaseAfterPress = true;
    }

    /// <summary>
    /// A press made by the game itself that lasts until <see cref="ReleasePress"/>, as a finger held
    /// down (a key held on a control); the mouse is ignored meanwhile. False while the pointer is held.
    /// </summary>
    public bool PressAt(Vector2 screenPosition)
    {
        if (_fedDown || _tapStep != SyntheticStep.None) return false;
        _tapAt = screenPosition;
        _tapStep = SyntheticStep.Press;
        _releaseAfterPress = false;
        return true;
    }

    /// <summary>Lets go of a press made by <see cref="PressAt"/>, on the next frame.</summary>
    public void ReleasePress()
    {
        if (_tapStep == SyntheticStep.Held) _tapStep = SyntheticStep.Release;
        else if (_tapStep == SyntheticStep.Press) _releaseAfterPress = true;
    }

    /// <summary>True on frames that a press made by the game owns.</summary>
    public bool IsSyntheticTap { get; private set; }

    public bool GetKey(string key) => _keysHeld.Contains(key);

    public bool GetKeyDown(string key) => _keysHeld.Contains(key) && !_keysPrevious.Contains(key);

    public bool GetKeyUp(string key) => !_keysHeld.Contains(key) && _keysPrevious.Contains(key);

    internal void BeginFrame()
    {
        BeginPointerFrame();
        BeginKeysFrame();
    }

    private void BeginPointerFrame()
    {
        IsSyntheticTap = _tapStep != SyntheticStep.None;
        if (_tapStep != SyntheticStep.None)
        {
            PointerDelta = _tapAt - PointerPosition;
            PointerPosition = _tapAt;
            PointerPressed = _tapStep == SyntheticStep.Press;
            PointerReleased = _tapStep == SyntheticStep.Release;
            PointerHeld = _tapStep is SyntheticStep.Press or SyntheticStep.Held;
            _tapStep = _tapStep switch
            {
                SyntheticStep.Press => _releaseAfterPress ? SyntheticStep.Release : SyntheticStep.Held,
                SyntheticStep.Held => SyntheticStep.Held,
                _ => SyntheticStep.None,
            };
            return;
        }
        PointerDelta = _fedPosition - PointerPosition;
        PointerPosition = _fedPosition;
        PointerPressed = _pressQueued;
        // A press and a release fed between two frames: this frame presses, the next releases.
        PointerReleased = _releaseQueued && !_pressQueued;
        PointerHeld = _fedDown || PointerPressed;
        if (PointerPressed) _pressQueued = false;
        if (PointerReleased) _releaseQueued = false;
    }

    private void BeginKeysFrame()
    {
        _keysPrevious.Clear();
        AddAll(_keysHeld, _keysPrevious);
        _keysHeld.Clear();
        AddAll(_keysFed, _keysHeld);
        // A key tapped between two frames is seen down for one frame.
        AddAll(_keysTapped, _keysHeld);
        _keysTapped.Clear();
    }

    // Walked as a set, not with UnionWith, which walks its argument as a sequence and so allocates.
    private static void AddAll(HashSet<string> from, HashSet<string> into)
    {
        foreach (var key in from) into.Add(key);
    }
}
