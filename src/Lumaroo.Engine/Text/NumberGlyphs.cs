using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Text;

/// <summary>
/// The ten digits of one size, weight and digit cut drawn once side by side, white on transparent, so
/// a number that changes in play (a score, an amount) is drawn glyph by glyph from one texture instead
/// of being drawn again whole. A number is a left-to-right run in any paragraph, and the game's font
/// does not kern digits, so its digits stand one advance after the other, as shaping would place them.
/// </summary>
internal sealed class NumberGlyphs
{
    private readonly Cell[] _cells;

    internal NumberGlyphs(Texture texture, int margin, Cell[] cells)
    {
        Texture = texture;
        Margin = margin;
        _cells = cells;
    }

    /// <summary>One digit's place in the texture and on the line, in pixels.</summary>
    /// <param name="X">The cell's left edge in the texture.</param>
    /// <param name="Width">The cell's width.</param>
    /// <param name="PenX">Where the pen stands in the cell (from its left edge).</param>
    /// <param name="Advance">How far the pen moves after the digit.</param>
    /// <param name="InkLeft">The ink's left edge from the pen.</param>
    /// <param name="InkRight">The ink's right edge from the pen.</param>
    internal readonly record struct Cell(int X, int Width, float PenX, float Advance, float InkLeft, float InkRight);

    /// <summary>The digits' cells side by side; as tall as a whole text of digits would be drawn.</summary>
    public Texture Texture { get; }

    /// <summary>The clear border a whole text of the same style has around its ink.</summary>
    public int Margin { get; }

    /// <summary>Whether the text is a number these glyphs can show: ASCII digits only.</summary>
    public static bool Shows(string text)
    {
        if (text.Length == 0) return false;
        foreach (var c in text)
            if (c is < '0' or > '9') return false;
        return true;
    }

    public Cell CellOf(char digit) => _cells[digit - '0'];

    /// <summary>
    /// How far a number reaches left and right of the pen's start: its advances, grown by any ink
    /// past them, as the whole text's box would be.
    /// </summary>
    public (float Left, float Right) Span(string number)
    {
        float pen = 0, left = 0, right = 0;
        foreach (var c in number)
        {
            var cell = CellOf(c);
            left = MathF.Min(left, pen + cell.InkLeft);
            right = MathF.Max(right, pen + cell.InkRight);
            pen += cell.Advance;
        }
        return (left, MathF.Max(right, pen));
    }

    /// <summary>The width in pixels of the texture a whole text of the number would get.</summary>
    public int TextureWidthOf(string number)
    {
        var (left, right) = Span(number);
        return (int)MathF.Ceiling(right - left) + 2 * Margin;
    }
}
