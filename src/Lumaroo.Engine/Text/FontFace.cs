using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Lumaroo.Engine.Text;

/// <summary>A typeface with the HarfBuzz shaper made for it (the shaper keeps the font's tables ready).</summary>
internal sealed class FontFace
{
    public FontFace(SKTypeface typeface)
    {
        Typeface = typeface;
        Shaper = new SKShaper(typeface);
    }

    public SKTypeface Typeface { get; }
    public SKShaper Shaper { get; }
}
