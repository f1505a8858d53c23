using Lumaroo.Content.Assets;
using Lumaroo.Engine.Diagnostics;
using Lumaroo.Engine.Services;

namespace Lumaroo.Content.Tests;

/// <summary>The shop table is the one source: the street's generated layout and the spoken names must say the same.</summary>
public class ShopTableTests
{
    private static readonly AssetStore Store = new(AssetStore.FindAssetsFolder(), new DebugLog());

    [Fact]
    public void Every_shop_door_stands_at_its_stop_in_the_street_layout()
    {
        var layout = StreetLayout.Load(Store);
        foreach (var shop in ShopTable.All)
            Assert.Equal(shop.SceneName, layout.Stops[shop.Stop].SceneName);
        Assert.Equal(ShopTable.All.Count, layout.Stops.Count(s => s.SceneName != ""));
    }

    [Fact]
    public void The_spoken_names_say_the_table_s_words()
    {
        var spoken = File.ReadLines(Store.PathOf("audio/voice/manifest.tsv")).Skip(1)
            .Select(l => l.Split('\t')).ToDictionary(f => f[0], f => f[2]);
        foreach (var shop in ShopTable.All)
        {
            Assert.Equal(shop.PersianName, spoken[$"roomName_{shop.Number - 4}"]);
            // The goods of shops 4 to 9 are spoken so far; the others follow with their shops.
            if (shop.Number > 9) continue;
            foreach (var good in shop.Goods)
                Assert.Equal(good.PersianName, spoken[$"scene{shop.Number}Items_{good.Number}"]);
        }
    }
}
