/*
 * Taps the controls of a painting scene and checks the canvas's tool, colour, brush size, button
 * looks and painted texels. Each test opens a CanvasStage and steps it once, since the first frame
 * chooses the starting colour and brush, and then acts through pointer input. The tool is shared
 * state that several controls change, so many tests check what a choice does to the others. Waits
 * matter after the brush panel closes, because painting stays off for a short while.
 */
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.GameRoom.Colouring;

namespace Lumaroo.Game.Tests.GameRoom.Colouring;

public class PaintingCanvasControlsTests
{
    /// <summary>
    /// Colour controls rest at a local height of -220 and the chosen one stands 18 higher, at -202.
    /// </summary>
    private static float Height(CanvasStage stage, string name) => stage.Object(name).Transform.LocalPosition.Y;

    [Fact]
    public void The_first_frame_takes_the_first_swatch_raises_it_and_starts_with_the_middle_brush()
    {
        using var stage = new CanvasStage();
        stage.Step();
        var c = stage.Canvas;
        Assert.Equal(new Rgba32(255, 0, 0, 255), c.paintColor);
        Assert.Equal(CanvasStage.Red, c.currentColorImage!.Color);
        Assert.Equal((-202f, -220f, -220f), (Height(stage, "ButtonColor0"), Height(stage, "ButtonColor1"), Height(stage, "Eraser")));
        Assert.Equal(16, c.brushSize);
        Assert.Equal(-133.83f, c.penSizeSelected!.Transform.LocalPosition.Y);
        // In the order of Looks, custom brush and bucket are dim and the round brush is lit, so
        // the round brush is the starting tool.
        Assert.Equal(new[] { "dim0", "dim1", "lit2" }, Looks(stage));
    }

    [Fact]
    public void A_swatch_lifts_and_lowers_the_others_and_the_eraser_keeps_the_tool()
    {
        using var stage = new CanvasStage();
        stage.Step();
        stage.Tap(stage.Object("CustombrushMode"));
        Assert.Equal(DrawMode.CustomBrush, stage.Canvas.drawMode);
        stage.Seconds(0.1f);
        stage.Tap(stage.Object("CBModeSelected1"));
        // Painting and swatches stay blocked for a moment after a brush is picked, and 0.4 seconds
        // is enough to get past that.
        stage.Seconds(0.4f);

        stage.Tap(stage.Object("ButtonColor1"));
        Assert.Equal((-220f, -202f, -220f), (Height(stage, "ButtonColor0"), Height(stage, "ButtonColor1"), Height(stage, "Eraser")));
        Assert.Equal(new Rgba32(0, 0, 255, 255), stage.Canvas.paintColor);
        // A swatch while stamping goes back to the round brush.
        Assert.Equal(DrawMode.Default, stage.Canvas.drawMode);

        // The eraser only changes the colour to white: unlike a swatch taken while stamping, it
        // leaves the current tool alone, so the bucket now pours white.
        stage.Tap(stage.Object("PaintbucketMode"));
        stage.Tap(stage.Object("Eraser"));
        Assert.Equal((-220f, -220f, -202f), (Height(stage, "ButtonColor0"), Height(stage, "ButtonColor1"), Height(stage, "Eraser")));
        Assert.Equal(Rgba32.White, stage.Canvas.paintColor);
        Assert.Equal(DrawMode.FloodFill, stage.Canvas.drawMode);
        Assert.Equal(new[] { "dim0", "lit1", "dim2" }, Looks(stage));
    }

    /// <summary>
    /// Only 127.5 and 0.5 are true ties: the first goes up to 128, the second down to 0. The values
    /// 63.75 and 191.25 simply go to the nearest number, and the alpha is 255.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 0.75f, 128, 64, 191)] // 127.5 and 63.75 and 191.25: halves go to the even neighbour
    [InlineData(1.5f, -0.2f, 0.0019607844f, 255, 0, 0)] // clamped; 0.5 of a step rounds to 0
    public void A_colour_becomes_eight_bit_channels_rounded_half_to_even(float r, float g, float b, byte er, byte eg, byte eb)
    {
        using var stage = new CanvasStage();
        stage.Step();
        stage.Canvas.TakeColour(new Color(r, g, b));
        Assert.Equal(new Rgba32(er, eg, eb, 255), stage.Canvas.paintColor);
    }

