using System.Numerics;
using System.Runtime.InteropServices;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Imaging;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Sharing;

namespace Lumaroo.Game.GameRoom.Colouring;

/// <summary>
/// The picture a child paints: a texture the size of the drawing surface, painted through its raw
/// pixels under the page's outline picture. Every frame, in this order: the pointer painting, the
/// controls (recognised by their names), then the upload of what changed. Strokes, fills and stamps
/// touch only their own rectangle; undo and redo keep the changed rectangles many steps deep; the
/// unfinished drawing of a page is kept in the data folder until the child clears it.
/// </summary>
public partial class PaintingCanvas : Behaviour
{
    /// <summary>Only strokes over an object whose name holds this paint.</summary>
    public const string CanvasNameMark = "DrawingPlaneCanvas";

    private const float PixelsPerUnit = Sprite.DefaultPixelsPerUnit;
    private const int SurfaceSortingOrder = -99;
    private const float KeepEverySeconds = 5f;
    private static readonly string[] CalledLater = [nameof(DisableObject), nameof(SetCanPaint)];
    // The most texels a changed rectangle narrower than the canvas goes up as (a brush dab's square, and then some).
    private const int PackedUploadTexels = 64 * 64;

    // ---- settings ----
    public bool enableMouse = true;
    /// <summary>The engine delivers one pointer, so the touch path paints through the pointer path.</summary>
    public bool enableTouch;
    /// <summary>Layers (bit n for layer n) that the painting ray hits.</summary>
    public int paintLayerMask = 1;
    public bool createCanvasMesh = true;
    public bool connectBrushStokes = true;
    public Rgba32 paintColor = new(255, 0, 0, 255);
    public float resolutionScaler = 1f;
    public int brushSize = 24;
    public int brushSizeMin = 1;
    public int brushSizeMax = 64;
    public bool useAdditiveColors = true;
    public float brushAlphaStrength = 0.5f;
    public DrawMode drawMode;
    public bool useLockArea;
    public bool useMaskLayerOnly;
    public bool useThreshold;
    public byte paintThreshold = 128;
    /// <summary>When false, a brush leaves the page's black outline texels alone.</summary>
    public bool canDrawOnBlack = true;
    /// <summary>Screen pixels added to the drawing surface's size.</summary>
    public Vector2 canvasSizeAdjust = new(-32, 0);
    public Rgba32 clearColor = Rgba32.White;
    public bool useMaskImage;
    /// <summary>The page's outline picture, set by the colouring list before this scene loads.</summary>
    public static Texture? maskTex;
    public bool useCustomBrushes = true;
    public bool useCustomBrushAlpha = true;
    public List<Texture> customBrushes = new();
    public int selectedBrush;
    public List<Texture> customPatterns = new();
    public int selectedPattern;
    public bool undoEnabled;

    // ---- additions of this game ----
    /// <summary>Keep the unfinished drawing of the page in the data folder and bring it back.</summary>
    public bool keepDrawing;
    /// <summary>Bytes the undo steps may take together.</summary>
    public long undoByteBudget = CanvasHistory.DefaultByteBudget;
    /// <summary>The text of the save notice: where the picture went, or that it could not be saved.</summary>
    public UIText? saveNoticeText;

    // ---- the scene's controls ----
    public GameObject? cameraButton;
    public GameObject? CustomBrushPanel;
    public GameObject? toEnable;
    public GameObject? PanelColors;
    public GameObject? penSizeSelected;
    public SpriteRenderer? currentColorImage;

    /// <summary>Heard when a control is picked, when a fill pours and when a stamp lands (silence when unset).</summary>
    public AudioClip? pickSound;
    public AudioClip? fillSound;
    public AudioClip? stampSound;
    public GameObject? custombrushModeBtn;
    public GameObject? paintbucketModeBtn;
    public GameObject? brushModeBtn;
    public Sprite[] normalBtn = Array.Empty<Sprite>();
    public Sprite[] disableBtn = Array.Empty<Sprite>();
    public bool canPaint = true;
    public bool canMakeCustemBrush = true;

    // ---- run-time ----
    public byte[] pixels = Array.Empty<byte>();
    public byte[] maskPixels = Array.Empty<byte>();
    /// <summary>One byte a texel: 1 marks the region a locked stroke may paint.</summary>
    public byte[] lockMaskPixels = Array.Empty<byte>();
    public byte[] undoPixels = Array.Empty<byte>();
    public int texWidth;
    public int texHeight;
    public Vector2 pixelUV;
    public Vector2 pixelUVOld;
    public bool wentOutside;
    public bool textureNeedsUpdate;

