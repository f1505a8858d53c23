using System.Numerics;

namespace Lumaroo.Engine.Rendering;

/// <summary>The mapping of one camera from world units to the hosts' pixels (origin top-left).</summary>
public readonly struct CameraProjection
{
    private readonly float _scaleX, _scaleY, _offsetX, _offsetY;

    public CameraProjection(Camera camera, int screenHeight)
    {
        var r = camera.PixelRect;
        var size = camera.ViewSize;
        var c = camera.Transform.Position;
        _scaleX = r.Width / size.X;
        _scaleY = -r.Height / size.Y;
        _offsetX = r.X + r.Width / 2 - c.X * _scaleX;
        _offsetY = screenHeight - (r.Y + r.Height / 2) - c.Y * _scaleY;
        Clip = new Rect(r.X, screenHeight - r.YMax, r.Width, r.Height);
    }

    /// <summary>The camera's viewport in top-left pixel coordinates.</summary>
    public Rect Clip { get; }

    public Vector2 ToPixels(float x, float y) => new(x * _scaleX + _offsetX, y * _scaleY + _offsetY);
}
