/*
 * Fills the test database with a well-stocked farm, a neighbour who has the same, and the
 * documents that players share. Store is the way in: it has Furnish write the player's farm, with
 * Build and Plant adding what stands on it, then gives that farm to the neighbour and writes the
 * market, chat and radio. Documents are stored as JSON text under their paths, and times are
 * counted back from the saved farm's clock.
 */
using Khutir.Content;
using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>Two farms with something of everything, and a market, a chat and a radio: every document that the game reads.</summary>
internal static class RichWorld
{
    public const string NeighborId = "player_neighbor";
    /// <summary>
    /// StandInWatch takes its floors from these three: the level itself, and half of the gold and
    /// gems, so 5,000,000 and 50,000. A test that spends more than half would look like a lost
    /// document.
    /// </summary>
    public const int Level = 12;
    public const int Gold = 10_000_000;
    public const int Gems = 100_000;

    private static readonly TimeSpan AMinute = TimeSpan.FromMinutes(1);

    public static void Store(TestGame game)
    {
        Furnish(game.Saved);
        // Has to come after Furnish, or the neighbour would get a farm without its goods and
        // buildings.
        game.Database[$"players/{NeighborId}"] = game.Database[$"players/{TestGame.PlayerId}"];

        // Of each three offers the first two are the neighbour's and the third is the player's, so
        // the player sells the eggs and the milk, and both kinds of offer are on the market. The
        // ids run from lot_100000 to lot_100005.
        var offers = new[] { Ids.Wood, Ids.Wheat, Ids.Egg, Ids.Water, Catalogs.Decor[0].decorID, Ids.Milk }.Select((goods, i) =>
            new MarketOffer($"lot_10000{i}", i % 3 < 2 ? NeighborId : TestGame.PlayerId, "Сусід", goods, goods, amount: 2, 30));
        game.Database[MarketOffer.Node] = Json.Compact(offers.Select(offer => (offer.lotID, offer.ToJson()))).Text;
        game.Database["global_chat"] = Several("msg_10000", ("senderFarmName", "Сусід"), ("messageText", "Добридень!"),
            ("timestamp", game.Saved.Ago(AMinute)));

        // Nothing listens on this port.
        game.Database["radio_stations"] = Several("station_", ("name", "Хвиля"), ("url", "http://127.0.0.1:1/"));
    }

    private static void Furnish(SavedFarm farm)
    {
        var earlier = farm.Ago(AMinute);
        // Gold and gems have their own amounts above, so the catalog's other resources are added
        // without them; otherwise both keys would appear twice.
        farm["resources"] = Json.Compact(
        [
            ("level", Level), ("xp", 1500), ("gold", Gold), ("gems", Gems), ("farmName", "Багатий хутір"), ("worldCreated", "true"),
            ("current_grid_radius", 14), ("land_expansions_count", 5), ("farm_name_changes", 2), ("radio_level", 2),
            ("storage_limit", 30), ("reserved_wood", 2), ("lastFreeRefreshTime", farm.Ago(TimeSpan.FromDays(1))),
            ("lastAdRefreshTime", farm.Ago(TimeSpan.FromDays(1))),
            .. Catalogs.ResourceIds.Except([Ids.Gold, Ids.Gems]).Select(id => (id, Stock(id))),
        ]).Text;
        farm.Energy(90, AMinute);
        farm["quest_progress"] = Json.Compact(("farmIndex", 1), ("infraIndex", 2)).Text;
        farm["market_earnings"] = Several("lot_20000", ("goldToClaim", 25));
        // Five open orders that ask for 1 to 5 wood, all of which the stock can cover. Both kinds
        // of quest get the same list.
        var orders = Enumerable.Range(1, 5).Select(number => Json.Compact(
            ("id", $"order_{number}"), ("resourceName", Ids.Wood), ("requiredAmount", number), ("goldReward", 40), ("xpReward", 90),
            ("clientName", "Тесля Том"), ("isCompleted", false)));
        farm["quests"] = farm["wholesale_quests"] = $"[{string.Join(',', orders)}]";

        Build(farm, earlier);
        Plant(farm, earlier);
    }

