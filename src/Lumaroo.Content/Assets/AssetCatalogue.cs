using System.Numerics;
using System.Text.Json;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Services;

namespace Lumaroo.Content.Assets;

/// <summary>
/// Every picture and sound of the game under a stable id, so scene content never spells file
/// paths. Ids: "voice/title", "sfx/click", "music/menu", "art/ui/logo", and character frame lists
/// by character id and list name ("kitten0", "walkingSideView").
/// </summary>
public sealed class AssetCatalogue
{
    /// <summary>The synthesised effects.</summary>
    public static readonly IReadOnlyList<string> Effects = new[]
    {
        "click", "correctChime", "scannerBeep", "receipt", "door", "cardTurn", "pairMatch", "jump", "snap",
        "spoon", "clothesBig", "clothesLittle", "clothesLittle2", "whoosh", "pop", "sparkle",
        "giggle", "hello",
    };

    public static readonly IReadOnlyList<string> Musics = new[] { "menu", "game" };

    /// <summary>Single pictures, by id under art/.</summary>
    public static readonly IReadOnlyList<string> Pictures = new[]
    {
        "ui/logo", "ui/curtain", "ui/spinner", "backgrounds/title", "props/cart0_00", "props/cart1_00",
        "gameroom/background_00", "gameroom/background_01", "gameroom/background_02", "gameroom/memory", "gameroom/jump",
        "gameroom/running", "gameroom/coloring", "gameroom/exit", "gameroom/jigsaw", "gameroom/rotating", "gameroom/sliding",
        "gameroom/swapping",
        "shop/counter", "shop/board1", "shop/board2", "shop/board3", "shop/boardUpright2", "shop/boardUpright3", "shop/entryCard", "shop/basket",
        "shop/bin", "shop/cross", "shop/glow", "shop/shadow", "shop/shine",
        "memory/background", "memory/cardFront", "memory/cardBack0", "memory/cardBack1", "memory/easy", "memory/normal", "memory/hard",
        "memory/face_00", "memory/face_01", "memory/face_02", "memory/face_03", "memory/face_04", "memory/face_05", "memory/face_06", "memory/face_07", "memory/face_08",
        "memory/face_09", "memory/face_10", "memory/face_11", "memory/face_12", "memory/face_13", "memory/face_14", "memory/face_15", "memory/face_16",
    }.Concat(PickingShopPictures()).ToArray();

    /// <summary>The rooms of shops 4 to 9 and their goods' pictures (shop 4's also rotten).</summary>
    private static IEnumerable<string> PickingShopPictures()
    {
        foreach (var shop in ShopTable.All.Where(s => s.Number <= 9))
        {
            yield return $"backgrounds/shop{shop.Number}";
            foreach (var good in shop.Goods)
            {
                yield return $"{shop.PictureFolder}/{good.Id}";
                if (shop.Number == 4) yield return $"{shop.PictureFolder}/{good.Id}_rotten";
            }
        }
    }

    private readonly AssetStore _store;
    private readonly Lazy<IReadOnlyList<string>> _voiceIds;
    private readonly Lazy<IReadOnlyDictionary<string, IReadOnlyDictionary<string, int>>> _characters;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<AssetStore, AssetCatalogue> PerStore = new();

    /// <summary>The catalogue over a world's asset store (one per store, so its lists are read once).</summary>
    public static AssetCatalogue Of(Lumaroo.Engine.Core.World world) => PerStore.GetValue(world.Assets, s => new AssetCatalogue(s));

    public AssetCatalogue(AssetStore store)
    {
        _store = store;
        _voiceIds = new Lazy<IReadOnlyList<string>>(ReadVoiceIds);
        _characters = new Lazy<IReadOnlyDictionary<string, IReadOnlyDictionary<string, int>>>(ReadCharacters);
    }

    /// <summary>A plain white picture, for bars and panels tinted by their colour.</summary>
    public Sprite Plain => _plain ??= new Sprite(new Texture(4, 4, Enumerable.Repeat(new Rgba32(255, 255, 255, 255), 16).ToArray(), "plain"),
        new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, "plain");

    private Sprite? _plain;

    /// <summary>The spoken lines, as listed in the voice manifest.</summary>
    public IReadOnlyList<string> VoiceIds => _voiceIds.Value;

    /// <summary>Character ids with their frame lists and frame counts, as listed in the characters manifest.</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, int>> Characters => _characters.Value;

    public AudioClip Voice(string id)
    {
        var clip = _store.LoadClip($"audio/voice/{id}.wav");
        clip.IsSpeech = true;
        return clip;
    }

