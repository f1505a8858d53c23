namespace Lumaroo.Tools;

/// <summary>An invented app of the maker, with the look of its promotion pictures.</summary>
/// <param name="Package">Package identifier, e.g. "ir.lumaroo.sample.puzzle".</param>
/// <param name="Title">Persian title.</param>
/// <param name="Top">Background colour at the top, 0xRRGGBBAA.</param>
/// <param name="Bottom">Background colour at the bottom.</param>
/// <param name="DrawMotif">Draws the app's picture centred at (x, y) within a square of the given size.</param>
internal sealed record SampleApp(
    string Package,
    string Title,
    uint Top,
    uint Bottom,
    Action<Raster, double, double, double> DrawMotif);
