namespace Lumaroo.Engine.Imaging;

/// <summary>The texels a fill reached: their bounding rectangle (inclusive) and their count; empty when none.</summary>
public readonly record struct FillBounds(int Left, int Bottom, int Right, int Top, int Count)
{
    public static readonly FillBounds Empty = new(0, 0, -1, -1, 0);

    public bool IsEmpty => Count == 0;
    public int Width => Right - Left + 1;
    public int Height => Top - Bottom + 1;
}
