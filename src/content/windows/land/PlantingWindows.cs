namespace Khutir.Content;

/// <summary>What an empty bed offers: seeds for a plot, and trees for a fruit bed.</summary>
internal static class PlantingWindows
{
    private static readonly Template SeedCard = new("SeedCard", () => Ui.Ware(
        Theme.BarIcon,
        Ui.Strong("PlantNameText", size: Theme.SmallText),
        Ui.Text("InfoText", size: Theme.FineText).Lines(1),
        Ui.PriceTag(Ui.Strong("PriceText", size: Theme.SmallText))));

    // The rules tint this card white or grey and write its price in dark ink, so it is wooden and has a tag of parchment.
    private static readonly Template TreeCard = new("FruitTreeCard", () =>
    {
        var price = Ui.PriceTag(Ui.Inked("PriceText"));
        var card = Ui.Ware(Theme.LargeIcon, Ui.Strong("PlantNameText", size: Theme.LargeText), Ui.Text("InfoText").Lines(1), price);
        price.Color = Theme.Parchment;
        card.Skin = (canvas, area, tint, state) => Skins.Raised(canvas, area, tint == Color.White ? Theme.Plain : tint, state);
        return card;
    });

    public static Widget Seeds()
    {
        var cards = Ui.Cards(columns: 4);
        var generator = new SeedMenuGenerator { contentContainer = cards, seedItemPrefab = SeedCard };
        return Ui.Host(Sheet("SeedMenu", "Що посіяти?", "plot", cards), generator);
    }

    public static Window FruitTrees()
    {
        var cards = Ui.Cards(columns: 3);
        var generator = new FruitTreeMenuGenerator { contentContainer = cards, treeItemPrefab = TreeCard };
        return Sheet("FruitTreeMenu", "Що посадити?", "fruit_plot", cards).With(generator);
    }

    private static Window Sheet(string name, string title, string bed, Widget cards) =>
        new Window(name, title, Theme.FullWindow).AsSheet().WithDemolition("Прибрати грядку")
            .With(Ui.Row(Ui.Subject(bed), cards.Growing()));
}
