namespace Lumaroo.Engine.Rendering;

/// <summary>
/// Everything one frame draws, in painter's order: textured triangles (three vertices each) grouped
/// into batches by texture, over a clear colour. Both hosts draw exactly this, so the window and the
/// headless pictures agree. The list is reused from frame to frame to avoid allocations.
/// </summary>
public sealed class DrawList
{
    private Vertex[] _vertices = new Vertex[4096];
    private readonly List<DrawBatch> _batches = new(256);

    public int Width { get; private set; }
    public int Height { get; private set; }
    public Rgba32 ClearColor { get; set; } = new(0, 0, 0, 255);

    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public IReadOnlyList<DrawBatch> Batches => _batches;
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
        var span = Reserve(texture, 6);
        span[0] = tl; span[1] = tr; span[2] = br;
        span[3] = tl; span[4] = br; span[5] = bl;
    }

    public void AddTriangle(Texture texture, in Vertex a, in Vertex b, in Vertex c)
    {
        var span = Reserve(texture, 3);
        span[0] = a; span[1] = b; span[2] = c;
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
