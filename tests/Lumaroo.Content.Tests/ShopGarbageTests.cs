using Lumaroo.Engine.Driver;
using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;

namespace Lumaroo.Content.Tests;

/// <summary>
/// The nine shops in play make no garbage, from a cold start as a child comes to them: the set-up,
/// every tap, pick, flight to the cart, board tick, rotten good, refusal, the pizza's oven and the
/// way back to the street. The plays are the repository's own; counted frame by frame, a shop's
/// frames may allocate only while a scene is shown or the next one is got ready behind the curtain.
/// </summary>
[Collection(AloneCollection.Name)]
public class ShopGarbageTests
{
    /// <summary>Each play: its folder and script, its seed and the shops it finishes (or leaves).</summary>
    public static TheoryData<string, string, int, string[]> Plays => new()
    {
        // The market stall (rotten goods, a cart judged), the clothes shop, the nut shop, the bakery.
        { "tests/scripts", "story.txt", 3, new[] { "4", "11", "12", "5" } },
        // The dairy, the toy shop, the stationery and the fish shop, a refusal in the first three.
        { "tests/scripts", "shops-6-to-9.txt", 6, new[] { "6", "7", "8", "9" } },
        // The nut shop left by its back control, the pizza: a wrong ingredient, three laid and the oven.
        { "tools/FrameBench", "pizza.txt", 1, new[] { "12", "10" } },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void No_frame_of_a_shop_allocates_in_play(string folder, string script, int seed, string[] shops)
    {
        using var run = new GameRun(seed: seed, recordSounds: false);
        // As in the game: a save goes to the writer beside the frames.
        run.World.Prefs.WriteInBackground = true;
        var counted = new AllocationCountingHost(run.Host);
        var log = new StringWriter();
        var code = new ScriptRunner(counted, new StringReader(RepositoryScript.Read(folder, script)), log).Run();
        Assert.True(code == 0, log.ToString());

        var played = new HashSet<string>();
        var allocating = new List<string>();
        for (var i = 0; i < counted.Frames.Count; i++)
        {
            var (scene, gettingReady) = counted.Scenes[i];
            if (!shops.Contains(scene) || counted.Frames[i].ShowsScene || gettingReady) continue;
            played.Add(scene);
            if (counted.Frames[i].Bytes > 0) allocating.Add($"shop {scene}, frame {i}: {counted.Frames[i].Bytes} B");
        }
        Assert.Equal(shops.Order(), played.Order());
        Assert.True(allocating.Count == 0, $"{allocating.Count} frames allocate: {string.Join(", ", allocating)}");
    }

    [Fact]
    public void The_market_stalls_rotten_goods_and_their_bin_allocate_nothing()
    {
        using var shop = new ShopVisit("4", () => Gamemanager.scene4WantedList = new List<int> { 5 }, recordSounds: false);
        var counted = new AllocationCountingHost(shop.Host);
        void Play(string script) => Assert.Equal(0, new ScriptRunner(counted, new StringReader(script), TextWriter.Null).Run());

        // Fourteen taps of another good: some of them turn goods rotten and bring the bin up.
        for (var tap = 0; tap < 14; tap++) Play("tap Shelves/0\nwait 1.4\n");
        var rotten = shop.Manager.scene4.allObjects.Where(g => g.Name.EndsWith(GoodNames.RottenMark, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(rotten);
        // Each thrown into the bin, which goes down after the last.
        foreach (var good in rotten) Play($"tap Shelves/{good.Name}\nwait 1.3\n");
        Assert.Equal(0, shop.Manager.scene4.corruptedCount);

        var allocating = counted.Allocating(sceneChanges: false);
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {counted.Frames.Count} frames allocate: {string.Join(", ", allocating)}");
    }
}
