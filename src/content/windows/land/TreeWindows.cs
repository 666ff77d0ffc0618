namespace Khutir.Content;

internal static class TreeWindows
{
    private const float CaptionText = 17;

    // Kept by each piece and not by the row, which would leave a gap for the buttons that a wild tree hides.
    private static readonly Insets Beside = new(Theme.Gap, 0, 0, 0);

    /// <summary>Serves wild trees and fruit trees alike. The portrait keeps the chop away from what a gardener presses often.</summary>
    public static Window Chop() =>
        new Window("ChopMenu", "", width: null, titleName: "MenuTitleText").AsSheet().Aligned(Align.Center).With(Ui.Row(
            Action("ChopButton", "axe", Theme.SmallText).Sized(width: 205),
            new Widget("Portrait") { Width = 360, Margin = Beside }.With(Ui.Portrait(null, Ui.Strong("TimeRemainingText"))),
            Ui.Column(
                Care("HarvestFruitButton", "shop", Theme.LargeText, iconSize: 84),
                Care("WaterFruitButton", Ids.Water),
                Care("FertilizeFruitButton", "fertilizer"))).Spaced(0));

    public static Window FruitTrees()
    {
        var cards = Ui.Cards(columns: 3);
        return new Window("FruitTreeMenu", "Що посадити?", 660).AsSheet().WithInHeader(Ui.DemolishButton("Прибрати грядку")).With(cards)
            .With(new FruitTreeMenuGenerator { contentContainer = cards, treeItemPrefab = new Template("FruitTreeCard", Card) });
    }

    /// <summary>The rules tint the card white or grey and write its price in dark ink, so it is wooden and has a paper slip.</summary>
    private static Button Card()
    {
        var card = Ui.Card();
        card.Skin = (canvas, area, tint, state) => Skins.Raised(canvas, area, tint * Theme.Plain, state);
        var price = new Label("PriceText") { FontSize = CaptionText, IsBold = true }.Lines(1);
        return card.With(
            Ui.Strong("PlantNameText").Lines(1),
            Ui.Icon(null, 84),
            Ui.Text("InfoText", size: Theme.SmallText).Lines(1),
            new Panel { Skin = Skins.Paper, Padding = Theme.Tight }.With(price));
    }

    private static Button Care(string name, string icon, float textSize = CaptionText, float iconSize = 36)
    {
        var button = Action(name, icon, textSize).Sized(width: 400).Growing();
        button.Get<Image>("Image").Sized(iconSize, iconSize);
        button.Margin = Beside;
        return button;
    }

    /// <summary>A button that takes the height it is given, for a caption of several lines.</summary>
    private static Button Action(string name, string icon, float textSize)
    {
        var button = Ui.Button(name, "", icon: icon);
        (button.Height, button.Caption.FontSize) = (null, textSize);
        return button;
    }
}
