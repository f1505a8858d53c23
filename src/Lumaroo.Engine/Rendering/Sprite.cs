using System.Numerics;

namespace Lumaroo.Engine.Rendering;

/// <summary>
/// A picture cut from a rectangle of a texture (in pixels, origin at the texture's lower-left corner),
/// with a pivot (in [0, 1] of the rectangle) and a scale in pixels per world unit.
/// </summary>
public sealed class Sprite
{
    /// <summary>Art is drawn at 150 pixels per world unit: crisp on a 1920 × 1080 screen showing 12.8 × 7.2 units.</summary>
    public const float DefaultPixelsPerUnit = 150f;

    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : DefaultPixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public Texture Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; set; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Makes a sprite of a texture's rectangle, as the engine's "sprite from texture" call does.</summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, rect, pivot, pixelsPerUnit);

    /// <summary>Texture coordinates with the origin at the texture's top-left corner, as the hosts sample.</summary>
    public (float U0, float V0, float U1, float V1) TopDownUv()
    {
        var w = Texture.Width;
        var h = Texture.Height;
        return (Rect.X / w, 1f - Rect.YMax / h, Rect.XMax / w, 1f - Rect.Y / h);
    }

    public override string ToString() => Name;
}
