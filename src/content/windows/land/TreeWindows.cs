namespace Khutir.Content;

internal static class TreeWindows
{
    // The rules tint these cards white or grey and write the price in dark ink, so it sits on paper.
    private static readonly Template Card = new("FruitTreeCard", () => Ui.Card().Spaced(2).With(
        Ui.Strong("PlantNameText").Lines(1),
        Ui.Icon(null, 84),
        Ui.Text("InfoText", size: Theme.SmallText).Lines(1),
        new Panel { Skin = Skins.Paper, Padding = Theme.Tight }.With(new Label("PriceText") { FontSize = 17, IsBold = true }.Lines(1))));

    /// <summary>Serves wild trees and fruit trees alike. The portrait keeps the chop away from what a gardener presses often.</summary>
    public static Window Chop()
    {
        var care = Ui.Column(
            Action("HarvestFruitButton", "shop").Growing(),
            Action("WaterFruitButton", Ids.Water).Growing(),
            Action("FertilizeFruitButton", "fertilizer").Growing()).Sized(width: 270);
        var row = Ui.Row(
            Action("ChopButton", "axe").Sized(width: 230),
            new Widget("Portrait") { Width = 350 }.With(Ui.Portrait(null, Ui.Strong("TimeRemainingText"))),
            care);
        return new Window("ChopMenu", "", 0, titleName: "MenuTitleText") { Width = null, AlignX = Align.Center }.AsSheet()
            .With(row)
            .With(new Binding(() => care.IsShown = care.Children.Any(button => button.Active)));
    }

    public static Window FruitTrees()
    {
        var cards = Ui.Cards(columns: 3);
        return new Window("FruitTreeMenu", "Що посадити?", 620).AsSheet()
            .With(cards, Ui.DemolishButton("Прибрати грядку"))
            .With(new FruitTreeMenuGenerator { contentContainer = cards, treeItemPrefab = Card });
    }

    /// <summary>A button that takes the height it is given, for a caption of several lines.</summary>
    private static Button Action(string name, string icon)
    {
        var button = Ui.Button(name, "", icon: icon);
        (button.Height, button.Caption.FontSize) = (null, 17);
        return button;
    }
}
