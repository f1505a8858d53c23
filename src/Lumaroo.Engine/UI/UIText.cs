using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Text;

namespace Lumaroo.Engine.UI;

/// <summary>Text on a canvas (Persian-capable), drawn into a cached texture that is remade only when it changes.</summary>
public sealed class UIText : UIGraphic
{
    private Texture? _rendered;
    private (string Text, TextStyle Style)? _renderedFor;

    public UIText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 48;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; }
    public bool PersianDigits { get; set; } = true;
    public bool Bold { get; set; }

    internal override void Emit(DrawList list, CanvasProjection projection)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0) return;
        // Text is drawn at screen resolution so it stays sharp at any window size.
        var scale = projection.Scale;
        var size = FontSize * scale;
        var wrapWidth = Wrap ? Size.X * scale : 0;
        // Compared field by field, so an unchanged text costs no new style each frame.
        if (_rendered is null || _renderedFor is not { } last || last.Text != Text || last.Style.SizePixels != size
            || last.Style.MaxWidthPixels != wrapWidth || last.Style.Align != Align || last.Style.PersianDigits != PersianDigits || last.Style.Bold != Bold)
        {
            var style = new TextStyle(size, Color.White, Align, wrapWidth, PersianDigits, Bold);
            _rendered = World.Text.Render(Text, style);
            _renderedFor = (Text, style);
        }
        var w = _rendered.Width / scale;
        var h = _rendered.Height / scale;
        var (l, b, r, t) = LocalRect;
        var cy = (b + t) / 2;
        var x0 = Align switch
        {
            TextAlign.Left => l,
            TextAlign.Right => r - w,
            _ => (l + r - w) / 2,
        };
        EmitQuad(list, projection, _rendered, projection.Canvas.ToCanvas(Transform), (x0, cy - h / 2, x0 + w, cy + h / 2), (0, 0, 1, 1), Color.ToRgba32());
    }
}
