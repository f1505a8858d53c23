using System.Numerics;
using System.Text.Json;
using Lumaroo.Engine.Services;

namespace Lumaroo.Content.Assets;

/// <summary>Where the street's pieces stand, as the art generator laid them out (assets/art/street/layout.json).</summary>
public sealed class StreetLayout
{
    private StreetLayout(IReadOnlyList<Stop> stops, IReadOnlyDictionary<string, Piece> pieces, float walkLine, float endWalkX)
    {
        Stops = stops;
        Pieces = pieces;
        WalkLine = walkLine;
        EndWalkX = endWalkX;
    }

    public IReadOnlyList<Stop> Stops { get; }
    public IReadOnlyDictionary<string, Piece> Pieces { get; }
    public float WalkLine { get; }
    public float EndWalkX { get; }

    /// <summary>One stop of the walking group: its index, world x, name and the scene it leads into ("" for none).</summary>
    public sealed record Stop(int Index, float X, string Name, string SceneName);

    /// <summary>A picture of the street with its pivot (bottom centre) in world units.</summary>
    public sealed record Piece(string Name, string File, Vector2 Position, Vector2 Size)
    {
        /// <summary>The picture's id in the asset catalogue.</summary>
        public string PictureId => Path.ChangeExtension(File, null)!;
    }

    public static StreetLayout Load(AssetStore store)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(store.PathOf("art/street/layout.json")));
        var root = doc.RootElement;
        var stops = root.GetProperty("stops").EnumerateArray()
            .Select(s => new Stop(s.GetProperty("index").GetInt32(), s.GetProperty("x").GetSingle(), s.GetProperty("name").GetString()!, s.GetProperty("sceneName").GetString()!))
            .OrderBy(s => s.Index).ToList();
        var pieces = new Dictionary<string, Piece>();
        foreach (var p in root.GetProperty("pieces").EnumerateArray())
        {
            var name = p.GetProperty("name").GetString()!;
            pieces[name] = new Piece(name, p.TryGetProperty("file", out var f) ? f.GetString() ?? "" : "",
                new Vector2(p.GetProperty("x").GetSingle(), p.GetProperty("y").GetSingle()),
                new Vector2(p.GetProperty("width").GetSingle(), p.GetProperty("height").GetSingle()));
        }
        return new StreetLayout(stops, pieces, root.GetProperty("walkLine").GetSingle(), root.GetProperty("endWalkX").GetSingle());
    }
}
