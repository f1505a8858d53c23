using System.Numerics;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Rendering;
using SkiaSharp;

namespace Lumaroo.Engine.Services;

/// <summary>
/// Loads pictures and sounds from the assets folder, once each. A missing or broken file gives a
/// visible stand-in (a magenta square, a short silence) and one log line, never a crash.
/// </summary>
public sealed class AssetStore
{
    private readonly DebugLog _log;
    private readonly Dictionary<string, Texture> _textures = new();
    private readonly Dictionary<string, AudioClip> _clips = new();

    public AssetStore(string root, DebugLog log)
    {
        Root = root;
        _log = log;
    }

    public string Root { get; }

    /// <summary>The assets folder: LUMAROO_ASSETS, else "assets" beside the program, else the nearest one up the folder tree.</summary>
    public static string FindAssetsFolder()
    {
        var env = Environment.GetEnvironmentVariable("LUMAROO_ASSETS");
        if (!string.IsNullOrEmpty(env)) return env;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    public Texture LoadTexture(string relative)
    {
        if (_textures.TryGetValue(relative, out var cached)) return cached;
        var texture = DecodePng(PathOf(relative), relative) ?? MissingTexture(relative);
        _textures[relative] = texture;
        return texture;
    }

    /// <summary>A sprite of a whole picture, with its pivot in [0, 1] of its size (default: the centre).</summary>
    public Sprite LoadSprite(string relative, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit, Vector2? pivot = null)
    {
        var texture = LoadTexture(relative);
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit,
            Path.GetFileNameWithoutExtension(relative));
    }

    public AudioClip LoadClip(string relative)
    {
        if (_clips.TryGetValue(relative, out var cached)) return cached;
        AudioClip clip;
        try
        {
            clip = AudioClip.FromWav(Path.GetFileNameWithoutExtension(relative), File.ReadAllBytes(PathOf(relative)));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _log.Write($"Sound {relative} could not be loaded ({e.Message}); using silence.");
            clip = AudioClip.Silence(Path.GetFileNameWithoutExtension(relative), 0.1f);
        }
        _clips[relative] = clip;
        return clip;
    }

    /// <summary>Decodes a PNG (or any picture Skia reads) into a texture, or null with a log line.</summary>
    public Texture? DecodePng(string path, string name)
    {
        try
        {
            using var data = SKData.Create(path);
            return data is null ? Fail("not found") : Decode(data, name) ?? Fail("not a picture");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(e.Message);
        }

        Texture? Fail(string why)
        {
            _log.Write($"Picture {name} could not be loaded ({why}).");
            return null;
        }
    }

    /// <summary>Decodes picture bytes into a texture, or null when they are not a picture.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> bytes, string name)
    {
        using var data = SKData.CreateCopy(bytes);
        return Decode(data, name);
    }

    private static Texture? Decode(SKData data, string name)
    {
        using var codec = SKCodec.Create(data);
        if (codec is null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = SKBitmap.Decode(codec, info);
        if (bitmap is null) return null;
        var pixels = new Rgba32[info.Width * info.Height];
        bitmap.GetPixelSpan().CopyTo(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()));
        return new Texture(info.Width, info.Height, pixels, name);
    }

    private Texture MissingTexture(string name)
    {
        var t = new Texture(8, 8, "missing:" + name);
        Array.Fill(t.Pixels, new Rgba32(255, 0, 255, 255));
        return t;
    }
}