    [Fact]
    public void The_size_control_steps_16_24_8_16_and_moves_its_marker()
    {
        using var stage = new CanvasStage();
        stage.Step();
        // Pairs each brush size with the marker height, so a marker that lags behind the size
        // would fail.
        var seen = new List<(int, float)>();
        for (var i = 0; i < 3; i++)
        {
            stage.Tap(stage.Object("SelectedColorBorder"));
            seen.Add((stage.Canvas.brushSize, stage.Canvas.penSizeSelected!.Transform.LocalPosition.Y));
        }
        Assert.Equal(new[] { (24, -156.16f), (8, -114.29f), (16, -133.83f) }, seen);
        Assert.Equal((283f, -8.9f), (stage.Canvas.penSizeSelected!.Transform.LocalPosition.X, stage.Canvas.penSizeSelected.Transform.LocalPosition.Z));
        // A size of 12 is not one of the steps, and the control then leaves it unchanged.
        stage.Canvas.brushSize = 12;
        stage.Tap(stage.Object("SelectedColorBorder"));
        Assert.Equal(12, stage.Canvas.brushSize);
    }

    [Fact]
    public void While_the_brush_panel_is_open_only_brush_controls_react_and_painting_resumes_after_the_panel_closes()
    {
        using var stage = new CanvasStage();
        stage.Step();
        stage.Tap(stage.Object("CustombrushMode"));
        Assert.True(stage.Object("CustomBrushPanel").ActiveSelf);
        Assert.False(stage.Canvas.canPaint);

        // A copy to compare with: neither the tap on the page nor the one on a swatch may have an
        // effect while the panel is open.
        var blank = (byte[])stage.Canvas.pixels.Clone();
        stage.Tap(stage.ScreenOfTexel(100, 60));
        stage.Tap(stage.Object("ButtonColor1"));
        Assert.Equal(blank, stage.Canvas.pixels);
        Assert.Equal(new Rgba32(255, 0, 0, 255), stage.Canvas.paintColor);

        stage.Tap(stage.Object("CBModeSelected1"));
        Assert.Equal(1, stage.Canvas.selectedBrush);
        Assert.False(stage.World.FindByPath("CustomBrushPanel")!.ActiveSelf);
        // Closing the panel does not free the canvas at once: after 0.2 seconds it still refuses
        // to paint, and after 0.35 in all it accepts. The delay must fall between the two.
        stage.Seconds(0.2f);
        Assert.False(stage.Canvas.canPaint);
        stage.Seconds(0.15f);
        Assert.True(stage.Canvas.canPaint);
    }

    [Fact]
    public void A_held_custom_brush_stamps_once_per_press()
    {
        using var stage = new CanvasStage();
        stage.Step();
        stage.Tap(stage.Object("CustombrushMode"));
        stage.Tap(stage.Object("CBModeSelected0"));
        stage.Seconds(0.4f);
        stage.Canvas.brushAlphaStrength = 0.5f;
        // Half strength: one stamp turns white to (255, 128, 128); a second one would go further.
        var spot = stage.ScreenOfTexel(40, 60);
        // The same point for four frames is one long press, so only a single stamp may land.
        stage.Stroke(spot, spot, spot, spot);
        Assert.Equal(new Rgba32(255, 128, 128, 255), stage.Texel(40, 60));
        stage.Stroke(spot);
        // The second press halves the distance to red once more: 128 becomes 64 in green and blue.
        Assert.Equal(new Rgba32(255, 64, 64, 255), stage.Texel(40, 60));
        // Brush 0 is 5 texels wide, so a texel six rows below the centre must stay white.
        Assert.Equal(Rgba32.White, stage.Texel(40, 54));
    }

