/*
 * Pins down how a Texture manages its pixels: loading them lazily from a source, dropping and
 * reloading them, and reporting which area has changed. Pixels from a source may be released
 * because the source can produce them again, but an edit by code exists only in memory and must
 * block the release. Storage rows run from the top while coordinates run from the bottom, so the
 * expected values convert between the two.
 */
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Tests.Rendering;

public class TextureTests
{
    private static Texture FromSource(Func<int> loads) => new(2, 2, () =>
    {
        loads();
        return new[] { new Rgba32(1, 2, 3, 255), Rgba32.White, Rgba32.White, Rgba32.White };
    }, "lazy");

    [Fact]
    public void A_picture_from_a_source_decodes_on_first_use_and_comes_back_after_being_released()
    {
        var loads = 0;
        var t = FromSource(() => ++loads);
        Assert.False(t.IsLoaded);
        Assert.Equal(2, t.Width);
        Assert.Equal(0, loads);
        // Stored top row first, read with y from the bottom: the top-left pixel is (0, 1).
        Assert.Equal(new Rgba32(1, 2, 3, 255), t.GetPixel(0, 1));
        Assert.Equal(1, loads);
        var version = t.Version;
        t.ReleasePixels();
        Assert.False(t.IsLoaded);
        Assert.Equal(new Rgba32(1, 2, 3, 255), t.GetPixel(0, 1));
        Assert.Equal(2, loads);
        Assert.Equal(version, t.Version);
    }

    [Theory]
    [InlineData("set pixel")]
    [InlineData("mark rows")]
    [InlineData("mark all")]
    public void Pixels_changed_by_code_are_never_released(string how)
    {
        var t = FromSource(() => 0);
        switch (how)
        {
            case "set pixel": t.SetPixel(1, 1, Rgba32.Transparent); break;
            // With a height of 2, Pixels[0] lies in storage row 0, which is y = 1, hence the
            // marked row.
            case "mark rows": t.Pixels[0] = Rgba32.Transparent; t.MarkDirty(1, 1); break;
            case "mark all": t.Pixels[0] = Rgba32.Transparent; t.MarkAllDirty(); break;
        }
        Assert.False(t.CanReleasePixels);
        t.ReleasePixels();
        Assert.True(t.IsLoaded);
    }

    [Fact]
    public void Marked_rectangles_add_up_to_one_dirty_area_that_the_host_takes_once()
    {
        var t = new Texture(100, 50);
        // Empties whatever area a new texture starts with, so the result below comes from the
        // three rectangles alone.
        t.TakeDirtyArea(out _, out _, out _, out _);
        // Bottom-up texels: x 10..19, y 0..4 are storage rows 45..49; a second rectangle widens it.
        t.MarkDirtyRect(10, 0, 10, 5);
        t.MarkDirtyRect(30, 2, 5, 10);
        t.MarkDirtyRect(95, 45, 20, 20); // clipped to the texture
        Assert.True(t.TakeDirtyArea(out var top, out var bottom, out var left, out var right));
        // The rectangles cover rows 45..49, 38..47 and 0..4 and columns 10..19, 30..34 and 95..99,
        // so their union is rows 0..49 and columns 10..99.
        Assert.Equal((0, 49, 10, 99), (top, bottom, left, right));
        Assert.False(t.TakeDirtyArea(out _, out _, out _, out _));
        t.MarkDirty(3, 3);
        Assert.True(t.TakeDirtyArea(out top, out bottom, out left, out right));
        // Marking by rows takes the full width, and y = 3 is storage row 50 - 1 - 3 = 46.
        Assert.Equal((46, 46, 0, 99), (top, bottom, left, right));
    }
}
