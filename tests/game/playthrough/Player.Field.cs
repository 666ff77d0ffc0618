/*
 * The simulated player's field work: harvesting, sowing and speeding up slow crops. Choices are
 * made from the live game state, but the work itself is done through swipes, taps and buttons.
 * Nothing is remembered between steps, since beds and stocks are read afresh.
 */
using Khutir.Content;

namespace Khutir.Game.Tests;

internal sealed partial class Player
{
    /// <summary>Crops that nobody has ordered yet may take up this much of the storage.</summary>
    private const float StockpileShare = 0.5f;

    private const float SlowCropSeconds = 300;

    private static List<Plot> Beds => [.. Scene.All<Plot>()];

    private static IEnumerable<ShopManager.SeedItem> KnownSeeds => Catalogs.Seeds
        .Where(seed => seed.requiredLevel <= Levels.currentLevel && (seed.seedID != Ids.Wheat || Has<SiloBuilding>()));

    /// <summary>
    /// Every bed in use counts as one item to come. With a limit of 30, 10 items and 4 such beds
    /// make 14, below 15, so there is room; a fifth bed ends it.
    /// </summary>
    private static bool HasRoomToStockpile =>
        Ledger.GetCurrentTotalItemsCount() + Beds.Count(bed => bed.currentState != Plot.Empty)
        < Ledger.GetMaxStorageLimitCustom() * StockpileShare;

    private static bool CanHarvest(Plot bed) => bed.currentState == Plot.Ripe && Ledger.HasFreeSpaceForResourceCustom(bed.cropType, 1);

    private static int Expected(string crop) => Stock(crop) + Beds.Count(bed => bed.cropType == crop);

    /// <summary>What is asked for now, or else what is scarcest for how often it is ordered.</summary>
    private static ShopManager.SeedItem? ChooseSeed()
    {
        var seeds = KnownSeeds.Where(seed => seed.buyPrice <= Stock(Ids.Gold)).ToList();
        // The first seed short of its orders wins. Otherwise the lowest surplus per demand does: a
        // surplus of 4 at demand 4 beats 3 at demand 1. The result is null when no seed is
        // affordable or the stockpile is full.
        return seeds.Find(seed => Expected(seed.seedID) < Asked(seed.seedID))
            ?? (HasRoomToStockpile ? seeds.MinBy(seed => (float)(Expected(seed.seedID) - Asked(seed.seedID)) / Demand(seed.seedID)) : null);
    }

    private void Harvest()
    {
        // The rows are listed before the first swipe, because harvesting changes which beds match.
        foreach (var z in Beds.Where(CanHarvest).Select(bed => bed.Owner.Position.Z).Distinct().ToList())
        {
            Face(0, z);
            Act(() => game.Drag((Site.FieldWest, z), (Site.FieldEast, z)));
            Diary.Note("harvest");
        }

        // A tree can hide a bed from the swipe.
        foreach (var bed in Beds.Where(CanHarvest))
        {
            Tap(bed);
            // The tap's release can open the seed menu on the emptied bed.
            Close();
        }
    }

    private void Sow()
    {
        foreach (var bed in Beds.Where(bed => bed.currentState == Plot.Empty))
        {
            // Chosen anew for each bed, as every sowing changes the gold and the expected crops.
            if (ChooseSeed() is not { } seed)
                return;

            Tap(bed);
            Press($"seed_square_button_{seed.seedID}");
        }
    }

    private void SpeedUpCrops()
    {
        var slowest = Beds
            .Where(bed => bed.currentState == Plot.Planted && Ids.IsUnset(bed.lastWateredAtTime))
            .MaxBy(SecondsLeft);
        // Fertilizer goes before water.
        var care = ToiletBuilding.HasEnoughFertilizerGlobalCustom(1) ? "FertilizerButton" : Stock(Ids.Water) > 0 ? "WaterButton" : null;
        if (care is null || slowest is null || SecondsLeft(slowest) < SlowCropSeconds)
            return;

        Tap(slowest);
        Press(care);
        Close();
        Diary.Note(care == "WaterButton" ? "watering" : "fertilizing");

        static double SecondsLeft(Plot bed) => bed.GetCurrentCropDurationInSeconds() - Times.SecondsSince(bed.cachedPlantedDateTime);
    }
}
