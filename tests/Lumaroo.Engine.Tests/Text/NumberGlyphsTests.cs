/*
 * Checks NumberGlyphs, which draws numbers from a shared texture of single digits, against the
 * normal text path. Each two-digit number is shaped by TextLayout and rendered by TextRasterizer,
 * and the glyph cells must give the same positions and sizes; a second test settles which strings
 * qualify.
 */
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services;
using Lumaroo.Engine.Text;
using SkiaSharp;

namespace Lumaroo.Engine.Tests.Text;

public class NumberGlyphsTests
{
    private static readonly string Fonts = Path.Combine(AssetStore.FindAssetsFolder(), "fonts");

    // Every pair of digits in each cut and weight: the glyphs stand where shaping the whole number puts
    // them (the font does not kern digits), and the number's box is as wide as its whole texture.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void Digits_stand_where_the_shaped_number_puts_them(bool bold, bool persianDigits)
    {
        // The fractional size makes any rounding of advances show up.
        var style = new TextStyle(73.3f, Color.White, Bold: bold, PersianDigits: persianDigits);
        var text = new TextRasterizer(Fonts);
        var digits = text.Numbers(style);
        var face = new FontSet(Fonts, null).Get(bold, persianDigits);
        using var font = new SKFont(face.Typeface, style.SizePixels) { Subpixel = true, Hinting = SKFontHinting.None, LinearMetrics = true };
        for (var n = 0; n < 100; n++)
        {
            var number = n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            // Both Single calls also require that the number stays on one line and in one run.
            var shaped = TextLayout.Build(number, TextAlign.Center, 0, face, font).Lines.Single().Runs.Single();
            Assert.Equal(0, shaped.Positions[0].X, 0.01f);
            // In 47, the 7 must start where the advance of the 4 ends.
            Assert.Equal(digits.CellOf(number[0]).Advance, shaped.Positions[1].X, 0.01f);
            Assert.Equal(text.Render(number, style).Width, digits.TextureWidthOf(number));
        }
        Assert.Equal(text.Render("8", style).Height, digits.Texture.Height);
    }

    /// <summary>
    /// Empty text, a sign, a trailing space and digits already in Persian script all fall outside.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("120450", true)]
    [InlineData("", false)]
    [InlineData("-3", false)]
    [InlineData("۱۲", false)]
    [InlineData("12 ", false)]
    public void Only_ascii_digits_are_drawn_digit_by_digit(string text, bool shown) => Assert.Equal(shown, NumberGlyphs.Shows(text));
}