    /// <summary>
    /// AddBuilding returns the key of the new building, and a machine's or a herd's own document
    /// has to be stored under that same key to belong to it.
    /// </summary>
    private static void Build(SavedFarm farm, string earlier)
    {
        (string Type, int X, int Z)[] plain =
        [
            ("house", -9, 10), ("garage", 0, 11), ("warehouse", 6, 11), ("warehouse", 11, 11), ("silo", -12, 4), ("silo", -12, 0),
            ("cistern", -12, -4), .. Catalogs.Decor.Take(3).Select((decor, i) => (decor.decorID, -2 * i, 6)),
        ];
        foreach (var (type, x, z) in plain)
            farm.AddBuilding(type, x, z);

        farm[$"buildings_data/{farm.AddBuilding("pump", -12, -8)}"] = Json.Compact(("lastRegenTime", earlier)).Text;
        farm[$"buildings_data/{farm.AddBuilding("toilet", -12, -12)}"] =
            Json.Compact(("currentFertilizer", 8), ("lastRegenTime", earlier)).Text;
        farm[$"buildings_data/{farm.AddBuilding("windmill", -7, -12)}"] =
            Json.Compact(("isActive", "true"), ("targetAmount", 4), ("startedAt", earlier), ("ripeFlour", 1)).Text;
        farm[$"animals/chickens_data/{farm.AddBuilding("coop", 5, 3)}"] = Animals("chicken", earlier);
        farm[$"animals/cows_data/{farm.AddBuilding("barn", 11, 2)}"] = Animals("cow", earlier);
    }

    /// <summary>
    /// Puts plants of differing kinds and stages side by side. The loop needs at least four seeds
    /// in the catalog, since it counts from both ends: x = 0 takes the first seed for the ripe plot
    /// and the last for the growing one, and x = 3 takes wheat and the fourth from the end.
    /// </summary>
    private static void Plant(SavedFarm farm, string earlier)
    {
        for (var x = 0; x < 4; x++)
        {
            farm.AddRipePlot(x, 0, x < 2 ? Catalogs.Seeds[x].seedID : Ids.Wheat);
            // A single value is stored as JSON too, so the time needs its own quotes.
            farm[$"plots/{farm.AddPlot(x, -1, Catalogs.Seeds[^(x + 1)].seedID)}/lastWateredAt"] = $"\"{farm.Ago(TimeSpan.FromHours(1))}\"";
            farm.AddPlot(x, -2);
            farm.AddTree(3 * x - 3, -9, type: x, age: x * AMinute);
            farm.AddGrass(8 + x, -5, type: x % 3);
        }

        // This plot gets no tree document and stays empty, unlike the three below, which hold one
        // tree in each state.
        farm.AddFruitPlot(-6, 3);
        foreach (var (i, state) in new[] { FruitTreeGrowth.Growing, FruitTreeGrowth.Fruiting, FruitTreeGrowth.Ripe }.Index())
        {
            farm[$"fruit_trees_data/{farm.AddFruitPlot(-6, -3 * i)}"] = Json.Compact(
                ("buildingType", Catalogs.FruitTrees[i].treeID), ("currentState", state), ("plantedAtTime", earlier),
                ("fruitStageStartedAt", earlier)).Text;
        }
    }

    /// <summary>Enough of the goods for a wholesale order, and a few of everything else.</summary>
    private static Json Stock(string id) => Catalogs.Orders.Any(goods => goods.resourceID == id) ? 40 : 4;

    /// <summary>
    /// One animal that is hungry and has no feeding time, and one that has been eating since the
    /// given time.
    /// </summary>
    private static string Animals(string kind, string fedAt) => Json.Compact(
        ($"{kind}_1", Json.Compact(("state", AnimalRecord.Hungry), ("fedAtTime", Ids.None))),
        ($"{kind}_2", Json.Compact(("state", AnimalRecord.Feeding), ("fedAtTime", fedAt)))).Text;

    /// <summary>
    /// Makes four entries with the same fields, and the number is appended to the prefix:
    /// "msg_10000" gives msg_100001 to msg_100004.
    /// </summary>
    private static string Several(string prefix, params (string, Json)[] fields) =>
        Json.Compact(Enumerable.Range(1, 4).Select(number => ($"{prefix}{number}", Json.Compact(fields)))).Text;
}
