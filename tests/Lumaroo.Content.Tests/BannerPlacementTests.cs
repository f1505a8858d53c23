using System.Numerics;
using Lumaroo.Engine.Input;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Tests;

public class BannerPlacementTests
{
    private static readonly Rgba32 Magenta = new(255, 0, 255, 255);

    /// <summary>Each scene with a banner of the services, the banner's object and the picture object inside it.</summary>
    public static TheoryData<string, string, string> Banners => new()
    {
        { "1", "CrossPromotion/AdsCanvas/Panel/Banner", "CrossPromotion/AdsCanvas/Panel/Banner/Image" },
        { "GameRoom", "CrossPromotion/AdsCanvas/Panel/Banner", "CrossPromotion/AdsCanvas/Panel/Banner/Image" },
        { "2", "VeltranoPlugin/OwnBanner", "VeltranoPlugin/OwnBanner/Canvas/Image" },
    };

    [Theory]
    [MemberData(nameof(Banners))]
    public void With_a_banner_shown_every_control_is_seen_whole_and_tappable(string scene, string bannerPath, string imagePath)
    {
        using var run = new GameRun(seed: 3);
        Assert.Equal(0, run.Script($"wait 1.3\nexpect-scene 1").Code);
        if (scene != "1") run.World.Scenes.Load(scene);
        run.Host.Seconds(2);
        var before = new List<TapTarget>();
        run.World.TapTargets.Collect(before);
        var picture = new Texture(640, 100, Enumerable.Repeat(Magenta, 640 * 100).ToArray(), "banner");
        run.World.FindByPath(imagePath)!.GetComponent<UIImage>()!.Sprite = new Sprite(picture, new Rect(0, 0, 640, 100), new Vector2(0.5f, 0.5f));
        run.World.FindByPath(bannerPath)!.SetActive(true);
        var banner = run.World.FindByPath(imagePath)!;

        // Buttons breathe and wobble; look over a couple of seconds.
        var targets = new List<TapTarget>();
        for (var frame = 0; frame < 120; frame += 15)
        {
            run.Host.Step(15);
            run.World.TapTargets.Collect(targets);
            // Everything that could be tapped still can, and the middle of it, where a finger aims, is in sight.
            Assert.All(before, b => Assert.Contains(targets, t => t.Object == b.Object));
            var shot = run.Host.Capture(0, 0, 1920, 1080);
            foreach (var target in targets.Where(t => t.Object != banner))
            {
                // A control is kept whole; a character that only giggles at a tap may stand with its feet behind it.
                var character = target.Object.GetComponent<TapReaction>() is not null;
                Assert.False(MagentaIn(shot, target.ScreenRect, character ? 0.25f : 0f), $"{target.Object.Name} in {scene} is under the banner");
            }
        }
        Assert.Contains(Magenta, run.Host.Capture(0, 0, 1920, 1080).Pixels);
    }

    /// <summary>Whether the banner's colour shows in a screen rectangle (origin lower-left), less a margin on each side.</summary>
    private static bool MagentaIn(Texture shot, Rect r, float margin)
    {
        var x0 = Math.Clamp((int)(r.X + r.Width * margin), 0, shot.Width - 1);
        var x1 = Math.Clamp((int)(r.XMax - r.Width * margin), 0, shot.Width - 1);
        var y0 = Math.Clamp((int)(r.Y + r.Height * margin), 0, shot.Height - 1);
        var y1 = Math.Clamp((int)(r.YMax - r.Height * margin), 0, shot.Height - 1);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                if (shot.GetPixel(x, shot.Height - 1 - y) == Magenta) return true;
        return false;
    }
}
