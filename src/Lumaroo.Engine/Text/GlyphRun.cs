using SkiaSharp;

namespace Lumaroo.Engine.Text;

/// <summary>Shaped glyphs of one direction run with their positions on the line.</summary>
internal readonly record struct GlyphRun(ushort[] Glyphs, SKPoint[] Positions);
