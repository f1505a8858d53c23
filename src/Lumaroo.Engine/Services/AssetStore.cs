using System.Collections.Concurrent;
using System.Numerics;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Rendering;
using SkiaSharp;

namespace Lumaroo.Engine.Services;

/// <summary>
/// Loads pictures and sounds from the assets folder, once each. A missing or broken file gives a
/// visible stand-in (a magenta square, a short silence) and one log line, never a crash. Each
/// picture and sound remembers the scenes that loaded it, so a scene change can let go of what the
/// next scene does not need.
/// </summary>
public sealed class AssetStore
{
    private readonly DebugLog _log;
    private readonly Dictionary<string, Texture> _textures = new();
    private readonly Dictionary<string, AudioClip> _clips = new();
    private readonly ConcurrentQueue<AudioClip> _soundsToRead = new();
    private readonly Dictionary<string, HashSet<Texture>> _pictures = new();
    private HashSet<Texture>? _loadingFor;
    private readonly Dictionary<string, HashSet<AudioClip>> _sounds = new();
    private HashSet<AudioClip>? _soundsFor;
    private string? _loadingScene;
    // Per scene, the frames of animations it runs within its first seconds.
    private readonly Dictionary<string, HashSet<Texture>> _runSoon = new();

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
        if (!_textures.TryGetValue(relative, out var texture))
        {
            texture = LazyPng(PathOf(relative), relative) ?? DecodePng(PathOf(relative), relative) ?? MissingTexture(relative);
            _textures[relative] = texture;
        }
        _loadingFor?.Add(texture);
        return texture;
    }

    /// <summary>How many pictures hold decoded pixels and how many a host copy, with their bytes: for the benchmark and the driver.</summary>
    public PictureMemory Memory()
    {
        var m = new PictureMemory();
        foreach (var t in _textures.Values)
        {
            var bytes = 4L * t.Width * t.Height;
            if (t.IsLoaded) m = m with { Decoded = m.Decoded + 1, DecodedBytes = m.DecodedBytes + bytes };
            if (t.HostHandle is not null) m = m with { OnHost = m.OnHost + 1, HostBytes = m.HostBytes + bytes };
        }
        return m;
    }

    /// <summary>The scene that the pictures loaded from now on belong to (the one being built or played); null for none.</summary>
    internal void LoadFor(string? scene)
    {
        _loadingScene = scene;
        if (scene is null)
        {
            _loadingFor = null;
            _soundsFor = null;
            return;
        }
        if (!_pictures.TryGetValue(scene, out _loadingFor)) _pictures[scene] = _loadingFor = new HashSet<Texture>();
        if (!_sounds.TryGetValue(scene, out _soundsFor)) _sounds[scene] = _soundsFor = new HashSet<AudioClip>();
    }

    /// <summary>
    /// Notes frames the scene being built runs within its first seconds (the street's opening
    /// talk): they are got ready whole with the scene, as an animation on show is, not once the
    /// first of them is drawn.
    /// </summary>
    public void RunSoon(IEnumerable<Sprite> frames)
    {
        if (_loadingScene is null) return;
        if (!_runSoon.TryGetValue(_loadingScene, out var set)) _runSoon[_loadingScene] = set = new HashSet<Texture>();
        foreach (var frame in frames) set.Add(frame.Texture);
    }

    /// <summary>The frames the scene runs within its first seconds, as noted while it was built.</summary>
    internal IReadOnlyCollection<Texture> RunSoonIn(string scene) =>
        _runSoon.TryGetValue(scene, out var set) ? set : Array.Empty<Texture>();

    /// <summary>Every picture the scene has loaded, on this visit and earlier ones.</summary>
    internal IReadOnlyCollection<Texture> PicturesOf(string scene) =>
        _pictures.TryGetValue(scene, out var set) ? set : Array.Empty<Texture>();

    /// <summary>Every sound the scene has loaded, on this visit and earlier ones.</summary>
    internal IReadOnlySet<AudioClip> SoundsOf(string scene) =>
        _sounds.TryGetValue(scene, out var set) ? set : NoSounds;

    private static readonly HashSet<AudioClip> NoSounds = new();

    /// <summary>Releases the GPU and memory copies of every picture that is neither the scene's nor among <paramref name="alsoKeep"/>.</summary>
    internal int ReleaseAllBut(string scene, IReadOnlySet<Texture> alsoKeep)
    {
        var keep = PicturesOf(scene) as HashSet<Texture>;
        var released = 0;
        foreach (var texture in _textures.Values)
        {
            if (keep?.Contains(texture) == true || alsoKeep.Contains(texture)) continue;
            if (!texture.CanReleasePixels || (texture.HostHandle is null && !texture.IsLoaded)) continue;
            texture.Release();
            released++;
        }
        return released;
    }

    /// <summary>A sprite of a whole picture, with its pivot in [0, 1] of its size (default: the centre).</summary>
    public Sprite LoadSprite(string relative, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit, Vector2? pivot = null)
    {
        var texture = LoadTexture(relative);
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit,
            Path.GetFileNameWithoutExtension(relative));
    }

    /// <summary>
    /// The frames of one animation as sprites: when one of them is first drawn, the host gets the
    /// others ready ahead, so the animation does not stall on each new frame. A list the scene
    /// will most likely not show (another kitten's) is loaded <paramref name="likely"/> false: it
    /// is not got ready ahead nor kept for the scene, and costs only its sizes until drawn.
    /// </summary>
    public List<Sprite> LoadFrames(IReadOnlyList<string> relatives, float pixelsPerUnit, Vector2 pivot, bool likely = true)
    {
        var owner = _loadingFor;
        if (!likely) _loadingFor = null;
        var sprites = new List<Sprite>(relatives.Count);
        try
        {
            foreach (var relative in relatives) sprites.Add(LoadSprite(relative, pixelsPerUnit, pivot));
        }
        finally
        {
            _loadingFor = owner;
        }
        var textures = sprites.Select(s => s.Texture).ToArray();
        foreach (var t in textures) t.FrameList ??= textures;
        return sprites;
    }

    /// <summary>
    /// While set, a sound loaded reads only its format and length, and its samples wait for
    /// <see cref="ReadSoundsAhead"/> (or its first play): the window sets it while it makes the
    /// first scene, which holds every spoken line of the game, so the first frames need not wait
    /// for them all to be read.
    /// </summary>
    public bool ReadSoundsLater { get; set; }

    /// <summary>Reads the samples of the sounds loaded while <see cref="ReadSoundsLater"/> was set; on any thread.</summary>
    public void ReadSoundsAhead()
    {
        while (_soundsToRead.TryDequeue(out var clip)) clip.ReadSamples();
    }

    public AudioClip LoadClip(string relative)
    {
        if (!_clips.TryGetValue(relative, out var clip)) _clips[relative] = clip = ReadClip(relative);
        _soundsFor?.Add(clip);
        return clip;
    }

    private AudioClip ReadClip(string relative)
    {
        AudioClip clip;
        try
        {
            clip = ReadSoundsLater ? ClipReadLater(relative) : AudioClip.FromWav(Path.GetFileNameWithoutExtension(relative), File.ReadAllBytes(PathOf(relative)));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _log.Write($"Sound {relative} could not be loaded ({e.Message}); using silence.");
            clip = AudioClip.Silence(Path.GetFileNameWithoutExtension(relative), 0.1f);
        }
        return clip;
    }

    private AudioClip ClipReadLater(string relative)
    {
        var name = Path.GetFileNameWithoutExtension(relative);
        Span<byte> head = stackalloc byte[4096];
        long length;
        int read;
        using (var file = File.OpenRead(PathOf(relative)))
        {
            length = file.Length;
            read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        }
        WavFormat format;
        try
        {
            format = WavFormat.Read(name, head[..read], length);
        }
        catch (InvalidDataException) when (read < length)
        {
            // The samples start further in than the bytes read (a long chunk of notes before them): all of it now.
            return AudioClip.FromWav(name, File.ReadAllBytes(PathOf(relative)));
        }
        var clip = new AudioClip(name, format.SampleCount, format.SampleRate, format.Channels, () =>
        {
            try
            {
                return AudioClip.FromWav(name, File.ReadAllBytes(PathOf(relative))).Samples;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                _log.Write($"Sound {relative} could not be read ({e.Message}); it plays as silence.");
                return [];
            }
        });
        _soundsToRead.Enqueue(clip);
        return clip;
    }

    /// <summary>
    /// A PNG read only as far as its size; its pixels are decoded when first used. Null when the
    /// file is not a readable PNG (then it is decoded at once, which logs why it fails).
    /// </summary>
    private Texture? LazyPng(string path, string name)
    {
        Span<byte> header = stackalloc byte[24];
        try
        {
            using var file = File.OpenRead(path);
            if (file.Read(header) < 24) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!header[..8].SequenceEqual(PngDecoder.Signature) || !header[12..16].SequenceEqual("IHDR"u8)) return null;
        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        if (width <= 0 || height <= 0 || (long)width * height > 64_000_000) return null;
        return new Texture(width, height, () =>
        {
            var decoded = DecodePng(path, name);
            if (decoded is not null && decoded.Width == width && decoded.Height == height) return decoded.Pixels;
            var magenta = new Rgba32[width * height];
            Array.Fill(magenta, new Rgba32(255, 0, 255, 255));
            return magenta;
        }, name);
    }

    /// <summary>Decodes a PNG (the game's own kind by <see cref="PngDecoder"/>, any other picture by Skia) into a texture, or null with a log line.</summary>
    public Texture? DecodePng(string path, string name)
    {
        try
        {
            using (var file = File.OpenRead(path))
                if (PngDecoder.Decode(file, name) is { } plain) return plain;
            using var data = SKData.Create(path);
            if (data is null) return Fail("not found");
            var texture = Decode(data, name, out var cutShort);
            if (texture is null) return Fail("not a picture");
            // What could be read is shown; the rest of a cut-short file stays clear.
            if (cutShort) _log.Write($"Picture {name} is cut short; only the part that could be read is shown.");
            return texture;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Fail("not found");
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
    public static Texture? Decode(byte[] bytes, string name)
    {
        if (PngDecoder.Decode(new MemoryStream(bytes, writable: false), name) is { } plain) return plain;
        using var data = SKData.CreateCopy(bytes);
        return Decode(data, name, out _);
    }

    private static Texture? Decode(SKData data, string name, out bool cutShort)
    {
        cutShort = false;
        using var codec = SKCodec.Create(data);
        if (codec is null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) return null;
        cutShort = result == SKCodecResult.IncompleteInput;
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
