using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Physics;

/// <summary>A 2D shape on an object: it catches the pointer and, as a trigger, notices other colliders.</summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; }

    internal int Id { get; set; }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 world);

    /// <summary>The shape's world bounds as an axis-aligned rectangle.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>The shape's centre in world units.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var p = Vector3.Transform(new Vector3(Offset, 0), Transform.LocalToWorld);
            return new Vector2(p.X, p.Y);
        }
    }

    protected override void OnEnable() => World.Physics.Add(this);

    protected override void OnDisable() => World.Physics.Remove(this);
}
