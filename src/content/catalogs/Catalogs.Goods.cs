using static Khutir.Game.InventoryUI;
using static Khutir.Game.ShopManager;

namespace Khutir.Content;

public static partial class Catalogs
{
    /// <summary>The names of what is neither a crop, a fruit nor a decoration.</summary>
    public static readonly ResourceTranslationItem[] Translations =
    [
        new(Ids.Wood, "Деревина"),
        new(Ids.Grass, "Трава"),
        new(Ids.Egg, "Яйця"),
        new(Ids.Milk, "Молоко"),
        new(Ids.Flour, "Борошно"),
        new(Ids.Water, "Вода"),
        new(Ids.Gold, "Золото"),
        new(Ids.Gems, "Алмази"),
    ];

    /// <summary>Every id that can be owned.</summary>
    public static IReadOnlyList<string> ResourceIds => field ??=
    [
        .. Translations.Select(row => row.resourceID),
        .. Seeds.Select(seed => seed.seedID),
        .. FruitTrees.Select(tree => tree.rewardResourceID),
        .. Decor.Select(decor => decor.decorID),
    ];

    /// <summary>Orders are drawn evenly from these rows, so the early goods have several each: a beginner needs an order to fill.</summary>
    public static OrderConfigItem[] Orders => field ??=
    [
        .. Goods("radish", rows: 7, least: 3, most: 8, gold: 9, xp: 3),
        .. Goods(Ids.Wood, rows: 5, least: 4, most: 12, gold: 8, xp: 2),
        .. Goods("carrot", rows: 4, least: 3, most: 8, gold: 15, xp: 4),
        .. Goods(Ids.Grass, rows: 1, least: 2, most: 4, gold: 12, xp: 4),
        .. Goods(Ids.Wheat, rows: 2, least: 4, most: 10, gold: 17, xp: 4),
        .. Goods("potato", rows: 2, least: 3, most: 8, gold: 28, xp: 6),
        .. Goods(Ids.Egg, rows: 1, least: 2, most: 6, gold: 40, xp: 8),
        .. Goods("apple", rows: 1, least: 3, most: 6, gold: 30, xp: 6),
        .. Goods("cabbage", rows: 1, least: 3, most: 8, gold: 42, xp: 8),
        .. Goods(Ids.Milk, rows: 1, least: 2, most: 5, gold: 70, xp: 12),
        .. Goods("pear", rows: 1, least: 3, most: 6, gold: 42, xp: 8),
        .. Goods("corn", rows: 1, least: 3, most: 8, gold: 58, xp: 10),
        .. Goods(Ids.Flour, rows: 1, least: 2, most: 5, gold: 90, xp: 14),
        .. Goods("sunflower", rows: 1, least: 3, most: 7, gold: 80, xp: 12),
        .. Goods("orange", rows: 1, least: 3, most: 6, gold: 60, xp: 10),
        .. Goods("pumpkin", rows: 1, least: 2, most: 6, gold: 120, xp: 16),
    ];

    private static IEnumerable<OrderConfigItem> Goods(string id, int rows, int least, int most, int gold, int xp) =>
        Enumerable.Repeat(new OrderConfigItem(id, NameOf(id), least, most, gold, xp), rows);

    private static string NameOf(string id) =>
        Array.Find(Translations, row => row.resourceID == id)?.UkrainianName
        ?? Array.Find(Seeds, seed => seed.seedID == id)?.seedName
        ?? FruitTrees.First(tree => tree.rewardResourceID == id).fruitName;
}
