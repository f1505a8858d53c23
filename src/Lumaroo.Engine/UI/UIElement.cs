using System.Numerics;
using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.UI;

/// <summary>
/// A rectangle on a canvas: its object's position is in canvas units (relative to its parent), and
/// <see cref="Size"/> and <see cref="Pivot"/> give the rectangle around that point.
/// </summary>
public abstract class UIElement : Behaviour
{
    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle's corners in its own units: (left, bottom, right, top).</summary>
    public (float Left, float Bottom, float Right, float Top) LocalRect
    {
        get
        {
            var l = -Pivot.X * Size.X;
            var b = -Pivot.Y * Size.Y;
            return (l, b, l + Size.X, b + Size.Y);
        }
    }

    internal bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        var canvas = Canvas;
        if (canvas is null) return false;
        if (!Matrix4x4.Invert(canvas.ToCanvas(Transform), out var inv)) return false;
        var p = Vector2.Transform(canvasPoint, inv);
        var (l, b, r, t) = LocalRect;
        return p.X >= l && p.X <= r && p.Y >= b && p.Y <= t;
    }

    /// <summary>The centre of the rectangle in screen pixels (origin lower-left).</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var canvas = Canvas;
            if (canvas is null) return Vector2.Zero;
            var (l, b, r, t) = LocalRect;
            var c = Vector2.Transform(new Vector2((l + r) / 2, (b + t) / 2), canvas.ToCanvas(Transform));
            return canvas.CanvasToScreen(c);
        }
    }
}
