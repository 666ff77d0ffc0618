/*
 * Rebuilds the shop window from Shop.availableItems, one button per item. Fill picks one of three
 * looks, in this order: locked by level, locked by the build limit, or open for purchase. Clicking
 * an open card starts the placement and closes the shop; no money is taken here. Level, built
 * count and balance are read during the fill, so the cards show that moment until the next
 * rebuild.
 */
namespace Khutir.Game;

/// <summary>Fills the shop window with a card for everything that can be built.</summary>
public sealed class BuildMenuGenerator : Singleton<BuildMenuGenerator>
{
    /// <summary>
    /// Shown as the capacity when no prefab matches the item, or when the matching one has no
    /// storage component.
    /// </summary>
    private const int UnknownCapacity = 200;

    private static readonly Color LockTextColor = new(1, 0.92156863f, 0.015686275f);
    private static readonly Color LockedPriceColor = new(0, 0.75f, 1);
    private static readonly Color CountColor = new(0.8f, 1, 0.8f, 0.8f);
    private static readonly Color AtLimitTint = new(0.5f, 0.2f, 0.2f);

    public required Widget contentContainer;
    public required Template buildingItemPrefab;

    protected override bool NewestWins => true;

    public void OpenAndGenerateBuildMenuCustom()
    {
        contentContainer.DestroyChildren();
        foreach (var item in Shop.availableItems)
            Fill(contentContainer.AddCard<Button>(buildingItemPrefab, $"build_square_button_{item.cropID}"), item);
    }

    private static void Fill(Button card, ShopManager.ShopItem item)
    {
        var isLocked = Levels.currentLevel < item.requiredLevel;
        var built = Shop.GetCurrentBuiltCount(item.gridID);
        var icon = card.ShowIcon(Assets.Icon(Ids.Normalize(item.cropID)));
        card.Write("BuildingNameText", item.cropName);
        card.Write("InfoText", Describe(item), Color.White);
        card.Write("PriceText", $"{item.price} {(item.isPremium ? "Алмазів" : "Монет")}", isLocked ? LockedPriceColor : Color.White);

        if (isLocked)
        {
            card.Lock();
            icon.Color = Tints.LockedIcon;
            card.Write("LockText", $"Доступно з {item.requiredLevel} лвл", LockTextColor);
        }
        else if (built >= item.maxBuildLimit)
        {
            card.Lock(AtLimitTint);
            icon.Color = Tints.Locked;
            card.Write("LockText", "Максимум побудовано!", Tints.Alarm);
        }
        else
        {
            // A card that cannot be afforded still starts the placement, which refuses at the end.
            card.Color = Tints.For(Ledger.HasEnoughResource(item.Currency, item.price));
            card.OnClick = () => Choose(item);
            // The count is written for each open card but stays hidden for grid ids up to
            // LastSapling.
            card.Write("LockText", $"Кількість: {built} / {item.maxBuildLimit}", CountColor).IsShown =
                item.gridID > GridObjectType.LastSapling;
        }
    }

    private static void Choose(ShopManager.ShopItem item)
    {
        Placement.StartPlacementCustom(item.gridID, "");
        Shop.ToggleShopWindow(false);
    }

    private static string Describe(ShopManager.ShopItem item)
    {
        const string Placeholder = "{value}";
        // A description without the placeholder is returned as it stands, and an empty one gets a
        // stock phrase, so the prefab search below runs only for texts that need a capacity.
        if (!item.cropDescription.Contains(Placeholder, StringComparison.Ordinal))
            return item.cropDescription.Length > 0 ? item.cropDescription : "Особлива споруда ферми";

        var key = Ids.Normalize(item.cropID);
        // Takes the first prefab whose name contains the normalized id, ignoring case. If several
        // names contain it, their order in the array decides which capacity is shown.
        var template = Array.Find(Store.buildingPrefabs, template => template.Name.Contains(key, StringComparison.OrdinalIgnoreCase));
        var capacity = template?.Build().ComponentOf<IStorageBuilding>()?.NewStorageLimitPublic ?? UnknownCapacity;
        return item.cropDescription.Replace(Placeholder, $"{capacity}", StringComparison.Ordinal);
    }
}
