/*
 * Lets the shared inventory window act as a warehouse while one stands. Cloud data or a double tap
 * switches the window to its warehouse mode, and opening also binds the delete button to the
 * selected warehouse. Demolition first checks with the ledger that the goods still fit, then
 * removes the building and brings the window's button, title and figures up to date.
 */
namespace Khutir.Game;

/// <summary>Widens general storage, and turns the backpack's window into the way to the market.</summary>
public sealed class WarehouseBuilding() : Building<WarehouseBuilding>(GridObjectType.Warehouse), IStorageBuilding
{
    /// <summary>Only ever shown: the ledger has its own figure for a warehouse.</summary>
    public int newStorageLimit = 200;

    public static WarehouseBuilding? currentlySelectedWarehouse => Selected;

    public string buildingId => Id;

    public int NewStorageLimitPublic => newStorageLimit;

    public Widget inventoryPanelObject => field ??= Overlay.Get("InventoryPanel");

    protected override string DuplicateLogTag => "[Склад]";

    public override void SyncWithCloudDataCustom(string rawCloudData)
    {
        // Data that is null, empty or "none" leaves the window's mode as it is.
        if (Ids.IsUnset(rawCloudData))
            return;

        ResourceManager.Instance?.UpdateUI();
        Log.Info("[Склад] Будівлю активовано! Динамічна ємність ферми розширена на +500 комірок.");
        Inventory.ChangeTitleToWarehouse(true);
    }

    public void DeactivateDeleteButtonGlobalCustom() => inventoryPanelObject.Get<Button>("DeleteButton").Hide();

    public void SetupWarehouseDeleteButtonCustom()
    {
        // The button belongs to a window that the backpack uses too, so only the selected
        // warehouse may bind and show it.
        if (currentlySelectedWarehouse == this)
            inventoryPanelObject.Bind("DeleteButton", ButtonClick_DeleteWarehouseCustom).Show();
    }

    /// <summary>Refused while the goods would not fit into what is left.</summary>
    public void ButtonClick_DeleteWarehouseCustom()
    {
        if (currentlySelectedWarehouse is not { } warehouse)
            return;

        var (items, newLimit) = (Ledger.GetCurrentTotalItemsCount(), Ledger.GetMaxStorageLimitCustom() - ResourceManager.WarehouseBonus);
        // Goods that exactly fill the remaining room pass: with a new limit of 50, 50 items are
        // accepted and 51 refused.
        if (newLimit < items)
        {
            Log.Warning($"[Склад] Блокування видалення! Після знесення ліміт впаде до {newLimit}. "
                + $"У вас зараз накопичено {items} предметів.");
            Inventory.ShowStorageFullWarningCustom();
            return;
        }

        Log.Info($"[Склад] Перевірку місткості пройдено. Видаляємо об'єкт з хмари та сцени: {warehouse.buildingId}");
        warehouse.Demolish(inventoryPanelObject);
        DeactivateDeleteButtonGlobalCustom();
        // Asked after the demolition, so the window falls back to the backpack only when no other
        // built warehouse is left.
        Inventory.ChangeTitleToWarehouse(StandingObjects.Built<WarehouseBuilding>().Any());
        Ledger.UpdateUI();
    }

    protected override void OnSettled() => DeactivateDeleteButtonGlobalCustom();

    protected override void Open()
    {
        Log.Info($"[Склад] Подвійний тап! Відкриваємо склад: {buildingId}!");
        // Sets the flag that card taps read to decide whether they lead anywhere.
        Inventory.ChangeTitleToWarehouse(true);
        Inventory.ToggleInventoryWindow(true);
        SetupWarehouseDeleteButtonCustom();
    }
}
