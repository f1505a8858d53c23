/*
 * Plays the colouring scene from a script in a headless run, then decodes the one picture it saved
 * and looks for the kept page among the run's data.
 */
using Lumaroo.Engine.Services;
using Lumaroo.Game.GameRoom.Colouring;

namespace Lumaroo.Content.Tests;

public class ColouringBookTests
{
    [Fact]
    public void From_the_room_a_page_is_picked_filled_brushed_undone_redone_saved_and_kept()
    {
        // The mask is static and outlives a run, so it is cleared here and again in the finally
        // block, even when an assertion fails.
        PaintingCanvas.maskTex = null;
        using var run = new GameRun(startScene: "GameRoom", seed: 3);
        try
        {
            var (code, output) = run.Script(RepositoryScript.Read("colouring.txt"));
            Assert.True(code == 0, output);
            var saved = Directory.GetFiles(Path.Combine(run.DataFolder, "Pictures"), "MyPicture_1_*.png");
            // Assert.Single fails when the script saved no picture or more than one.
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
}
