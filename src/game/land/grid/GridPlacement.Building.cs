/*
 * Completes a placement once the player lifts over free cells: Drag calls ConfirmBuild, which
 * checks the shop's limit, takes the payment and then hands the preview to one registering method
 * chosen by type. That method gives the object its id and first state and stores it. A refusal at
 * either check ends in CancelBuild, which destroys the preview.
 */
namespace Khutir.Game;

// Turns the preview into the real thing: pays for it, names it, and writes its first records.
public sealed partial class GridPlacement
{
    private const string FirstLevel = "1";

    /// <summary>
    /// The limit is checked first because Pay spends as it checks, so a build refused by the limit
    /// costs nothing.
    /// </summary>
    private void ConfirmBuild(SceneObject preview)
    {
        if (!IsWithinLimit(preview) || !Pay())
        {
            CancelBuild();
            return;
        }

        // CancelBuild destroys whatever currentPreview holds, so the reference is dropped before
        // the object becomes permanent.
        isDraggingMode = false;
        currentPreview = null;
        MakeSolid(preview);
        // FruitPlot also has a row among the buildings and would fall to RegisterBuilding without
        // its own case. Decor has none: its index, 19 - 8 = 11, lies past the last row.
        Action<SceneObject> register = chosenObjectType switch
        {
            GridObjectType.Plot => RegisterPlot,
            GridObjectType.FruitPlot => RegisterFruitPlot,
            GridObjectType.Decor => RegisterDecor,
            { IsSapling: true } => RegisterSapling,
            _ => RegisterBuilding,
        };
        register(preview);
    }

    private static void RegisterPlot(SceneObject plot)
    {
        plot.Name = Ids.DrawShort(Ids.PlotPrefix);
        plot.Sync(Plot.Empty, Ids.None, Times.Format(Time.UtcNow));
        Store.SavePlotState(plot.Name, Plot.Empty, Ids.None, plot.Position, "");
    }

    private static void RegisterFruitPlot(SceneObject plot)
    {
        plot.Name = Ids.DrawShort(Ids.FruitPlotPrefix);
        plot.Sync(Plot.Empty, Ids.None, Times.Format(Time.UtcNow));
        Store.Save($"fruit_plots/{plot.Name}", Json.Record(
            [("currentState", Plot.Empty), ("treeType", Ids.None), .. Json.Position(plot.Position)]));
    }

    private static void SaveIdleMachine(string id, string stockField) =>
        Store.Save($"buildings_data/{id}", Json.Record((stockField, 0), ("lastRegenTime", TrustedNow)));

    /// <summary>
    /// An object that the shop does not list has no limit. With a limit of 3, a count of 2 passes
    /// and 3 is refused.
    /// </summary>
    private bool IsWithinLimit(SceneObject preview)
    {
        if (Shop.FindItem(chosenObjectType) is not { } item || Shop.GetCurrentBuiltCount(item.gridID, preview) < item.maxBuildLimit)
            return true;

        Log.Warning($"[Захист побудови] Спроба перевищити ліміт для {item.cropName}!");
        return false;
    }

    /// <summary>
    /// A shop row wins over the fallback: an unlisted silo costs 400 gold, an unlisted sapling 5
    /// gems.
    /// </summary>
    private bool Pay()
    {
        // A decoration is paid for with the stored piece, which may have been sold since the placement was armed.
        var (currency, price) = chosenObjectType == GridObjectType.Decor ? (activeDecorPlacingID, 1)
            : Shop.FindItem(chosenObjectType) is { } item ? (item.Currency, item.price)
            : (chosenObjectType.IsSapling ? Ids.Gems : Ids.Gold, GridObjectKind.Of(chosenObjectType).FallbackPrice);
        if (Ledger.SpendResource(currency, price))
            return true;

        Log.Warning($"[Сітка] Не вдалося побудувати! Недостатньо {currency}. Потрібно: {price}");
        return false;
    }

    private void RegisterSapling(SceneObject tree) => TreeGrowth.Plant(tree, Ids.DrawShort(Ids.TreePrefix), chosenObjectType.TreeType);

    private void RegisterBuilding(SceneObject building)
    {
        var word = GridObjectKind.Of(chosenObjectType).Word;
        building.Name = Ids.DrawShort($"building_{word}_");
        building.Sync(FirstLevel, word, Times.Format(Time.UtcNow));
        Store.SaveBuildingState(building.Name, FirstLevel, word, building.Position, building.Yaw);

        // The pump and the toilet get a second record, with zero stock, under the building's id;
        // the garage stores an empty list at the wholesale path.
        if (chosenObjectType == GridObjectType.Pump)
            SaveIdleMachine(building.Name, "currentWater");
        else if (chosenObjectType == GridObjectType.Toilet)
            SaveIdleMachine(building.Name, "currentFertilizer");
        else if (chosenObjectType == GridObjectType.Garage)
            Store.Save(OrderBoardManager.WholesalePath, Json.List());
    }
}
