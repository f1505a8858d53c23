namespace Lumaroo.Engine.UI;

/// <summary>Inner margins of a layout, in canvas units.</summary>
public readonly record struct Padding(int Left, int Right, int Top, int Bottom);
