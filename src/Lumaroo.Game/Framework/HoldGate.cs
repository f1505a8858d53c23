using Lumaroo.Engine.Core;
using Lumaroo.Engine.UI;

namespace Lumaroo.Game.Framework;

/// <summary>
/// A control for grown-ups: it does its work only after a press held for <see cref="HoldSeconds"/>,
/// so a child's quick taps never reach it. While the press lasts, <see cref="ring"/> (a radial-fill
/// image) grows round; letting go early empties it. <see cref="onHeld"/> runs once per full hold.
/// </summary>
public sealed class HoldGate : Behaviour
{
    public const float HoldSeconds = 3f;

    public UIImage? ring;
    public Action? onHeld;

    private bool _holding;
    private float _held;

    /// <summary>How far the hold has come, 0 to 1.</summary>
    public float Progress => Math.Clamp(_held / HoldSeconds, 0f, 1f);

    protected override void Start() => Show(0f);

    protected override void OnPress()
    {
        _holding = true;
        _held = 0f;
    }

    protected override void OnRelease() => Cancel();

    protected override void OnDisable() => Cancel();

    protected override void Update()
    {
        if (!_holding) return;
        if (!World.Input.PointerHeld)
        {
            Cancel();
            return;
        }
        _held += World.Time.UnscaledDeltaTime;
        Show(Progress);
        // A whisker below the full time: sixty frames a second do not add up to exactly three.
        if (_held < HoldSeconds - 1e-3f) return;
        Cancel();
        onHeld?.Invoke();
    }

    private void Cancel()
    {
        _holding = false;
        _held = 0f;
        Show(0f);
    }

    private void Show(float amount)
    {
        if (ring is null) return;
        ring.FillAmount = amount;
        ring.GameObject.SetActive(amount > 0f);
    }
}
