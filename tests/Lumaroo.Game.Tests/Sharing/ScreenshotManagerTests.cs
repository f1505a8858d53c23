/*
 * Checks saving screenshots end to end: the numbered file, its pixels, the gallery and share sheet
 * entries, the events raised, and what is left after a stop or a failure. Most tests build a
 * headless host, start the save as a routine on the scene's camera, step frames until the callback
 * delivers a result, then look at the disk and the desktop services. One-off saves go through Run;
 * the page saver from ForPaint is driven by hand, since its tests need to act between frames. The
 * local clock and the per-test data folder are fixed by the helpers, so file names can be compared
 * exactly.
 */
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Services.Devices;
using Lumaroo.Game.Sharing;

namespace Lumaroo.Game.Tests.Sharing;

public class ScreenshotManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and
    /// numbering that depends on existing files starts clean. Nothing is created here; a test that
    /// needs the folder beforehand makes it itself.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "lumaroo-shots-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so tests
        // that never wrote a file pass through here too.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>The headless host's world on a 1920 × 1080 screen, drawing on the CPU so captures are real pictures.</summary>
    private HeadlessHost Host(string? data = null)
    {
        // The scene holds a single camera because the tests need some component to run routines
        // on, and they find it by that type.
        var host = new HeadlessHost(new WorldOptions { Seed = 1, DataFolder = data ?? _data, CacheFolder = data ?? _data,
            Scenes = new SceneList().Add("Shot", s => s.Create("Main Camera").AddComponent<Lumaroo.Engine.Rendering.Camera>()) }, null);
        // The expected names end in this date as day-month-year: 5 March 2024 becomes 05-03-24.
        host.World.Time.LocalClock = () => new DateTime(2024, 3, 5, 10, 0, 0);
        return host;
    }

    /// <summary>
    /// Runs one save to its end. The delegate receives the world and a callback that fills the
    /// result, and stepping stops as soon as it is set. The frame limit is the longest wait for
    /// work beside the frames plus five, so a save that never reports fails the test instead of
    /// hanging it.
    /// </summary>
    private static ScreenshotSaved Run(HeadlessHost host, Func<World, Action<ScreenshotSaved>, System.Collections.IEnumerator> save)
    {
        ScreenshotSaved? result = null;
        var runner = host.World.FindObjectOfType<Lumaroo.Engine.Rendering.Camera>()!;
        runner.StartRoutine(save(host.World, r => result = r));
        for (var i = 0; i < WorkBesideFrames.MostFramesToWait + 5 && result is null; i++) host.Step();
        return result ?? throw new InvalidOperationException("the save did not finish");
    }

    [Fact]
    public void A_drawing_is_saved_as_numbered_pictures_of_its_region_and_offered_to_gallery_and_share_sheet()
    {
        using var host = Host();
        // The preference holds the last number used, not the next one: from 6 the two saves take 7
        // and 8, and 8 is stored afterwards.
        host.World.Prefs.SetInt(ScreenshotManager.ScreenShotNumberKey, 6);
        var first = Run(host, (w, done) => ScreenshotManager.SaveForPaint(w, "MyPicture", "Velmora", false, done));
        var second = Run(host, (w, done) => ScreenshotManager.SaveForPaint(w, "MyPicture", "Velmora", false, done));

        Assert.Equal(("MyPicture_7_05-03-24.png", "MyPicture_8_05-03-24.png"), (first.FileName, second.FileName));
        Assert.Equal(8, ScreenshotManager.GetScreenShotNumber(host.World));
        Assert.Equal(Path.Combine(_data, "Pictures", "MyPicture_7_05-03-24.png"), first.Path);
        var picture = Lumaroo.Engine.Services.AssetStore.Decode(File.ReadAllBytes(first.Path!), "saved")!;
        Assert.Equal((1680, 864), (picture.Width, picture.Height));
        Assert.All(picture.Pixels, p => Assert.Equal(255, p.A));
        Assert.True(host.World.Log.Contains("Save screenshot MyPicture_7_05-03-24.png"));

        var gallery = (DesktopGallery)host.World.Devices.Gallery;
        Assert.Equal((first.Path, "Velmora"), (gallery.Saved[0].Path, gallery.Saved[0].Album));
        var shared = ((DesktopShareSheet)host.World.Devices.ShareSheet).Shared[0];
        Assert.Equal(("Lumaroo", "این رو من کشیدما  ^_^\nتو هم دوست داری نقاشی بکشی؟ زاروتین رو نصب کن."), (shared.Subject, shared.Text));
    }

    /// <summary>A renderer whose captures keep a see-through alpha, as a back buffer may, and that notes what is given back.</summary>
    private sealed class SeeThroughCaptures : IFrameRenderer
    {
        /// <summary>
        /// Comparing the two lists shows that each capture was returned once and in the order it
        /// was made; a leak or a double return makes them differ.
        /// </summary>
        public readonly List<Lumaroo.Engine.Rendering.Texture> Made = new(), GivenBack = new();
        public void Render(Lumaroo.Engine.Rendering.DrawList frame) { }

        public Lumaroo.Engine.Rendering.Texture Capture(int x, int y, int width, int height)
        {
            var picture = new Lumaroo.Engine.Rendering.Texture(width, height, "capture");
            // Alpha 40 must come out as 255 while 10, 20, 30 stay as they are, so blending the
            // colour by its alpha would be caught as well.
            Array.Fill(picture.Pixels, new Lumaroo.Engine.Rendering.Rgba32(10, 20, 30, 40));
            Made.Add(picture);
            return picture;
        }

        public void GiveBack(Lumaroo.Engine.Rendering.Texture capture) => GivenBack.Add(capture);
    }

    [Fact]
    public void A_capture_with_see_through_pixels_is_saved_opaque_in_its_colours_and_given_back_once_written()
    {
        using var host = Host();
        var renderer = new SeeThroughCaptures();
        host.World.Renderer = renderer;
        var saved = Run(host, (w, done) => ScreenshotManager.SaveForPaint(w, "x", "a", false, done));

        var picture = Lumaroo.Engine.Services.AssetStore.Decode(File.ReadAllBytes(saved.Path!), "saved")!;
        Assert.All(picture.Pixels, p => Assert.Equal(new Lumaroo.Engine.Rendering.Rgba32(10, 20, 30, 255), p));
        Assert.Equal(renderer.Made, renderer.GivenBack);
    }

    [Fact]
    public void A_page_saves_one_picture_after_another_with_each_ones_words_made_ahead_and_a_second_tap_while_saving_saves_nothing()
    {
        using var host = Host();
        var results = new List<ScreenshotSaved>();
        var drawn = new List<string>();
        var save = ScreenshotManager.ForPaint(host.World, "x", "a", false, results.Add, path => "saved " + Path.GetFileName(path), drawn.Add);
        // Made when the page opens, before any tap: the first picture's words are drawn already.
        Assert.Equal(new[] { "saved x_1_05-03-24.png" }, drawn);
        // Preparing words uses the next number without claiming it; the counter moves only with a
        // save.
        Assert.Equal(0, ScreenshotManager.GetScreenShotNumber(host.World));

        var runner = host.World.FindObjectOfType<Lumaroo.Engine.Rendering.Camera>()!;
        for (var picture = 1; picture <= 2; picture++)
        {
            Assert.True(save.TryBegin(out var steps));
            runner.Run(steps);
            // No frame has run since the first tap, so the save is still under way and the second
            // must be refused.
            Assert.False(save.TryBegin(out _));
            Assert.Equal($"saved x_{picture}_05-03-24.png", save.Words);
            for (var i = 0; i < WorkBesideFrames.MostFramesToWait + 5 && results.Count < picture; i++) host.Step();
        }
        save.Close();

        Assert.Equal(new[] { "x_1_05-03-24.png", "x_2_05-03-24.png" }, results.Select(r => r.FileName));
        Assert.All(results, r => Assert.True(File.Exists(r.Path)));
        Assert.Equal(2, ScreenshotManager.GetScreenShotNumber(host.World));
        // Each save made the next one's words beside the frames.
        Assert.Equal(new[] { "saved x_1_05-03-24.png", "saved x_2_05-03-24.png", "saved x_3_05-03-24.png" }, drawn);
        Assert.Equal(2, ((DesktopGallery)host.World.Devices.Gallery).Saved.Count);
    }

    /// <summary>
    /// After two frames the picture is already on its way to disk, so it reaches the gallery
    /// although its save is stopped; after none or one, nothing is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void A_save_stopped_part_way_gives_its_capture_back_keeps_a_picture_being_written_and_lets_the_next_tap_save(int framesBeforeStop, int keptBeforeNext)
    {
        using var host = Host();
        var renderer = new SeeThroughCaptures();
        host.World.Renderer = renderer;
        var results = new List<ScreenshotSaved>();
        var save = ScreenshotManager.ForPaint(host.World, "x", "a", false, results.Add);
        var runner = host.World.FindObjectOfType<Lumaroo.Engine.Rendering.Camera>()!;
        var gallery = (DesktopGallery)host.World.Devices.Gallery;

        Assert.True(save.TryBegin(out var steps));
        runner.Run(steps);
        host.Step(framesBeforeStop);
        // Hiding the page stops its routines.
        runner.GameObject.SetActive(false);
        runner.GameObject.SetActive(true);

        // No frame is stepped between hiding the page and these checks, so the stop itself must
        // return the capture and settle the gallery. The stopped save reports no result, even when
        // its picture is kept.
        Assert.Empty(results);
        Assert.Equal(keptBeforeNext, gallery.Saved.Count);
        Assert.Equal(renderer.Made, renderer.GivenBack);
        Assert.True(save.TryBegin(out steps));
        runner.Run(steps);
        for (var i = 0; i < WorkBesideFrames.MostFramesToWait + 5 && results.Count == 0; i++) host.Step();
        save.Close();

        Assert.True(Assert.Single(results).Succeeded);
        Assert.Equal(keptBeforeNext + 1, gallery.Saved.Count);
        Assert.Equal(renderer.Made, renderer.GivenBack);
    }

    [Fact]
    public void A_number_handed_out_again_never_writes_over_an_earlier_picture()
    {
        using var host = Host();
        var first = Run(host, (w, done) => ScreenshotManager.SaveForPaint(w, "x", "a", false, done));
        // Counting from 0 would give 1 again, but x_1 is still on disk, so the save has to move on
        // to 2.
        host.World.Prefs.SetInt(ScreenshotManager.ScreenShotNumberKey, 0); // lost preferences
        var second = Run(host, (w, done) => ScreenshotManager.SaveForPaint(w, "x", "a", false, done));
        Assert.Equal(("x_1_05-03-24.png", "x_2_05-03-24.png"), (first.FileName, second.FileName));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_not_thrown()
    {
        Directory.CreateDirectory(_data);
        // A plain file stands where the data folder should be, so no folder or picture can be
        // created beneath it.
        var blocked = Path.Combine(_data, "a-file");
        File.WriteAllText(blocked, "");
        using var host = Host(blocked);
        var finished = 0;
        // The event is static and outlives the test, hence the removal in the finally block. It is
        // expected once even though the save fails.
        ScreenshotManager.ScreenshotFinishedSaving += Count;
        try
        {
            var result = Run(host, (w, done) => ScreenshotManager.SaveForPaint(w, "MyPicture", "Velmora", true, done));
            Assert.False(result.Succeeded);
            Assert.Equal(1, finished);
            Assert.True(host.World.Log.Contains("Save screenshot MyPicture_1_05-03-24.png failed"));
            Assert.Empty(((DesktopGallery)host.World.Devices.Gallery).Saved);
        }
        finally
        {
            ScreenshotManager.ScreenshotFinishedSaving -= Count;
        }

        void Count() => finished++;
    }

    [Fact]
    public void A_disk_that_fills_while_the_picture_is_written_leaves_no_broken_picture_in_the_gallery_folder()
    {
        var pictures = Directory.CreateDirectory(Path.Combine(_data, DesktopGallery.FolderName)).FullName;
        // Writing to /dev/full fails with a disk-full error on Linux. The link takes the temporary
        // name the save writes to first, so this depends on that name staying the final one plus
        // .tmp.
        File.CreateSymbolicLink(Path.Combine(pictures, "MyPicture_1_05-03-24.png.tmp"), "/dev/full");
        using var host = Host();
        var result = Run(host, (w, done) => ScreenshotManager.SaveForPaint(w, "MyPicture", "Velmora", false, done));
        Assert.False(result.Succeeded);
        // Neither the finished name nor the temporary link may remain.
        Assert.Empty(Directory.GetFiles(pictures));
        Assert.Empty(((DesktopGallery)host.World.Devices.Gallery).Saved);
    }

    /// <summary>
    /// The paint region is seven eighths of the width and four fifths of the height, starting a
    /// fifth of the height in: on 1920 × 1080 that is 1680 by 864 from y 216, and 216 + 864 reaches
    /// the full 1080.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "save", 410, 194, 853, 832)]
    [InlineData(1920, 1080, "paint", 0, 216, 1680, 864)]
    [InlineData(1080, 1920, "paint", 0, 384, 945, 1536)]
    public void Regions_are_cut_from_the_screen_size(int w, int h, string kind, int x, int y, int width, int height)
    {
        var region = kind == "save" ? ScreenshotManager.SaveRegion(w, h) : ScreenshotManager.PaintRegion(w, h);
        Assert.Equal((x, y, width, height), region);
    }

    [Fact]
    public void Off_android_an_existing_picture_finishes_at_once_and_persian_text_survives_base64()
    {
        using var host = Host();
        var raised = 0;
        void Count() => raised++;
        ScreenshotManager.ImageFinishedSaving += Count;
        try
        {
            var steps = ScreenshotManager.SaveExisting(host.World, "/tmp/p.png", true);
            // The routine is advanced by hand: false on the first call means it ended without
            // waiting for a frame.
            Assert.False(steps.MoveNext());
            Assert.Equal(1, raised);
        }
        finally
        {
            ScreenshotManager.ImageFinishedSaving -= Count;
        }

        const string text = "این رو من کشیدما  ^_^\nلوماروو";
        var encoded = ScreenshotManager.Base64EncodeForPersianText(text);
        // The expected value is Base64 over the UTF-8 bytes, so an encoding that cannot hold
        // Persian letters fails here, before the round trip is tried.
        Assert.Equal(Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(text)), encoded);
        Assert.Equal(text, ScreenshotManager.Base64DecodeForPersianText(encoded));
    }
}
