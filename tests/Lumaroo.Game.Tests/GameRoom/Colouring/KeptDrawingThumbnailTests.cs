/*
 * Checks that the page list shows a kept drawing inside the thumbnail of its page, under the
 * outline. Each test may first put a file in the data folder through the callback given to List,
 * which then builds a page with one thumbnail. After enough frames for the picture to be prepared,
 * the test reads texels of the thumbnail's sprite. The page texture's name ties the parts
 * together, since the file's path is made from it.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.GameRoom.Colouring;

namespace Lumaroo.Game.Tests.GameRoom.Colouring;

public class KeptDrawingThumbnailTests : IDisposable
{
    private const int Width = 192, Height = 108, ThumbWidth = 44, ThumbHeight = 23, LineX = 10;
    /// <summary>
    /// The three colours are far apart, so a single texel tells which part of the drawing, or the
    /// outline, ended up there.
    /// </summary>
    private static readonly Rgba32 Ink = new(60, 40, 30, 255), Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 255);
    private readonly string _data = Path.Combine(Path.GetTempPath(), "lumaroo-thumb-" + Guid.NewGuid().ToString("N"));
    private readonly Texture _page = new(Width, Height, "colouring/page07");

    public void Dispose()
    {
        // The missing-drawing case may never create the folder, and deleting a missing one throws
        // an IOException.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>A list of one page whose thumbnail is white paper with one upright line.</summary>
    private (TestWorld Test, SpriteRenderer Thumb) List(Action<World>? before = null)
    {
        SpriteRenderer? thumb = null;
        var test = new TestWorld(s =>
        {
            // Runs before the thumbnail exists, so a kept file is already on disk when the
            // thumbnail looks for it.
            before?.Invoke(s.World);
            var page = s.Create("Page7");
            page.AddComponent<ColoringBookMainBtnController>(c => c.texture2 = _page);
            var paper = new Texture(ThumbWidth, ThumbHeight, "thumb");
            for (var y = 0; y < ThumbHeight; y++)
            for (var x = 0; x < ThumbWidth; x++)
                paper.SetPixel(x, y, x == LineX ? Ink : Rgba32.White);
            thumb = page.CreateChild("Thumb").AddComponent<SpriteRenderer>(r =>
                r.Sprite = new Sprite(paper, new Rect(0, 0, ThumbWidth, ThumbHeight), new Vector2(0.5f, 0.5f)));
            // Added last, on a child of the page, when the page has its texture and the renderer
            // already shows the plain outline.
            thumb.GameObject.AddComponent<KeptDrawingThumbnail>();
        }, dataFolder: _data);
        return (test, thumb!);
    }

    [Fact]
    public void A_half_coloured_page_shows_its_colours_under_the_outline_and_only_the_part_a_save_keeps()
    {
        // Red on the left half of the kept part, blue along the bottom strip that a save drops.
        var drawing = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            // Height / 5 is 21, so rows 0 to 20 are blue across the full width; Width * 7 / 16 is
            // 84, so above them columns 0 to 83 are red and the rest white.
            var c = y < Height / 5 ? Blue : x < Width * 7 / 16 ? Red : Rgba32.White;
            // Four bytes a texel, row after row from the bottom: texel (2, 1) starts at byte (192
            // + 2) * 4 = 776.
            new[] { c.R, c.G, c.B, c.A }.CopyTo(drawing, (y * Width + x) * 4);
        }
        var (test, thumb) = List(w => Assert.True(Keeper(w, Width, Height).Keep(drawing)));
        using (test)
        {
            // The picture is made beside the frames and taken up within a limited number of them,
            // so one frame past that limit is enough on a slow machine too.
            test.Step(WorkBesideFrames.MostFramesToWait + 1);
            var shown = thumb.Sprite!.Texture;
            // Row 0 would be blue if the strip were still in the picture; red here and at the top
            // shows that the kept part fills the full height.
            Assert.Equal(Red, shown.GetPixel(3, 0));
            Assert.Equal(Red, shown.GetPixel(3, ThumbHeight - 1));
            Assert.Equal(Rgba32.White, shown.GetPixel(ThumbWidth - 3, 0));
            Assert.Equal(Rgba32.White, shown.GetPixel(ThumbWidth - 3, ThumbHeight - 1));
            // The outline stays dark over the red.
            Assert.True(shown.GetPixel(LineX, 5).R < 70);
            Assert.True(test.World.Log.Contains("shown in its page's thumbnail"));
        }
    }

    [Fact]
    public void A_kept_drawing_of_another_shape_keeps_its_shape_in_the_middle_of_the_thumbnail()
    {
        // A square drawing, all red: its kept part is taller than the wide thumbnail, so paper shows left and right.
        const int side = 100;
        // Without its bottom fifth the square is at most 100 × 80. Fitted to 23 rows it is under
        // 29 columns wide, which leaves at least 7 of the 44 as paper on each side, so columns 3
        // and 41 must be white.
        var drawing = new byte[side * side * 4];
        for (var i = 0; i < side * side; i++) new[] { Red.R, Red.G, Red.B, Red.A }.CopyTo(drawing, i * 4);
        var (test, thumb) = List(w => Assert.True(Keeper(w, side, side).Keep(drawing)));
        using (test)
        {
            test.Step(WorkBesideFrames.MostFramesToWait + 1);
            var shown = thumb.Sprite!.Texture;
            Assert.Equal(Red, shown.GetPixel(ThumbWidth / 2, 0));
            Assert.Equal(Red, shown.GetPixel(ThumbWidth / 2, ThumbHeight - 1));
            Assert.Equal(Rgba32.White, shown.GetPixel(3, ThumbHeight / 2));
            Assert.Equal(Rgba32.White, shown.GetPixel(ThumbWidth - 3, ThumbHeight / 2));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_corrupt_kept_drawing_shows_the_plain_outline_and_is_left_for_the_page(bool corrupt)
    {
        var (test, thumb) = List(w =>
        {
            if (!corrupt) return;
            var path = KeptDrawings.PathOf(w, _page.Name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "not a picture");
        });
        using (test)
        {
            // Taken before any frame runs; the same object afterwards proves that the sprite was
            // not replaced, not even by an equal picture.
            var plain = thumb.Sprite;
            test.Step(WorkBesideFrames.MostFramesToWait + 1);
            Assert.Same(plain, thumb.Sprite);
            // Only the page itself moves a bad file aside when it opens, so the list must leave it
            // at its usual path.
            if (corrupt) Assert.True(File.Exists(KeptDrawings.PathOf(test.World, _page.Name)));
        }
    }

    /// <summary>What keeps a page's drawing, as the page itself does when it closes (no texel counts as blank).</summary>
    private KeptDrawingWriter Keeper(World world, int width, int height) =>
        new(world.Log, KeptDrawings.PathOf(world, _page.Name), _page.Name, width, height, blankTexel: 0);
}
