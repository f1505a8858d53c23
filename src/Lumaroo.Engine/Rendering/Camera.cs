using System.Numerics;
using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down +z. It shows 2 × <see cref="OrthographicSize"/> world units
/// of height in its viewport rectangle (fractions of the screen, origin lower-left).
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 3.6f;

    /// <summary>Width over height; 0 means "as the viewport in pixels".</summary>
    public float Aspect { get; set; }

    public Rect Viewport { get; set; } = new(0, 0, 1, 1);
    public float Depth { get; set; }
    public Color Background { get; set; } = new(0.98f, 0.93f, 0.84f);

    /// <summary>Cleared to its background before drawing; a camera drawn over another may leave it off.</summary>
    public bool ClearsBackground { get; set; } = true;

    public Rect PixelRect
    {
        get
        {
            var s = World.Screen;
            return new Rect(Viewport.X * s.Width, Viewport.Y * s.Height, Viewport.Width * s.Width, Viewport.Height * s.Height);
        }
    }

    public float EffectiveAspect
    {
        get
        {
            if (Aspect > 0) return Aspect;
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 16f / 9f;
        }
    }

    /// <summary>World units across the view.</summary>
    public Vector2 ViewSize => new(2 * OrthographicSize * EffectiveAspect, 2 * OrthographicSize);

    /// <summary>A world point to screen pixels (origin lower-left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var r = PixelRect;
        var size = ViewSize;
        var c = Transform.Position;
        return new Vector3(
            r.X + ((world.X - c.X) / size.X + 0.5f) * r.Width,
            r.Y + ((world.Y - c.Y) / size.Y + 0.5f) * r.Height,
            world.Z - c.Z);
    }

    /// <summary>Screen pixels (origin lower-left) to the world; the result lies at the camera's depth plus z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        var size = ViewSize;
        var c = Transform.Position;
        return new Vector3(
            c.X + ((screen.X - r.X) / r.Width - 0.5f) * size.X,
            c.Y + ((screen.Y - r.Y) / r.Height - 0.5f) * size.Y,
            c.Z + screen.Z);
    }

    public bool ViewportContains(Vector2 screen) => PixelRect.Contains(screen);

    protected override void OnEnable() => World.Graphics.Add(this);

    protected override void OnDisable() => World.Graphics.Remove(this);
}
