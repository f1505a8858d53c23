using System.Numerics;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.GameRoom.Colouring;

namespace Lumaroo.Bench;

/// <summary>
/// The painting canvas on a 1920 × 1080 page: a fill of the whole empty page beside one plain pass
/// over its 8.3 MB, a fill of a page of real outlines, and one frame of brushing through the real
/// engine (pointer painting, the copy into the canvas texture, the draw list). The bytes the window
/// host would upload per brush frame are printed at the end.
/// </summary>
[MemoryDiagnoser]
public class PaintingBenchmark
{
    private World _empty = null!;
    private World _page = null!;
    private PaintingCanvas _emptyCanvas = null!;
    private PaintingCanvas _pageCanvas = null!;
    private byte[] _copy = null!;
    private int _frame;
    private long _uploadedBytes;
    private int _uploads;
    private bool _blue;

    private static World Canvas(Texture? page, out PaintingCanvas canvas)
    {
        PaintingCanvas? made = null;
        var world = new World(new WorldOptions
        {
            Seed = 1,
            Scenes = new SceneList().Add("Paint", s =>
            {
                var cam = s.Create("Main Camera");
                cam.Transform.Position = new Vector3(0, 0, -10);
                cam.AddComponent<Camera>();
                made = s.Create("DrawingPlaneCanvas").AddComponent<PaintingCanvas>(c =>
                {
                    c.canvasSizeAdjust = Vector2.Zero;
                    c.useAdditiveColors = false;
                    c.useMaskImage = page is not null;
                    c.useMaskLayerOnly = page is not null;
                    c.useThreshold = page is not null;
                    c.useLockArea = page is not null;
                });
            }),
        });
        PaintingCanvas.maskTex = page;
        world.Boot();
        world.RunFrame(1 / 60f);
        canvas = made!;
        return world;
    }

    [GlobalSetup]
    public void Setup()
    {
        _empty = Canvas(null, out _emptyCanvas);
        var assets = new World(new WorldOptions { Seed = 1 }).Assets;
        _page = Canvas(assets.LoadTexture("art/colouring/page_04.png"), out _pageCanvas);
        _copy = new byte[_emptyCanvas.pixels.Length];
        // A brush stroke begins in the sky of the real page and goes round in circles.
        _page.Input.FeedPointer(new Vector2(700, 800), true);
        _page.RunFrame(1 / 60f);
    }

    /// <summary>One plain pass over the page's 8.3 MB: every texel compared with a colour.</summary>
    [Benchmark(Baseline = true)]
    public int PlainPass()
    {
        var texels = MemoryMarshal.Cast<byte, uint>(_emptyCanvas.pixels.AsSpan());
        var count = 0;
        for (var i = 0; i < texels.Length; i++)
            if (texels[i] == 0xFFFFFFFF) count++;
        return count;
    }

    [Benchmark]
    public void CopyPass() => _emptyCanvas.pixels.CopyTo(_copy, 0);

    [Benchmark]
    public void FillEmptyPage() => Fill(_emptyCanvas, 960, 540);

    [Benchmark]
    public void FillRealPageSky() => Fill(_pageCanvas, 300, 880);

    [Benchmark]
    public void BrushFrame()
    {
        var a = _frame++ * 0.21f;
        _page.Input.FeedPointer(new Vector2(700 + 180 * MathF.Cos(a), 760 + 120 * MathF.Sin(a)), true);
        _page.RunFrame(1 / 60f);
        // What the window host would upload of the canvas texture for this frame.
        if (_pageCanvas.CanvasTexture!.TakeDirtyArea(out var top, out var bottom, out var left, out var right))
        {
            _uploadedBytes += (long)(bottom - top + 1) * (right - left + 1) * 4;
            _uploads++;
        }
    }

    [GlobalCleanup]
    public void Report()
    {
        if (_uploads > 0) Console.WriteLine($"// Canvas bytes uploaded per brush frame: {_uploadedBytes / _uploads} on average over {_uploads} frames (whole texture: {1920 * 1080 * 4}).");
        PaintingCanvas.maskTex = null;
    }

    /// <summary>Fills with a colour other than the region's, so every call fills the whole region again.</summary>
    private void Fill(PaintingCanvas canvas, int x, int y)
    {
        _blue = !_blue;
        canvas.paintColor = _blue ? new Rgba32(78, 134, 214, 255) : new Rgba32(91, 191, 122, 255);
        canvas.FillAt(x, y);
    }
}
