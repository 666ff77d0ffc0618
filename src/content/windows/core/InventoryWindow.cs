namespace Khutir.Content;

internal static class InventoryWindow
{
    private static readonly Template Card = new("StorageCard", () => Ui.Card().Sized(height: 140).With(
        Ui.Icon(null, 72).Growing(),
        Ui.Strong("Caption", size: 16).Lines(2)));

    public static Window Build() => new Window("InventoryPanel", "", 860, Window.FullHeight).With(
        Ui.Row(
            Ui.Tab("ProductsTab", "Продукти", () => !Inventory.isDecorTabActive, () => Inventory.ButtonClick_SwitchToProductsTabCustom()),
            Ui.Tab("DecorTab", "Декор", () => Inventory.isDecorTabActive, () => Inventory.ButtonClick_SwitchToDecorTabCustom())),
        Ui.List(Ui.Cards(columns: 5), "Тут поки що порожньо"),
        new Widget { Height = Theme.ButtonHeight }.With(
            Ui.DemolishButton("Знести склад").Hidden(),
            Ui.Row(Ui.Icon("backpack", 36), Ui.Strong("StorageText")).Aligned(Align.Center),
            Ui.Button("ExchangeButton", "Ринок", Tints.Blue, "market").Sized(width: 190).Aligned(Align.End)));

    /// <summary>The manager also writes into the bars and the notices, so it is made once the whole canvas stands.</summary>
    public static InventoryUI Manager(Widget canvas)
    {
        var window = canvas.Get<Window>("InventoryPanel");
        return new InventoryUI
        {
            resourceTranslations = Catalogs.Translations,
            inventoryPanelObject = window,
            itemsContainer = window.Get<Widget>("Content"),
            inventoryCardPrefab = Card,
            windowTitleText = window.Title,
            storageProgressText = window.Get<Label>("StorageText"),
            buttonLabelLegacyText = canvas.Get<Button>("BackpackButton").Caption,
            energyIndicatorText = canvas.Get<Label>("EnergyText"),
            storageFullWarningText = canvas.Get<Label>("WarningText"),
            cropInfoTooltipText = canvas.Get<Label>("TooltipText"),
        };
    }
}
