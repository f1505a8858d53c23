/*
 * Turns a string into positioned glyph runs, line by line, for one font. Build splits the text
 * into paragraphs, has BidiText resolve each one, takes line ranges from Wrap and lets ShapeLine
 * turn each range into a TextLine. Arrange runs last, since aligning any line needs the width of
 * the widest one. ShapeRun does the HarfBuzz work both for measuring words in Wrap and for the
 * glyphs that are kept, so the two use the same font and settings.
 */
using HarfBuzzSharp;
using SkiaSharp;

namespace Lumaroo.Engine.Text;

/// <summary>
/// Text shaped with HarfBuzz, put in display order line by line and wrapped at spaces. Coordinates have
/// the first line's baseline at y = 0 and the left edge of the widest line at x = 0, y growing downwards.
/// </summary>
internal sealed class TextLayout
{
    private static readonly Language Persian = new("fa");

    private readonly FontFace _face;
    /// <summary>
    /// Owned by the caller, which must keep it alive until Build returns; the finished lines hold
    /// only glyph numbers and points.
    /// </summary>
    private readonly SKFont _font;
    private readonly List<TextLine> _lines = new();

    private TextLayout(FontFace face, SKFont font)
    {
        _face = face;
        _font = font;
        font.GetFontMetrics(out var metrics);
        // Skia reports the ascent as a negative offset above the baseline, so it is negated to
        // give a positive height.
        Ascent = -metrics.Ascent;
        Descent = metrics.Descent;
        LineHeight = Ascent + Descent + Math.Max(0, metrics.Leading);
    }

    public IReadOnlyList<TextLine> Lines => _lines;
    public float Ascent { get; }
    public float Descent { get; }
    public float LineHeight { get; }

    /// <summary>The advance width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Everything drawn: the lines' boxes from ascent to descent, grown by any ink that reaches past them.</summary>
    public SKRect Bounds { get; private set; }

    public static TextLayout Build(string text, TextAlign align, float maxWidth, FontFace face, SKFont font)
    {
        var layout = new TextLayout(face, font);
        // Folding \r\n first keeps such a break from counting twice. An empty paragraph still
        // gives a line, so "a\n\nb" becomes three lines with a blank one between.
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n', '\r', '\u2029'))
        {
            var resolved = BidiText.Resolve(paragraph);
            foreach (var (start, length) in layout.Wrap(paragraph, resolved, maxWidth))
                layout._lines.Add(layout.ShapeLine(paragraph, resolved, start, length));
        }
        layout.Arrange(align);
        return layout;
    }

