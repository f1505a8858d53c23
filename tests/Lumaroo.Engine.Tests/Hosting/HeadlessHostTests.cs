/*
 * Drives a headless host through a known number of frames and checks its pictures pixel by pixel.
 * The scene is a flat sky with a red square in one corner; the same square is read once from a
 * screenshot file, decoded again, and once from a region captured directly from the renderer.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services;
using Lumaroo.Engine.UI;

namespace Lumaroo.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private static readonly Rgba32 Sky = new(51, 102, 153, 255);
    private static readonly Rgba32 Red = new(255, 0, 0, 255);

    [Fact]
    public void Screenshots_and_captures_show_the_scene_at_the_steps_it_was_driven_to()
    {
        var scenes = new SceneList().Add("Test", scene =>
        {
            scene.Create("Main Camera").AddComponent<Camera>(c => c.Background = Sky.ToColor());
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            // A red square 200 units wide, lower-left corner at the screen's lower-left corner.
            var square = canvas.CreateChild("Square");
            // The canvas has its origin at the centre of 1920 × 1080, so the square's left edge is
            // -860 - 100 = -960 and its lower edge -440 - 100 = -540.
            square.Transform.LocalPosition = new Vector3(-860, -440, 0);
            square.AddComponent<UIImage>(i => i.Color = Red.ToColor());
            square.GetComponent<UIImage>()!.Size = new Vector2(200, 200);
        });
        using var host = new HeadlessHost(new WorldOptions { Scenes = scenes, Seed = 1 });
        host.Step(3);
        host.Seconds(0.5f);
        // Three steps and half a second at 60 frames a second: 3 + 30.
        Assert.Equal(33, host.World.Time.FrameCount);

        // The folder is new and not made here, so the screenshot has to create it.
        var path = Path.Combine(Path.GetTempPath(), $"lumaroo-headless-{Guid.NewGuid():N}", "shot.png");
        try
        {
            host.Screenshot(path);
            var png = AssetStore.Decode(File.ReadAllBytes(path), "shot")!;
            Assert.Equal((1920, 1080), (png.Width, png.Height));
            Assert.Equal(Red, png.GetPixel(100, 100));
            Assert.Equal(Sky, png.GetPixel(960, 540));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }

        var corner = host.World.Renderer!.Capture(0, 0, 300, 300);
        // The square covers pixels 0 to 199 each way from the lower left, so these two neighbours
        // on the diagonal lie on either side of its corner.
        Assert.Equal(Red, corner.GetPixel(199, 199));
        Assert.Equal(Sky, corner.GetPixel(200, 200));
    }
}