    private SpanFill _spanFill = new();
    private byte[] _fillRegion = Array.Empty<byte>();
    private TexelArea _fillBounds = TexelArea.Empty;
    private bool _filledThisPress;
    private Texture? _texture;
    // What the canvas texture's pixels are made by, and the outline they are made under.
    private readonly PageSource _source = new();
    private Texture? _outline;
    private Texture? _brush;
    private Texture? _pattern;
    // The canvas's own copies of the stamps' and patterns' pictures, read texel by texel: the
    // pictures themselves may be let go of once they are up, and would be decoded again on a stamp.
    private Texture[] _brushes = [];
    private Texture[] _patterns = [];
    private BoxCollider2D? _surface;
    private CanvasHistory? _history;
    private TexelArea _dirty = TexelArea.Empty;
    private TexelArea _strokeArea = TexelArea.Empty;
    private bool _strokeOnCanvas;
    private string? _pageName;
    private bool _changedSinceKept;
    private double _lastKept;
    private KeptDrawingWriter? _keeper;
    private PictureSave? _save;

    /// <summary>The canvas texture shown on the drawing surface.</summary>
    public Texture? CanvasTexture => _texture;

    /// <summary>Undo and redo; null unless <see cref="undoEnabled"/>.</summary>
    public CanvasHistory? History => _history;

    protected override void Awake()
    {
        if (_texture is null && !LayOutPage(World.Graphics.MainCamera)) return;
        SetUpPainting();
    }

    /// <summary>
    /// Lays the page out before the scene is shown: the canvas texture, the drawing surface and the
    /// outline picture on their renderers, so the scene gets them ready behind the curtain with its
    /// other pictures. The canvas's pixels (the kept drawing, or a clear page) are made when the
    /// texture is first decoded, on a worker while the scene gets ready. The scene's builder calls
    /// it with the scene's camera; a canvas nobody laid out lays itself out when it wakes.
    /// False, with a log line, when there is no surface to paint on.
    /// </summary>
    public bool LayOutPage(Camera? camera)
    {
        var renderer = GetComponent<SpriteRenderer>() ?? (createCanvasMesh ? GameObject.AddComponent<SpriteRenderer>() : null);
        if (renderer is null)
        {
            World.Log.Write($"{this}: the drawing surface has no sprite renderer and createCanvasMesh is off; nothing can be painted.");
            Enabled = false;
            return false;
        }
        renderer.SortingOrder = SurfaceSortingOrder;
        var heightUnits = 2 * (camera?.OrthographicSize ?? 3.6f);
        // The pictures are laid out for 16:9, whatever the window's shape.
        var widthUnits = heightUnits * 16f / 9f;
        if (createCanvasMesh && camera is not null)
            Transform.Position = new Vector3(camera.Transform.Position.X, camera.Transform.Position.Y, Transform.Position.Z);
        var scale = resolutionScaler > 0 && float.IsFinite(resolutionScaler) ? resolutionScaler : 1f;
        texWidth = Math.Max(1, (int)MathF.Round((widthUnits * PixelsPerUnit + canvasSizeAdjust.X) * scale));
        texHeight = Math.Max(1, (int)MathF.Round((heightUnits * PixelsPerUnit + canvasSizeAdjust.Y) * scale));

        _source.Canvas = this;
        _texture = new Texture(texWidth, texHeight, _source.Pixels, "paintingCanvas");
        renderer.Sprite = new Sprite(_texture, new Rect(0, 0, texWidth, texHeight), new Vector2(0.5f, 0.5f), PixelsPerUnit * scale, "paintingCanvas");
        _surface = GetComponent<BoxCollider2D>() ?? GameObject.AddComponent<BoxCollider2D>();
        _surface.Size = renderer.Sprite.Size;
        _surface.Offset = Vector2.Zero;
        if (useMaskImage) LayOutOutline(renderer);
        return true;
    }

