/*
 * Builds the storage panel, with two tabs over one shared list of cards, and the InventoryUI that
 * fills it. Build comes first and makes only the window. Manager runs later, because it searches
 * the whole canvas by name for that window and for labels that other builders make. The tabs
 * change nothing themselves but call Inventory, whose isDecorTabActive then decides which of them
 * is lit.
 */
namespace Khutir.Content;

internal static class InventoryWindow
{
    private static readonly Template Card = new("StorageCard", () => Ui.Card(tint: Theme.Pale).With(
        Ui.Picture(Theme.CardIcon),
        Ui.Inked("Caption", size: Theme.SmallText).Lines(2)));

    public static Window Build()
    {
        var list = Ui.List(Ui.Cards(columns: 5), "backpack", "Тут поки що порожньо");
        var stock = Ui.Row(Ui.Icon("backpack", Theme.ButtonIcon), Ui.Strong("StorageText").Left().Lines(1).Growing());
        var window = new Window("InventoryPanel", "", Theme.WideWindow, Theme.TallWindow).WithDemolition("Знести склад").With(
            Ui.Row(
                stock.Sized(width: Theme.LongButton),
                Tab("ProductsTab", "Продукти", isDecor: false, list),
                Tab("DecorTab", "Декор", isDecor: true, list),
                Ui.Button("ExchangeButton", "Ринок", Tints.Blue, "market").Sized(width: Theme.LongButton)),
            list);
        // The panel also opens from the backpack in the bottom bar, where no building has been
        // picked, so demolition isn't offered from the start.
        window.Get<Button>("DeleteButton").Hide();
        return window;
    }

    /// <summary>The manager also writes into the bars and the notices, so it is made once the whole canvas stands.</summary>
    public static InventoryUI Manager(Widget canvas)
    {
        // BottomBar makes BackpackButton, TopBar makes EnergyText, and Notices makes WarningText
        // and TooltipText, so all three must be on the canvas by now. The item container is looked
        // up inside this window alone.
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

    /// <summary>Lit while it is the chosen one.</summary>
    private static Button Tab(string name, string caption, bool isDecor, Widget list)
    {
        var tab = Ui.Button(name, caption).Growing();
        tab.OnClick = () =>
        {
            // Products and decorations share this list, so a scroll offset left by one would
            // otherwise carry over to the other.
            list.Get<ScrollView>("List").Offset = 0;
            if (isDecor)
                Inventory.ButtonClick_SwitchToDecorTabCustom();
            else
                Inventory.ButtonClick_SwitchToProductsTabCustom();
        };
        // Reads the shared flag rather than the click, so the colours stay right even when other
        // code switches the tab.
        return tab.With(new Binding(() => tab.Color = Inventory.isDecorTabActive == isDecor ? Theme.Plain : Theme.Quiet));
    }
}
