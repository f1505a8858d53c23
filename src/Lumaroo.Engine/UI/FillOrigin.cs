namespace Lumaroo.Engine.UI;

/// <summary>Where a radial fill starts; a horizontal fill uses Left/Right, a vertical one Bottom/Top.</summary>
public enum FillOrigin
{
    Bottom = 0,
    Right = 1,
    Top = 2,
    Left = 3,
}
