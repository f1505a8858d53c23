using System.Numerics;

namespace Lumaroo.Content.Builders;

/// <summary>
/// Where a shop scene's shared pieces stand (world units; the screen is 12.8 × 7.2 around the origin).
/// <see cref="Shelves"/> is the plan of the shops with two shelves and a counter; shop 4 has its own.
/// </summary>
public sealed record ShopPlan
{
    /// <summary>Centre of each good, by number.</summary>
    public required IReadOnlyList<Vector3> GoodsAt { get; init; }

    /// <summary>How many entries the board has, and where its centre is.</summary>
    public required int BoardEntries { get; init; }
    public required Vector3 BoardAt { get; init; }

    /// <summary>The board's size, with its entries.</summary>
    public float BoardScale { get; init; } = 1f;

    /// <summary>The board hung over the shelves, between the screen's top and the top shelf's goods: a little smaller, so it is whole.</summary>
    public ShopPlan WithBoardOverTheShelves() => this with { BoardAt = new Vector3(-0.1f, 2.76f, 0), BoardScale = 0.9f };

    /// <summary>Entries one above the other instead of side by side.</summary>
    public bool BoardUpright { get; init; }

    /// <summary>Where the basket's middle is (the picked goods land there), or none.</summary>
    public Vector3? BasketAt { get; init; }

    /// <summary>Where the chosen kitten's feet are when it watches the shopping (<see cref="BesideTheCounter"/>), or none for a shop that has a kitten of its own.</summary>
    public Vector3? KittenAt { get; init; }

    /// <summary>The kitten's place in the shops with shelves: by the counter, clear of the goods.</summary>
    public static readonly Vector3 BesideTheCounter = new(2.75f, -3.5f, 0f);

    /// <summary>Where the seller's feet are.</summary>
    public Vector3 SellerAt { get; init; } = new(4.9f, -3.45f, 0f);

    /// <summary>Where the back control's middle is, in canvas units (reference pixels from the screen's middle).</summary>
    public Vector2 BackAt { get; init; } = BackControl.TopRight;

    /// <summary>Drawing order of the goods on the shelves.</summary>
    public int GoodsOrder { get; init; }

    /// <summary>Between two goods' centres: a good is 1.2 units wide, so 0.5 apart at least.</summary>
    public const float GoodSpacing = 1.9f;

    /// <summary>The shelf tops of the shops with shelves, as their room picture draws them.</summary>
    public static readonly float[] ShelfTops = { 0.85f, -1.35f };

    /// <summary>The shelf unit's left and right edges and its top.</summary>
    public const float ShelfLeft = -3.3f, ShelfRight = 3.1f, ShelfTop = 2.6f;

    /// <summary>The stall's two tiers in shop 4: the goods' centres stand 0.6 above each tier's top.</summary>
    public static readonly float[] MarketTierTops = { 1.75f, 0.05f };

    /// <summary>The stall's six columns of goods in shop 4.</summary>
    public const float MarketFirstColumnX = -3.3f, MarketColumnSpacing = 1.7f;

    /// <summary>Between two entries' centres on a board.</summary>
    public const float EntrySpacing = 1.45f;

    /// <summary>The floor line of every shop's room.</summary>
    public const float FloorY = -2.9f;

    /// <summary>Two shelves left of the counter, goods in rows of three (two rows of two for four goods).</summary>
    public static ShopPlan Shelves(int goods, int boardEntries, bool basket) => new()
    {
        GoodsAt = ShelfPlaces(goods),
        BoardEntries = boardEntries,
        BoardAt = new Vector3(-4.55f, 2.35f, 0f),
        BasketAt = basket ? new Vector3(-4.55f, -2.45f, 0f) : null,
    };

    private static IReadOnlyList<Vector3> ShelfPlaces(int goods)
    {
        var perRow = goods <= 4 ? 2 : 3;
        const float middle = -0.1f;
        var places = new List<Vector3>(goods);
        for (var i = 0; i < goods; i++)
        {
            var row = i / perRow;
            var col = i % perRow;
            var x = middle + (col - (perRow - 1) / 2f) * GoodSpacing;
            // A good stands on its shelf: its centre 0.6 above the shelf top.
            places.Add(new Vector3(x, ShelfTops[Math.Min(row, ShelfTops.Length - 1)] + 0.62f, 0f));
        }
        return places;
    }
}
