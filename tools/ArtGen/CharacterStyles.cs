/*
 * Holds the fixed looks of the cats as shared CatStyle records, which Cast joins to their frame
 * lists. Kittens use the kitten proportions and leave Attire at None, while the three grown-ups
 * use the grown proportions and each name their clothes. Markings are flags joined with |, and
 * CatStyle.Has is true only if all the flags asked for are set.
 */
namespace Lumaroo.ArtGen;

/// <summary>The cat family and the shop cats. Kittens differ only by these parameters.</summary>
public static class CharacterStyles
{
    /// <summary>
    /// Has(Stripes | Muzzle) is true for this cat, but Has(Stripes | Bib) is false because one flag
    /// is missing.
    /// </summary>
    public static readonly CatStyle Kitten0 = new(
        "kitten0", "نارنجی", "Orangey", Proportions.Kitten,
        Fur: Palette.FurOrange, Mark: Palette.FurOrangeDark, Light: Palette.Cream, EarInner: Palette.Peach,
        Eye: Palette.EyeGreen, Markings: Markings.Stripes | Markings.Muzzle);

    public static readonly CatStyle Kitten1 = new(
        "kitten1", "برفی", "Snowy", Proportions.Kitten,
        Fur: Palette.FurSnow, Mark: Palette.FurSnowPoint, Light: Palette.Cream, EarInner: Palette.Peach,
        Eye: Palette.EyeBlue, Markings: Markings.Points | Markings.Lashes);

    public static readonly CatStyle Kitten2 = new(
        "kitten2", "دودی", "Smoky", Proportions.Kitten,
        Fur: Palette.FurSmoke, Mark: Palette.FurSmokeDark, Light: Palette.Cream, EarInner: Palette.Peach,
        Eye: Palette.EyeAmber, Markings: Markings.Socks | Markings.Bib | Markings.Muzzle);

    /// <summary>
    /// The only style whose Light is not Cream: it takes the caramel that is Mama's main fur
    /// colour.
    /// </summary>
    public static readonly CatStyle Kitten3 = new(
        "kitten3", "فندق", "Hazelnut", Proportions.Kitten,
        Fur: Palette.FurHazel, Mark: Palette.FurHazelDark, Light: Palette.FurCaramel, EarInner: Palette.Peach,
        Eye: Palette.EyeHazel, Markings: Markings.EyePatch | Markings.Spots | Markings.Points);

    public static readonly CatStyle Mama = new(
        "mama", "مامان", "Mum", Proportions.Grown,
        Fur: Palette.FurCaramel, Mark: Palette.FurCaramelDark, Light: Palette.Cream, EarInner: Palette.Peach,
        Eye: Palette.EyeGreen, Markings: Markings.Muzzle | Markings.Lashes | Markings.Points, Attire: Attire.Dress);

    public static readonly CatStyle Seller = new(
        "seller", "فروشنده", "Street seller", Proportions.Grown,
        Fur: Palette.FurTabbyGrey, Mark: Palette.FurTabbyGreyDark, Light: Palette.Cream, EarInner: Palette.Peach,
        Eye: Palette.EyeAmber, Markings: Markings.Stripes | Markings.Muzzle | Markings.Mustache, Attire: Attire.SellerApron);

    public static readonly CatStyle Cashier = new(
        "cashier", "صندوق‌دار", "Cashier", Proportions.Grown,
        Fur: Palette.FurSnow, Mark: Palette.FurOrange, Light: Palette.Cream, EarInner: Palette.Peach,
        Eye: Palette.EyeBlue, Markings: Markings.EyePatch | Markings.Spots | Markings.Muzzle, Attire: Attire.CashierVest);

    /// <summary>
    /// Keep this after the four kitten fields: static initialisers run in the order written, so
    /// placed above them the list would hold nulls. Cast.All yields the kittens in this order.
    /// </summary>
    public static IReadOnlyList<CatStyle> Kittens { get; } = [Kitten0, Kitten1, Kitten2, Kitten3];
}
