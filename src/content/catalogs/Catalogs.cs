using static Khutir.Game.ShopManager;

namespace Khutir.Content;

/// <summary>Everything that can be grown, built, made and sold, with the numbers that set the game's pace.</summary>
public static partial class Catalogs
{
    public const float DaySeconds = 60;

    // Radishes are free, so that a farmer without a coin can always grow something to sell.
    public static readonly SeedItem[] Seeds =
    [
        Seed("radish", "Редиска", level: 1, price: 0, days: 0.4f),
        Seed("carrot", "Морква", level: 2, price: 3, days: 1),
        Seed(Ids.Wheat, "Пшениця", level: 3, price: 4, days: 1.5f),
        Seed("potato", "Картопля", level: 4, price: 6, days: 4),
        Seed("cabbage", "Капуста", level: 7, price: 10, days: 6),
        Seed("corn", "Кукурудза", level: 10, price: 15, days: 10),
        Seed("sunflower", "Соняшник", level: 15, price: 25, days: 15),
        Seed("pumpkin", "Гарбуз", level: 18, price: 40, days: 22),
    ];

    // Planting a fruit tree is free: its bed carries the price.
    public static readonly FruitTreeItem[] FruitTrees =
    [
        FruitTree("apple", "Яблуня", "Яблуко", level: 6, treeDays: 5, fruitDays: 4, xp: 25),
        FruitTree("pear", "Груша", "Груша", level: 13, treeDays: 8, fruitDays: 6, xp: 35),
        FruitTree("orange", "Апельсин", "Апельсин", level: 17, treeDays: 12, fruitDays: 9, xp: 50),
    ];

    private static SeedItem Seed(string id, string name, int level, int price, float days) =>
        new(id, name, level, price, days, Icons.All[id]);

    private static FruitTreeItem FruitTree(
        string fruit, string name, string fruitName, int level, float treeDays, float fruitDays, int xp) =>
        new($"{fruit}_tree", name, fruitName, fruit, level, treeDays, fruitDays, fruitsRewardCount: 3, xp, treeIcon: Icons.All[fruit]);
}
