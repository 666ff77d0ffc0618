namespace Khutir.Content;

internal static class TreeWindows
{
    // Kept by each piece and not by the row, which would leave a gap for the buttons that a wild tree hides.
    private static readonly Insets Beside = new(Theme.Gap, 0, 0, 0);

    // The rules tint these cards white or grey and write the price in dark ink, so it sits on paper.
    private static readonly Template Card = new("FruitTreeCard", () => Ui.Card().Spaced(2).With(
        Ui.Strong("PlantNameText").Lines(1),
        Ui.Icon(null, 84),
        Ui.Text("InfoText", size: Theme.SmallText).Lines(1),
        new Panel { Skin = Skins.Paper, Padding = Theme.Tight }.With(new Label("PriceText") { FontSize = 17, IsBold = true }.Lines(1))));

    /// <summary>Serves wild trees and fruit trees alike. The portrait keeps the chop away from what a gardener presses often.</summary>
    public static Window Chop() =>
        new Window("ChopMenu", "", 0, titleName: "MenuTitleText") { Width = null, AlignX = Align.Center }.AsSheet().With(Ui.Row(
            Action("ChopButton", "axe").Sized(width: 230),
            new Widget("Portrait") { Width = 350, Margin = Beside }.With(Ui.Portrait(null, Ui.Strong("TimeRemainingText"))),
            Ui.Column(
                Care("HarvestFruitButton", "shop"),
                Care("WaterFruitButton", Ids.Water),
                Care("FertilizeFruitButton", "fertilizer"))).Spaced(0));

    public static Window FruitTrees()
    {
        var cards = Ui.Cards(columns: 3);
        return new Window("FruitTreeMenu", "Що посадити?", 620).AsSheet()
            .With(cards, Ui.DemolishButton("Прибрати грядку"))
            .With(new FruitTreeMenuGenerator { contentContainer = cards, treeItemPrefab = Card });
    }

    private static Button Care(string name, string icon)
    {
        var button = Action(name, icon).Sized(width: 270).Growing();
        button.Margin = Beside;
        return button;
    }

    /// <summary>A button that takes the height it is given, for a caption of several lines.</summary>
    private static Button Action(string name, string icon)
    {
        var button = Ui.Button(name, "", icon: icon);
        (button.Height, button.Caption.FontSize) = (null, 17);
        return button;
    }
}
