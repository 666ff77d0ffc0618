namespace Khutir.Game;

/// <summary>The storage window: the backpack, or the warehouse once one stands, whose cards lead to the market.</summary>
public sealed partial class InventoryUI : Singleton<InventoryUI>
{
    public ResourceTranslationItem[] resourceTranslations = [];

    public required Widget inventoryPanelObject;
    public required Label windowTitleText;
    public required Label storageProgressText;

    /// <summary>The caption of the button that opens the window.</summary>
    public required Label buttonLabelLegacyText;

    public required Label energyIndicatorText;

    public bool isDecorTabActive;
    public bool isWarehouseActive;

    protected override bool SurvivesSceneChange => true;

    /// <summary>The display name of a resource, if the translations have one.</summary>
    public string? Translate(string id) =>
        resourceTranslations.FirstOrDefault(row => Ids.Same(row.resourceID, id))?.UkrainianName is { Length: > 0 } name ? name : null;

    public void ToggleInventoryWindow(bool show)
    {
        inventoryPanelObject.IsShown = show;
        if (show)
            RefreshDynamicInventoryCardsCustom();
    }

    public void ChangeTitleToWarehouse(bool isWarehouse)
    {
        isWarehouseActive = isWarehouse;
        UpdateWindowTitleAndVisuals();
    }

    public void UpdateWindowTitleAndVisuals()
    {
        // Set here, and not on opening, so that the way to the market is there whoever shows the window.
        inventoryPanelObject.Bind("ExchangeButton", OpenMarket).IsShown = isWarehouseActive;
        if (ResourceManager.Instance is not { } ledger)
            return;

        var limit = ledger.GetMaxStorageLimitCustom();
        if (isWarehouseActive && limit <= ResourceManager.BackpackLimit)
            limit = Scene.All<WarehouseBuilding>().First?.newStorageLimit ?? limit;

        storageProgressText.Text = $"{GetCurrentItemsCount()} / {limit}";
        windowTitleText.Text = $"{(isWarehouseActive ? "Склад" : "Рюкзак гравця")} ({storageProgressText.Text})";
        buttonLabelLegacyText.Text = isWarehouseActive ? "Склад" : "Рюкзак";
    }

    public void ButtonClick_SwitchToProductsTabCustom() => SwitchTab(toDecor: false);

    public void ButtonClick_SwitchToDecorTabCustom() => SwitchTab(toDecor: true);

    public void RefreshEnergyText(int current, int max) => energyIndicatorText.Text = $"{current} / {max}";

    public int GetCurrentItemsCount() => ResourceManager.Instance?.GetCurrentTotalItemsCount() ?? 0;

    protected override void OnStart() => ToggleInventoryWindow(false);

    private void SwitchTab(bool toDecor)
    {
        isDecorTabActive = toDecor;
        RefreshDynamicInventoryCardsCustom();
    }

    private void OpenMarket()
    {
        ToggleInventoryWindow(false);
        GlobalMarketManager.Instance?.ToggleMarketWindowCustom(true);
    }

    public sealed record ResourceTranslationItem(string resourceID, string UkrainianName);
}
