namespace Khutir.Content;

internal static class DecorWindows
{
    private static readonly Template Card = new("CraftCard", () =>
        new Panel { Skin = Skins.Raised, Color = Theme.Quiet, Flow = Flow.Row, Gap = Theme.Gap }
            .Padded(new Insets(Theme.Gap, 8, Theme.Gap, 8 + Skins.Lip))
            .With(
                Ui.Icon(null, 76),
                Ui.Column(
                    Ui.Row(
                        Ui.Strong("DecorTitleText").Tinted(Theme.Honey).Left().Growing(),
                        Ui.Button("CraftButton", "Зробити").Sized(124, 46)),
                    Ui.Text("RequirementsText", size: Theme.SmallText).Left().Lines(1)).Spaced(6).Growing()));

    public static Widget Workshop()
    {
        var cards = Ui.Cards(columns: 2);
        var window = new Window("WorkshopPanel", "Майстерня", 1120, Window.FullHeight).With(
            Ui.List(cards),
            Ui.Note("Готові вироби лежать на складі, у вкладці «Декор»"));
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
        var window = new Window("DecorActionMenu", "", 480).With(
            Ui.Portrait(null, Ui.Text("", "Прикрасити цим хутір чи продати на ринку?", 21)),
            Ui.Cards(columns: 2).With(sell, build));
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
    public static Window Dismantling()
    {
        var destroy = Ui.DemolishButton("Знищити");
        destroy.Name = "DestroyPermanentlyButton";
        return new Window("DecorChopMenu", "Декор", 480).AsSheet().With(
            Ui.Portrait(null, Ui.Strong("ChopMenuStatusText").Lines(2)),
            Ui.Row(destroy, Ui.Spring(), Ui.Button("PackToStorageButton", "На склад", Tints.Possible, "backpack").Sized(width: 190)));
    }
}
