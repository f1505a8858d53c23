using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.UI;

namespace Lumaroo.Game.Promotion;

/// <summary>Fits a canvas to the screen's orientation once, on its first frame.</summary>
public sealed class PageScaler : Behaviour
{
    public Canvas? ResolutionCanvas;

    protected override void Start()
    {
        ResolutionCanvas = GetComponent<Canvas>();
        if (ResolutionCanvas is null) return;
        ResolutionCanvas.ReferenceResolution = World.Screen.Width < World.Screen.Height
            ? new Vector2(1080, 1920)
            : new Vector2(1920, 1080);
    }
}
