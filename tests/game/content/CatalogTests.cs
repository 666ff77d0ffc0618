/*
 * Checks the content tables against each other without starting a game, so a failure here points
 * to the data, not to play. The tests read Catalogs directly and hold it to rules that span
 * several tables: ids and names, what can be ordered or crafted, the levels at which things
 * unlock, and the profit of crops. Whoever adds or reprices an item has to keep all of them true
 * together.
 */
using Khutir.Content;

namespace Khutir.Game.Tests;

public sealed class CatalogTests
{
    private static IEnumerable<ShopManager.ShopItem> Buildings => Catalogs.Buildable.Where(item => !item.gridID.IsSapling);

    [Fact]
    public void No_id_is_used_twice_and_each_can_name_a_document()
    {
        string[] ids =
        [
            .. Catalogs.ResourceIds, .. Catalogs.Buildable.Select(item => item.cropID), .. Catalogs.FruitTrees.Select(tree => tree.treeID),
        ];

        // Resources, buildable items and fruit trees share one list here, so an id may not recur
        // even in another table.
        Assert.Distinct(ids);
        Assert.Distinct(Catalogs.Buildable.Select(item => item.gridID));
        Assert.All(ids, id => Assert.True(Ids.IsWellFormed(id) && id == Ids.Normalize(id)));
        Assert.All(ids, id => Assert.Contains(id, Icons.All));
    }

    /// <summary>
    /// The pattern wants a Ukrainian capital and then only small Ukrainian letters, apostrophes or
    /// spaces; a digit, a hyphen or a Latin look-alike letter fails.
    /// </summary>
    [Fact]
    public void Everything_has_a_ukrainian_name() => Assert.All(
        [
            .. Catalogs.Translations.Select(row => row.UkrainianName), .. Catalogs.Seeds.Select(seed => seed.seedName),
            .. Catalogs.FruitTrees.SelectMany(tree => (string[])[tree.treeName, tree.fruitName]),
            .. Catalogs.Buildable.Select(item => item.cropName), .. Catalogs.Decor.Select(decor => decor.decorName),
            .. Catalogs.Orders.Select(row => row.displayName),
        ],
        name => Assert.Matches("^[А-ЩЮЯҐЄІЇ][а-щьюяґєії' ]+$", name));

    [Fact]
    public void All_that_the_farm_yields_is_ordered_and_recipes_ask_only_for_what_can_be_owned()
    {
        var goods = Catalogs.ResourceIds.Except([Ids.Gold, Ids.Gems, Ids.Water, .. Catalogs.Decor.Select(decor => decor.decorID)]);
        var ingredients = Catalogs.Decor.SelectMany(decor => decor.craftPrice).Select(cost => cost.resourceID);

        // Equality works both ways: no good lacks an order, and no order asks for gold, gems,
        // water or decorations. Distinct allows a good several rows.
        Assert.Equal(goods.Order(), Catalogs.Orders.Select(row => row.resourceID).Distinct().Order());
        Assert.All(Catalogs.Orders, row => Assert.InRange(row.minAmount, 1, row.maxAmount));
        Assert.Empty(ingredients.Except(Catalogs.ResourceIds));
    }

    [Fact]
    public void A_beginner_usually_has_an_order_to_fill()
    {
        const int OrdersOnTheBoard = 5;
        // Taking orders as drawn evenly and independently, this share to the fifth power is the
        // chance that none of the five can be filled. With 3 of 4 rows locked it is about 0.24 and
        // passes; with 4 of 5 it is about 0.33 and fails.
        var lockedShare = Catalogs.Orders.Average(row => row.resourceID is "radish" or Ids.Wood ? 0.0 : 1);

        Assert.InRange(Math.Pow(lockedShare, OrdersOnTheBoard), 0, 0.25);
    }

    [Fact]
    public void Every_level_up_to_the_garage_unlocks_something()
    {
        int[] levels =
        [
            .. Buildings.Select(item => item.requiredLevel), .. Catalogs.Seeds.Select(seed => seed.requiredLevel),
            .. Catalogs.FruitTrees.Select(tree => tree.requiredLevel),
        ];

        // Leaves no gap from level 1 on, and nothing may unlock later than the garage.
        Assert.Equal(Enumerable.Range(1, Item("garage").requiredLevel), levels.Distinct().Order());
    }

    [Fact]
    public void Nothing_unlocks_before_what_it_depends_on()
    {
        string[] quests = ["warehouse", "silo", "coop", "barn", "pump", "cistern", "windmill", "toilet", "house", "garage"];
        var wheat = Catalogs.Seeds.Single(seed => seed.seedID == Ids.Wheat);

        // The sort is stable, so neighbours that share a level pass; only a building that unlocks
        // before one listed ahead of it fails.
        Assert.Equal(quests, quests.OrderBy(id => Item(id).requiredLevel));
        Assert.InRange(wheat.requiredLevel, Item("silo").requiredLevel, Item("coop").requiredLevel);
        Assert.Equal(Item("fruit_plot").requiredLevel, Catalogs.FruitTrees.Min(tree => tree.requiredLevel));
    }

    [Fact]
    public void Each_crop_is_slower_than_the_last_and_earns_a_bed_more_in_a_day()
    {
        // A bed stands idle for about a day between two crops, while the player goes round the farm.
        static float DailyProfit(ShopManager.SeedItem seed) =>
            (Catalogs.Orders.First(row => row.resourceID == seed.seedID).goldRewardPerUnit - seed.buyPrice) / (seed.growthDays + 1);

        Assert.InRange(Catalogs.Seeds[0].growthDays * Catalogs.DaySeconds, 1, 30);
        Assert.Equal(Catalogs.Seeds, Catalogs.Seeds.OrderBy(seed => seed.requiredLevel));
        Assert.Equal(Catalogs.Seeds, Catalogs.Seeds.OrderBy(seed => seed.growthDays));
        // Here too ties pass. For instance, a seed bought for 5, sold for 20 and grown in 2 days
        // earns 15 over 3 days, or 5 a day.
        Assert.Equal(Catalogs.Seeds, Catalogs.Seeds.OrderBy(DailyProfit));
    }

    [Fact]
    public void The_cards_promise_nothing_that_the_rules_do_not_keep()
    {
        Assert.All(["house", "pump", "toilet", "garage"], id => Assert.Equal(1, Item(id).maxBuildLimit));
        Assert.All(Catalogs.FruitTrees, tree => Assert.Equal((0, $"{tree.rewardResourceID}_tree"), (tree.buyPrice, tree.treeID)));
    }

    /// <summary>
    /// Throws if the id is missing or doubled, and also for a sapling, since Buildings leaves those
    /// out.
    /// </summary>
    private static ShopManager.ShopItem Item(string id) => Buildings.Single(item => item.cropID == id);
}
