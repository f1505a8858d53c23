using Lumaroo.Engine.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using DrawList = Lumaroo.Engine.Rendering.DrawList;
using EngineRect = Lumaroo.Engine.Rendering.Rect;
using EngineTexture = Lumaroo.Engine.Rendering.Texture;
using Rgba32 = Lumaroo.Engine.Rendering.Rgba32;

namespace Lumaroo.Desktop;

/// <summary>
/// Draws a frame's list on the GPU: black bars around the game area, the clear colour inside it,
/// then each batch with its texture, clip rectangle and straight-alpha blending. Textures are
/// uploaded whole once (ahead of drawing, in bands within a budget a frame, when the scene manager
/// asks for them), and afterwards only their changed rectangle. A copy a picture lets go of is kept
/// as a spare for the next picture of its size, so a scene change or an animation shown again
/// mostly fills copies in rather than making them; spares of the sizes of the animations a scene
/// may start are kept for it, made behind the curtain. The world hands over its frame during the
/// update; it is drawn in the game's draw step, or at once when a capture needs it.
/// </summary>
public sealed class MonoGameFrameRenderer : IFrameRenderer, ITextureUploader, IDisposable
{
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly Texture2D _white;
    private readonly BackBufferReader _backBuffer;
    private readonly VertexPositionColorTexture[] _clearQuad = new VertexPositionColorTexture[6];
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private DrawList? _frame;
    // Pictures uploaded ahead in bands: the rows sent so far.
    private readonly Dictionary<EngineTexture, int> _partial = new(512);
    private Rgba32[] _staging = new Rgba32[4096];
    // Copies let go of, oldest first, with room made up front: letting go in play allocates nothing.
    private readonly List<GpuCopy> _spares = new(512);
    private long _spareBytes;
    // Between scene changes the spares pictures let go of (animations not shown for a while) may
    // hold this much; more is freed, oldest first, after the frame.
    private const long MaxSpareBytes = 32L << 20;
    // Spares kept through scene changes, by size, for the animations a scene starts in play (made
    // empty behind the curtain), and a count of them made afresh each time spares are freed (in
    // play too, after a new scene's first frame: room for the sizes is made up front).
    private readonly Dictionary<(int Width, int Height), int> _keptSpares = new(64);
    private readonly Dictionary<(int Width, int Height), int> _sparesCounted = new(64);
    private long _keptSpareBytes;

    public MonoGameFrameRenderer(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
        _white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        _white.SetData(new[] { Color.White });
        _backBuffer = new BackBufferReader(device);
    }

    /// <summary>Where the game's viewport sits in the back buffer.</summary>
    public Letterbox Area { get; set; }

    public bool HasFrame => _frame is not null;


    /// <summary>Textured quads (pairs of triangles) in the last frame drawn.</summary>
    public int QuadsLastFrame { get; private set; }

    // True while the back buffer already holds the frame handed over last (a capture drew it).
    private bool _frameInBackBuffer;
    // While a scene has reserved captures: the pixels the next capture of that size reads into
    // (made ahead, or the last capture once its taker gave it back).
    private EngineTexture? _spareCapture;
    private bool _capturesReserved;

    public void Render(DrawList frame)
    {
        _frame = frame;
        _frameInBackBuffer = false;
    }

    /// <summary>Draws the last frame the world handed over into the back buffer, unless a capture already did.</summary>
    public void DrawFrame()
    {
        if (_frame is not null && !_frameInBackBuffer) Draw(_frame);
        _frameInBackBuffer = false;
        while (_spareBytes > MaxSpareBytes + _keptSpareBytes) Free(0);
        FreeOneLetGoInPlay();
        GiveFreeingRoom();
    }

    // The graphics library notes the copies freed in a frame in one of two lists it takes turns
    // with, each growing when a frame frees more than it ever held: in the first two frames (still
    // loading) both are given room, so freeing a copy in play allocates nothing.
    private int _framesGivingFreeingRoom = 2;
    private const int FreedAFrameWithRoom = 16;

