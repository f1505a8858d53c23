namespace Lumaroo.Engine.Rendering;

/// <summary>
/// A run of triangles that share one texture and one clip rectangle: vertices [First, First + Count)
/// of the draw list. The clip is in viewport pixels with the origin top-left.
/// </summary>
public readonly record struct DrawBatch(Texture Texture, int First, int Count, Rect Clip);
