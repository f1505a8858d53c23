using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Text;

/// <summary>How a text is drawn: size in pixels, colour, alignment, wrapping width (0: one line), digit forms, weight.</summary>
public sealed record TextStyle(float SizePixels, Color Color, TextAlign Align = TextAlign.Center, float MaxWidthPixels = 0, bool PersianDigits = true, bool Bold = false);
