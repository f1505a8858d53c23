namespace Lumaroo.Content.Assets;

/// <summary>
/// What each shop of the street sells, by shop number, goods in the order of their numbers (the
/// wanted lists hold these numbers). Each shop's scene draws and names its goods in this order.
/// </summary>
public static class ShopGoods
{
    public sealed record Shop(int Number, string Kind, string PersianName, IReadOnlyList<string> Goods);

    public static readonly IReadOnlyList<Shop> All = new[]
    {
        // Twelve goods; number 5 is the one good of the guided first play.
        new Shop(4, "fruit and vegetables", "میوه‌فروشی", new[] { "apple", "banana", "carrot", "tomato", "cucumber", "watermelon", "grapes", "orange", "pear", "eggplant", "potato", "onion" }),
        new Shop(5, "bakery", "نانوایی", new[] { "bread", "lavash", "cake", "cookie", "croissant", "muffin" }),
        new Shop(6, "dairy", "لبنیاتی", new[] { "milk", "cheese", "yoghurt", "butter", "eggs", "ice cream" }),
        new Shop(7, "toys", "اسباب‌بازی‌فروشی", new[] { "ball", "teddy bear", "toy car", "doll", "blocks", "kite" }),
        new Shop(8, "stationery", "لوازم‌التحریر", new[] { "pencil", "notebook", "crayons", "eraser", "scissors", "ruler" }),
        new Shop(9, "fish", "ماهی‌فروشی", new[] { "red fish", "blue fish", "shrimp", "crab" }),
        // A pizza assembled from ingredients; the orders list ingredient numbers.
        new Shop(10, "pizza", "پیتزافروشی", new[] { "dough", "tomato sauce", "cheese", "mushroom", "pepper", "olive" }),
        // Trousers, shirt and shoes, each in a size too big and one too small for the kitten.
        new Shop(11, "clothes", "لباس‌فروشی", new[] { "trousers", "shirt", "shoes" }),
        // Loose goods by the scoop: numbers 0 to 2.
        new Shop(12, "nuts and dried fruit", "آجیل‌فروشی", new[] { "pistachios", "raisins", "almonds" }),
    };

    /// <summary>The pizza orders of shop 10: ingredient numbers in the order of its list board.</summary>
    public static readonly IReadOnlyList<(string Name, string Ingredients)> PizzaOrders = new[]
    {
        ("cheese pizza", "012"),
        ("mushroom pizza", "0123"),
        ("pepper and olive pizza", "01245"),
    };

    public static Shop Of(int number) => All.First(s => s.Number == number);
}
