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
            case "mark rows": t.Pixels[0] = Rgba32.Transparent; t.MarkDirty(1, 1); break;
            case "mark all": t.Pixels[0] = Rgba32.Transparent; t.MarkAllDirty(); break;
        }
        Assert.False(t.CanReleasePixels);
        t.ReleasePixels();
        Assert.True(t.IsLoaded);
    }
}