    [Fact]
    public void A_stroke_that_starts_on_a_control_paints_nothing_and_one_on_the_canvas_is_joined_up()
    {
        using var stage = new CanvasStage();
        stage.Step();
        var blank = (byte[])stage.Canvas.pixels.Clone();
        // The press begins on a control and then slides over the page. Where it began decides, so
        // the two canvas points must not paint either.
        stage.Stroke(stage.ScreenOf(stage.Object("BrushMode")), stage.ScreenOfTexel(60, 60), stage.ScreenOfTexel(120, 60));
        Assert.Equal(blank, stage.Canvas.pixels);

        // The pointer jumps 90 texels in a single frame, far more than the brush covers, so the
        // gap is painted only if the points are joined.
        stage.Stroke(stage.ScreenOfTexel(20, 90), stage.ScreenOfTexel(110, 90));
        // 16 texels round: the whole way between the two points is painted, not just two spots.
        for (var x = 20; x <= 110; x += 5) Assert.Equal(new Rgba32(255, 0, 0, 255), stage.Texel(x, 90));
        Assert.Equal(Rgba32.White, stage.Texel(65, 90 + 17));
    }

    [Theory]
    [InlineData("additive")]
    [InlineData("pattern")]
    [InlineData("spares black")]
    public void The_blended_brush_the_pattern_and_the_black_guard_paint_as_set(string how)
    {
        // Two columns, blue then green, repeat across the page: texel 100 falls on column 0 (100
        // mod 2) and texel 101 on column 1.
        var pattern = new Texture(2, 1, "stripes");
        pattern.SetPixel(0, 0, new Rgba32(0, 0, 255, 255));
        pattern.SetPixel(1, 0, new Rgba32(0, 255, 0, 255));
        using var stage = new CanvasStage(c =>
        {
            c.useAdditiveColors = how == "additive";
            c.canDrawOnBlack = how != "spares black";
            c.customPatterns = new List<Texture> { pattern };
        });
        stage.Step();
        if (how == "pattern") stage.Canvas.SetDrawModePattern();
        // Blackens the three colour bytes of texel (100, 60) and leaves its alpha at 255. With the
        // guard on, this texel must stay black while its neighbour turns red.
        if (how == "spares black")
            for (var i = (60 * stage.Width + 100) * 4; i < (60 * stage.Width + 100) * 4 + 3; i++) stage.Canvas.pixels[i] = 0;
        // One frame of a press: one spot.
        stage.Tap(stage.ScreenOfTexel(100, 60));
        var (here, beside) = (stage.Texel(100, 60), stage.Texel(101, 60));
        switch (how)
        {
            case "additive": Assert.Equal(new Rgba32(255, 128, 128, 255), here); break; // half way to red
            case "pattern": Assert.Equal((new Rgba32(0, 0, 255, 255), new Rgba32(0, 255, 0, 255)), (here, beside)); break;
            default: Assert.Equal((new Rgba32(0, 0, 0, 255), new Rgba32(255, 0, 0, 255)), (here, beside)); break;
        }
    }

