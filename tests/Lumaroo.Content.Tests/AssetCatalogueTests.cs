/*
 * Checks the asset folder on disk against the catalogue: files must exist and decode, sampled
 * frame lists must share one size and pivot height, and voice lists must have the expected
 * entries. The store is shared, while xUnit builds a new instance, and so a new catalogue, for
 * each test case.
 */
using Lumaroo.Content.Assets;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Services;

namespace Lumaroo.Content.Tests;

public class AssetCatalogueTests
{
    private static readonly AssetStore Store = new(AssetStore.FindAssetsFolder(), new DebugLog());
    private readonly AssetCatalogue _catalogue = new(Store);

    [Fact]
    public void Every_catalogued_file_exists_and_decodes()
    {
        var files = _catalogue.AllFiles().ToList();
        // Without this floor an empty catalogue would pass, since the loop would find nothing
        // broken.
        Assert.True(files.Count > 500, $"only {files.Count} files catalogued");
        var broken = new List<string>();
        foreach (var file in files)
        {
            var path = Store.PathOf(file);
            if (!File.Exists(path)) { broken.Add($"{file}: missing"); continue; }
            if (file.EndsWith(".png"))
            {
                // Null fails the pattern too; a 1×64 picture is reported, a 2×2 one passes.
                if (AssetStore.Decode(File.ReadAllBytes(path), file) is not { Width: > 1, Height: > 1 }) broken.Add($"{file}: not a picture");
            }
            else
            {
                // Only InvalidDataException becomes a list entry; another exception type ends the
                // test at once.
                try
                {
                    if (AudioClip.FromWav(file, File.ReadAllBytes(path)).Length < 0.3f) broken.Add($"{file}: shorter than 0.3 s");
                }
                catch (InvalidDataException e)
                {
                    broken.Add($"{file}: {e.Message}");
                }
            }
        }
        Assert.Empty(broken);
    }

    [Theory]
    [InlineData("kitten0", "walkingSideView")]
    [InlineData("kitten3", "menuPose7")]
    [InlineData("mama", "WalkingSideViewWithCart2")]
    [InlineData("cashier", "givingChange")]
    public void Frame_lists_load_with_their_feet_on_the_pivot(string character, string list)
    {
        var frames = _catalogue.Frames(character, list);
        Assert.NotEmpty(frames);
        Assert.All(frames, f => Assert.Equal(0f, f.Pivot.Y));
        // Sizes 200×300 and 200×301 would make two distinct pairs and fail.
        Assert.Single(frames.Select(f => (f.Rect.Width, f.Rect.Height)).Distinct());
    }

    [Fact]
    public void Spoken_lists_come_in_order_and_the_nine_shop_names_are_there()
    {
        Assert.Equal(9, _catalogue.VoiceList("roomName").Count);
        // Suffixes count from zero, so the ninth name ends in 8.
        Assert.Equal("roomName_8", _catalogue.VoiceList("roomName")[8].Name);
        Assert.Empty(_catalogue.VoiceList("noSuchLine"));
    }
}