    /// <summary>
    /// The canvas texture's pixels, top row first (made on a worker when the scene gets the texture
    /// ready): the page's outline and its kept drawing read into the painting's own buffers, rows
    /// from the bottom.
    /// </summary>
    private Rgba32[] MakePage()
    {
        var page = new byte[texWidth * texHeight * 4];
        Clear(page);
        if (_outline is { } outline)
        {
            var mask = new byte[page.Length];
            CanvasPaint.CopyRowsFlipped(MemoryMarshal.AsBytes(outline.Pixels.AsSpan()), mask, texWidth, texHeight);
            maskPixels = mask;
        }
        if (keepDrawing && _pageName is not null) KeptDrawings.TryLoad(World, _pageName, page, texWidth, texHeight);
        _brushes = customBrushes.Select(b => b.Clone()).ToArray();
        _patterns = customPatterns.Select(p => p.Clone()).ToArray();
        var topDown = new Rgba32[texWidth * texHeight];
        CanvasPaint.CopyRowsFlipped(page, MemoryMarshal.AsBytes(topDown.AsSpan()), texWidth, texHeight);
        pixels = page;
        return topDown;
    }

    /// <summary>
    /// Makes the canvas texture's pixels once; a host that lets go of them before the painting
    /// starts gets the same ones back. Once the painting has taken them over it holds nothing, so
    /// a texture still held somewhere (a frame's list of what it drew) keeps no page alive.
    /// </summary>
    private sealed class PageSource
    {
        public PaintingCanvas? Canvas;
        public Rgba32[]? Made;

        public Rgba32[] Pixels() => Made ??= Canvas?.MakePage() ?? [];

        public void HandOver() => (Canvas, Made) = (null, null);
    }

    /// <summary>When the scene wakes: the painting's buffers, its undo, its brushes and the keeper of its drawing.</summary>
    private void SetUpPainting()
    {
        // Made behind the curtain, or now when nothing got the texture ready (a host that uploads nothing).
        _ = _texture!.Pixels;
        _source.HandOver();
        _fillRegion = new byte[texWidth * texHeight];
        _spanFill = new SpanFill(4 * texHeight);
        WarmFill();
        if (undoEnabled)
        {
            undoPixels = (byte[])pixels.Clone();
            _history = new CanvasHistory(texWidth, texHeight, undoByteBudget);
        }
        if (useLockArea) lockMaskPixels = new byte[texWidth * texHeight];
        if (customPatterns.Count > 0) ReadPattern();
        if (useCustomBrushes && customBrushes.Count > 0) ReadBrush();
        // The saves, the pixels they read the screen into and the words of their notices, made
        // while the page opens behind the curtain.
        if (!StoragePermissions.CheckDeniedStoragePermissions(World.Devices.Permissions)) MakeSave().ReserveCapture();
        saveNoticeText?.PrepareAhead(NotSavedNotice);
        if (keepDrawing && _pageName is not null)
            _keeper = new KeptDrawingWriter(World.Log, KeptDrawings.PathOf(World, _pageName), _pageName, texWidth, texHeight, CanvasPaint.Pack(clearColor));
        // The calls made later by name are looked up now, not on the tap that makes the first of them.
        foreach (var later in CalledLater)
        {
            Invoke(later, float.PositiveInfinity);
            CancelInvoke(later);
        }
        // The texture shows the page already. From here on its pixels are the painting's, changed
        // by code: marked so, the host keeps them rather than making them again from the page.
        _texture.MarkDirtyRect(0, 0, 1, 1);
        _strokeArea = TexelArea.Empty;
        _changedSinceKept = false;
    }

    /// <summary>Lays the outline picture (scaled to the canvas when its size differs) over the surface.</summary>
    private void LayOutOutline(SpriteRenderer surface)
    {
        var mask = maskTex;
        if (mask is null)
        {
            World.Log.Write($"{this}: useMaskImage is set but no outline picture was handed over; the page is blank.");
            useMaskImage = false;
            return;
        }
        _pageName = mask.Name;
        if (mask.Width != texWidth || mask.Height != texHeight)
        {
            World.Log.Write($"{this}: the outline picture {mask.Name} is {mask.Width} × {mask.Height}, the canvas {texWidth} × {texHeight}; it is scaled to fit.");
            mask = Scaled(mask, texWidth, texHeight);
        }
        _outline = mask;

        var outline = Transform.Find("Outline")?.GameObject ?? GameObject.CreateChild("Outline");
        outline.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        var renderer = outline.GetComponent<SpriteRenderer>() ?? outline.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(mask, new Rect(0, 0, mask.Width, mask.Height), new Vector2(0.5f, 0.5f), surface.Sprite!.PixelsPerUnit, mask.Name);
        renderer.SortingOrder = SurfaceSortingOrder + 1;
    }

