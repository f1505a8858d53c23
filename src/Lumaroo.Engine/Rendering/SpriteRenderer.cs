/*
 * Puts a sprite on screen as one textured quad for each camera that draws it, while the component
 * is enabled. Corners are laid out around the pivot in world units, moved by the object's matrix,
 * then projected to pixels.
 */
using System.Numerics;
using Lumaroo.Engine.Core;

namespace Lumaroo.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted, in the order of its sorting order.</summary>
public sealed class SpriteRenderer : Behaviour, IWorldRenderable
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>
    /// Numbered anew on every enable, so a re-enabled sprite goes behind none of its equals in
    /// sorting order and depth.
    /// </summary>
    int IWorldRenderable.Sequence { get; set; }

    protected override void OnEnable() => World.Graphics.Add(this);

    protected override void OnDisable() => World.Graphics.Remove(this);

    void IWorldRenderable.Emit(DrawList list, CameraProjection projection)
    {
        if (Sprite is null || Color.A <= 0) return;
        EmitSprite(list, projection, Sprite, Transform.LocalToWorld, Color.ToRgba32(), FlipX, FlipY);
    }

    /// <summary>Adds a sprite's quad placed by a world matrix.</summary>
    internal static void EmitSprite(DrawList list, CameraProjection projection, Sprite sprite, Matrix4x4 toWorld, Rgba32 tint, bool flipX = false, bool flipY = false)
    {
        var size = sprite.Size;
        // The pivot lands on the local origin: 300 × 150 pixels at 150 per unit with pivot (0.5,
        // 0) spans x -1 to 1, y 0 to 1.
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var right = left + size.X;
        var top = bottom + size.Y;
        var (u0, v0, u1, v1) = sprite.TopDownUv();
        // Swapping texture coordinates mirrors the picture inside an unmoved quad, even with an
        // off-centre pivot.
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        var tl = Project(projection, toWorld, left, top);
        var tr = Project(projection, toWorld, right, top);
        var br = Project(projection, toWorld, right, bottom);
        var bl = Project(projection, toWorld, left, bottom);
        list.AddQuad(sprite.Texture,
            new Vertex(tl.X, tl.Y, u0, v0, tint), new Vertex(tr.X, tr.Y, u1, v0, tint),
            new Vertex(br.X, br.Y, u1, v1, tint), new Vertex(bl.X, bl.Y, u0, v1, tint));
    }

    private static Vector2 Project(CameraProjection projection, Matrix4x4 m, float x, float y)
    {
        // Transforms with z as 0 and drops the resulting depth.
        var w = Vector2.Transform(new Vector2(x, y), m);
        return projection.ToPixels(w.X, w.Y);
    }
}
