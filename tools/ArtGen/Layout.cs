namespace Lumaroo.ArtGen;

/// <summary>A shared canvas: its size and where the drawing origin (the ground point under the figure) lands.</summary>
public sealed record Layout(int Width, int Height, int OriginX, int OriginY)
{
    /// <summary>The pivot is the bottom centre of the canvas.</summary>
    public int PivotX => Width / 2;
    public int PivotY => Height;
}
