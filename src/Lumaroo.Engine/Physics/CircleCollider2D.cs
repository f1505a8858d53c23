using System.Numerics;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Physics;

/// <summary>A circle around the offset, its radius scaled by the larger of its object's scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    private float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override bool OverlapPoint(Vector2 world) => Vector2.Distance(world, WorldCenter) <= WorldRadius;

    public override Rect Bounds
    {
        get
        {
            var c = WorldCenter;
            var r = WorldRadius;
            return new Rect(c.X - r, c.Y - r, 2 * r, 2 * r);
        }
    }
}
