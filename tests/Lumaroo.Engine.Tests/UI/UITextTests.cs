/*
 * Checks that UIText draws changing numbers from a digit texture and that the result looks like
 * the number drawn whole. Number builds a world with a single text on a canvas and steps it once,
 * leaving the component in _text for the test to use. The second test builds a reference frame by
 * hand, and Pixels turns both frames into arrays for comparison.
 */
using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Text;
using Lumaroo.Engine.UI;
using Lumaroo.Testing;

namespace Lumaroo.Engine.Tests.UI;

public class UITextTests
{
    /// <summary>
    /// Set by Number; a later call replaces it, so it belongs to the world built last.
    /// </summary>
    private static UIText? _text;

    private static TestWorld Number(string text, float fontSize = 110)
    {
        var run = new TestWorld(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.AddComponent<Canvas>();
            _text = canvas.CreateChild("Amount").AddComponent<UIText>(t =>
            {
                t.Text = text;
                t.FontSize = fontSize;
                t.Bold = true;
                t.Size = new Vector2(600, 150);
                t.Color = Color.FromHex("#9FE3C9");
            });
        });
        // The step draws the frame that the tests then read as LastFrame.
        run.Step();
        return run;
    }

    [Fact]
    public void A_count_that_changes_in_play_draws_from_one_texture_and_draws_no_text()
    {
        using var run = Number("0");
        var texture = run.World.Graphics.LastFrame.Batches[^1].Texture;
        var cached = run.World.Text.CachedCount;
        foreach (var amount in (ReadOnlySpan<int>)[7, 10, 345, 90210, 8])
        {
            _text!.Text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            run.Step();
            var batch = run.World.Graphics.LastFrame.Batches[^1];
            Assert.Same(texture, batch.Texture);
            // Two triangles, or six vertices, per digit: 90210 takes 30.
            Assert.Equal(6 * _text.Text.Length, batch.Count);
        }
        // An unchanged count shows that no new number was rendered and cached as text.
        Assert.Equal(cached, run.World.Text.CachedCount);
    }

    // The same pixels as the whole number drawn at once, up to the filtering of a glyph's fraction of a pixel.
    [Theory]
    [InlineData("0")]
    [InlineData("1905")]
    [InlineData("47")]
    public void A_number_drawn_digit_by_digit_looks_as_it_does_drawn_whole(string number)
    {
        using var run = Number(number);
        var frame = run.World.Graphics.LastFrame;
        // The font size is in canvas units, so the scale turns it into pixels for the rasterizer.
        var scale = _text!.Canvas!.ScaleFactor;
        var whole = run.World.Text.Render(number, new TextStyle(110 * scale, Color.White, Bold: true));
        var expected = new DrawList();
        expected.Begin(frame.Width, frame.Height, frame.ClearColor);
        var (x, y) = ((frame.Width - whole.Width) / 2f, (frame.Height - whole.Height) / 2f);
        var tint = Color.FromHex("#9FE3C9").ToRgba32();
        expected.AddQuad(whole, new Vertex(x, y, 0, 0, tint), new Vertex(x + whole.Width, y, 1, 0, tint),
            new Vertex(x + whole.Width, y + whole.Height, 1, 1, tint), new Vertex(x, y + whole.Height, 0, 1, tint));

        var a = Pixels(frame);
        var b = Pixels(expected);
        long ink = 0, difference = 0;
        for (var i = 0; i < a.Length; i++)
        {
            ink += b[i];
            difference += Math.Abs(a[i] - b[i]);
        }
        Assert.True(ink > 0);
        // Less than a tenth may differ: with an ink of 50000 the summed difference must stay below
        // 5000.
        Assert.True(difference < ink / 10, $"{difference} of {ink} differs");
    }

    private static int[] Pixels(DrawList list)
    {
        using var renderer = new SkiaFrameRenderer();
        renderer.Render(list);
        var bitmap = renderer.Bitmap!;
        var pixels = new int[bitmap.Width * bitmap.Height];
        // Green is the strongest channel of the tint (0xE3), so differences in the digits weigh
        // most there.
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++) pixels[y * bitmap.Width + x] = bitmap.GetPixel(x, y).Green;
        return pixels;
    }
}
