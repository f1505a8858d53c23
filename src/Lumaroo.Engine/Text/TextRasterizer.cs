using Lumaroo.Engine.Rendering;
using SkiaSharp;

namespace Lumaroo.Engine.Text;

/// <summary>
/// Draws text into textures: shaped with HarfBuzz, in bidirectional display order, wrapped at spaces when
/// a width is given, anti-aliased, in the style's colour on transparent (straight alpha). Textures are
/// cached by text and style, the least recently used dropped past <see cref="CacheCapacity"/>, so
/// drawing the same text again costs nothing. A missing font falls back to a default typeface; nothing throws.
/// </summary>
public sealed class TextRasterizer
{
    public const int CacheCapacity = 256;

    // Textures larger than this would not fit on many GPUs; text beyond it is cut off.
    private const int MaxTextureSide = 8192;

    private readonly FontSet _fonts;
    private readonly object _gate = new();
    private readonly Dictionary<(string Text, TextStyle Style), LinkedListNode<(string Text, TextStyle Style, Texture Texture)>> _cache = new();
    private readonly LinkedList<(string Text, TextStyle Style, Texture Texture)> _recent = new();
    private readonly Dictionary<(float SizePixels, bool Bold, bool PersianDigits), NumberGlyphs> _numbers = new();

    public TextRasterizer(string fontFolder, Action<string>? log = null)
    {
        FontFolder = fontFolder;
        _fonts = new FontSet(fontFolder, log);
    }

    public string FontFolder { get; }

    /// <summary>How many rendered textures are kept.</summary>
    public int CachedCount
    {
        get { lock (_gate) return _cache.Count; }
    }

    public Texture Render(string text, TextStyle style)
    {
        lock (_gate)
        {
            var key = (text, style);
            if (_cache.TryGetValue(key, out var node))
            {
                _recent.Remove(node);
                _recent.AddFirst(node);
                return node.Value.Texture;
            }
            var texture = Draw(text, style);
            _cache[key] = _recent.AddFirst((text, style, texture));
            if (_cache.Count > CacheCapacity)
            {
                var last = _recent.Last!;
                _recent.RemoveLast();
                _cache.Remove((last.Value.Text, last.Value.Style));
            }
            return texture;
        }
    }

    /// <summary>
    /// The digits of a style drawn once, white, for numbers that change while they are shown; kept for
    /// as long as the rasterizer (a handful of sizes in the whole game). The style's colour and
    /// alignment do not matter: the drawing tints and places the glyphs.
    /// </summary>
    internal NumberGlyphs Numbers(TextStyle style) => Numbers(style.SizePixels, style.Bold, style.PersianDigits);

    /// <summary>The digits of that size, weight and cut; a style is made only to draw them the first time, so asking again makes no garbage.</summary>
    internal NumberGlyphs Numbers(float sizePixels, bool bold, bool persianDigits)
    {
        lock (_gate)
        {
            var key = (sizePixels, bold, persianDigits);
            if (!_numbers.TryGetValue(key, out var glyphs))
                _numbers[key] = glyphs = DrawDigits(new TextStyle(sizePixels, Color.White, PersianDigits: persianDigits, Bold: bold));
            return glyphs;
        }
    }

    /// <summary>
    /// Loads the fonts and the text libraries ahead, on any thread, so the first text drawn does not
    /// wait for them: the drawing library's first use also reads every font of the system, which
    /// takes longer than decoding a picture or laying out a line.
    /// </summary>
    public void LoadFonts()
    {
        foreach (var bold in (ReadOnlySpan<bool>)[false, true]) MeasureWidth("ا", new TextStyle(32, Color.White, Bold: bold));
    }

    /// <summary>The advance width of a text on one line, in pixels, without margins.</summary>
    public float MeasureWidth(string text, TextStyle style)
    {
        if (string.IsNullOrEmpty(text) || !(style.SizePixels > 0)) return 0;
        lock (_gate)
        {
            var face = _fonts.Get(style.Bold, style.PersianDigits);
            using var font = CreateFont(face, style);
            return TextLayout.Build(text, style.Align, 0, face, font).Width;
        }
    }

    /// <summary>The transparent border around the text, so anti-aliased edges are not cut by filtering.</summary>
    internal static int MarginFor(TextStyle style) => Math.Max(2, (int)MathF.Ceiling(style.SizePixels * 0.08f));