    private static Texture Scaled(Texture source, int width, int height)
    {
        var scaled = new Texture(width, height, source.Name);
        var from = source.Pixels;
        var to = scaled.Pixels;
        for (var y = 0; y < height; y++)
        {
            var sy = (int)((long)y * source.Height / height);
            for (var x = 0; x < width; x++) to[y * width + x] = from[sy * source.Width + (int)((long)x * source.Width / width)];
        }
        return scaled;
    }

    protected override void Start()
    {
        if (StoragePermissions.CheckDeniedStoragePermissions(World.Devices.Permissions)) cameraButton?.SetActive(false);
        var first = PanelColors is { ChildCount: > 0 } ? PanelColors.GetChild(0) : null;
        if (first?.GetComponent<ColorScript>() is { } swatch) TakeColour(swatch.myColor);
        else World.Log.Write($"{this}: child 0 of PanelColors carries no ColorScript; painting starts in {paintColor}.");
        ResetAllOffsets();
        if (first is not null) Raise(first);
        brushSize = 16;
        PlaceSizeMarker(BrushSizeMarkerY(16));
        ShowTool(brush: true);
        canPaint = true;
        canMakeCustemBrush = true;
    }

    protected override void Update()
    {
        if (enableMouse || enableTouch) PointerPainting();
        Controls();
        if (World.Input.GetKeyDown("U")) DoUndo();
        if (textureNeedsUpdate)
        {
            textureNeedsUpdate = false;
            UpdateTexture();
        }
    }

    // The drawing is kept when the scene ends and when the game closes in the middle of it.
    protected override void OnEnable() => World.Quitting += KeepDrawing;

    protected override void OnDisable() => World.Quitting -= KeepDrawing;

    protected override void OnDestroy()
    {
        KeepDrawing();
        _save?.Close();
        World.Screen.ReleaseCaptures();
    }

    // ---- pointer painting ----

    private void PointerPainting()
    {
        var input = World.Input;
        if (input.PointerReleased) EndStroke();
        if (!canPaint) return;
        if (!input.PointerPressed && !input.PointerHeld) return;

        if (World.Graphics.WorldPointAt(input.PointerPosition) is not { } point) return;
        var pressed = input.PointerPressed;
        var over = World.Physics.OverlapPoint(point)?.GameObject;
        // A stroke belongs to the press that started it: one begun on a control paints nothing.
        if (pressed) _strokeOnCanvas = over is not null && over.Name.Contains(CanvasNameMark, StringComparison.Ordinal);
        if (over is null || !over.Name.Contains(CanvasNameMark, StringComparison.Ordinal) || !_strokeOnCanvas) return;

        var hit = PaintingRay(point, out var texel);
        if (pressed)
        {
            _strokeArea = TexelArea.Empty;
            _filledThisPress = false;
            if (useLockArea && hit) BuildLockRegion((int)texel.X, (int)texel.Y);
            if (!hit)
            {
                wentOutside = true;
                return;
            }
            MoveTo(texel);
            if (drawMode == DrawMode.CustomBrush && canMakeCustemBrush)
            {
                canMakeCustemBrush = false;
                StampBrush((int)pixelUV.X, (int)pixelUV.Y);
                Hear(stampSound);
            }
            textureNeedsUpdate = true;
        }

        if (!hit)
        {
            wentOutside = true;
            return;
        }
        MoveTo(texel);
        switch (drawMode)
        {
            case DrawMode.Default: PaintLine(pixelUV, pixelUV, pattern: false); break;
            case DrawMode.Pattern: PaintLine(pixelUV, pixelUV, pattern: true); break;
            case DrawMode.FloodFill: FillUnlessJustFilled((int)pixelUV.X, (int)pixelUV.Y); break;
        }
        textureNeedsUpdate = true;

        // A new stroke does not join the last one.
        if (pressed) pixelUVOld = pixelUV;
        if (connectBrushStokes && Vector2.Distance(pixelUVOld, pixelUV) > brushSize)
        {
            if (drawMode is DrawMode.Default or DrawMode.Pattern) PaintLine(pixelUVOld, pixelUV, drawMode == DrawMode.Pattern);
            textureNeedsUpdate = true;
            pixelUVOld = pixelUV;
        }
    }

    /// <summary>The previous point follows the current one; after the pointer left the canvas they start together again.</summary>
    private void MoveTo(Vector2 texel)
    {
        pixelUVOld = pixelUV;
        pixelUV = texel;
        if (!wentOutside) return;
        wentOutside = false;
        pixelUVOld = pixelUV;
    }

