using Lumaroo.Game.Framework;

namespace Lumaroo.Content.Assets;

/// <summary>
/// The street's nine shops, in one place: each shop's number (its scene's name), the street stop of its
/// door, what it sells and the Persian names. The street, the shop scenes, the tests and the art
/// generator read this; the wanted lists hold the goods' numbers, which are their places in
/// <see cref="Shop.Goods"/>. The spoken names in tools/voice/lines.tsv say the same words.
/// </summary>
/// <example>
/// <code>
/// var shop = ShopTable.Of(6);                 // the dairy
/// shop.Goods[2].Id;                            // "yoghurt": its picture is art/goods/shop6/yoghurt.png
/// shop.Goods[2].PersianName;                   // "ماست", spoken by scene6Items_2
/// ShopTable.Of(4).Stop;                        // 10: the street stop in front of its door
/// </code>
/// </example>
public static class ShopTable
{
    /// <summary>One good: its number (its place in the shop's list), a picture id and its Persian name.</summary>
    public sealed record Good(int Number, string Id, string PersianName);

    /// <summary>One shop: its number (4 to 12), the stop of its door, what it sells, its Persian name and goods.</summary>
    public sealed record Shop(int Number, int Stop, string Kind, string PersianName, IReadOnlyList<Good> Goods)
    {
        public string SceneName => SceneNames.Shop(Number);

        /// <summary>Where the goods' pictures are, under art/: "goods/shop4".</summary>
        public string PictureFolder => $"goods/shop{Number}";
    }

    public static readonly IReadOnlyList<Shop> All = new[]
    {
        // Twelve goods; number 5 is the one good of the guided first play.
        Make(4, 10, "fruit and vegetables", "میوه و سبزی فروشی",
            ("apple", "سیب"), ("banana", "موز"), ("carrot", "هویج"), ("tomato", "گوجه‌فرنگی"), ("cucumber", "خیار"),
            ("watermelon", "هندوانه"), ("grapes", "انگور"), ("orange", "پرتقال"), ("pear", "گلابی"), ("eggplant", "بادمجان"),
            ("potato", "سیب‌زمینی"), ("onion", "پیاز")),
        Make(5, 6, "bakery", "نانوایی",
            ("bread", "نان"), ("lavash", "نان لواش"), ("cake", "کیک"), ("cookie", "کلوچه"), ("croissant", "کروسان"), ("muffin", "کیک یزدی")),
        Make(6, 3, "dairy", "لبنیاتی",
            ("milk", "شیر"), ("cheese", "پنیر"), ("yoghurt", "ماست"), ("butter", "کره"), ("eggs", "تخم‌مرغ"), ("icecream", "بستنی")),
        Make(7, 5, "toys", "اسباب‌بازی فروشی",
            ("ball", "توپ"), ("teddy", "خرس عروسکی"), ("car", "ماشین"), ("doll", "عروسک"), ("blocks", "مکعب"), ("kite", "بادبادک")),
        Make(8, 4, "stationery", "لوازم‌التحریر فروشی",
            ("pencil", "مداد"), ("notebook", "دفتر"), ("crayons", "مداد رنگی"), ("eraser", "پاک‌کن"), ("scissors", "قیچی"), ("ruler", "خط‌کش")),
        Make(9, 9, "fish", "ماهی فروشی",
            ("redfish", "ماهی قرمز"), ("bluefish", "ماهی آبی"), ("shrimp", "میگو"), ("crab", "خرچنگ")),
        // A pizza put together from ingredients; the orders list ingredient numbers.
        Make(10, 8, "pizza", "پیتزا فروشی",
            ("dough", "خمیر"), ("sauce", "سس گوجه"), ("cheese", "پنیر"), ("mushroom", "قارچ"), ("pepper", "فلفل دلمه‌ای"), ("olive", "زیتون")),
        // Shirt, trousers and shoes (the board's order), each in a size too big and one too small for the kitten.
        Make(11, 7, "clothes", "لباس فروشی", ("shirt", "پیراهن"), ("trousers", "شلوار"), ("shoes", "کفش")),
        // Loose goods by the scoop: numbers 0 to 2.
        Make(12, 2, "nuts and dried fruit", "آجیل فروشی", ("pistachios", "پسته"), ("raisins", "کشمش"), ("almonds", "بادام")),
    };

    /// <summary>The pizza orders of shop 10: ingredient numbers in the order of its list board.</summary>
    public static readonly IReadOnlyList<(string Name, string Ingredients)> PizzaOrders = new[]
    {
        ("cheese pizza", "012"),
        ("mushroom pizza", "0123"),
        ("pepper and olive pizza", "01245"),
    };

    /// <summary>The shop of that number; there is none outside 4 to 12.</summary>
    public static Shop Of(int number) =>
        All.FirstOrDefault(s => s.Number == number) ?? throw new ArgumentOutOfRangeException(nameof(number), number, "no shop has that number");

    /// <summary>A list indexed by shop number (4 to 12), as the story's records keep a picture per shop; the lower numbers are no shops.</summary>
    public static List<T> ByNumber<T>(Func<int, T> make) where T : class =>
        Enumerable.Range(0, 13).Select(n => n >= 4 ? make(n) : null!).ToList();

    private static Shop Make(int number, int stop, string kind, string persianName, params (string Id, string Persian)[] goods) =>
        new(number, stop, kind, persianName, goods.Select((g, i) => new Good(i, g.Id, g.Persian)).ToArray());
}
