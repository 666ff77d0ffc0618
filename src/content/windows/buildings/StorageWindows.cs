/*
 * Builds the silo's menu, which offers selling, and the cistern's, which only shows its status.
 */
namespace Khutir.Content;

internal static class StorageWindows
{
    public static Window Silo() => new Window("SiloMenu", "Силос", Theme.NarrowWindow).AsSheet().WithDemolition().With(
        Ui.Portrait("silo", Ui.Strong("SiloTitleText", size: Theme.LargeText)),
        Ui.Button("MarketSellButton", "Продати", icon: Ids.Wheat));

    /// <summary>
    /// The title starts empty but has a name, so that it can be found and filled in later.
    /// </summary>
    public static Window Cistern() =>
        new Window("CisternMenu", "", Theme.NarrowWindow, titleName: "CisternTitleText").AsSheet().WithDemolition()
            .With(Ui.Portrait("cistern", Ui.Strong("CisternStatusText", size: Theme.LargeText)));
}
