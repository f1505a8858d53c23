using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;

namespace Lumaroo.Game.GameRoom.Colouring;

/// <summary>
/// The palette control: opens and closes the dialog of further colours. While it is open the drawing
/// surface sits on the layer that point tests skip, so a tap beside a swatch paints nothing.
/// </summary>
public class PaletteDialog : Behaviour
{
    private const int PaintedLayer = 0;

    public GameObject? modalBackground;
    public GameObject? canvas;

    /// <summary>True while the dialog is shown.</summary>
    public bool IsOpen => modalBackground is { ActiveSelf: true };

    // The dialog is hidden while the page opens; what its swatches call later is made ready now.
    protected override void Awake() => modalBackground?.GetComponent<CloseColorDialog>()?.GetReady();

    public void ToggleModalBackground()
    {
        if (canvas is not null) canvas.Layer = canvas.Layer == PaintedLayer ? Physics2D.IgnoreRaycastLayer : PaintedLayer;
        if (modalBackground is not null) modalBackground.SetActive(!modalBackground.ActiveSelf);
    }

    public void OpenPalette() => ToggleModalBackground();

    public void ClosePalette() => ToggleModalBackground();

    protected override void OnPress() => ToggleModalBackground();
}
