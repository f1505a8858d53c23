using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.UI;

/// <summary>Makes a UI element clickable: listeners run when the pointer goes up over the element it pressed.</summary>
public sealed class UIButton : Core.Behaviour
{
    private readonly List<Action> _listeners = new();
    private Color? _restColor;

    public bool Interactable { get; set; } = true;

    /// <summary>The tint of the element's graphic while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    public void AddListener(Action onClick) => _listeners.Add(onClick);

    public void RemoveAllListeners() => _listeners.Clear();

    protected internal override void OnPress()
    {
        if (!Interactable || GetComponent<UIGraphic>() is not { } g) return;
        _restColor = g.Color;
        g.Color = g.Color * PressedTint;
    }

    protected internal override void OnRelease()
    {
        // Interactable is not checked, so a button switched off during a press still gets its
        // colour back.
        if (_restColor is { } c && GetComponent<UIGraphic>() is { } g) g.Color = c;
        _restColor = null;
    }

    protected internal override void OnClick()
    {
        if (!Interactable) return;
        // A copy is walked (a listener may add or clear listeners), rented rather than made.
        using var listeners = new Core.Snapshot<Action>(_listeners);
        foreach (var listener in listeners)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                World.Log.Write($"{this} click listener failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
