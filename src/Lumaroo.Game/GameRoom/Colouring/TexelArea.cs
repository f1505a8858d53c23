namespace Lumaroo.Game.GameRoom.Colouring;

/// <summary>A rectangle of canvas texels, inclusive, y from the bottom row; empty when Right &lt; Left.</summary>
public readonly record struct TexelArea(int Left, int Bottom, int Right, int Top)
{
    public static readonly TexelArea Empty = new(0, 0, -1, -1);

    public bool IsEmpty => Right < Left || Top < Bottom;
    public int Width => IsEmpty ? 0 : Right - Left + 1;
    public int Height => IsEmpty ? 0 : Top - Bottom + 1;

    public TexelArea Union(TexelArea other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : new(Math.Min(Left, other.Left), Math.Min(Bottom, other.Bottom), Math.Max(Right, other.Right), Math.Max(Top, other.Top));

    /// <summary>The area clipped to a picture of that size.</summary>
    public TexelArea Clip(int width, int height)
    {
        var clipped = new TexelArea(Math.Max(0, Left), Math.Max(0, Bottom), Math.Min(width - 1, Right), Math.Min(height - 1, Top));
        return clipped.IsEmpty ? Empty : clipped;
    }
}