    private void GiveFreeingRoom()
    {
        if (_framesGivingFreeingRoom == 0) return;
        _framesGivingFreeingRoom--;
        for (var i = 0; i < FreedAFrameWithRoom; i++) new Texture2D(_device, 1, 1).Dispose();
    }

    private void Draw(DrawList frame)
    {
        QuadsLastFrame = frame.VertexCount / 6;
        // New and changed pictures go up before the first draw call: behind queued drawing, an
        // upload waits until the driver has finished drawing everything before it.
        foreach (var batch in frame.Batches)
            if (batch.Count >= 3) TextureOf(batch.Texture);
        var d = _device;
        var pp = d.PresentationParameters;
        d.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        d.RasterizerState = RasterizerState.CullNone;
        d.Clear(Color.Black);

        var area = Area;
        d.Viewport = new Viewport(area.X, area.Y, area.Width, area.Height);
        d.BlendState = BlendState.NonPremultiplied;
        d.DepthStencilState = DepthStencilState.None;
        d.RasterizerState = Clipped;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, Math.Max(1, frame.Width), Math.Max(1, frame.Height), 0, 0, 1);
        var scaleX = area.Width / (float)Math.Max(1, frame.Width);
        var scaleY = area.Height / (float)Math.Max(1, frame.Height);

        d.ScissorRectangle = new Rectangle(area.X, area.Y, area.Width, area.Height);
        DrawClearColour(frame.Width, frame.Height, frame.ClearColor);

        var source = frame.Vertices;
        if (_vertices.Length < source.Length) _vertices = new VertexPositionColorTexture[Math.Max(source.Length, _vertices.Length * 2)];
        for (var i = 0; i < source.Length; i++)
        {
            ref readonly var v = ref source[i];
            _vertices[i] = new VertexPositionColorTexture(new Vector3(v.X, v.Y, 0), ToXna(v.Color), new Vector2(v.U, v.V));
        }

