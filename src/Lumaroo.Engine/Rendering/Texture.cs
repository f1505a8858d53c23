namespace Lumaroo.Engine.Rendering;

/// <summary>
/// An RGBA picture held in memory. Pixels are stored top row first (as image files are), while the
/// pixel accessors count y from the bottom row, as the game's picture code expects. A host keeps a
/// GPU copy and uploads again only the rectangle marked dirty since its last upload (whole rows
/// unless a caller names the columns too, as the painting canvas does).
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Rgba32[width * height];
        MarkDirtyRows(0, Height - 1);
    }

    /// <summary>
    /// A texture whose pixels are made on first use (a picture file decoded only when it is first
    /// drawn or read), so building a scene with many frames costs only their sizes.
    /// </summary>
    public Texture(int width, int height, Func<Rgba32[]> loadTopDownPixels, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Width = width;
        Height = height;
        Name = name;
        _load = loadTopDownPixels;
        MarkDirtyRows(0, Height - 1);
    }

    public Texture(int width, int height, Rgba32[] topDownPixels, string name = "")
    {
        if (topDownPixels.Length != width * height) throw new ArgumentException("Pixel count does not match the size.", nameof(topDownPixels));
        Width = width;
        Height = height;
        Name = name;
        _pixels = topDownPixels;
        MarkDirtyRows(0, Height - 1);
    }

    private Rgba32[]? _pixels;
    private Func<Rgba32[]>? _load;
    private bool _changedByCode;
    // A picture may be decoded ahead on a worker thread while the frame thread asks for it too.
    private readonly object _decoding = new();

    public int Width { get; }
    public int Height { get; }
    public string Name { get; set; }

    /// <summary>The raw pixels, top row first. Call <see cref="MarkDirty"/> after writing to them.</summary>
    public Rgba32[] Pixels => _pixels ?? Decode();

    /// <summary>False while a lazily loaded texture has not been decoded yet.</summary>
    public bool IsLoaded => Volatile.Read(ref _pixels) is not null;

    /// <summary>Grows every time pixels change; hosts compare it with the version they uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>First and last dirty storage row (top row = 0) since the host last took them; -1 when clean.</summary>
    public int DirtyTop { get; private set; } = -1;
    public int DirtyBottom { get; private set; } = -1;

    /// <summary>First and last dirty column of those rows; -1 when clean.</summary>
    public int DirtyLeft { get; private set; } = -1;
    public int DirtyRight { get; private set; } = -1;

    /// <summary>The animation's frames this picture is one of, if it is; drawing one gets the others ready.</summary>
    internal IReadOnlyList<Texture>? FrameList { get; set; }

    /// <summary>Whatever the host keeps for this texture (a GPU texture, a Skia image).</summary>
    public object? HostHandle { get; set; }

    /// <summary>
    /// True while the host's copy was made ahead, empty, and the picture's pixels are still to be
    /// decoded into it; read by the workers that decode ahead.
    /// </summary>
    internal bool HostCopyEmpty
    {
        get => Volatile.Read(ref _hostCopyEmpty);
        set => Volatile.Write(ref _hostCopyEmpty, value);
    }

    private bool _hostCopyEmpty;

    public Rgba32 GetPixel(int x, int y) => Pixels[Index(x, y)];

    /// <summary>Sets every pixel's alpha to opaque, as a screen shows them (a capture keeps what the back buffer held).</summary>
    public void MakeOpaque()
    {
        var pixels = Pixels;
        for (var i = 0; i < pixels.Length; i++) pixels[i] = pixels[i] with { A = 255 };
        _changedByCode = true;
        MarkDirtyRows(0, Height - 1);
    }

    public void SetPixel(int x, int y, Rgba32 color)
    {
        var i = Index(x, y);
        Pixels[i] = color;
        var row = i / Width;
        _changedByCode = true;
        MarkDirtyRows(row, row);
    }

    /// <summary>Marks the storage rows covering bottom-up rows [yFrom, yTo] as changed.</summary>
    public void MarkDirty(int yFrom, int yTo)
    {
        var a = Height - 1 - Math.Clamp(yTo, 0, Height - 1);
        var b = Height - 1 - Math.Clamp(yFrom, 0, Height - 1);
        _changedByCode = true;
        MarkDirtyRows(Math.Min(a, b), Math.Max(a, b));
    }

    /// <summary>Marks the rectangle of bottom-up texels [x, x + width) × [y, y + height) as changed; it is clipped to the texture.</summary>
    public void MarkDirtyRect(int x, int y, int width, int height)
    {
        var x0 = Math.Max(0, x);
        var x1 = Math.Min(Width, x + width) - 1;
        var y0 = Math.Max(0, y);
        var y1 = Math.Min(Height, y + height) - 1;
        if (x1 < x0 || y1 < y0) return;
        _changedByCode = true;
        MarkDirtyArea(Height - 1 - y1, Height - 1 - y0, x0, x1);
    }

    public void MarkAllDirty()
    {
        _changedByCode = true;
        MarkDirtyRows(0, Height - 1);
    }

    /// <summary>
    /// True while the pixels can be made again from their source (a picture file nobody has drawn
    /// on), so a host may drop them once it holds its own copy.
    /// </summary>
    public bool CanReleasePixels => _load is not null && !_changedByCode;

    /// <summary>Frees the pixels of a texture that can make them again; they come back on next use.</summary>
    public void ReleasePixels()
    {
        if (!CanReleasePixels) return;
        lock (_decoding) _pixels = null;
    }

    /// <summary>Makes the pixels now if they are not there yet; safe on any thread, so pictures can be decoded ahead of drawing.</summary>
    public Rgba32[] Decode()
    {
        lock (_decoding) return _pixels ??= LoadPixels();
    }

    /// <summary>
    /// Frees the host's copy (a GPU texture) and, for a picture that can be made again, the pixels:
    /// a picture no scene needs any more costs nothing until it is drawn again. Pixels changed by
    /// code are kept, and so is the host copy that shows them.
    /// </summary>
    public void Release()
    {
        if (!CanReleasePixels) return;
        (HostHandle as IDisposable)?.Dispose();
        HostHandle = null;
        HostCopyEmpty = false;
        ReleasePixels();
        // The next host copy is made whole.
        MarkDirtyRows(0, Height - 1);
    }

    /// <summary>Hands the dirty storage rows to the host and marks the texture clean.</summary>
    public bool TakeDirtyRows(out int top, out int bottom) => TakeDirtyArea(out top, out bottom, out _, out _);

    /// <summary>Hands the dirty storage rectangle (rows top to bottom, columns left to right, inclusive) to the host and marks the texture clean.</summary>
    public bool TakeDirtyArea(out int top, out int bottom, out int left, out int right)
    {
        top = DirtyTop;
        bottom = DirtyBottom;
        left = DirtyLeft;
        right = DirtyRight;
        DirtyTop = DirtyBottom = DirtyLeft = DirtyRight = -1;
        return top >= 0;
    }

    public Texture Clone(string? name = null) => new(Width, Height, (Rgba32[])Pixels.Clone(), name ?? Name);

    private Rgba32[] LoadPixels()
    {
        var loaded = _load?.Invoke();
        return loaded is not null && loaded.Length == Width * Height ? loaded : new Rgba32[Width * Height];
    }

    private int Index(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return (Height - 1 - y) * Width + x;
    }

    private void MarkDirtyRows(int top, int bottom) => MarkDirtyArea(top, bottom, 0, Width - 1);

    private void MarkDirtyArea(int top, int bottom, int left, int right)
    {
        var clean = DirtyTop < 0;
        DirtyTop = clean ? top : Math.Min(DirtyTop, top);
        DirtyBottom = Math.Max(DirtyBottom, bottom);
        DirtyLeft = clean ? left : Math.Min(DirtyLeft, left);
        DirtyRight = Math.Max(DirtyRight, right);
        Version++;
    }
}