    private Texture Draw(string text, TextStyle style)
    {
        if (string.IsNullOrEmpty(text) || !(style.SizePixels > 0)) return new Texture(1, 1, text);

        var face = _fonts.Get(style.Bold, style.PersianDigits);
        using var font = CreateFont(face, style);
        var layout = TextLayout.Build(text, style.Align, style.MaxWidthPixels, face, font);
        var margin = MarginFor(style);
        var bounds = layout.Bounds;
        var width = Math.Clamp((int)MathF.Ceiling(bounds.Width) + 2 * margin, 1, MaxTextureSide);
        var height = Math.Clamp((int)MathF.Ceiling(bounds.Height) + 2 * margin, 1, MaxTextureSide);
        var originX = margin - bounds.Left;
        var originY = margin - bounds.Top;

        // Coverage only: the colour goes in afterwards, which keeps straight alpha exact at the edges.
        using var coverage = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(coverage))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var line in layout.Lines)
            {
                if (line.Runs.Count == 0) continue;
                using var builder = new SKTextBlobBuilder();
                foreach (var run in line.Runs) builder.AddPositionedRun(run.Glyphs, font, run.Positions);
                using var blob = builder.Build();
                if (blob is not null) canvas.DrawText(blob, originX + line.X, originY + line.Baseline, paint);
            }
        }

        return new Texture(width, height, Colour(coverage, style.Color.ToRgba32()), text);
    }

    private NumberGlyphs DrawDigits(TextStyle style)
    {
        var face = _fonts.Get(style.Bold, style.PersianDigits);
        using var font = CreateFont(face, style);
        var margin = MarginFor(style);
        var digits = new (ushort Glyph, float Advance, SKRect Ink)[10];
        var top = 0f;
        var bottom = 0f;
        for (var d = 0; d < digits.Length; d++)
        {
            var layout = TextLayout.Build(((char)('0' + d)).ToString(), TextAlign.Left, 0, face, font);
            var line = layout.Lines[0];
            var run = line.Runs.Count > 0 ? line.Runs[0] : default;
            digits[d] = (run.Glyphs is { Length: > 0 } glyphs ? glyphs[0] : (ushort)0, line.Width, line.Ink);
            top = MathF.Min(top, layout.Bounds.Top);
            bottom = MathF.Max(bottom, layout.Bounds.Bottom);
        }
        var height = Math.Clamp((int)MathF.Ceiling(bottom - top) + 2 * margin, 1, MaxTextureSide);
        var cells = new NumberGlyphs.Cell[digits.Length];
        var x = 0;
        for (var d = 0; d < digits.Length; d++)
        {
            var (_, advance, ink) = digits[d];
            var left = ink.IsEmpty ? 0 : MathF.Min(0, ink.Left);
            var right = ink.IsEmpty ? advance : MathF.Max(advance, ink.Right);
            var width = (int)MathF.Ceiling(right - left) + 2 * margin;
            cells[d] = new NumberGlyphs.Cell(x, width, margin - left, advance, ink.IsEmpty ? 0 : ink.Left, ink.IsEmpty ? 0 : ink.Right);
            x += width;
        }
        var stripWidth = Math.Clamp(x, 1, MaxTextureSide);

        using var coverage = new SKBitmap(new SKImageInfo(stripWidth, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(coverage))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.Clear(SKColors.Transparent);
            using var builder = new SKTextBlobBuilder();
            var glyphs = new ushort[digits.Length];
            var positions = new SKPoint[digits.Length];
            for (var d = 0; d < digits.Length; d++)
            {
                glyphs[d] = digits[d].Glyph;
                positions[d] = new SKPoint(cells[d].X + cells[d].PenX, 0);
            }
            builder.AddPositionedRun(glyphs, font, positions);
            using var blob = builder.Build();
            if (blob is not null) canvas.DrawText(blob, 0, margin - top, paint);
        }
        var texture = new Texture(stripWidth, height, Colour(coverage, Color.White.ToRgba32()), "digits " + style.SizePixels.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return new NumberGlyphs(texture, margin, cells);
    }

    // Transparent pixels keep the text's colour too, so filtering at the edges never darkens it.
    private static Rgba32[] Colour(SKBitmap coverage, Rgba32 color)
    {
        var width = coverage.Width;
        var height = coverage.Height;
        var pixels = new Rgba32[width * height];
        Array.Fill(pixels, color with { A = 0 });
        var alpha = coverage.GetPixelSpan();
        var rowBytes = coverage.RowBytes;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var a = alpha[y * rowBytes + x];
                if (a != 0) pixels[y * width + x] = color with { A = (byte)((a * color.A + 127) / 255) };
            }
        }
        return pixels;
    }

    private static SKFont CreateFont(FontFace face, TextStyle style) => new(face.Typeface, style.SizePixels)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        // Unhinted outlines keep the glyphs where HarfBuzz placed them, at any size.
        Hinting = SKFontHinting.None,
        LinearMetrics = true,
    };
}
