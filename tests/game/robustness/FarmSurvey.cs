namespace Khutir.Game.Tests;

/// <summary>What the running game holds, a fact to a line, leaving out only what time alone changes.</summary>
internal static class FarmSurvey
{
    /// <param name="horizon">A crop that will be ripe by then counts as ripe already.</param>
    public static List<string> Take(DateTime horizon)
    {
        var quests = QuestManager.Instance!;
        List<string> facts =
        [
            $"level {Levels.currentLevel}, xp {Levels.currentXp}, radio {Ledger.radioLevel}",
            $"named '{Ledger.myFarmName}' after {Ledger.farmNameChangesCount} changes",
            $"radius {Ledger.currentGridRadiusCustom} after {Ledger.landExpansionsCount} expansions",
            $"quests {quests.currentFarmQuestIndex} and {quests.currentInfrastructureQuestIndex}",
            .. Ledger.resourcesDictionary.Where(entry => entry is { Value: > 0, Key: not Ids.Water }).Select(entry => $"{entry}"),
            .. RandomPlayer.Tappables().Where(standing => standing is not Animal).Select(standing =>
                $"{standing.Owner.Name} at {standing.Owner.Position}: {Describe(standing, horizon)}"),
        ];
        facts.Sort(StringComparer.Ordinal);
        return facts;
    }

    private static string Describe(Component standing, DateTime horizon) => standing switch
    {
        Plot plot when IsGrowingAt(horizon, plot) => $"{plot.cropType} since {plot.plantedAtTime}, watered {plot.lastWateredAtTime}",
        Plot plot => plot.cropType,
        TreeGrowth tree => $"{tree.treeType} since {tree.plantedAtTime}",
        FruitTreeGrowth tree => tree.currentState == FruitTreeGrowth.Empty ? "" : $"{tree.buildingType} since {tree.plantedAtTime}",
        GrassResource tuft => $"{tuft.grassTypeIndex}",
        _ => $"facing {(Amounts.Round(standing.Owner.Yaw) + 360) % 360} with {Contents(standing)}",
    };

    private static bool IsGrowingAt(DateTime horizon, Plot plot) =>
        plot.currentState == Plot.Planted && plot.cachedPlantedDateTime.AddSeconds(plot.GetCurrentCropDurationInSeconds()) > horizon;

    private static string Contents(Component building) => building switch
    {
        PlacedDecor decor => decor.technicalResourceID,
        WindmillBuilding mill => $"{mill.targetFlourAmount + mill.ripeFlourInMill} bags",
        AnimalCoop coop => Describe(coop.localChickens),
        CowBarn barn => Describe(barn.localCows),
        _ => "nothing",
    };

    private static string Describe(IEnumerable<AnimalRecord> animals) =>
        string.Join(", ", animals.Select(animal => $"{animal.Id} {(animal.state == AnimalRecord.Hungry ? "hungry" : "fed")}").Order());
}
