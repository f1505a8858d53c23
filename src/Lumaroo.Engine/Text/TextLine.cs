using SkiaSharp;

namespace Lumaroo.Engine.Text;

/// <summary>One laid-out line: its glyph runs left to right, positioned from the line's start on its baseline.</summary>
internal sealed class TextLine
{
    public List<GlyphRun> Runs { get; } = new();

    /// <summary>The advance width: where the next line would start if text continued.</summary>
    public float Width { get; set; }

    /// <summary>The glyphs' ink relative to the line's start and baseline; empty for a blank line.</summary>
    public SKRect Ink { get; set; }

    /// <summary>Where the line starts after alignment, and its baseline, in layout coordinates.</summary>
    public float X { get; set; }
    public float Baseline { get; set; }
}
