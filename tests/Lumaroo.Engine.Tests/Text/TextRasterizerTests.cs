/*
 * Draws text with the real font files through TextRasterizer and judges the resulting pixels and
 * sizes, mostly by comparing one rendering with another instead of with stored pictures. Colour,
 * letter joining, digit cuts, weight, wrapping, caching and font fallback are covered this way;
 * bracket mirroring is read from the glyphs of TextLayout. Sizes include a clear margin on both
 * sides, so tests that compare text widths or count lines take MarginFor off twice. Most tests
 * start from the shared Style and vary it using with.
 */
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services;
using Lumaroo.Engine.Text;
using SkiaSharp;

namespace Lumaroo.Engine.Tests.Text;

public class TextRasterizerTests
{
    private static readonly string Fonts = Path.Combine(AssetStore.FindAssetsFolder(), "fonts");
    private static readonly TextStyle Style = new(48, Color.White);

    [Theory]
    [InlineData("#FFFFFF")]
    [InlineData("#203060")]
    [InlineData("#E0502080")]
    public void Draws_anti_aliased_text_in_the_style_colour_with_straight_alpha(string hex)
    {
        var color = Color.FromHex(hex).ToRgba32();
        var texture = new TextRasterizer(Fonts).Render("لوماروو ۱۲۳ ok", Style with { Color = Color.FromHex(hex) });

        // Clear pixels must carry the colour too. With premultiplied alpha the half-covered edges
        // would hold darker values and fail here.
        Assert.All(texture.Pixels, p => Assert.Equal((color.R, color.G, color.B), (p.R, p.G, p.B)));
        var alphas = texture.Pixels.Select(p => p.A).ToArray();
        // Fully covered pixels reach the alpha of the style itself, which may be below 255, and
        // the edges lie between 0 and that.
        Assert.Contains(color.A, alphas);
        Assert.Contains(alphas, a => a > 0 && a < color.A);
        // Asks for ink in more than a twentieth of the pixels, so a few stray dots cannot pass for
        // text.
        Assert.True(alphas.Count(a => a > 0) > texture.Pixels.Length / 20, "too little ink");
        // The margin is left clear, so edges are never cut off.
        var margin = TextRasterizer.MarginFor(Style);
        for (var x = 0; x < texture.Width; x++)
        {
            // Checks the top row and, by skipping Height - 1 rows of Width pixels, the bottom row.
            Assert.Equal(0, texture.Pixels[x].A);
            Assert.Equal(0, texture.Pixels[(texture.Height - 1) * texture.Width + x].A);
        }
        Assert.True(texture.Width > 3 * Style.SizePixels && texture.Height > Style.SizePixels + 2 * margin);
    }

    [Theory]
    [InlineData("سیب")]
    [InlineData("کتاب")]
    [InlineData("بیست")]
    public void Persian_letters_join_into_a_narrower_word_than_their_isolated_forms(string word)
    {
        var text = new TextRasterizer(Fonts);
        var margin = 2 * TextRasterizer.MarginFor(Style);
        var joined = text.Render(word, Style).Width - margin;
        // The margin comes off for every letter; left in, it would widen the isolated sum and let
        // unjoined text pass.
        var isolated = word.Sum(letter => text.Render(letter.ToString(), Style).Width - margin);
        Assert.True(joined < isolated * 0.9, $"joined {joined} px, isolated letters {isolated} px");
        // MeasureWidth has to agree with the drawing, yet its widths are compared without taking a
        // margin off.
        Assert.True(text.MeasureWidth(word, Style) < word.Sum(letter => text.MeasureWidth(letter.ToString(), Style)));
    }

    [Fact]
    public void The_persian_digit_cut_draws_ascii_digits_as_persian_digits()
    {
        var text = new TextRasterizer(Fonts);
        var persianCut = text.Render("123", Style);
        var latinCut = text.Render("123", Style with { PersianDigits = false });
        // The reference: Persian digits typed as such, with the digit cut turned off. ASCII 123
        // under the Persian cut must match it pixel for pixel.
        var persianDigits = text.Render("۱۲۳", Style with { PersianDigits = false });

        Assert.NotEqual(latinCut.Pixels, persianCut.Pixels);
        Assert.Equal((persianDigits.Width, persianDigits.Height), (persianCut.Width, persianCut.Height));
        Assert.Equal(persianDigits.Pixels, persianCut.Pixels);
    }

    [Fact]
    public void Bold_is_heavier_than_regular()
    {
        var text = new TextRasterizer(Fonts);
        // Sums the alpha values, so partly covered edge pixels count by their share.
        static int Ink(Texture t) => t.Pixels.Sum(p => p.A);
        Assert.True(Ink(text.Render("سلام دوست", Style with { Bold = true })) > Ink(text.Render("سلام دوست", Style)) * 1.15);
    }

