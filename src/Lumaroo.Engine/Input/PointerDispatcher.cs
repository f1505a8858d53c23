using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.UI;

namespace Lumaroo.Engine.Input;

/// <summary>
/// Sends press, drag, release and click to the topmost object under the pointer: UI on the
/// canvases first (the one drawn last), then the world's colliders seen through the camera there.
/// A click is a release over the same object that was pressed.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly World _world;
    // Room for an object's components from the start, so the first tap grows no list.
    private readonly List<Component> _targets = new(16);
    private GameObject? _pressed;

    public PointerDispatcher(World world) => _world = world;

    /// <summary>The object the pointer pressed and still holds, if any.</summary>
    public GameObject? Pressed => _pressed;

    public void Dispatch()
    {
        var input = _world.Input;
        if (_pressed is { } held && (held.IsDestroyed || !held.ActiveInHierarchy)) _pressed = null;

        if (input.PointerPressed)
        {
            _pressed = TopmostAt(input.PointerPosition);
            if (_pressed is not null) Send(_pressed, PointerStep.Press);
            return;
        }
        if (_pressed is null) return;
        if (input.PointerReleased)
        {
            var pressed = _pressed;
            _pressed = null;
            Send(pressed, PointerStep.Release);
            if (TopmostAt(input.PointerPosition) == pressed) Send(pressed, PointerStep.Click);
        }
        else if (input.PointerHeld) Send(_pressed, PointerStep.Drag);
    }

    /// <summary>The topmost object that catches the pointer at a screen point (origin lower-left).</summary>
    public GameObject? TopmostAt(Vector2 screen)
    {
        var canvases = _world.Graphics.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].HitTest(screen) is { } ui) return ui.GameObject;
        var camera = _world.Graphics.CameraAt(screen);
        if (camera is null) return null;
        var p = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        return _world.Physics.OverlapPoint(new Vector2(p.X, p.Y))?.GameObject;
    }

    /// <summary>Where a tap on the object lands: the centre of its UI rectangle or of its collider, in screen pixels.</summary>
    public Vector2? ScreenPointOf(GameObject obj)
    {
        if (obj.GetComponent<UIElement>() is { } ui) return ui.ScreenCenter;
        if (obj.GetComponent<Collider2D>() is not { } collider) return null;
        var centre = collider.WorldCenter;
        var cameras = _world.Graphics.Cameras;
        for (var i = cameras.Count - 1; i >= 0; i--)
        {
            var s = cameras[i].WorldToScreenPoint(new Vector3(centre, 0));
            var point = new Vector2(s.X, s.Y);
            if (cameras[i].ViewportContains(point)) return point;
        }
        return null;
    }

    private void Send(GameObject target, PointerStep step)
    {
        // A step may add or remove components; walk a copy kept from frame to frame.
        _targets.Clear();
        _targets.AddRange(target.Components);
        foreach (var c in _targets)
        {
            if (c is not Behaviour { IsActiveAndEnabled: true } b) continue;
            try
            {
                switch (step)
                {
                    case PointerStep.Press: b.OnPress(); break;
                    case PointerStep.Drag: b.OnDrag(); break;
                    case PointerStep.Release: b.OnRelease(); break;
                    case PointerStep.Click: b.OnClick(); break;
                }
            }
            catch (Exception e)
            {
                _world.Log.Write($"{b} failed in its {step.ToString().ToLowerInvariant()} step: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private enum PointerStep
    {
        Press,
        Drag,
        Release,
        Click,
    }
}
