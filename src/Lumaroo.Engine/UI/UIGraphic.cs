using System.Numerics;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.UI;

/// <summary>A UI element that draws something and may catch the pointer.</summary>
public abstract class UIGraphic : UIElement
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    internal abstract void Emit(DrawList list, CanvasProjection projection);

    /// <summary>Adds a textured quad covering part of the element's rectangle (fractions u0..u1, v0..v1 from its lower-left).</summary>
    protected void EmitQuad(DrawList list, CanvasProjection projection, Texture texture, Matrix4x4 toCanvas,
        (float L, float B, float R, float T) rect, (float U0, float V0, float U1, float V1) uv, Rgba32 tint)
    {
        var tl = projection.ToPixels(Vector2.Transform(new Vector2(rect.L, rect.T), toCanvas));
        var tr = projection.ToPixels(Vector2.Transform(new Vector2(rect.R, rect.T), toCanvas));
        var br = projection.ToPixels(Vector2.Transform(new Vector2(rect.R, rect.B), toCanvas));
        var bl = projection.ToPixels(Vector2.Transform(new Vector2(rect.L, rect.B), toCanvas));
        list.AddQuad(texture,
            new Vertex(tl.X, tl.Y, uv.U0, uv.V0, tint), new Vertex(tr.X, tr.Y, uv.U1, uv.V0, tint),
            new Vertex(br.X, br.Y, uv.U1, uv.V1, tint), new Vertex(bl.X, bl.Y, uv.U0, uv.V1, tint));
    }
}