    [Fact]
    public void Brackets_are_mirrored_in_right_to_left_text()
    {
        var fonts = new FontSet(Fonts, null);
        // Glyph numbers mean something only within one typeface, so the font used for the lookups
        // below is built from the very face the line is laid out with.
        var face = fonts.Get(bold: false, persianDigits: true);
        using var font = new SKFont(face.Typeface, 48);
        var line = TextLayout.Build("(سیب)", TextAlign.Center, 0, face, font).Lines.Single();

        var glyphs = line.Runs.SelectMany(r => r.Glyphs).ToArray();
        // Left to right on screen: the closing bracket was typed first but shows its opening shape on the left.
        Assert.Equal(font.GetGlyph('('), glyphs[0]);
        Assert.Equal(font.GetGlyph(')'), glyphs[^1]);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(500f, 3)]
    [InlineData(300f, 5)]
    public void Wraps_at_spaces_to_the_given_width(float maxWidth, int minLines)
    {
        const string sentence = "یک گربه‌ی کوچک با مادرش به خرید می‌رود و ۹ مغازه را می‌بیند";
        var text = new TextRasterizer(Fonts);
        // A single short line in the same style gives the height by which the wrapped text is
        // measured.
        var oneLine = text.Render("سلام", Style with { Align = TextAlign.Right });
        var texture = text.Render(sentence, Style with { Align = TextAlign.Right, MaxWidthPixels = maxWidth });

        var margin = 2 * TextRasterizer.MarginFor(Style);
        var lineHeight = oneLine.Height - margin;
        // Takes off the margins, which occur once however many lines there are, then divides by
        // the height of one line. The result is a lower bound, because where the breaks fall
        // depends on the font.
        Assert.True((texture.Height - margin) / lineHeight >= minLines, $"{texture.Height} px high");
        // A width of 0 means no wrapping, so the whole sentence must be exactly as high as one
        // line. Otherwise no line may exceed the given width, margins aside.
        if (maxWidth > 0) Assert.True(texture.Width <= maxWidth + margin, $"{texture.Width} px wide");
        else Assert.Equal(oneLine.Height, texture.Height);
    }

    [Fact]
    public void A_line_break_starts_a_new_line()
    {
        var text = new TextRasterizer(Fonts);
        var one = text.Render("سلام", Style);
        var two = text.Render("سلام\nدوست", Style);
        // The factor stays below 2 because both heights include the same margins: two lines add
        // one line height, not a second pair of margins.
        Assert.True(two.Height > one.Height * 1.8);
    }

    [Fact]
    public void Caches_textures_by_text_and_style_and_drops_the_least_recently_used()
    {
        var text = new TextRasterizer(Fonts);
        var first = text.Render("سلام", new TextStyle(40, Color.White));
        var kept = text.Render("دوست", new TextStyle(40, Color.White));

        Assert.Same(first, text.Render("سلام", new TextStyle(40, Color.White)));
        // Size and digit cut belong to the cache key, so changing either must give another
        // texture.
        Assert.NotSame(first, text.Render("سلام", new TextStyle(41, Color.White)));
        Assert.NotSame(first, text.Render("سلام", new TextStyle(40, Color.White, PersianDigits: false)));

        // Adds as many new entries as the cache can hold, enough to push out whatever is left
        // alone. "دوست" is asked for at 0, 50, 100 and so on, which keeps it recent, while the
        // first texture is not touched again and drops out.
        for (var i = 0; i < TextRasterizer.CacheCapacity; i++)
        {
            if (i % 50 == 0) text.Render("دوست", new TextStyle(40, Color.White));
            text.Render(i.ToString(), new TextStyle(20, Color.White));
        }
        Assert.Equal(TextRasterizer.CacheCapacity, text.CachedCount);
        Assert.Same(kept, text.Render("دوست", new TextStyle(40, Color.White)));
        var again = text.Render("سلام", new TextStyle(40, Color.White));
        // A new object with equal pixels shows that the text was drawn again and that drawing is
        // repeatable.
        Assert.NotSame(first, again);
        Assert.Equal(first.Pixels, again.Pixels);
    }

    [Fact]
    public void Without_fonts_it_falls_back_to_the_default_typeface_and_says_so_once()
    {
        var log = new List<string>();
        // The random name makes sure that the folder does not exist.
        var missing = Path.Combine(Path.GetTempPath(), "lumaroo-no-fonts-" + Guid.NewGuid().ToString("N"));
        var text = new TextRasterizer(missing, log.Add);

        var regular = text.Render("ok سلام", Style);
        var bold = text.Render("ok سلام", Style with { Bold = true, PersianDigits = false });

        Assert.True(regular.Width > 1 && bold.Width > 1);
        // With no files, all cuts end on the same default typeface, so bold looks like regular.
        // The text has no digits, so switching the digit cut cannot make a difference either.
        Assert.Equal(regular.Pixels, bold.Pixels);
        Assert.Single(log);
        Assert.Contains(missing, log[0]);
    }

    [Fact]
    public void A_missing_cut_falls_back_to_a_sibling_file()
    {
        var folder = Directory.CreateTempSubdirectory("lumaroo-fonts-").FullName;
        try
        {
            // Copies only the regular cut, so the bold one asked for below has to be replaced by
            // it.
            File.Copy(Path.Combine(Fonts, "Vazirmatn-FD-Regular.ttf"), Path.Combine(folder, "Vazirmatn-FD-Regular.ttf"));
            var log = new List<string>();
            var partial = new TextRasterizer(folder, log.Add);

            var bold = partial.Render("سلام ۱۲", Style with { Bold = true });

            // Compared with the regular style from the full folder: the fallback must draw plain
            // regular letters, not thicken them.
            Assert.Equal(new TextRasterizer(Fonts).Render("سلام ۱۲", Style).Pixels, bold.Pixels);
            Assert.Equal(["Font Vazirmatn-FD-Bold.ttf is missing; using Vazirmatn-FD-Regular.ttf instead."], log);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("", 48f)]
    [InlineData("سلام", 0f)]
    [InlineData("سلام", float.NaN)]
    public void Nothing_to_draw_gives_one_clear_pixel(string s, float size)
    {
        // NaN fails every ordered comparison, so a test for size <= 0 alone would let it through.
        // The single clear pixel gives callers a valid texture even with nothing to draw.
        var texture = new TextRasterizer(Fonts).Render(s, new TextStyle(size, Color.White));
        Assert.Equal((1, 1, 0), (texture.Width, texture.Height, (int)texture.Pixels[0].A));
    }
}
