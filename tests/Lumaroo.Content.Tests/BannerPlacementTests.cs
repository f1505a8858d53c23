using System.Numerics;
using Lumaroo.Engine.Input;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;

namespace Lumaroo.Content.Tests;

public class BannerPlacementTests
{
    private static readonly Rgba32 Magenta = new(255, 0, 255, 255);

    [Fact]
    public void With_the_promotion_banner_shown_the_titles_start_is_seen_whole_and_tappable()
    {
        using var run = new GameRun(seed: 3);
        Assert.Equal(0, run.Script("wait 1.5\nexpect-scene 1").Code);
        var banner = run.World.FindByPath("CrossPromotion/AdsCanvas/Panel/Banner")!;
        var picture = new Texture(640, 100, Enumerable.Repeat(Magenta, 640 * 100).ToArray(), "banner");
        banner.GetChild(0).GetComponent<UIImage>()!.Sprite = new Sprite(picture, new Rect(0, 0, 640, 100), new Vector2(0.5f, 0.5f));
        banner.SetActive(true);
        // The start button breathes; look at it over a whole breath.
        for (var frame = 0; frame < 90; frame += 15)
        {
            run.Host.Step(15);
            var targets = new List<TapTarget>();
            run.World.TapTargets.Collect(targets);
            var start = Assert.Single(targets, t => t.Object.Name == "Start");
            var r = start.ScreenRect;
            var shot = run.Host.Capture((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
            Assert.DoesNotContain(Magenta, shot.Pixels);
        }
        var whole = run.Host.Capture(0, 0, 1920, 1080);
        Assert.Contains(Magenta, whole.Pixels);
    }
}