        foreach (var batch in frame.Batches)
        {
            var triangles = batch.Count / 3;
            if (triangles == 0) continue;
            var scissor = Scissor(batch.Clip, area, scaleX, scaleY);
            if (scissor.Width <= 0 || scissor.Height <= 0) continue;
            d.ScissorRectangle = scissor;
            _effect.Texture = TextureOf(batch.Texture);
            _effect.CurrentTechnique.Passes[0].Apply();
            d.SamplerStates[0] = SamplerState.LinearClamp;
            d.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, batch.First, triangles);
        }
    }

    /// <summary>Before the world's first frame: black bars around the game area, the colour inside it, nothing else.</summary>
    public static void DrawOpening(GraphicsDevice d, Letterbox area, Rgba32 colour)
    {
        var pp = d.PresentationParameters;
        d.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        d.RasterizerState = RasterizerState.CullNone;
        d.Clear(Color.Black);
        // A clear keeps to the viewport when the scissor test is on.
        d.Viewport = new Viewport(area.X, area.Y, area.Width, area.Height);
        d.RasterizerState = Clipped;
        d.Clear(ToXna(colour));
    }

    /// <summary>
    /// Reads the region (viewport pixels, origin lower-left) back as it is in the back buffer, alpha included (the window shows it opaque;
    /// whoever saves it makes it so). The frame is drawn now and not again in the draw step.
    /// </summary>
    public EngineTexture Capture(int x, int y, int width, int height)
    {
        if (_frame is not null && !_frameInBackBuffer) Draw(_frame);
        _frameInBackBuffer = _frame is not null;
        var (left, top, w, h) = Clip(x, y, width, height);
        if (w <= 0 || h <= 0) return new EngineTexture(1, 1, "capture");
        var picture = _spareCapture is { } spare && spare.Width == w && spare.Height == h ? spare : new EngineTexture(w, h, "capture");
        _spareCapture = null;
        _backBuffer.Read(new Rectangle(left, top, w, h), picture.Pixels);
        return picture;
    }

    public void GiveBack(EngineTexture capture)
    {
        if (_capturesReserved) _spareCapture = capture;
    }

    /// <summary>Makes the pixels a capture of the region will read into, kept for the captures after it until <see cref="ReleaseCaptures"/>.</summary>
    public void ReserveCapture(int x, int y, int width, int height)
    {
        _capturesReserved = true;
        var (_, _, w, h) = Clip(x, y, width, height);
        if (w <= 0 || h <= 0 || _spareCapture is { } spare && spare.Width == w && spare.Height == h) return;
        _spareCapture = new EngineTexture(w, h, "capture");
    }

    public void ReleaseCaptures()
    {
        _capturesReserved = false;
        _spareCapture = null;
    }

    /// <summary>The region clipped to the viewport: its left and top back-buffer rows and its size.</summary>
    private (int Left, int Top, int Width, int Height) Clip(int x, int y, int width, int height)
    {
        var area = Area;
        var x0 = Math.Clamp(x, 0, area.Width);
        var y0 = Math.Clamp(y, 0, area.Height);
        var x1 = Math.Clamp(x + width, 0, area.Width);
        var y1 = Math.Clamp(y + height, 0, area.Height);
        return (area.X + x0, area.Y + area.Height - y1, x1 - x0, y1 - y0);
    }

    private void DrawClearColour(int width, int height, Rgba32 colour)
    {
        var c = ToXna(colour);
        var q = _clearQuad;
        q[0] = new(new Vector3(0, 0, 0), c, Vector2.Zero);
        q[1] = new(new Vector3(width, 0, 0), c, Vector2.UnitX);
        q[2] = new(new Vector3(width, height, 0), c, Vector2.One);
        q[3] = q[0];
        q[4] = q[2];
        q[5] = new(new Vector3(0, height, 0), c, Vector2.UnitY);
        _device.BlendState = BlendState.Opaque;
        _effect.Texture = _white;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.DrawUserPrimitives(PrimitiveType.TriangleList, q, 0, 2);
        _device.BlendState = BlendState.NonPremultiplied;
    }

    /// <summary>The GPU copy of a texture: made whole the first time, then only the rows changed since.</summary>
    private Texture2D TextureOf(EngineTexture texture)
    {
        // A picture being uploaded ahead is needed now: the rest of its rows go up at once.
        if (_partial.Count > 0 && _partial.ContainsKey(texture)) UploadAhead(texture, long.MaxValue);
        if (CopyOnGpu(texture) is { } gpu)
        {
            if (texture.TakeDirtyArea(out var top, out var bottom, out var left, out var right)) Upload(gpu, texture, top, bottom, left, right);
            return gpu;
        }
        gpu = NewGpuCopy(texture);
        gpu.SetData(texture.Pixels);
        UploadedPixels += (long)texture.Width * texture.Height;
        // A picture from a file lives on the GPU now; its memory copy comes back only if asked for.
        texture.ReleasePixels();
        return gpu;
    }

    /// <summary>Bytes of pictures uploaded ahead of drawing in one frame: about a sixth of a full-screen picture, a few milliseconds even on a software renderer.</summary>
    public long UploadBudgetBytes { get; set; } = 1920 * 180 * 4;

    /// <summary>Behind the closed curtain: two full-screen pictures a frame, so a scene is ready in a few frames.</summary>
    public long CurtainUploadBudgetBytes { get; set; } = 2 * 1920 * 1080 * 4;

    public bool IsUploaded(EngineTexture texture) => CopyOnGpu(texture) is not null && !_partial.ContainsKey(texture);

    public bool Reserve(EngineTexture texture, out long cost)
    {
        cost = 0;
        if (CopyOnGpu(texture) is not null) return false;
        if (!ReuseSpare(texture))
        {
            NewGpuCopy(texture);
            _partial[texture] = 0;
            cost = 4L * texture.Width * texture.Height;
        }
        return true;
    }

    public bool ReuseSpare(EngineTexture texture)
    {
        if (CopyOnGpu(texture) is not null || SpareFor(texture) < 0) return false;
        NewGpuCopy(texture);
        _partial[texture] = 0;
        return true;
    }

    public void FreeSpares() => FreeSpares(inPlay: false);

    public void FreeSparesInPlay() => FreeSpares(inPlay: true);

    // In play the spares not kept are only marked, and go one a frame after it is drawn: the
    // graphics library notes each copy freed in a list of the frame's, which grows (and allocates)
    // when a frame frees more than any frame before.
    private void FreeSpares(bool inPlay)
    {
        _sparesCounted.Clear();
        for (var i = _spares.Count - 1; i >= 0; i--)
        {
            var size = (_spares[i].Texture.Width, _spares[i].Texture.Height);
            var kept = _sparesCounted.GetValueOrDefault(size);
            if (kept < _keptSpares.GetValueOrDefault(size))
            {
                _sparesCounted[size] = kept + 1;
                _spares[i].FreeSoon = false;
            }
            else if (inPlay) _spares[i].FreeSoon = true;
            else Free(i);
        }
    }

    private void FreeOneLetGoInPlay()
    {
        for (var i = 0; i < _spares.Count; i++)
            if (_spares[i].FreeSoon)
            {
                Free(i);
                return;
            }
    }

    public void KeepSpares(IReadOnlyDictionary<(int Width, int Height), int> counts)
    {
        _keptSpares.Clear();
        _keptSpareBytes = 0;
        foreach (var (size, count) in counts)
        {
            _keptSpares[size] = count;
            _keptSpareBytes += 4L * size.Width * size.Height * count;
        }
    }

    public bool MakeKeptSpares(ref long budget)
    {
        foreach (var (size, count) in _keptSpares)
            for (var have = SparesOf(size.Width, size.Height); have < count; have++)
            {
                if (budget <= 0) return false;
                var copy = new GpuCopy(this, new Texture2D(_device, size.Width, size.Height, false, SurfaceFormat.Color)) { IsSpare = true };
                _spares.Add(copy);
                _spareBytes += copy.Bytes;
                budget -= copy.Bytes;
            }
        return true;
    }

    public int SparesOf(int width, int height)
    {
        var count = 0;
        foreach (var spare in _spares)
            if (spare.Texture.Width == width && spare.Texture.Height == height) count++;
        return count;
    }

    /// <summary>Uploads the next band of rows of a picture, straight from its pixels into a GPU copy made for it.</summary>
    public long UploadAhead(EngineTexture texture, long budgetBytes)
    {
        if (!_partial.TryGetValue(texture, out var done) || CopyOnGpu(texture) is null)
        {
            if (CopyOnGpu(texture) is not null) return 0;
            NewGpuCopy(texture);
            done = 0;
        }
        var gpu = CopyOnGpu(texture)!;
        var width = texture.Width;
        var rows = (int)Math.Clamp(budgetBytes / (4L * width), 1, texture.Height - done);
        gpu.SetData(0, new Rectangle(0, done, width, rows), texture.Pixels, done * width, rows * width);
        UploadedPixels += (long)rows * width;
        done += rows;
        if (done < texture.Height) _partial[texture] = done;
        else
        {
            _partial.Remove(texture);
            texture.ReleasePixels();
        }
        return 4L * rows * width;
    }

    private Texture2D? CopyOnGpu(EngineTexture texture) =>
        texture.HostHandle is GpuCopy { IsSpare: false } copy && copy.Owner == this && !copy.Texture.IsDisposed ? copy.Texture : null;

    /// <summary>A copy for the texture, empty or holding another picture: a spare of its size if there is one, else a new one.</summary>
    private Texture2D NewGpuCopy(EngineTexture texture)
    {
        (texture.HostHandle as IDisposable)?.Dispose();
        _partial.Remove(texture);
        var i = SpareFor(texture);
        GpuCopy copy;
        if (i >= 0)
        {
            copy = _spares[i];
            _spares.RemoveAt(i);
            _spareBytes -= copy.Bytes;
            copy.IsSpare = copy.FreeSoon = false;
        }
        else copy = new GpuCopy(this, new Texture2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color));
        texture.TakeDirtyRows(out _, out _);
        texture.HostHandle = copy;
        return copy.Texture;
    }

    private int SpareFor(EngineTexture texture)
    {
        for (var i = 0; i < _spares.Count; i++)
            if (_spares[i].Texture.Width == texture.Width && _spares[i].Texture.Height == texture.Height) return i;
        return -1;
    }

    private void TakeBack(GpuCopy copy)
    {
        if (copy.IsSpare) return;
        if (copy.Texture.IsDisposed || copy.Texture.GraphicsDevice != _device) return;
        copy.IsSpare = true;
        copy.FreeSoon = false;
        _spares.Add(copy);
        _spareBytes += copy.Bytes;
    }

    private void Free(int spare)
    {
        var copy = _spares[spare];
        _spares.RemoveAt(spare);
        _spareBytes -= copy.Bytes;
        copy.Texture.Dispose();
    }

    /// <summary>A picture's copy on the GPU; let go of, it goes back to the renderer as a spare.</summary>
    private sealed class GpuCopy(MonoGameFrameRenderer owner, Texture2D texture) : IDisposable
    {
        public MonoGameFrameRenderer Owner { get; } = owner;
        public Texture2D Texture { get; } = texture;
        public long Bytes => 4L * Texture.Width * Texture.Height;
        public bool IsSpare { get; set; }

        /// <summary>A spare no scene keeps, to be freed after a frame in play.</summary>
        public bool FreeSoon { get; set; }

        public void Dispose() => Owner.TakeBack(this);
    }

    /// <summary>
    /// Uploads the changed rectangle only: whole rows straight from the pixels, a narrower rectangle
    /// packed tightly first (the GPU call reads its rows back to back).
    /// </summary>
    private void Upload(Texture2D gpu, EngineTexture texture, int top, int bottom, int left, int right)
    {
        var rows = bottom - top + 1;
        var columns = right - left + 1;
        var pixels = texture.Pixels;
        if (columns == texture.Width)
        {
            gpu.SetData(0, new Rectangle(0, top, columns, rows), pixels, top * columns, rows * columns);
            UploadedPixels += rows * columns;
            return;
        }
        var count = rows * columns;
        if (_staging.Length < count) _staging = new Rgba32[Math.Max(count, _staging.Length * 2)];
        for (var r = 0; r < rows; r++)
            Array.Copy(pixels, (top + r) * texture.Width + left, _staging, r * columns, columns);
        gpu.SetData(0, new Rectangle(left, top, columns, rows), _staging, 0, count);
        UploadedPixels += count;
    }

    /// <summary>Pixels sent to the GPU since the renderer was made (4 bytes each).</summary>
    public long UploadedPixels { get; private set; }

    private static Rectangle Scissor(EngineRect clip, Letterbox area, float scaleX, float scaleY)
    {
        var left = (int)MathF.Round(clip.X * scaleX);
        var top = (int)MathF.Round(clip.Y * scaleY);
        var right = (int)MathF.Round(clip.XMax * scaleX);
        var bottom = (int)MathF.Round(clip.YMax * scaleY);
        left = Math.Clamp(left, 0, area.Width);
        right = Math.Clamp(right, 0, area.Width);
        top = Math.Clamp(top, 0, area.Height);
        bottom = Math.Clamp(bottom, 0, area.Height);
        return new Rectangle(area.X + left, area.Y + top, right - left, bottom - top);
    }

    private static Color ToXna(Rgba32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _keptSpares.Clear();
        FreeSpares();
        _effect.Dispose();
        _white.Dispose();
    }
}
