/*
 * Checks that the Skia renderer turns draw lists into the right pixels, both in its bitmap and in
 * captures and PNGs. Most drawing checks are entries in a table, each with a function that fills a
 * list and the pixels to probe; one theory runs them all on a 40 × 30 blue frame. The other tests
 * cover texture changes, frame size, capture regions and encoding. Draw lists and the bitmap count
 * rows from the top, captures from the bottom.
 */
using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Tests.Hosting;

public class SkiaFrameRendererTests
{
    /// <summary>
    /// These colours must stay above the table of cases: static fields are set in the order they
    /// are written, and the probes copy the values while the table is built.
    /// </summary>
    private static readonly Rgba32 Red = new(255, 0, 0, 255);
    private static readonly Rgba32 Green = new(0, 255, 0, 255);
    private static readonly Rgba32 Blue = new(0, 0, 255, 255);
    private static readonly Rgba32 Black = new(0, 0, 0, 255);

    /// <summary>
    /// Expected values are worked out by hand. A tint multiplies each channel, so 200 × 128 / 255
    /// gives 100. A red of alpha 128 over blue gives 128 red and 255 - 128 = 127 blue.
    /// </summary>
    private sealed record Case(Action<DrawList> Build, (int X, int Y, Rgba32 Expected)[] Probes);

