/*
 * Answers whether goods still fit, working out usage and limits anew on each call instead of
 * keeping totals. Wheat is measured against the silos and water against pump and cisterns, while
 * other ids share one total. Loading ends by cutting water down to what the buildings hold.
 */
namespace Khutir.Game;

// The three pools: general storage, the silos and the water. Their limits are counted from the buildings that stand now.
public sealed partial class ResourceManager
{
    public const int BackpackLimit = 30;
    public const int WarehouseBonus = 500;

    /// <summary>
    /// Goods reserved for the market count too: 10 wood in hand and 5 reserved fill 15 places.
    /// Summing as long keeps large balances from overflowing before Confine.
    /// </summary>
    public int GetCurrentTotalItemsCount() => Amounts.Confine(
        resourcesDictionary.Where(entry => IsInGeneralStorage(entry.Key)).Sum(entry => (long)entry.Value)
        + allGameResourceIDs.Select(Ids.Normalize).Where(IsInGeneralStorage).Sum(id => (long)GetReservedResourceCountCustom(id)));

    public int GetMaxStorageLimitCustom() => BackpackLimit + WarehouseBonus * StandingObjects.Built<WarehouseBuilding>().Count();

    /// <summary>The pump asks in every step, so this allocates nothing.</summary>
    public int GetMaxWaterCapacityCustom()
    {
        // A pump still being placed is a preview and adds nothing, as with the cisterns below.
        var capacity = Scene.All<WindmillPumpBuilding>().First is { Owner.IsPreview: false } pump ? pump.baseWaterLimit : 0;
        foreach (var cistern in Scene.All<WaterCisternBuilding>())
            capacity += cistern.Owner.IsPreview ? 0 : cistern.cisternStorageLimitBonus;
        return capacity;
    }

    /// <summary>
    /// Filling up exactly is allowed: with 28 of 30 used, 2 more fit but 3 do not.
    /// </summary>
    public bool HasFreeSpaceFor(int amountNeeded) => (long)GetCurrentTotalItemsCount() + amountNeeded <= GetMaxStorageLimitCustom();

    public bool HasFreeSpaceForResourceCustom(string resourceName, int amountNeeded)
    {
        var wanted = (long)GetResourceBalanceCustom(resourceName) + amountNeeded;
        return Ids.Normalize(resourceName) switch
        {
            Ids.Wheat => wanted <= SiloBuilding.GetTotalSiloCapacityCustom(),
            Ids.Water => wanted <= GetMaxWaterCapacityCustom(),
            _ => HasFreeSpaceFor(amountNeeded),
        };
    }

    public void CapWaterToCurrentLimitCustom()
    {
        var capacity = GetMaxWaterCapacityCustom();
        // With 120 water and room for 100, the excess is 20, and subtracting it lands exactly on
        // the capacity.
        var excess = GetResourceBalanceCustom(Ids.Water) - capacity;
        if (excess <= 0)
            return;

        Log.Warning($"[Економіка] Баланс води зрізано! Перевищено ліміт сховища. Новий баланс: {capacity}/{capacity}");
        ChangeAndStoreExactly(Ids.Water, -excess);
    }

    /// <summary>The ids that general storage holds something of.</summary>
    public List<string> GetAllAvailableResourceIDsCustom() =>
        [.. resourcesDictionary.Where(entry => entry.Value > 0 && IsInGeneralStorage(entry.Key)).Select(entry => entry.Key)];

    /// <summary>Only redraws, since the limit always follows from the warehouses.</summary>
    public void UpgradeStorageLimit(int newMaxLimit) => UpdateUI();

    /// <summary>
    /// Expects a normalized id, since it is compared with the constants as it stands.
    /// </summary>
    private static bool IsInGeneralStorage(string id) => id is not (Ids.Gold or Ids.Gems or Ids.Wheat or Ids.Water);
}
