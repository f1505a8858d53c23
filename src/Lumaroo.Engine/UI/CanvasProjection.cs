using System.Numerics;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.UI;

/// <summary>The mapping of one canvas from canvas units to the hosts' pixels (origin top-left).</summary>
public readonly struct CanvasProjection
{
    private readonly float _scale, _cx, _cy;

    internal CanvasProjection(Canvas canvas)
    {
        Canvas = canvas;
        var s = canvas.World.Screen;
        _scale = canvas.ScaleFactor;
        _cx = s.Width / 2f;
        _cy = s.Height / 2f;
    }

    public Canvas Canvas { get; }
    public float Scale => _scale;

    public Vector2 ToPixels(Vector2 canvasPoint) => new(_cx + canvasPoint.X * _scale, _cy - canvasPoint.Y * _scale);
}
