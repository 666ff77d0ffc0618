namespace Khutir.Content;

internal static class ShopWindow
{
    private static readonly Template Card = new("BuildCard", () => Ui.Card().Sized(height: 200).Spaced(2).With(
        Ui.Strong("BuildingNameText").Lines(1),
        Ui.Icon(null, 72).Growing(),
        Ui.Text("InfoText", size: 14).Lines(2),
        Ui.Hollow().Spaced(0).Padded(Theme.Tight).With(
            Ui.Strong("PriceText", size: 17).Lines(1),
            Ui.Strong("LockText", size: 14).Lines(1))));

    public static Widget Build()
    {
        var cards = Ui.Cards(columns: 5);
        var window = new Window("ShopPanel", "Магазин", 1020, Window.FullHeight).With(Ui.List(cards));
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