    private void Arrange(TextAlign align)
    {
        // Max throws on an empty list; there is at least one line here because Split returns at
        // least one paragraph and Wrap yields at least one range for each.
        Width = _lines.Max(l => l.Width);
        var bounds = new SKRect(0, -Ascent, Width, (_lines.Count - 1) * LineHeight + Descent);
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            line.X = align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => Width - line.Width,
                _ => (Width - line.Width) / 2,
            };
            line.Baseline = i * LineHeight;
            if (!line.Ink.IsEmpty) bounds.Union(new SKRect(line.Ink.Left + line.X, line.Ink.Top + line.Baseline, line.Ink.Right + line.X, line.Ink.Bottom + line.Baseline));
        }
        Bounds = bounds;
    }

    // Greedy: as many words as fit, breaking only at spaces; a word wider than the limit gets a line of its own.
    private IEnumerable<(int Start, int Length)> Wrap(string paragraph, ResolvedParagraph resolved, float maxWidth)
    {
        var words = Words(paragraph);
        // The negated test sends NaN here along with zero and negative limits. This path keeps the
        // paragraph's spaces, leading and trailing ones included, and they count in the line's
        // width.
        if (!(maxWidth > 0) || words.Count <= 1)
        {
            yield return (0, paragraph.Length);
            yield break;
        }
        var space = ShapeRun(" ", 0, 1, rightToLeft: false).Width;
        var (lineStart, lineEnd) = words[0];
        var width = MeasureWord(paragraph, resolved, words[0]);
        for (var k = 1; k < words.Count; k++)
        {
            var word = MeasureWord(paragraph, resolved, words[k]);
            // Counts each space between the words, so two spaces make a double gap. With a space
            // of 5 and a limit of 100, words of 40 and 50 share a line (95), and a following 30
            // would reach 130, so it starts the next line.
            var gap = (words[k].Start - lineEnd) * space;
            if (width + gap + word <= maxWidth)
            {
                width += gap + word;
                lineEnd = words[k].End;
                continue;
            }
            // Ends at the last word that fitted, so the spaces at the break belong to neither
            // line.
            yield return (lineStart, lineEnd - lineStart);
            (lineStart, lineEnd) = words[k];
            width = word;
        }
        yield return (lineStart, lineEnd - lineStart);
    }

    /// <summary>
    /// Ranges are half-open, [Start, End). Only the plain space separates words; a tab stays inside
    /// its word.
    /// </summary>
    private static List<(int Start, int End)> Words(string paragraph)
    {
        var words = new List<(int Start, int End)>();
        for (var i = 0; i < paragraph.Length;)
        {
            if (paragraph[i] == ' ')
            {
                i++;
                continue;
            }
            var end = i;
            while (end < paragraph.Length && paragraph[end] != ' ') end++;
            words.Add((i, end));
            i = end;
        }
        return words;
    }

    private float MeasureWord(string paragraph, ResolvedParagraph resolved, (int Start, int End) word)
    {
        var width = 0f;
        // A word mixing directions splits into several runs, each shaped on its own; their order
        // does not affect the sum.
        foreach (var run in resolved.LineRuns(word.Start, word.End - word.Start))
            width += ShapeRun(paragraph, run.Start, run.Length, run.RightToLeft).Width;
        return width;
    }

    private TextLine ShapeLine(string paragraph, ResolvedParagraph resolved, int start, int length)
    {
        var line = new TextLine();
        var x = 0f;
        var ink = SKRect.Empty;
        foreach (var run in resolved.LineRuns(start, length))
        {
            var shaped = ShapeRun(paragraph, run.Start, run.Length, run.RightToLeft);
            if (shaped.Glyphs.Length > 0)
            {
                var positions = new SKPoint[shaped.Glyphs.Length];
                // ShapeRun places each run from x = 0, so its points are shifted by the widths of
                // the runs already to its left.
                for (var i = 0; i < positions.Length; i++) positions[i] = new SKPoint(shaped.Points[i].X + x, shaped.Points[i].Y);
                line.Runs.Add(new GlyphRun(shaped.Glyphs, positions));
                ink = Union(ink, InkOf(shaped.Glyphs, positions));
            }
            x += shaped.Width;
        }
        line.Width = x;
        line.Ink = ink;
        return line;
    }

    // The run is shaped with the paragraph around it as context, so letters join across a run's edge when they should.
    private (ushort[] Glyphs, SKPoint[] Points, float Width) ShapeRun(string paragraph, int start, int length, bool rightToLeft)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(paragraph, start, length);
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        if (rightToLeft) buffer.Language = Persian;
        // Fills in only what is still unset, such as the script, so direction and language must be
        // assigned before it.
        buffer.GuessSegmentProperties();
        var result = _face.Shaper.Shape(buffer, 0, 0, _font);
        var glyphs = new ushort[result.Codepoints.Length];
        for (var i = 0; i < glyphs.Length; i++) glyphs[i] = (ushort)result.Codepoints[i];
        return (glyphs, result.Points, result.Width);
    }

    private SKRect InkOf(ushort[] glyphs, SKPoint[] positions)
    {
        var widths = new float[glyphs.Length];
        var boxes = new SKRect[glyphs.Length];
        _font.GetGlyphWidths(glyphs, widths, boxes, null);
        var ink = SKRect.Empty;
        for (var i = 0; i < glyphs.Length; i++)
        {
            // Glyphs without ink, such as the space, have an empty box; moving it first would make
            // it look like a real one.
            if (boxes[i].IsEmpty) continue;
            var box = boxes[i];
            box.Offset(positions[i]);
            ink = Union(ink, box);
        }
        return ink;
    }

    private static SKRect Union(SKRect a, SKRect b)
    {
        // An empty rectangle sits at the origin, so a plain union would stretch the result there:
        // ink from x = 40 to 60 would become 0 to 60.
        if (a.IsEmpty) return b;
        if (b.IsEmpty) return a;
        a.Union(b);
        return a;
    }
}
