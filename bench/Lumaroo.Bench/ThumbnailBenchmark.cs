using BenchmarkDotNet.Attributes;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services;
using Lumaroo.Game.GameRoom.Colouring;

namespace Lumaroo.Bench;

/// <summary>
/// What one half-coloured page costs the list when it opens: decoding its kept 1920 × 1080 drawing
/// and shrinking it under the 440 × 226 thumbnail.
/// </summary>
[MemoryDiagnoser]
public class ThumbnailBenchmark
{
    private byte[] _kept = null!;
    private Texture _drawing = null!;
    private Texture _thumbnail = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A sky, a hill and a brushed band: flat regions as a child's fills leave them.
        var drawing = new Texture(1920, 1080, "kept");
        var pixels = drawing.Pixels;
        for (var y = 0; y < 1080; y++)
        for (var x = 0; x < 1920; x++)
            pixels[y * 1920 + x] = y > 700 ? new Rgba32(0x5B, 0xBF, 0x7A, 255)
                : Math.Abs(y - 200 - x / 8) < 12 ? new Rgba32(0xFF, 0xD4, 0x5C, 255)
                : x < 1680 ? new Rgba32(0x4E, 0x86, 0xD6, 255) : Rgba32.White;
        _kept = PngWriter.Encode(drawing);
        _drawing = drawing;
        _thumbnail = new Texture(440, 226, "thumb");
        Array.Fill(_thumbnail.Pixels, Rgba32.White);
    }

    [Benchmark]
    public Texture? DecodeKeptDrawing() => AssetStore.Decode(_kept, "kept");

    [Benchmark]
    public Texture Compose() => KeptDrawingThumbnail.Compose(_thumbnail, _drawing);
}
