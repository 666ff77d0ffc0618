/*
 * Gives names to the plain goods, gathers the ids of all that can be owned, and sets up the rows
 * from which orders are drawn. ResourceIds and Orders are built when first read and then kept.
 * They draw on tables declared elsewhere in the class, and C# sets no order among static
 * initialisers spread over several declarations of one class, so filling them at once could find a
 * table still null.
 */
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
        .. Goods("radish", rows: 8, least: 3, most: 8, gold: 7, xp: 1),
        .. Goods(Ids.Wood, rows: 4, least: 4, most: 12, gold: 8, xp: 2),
        .. Goods("carrot", rows: 6, least: 3, most: 8, gold: 14, xp: 2),
        .. Goods(Ids.Grass, rows: 1, least: 2, most: 4, gold: 14, xp: 3),
        .. Goods(Ids.Wheat, rows: 4, least: 4, most: 10, gold: 18, xp: 3),
        .. Goods("potato", rows: 4, least: 3, most: 8, gold: 36, xp: 4),
        .. Goods(Ids.Egg, rows: 3, least: 2, most: 6, gold: 45, xp: 6),
        .. Goods("apple", rows: 2, least: 3, most: 6, gold: 30, xp: 4),
        .. Goods("cabbage", rows: 3, least: 3, most: 8, gold: 55, xp: 6),
        .. Goods(Ids.Milk, rows: 2, least: 2, most: 5, gold: 150, xp: 12),
        .. Goods("corn", rows: 2, least: 3, most: 8, gold: 90, xp: 9),
        .. Goods("pear", rows: 1, least: 3, most: 6, gold: 60, xp: 7),
        .. Goods(Ids.Flour, rows: 2, least: 3, most: 6, gold: 120, xp: 10),
        .. Goods("sunflower", rows: 1, least: 3, most: 7, gold: 140, xp: 13),
        .. Goods("orange", rows: 1, least: 3, most: 6, gold: 100, xp: 11),
        .. Goods("pumpkin", rows: 1, least: 2, most: 6, gold: 220, xp: 20),
    ];

    /// <summary>
    /// The number of rows is the weight of a good. There are 45 rows in all, so a radish comes up
    /// in 8 draws of 45 and a pumpkin in 1. Repeat yields the one item made here, not a fresh one
    /// for each row.
    /// </summary>
    private static IEnumerable<OrderConfigItem> Goods(string id, int rows, int least, int most, int gold, int xp) =>
        Enumerable.Repeat(new OrderConfigItem(id, NameOf(id), least, most, gold, xp), rows);

    /// <summary>
    /// Tries the plain goods, then the crops, then the fruits; wheat, for one, is found among the
    /// seeds. A fruit gets its own name and not that of its tree. An id found in none of them makes
    /// First throw, so a misspelt order fails when Orders is first read, and so would a decoration.
    /// </summary>
    private static string NameOf(string id) =>
        Array.Find(Translations, row => row.resourceID == id)?.UkrainianName
        ?? Array.Find(Seeds, seed => seed.seedID == id)?.seedName
        ?? FruitTrees.First(tree => tree.rewardResourceID == id).fruitName;
}
