using System.Numerics;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool OverlapPoint(Vector2 world)
    {
        var local = Vector3.Transform(new Vector3(world, 0), Transform.WorldToLocal);
        var half = Size / 2;
        return MathF.Abs(local.X - Offset.X) <= half.X && MathF.Abs(local.Y - Offset.Y) <= half.Y;
    }

    public override Rect Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            var half = Size / 2;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (var i = 0; i < 4; i++)
            {
                var corner = Offset + new Vector2(i % 2 == 0 ? -half.X : half.X, i < 2 ? -half.Y : half.Y);
                var w = Vector2.Transform(corner, m);
                minX = MathF.Min(minX, w.X); maxX = MathF.Max(maxX, w.X);
                minY = MathF.Min(minY, w.Y); maxY = MathF.Max(maxY, w.Y);
            }
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>Fits the box to the sprite on the same object.</summary>
    public void FitToSprite()
    {
        if (GetComponent<SpriteRenderer>()?.Sprite is { } s) FitTo(s);
    }

    /// <summary>Fits the box to a picture drawn at this object (which may differ from the one it shows now).</summary>
    public void FitTo(Sprite s)
    {
        Size = s.Size;
        Offset = new Vector2((0.5f - s.Pivot.X) * s.Size.X, (0.5f - s.Pivot.Y) * s.Size.Y);
    }
}
