using System.Numerics;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>
/// Cuts a puzzle picture into square pieces. Every piece is a rectangle of the one picture texture,
/// so cutting copies no pixels.
/// </summary>
public static class PuzzleSlicer
{
    /// <summary>
    /// The board's side in world units: a 480-pixel picture at 64.9 pixels a unit. A larger picture
    /// is drawn at more pixels a unit, so every picture fills the same board.
    /// </summary>
    public const float BoardSize = 480f / 64.9f;

    /// <summary>A picture smaller than this across cannot be cut into pieces a child can tell apart.</summary>
    public const int SmallestSide = 64;

    /// <summary>
    /// Piece (x, y) of a picture cut into <paramref name="howManyPieces"/> (a square number): column x
    /// from the left, row y from the bottom, pivot at its centre. One piece gives the whole picture.
    /// </summary>
    public static Sprite TextureToSprite(Texture texture, int howManyPieces, int whichPieceX, int whichPieceY, float pixelPerUnit)
    {
        var s = MathF.Sqrt(howManyPieces);
        var w = texture.Width / s;
        var h = texture.Height / s;
        var rect = new Rect(w * whichPieceX, h * whichPieceY, w, h);
        return new Sprite(texture, rect, new Vector2(0.5f, 0.5f), pixelPerUnit, $"{texture.Name}#{whichPieceX},{whichPieceY}");
    }

    /// <summary>Pixels a world unit that make the picture fill the board.</summary>
    public static float PixelsPerUnit(Texture texture) => texture.Width / BoardSize;

    /// <summary>The s × s pieces in piece order: row 0 (the bottom) first, each row from the left.</summary>
    public static List<Sprite> Cut(Texture texture, int side)
    {
        var n = side * side;
        var ppu = PixelsPerUnit(texture);
        var pieces = new List<Sprite>(n);
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
                pieces.Add(TextureToSprite(texture, n, x, y, ppu));
        return pieces;
    }

    /// <summary>The whole picture, as big as the board.</summary>
    public static Sprite Whole(Texture texture) => TextureToSprite(texture, 1, 0, 0, PixelsPerUnit(texture));

    /// <summary>Why a picture cannot be cut into a puzzle, or null when it can.</summary>
    public static string? Problem(Texture? texture)
    {
        if (texture is null) return "no picture was chosen";
        if (texture.Width != texture.Height) return $"the picture {texture.Name} is {texture.Width} × {texture.Height} pixels, not square";
        if (texture.Width < SmallestSide) return $"the picture {texture.Name} is only {texture.Width} pixels across (at least {SmallestSide} are needed)";
        return null;
    }

    /// <summary>The side of a square grid of <paramref name="count"/> pieces, or 0 when the count is not a square above 1.</summary>
    public static int SquareSide(int count)
    {
        var s = (int)MathF.Round(MathF.Sqrt(count));
        return s >= 2 && s * s == count ? s : 0;
    }
}
