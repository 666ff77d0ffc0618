/*
 * Builds the workshop, where decorations are made, and the menus for a decoration in storage and
 * for one that stands on the farm. The first two are hosted together with the component that runs
 * them, which gets its widgets directly. The last is a bare window whose label and buttons are
 * reached by name.
 */
namespace Khutir.Content;

internal static class DecorWindows
{
    /// <summary>
    /// Its texts start empty but named, so that each card made from it can be filled in for its own
    /// decoration.
    /// </summary>
    private static readonly Template Card = new("CraftCard", () => Ui.Listing(
        Ui.Button("CraftButton", "Зробити"),
        Ui.Strong("DecorTitleText").Tinted(Theme.Honey).Left().Lines(1),
        Ui.Text("RequirementsText", size: Theme.SmallText).Left()));

    public static Widget Workshop()
    {
        var cards = Ui.Cards(columns: 2);
        var window = new Window("WorkshopPanel", "Майстерня", Theme.FullWindow, Theme.TallWindow).With(
            Ui.List(cards),
            Ui.Advice("backpack", "Готові вироби лежать на складі, у вкладці «Декор»"));
        // Gets the window's own close button too, so that closing can go through the generator.
        return Ui.Host(window, new WorkshopMenuGenerator
        {
            workshopPanel = window,
            contentContainer = cards,
            craftCardPrefab = Card,
            closeButton = window.CloseButton,
        });
    }

    /// <summary>For a decoration in storage.</summary>
    public static Widget Actions()
    {
        var build = Ui.Button("BuildButton", "Поставити", Tints.Possible, "workshop");
        var sell = Ui.Button("MarketButton", "Продати", Tints.Blue, "market");
        // The title is left empty because the component below holds it as the label for the
        // decoration's name.
        var window = new Window("DecorActionMenu", "", Theme.NarrowWindow).With(
            Ui.Portrait(null, Ui.Text("", "Прикрасити цим хутір чи продати на ринку?")),
            Ui.Row(sell.Growing(), build.Growing()));
        // Both buttons are passed as the very instances laid out above, so their names can change
        // without breaking this link.
        return Ui.Host(window, new DecorActionMenuUI
        {
            windowPanel = window,
            decorNameText = window.Title,
            buildButton = build,
            marketButton = sell,
            closeButton = window.CloseButton,
        });
    }

    /// <summary>For a decoration that stands on the farm.</summary>
    public static Window Dismantling() =>
        new Window("DecorChopMenu", "Декор", Theme.NarrowWindow).AsSheet().WithDemolition("Знищити", "DestroyPermanentlyButton").With(
            Ui.Portrait(null, Ui.Strong("ChopMenuStatusText").Lines(2)),
            Ui.Button("PackToStorageButton", "На склад", Tints.Possible, "backpack"));
}
