/*
 * Checks that a child's colouring is kept on disk, brought back, and dropped when cleared, and
 * that damaged files or blocked folders do no harm to the page. Each test opens a CanvasStage on a
 * temporary data folder of its own, draws on it, and then leaves the scene or disposes the stage,
 * both of which keep the drawing. Opening another stage on the same folder plays the part of the
 * next run of the game. The outline picture is a static that must be set before a stage opens, and
 * its name is the key under which the drawing is found.
 */
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.GameRoom.Colouring;

namespace Lumaroo.Game.Tests.GameRoom.Colouring;

public class KeptDrawingTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "lumaroo-kept-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Has the same size as the canvas, 213 × 120, so it needs no scaling.
    /// </summary>
    public KeptDrawingTests() => PaintingCanvas.maskTex = new Texture(213, 120, "colouring/page07");

    public void Dispose()
    {
        // A static would otherwise carry this outline into tests of other classes.
        PaintingCanvas.maskTex = null;
        // A test that wrote nothing has no folder to delete; the exception for that is an
        // IOException too.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private CanvasStage Open(string? data = null) => new(c =>
    {
        c.keepDrawing = true;
        c.useMaskImage = true;
    }, data ?? _data);

    /// <summary>Leaves the painting scene, as the back control does: the canvas goes with its scene.</summary>
    private static void Leave(CanvasStage stage)
    {
        // The load takes effect as frames run, so the stage is stepped before anything checks what
        // leaving has kept.
        stage.World.Scenes.Load(0);
        stage.Step(2);
    }

    [Fact]
    public void The_unfinished_drawing_comes_back_after_the_game_closes_until_the_child_clears_it()
    {
        byte[] drawn;
        using (var first = Open())
        {
            first.Step();
            first.Stroke(first.ScreenOfTexel(90, 50), first.ScreenOfTexel(110, 70));
            // A copy, because the array belongs to the canvas and the comparison is made after
            // that canvas has gone.
            drawn = (byte[])first.Canvas.pixels.Clone();
            // The game is closed in the middle of the drawing.
        }
        using (var second = Open())
        {
            second.Step();
            Assert.Equal(drawn, second.Canvas.pixels);
            // The bytes could come back without reaching the picture on show, so a texel in the
            // middle of the stroke, which ran from (90, 50) to (110, 70), is compared there too.
            Assert.Equal(second.Texel(100, 60), second.Canvas.CanvasTexture!.GetPixel(100, 60));
            second.Tap(second.Object("Clear"));
            Leave(second);
        }
        using var third = Open();
        third.Step();
        // Every byte at 255 is opaque white, the blank page. Clearing has to remove the file as
        // well, or the old drawing would return on a later visit.
        Assert.All(third.Canvas.pixels, b => Assert.Equal(255, b));
        Assert.False(File.Exists(KeptDrawings.PathOf(third.World, "colouring/page07")));
    }

    [Fact]
    public void A_drawing_kept_in_play_is_written_beside_the_frames_and_the_keep_on_leaving_is_what_stays()
    {
        using (var stage = Open())
        {
            var path = KeptDrawings.PathOf(stage.World, "colouring/page07");
            // Five seconds in, the end of a stroke keeps the drawing without waiting for the disk.
            stage.Step(5 * 60 + 1);
            // The page keeps at a stroke's end once five seconds have gone by; the step before is
            // 300 frames at 60 a second, and one more to be past the limit.
            stage.Stroke(stage.ScreenOfTexel(20, 20), stage.ScreenOfTexel(40, 20));
            var firstStroke = (byte[])stage.Canvas.pixels.Clone();
            // The write runs outside the frames, so it is awaited in real time, without stepping,
            // and for ten seconds at most so that a failure cannot hang the run.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!stage.World.Log.Contains("written to") && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
            Assert.Equal(firstStroke, Kept(stage, path));
            // A stroke right after is kept when the page closes, after the keep under way.
            stage.Stroke(stage.ScreenOfTexel(90, 50), stage.ScreenOfTexel(110, 70));
            // Differs from the first keep by the second stroke, so an older write that finished
            // last would show up as a mismatch.
            var drawn = (byte[])stage.Canvas.pixels.Clone();
            Leave(stage);
            Assert.Equal(drawn, Kept(stage, path));
        }

        static byte[] Kept(CanvasStage stage, string path)
        {
            Assert.True(File.Exists(path));
            // TryLoad fills a buffer that the caller provides, four bytes a texel, and returns
            // whether a drawing was read.
            var kept = new byte[stage.Canvas.pixels.Length];
            Assert.True(KeptDrawings.TryLoad(stage.World, "colouring/page07", kept, stage.Canvas.texWidth, stage.Canvas.texHeight));
            return kept;
        }
    }

    [Fact]
    public void A_corrupt_kept_drawing_is_set_aside_and_the_page_starts_fresh()
    {
        string path;
        // Opened only to learn the path, and closed before the bad file is put there so that its
        // own closing cannot touch that file.
        using (var probe = Open()) path = KeptDrawings.PathOf(probe.World, "colouring/page07");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "not a picture");
        using var stage = Open();
        stage.Step();
        Assert.All(stage.Canvas.pixels, b => Assert.Equal(255, b));
        // Moved aside under a new name, so the bad file is still there to look at while the page
        // can keep a new drawing at the usual path.
        Assert.True(File.Exists(path + ".corrupt"));
        Assert.True(stage.World.Log.Contains("set aside"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_keeps_nothing_and_breaks_nothing()
    {
        Directory.CreateDirectory(_data);
        // A plain file given as the data folder: no folder can be made beneath it, so each write
        // fails on any system, whatever the user's rights.
        var blocked = Path.Combine(_data, "a-file");
        File.WriteAllText(blocked, "");
        using var stage = Open(blocked);
        stage.Step();
        stage.Stroke(stage.ScreenOfTexel(90, 50));
        var drawn = (byte[])stage.Canvas.pixels.Clone();
        stage.Canvas.KeepDrawing();
        Assert.True(stage.World.Log.Contains("could not be written"));
        Assert.Equal(drawn, stage.Canvas.pixels);
    }

    [Fact]
    public void A_keep_that_fails_for_a_reason_other_than_the_disk_is_a_log_line_and_the_close_still_keeps()
    {
        // A folder name the file system refuses fails outside the disk, as the encoder failing does.
        using var log = new Lumaroo.Engine.Diagnostics.DebugLog();
        // .NET refuses a null character in a path with an ArgumentException, which a handler for
        // IOException alone would let through.
        var writer = new KeptDrawingWriter(log, Path.Combine(_data, "bad\0name", "page.png"), "page", 4, 4, blankTexel: 0);
        var drawn = Enumerable.Repeat((byte)7, 4 * 4 * 4).ToArray();
        // Starting succeeds even though the write cannot; the failure is reported by Finish, and
        // by Keep, which does its work before it returns.
        Assert.True(writer.TryStart(drawn));
        Assert.False(writer.Finish());
        Assert.False(writer.Keep(drawn));
        Assert.True(log.Contains("could not be written"));

        // The page whose keep in play failed keeps the drawing when it closes.
        Directory.CreateDirectory(_data);
        // A file with the name of the drawings' folder stops that folder from being made, so the
        // keep during play fails.
        var blocked = Path.Combine(_data, KeptDrawings.FolderName);
        File.WriteAllText(blocked, "");
        using var stage = Open();
        var path = KeptDrawings.PathOf(stage.World, "colouring/page07");
        stage.Step(5 * 60 + 1);
        stage.Stroke(stage.ScreenOfTexel(90, 50), stage.ScreenOfTexel(110, 70));
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!stage.World.Log.Contains("could not be written") && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
        Assert.True(stage.World.Log.Contains("could not be written"));
        // Removed before leaving, so that the closing keep can succeed. It must try again by
        // itself, since no stroke follows the failed one.
        File.Delete(blocked);
        Leave(stage);
        var kept = new byte[stage.Canvas.pixels.Length];
        Assert.True(KeptDrawings.TryLoad(stage.World, "colouring/page07", kept, stage.Canvas.texWidth, stage.Canvas.texHeight));
        Assert.Equal(stage.Canvas.pixels, kept);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_outline_of_another_size_is_scaled_and_a_missing_one_leaves_a_blank_page(bool missing)
    {
        // Replaces the outline set by the constructor, and has to do so before the stage opens.
        PaintingCanvas.maskTex = missing ? null : new Texture(100, 50, "colouring/small");
        using var stage = Open();
        stage.Step();
        var c = stage.Canvas;
        Assert.Equal((213, 120), (c.texWidth, c.texHeight));
        // The scaled outline has four bytes for each canvas texel, 102,240 in all; a missing one
        // leaves an empty array and switches the mask off.
        Assert.Equal(missing ? 0 : 213 * 120 * 4, c.maskPixels.Length);
        Assert.Equal(!missing, c.useMaskImage);
        Assert.True(stage.World.Log.Contains(missing ? "no outline picture" : "scaled to fit"));
        stage.Tap(stage.Object("PaintbucketMode"));
        stage.Tap(stage.ScreenOfTexel(100, 60));
        // The fill starts at (100, 60), so red near the corner shows that it crossed the page and
        // that painting works with either outline.
        Assert.Equal(new Rgba32(255, 0, 0, 255), stage.Texel(5, 5));
    }
}
