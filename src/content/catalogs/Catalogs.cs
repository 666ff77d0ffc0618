using static Khutir.Game.ShopManager;

namespace Khutir.Content;

/// <summary>Everything that can be grown, built, made and sold, with the numbers that set the game's pace.</summary>
public static partial class Catalogs
{
    public const float DaySeconds = 60;

    public static readonly SeedItem[] Seeds =
    [
        Seed("radish", "Редиска", level: 1, price: 2, days: 0.4f),
        Seed("carrot", "Морква", level: 2, price: 4, days: 1),
        Seed(Ids.Wheat, "Пшениця", level: 3, price: 4, days: 1.5f),
        Seed("potato", "Картопля", level: 4, price: 8, days: 2.5f),
        Seed("cabbage", "Капуста", level: 5, price: 12, days: 4),
        Seed("corn", "Кукурудза", level: 7, price: 16, days: 6),
        Seed("sunflower", "Соняшник", level: 8, price: 22, days: 9),
        Seed("pumpkin", "Гарбуз", level: 10, price: 30, days: 14),
    ];

    // Planting a fruit tree is free: its bed carries the price.
    public static readonly FruitTreeItem[] FruitTrees =
    [
        FruitTree("apple", "Яблуня", "Яблуко", level: 4, treeDays: 5, fruitDays: 4, xp: 25),
        FruitTree("pear", "Груша", "Груша", level: 6, treeDays: 8, fruitDays: 6, xp: 35),
        FruitTree("orange", "Апельсин", "Апельсин", level: 9, treeDays: 12, fruitDays: 9, xp: 50),
    ];

    private static SeedItem Seed(string id, string name, int level, int price, float days) =>
        new(id, name, level, price, days, Icons.All[id]);

    private static FruitTreeItem FruitTree(
        string fruit, string name, string fruitName, int level, float treeDays, float fruitDays, int xp) =>
        new($"{fruit}_tree", name, fruitName, fruit, level, treeDays, fruitDays, fruitsRewardCount: 3, xp, treeIcon: Icons.All[fruit]);
}
