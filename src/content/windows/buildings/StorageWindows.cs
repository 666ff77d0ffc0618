namespace Khutir.Content;

internal static class StorageWindows
{
    public static Window Silo() => new Window("SiloMenu", "Силос", 460).With(
        Ui.Portrait("silo", Ui.Strong("SiloTitleText", size: Theme.LargeText)),
        Ui.Row(
            Ui.DemolishButton(),
            Ui.Spring(),
            Ui.Button("MarketSellButton", "Продати", icon: Ids.Wheat).Sized(width: 180)));

    public static Window Cistern() => new Window("CisternMenu", "", 460, titleName: "CisternTitleText").With(
        Ui.Portrait("cistern", Ui.Strong("CisternStatusText", size: Theme.LargeText)),
        Ui.DemolishButton());
}
