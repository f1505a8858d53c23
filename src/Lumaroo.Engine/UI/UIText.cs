using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Text;

namespace Lumaroo.Engine.UI;

/// <summary>
/// Text on a canvas (Persian-capable), drawn into a cached texture that is remade only when it
/// changes. A number (digits only: a score, an amount) is drawn digit by digit from its style's
/// digits, drawn once, so a count that changes in play draws no text and makes no texture.
/// </summary>
public sealed class UIText : UIGraphic
{
    private Texture? _rendered;
    private (string Text, TextStyle Style)? _renderedFor;
    private NumberGlyphs? _digits;
    private (float Size, bool Bold, bool PersianDigits) _digitsFor;

    public UIText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 48;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; }
    public bool PersianDigits { get; set; } = true;
    public bool Bold { get; set; }

    /// <summary>
    /// Draws the texture the text will show now (the whole text, or its style's digits), so a text
    /// that is hidden while its scene is got ready shows without drawing anything when it appears.
    /// Null for an empty text or one on no canvas.
    /// </summary>
    internal Texture? Prepare()
    {
        if (string.IsNullOrEmpty(Text) || Canvas is not { } canvas) return null;
        return TextureFor(canvas.ScaleFactor);
    }

    /// <summary>
    /// Draws a text this element may be given later (a notice whose words are known only as it
    /// comes) on another thread, so setting it then finds it drawn. A number needs nothing: its
    /// digits are drawn with the scene.
    /// </summary>
    public void PrepareAhead(string text)
    {
        if (string.IsNullOrEmpty(text) || NumberGlyphs.Shows(text) || Canvas is not { } canvas) return;
        var style = StyleAt(canvas.ScaleFactor);
        var rasterizer = World.Text;
        Task.Run(() => rasterizer.Render(text, style));
    }

    /// <summary>
    /// What draws a text this element may be given later, as <see cref="PrepareAhead"/> does, but on
    /// whatever thread calls it: for work already beside the frames, which would otherwise start a
    /// task for each text. Made now, with the element's style as it is now; null on no canvas.
    /// </summary>
    public Action<string>? AheadDrawer()
    {
        if (Canvas is not { } canvas) return null;
        var style = StyleAt(canvas.ScaleFactor);
        var rasterizer = World.Text;
        return text =>
        {
            if (!string.IsNullOrEmpty(text) && !NumberGlyphs.Shows(text)) rasterizer.Render(text, style);
        };
    }

    internal override void Emit(DrawList list, CanvasProjection projection)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0) return;
        // Text is drawn at screen resolution so it stays sharp at any window size.
        var scale = projection.Scale;
        var texture = TextureFor(scale);
        var tint = Color.ToRgba32();
        var toCanvas = projection.Canvas.ToCanvas(Transform);
        var (l, b, r, t) = LocalRect;
        var cy = (b + t) / 2;
        var h = texture.Height / scale;
        if (_digits is { } digits && NumberGlyphs.Shows(Text))
        {
            // Placed as the whole text's texture would be, each digit one advance after the other.
            var (spanLeft, _) = digits.Span(Text);
            var x0 = Left(digits.TextureWidthOf(Text) / scale, l, r);
            var pen = x0 + (digits.Margin - spanLeft) / scale;
            var atlasWidth = (float)texture.Width;
            foreach (var c in Text)
            {
                var cell = digits.CellOf(c);
                var cellLeft = pen - cell.PenX / scale;
                EmitQuad(list, projection, texture, toCanvas, (cellLeft, cy - h / 2, cellLeft + cell.Width / scale, cy + h / 2),
                    (cell.X / atlasWidth, 0, (cell.X + cell.Width) / atlasWidth, 1), tint);
                pen += cell.Advance / scale;
            }
            return;
        }
        var w = texture.Width / scale;
        var left = Left(w, l, r);
        EmitQuad(list, projection, texture, toCanvas, (left, cy - h / 2, left + w, cy + h / 2), (0, 0, 1, 1), tint);
    }

    private float Left(float width, float l, float r) => Align switch
    {
        TextAlign.Left => l,
        TextAlign.Right => r - width,
        _ => (l + r - width) / 2,
    };

    private TextStyle StyleAt(float scale) => new(FontSize * scale, Color.White, Align, Wrap ? Size.X * scale : 0, PersianDigits, Bold);

    private Texture TextureFor(float scale)
    {
        var size = FontSize * scale;
        if (NumberGlyphs.Shows(Text))
        {
            if (_digits is null || _digitsFor != (size, Bold, PersianDigits))
            {
                _digits = World.Text.Numbers(size, Bold, PersianDigits);
                _digitsFor = (size, Bold, PersianDigits);
            }
            return _digits.Texture;
        }
        var wrapWidth = Wrap ? Size.X * scale : 0;
        // Compared field by field, so an unchanged text costs no new style each frame.
        if (_rendered is null || _renderedFor is not { } last || last.Text != Text || last.Style.SizePixels != size
            || last.Style.MaxWidthPixels != wrapWidth || last.Style.Align != Align || last.Style.PersianDigits != PersianDigits || last.Style.Bold != Bold)
        {
            var style = StyleAt(scale);
            _rendered = World.Text.Render(Text, style);
            _renderedFor = (Text, style);
        }
        return _rendered;
    }
}
