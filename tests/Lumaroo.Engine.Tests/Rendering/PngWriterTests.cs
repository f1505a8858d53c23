/*
 * Checks that PngWriter encodes a texture without loss and that a failed write leaves the folder
 * as it was. The first test sends Encode's bytes back through AssetStore.Decode; the second lets
 * Write fail on its temporary file and looks at what remains beside it.
 */
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services;

namespace Lumaroo.Engine.Tests.Rendering;

public class PngWriterTests
{
    [Fact]
    public void A_texture_survives_a_round_trip_through_png_with_straight_alpha()
    {
        // Low alphas would show any premultiplying: (10, 20, 30, 40) stored as about (2, 3, 5, 40)
        // would come back with red 13.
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

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_write_the_disk_cuts_short_leaves_no_half_written_picture(bool earlierPicture)
    {
        var folder = Directory.CreateTempSubdirectory("lumaroo-png-").FullName;
        try
        {
            var path = Path.Combine(folder, "picture.png");
            var earlier = PngWriter.Encode(new Texture(2, 2, "earlier"));
            if (earlierPicture) File.WriteAllBytes(path, earlier);
            // The file written beside is a full disk: every write to it fails.
            File.CreateSymbolicLink(path + ".tmp", "/dev/full");

            Assert.ThrowsAny<IOException>(() => PngWriter.Write(new Texture(64, 64, "new"), path));

            // Null stands for no file, so without an earlier picture the failed write must not
            // create one.
            Assert.Equal(earlierPicture ? earlier : null, File.Exists(path) ? File.ReadAllBytes(path) : null);
            // The listing would also show a leftover link.
            Assert.Equal(earlierPicture ? ["picture.png"] : [], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
