using Lumaroo.Engine.Core;

namespace Lumaroo.Game.GameRoom.Colouring;

/// <summary>On a swatch of the palette dialog (or its background): a press closes the dialog a moment later, after the colour is taken.</summary>
public class CloseColorDialog : Behaviour
{
    public const float CloseDelay = 0.4f;

    public GameObject? paletteButton;

    /// <summary>Looks the later call up now (the dialog asks while the page opens), so the first press finds it ready.</summary>
    public void GetReady()
    {
        Invoke(nameof(DelayedToggle), float.PositiveInfinity);
        CancelInvoke(nameof(DelayedToggle));
    }

    protected override void OnPress() => Invoke(nameof(DelayedToggle), CloseDelay);

    public void DelayedToggle()
    {
        var dialog = paletteButton?.GetComponent<PaletteDialog>();
        if (dialog is null)
        {
            World.Log.Write($"{this}: paletteButton carries no PaletteDialog; the dialog stays as it is.");
            return;
        }
        dialog.ToggleModalBackground();
    }
}
