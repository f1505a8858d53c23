using System.Text.Encodings.Web;
using System.Text.Json;
using Lumaroo.ArtGen;

// Regenerates every character frame, the carts, the manifest, the street, the UI pictures and the contact sheets
// under the given folder.
// Usage: dotnet run --project tools/ArtGen -- assets/art [--only ID | --only shops | --only colouring]
var output = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : Path.Combine("assets", "art");
var only = args.SkipWhile(a => a != "--only").Skip(1).FirstOrDefault();

if (only == "shops")
{
    // Just the shops' rooms, pieces and goods.
    ShopWriter.Write(output);
    Console.WriteLine($"Wrote the shops' pictures to {output}");
    return;
}

var characters = Cast.All().Where(c => only == null || c.Style.Id == only).ToList();
var entries = new Dictionary<string, object>();
Parallel.ForEach(characters, ch =>
{
    var entry = Generator.Character(ch, output);
    lock (entries) entries[ch.Style.Id] = entry;
});

if (only == null)
{
    var carts = Generator.Carts(output);
    var manifest = new
    {
        pixelsPerUnit = 150,
        note = "Canvas sizes and pivots are in pixels; the pivot is the bottom centre of the canvas, at the feet.",
        characters = characters.Select(c => entries[c.Style.Id]).ToList(),
        carts,
    };
    var json = JsonSerializer.Serialize(manifest, new JsonSerializerOptions
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
    File.WriteAllText(Path.Combine(output, "characters", "characters.json"), json.Replace("\r\n", "\n") + "\n");
    Extras.Write(output);
    PuzzleArt.Write(output);
    StreetWriter.Write(output);
    MiniGameArt.Write(output);
    CheckoutArt.Write(output);
    GameRoomWriter.Write(output);
    ShopWriter.Write(output);
    ParentCornerArt.Write(output);
    LastShopsArt.Write(output);
}
// "--only colouring" redraws just the colouring book.
if (only is null or ColouringArt.OnlyName) ColouringArt.Write(output);
Console.WriteLine($"Wrote {characters.Sum(c => c.Lists.Sum(l => l.Poses.Count))} character frames to {output}");
