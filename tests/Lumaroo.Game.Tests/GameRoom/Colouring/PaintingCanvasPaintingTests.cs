/*
 * Checks that filling, locked strokes and undo on a painting canvas give exact pixels, and that
 * the undo store keeps to its byte budget. The canvas tests build a CanvasStage, step it once,
 * then drive the canvas by direct calls or by taps and strokes at screen points worked out from
 * texels. Fixture supplies the outline and noisy painting for the fill and lock tests, and the
 * fill results are compared with ReferenceFill. The history tests use CanvasHistory alone: change
 * a pixel array in place, hand Record a copy of the earlier picture with the changed area, then
 * compare Undo and Redo with saved copies.
 */
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.GameRoom.Colouring;
using Lumaroo.Testing;

namespace Lumaroo.Game.Tests.GameRoom.Colouring;

public class PaintingCanvasPaintingTests
{
    /// <summary>
    /// An outline picture (transparent, walls opaque brown) with a ring around a hole, a wall one
    /// texel thin, a one-texel diagonal (a four-neighbour fill cannot cross it) and a gap; and a
    /// painting of near colours (every channel within 6 of white) with a few far spots.
    /// </summary>
    private static void Fixture(PaintingCanvas c, int seed)
    {
        // The mask is replaced but the painting is written in place, so c.pixels must already hold
        // w * h * 4 bytes. Both are fully rewritten, so nothing of an earlier fill carries over to
        // the next case.
        int w = c.texWidth, h = c.texHeight;
        // A fixed seed gives the same painting on each run, so a failing texel can be found again.
        var random = new Random(seed);
        c.maskPixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // Distances from 23.8 to 26.2 count as wall. On row 60 that is texels 74 to 76, so
                // (70, 60) lies inside and (78, 60) outside.
                var ring = Math.Abs(Math.Sqrt((x - 50) * (x - 50) + (y - 60) * (y - 60)) - 25) < 1.2;
                var thinWall = x == 110 && y > 10;
                // The condition means x = y + 110, so the line runs from (110, 0) to (209, 99).
                var diagonal = x - 130 == y - 20 && y < 100;
                var gapped = y == 30 && x > 150 && x != 180;
                if (!(ring || thinWall || diagonal || gapped)) continue;
                var i = (y * w + x) * 4;
                (c.maskPixels[i], c.maskPixels[i + 1], c.maskPixels[i + 2], c.maskPixels[i + 3]) = ((byte)74, (byte)46, (byte)34, (byte)255);
            }
        for (var i = 0; i < w * h; i++)
        {
            var far = random.Next(40) == 0;
            // Near channels run from 249 to 255, so two of them can differ by 6, one more than the
            // threshold of 5 used by the fill test. That puts texels on both sides of the limit.
            for (var ch = 0; ch < 3; ch++) c.pixels[i * 4 + ch] = (byte)(far ? random.Next(256) : 249 + random.Next(7));
            c.pixels[i * 4 + 3] = 255;
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Each_fill_takes_exactly_the_region_the_plain_fill_accepts(bool maskOnly, bool threshold)
    {
        using var stage = new CanvasStage(c =>
        {
            c.useMaskLayerOnly = maskOnly;
            c.useThreshold = threshold;
            c.paintThreshold = 5;
        });
        stage.Step();
        var c = stage.Canvas;
        c.paintColor = new Rgba32(10, 200, 30, 255);
        // The starts cover the ring's hole, the open area, both sides of the diagonal, the opening
        // below the thin wall, which begins at y = 11, and the corner texel.
        foreach (var (x, y, seed) in new[] { (50, 60, 1), (20, 100, 2), (120, 50, 3), (140, 80, 4), (200, 10, 5), (109, 5, 6), (0, 0, 7) })
        {
            Fixture(c, seed);
            var before = (byte[])c.pixels.Clone();
            // In mask-only mode the outline decides the region; otherwise the painting as it was
            // before the fill does. The copy is needed because FillAt changes c.pixels itself.
            var source = maskOnly ? c.maskPixels : before;
            var expected = ReferenceFill.Region(c.texWidth, c.texHeight, x, y, ReferenceFill.SameColour(source, y * c.texWidth + x, threshold ? 5 : null));
            c.FillAt(x, y);
            for (var i = 0; i < expected.Length; i++)
            {
                var got = new Rgba32(c.pixels[i * 4], c.pixels[i * 4 + 1], c.pixels[i * 4 + 2], c.pixels[i * 4 + 3]);
                // Texels outside the region must keep their old bytes, so a fill that spreads too
                // far fails just like one that stops short.
                var want = expected[i] == 1 ? c.paintColor : new Rgba32(before[i * 4], before[i * 4 + 1], before[i * 4 + 2], before[i * 4 + 3]);
                Assert.True(want == got, $"start ({x}, {y}): texel ({i % c.texWidth}, {i / c.texWidth}) is {got}, expected {want}");
            }
        }
    }

    [Fact]
    public void A_locked_stroke_stays_inside_the_outline_it_started_in()
    {
        using var stage = new CanvasStage(c =>
        {
            c.useLockArea = true;
            c.useMaskLayerOnly = true;
            c.useMaskImage = true;
        });
        stage.Step();
        Fixture(stage.Canvas, 1);
        // Plain white replaces the noise so that an untouched texel can be compared with
        // Rgba32.White; the outline in the mask stays.
        Array.Fill(stage.Canvas.pixels, (byte)255);
        // From inside the ring out across it: nothing outside the ring changes.
        stage.Stroke(stage.ScreenOfTexel(50, 60), stage.ScreenOfTexel(90, 60));
        Assert.Equal(new Rgba32(255, 0, 0, 255), stage.Texel(70, 60));
        Assert.Equal(Rgba32.White, stage.Texel(78, 60));
        Assert.Equal(Rgba32.White, stage.Texel(90, 60));
    }

    [Fact]
    public void Undo_and_redo_go_back_and_forth_through_sixty_steps_and_the_clear_is_one_of_them()
    {
        using var stage = new CanvasStage();
        stage.Step();
        var blank = (byte[])stage.Canvas.pixels.Clone();
        stage.Tap(stage.Object("BrushMode"));
        // Switching to the brush is not a step. The depths counted below rely on starting from
        // zero.
        Assert.Equal(0, stage.Canvas.History!.UndoDepth);
        // Strokes of changing colours in the part of the stage that no control covers.
        for (var i = 0; i < 60; i++)
        {
            // Red climbs by 4 and green falls by 4 with each stroke, up to (236, 19) at i = 59, so
            // no two strokes share a colour and bytes never overflow.
            stage.Canvas.paintColor = new Rgba32((byte)(i * 4), (byte)(255 - i * 4), 90, 255);
            stage.Stroke(stage.ScreenOfTexel(86 + i % 30, 42 + i % 40), stage.ScreenOfTexel(92 + i % 25, 50 + i % 37));
        }
        var painted = (byte[])stage.Canvas.pixels.Clone();
        stage.Tap(stage.Object("Clear"));
        Assert.Equal(blank, stage.Canvas.pixels);
        // Sixty strokes and the clear make 61 steps.
        Assert.Equal(61, stage.Canvas.History!.UndoDepth);

        stage.Tap(stage.Object("Undo"));
        Assert.Equal(painted, stage.Canvas.pixels);
        // One undo by the control, 59 by direct call and one by the U key add up to 61, which
        // takes all three routes through the same history.
        for (var i = 0; i < 59; i++) stage.Canvas.DoUndo();
        stage.World.Input.FeedKey("U", true);
        stage.Step();
        stage.World.Input.FeedKey("U", false);
        stage.Step();
        Assert.Equal(blank, stage.Canvas.pixels);
        Assert.Equal(61, stage.Canvas.History.RedoDepth);

        // 59 calls and one tap redo the sixty strokes only. The clear stays undone, so the painted
        // picture is expected and not the blank one.
        for (var i = 0; i < 59; i++) stage.Canvas.DoRedo();
        stage.Tap(stage.Object("Redo"));
        Assert.Equal(painted, stage.Canvas.pixels);
        // What the texture shows follows the pixels, row order turned over.
        Assert.Equal(stage.Texel(20, 30), stage.Canvas.CanvasTexture!.GetPixel(20, 30));

        // A new stroke after undoing drops the steps that could have been redone.
        stage.Canvas.DoUndo();
        // Before this stroke two steps could be redone, the clear and the last of the sixty.
        stage.Stroke(stage.ScreenOfTexel(100, 60));
        Assert.Equal(0, stage.Canvas.History.RedoDepth);
    }

    [Fact]
    public void The_history_stays_within_its_byte_budget_by_forgetting_the_oldest_steps()
    {
        const int w = 64, h = 64;
        var history = new CanvasHistory(w, h, byteBudget: 100_000);
        var random = new Random(3);
        var pixels = new byte[w * h * 4];
        var states = new List<byte[]>();
        for (var step = 0; step < 40; step++)
        {
            // states[n] is the picture before step n, copied because the noise below overwrites
            // the same array.
            states.Add((byte[])pixels.Clone());
            var before = (byte[])pixels.Clone();
            random.NextBytes(pixels); // noise: the worst case for runs
            history.Record(before, new TexelArea(0, 0, w - 1, h - 1));
            Assert.True(history.Bytes <= 100_000, $"{history.Bytes} bytes after step {step}");
        }
        // Forty steps of 16,384 bytes of noise cannot fit in 100,000 bytes, so fewer than 40 must
        // remain, but at least the newest.
        Assert.InRange(history.UndoDepth, 1, 39);
        for (var back = 1; history.UndoDepth > 0; back++)
        {
            history.Undo(pixels);
            // The newest state comes back first: back = 1 compares with the picture before the
            // last step. The loop ends where the forgotten steps begin.
            Assert.Equal(states[^back], pixels);
        }
    }

    [Fact]
    public void Steps_of_runs_and_of_single_texels_go_back_and_forth_exactly_and_allocate_nothing()
    {
        const int w = 96, h = 64;
        var history = new CanvasHistory(w, h, byteBudget: 256 * 1024);
        var random = new Random(5);
        var pixels = new byte[w * h * 4];
        // Here the starting picture is included, so states[n] is the picture after n steps and the
        // list ends with 13 entries.
        var states = new List<byte[]> { (byte[])pixels.Clone() };
        var areas = new List<TexelArea>();
        for (var step = 0; step < 12; step++)
        {
            var before = (byte[])pixels.Clone();
            // Bounds are inclusive, and the ranges keep left below right and bottom below top, so
            // no area is empty or leaves the canvas.
            var area = new TexelArea(random.Next(0, 40), random.Next(0, 30), random.Next(50, w), random.Next(34, h));
            // A band of one colour, one of noise, and pairs of equal texels between single ones.
            for (var y = area.Bottom; y <= area.Top; y++)
            for (var x = area.Left; x <= area.Right; x++)
            {
                var i = (y * w + x) * 4;
                // In the third kind of row x / 2 drops the lowest bit: in step 2, x = 10 and x =
                // 11 both give 15, and x = 12 gives 18.
                var texel = (y % 3) switch { 0 => (uint)step * 0x010203u, 1 => (uint)random.Next(), _ => (uint)(x / 2 * (step + 1)) };
                BitConverter.TryWriteBytes(pixels.AsSpan(i, 4), texel);
            }
            history.Record(before, area);
            states.Add((byte[])pixels.Clone());
            areas.Add(area);
        }
        Assert.Equal(12, history.UndoDepth);

        // Counted around the history's own calls only, not the comparisons.
        var allocated = 0L;
        // The lambda passed in is created before the first reading, so its own allocation is not
        // counted.
        T Counted<T>(Func<T> call)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var result = call();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            return result;
        }
        for (var back = 1; back <= 12; back++)
        {
            Assert.Equal(areas[^back], Counted(() => history.Undo(pixels)));
            // After the first undo this is states[11], after the twelfth states[0], the blank
            // picture.
            Assert.Equal(states[^(back + 1)], pixels);
        }
        for (var step = 1; step <= 12; step++)
        {
            Counted(() => history.Redo(pixels));
            Assert.Equal(states[step], pixels);
        }
        // One step is undone again so that the Record below has a redo step to drop.
        Counted(() => history.Undo(pixels));
        var last = states[11];
        // Record has no result, so the lambda returns 0 to fit Func<T>. Pixels already equal last,
        // which is enough because Record is given only the earlier picture.
        Counted(() => { history.Record(last, areas[^1]); return 0; });
        Assert.Equal(0, history.RedoDepth);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_step_bigger_than_the_whole_store_is_not_kept_and_the_earlier_ones_make_room_for_it_in_vain()
    {
        const int w = 64, h = 64;
        // Room for one step of noise over a quarter of the canvas, not for one over all of it.
        var history = new CanvasHistory(w, h, byteBudget: 8 * 1024);
        var random = new Random(9);
        var pixels = new byte[w * h * 4];
        random.NextBytes(pixels);
        // 32 by 32 texels are 4,096 bytes, which fit in the 8,192 of the store; the full canvas
        // below needs 16,384.
        history.Record(pixels, new TexelArea(0, 0, 31, 31));
        Assert.Equal(1, history.UndoDepth);
        history.Record(pixels, new TexelArea(0, 0, w - 1, h - 1));
        // The earlier step was dropped to make room and the large one was refused, so nothing can
        // be undone.
        Assert.Equal(0, history.UndoDepth);
        Assert.Equal(0, history.Bytes);
        var untouched = (byte[])pixels.Clone();
        // Undo on an empty history reports an empty area and leaves the pixels alone.
        Assert.True(history.Undo(pixels).IsEmpty);
        Assert.Equal(untouched, pixels);
        // The store is whole again: the quarter fits as before.
        history.Record(pixels, new TexelArea(0, 0, 31, 31));
        Assert.Equal(1, history.UndoDepth);
    }

    [Fact]
    public void A_page_fill_is_kept_in_a_few_kilobytes()
    {
        var history = new CanvasHistory(1920, 1080);
        var page = new byte[1920 * 1080 * 4];
        history.Record(page, new TexelArea(0, 0, 1919, 1079));
        // The raw page is 8,294,400 bytes, so the limit demands that a single colour be stored as
        // runs, at about 37 bytes a row.
        Assert.True(history.Bytes < 40_000, $"{history.Bytes} bytes");
    }
}