    /// <summary>The clips "id_0", "id_1", … of a spoken list, in order.</summary>
    public List<AudioClip> VoiceList(string id)
    {
        var list = new List<AudioClip>();
        for (var i = 0; VoiceIds.Contains($"{id}_{i}"); i++) list.Add(Voice($"{id}_{i}"));
        return list;
    }

    public AudioClip Effect(string id) => _store.LoadClip($"audio/sfx/{id}.wav");

    public AudioClip Music(string id) => _store.LoadClip($"audio/music/{id}.wav");

    /// <summary>A picture under art/, with its pivot in [0, 1] (default: the centre).</summary>
    public Sprite Picture(string id, Vector2? pivot = null) => _store.LoadSprite($"art/{id}.png", Sprite.DefaultPixelsPerUnit, pivot);

    /// <summary>
    /// The pictures "id_00", "id_01", … under art/ as one animation's frames: drawing one gets the
    /// others ready ahead, off the frame thread.
    /// </summary>
    public List<Sprite> PictureFrames(string id, int count, Vector2? pivot = null)
    {
        var paths = new string[count];
        for (var i = 0; i < count; i++) paths[i] = $"art/{id}_{i:00}.png";
        return _store.LoadFrames(paths, Sprite.DefaultPixelsPerUnit, pivot ?? new Vector2(0.5f, 0.5f));
    }

    /// <summary>A picture under art/ as a texture, for code that paints or reads its pixels.</summary>
    public Texture Texture(string id) => _store.LoadTexture($"art/{id}.png");

    /// <summary>
    /// A character's frame list, pivoted at the feet; an unknown list is empty, with a log line from
    /// the caller's side. One the scene will most likely not show (another kitten's) is loaded not
    /// <paramref name="likely"/>: it is not got ready before it is drawn.
    /// </summary>
    public List<Sprite> Frames(string character, string list, bool likely = true)
    {
        if (!Characters.TryGetValue(character, out var lists) || !lists.TryGetValue(list, out var count)) return new List<Sprite>();
        var paths = new string[count];
        for (var i = 0; i < count; i++) paths[i] = FramePath(character, list, i);
        return _store.LoadFrames(paths, Sprite.DefaultPixelsPerUnit, new Vector2(0.5f, 0f), likely);
    }

    /// <summary>A character's frame list the scene runs within its first seconds: got ready whole with the scene.</summary>
    public List<Sprite> FramesRunSoon(string character, string list)
    {
        var frames = Frames(character, list);
        _store.RunSoon(frames);
        return frames;
    }

    /// <summary>The first frame of a list, or null.</summary>
    public Sprite? Frame(string character, string list, int index = 0, bool likely = true)
    {
        var frames = Frames(character, list, likely);
        return index < frames.Count ? frames[index] : null;
    }

    /// <summary>Every file the catalogue names, relative to the assets folder.</summary>
    public IEnumerable<string> AllFiles()
    {
        foreach (var id in VoiceIds) yield return $"audio/voice/{id}.wav";
        foreach (var id in Effects) yield return $"audio/sfx/{id}.wav";
        foreach (var id in Musics) yield return $"audio/music/{id}.wav";
        foreach (var id in Pictures) yield return $"art/{id}.png";
        foreach (var (character, lists) in Characters)
            foreach (var (list, count) in lists)
                for (var i = 0; i < count; i++) yield return FramePath(character, list, i);
    }

    private static string FramePath(string character, string list, int index) => $"art/characters/{character}/{list}_{index:00}.png";

    private IReadOnlyList<string> ReadVoiceIds()
    {
        var path = _store.PathOf("audio/voice/manifest.tsv");
        if (!File.Exists(path)) return Array.Empty<string>();
        return File.ReadLines(path).Skip(1).Select(l => l.Split('\t')[0]).Where(id => id.Length > 0).ToArray();
    }

    private IReadOnlyDictionary<string, IReadOnlyDictionary<string, int>> ReadCharacters()
    {
        var result = new Dictionary<string, IReadOnlyDictionary<string, int>>();
        var path = _store.PathOf("art/characters/characters.json");
        if (!File.Exists(path)) return result;
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        foreach (var c in doc.RootElement.GetProperty("characters").EnumerateArray())
        {
            var lists = new Dictionary<string, int>();
            foreach (var l in c.GetProperty("lists").EnumerateArray()) lists[l.GetProperty("name").GetString()!] = l.GetProperty("frames").GetInt32();
            result[c.GetProperty("id").GetString()!] = lists;
        }
        return result;
    }
}
