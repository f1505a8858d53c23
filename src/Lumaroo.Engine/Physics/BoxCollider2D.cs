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
        var r = s.Rect;
        var t = s.Texture;
        var pixels = t.Pixels;
        int x0 = Math.Max(0, (int)r.X), x1 = Math.Min(t.Width, (int)r.XMax);
        int y0 = Math.Max(0, (int)r.Y), y1 = Math.Min(t.Height, (int)r.YMax);
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = y0; y < y1; y++)
        {
            // The pixels are stored top row first; y counts up from the bottom.
            var row = (t.Height - 1 - y) * t.Width;
            for (var x = x0; x < x1; x++)
            {
                if (pixels[row + x].A < 40) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        if (maxX < 0)
        {
            Size = s.Size;
            Offset = new Vector2((0.5f - s.Pivot.X) * s.Size.X, (0.5f - s.Pivot.Y) * s.Size.Y);
            return;
        }
        var ppu = s.PixelsPerUnit;
        Size = new Vector2((maxX - minX + 1) / ppu, (maxY - minY + 1) / ppu);
        var left = (minX - r.X) / ppu - s.Pivot.X * s.Size.X;
        var bottom = (minY - r.Y) / ppu - s.Pivot.Y * s.Size.Y;
        Offset = new Vector2(left + Size.X / 2, bottom + Size.Y / 2);
    }
}
