namespace Lumaroo.Engine.Rendering;

/// <summary>
/// Everything one frame draws, in painter's order: textured triangles (three vertices each) grouped
/// into batches by texture, over a clear colour. Both hosts draw exactly this, so the window and the
/// headless pictures agree. The list is reused from frame to frame to avoid allocations. A shape
/// wholly outside the clip rectangle (off a camera's view, off the screen) is left out, so what no
/// camera sees costs neither vertices nor a texture upload.
/// </summary>
public sealed class DrawList
{
    private Vertex[] _vertices = new Vertex[4096];
    private readonly List<DrawBatch> _batches = new(256);

    public int Width { get; private set; }
    public int Height { get; private set; }
    public Rgba32 ClearColor { get; set; } = new(0, 0, 0, 255);

    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);
    /// <summary>The batches in drawing order; a span, so walking them allocates no enumerator.</summary>
    public ReadOnlySpan<DrawBatch> Batches => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_batches);
    public int VertexCount { get; private set; }

    /// <summary>Where the following triangles may draw (viewport pixels, origin top-left).</summary>
    public Rect Clip { get; set; }

    public void Begin(int width, int height, Rgba32 clearColor)
    {
        Width = width;
        Height = height;
        ClearColor = clearColor;
        Clip = new Rect(0, 0, width, height);
        VertexCount = 0;
        _batches.Clear();
    }

    /// <summary>Adds a quad given by its four corners in order top-left, top-right, bottom-right, bottom-left.</summary>
    public void AddQuad(Texture texture, in Vertex tl, in Vertex tr, in Vertex br, in Vertex bl)
    {
        if (OutsideClip(tl, tr, br, bl)) return;
        var span = Reserve(texture, 6);
        span[0] = tl; span[1] = tr; span[2] = br;
        span[3] = tl; span[4] = br; span[5] = bl;
    }

    public void AddTriangle(Texture texture, in Vertex a, in Vertex b, in Vertex c)
    {
        if (OutsideClip(a, b, c, c)) return;
        var span = Reserve(texture, 3);
        span[0] = a; span[1] = b; span[2] = c;
    }

    /// <summary>True when the corners' bounding box misses the clip rectangle (touching its edge counts as missing).</summary>
    private bool OutsideClip(in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        var clip = Clip;
        return MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)) <= clip.X
            || MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)) >= clip.XMax
            || MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)) <= clip.Y
            || MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)) >= clip.YMax;
    }

    private Span<Vertex> Reserve(Texture texture, int count)
    {
        if (VertexCount + count > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + count));
        var last = _batches.Count - 1;
        if (last >= 0 && ReferenceEquals(_batches[last].Texture, texture) && _batches[last].Clip == Clip)
            _batches[last] = _batches[last] with { Count = _batches[last].Count + count };
        else
            _batches.Add(new DrawBatch(texture, VertexCount, count, Clip));
        var span = _vertices.AsSpan(VertexCount, count);
        VertexCount += count;
        return span;
    }
}
