/*
 * Draws short labels by painting one small square for each set bit of a glyph, with no font file
 * involved. Draw looks each character up in Glyphs and then steps one fixed cell to the right,
 * while Measure counts the same cells, so the two must change together. Nothing is kept between
 * calls and the table is only read.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// A tiny built-in 5 × 7 font for the contact-sheet labels, so the sheets come out the same on every machine
/// whatever fonts it has. Each glyph is 35 bits, row by row from the top, the leftmost pixel first.
/// </summary>
public static class BitmapFont
{
    /// <summary>
    /// Keys are case-sensitive. Bit 34 is the top left pixel and bit 0 the bottom right: 'A' begins
    /// 0x3A3, which without its unused top bit reads 01110, 10001, the peak and the first pair of
    /// sides.
    /// </summary>
    private static readonly Dictionary<char, long> Glyphs = new()
    {
        ['A'] = 0x3A31FC631,
        ['B'] = 0x7A31F463E,
        ['C'] = 0x3A308422E,
        ['D'] = 0x7A318C63E,
        ['E'] = 0x7E10F421F,
        ['F'] = 0x7E10F4210,
        ['G'] = 0x3A30BC62F,
        ['H'] = 0x4631FC631,
        ['I'] = 0x38842108E,
        ['J'] = 0x1C4210A4C,
        ['K'] = 0x4654C5251,
        ['L'] = 0x42108421F,
        ['M'] = 0x4775AC631,
        ['N'] = 0x47359C631,
        ['O'] = 0x3A318C62E,
        ['P'] = 0x7A31F4210,
        ['Q'] = 0x3A318D64D,
        ['R'] = 0x7A31F5251,
        ['S'] = 0x3E107043E,
        ['T'] = 0x7C8421084,
        ['U'] = 0x46318C62E,
        ['V'] = 0x46318C544,
        ['W'] = 0x4631AD6AA,
        ['X'] = 0x462A22A31,
        ['Y'] = 0x462A21084,
        ['Z'] = 0x7C222221F,
        ['a'] = 0x000E0BE2F,
        ['b'] = 0x4216CC63E,
        ['c'] = 0x000E8422E,
        ['d'] = 0x042D9C62F,
        ['e'] = 0x000E8FE0E,
        ['f'] = 0x1928E2108,
        ['g'] = 0x01F18BC2E,
        ['h'] = 0x4216CC631,
        ['i'] = 0x100C2108E,
        ['j'] = 0x080610A4C,
        ['k'] = 0x4212A6292,
        ['l'] = 0x30842108E,
        ['m'] = 0x001AAD631,
        ['n'] = 0x0016CC631,
        ['o'] = 0x000E8C62E,
        ['p'] = 0x001E8FA10,
        ['q'] = 0x000D9BC21,
        ['r'] = 0x0016CC210,
        ['s'] = 0x000E8383E,
        ['t'] = 0x211C42126,
        ['u'] = 0x00118C66D,
        ['v'] = 0x00118C544,
        ['w'] = 0x00118D6AA,
        ['x'] = 0x001151151,
        ['y'] = 0x00118BC2E,
        ['z'] = 0x001F1111F,
        ['0'] = 0x3A33AE62E,
        ['1'] = 0x11842108E,
        ['2'] = 0x3A211111F,
        ['3'] = 0x78217043E,
        ['4'] = 0x08CA97C42,
        ['5'] = 0x7E1E0862E,
        ['6'] = 0x1910F462E,
        ['7'] = 0x7C2222108,
        ['8'] = 0x3A317462E,
        ['9'] = 0x3A317844C,
        ['-'] = 0x0000F8000,
        ['_'] = 0x00000001F,
        ['.'] = 0x00000018C,
        [':'] = 0x018C03180,
        ['('] = 0x088842082,
        [')'] = 0x208210888,
        ['/'] = 0x042222210,    };

    /// <summary>
    /// A cell is five columns plus a blank one, and the last blank counts too: "AB" at pixel 2
    /// measures 24, though its ink reaches 22 at most.
    /// </summary>
    public static float Measure(string text, float pixel) => text.Length * 6 * pixel;

    public static void Draw(SKCanvas c, string text, float x, float y, float pixel, SKColor colour)
    {
        using var paint = Ink.Fill(colour);
        // Hard edges keep neighbouring squares from showing faint seams at fractional positions.
        paint.IsAntialias = false;
        foreach (var ch in text)
        {
            // A character without a glyph, such as a space, paints nothing but still takes its
            // cell below.
            if (Glyphs.TryGetValue(ch, out var bits))
                for (var row = 0; row < 7; row++)
                    for (var col = 0; col < 5; col++)
                        if ((bits >> (34 - (row * 5 + col)) & 1) != 0)
                            c.DrawRect(x + col * pixel, y + row * pixel, pixel, pixel, paint);
            x += 6 * pixel;
        }
    }
}
