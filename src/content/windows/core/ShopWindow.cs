/*
 * Builds the shop window and hosts two components beside it: BuildMenuGenerator gets the grid and
 * the card template to fill it with, and ShopManager gets the panel and the catalogues of what is
 * on offer.
 */
namespace Khutir.Content;

internal static class ShopWindow
{
    private static readonly Template Card = new("BuildCard", () => Ui.Ware(
        Theme.LargeIcon,
        Ui.Strong("BuildingNameText"),
        Ui.Text("InfoText", size: Theme.FineText).Lines(2),
        Ui.PriceTag(Ui.Strong("PriceText", size: Theme.SmallText), Ui.Strong("LockText", size: Theme.FineText))));

    public static Widget Build()
    {
        // Kept in a variable because the generator needs the grid itself as its container, not the
        // list wrapped around it.
        var cards = Ui.Cards(columns: 4);
        var window = new Window("ShopPanel", "Магазин", Theme.FullWindow, Theme.TallWindow).With(Ui.List(cards));
        return Ui.Host(
            window,
            new BuildMenuGenerator { contentContainer = cards, buildingItemPrefab = Card },
            new ShopManager
            {
                shopPanelObject = window,
                availableItems = Catalogs.Buildable,
                seedCatalog = Catalogs.Seeds,
                fruitTreeCatalog = Catalogs.FruitTrees,
                decorCraftCatalog = Catalogs.Decor,
                orderCatalog = Catalogs.Orders,
            });
    }
}