    [Fact]
    public void A_pattern_blob_paints_its_pattern_with_the_brush_until_a_colour_or_the_bucket_is_taken()
    {
        // With a single texel the pattern looks the same at any offset, so the painted texel is
        // blue wherever the repeat begins.
        var blue = new Texture(1, 1, "blue");
        blue.SetPixel(0, 0, new Rgba32(0, 0, 255, 255));
        using var stage = new CanvasStage(c => c.customPatterns = new List<Texture> { blue });
        stage.Step();
        var dot = stage.Canvas.currentColorImage!;
        // Whatever sprite the dot had at the start must come back when a pattern is given up.
        var ownDot = dot.Sprite;
        stage.Tap(stage.Object("PaintbucketMode"));
        // Starts from the bucket on purpose: taking a pattern leaves the bucket and lights the
        // brush button, since patterns are painted with the brush.
        stage.Tap(stage.Object("PatternColor0"));
        Assert.Equal((DrawMode.Pattern, 0), (stage.Canvas.drawMode, stage.Canvas.selectedPattern));
        Assert.Equal(new[] { "dim0", "dim1", "lit2" }, Looks(stage));
        Assert.Equal("pattern0", dot.Sprite?.Name);
        stage.Tap(stage.ScreenOfTexel(100, 60));
        Assert.Equal(new Rgba32(0, 0, 255, 255), stage.Texel(100, 60));

        // A blob of a pattern the canvas has not got changes nothing and says so.
        stage.Tap(stage.Object("PatternColor7"));
        // The list holds one pattern, so only number 0 is valid; 7 is refused with a log line and
        // the earlier choice stays.
        Assert.True(stage.World.Log.Contains("pattern control PatternColor7 names none of the 1 patterns"));
        Assert.Equal((DrawMode.Pattern, 0), (stage.Canvas.drawMode, stage.Canvas.selectedPattern));

        // The bucket pours the colour: the dot shows it again, and a colour after a pattern is the plain brush.
        stage.Tap(stage.Object("PaintbucketMode"));
        Assert.Equal((ownDot, CanvasStage.Red), (dot.Sprite, dot.Color));
        stage.Tap(stage.Object("PatternColor0"));
        stage.Tap(stage.Object("ButtonColor1"));
        Assert.Equal((DrawMode.Default, ownDot, CanvasStage.Blue), (stage.Canvas.drawMode, dot.Sprite, dot.Color));

        // The plain brush after a pattern paints the colour, and the dot says so.
        stage.Tap(stage.Object("PatternColor0"));
        // Choosing a pattern does not forget the colour: the plain brush returns to the blue taken
        // before it.
        stage.Tap(stage.Object("BrushMode"));
        Assert.Equal((DrawMode.Default, ownDot, CanvasStage.Blue), (stage.Canvas.drawMode, dot.Sprite, dot.Color));
    }

    [Fact]
    public void A_picked_control_clicks_and_a_fill_pops_once_for_each_region_it_pours()
    {
        // Ten zero samples are enough, as the test only goes by the clip names in the list of
        // played sounds.
        static Lumaroo.Engine.Audio.AudioClip Clip(string name) => new(name, new short[10], 44100, 1);
        using var stage = new CanvasStage(c =>
        {
            c.pickSound = Clip("pick");
            c.fillSound = Clip("fill");
        });
        // The clips are heard through a source on the canvas's own object, which is added before
        // the first frame runs.
        stage.Canvas.GameObject.AddComponent<Lumaroo.Engine.Audio.AudioSource>();
        stage.Step();
        int Heard(string clip) => stage.World.Audio.Played.Count(p => p.Clip == clip);
        stage.Tap(stage.Object("PaintbucketMode"));
        stage.Tap(stage.Object("ButtonColor1"));
        Assert.Equal(2, Heard("pick"));
        // Held over the region it has just filled, the bucket pours no more and is heard once.
        var spot = stage.ScreenOfTexel(100, 60);
        // After the first frame the region already has the poured colour, so the two further
        // frames of the same press have nothing to fill.
        stage.Stroke(spot, spot, spot);
        Assert.Equal(1, Heard("fill"));
        // A tap on the page is no control.
        Assert.Equal(2, Heard("pick"));
    }

    /// <summary>
    /// Fixed order of custom brush, bucket, round brush, matching the numbers in the sprite names;
    /// a button without a sprite reads "none".
    /// </summary>
    private static string[] Looks(CanvasStage stage) =>
        new[] { "CustombrushMode", "PaintbucketMode", "BrushMode" }.Select(n => stage.Object(n).GetComponent<SpriteRenderer>()!.Sprite?.Name ?? "none").ToArray();
}
