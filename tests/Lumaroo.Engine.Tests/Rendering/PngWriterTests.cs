/*
 * Encodes a small texture with PngWriter and reads the bytes back with AssetStore.Decode, so both
 * must agree on row order and on unmultiplied colour.
 */
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services;

namespace Lumaroo.Engine.Tests.Rendering;

public class PngWriterTests
{
    [Fact]
    public void A_texture_survives_a_round_trip_through_png_with_straight_alpha()
    {
        // Premultiplying would show here: 10 at alpha 40 is stored as 2 and comes back as 13.
        var texture = new Texture(3, 2, [
            new(255, 0, 0, 255), new(0, 255, 0, 128), new(0, 0, 255, 1),
            new(255, 255, 255, 0), new(10, 20, 30, 40), new(200, 100, 50, 255),
        ], "sample");

        var png = PngWriter.Encode(texture);

        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        var decoded = AssetStore.Decode(png, "sample");
        Assert.NotNull(decoded);
        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        Assert.Equal(texture.Pixels, decoded.Pixels);
        Assert.Equal(png, PngWriter.Encode(texture));
    }
}
