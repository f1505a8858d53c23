using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Text;

/// <summary>Draws text into textures, cached by text and style. (Placeholder: an empty picture.)</summary>
public sealed class TextRasterizer
{
    public TextRasterizer(string fontFolder) => FontFolder = fontFolder;

    public string FontFolder { get; }

    public Texture Render(string text, TextStyle style) => new(1, 1, text);
}
