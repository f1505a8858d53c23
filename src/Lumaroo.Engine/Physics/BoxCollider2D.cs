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
        if (GetComponent<SpriteRenderer>()?.Sprite is not { } s) return;
        Size = s.Size;
        Offset = new Vector2((0.5f - s.Pivot.X) * s.Size.X, (0.5f - s.Pivot.Y) * s.Size.Y);
    }

    /// <summary>
    /// Fits the box to what a picture really shows (its pixels that are not see-through), so a
    /// figure on a wide frame catches taps on itself and not on the things beside it.
    /// </summary>
    public void FitToOpaque(Sprite s)
    {
        // Scenes are built again on every visit; the scan is done once per picture.
        var (size, offset) = OpaqueBoxes.GetValue(s, ScanOpaque).Box;
        Size = size;
        Offset = offset;
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Sprite, OpaqueBox> OpaqueBoxes = new();

    private sealed record OpaqueBox((Vector2 Size, Vector2 Offset) Box);

    private static OpaqueBox ScanOpaque(Sprite s)
    {
        var r = s.Rect;
        int x0 = (int)r.X, y0 = (int)r.Y, x1 = (int)r.XMax, y1 = (int)r.YMax;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                if (s.Texture.GetPixel(x, y).A < 40) continue;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        if (maxX < 0) return new OpaqueBox((s.Size, new Vector2((0.5f - s.Pivot.X) * s.Size.X, (0.5f - s.Pivot.Y) * s.Size.Y)));
        var ppu = s.PixelsPerUnit;
        var left = (minX - r.X) / ppu - s.Pivot.X * s.Size.X;
        var bottom = (minY - r.Y) / ppu - s.Pivot.Y * s.Size.Y;
        var size = new Vector2((maxX - minX + 1) / ppu, (maxY - minY + 1) / ppu);
        return new OpaqueBox((size, new Vector2(left + size.X / 2, bottom + size.Y / 2)));
    }
}
