/*
 * Checks that sprites and canvas pictures outside the view are left out of the drawn frame. Each
 * test builds a world, steps it once so that a frame exists, and then looks for a texture by name
 * among the batches of the last frame. The names given to Square are therefore what ties an object
 * to its batch, and must differ within a scene.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Testing;

namespace Lumaroo.Engine.Tests.Rendering;

public class CullingTests
{
    private static Sprite Square(string name) => new(new Texture(150, 150, name), new Rect(0, 0, 150, 150), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Reads the last frame only, so a Step has to come between moving something and asking again.
    /// </summary>
    private static bool Drawn(World world, string texture)
    {
        foreach (var batch in world.Graphics.LastFrame.Batches)
            if (batch.Texture.Name == texture) return true;
        return false;
    }

    // The camera shows x in [-6.4, 6.4] and y in [-3.6, 3.6]; each square is one unit wide.
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(7.5f, 0f, 0f, false)]
    [InlineData(-7.5f, 0f, 0f, false)]
    [InlineData(0f, 4.2f, 0f, false)]
    [InlineData(6.8f, 0f, 0f, true)]
    [InlineData(6.95f, 0f, 0f, false)]
    [InlineData(6.95f, 0f, 45f, true)]
    public void A_sprite_is_drawn_only_when_its_bounds_reach_into_the_camera_view(float x, float y, float degrees, bool drawn)
    {
        // At 6.8 the left edge is at 6.3, inside the limit of 6.4; at 6.95 it is at 6.45, outside.
        // Turned by 45 degrees the half width grows from 0.5 to about 0.71, so the same 6.95
        // reaches in to 6.24 and is drawn.
        using var run = new TestWorld(s =>
        {
            s.Create("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
            var o = s.Create("Square");
            o.Transform.Position = new Vector3(x, y, 0);
            o.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
            o.AddComponent<SpriteRenderer>(r => r.Sprite = Square("square"));
        });
        run.Step();
        Assert.Equal(drawn, Drawn(run.World, "square"));
    }

    [Fact]
    public void A_sprite_off_one_camera_is_still_drawn_by_another_that_sees_it()
    {
        using var run = new TestWorld(s =>
        {
            s.Create("Left").AddComponent<Camera>(c => c.Viewport = new Rect(0, 0, 0.5f, 1)).Transform.Position = new Vector3(0, 0, -10);
            s.Create("Right").AddComponent<Camera>(c => { c.Viewport = new Rect(0.5f, 0, 0.5f, 1); c.Depth = 1; }).Transform.Position = new Vector3(20, 0, -10);
            s.Create("Far").AddComponent<SpriteRenderer>(r => r.Sprite = Square("far")).Transform.Position = new Vector3(20, 0, 0);
            // Even if each half-width viewport showed the full 12.8 units, Left would end at x 6.4
            // and Right begin at 13.6, so a square from 9.5 to 10.5 is seen by neither.
            s.Create("Nowhere").AddComponent<SpriteRenderer>(r => r.Sprite = Square("nowhere")).Transform.Position = new Vector3(10, 0, 0);
        });
        run.Step();
        var far = 0;
        foreach (var batch in run.World.Graphics.LastFrame.Batches)
            if (batch.Texture.Name == "far") far++;
        // Exactly one batch: a second would mean that Left drew it too, none that being outside
        // Left had ruled it out for Right.
        Assert.Equal(1, far);
        Assert.False(Drawn(run.World, "nowhere"));
    }

    [Fact]
    public void A_canvas_picture_scrolled_off_the_screen_is_left_out_and_comes_back_when_scrolled_in()
    {
        UIImage? image = null;
        using var run = new TestWorld(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var o = canvas.CreateChild("Card");
            // The screen ends 960 from its centre. A card 200 wide spans 1100 to 1300 here and is
            // out; at 900 it spans 800 to 1000 and is partly in.
            o.Transform.LocalPosition = new Vector3(1200, 0, 0);
            image = o.AddComponent<UIImage>(i => { i.Sprite = Square("card"); i.Size = new Vector2(200, 200); });
        });
        run.Step();
        Assert.False(Drawn(run.World, "card"));
        image!.Transform.LocalPosition = new Vector3(900, 0, 0);
        run.Step();
        Assert.True(Drawn(run.World, "card"));
    }
}