    /// <summary>Where the painting ray meets the drawing surface, in texels; false when it misses (or the surface's layer is not painted).</summary>
    private bool PaintingRay(Vector2 worldPoint, out Vector2 texel)
    {
        texel = default;
        if (_surface is null || (paintLayerMask & (1 << (GameObject.Layer & 31))) == 0 || !_surface.OverlapPoint(worldPoint)) return false;
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, 0));
        var size = _surface.Size;
        var u = Math.Clamp(local.X / size.X + 0.5f, 0f, 1f);
        var v = Math.Clamp(local.Y / size.Y + 0.5f, 0f, 1f);
        texel = new Vector2(Math.Min(u * texWidth, texWidth - 1), Math.Min(v * texHeight, texHeight - 1));
        return true;
    }

    /// <summary>The end of a press: a custom brush may stamp again, and the stroke becomes one undo step.</summary>
    private void EndStroke()
    {
        canMakeCustemBrush = true;
        CommitStroke();
        if (_changedSinceKept && World.Time.UnscaledTime - _lastKept >= KeepEverySeconds) KeepBesideFrames();
    }

    /// <summary>In play: the writer copies the drawing and writes it beside the frames; while it is still writing the last one, the next stroke tries again.</summary>
    private void KeepBesideFrames()
    {
        if (_keeper is null || !_keeper.TryStart(pixels)) return;
        _lastKept = World.Time.UnscaledTime;
        _changedSinceKept = false;
    }

    private void CommitStroke()
    {
        if (_strokeArea.IsEmpty) return;
        if (_history is not null)
        {
            _history.Record(undoPixels, _strokeArea);
            CopyArea(pixels, undoPixels, _strokeArea);
        }
        _strokeArea = TexelArea.Empty;
    }

    // ---- painting operations ----

    private CanvasPaint.Ink Ink => new(paintColor, useAdditiveColors, useAdditiveColors ? Math.Clamp(brushAlphaStrength, 0f, 1f) : 1f);

    private byte[]? LockMask => useLockArea && lockMaskPixels.Length > 0 ? lockMaskPixels : null;

    private void PaintLine(Vector2 from, Vector2 to, bool pattern)
    {
        var radius = Math.Clamp(brushSize, brushSizeMin, brushSizeMax);
        var usePattern = pattern ? _pattern : null;
        if (pattern && usePattern is null) return;
        MarkChanged(CanvasPaint.Line(pixels, texWidth, texHeight, from.X, from.Y, to.X, to.Y, radius, Ink, LockMask, usePattern, !canDrawOnBlack));
    }

    private void StampBrush(int x, int y)
    {
        if (!useCustomBrushes || _brush is null) return;
        MarkChanged(CanvasPaint.Stamp(pixels, texWidth, texHeight, x, y, _brush, paintColor, useCustomBrushAlpha,
            Math.Clamp(brushAlphaStrength, 0f, 1f), LockMask));
    }

    /// <summary>
    /// A held pointer fills every frame; inside the region it has just filled in this press a fill
    /// would change nothing, so it is skipped rather than done again.
    /// </summary>
    private void FillUnlessJustFilled(int x, int y)
    {
        if (_filledThisPress && _fillRegion[y * texWidth + x] == 1) return;
        FillAt(x, y);
        if (!_fillBounds.IsEmpty) Hear(fillSound);
    }

    /// <summary>Fills the region around (x, y) with the paint colour (the region a fill accepts by the settings).</summary>
    public void FillAt(int x, int y)
    {
        if (x < 0 || y < 0 || x >= texWidth || y >= texHeight) return;
        var bounds = Region(x, y, _fillRegion);
        _fillBounds = bounds;
        _filledThisPress = true;
        if (bounds.IsEmpty) return;
        CanvasPaint.FillRuns(pixels, _spanFill.Runs, paintColor);
        MarkChanged(bounds);
    }

    /// <summary>
    /// Fills a picture of four texels, exactly and with a threshold, so the fill's code is compiled
    /// while the page opens behind the curtain, not on the child's first tap of a stroke or the bucket.
    /// </summary>
    private static void WarmFill()
    {
        var texels = new byte[16];
        new SpanFill(16).Fill(2, 2, 0, 0, new byte[4], new ColourMatch(texels, 0, null));
        new SpanFill(16).Fill(2, 2, 0, 0, new byte[4], new ColourMatch(texels, 0, 128));
    }

    /// <summary>Marks the region the lock lets a stroke paint: the same region a fill from there would take.</summary>
    private void BuildLockRegion(int x, int y) => Region(x, y, lockMaskPixels);

    /// <summary>
    /// The region a fill from (x, y) takes, marked with 1 in <paramref name="region"/>: texels four-connected
    /// to it whose colour equals its colour, or is near it with the threshold, tested on the outline
    /// picture instead of the painting when <see cref="useMaskLayerOnly"/> is set.
    /// </summary>
    private TexelArea Region(int x, int y, byte[] region)
    {
        ClearRegion(region);
        var source = useMaskLayerOnly && maskPixels.Length > 0 ? maskPixels : pixels;
        var test = new ColourMatch(source, y * texWidth + x, useThreshold ? paintThreshold : null);
        var reached = _spanFill.Fill(texWidth, texHeight, x, y, region, test);
        return reached.IsEmpty ? TexelArea.Empty : new TexelArea(reached.Left, reached.Bottom, reached.Right, reached.Top);
    }

    /// <summary>The fill's own mask is cleared only in the rows its last fill marked.</summary>
    private void ClearRegion(byte[] region)
    {
        if (region != _fillRegion) Array.Clear(region);
        else if (!_fillBounds.IsEmpty) region.AsSpan(_fillBounds.Bottom * texWidth, _fillBounds.Height * texWidth).Clear();
    }

    private void MarkChanged(TexelArea area)
    {
        if (area.IsEmpty) return;
        _dirty = _dirty.Union(area);
        _strokeArea = _strokeArea.Union(area);
        _changedSinceKept = true;
    }

    /// <summary>
    /// Copies the changed rectangle into the canvas texture (which stores its rows from the top) and
    /// marks it for upload: a small one as it is (a dab of the brush), a bigger one (a fill, a long
    /// stroke) as its whole rows, which go up straight from the texture's pixels without first
    /// being packed into a buffer of the rectangle's size.
    /// </summary>
    private void UpdateTexture()
    {
        if (_texture is null || _dirty.IsEmpty) return;
        var area = _dirty.Clip(texWidth, texHeight);
        _dirty = TexelArea.Empty;
        var target = MemoryMarshal.AsBytes(_texture.Pixels.AsSpan());
        var bytes = area.Width * 4;
        for (var y = area.Bottom; y <= area.Top; y++)
            pixels.AsSpan((y * texWidth + area.Left) * 4, bytes).CopyTo(target.Slice(((texHeight - 1 - y) * texWidth + area.Left) * 4, bytes));
        if (area.Width * area.Height <= PackedUploadTexels) _texture.MarkDirtyRect(area.Left, area.Bottom, area.Width, area.Height);
        else _texture.MarkDirty(area.Bottom, area.Top);
    }

    private void CopyArea(byte[] from, byte[] to, TexelArea area)
    {
        var bytes = area.Width * 4;
        for (var y = area.Bottom; y <= area.Top; y++) Buffer.BlockCopy(from, (y * texWidth + area.Left) * 4, to, (y * texWidth + area.Left) * 4, bytes);
    }

    private void ReadBrush()
    {
        _brush = selectedBrush >= 0 && selectedBrush < _brushes.Length ? _brushes[selectedBrush] : null;
        if (_brush is null) World.Log.Write($"{this}: there is no custom brush {selectedBrush}; stamps paint nothing.");
    }

    private void ReadPattern()
    {
        _pattern = selectedPattern >= 0 && selectedPattern < _patterns.Length ? _patterns[selectedPattern] : null;
        if (_pattern is null) World.Log.Write($"{this}: there is no pattern {selectedPattern}; the pattern brush paints nothing.");
    }

    // ---- keeping the unfinished drawing ----

    /// <summary>Writes the drawing of this page to the data folder now (a blank page removes what was kept).</summary>
    public void KeepDrawing()
    {
        // The keeper is there once the page keeps its drawing and has opened.
        if (_keeper is null || pixels.Length == 0) return;
        _lastKept = World.Time.UnscaledTime;
        // A keep still being written ends first, so this one is what stays on disk; one that failed leaves the drawing to keep now.
        if (!_keeper.Finish()) _changedSinceKept = true;
        if (!_changedSinceKept) return;
        if (_keeper.Keep(pixels)) _changedSinceKept = false;
    }

    private bool IsClear(byte[] texels) => KeptDrawingWriter.IsBlank(texels, CanvasPaint.Pack(clearColor));

    private void Clear(byte[] texels) => MemoryMarshal.Cast<byte, uint>(texels.AsSpan()).Fill(CanvasPaint.Pack(clearColor));
}
