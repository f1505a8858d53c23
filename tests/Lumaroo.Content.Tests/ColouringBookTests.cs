/*
 * Plays the colouring book from the game room and checks both what it leaves on disk and when its
 * textures reach the renderer. One test runs a whole scripted session and reads the saved picture
 * back. The other swaps in a recording renderer before it opens the page, then asks that renderer
 * what was drawn and whether it was up by then. Both clear the static mask before and after, since
 * it outlives a run.
 */
using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services;
using Lumaroo.Game.GameRoom.Colouring;

namespace Lumaroo.Content.Tests;

public class ColouringBookTests
{
    [Fact]
    public void From_the_room_a_page_is_picked_filled_brushed_undone_redone_saved_and_kept()
    {
        PaintingCanvas.maskTex = null;
        using var run = new GameRun(startScene: "GameRoom", seed: 3);
        try
        {
            var (code, output) = run.Script(RepositoryScript.Read("colouring.txt"));
            Assert.True(code == 0, output);
            var saved = Directory.GetFiles(Path.Combine(run.DataFolder, "Pictures"), "MyPicture_1_*.png");
            var picture = AssetStore.Decode(File.ReadAllBytes(Assert.Single(saved)), "saved")!;
            Assert.Equal((1680, 864), (picture.Width, picture.Height));
            // The sky was filled blue and the notice is not in the picture.
            Assert.Equal(new Lumaroo.Engine.Rendering.Rgba32(0x4E, 0x86, 0xD6, 255), picture.GetPixel(300, 864 - 200));
            Assert.True(File.Exists(Path.Combine(run.DataFolder, KeptDrawings.FolderName, "page_04.png")));
        }
        finally
        {
            PaintingCanvas.maskTex = null;
        }
    }

    [Fact]
    public void A_page_opens_with_its_canvas_and_its_outline_got_ready_behind_the_curtain()
    {
        PaintingCanvas.maskTex = null;
        using var run = new GameRun(startScene: "GameRoom", seed: 3);
        try
        {
            var host = new UploadingHost();
            run.World.Renderer = host;
            // The pictures are decoded on workers while the frames go on: each scene is waited for in real time.
            void Open(string tap, string scene)
            {
                var (code, output) = run.Script($"wait 1.5\ntap {tap}\n");
                Assert.True(code == 0, output);
                // Gives up after 1000 steps, at least two seconds of sleeping; the loop itself
                // does not fail, so the assert after it reports a scene that never came.
                for (var i = 0; i < 1000 && run.World.Scenes.ActiveName != scene; i++)
                {
                    run.Host.Step();
                    Thread.Sleep(2);
                }
                Assert.Equal(scene, run.World.Scenes.ActiveName);
                run.Host.Step(5);
            }
            Open("**/Coloring", "ColoringBookMain");
            Open("**/Page4", "ColoringBookGame");
            var canvas = run.World.FindObjectOfType<PaintingCanvas>()!;
            // Without these two checks, a texture that was never drawn would pass the checks
            // below.
            Assert.Contains(canvas.CanvasTexture!, host.Drawn);
            Assert.Contains(PaintingCanvas.maskTex!, host.Drawn);
            // Both were up before the page's first frame drew them.
            Assert.DoesNotContain(canvas.CanvasTexture!.Name, host.DrawnBeforeUpload);
            Assert.DoesNotContain(PaintingCanvas.maskTex!.Name, host.DrawnBeforeUpload);
        }
        finally
        {
            PaintingCanvas.maskTex = null;
        }
    }

    /// <summary>A host that uploads what the scenes get ready and notes what a frame drew before it was up.</summary>
    private sealed class UploadingHost : IFrameRenderer, ITextureUploader
    {
        private readonly HashSet<Texture> _up = new();

        public HashSet<Texture> Drawn { get; } = new();
        public List<string> DrawnBeforeUpload { get; } = new();
        public long UploadBudgetBytes => 1920 * 180 * 4;
        public long CurtainUploadBudgetBytes => 2 * 1920 * 1080 * 4;

        /// <summary>
        /// A texture whose handle was cleared counts as not uploaded, even if it was uploaded once.
        /// </summary>
        public bool IsUploaded(Texture texture) => _up.Contains(texture) && texture.HostHandle is not null;

        /// <summary>
        /// Ignores the budget and uploads whole, returning four bytes a pixel: a 1680 by 864
        /// texture gives 5,806,080.
        /// </summary>
        public long UploadAhead(Texture texture, long budgetBytes)
        {
            texture.HostHandle = texture;
            _up.Add(texture);
            return 4L * texture.Width * texture.Height;
        }

        public void Render(DrawList frame)
        {
            foreach (var batch in frame.Batches)
            {
                if (batch.Count < 3) continue;
                // Must run before the upload below, which would make every texture look ready.
                // Drawn.Add is true only the first time, so a texture is judged on its first draw
                // and listed at most once.
                if (!IsUploaded(batch.Texture) && Drawn.Add(batch.Texture)) DrawnBeforeUpload.Add(batch.Texture.Name);
                Drawn.Add(batch.Texture);
                UploadAhead(batch.Texture, long.MaxValue);
            }
        }

        /// <summary>
        /// Nothing is rasterised here, so a capture has the requested size but shows nothing of the
        /// frame.
        /// </summary>
        public Texture Capture(int x, int y, int width, int height) => new(width, height);
    }
}