    // Frames of 40 × 30 pixels; probes are (x, y) from the top-left as the draw list counts.
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["a flat quad covers exactly its pixels"] = new(
            l => Quad(l, Solid(Rgba32.White), 10, 10, 20, 10, Red),
            [(10, 10, Red), (29, 19, Red), (20, 15, Red), (9, 15, Blue), (30, 15, Blue), (20, 9, Blue), (20, 20, Blue)]),
        ["the tint multiplies the texture"] = new(
            l => Quad(l, Solid(new Rgba32(200, 100, 50, 255)), 0, 0, 40, 30, new Rgba32(128, 255, 0, 255)),
            [(20, 15, new Rgba32(100, 100, 0, 255))]),
        ["a half-transparent tint blends over what is below"] = new(
            l => Quad(l, Solid(Rgba32.White), 0, 0, 40, 30, new Rgba32(255, 0, 0, 128)),
            [(20, 15, new Rgba32(128, 0, 127, 255))]),
        ["a half-transparent texel blends as straight alpha"] = new(
            l => Quad(l, Solid(new Rgba32(255, 0, 0, 128)), 0, 0, 40, 30, Rgba32.White),
            [(20, 15, new Rgba32(128, 0, 127, 255))]),
        ["the clip rectangle cuts the batch"] = new(
            l =>
            {
                // Covers x 5 to 14 and y 10 to 19; the probes sit on its first and last pixels and
                // just outside each edge.
                l.Clip = new Rect(5, 10, 10, 10);
                Quad(l, Solid(Rgba32.White), 0, 0, 40, 30, Red);
                // Opens the clip again for the second quad. The first must keep the clip it was
                // added under, though the list is drawn only later.
                l.Clip = new Rect(0, 0, 40, 30);
                Quad(l, Solid(Rgba32.White), 30, 0, 10, 30, Green);
            },
            [(5, 10, Red), (14, 19, Red), (4, 15, Blue), (15, 15, Blue), (10, 9, Blue), (10, 20, Blue), (35, 5, Green)]),
        ["texture coordinates start at the top-left texel"] = new(
            l => Quad(l, Corners(), 0, 0, 40, 30, Rgba32.White),
            [(0, 0, Red), (39, 0, Green), (0, 29, Blue), (39, 29, Rgba32.White)]),
        ["texture coordinates pick part of a texture"] = new(
            l => Quad(l, Corners(), 0, 0, 40, 30, Rgba32.White, (0.5f, 0f, 1f, 0.5f)),
            [(20, 15, Green), (39, 0, Green), (39, 15, Green)]),
        ["batches draw in painter's order"] = new(
            l =>
            {
                Quad(l, Solid(Rgba32.White), 0, 0, 20, 30, Red);
                // Overlaps the first quad from x 10 to 19, where the later one must win; the probe
                // at (15, 5) shows it.
                Quad(l, Solid(Green), 10, 0, 20, 30, Rgba32.White);
            },
            [(5, 5, Red), (15, 5, Green), (25, 5, Green), (35, 5, Blue)]),
    };

    /// <summary>
    /// Only the names go to the theory, which looks each case up again; a name also identifies the
    /// case in the test results.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Draws_the_list_to_the_expected_pixels(string name)
    {
        var list = new DrawList();
        // Sets the frame's size and fills it with blue, so a blue probe means that nothing was
        // drawn there.
        list.Begin(40, 30, Blue);
        Cases[name].Build(list);
        using var renderer = new SkiaFrameRenderer();
        renderer.Render(list);
        foreach (var (x, y, expected) in Cases[name].Probes)
            AssertClose(expected, PixelAt(renderer, x, y), $"{name} at ({x}, {y})");
    }

    [Fact]
    public void A_changed_texture_shows_on_the_next_frame_and_a_new_size_of_frame_is_followed()
    {
        var texture = new Texture(1, 1, [Red]);
        var list = new DrawList();
        using var renderer = new SkiaFrameRenderer();
        list.Begin(40, 30, Black);
        Quad(list, texture, 0, 0, 40, 30, Rgba32.White);
        renderer.Render(list);
        AssertClose(Red, PixelAt(renderer, 20, 15), "before the change");

        // The same texture object was already drawn once, so a renderer that kept its first
        // picture of it would still show red.
        texture.SetPixel(0, 0, Green);
        // Beginning again empties the list and changes the frame to 60 × 20, which the same
        // renderer has to follow.
        list.Begin(60, 20, Black);
        Quad(list, texture, 0, 0, 30, 20, Rgba32.White);
        renderer.Render(list);
        Assert.Equal((60, 20), (renderer.Bitmap!.Width, renderer.Bitmap.Height));
        AssertClose(Green, PixelAt(renderer, 15, 10), "after the change");
        // The quad ends at x 29, so this pixel shows the new background and no remains of the
        // first frame.
        AssertClose(Black, PixelAt(renderer, 45, 10), "outside the quad");
    }

    [Fact]
    public void Capture_counts_from_the_lower_left_and_gives_straight_alpha()
    {
        var list = new DrawList();
        // A transparent background lets the alpha of the drawn quads come through unmixed.
        list.Begin(40, 30, Rgba32.Transparent);
        Quad(list, Solid(Rgba32.White), 0, 0, 10, 5, Red);                       // top-left corner
        Quad(list, Solid(Rgba32.White), 0, 25, 10, 5, Green);                    // bottom-left corner
        Quad(list, Solid(Rgba32.White), 30, 25, 10, 5, new Rgba32(0, 0, 255, 128)); // bottom-right, half transparent
        using var renderer = new SkiaFrameRenderer();
        renderer.Render(list);

        // The green quad fills rows 25 to 29 from the top, which are rows 0 to 4 here; row 5 is
        // the first one above it.
        var bottom = renderer.Capture(0, 0, 10, 10);
        Assert.Equal((10, 10), (bottom.Width, bottom.Height));
        AssertClose(Green, bottom.GetPixel(0, 0), "bottom row of the region");
        AssertClose(Green, bottom.GetPixel(9, 4), "top of the green quad");
        AssertClose(Rgba32.Transparent, bottom.GetPixel(0, 5), "above the green quad");
        // GetPixel counts rows from the bottom but the array starts at the top, so index 90, the
        // start of the tenth row of 10, is the bottom-left pixel.
        AssertClose(Green, bottom.Pixels[9 * 10], "storage is top row first");

        // Rows 25 to 29 from the bottom are the top five of 30, where the red quad is.
        var top = renderer.Capture(0, 25, 10, 5);
        AssertClose(Red, top.GetPixel(5, 2), "top-left quad");

        // Asks for x 35 to 54 and y -5 to 4; only x 35 to 39 and y 0 to 4 lie in the frame, hence
        // 5 × 5.
        var clipped = renderer.Capture(35, -5, 20, 10);
        Assert.Equal((5, 5), (clipped.Width, clipped.Height));
        // Blue stays 255 beside alpha 128; premultiplied colour would give 128 for both.
        Assert.Equal(new Rgba32(0, 0, 255, 128), clipped.GetPixel(2, 2));

        var outside = renderer.Capture(50, 50, 10, 10);
        // A region wholly outside the frame gives one pixel, not an empty texture or an exception.
        Assert.Equal((1, 1), (outside.Width, outside.Height));
    }

    [Fact]
    public void The_png_of_the_frame_decodes_to_the_same_pixels()
    {
        var list = new DrawList();
        list.Begin(40, 30, Blue);
        Quad(list, Solid(Rgba32.White), 10, 10, 20, 10, Red);
        using var renderer = new SkiaFrameRenderer();
        renderer.Render(list);

        var decoded = Lumaroo.Engine.Services.AssetStore.Decode(renderer.EncodePng(), "frame")!;
        Assert.Equal((40, 30), (decoded.Width, decoded.Height));
        // Pixels are stored row by row, 40 to a row, so this is x 15, y 15, inside the red quad;
        // index 0 is a corner outside it.
        Assert.Equal(Red, decoded.Pixels[15 * 40 + 15]);
        Assert.Equal(Blue, decoded.Pixels[0]);
    }

    private static Texture Solid(Rgba32 colour)
    {
        // All texels are alike, so stretching the texture over a quad of any size cannot change
        // its colour.
        var t = new Texture(4, 4);
        Array.Fill(t.Pixels, colour);
        return t;
    }

    /// <summary>A 4 × 4 texture in quarters: red, green on the top; blue, white below.</summary>
    private static Texture Corners()
    {
        var t = new Texture(4, 4);
        // i / 4 is the row and i % 4 the column: 5 is row 1, column 1, so red; 10 is row 2, column
        // 2, so white.
        for (var i = 0; i < 16; i++)
            t.Pixels[i] = (i / 4 < 2, i % 4 < 2) switch
            {
                (true, true) => Red,
                (true, false) => Green,
                (false, true) => Blue,
                _ => Rgba32.White,
            };
        return t;
    }

    private static void Quad(DrawList list, Texture texture, float x, float y, float w, float h, Rgba32 tint,
        (float U0, float V0, float U1, float V1)? uv = null)
    {
        // Without coordinates the whole texture is used. (0.5, 0, 1, 0.5) takes its top-right
        // quarter, which is green in Corners.
        var (u0, v0, u1, v1) = uv ?? (0f, 0f, 1f, 1f);
        // The corners go round from the top left: top right, bottom right, bottom left. Each
        // position must keep its own texture corner, or the picture would be twisted or mirrored.
        list.AddQuad(texture,
            new Vertex(x, y, u0, v0, tint), new Vertex(x + w, y, u1, v0, tint),
            new Vertex(x + w, y + h, u1, v1, tint), new Vertex(x, y + h, u0, v1, tint));
    }

    /// <summary>
    /// Reads the bitmap itself, with y counted from the top as in the draw lists, unlike Capture.
    /// </summary>
    private static Rgba32 PixelAt(SkiaFrameRenderer renderer, int x, int y)
    {
        var c = renderer.Bitmap!.GetPixel(x, y);
        return new Rgba32(c.Red, c.Green, c.Blue, c.Alpha);
    }

    private static void AssertClose(Rgba32 expected, Rgba32 actual, string where)
    {
        // Each channel may be off by 2, since blending and scaling round: an expected 128 accepts
        // 126 to 130. Alpha is held to the same limit.
        var close = Math.Abs(expected.R - actual.R) <= 2 && Math.Abs(expected.G - actual.G) <= 2
            && Math.Abs(expected.B - actual.B) <= 2 && Math.Abs(expected.A - actual.A) <= 2;
        Assert.True(close, $"{where}: expected {expected}, got {actual}");
    }
}
