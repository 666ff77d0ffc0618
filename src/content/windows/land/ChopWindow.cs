namespace Khutir.Content;

/// <summary>Serves wild trees and fruit trees alike. The portrait keeps the chop away from what a gardener presses often.</summary>
internal static class ChopWindow
{
    private const float ChopWidth = 230;
    private const float PartWidth = 390;

    // Kept by each piece and not by the row, which would leave a gap for the buttons that a wild tree hides.
    private static readonly Insets Beside = new(Theme.Gap, 0, 0, 0);

    public static Window Build() => new Window("ChopMenu", "", width: null, titleName: "MenuTitleText").AsSheet().With(Ui.Row(
        Chop(),
        new Widget("Portrait") { Width = PartWidth, Margin = Beside }.With(Ui.Portrait(null, Ui.Strong("TimeRemainingText"))),
        Ui.Column(
            Care(Action("HarvestFruitButton", "shop", Theme.LargeText, Theme.CardIcon)),
            Care(Action("WaterFruitButton", Ids.Water, Theme.SmallText, Theme.ButtonIcon)),
            Care(Action("FertilizeFruitButton", "fertilizer", Theme.SmallText, Theme.ButtonIcon)))).Spaced(0));

    /// <summary>It is what a wild tree is for, but it is a fruit tree's demolition, and then its colour is dulled.</summary>
    private static Button Chop()
    {
        var chop = Action("ChopButton", "axe", Theme.SmallText, Theme.BarIcon).Sized(width: ChopWidth);
        return chop.With(new Binding(() => chop.Skin = FruitTreeGrowth.currentlySelectedTree is null ? Skins.Raised : Skins.Dulled));
    }

    private static Button Care(Button button)
    {
        button.Margin = Beside;
        return button.Sized(width: PartWidth).Growing();
    }

    private static Button Action(string name, string icon, float textSize, float iconSize)
    {
        var button = Ui.Button(name, "", icon: icon).Tall();
        button.Caption.FontSize = textSize;
        button.Get<Image>("Icon").Sized(iconSize, iconSize);
        return button;
    }
}
